/*
 * Drives routines through World.Frame with hand-picked frame lengths and checks when their steps
 * run, when they end and which handle stands for them. The routines are started on a component,
 * mostly the empty Runner, and run the small iterators near the bottom: After ends once its wait
 * is over, Steps repeats an action, and Yield hands over one raw value. StartInStep instead starts
 * its own routine from inside a physics step. A first step runs within StartRoutine itself;
 * whatever follows a yield needs a later frame.
 */
using System.Collections;
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Input;
using Zorvel.Engine.Routines;

namespace Zorvel.Engine.Tests.Runtime;

public class RoutineTests
{
    private static readonly InputState NoInput = InputState.Idle(Vector2.Zero);

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void Real_seconds_pass_whatever_the_time_scale_but_scaled_seconds_freeze_at_zero(float timeScale)
    {
        var world = new World();
        world.Time.TimeScale = timeScale;
        var owner = world.Spawn(new SceneObject("o")).AddComponent(new Runner());
        var real = owner.StartRoutine(After(Wait.RealSeconds(0.5f)));
        var scaled = owner.StartRoutine(After(Wait.Seconds(0.5f)));

        // 40 frames of 1/60 s make about 0.67 s, which is past both 0.5 s waits. At scale 0 the
        // scaled wait gains nothing from them, so only the real one ends.
        for (var i = 0; i < 40; i++)
            world.Frame(1d / 60d, NoInput);

        Assert.True(real.IsDone);
        Assert.Equal(timeScale > 0f, scaled.IsDone);
    }

    [Fact]
    public void First_step_runs_at_once_and_a_stopped_handle_stays_stopped()
    {
        var world = new World();
        var owner = world.Spawn(new SceneObject("o")).AddComponent(new Runner());
        var steps = 0;
        var routine = owner.StartRoutine(Steps(() => steps++));
        Assert.Equal(1, steps);

        routine.Stop();
        var again = owner.StartRoutine(Steps(() => steps++));
        // A frame of length zero is enough, because NextFrame counts frames and not time. The
        // total is 1 + 1 + 1 = 3: two first steps and one resume of the second routine.
        world.Frame(0.0, NoInput);

        Assert.False(routine.IsRunning);
        Assert.True(again.IsRunning);
        Assert.Equal(3, steps);
    }

    [Fact]
    public void A_restart_keeps_the_handle_takes_its_first_step_at_once_and_ends_the_old_run()
    {
        var world = new World();
        var owner = world.Spawn(new SceneObject("o")).AddComponent(new Runner());
        var log = new List<string>();
        var routine = owner.StartRoutine(Steps(() => log.Add("old")));
        world.Frame(0.0, NoInput);

        // By now the log holds two "old" entries, one from the start and one from the frame. The
        // restart adds "new" before it returns.
        var restarted = owner.RestartRoutine(routine, Steps(() => log.Add("new")));
        Assert.Same(routine, restarted);
        Assert.Equal(["old", "old", "new"], log);
        world.Frame(0.0, NoInput);
        world.Frame(0.0, NoInput);

        Assert.Equal(["old", "old", "new", "new", "new"], log);
        Assert.True(routine.IsRunning);
        // A count of one shows that the new run took the place of the old one and was not added
        // beside it.
        Assert.Equal(1, world.Routines.Count);
    }

