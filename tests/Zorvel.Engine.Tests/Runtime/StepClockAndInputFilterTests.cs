/*
 * Checks three separate rules of World: the physics clock against the frame clock, the input
 * filter, and stopping a routine by its iterator. Each test builds its own World and drives it
 * with frames of chosen length.
 */
using System.Collections;
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Input;
using Zorvel.Engine.Routines;

namespace Zorvel.Engine.Tests.Runtime;

public class StepClockAndInputFilterTests
{
    [Fact]
    public void The_fixed_clock_sums_the_steps_run_and_never_runs_ahead_of_the_frame_clock()
    {
        var world = new World();
        world.Time.FixedDeltaTime = 0.02f;
        foreach (var frame in new[] { 0.05, 0.05, 0.013, 0.1 })
        {
            // The first 0.05 s fits two steps of 0.02 s and leaves 0.01 s over. The bounds require
            // such a rest to be carried on, so the clocks stay within one step; -1e-6 allows for
            // rounding.
            world.Frame(frame, InputState.Idle(Vector2.Zero));
            Assert.Equal(world.Time.PhysicsStepCount * 0.02, world.Time.FixedTime, 5);
            Assert.InRange(world.Time.Time - world.Time.FixedTime, -1e-6, 0.02);
        }
    }

    [Fact]
    public void An_input_filter_replaces_the_hosts_input_for_the_whole_frame()
    {
        var world = new World { InputFilter = input => input with { PointerPosition = new Vector2(7f, 9f), PointerWentDown = true } };
        // The host's own input is idle at zero, so the values read below can only come from the
        // filter.
        world.Frame(0.01, InputState.Idle(Vector2.Zero));
        Assert.Equal(new Vector2(7f, 9f), world.Input.PointerPosition);
        Assert.True(world.Input.PointerWentDown);
    }

    [Fact]
    public void A_routine_known_only_by_its_steps_can_be_stopped()
    {
        var world = new World();
        var owner = world.Spawn(new SceneObject("o")).AddComponent(new Holder());
        var ticks = 0;
        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return Wait.NextFrame;
            }
        }
        var steps = Count();
        owner.StartRoutine(steps);
        world.Frame(0.01, InputState.Idle(Vector2.Zero));
        owner.StopRoutine(steps);
        // Each call makes a new iterator, and this one was never started: stopping it must pass
        // without an error. The match goes by the object, which is why steps was kept.
        owner.StopRoutine(Count());
        world.Frame(0.01, InputState.Idle(Vector2.Zero));
        Assert.Equal(2, ticks);
    }

    private sealed class Holder : Component;
}
