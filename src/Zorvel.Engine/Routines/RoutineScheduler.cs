using System.Collections;
using Zorvel.Engine.Core;
using Zorvel.Engine.Time;

namespace Zorvel.Engine.Routines;

/// <summary>Runs routines across frames; the loop asks it to resume each kind of wait at its point of the frame.</summary>
public sealed class RoutineScheduler
{
    private readonly GameTime time;
    private readonly List<Routine> waiting = [];
    private readonly List<Routine> due = [];
    private bool endOfFrameRunning;

    internal RoutineScheduler(GameTime time) => this.time = time;

    public int Count => waiting.Count(r => r.IsRunning);

    internal Routine Start(SceneObject owner, IEnumerator steps)
    {
        if (owner.IsDestroyed)
            throw new InvalidOperationException($"{owner.Name} is destroyed and cannot start routines");
        var routine = new Routine(owner, steps);
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// Stops <paramref name="routine"/> and runs <paramref name="steps"/> under the same handle, as a stop
    /// and a fresh start would (first step at once, last in line), without a new handle.
    /// </summary>
    internal Routine Restart(SceneObject owner, Routine? routine, IEnumerator steps)
    {
        if (routine is null || routine.Owner != owner || owner.IsDestroyed)
            return Start(owner, steps);
        routine.Stop();
        if (routine.IsWaiting)
        {
            waiting.Remove(routine);
            routine.IsWaiting = false;
        }
        routine.Rerun(steps);
        Advance(routine);
        return routine;
    }

    internal void ResumePhysicsStep() => Resume(Point.PhysicsStep);

    internal void ResumeFrameWaits() => Resume(Point.Frame);

    private void ResumeEndOfFrame() => Resume(Point.EndOfFrame);

    /// <summary>The point of the frame at which waits are resumed.</summary>
    private enum Point
    {
        PhysicsStep,
        Frame,
        EndOfFrame,
    }

    private bool IsDue(Routine r, Point point) => point switch
    {
        Point.PhysicsStep => r.Phase == RoutinePhase.PhysicsStep && time.PhysicsStepCount > r.ResumeAfterCount,
        Point.EndOfFrame => r.Phase == RoutinePhase.EndOfFrame && time.FrameCount > r.ResumeAfterCount,
        _ => r.Phase switch
        {
            RoutinePhase.ScaledSeconds => time.Time >= r.ResumeAt,
            RoutinePhase.RealSeconds => time.RealTime >= r.ResumeAt,
            RoutinePhase.NextFrame => time.FrameCount > r.ResumeAfterCount,
            RoutinePhase.Operation => r.AwaitedOperation!.IsDone,
            _ => false,
        },
    };

    /// <summary>Stops the running routine, if any, that runs these steps (a routine known only by its steps).</summary>
    public void Stop(IEnumerator steps)
    {
        foreach (var routine in waiting)
            if (ReferenceEquals(routine.Steps, steps))
                routine.Stop();
    }

    /// <summary>Stops every routine of a destroyed object.</summary>
    internal void StopOwnedBy(SceneObject owner)
    {
        foreach (var routine in waiting)
            if (routine.Owner == owner)
                routine.Stop();
    }

    private void Resume(Point point)
    {
        // Stopped routines leave the list; due ones leave it too and come back when they wait again.
        due.Clear();
        var kept = 0;
        for (var i = 0; i < waiting.Count; i++)
        {
            var routine = waiting[i];
            if (routine.IsRunning && !IsDue(routine, point))
            {
                waiting[kept++] = routine;
                continue;
            }
            routine.IsWaiting = false;
            if (routine.IsRunning)
                due.Add(routine);
        }
        waiting.RemoveRange(kept, waiting.Count - kept);
        // One restarted meanwhile has taken its first step and waits again.
        foreach (var routine in due)
            if (routine.IsRunning && !routine.IsWaiting && !routine.Owner.IsDestroyed)
                Advance(routine);
    }

    private void Advance(Routine routine)
    {
        var more = routine.Steps.MoveNext();
        // A step that restarted its own routine has handed it to the new run, which waits already.
        if (routine.IsWaiting)
            return;
        if (!more)
        {
            routine.Stop();
            return;
        }
        if (!routine.IsRunning)
            return;
        Schedule(routine, routine.Steps.Current);
        waiting.Add(routine);
        routine.IsWaiting = true;
    }

    private void Schedule(Routine routine, object? yielded)
    {
        switch (yielded)
        {
            case SecondsWait { RealTime: false } s:
                routine.Phase = RoutinePhase.ScaledSeconds;
                routine.ResumeAt = time.Now + s.Duration;
                break;
            case SecondsWait s:
                routine.Phase = RoutinePhase.RealSeconds;
                routine.ResumeAt = time.RealTime + s.Duration;
                break;
            case NextFrameWait:
                routine.Phase = RoutinePhase.NextFrame;
                routine.ResumeAfterCount = time.FrameCount;
                break;
            case EndOfFrameWait:
                routine.Phase = RoutinePhase.EndOfFrame;
                // Yielded while the end-of-frame waits run: the end of the next frame.
                routine.ResumeAfterCount = time.FrameCount - (endOfFrameRunning ? 0 : 1);
                break;
            case PhysicsStepWait:
                routine.Phase = RoutinePhase.PhysicsStep;
                routine.ResumeAfterCount = time.PhysicsStepCount;
                break;
            case OperationWait o:
                routine.Phase = RoutinePhase.Operation;
                routine.AwaitedOperation = o.Operation;
                break;
            default:
                routine.Stop();
                throw new InvalidOperationException(
                    $"routine of {routine.Owner.Name} yielded {yielded ?? "null"}; yield a Wait (Wait.NextFrame for the next frame)");
        }
    }

    internal void RunEndOfFrame()
    {
        endOfFrameRunning = true;
        try
        {
            ResumeEndOfFrame();
        }
        finally
        {
            endOfFrameRunning = false;
        }
    }
}