    /// <summary>Restarted while it is due in the same resume (by another routine, or by its own step): one step only.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_restarted_while_it_is_due_takes_one_step_per_frame(bool bySelf)
    {
        var world = new World();
        var owner = world.Spawn(new SceneObject("o")).AddComponent(new Runner());
        var steps = 0;
        // Declared ahead of the iterator because the lambda captures the variable, not its value:
        // when the second step runs, it reads the handle that StartRoutine has returned by then.
        Routine? target = null;
        IEnumerator Target() => Steps(() =>
        {
            steps++;
            // The nested first step raises steps to 3, so this test fails there and the restart
            // does not recurse. By itself: 1 at the start, 3 after the first frame, then 4 and 5.
            // By the other routine: 1, then 2, 3 and 4.
            if (bySelf && steps == 2)
                owner.RestartRoutine(target, Target());
        });
        // Started before the target, so its own first step runs while target is still null; the
        // frame count keeps the restart back until the first frame.
        var restarter = bySelf ? null : owner.StartRoutine(Steps(() =>
        {
            if (world.Time.FrameCount == 1)
                owner.RestartRoutine(target, Target());
        }));
        target = owner.StartRoutine(Target());

        for (var i = 0; i < 3; i++)
            world.Frame(0.0, NoInput);

        // The first step at the start, then one a frame: a restart stands for that frame's step.
        Assert.Equal(bySelf ? 5 : 4, steps);
        Assert.Equal(bySelf ? 1 : 2, world.Routines.Count);
        GC.KeepAlive(restarter);
    }

    [Fact]
    public void A_yield_the_runtime_does_not_know_is_an_error()
    {
        var world = new World();
        var owner = world.Spawn(new SceneObject("o")).AddComponent(new Runner());
        // The exception leaves StartRoutine because the first step runs inside that call. A bare
        // 1f is refused too: it is not read as one second.
        Assert.Throws<InvalidOperationException>(() => owner.StartRoutine(Yield(null)));
        Assert.Throws<InvalidOperationException>(() => owner.StartRoutine(Yield(1f)));
    }

    [Fact]
    public void Seconds_waited_from_a_physics_step_count_from_that_step()
    {
        var world = new World();
        world.Time.FixedDeltaTime = 1f / 240f;
        var starter = world.Spawn(new SceneObject("o")).AddComponent(new StartInStep());
        for (var i = 0; i < 90; i++)
            world.Frame(1d / 60d, NoInput);

        Assert.InRange(starter.ResumedAt - starter.StartedAt, 0.5, 0.5 + 1d / 60d);
    }

    [Fact]
    public void A_routine_waits_for_an_operation_to_finish()
    {
        var world = new World();
        var owner = world.Spawn(new SceneObject("o")).AddComponent(new Runner());
        var source = new TaskCompletionSource<int>();
        var routine = owner.StartRoutine(After(Wait.For(new TaskOperation<int>(source.Task))));

        world.Frame(0.1, NoInput);
        Assert.False(routine.IsDone);
        // Completing the task does not end the routine on the spot; the next frame finds the
        // operation finished and resumes it.
        source.SetResult(1);
        world.Frame(0.1, NoInput);
        Assert.True(routine.IsDone);
    }

    /// <summary>
    /// Ends at the first resume after the wait, so IsDone tells that the wait is over.
    /// </summary>
    private static IEnumerator After(Wait wait)
    {
        yield return wait;
    }

    private static IEnumerator Steps(Action step)
    {
        while (true)
        {
            step();
            yield return Wait.NextFrame;
        }
    }

    private static IEnumerator Yield(object? value)
    {
        yield return value;
    }

    private sealed class Runner : Component;

    private sealed class StartInStep : Component, IPhysicsUpdate
    {
        /// <summary>
        /// Stays NaN until the routine has run. A difference with NaN falls outside any range, so a
        /// wait that never ends cannot pass the test.
        /// </summary>
        public double StartedAt { get; private set; } = double.NaN;
        public double ResumedAt { get; private set; } = double.NaN;

        public void FixedUpdate()
        {
            // With four steps of 1/240 s to a frame of 1/60 s, step 6 falls inside the second
            // frame and not on its edge. The wait may then overrun 0.5 s by up to one frame.
            if (World.Time.PhysicsStepCount == 6)
                StartRoutine(Wait());
        }

        private IEnumerator Wait()
        {
            StartedAt = World.Time.Now;
            // The namespace is spelled out because the method named Wait hides the type inside
            // this class.
            yield return Routines.Wait.Seconds(0.5f);
            ResumedAt = World.Time.Now;
        }
    }
}
