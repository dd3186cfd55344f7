using System.Collections;
using Zorvel.Engine.Core;

namespace Zorvel.Engine.Routines;

/// <summary>
/// Handle of a running routine. A stopped handle stays stopped and handles are never reused, except
/// by <see cref="Core.Component.RestartRoutine"/>, which its starter alone calls.
/// </summary>
public sealed class Routine : IOperation
{
    internal Routine(SceneObject owner, IEnumerator steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public SceneObject Owner { get; }
    internal IEnumerator Steps { get; private set; }

    /// <summary>In the scheduler's list of waiting routines.</summary>
    internal bool IsWaiting { get; set; }
    internal RoutinePhase Phase { get; set; }
    internal double ResumeAt { get; set; }
    internal long ResumeAfterCount { get; set; }
    internal IOperation? AwaitedOperation { get; set; }

    public bool IsRunning { get; private set; } = true;
    public bool IsDone => !IsRunning;

    public void Stop() => IsRunning = false;

    internal void Rerun(IEnumerator steps)
    {
        Steps = steps;
        AwaitedOperation = null;
        IsRunning = true;
    }
}

internal enum RoutinePhase
{
    PhysicsStep,
    ScaledSeconds,
    RealSeconds,
    NextFrame,
    Operation,
    EndOfFrame,
}
