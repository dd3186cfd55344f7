/*
 * Pins down the order of phases inside World.Frame, the number of physics steps a frame takes, and
 * when trigger entry is reported. Probe components, routines, a tween and the render callback
 * write to one journal, whose order is the result. Delta times are passed in by hand, so the step
 * counts follow from arithmetic and not from real time.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Input;
using Zorvel.Engine.Physics;
using Zorvel.Engine.Routines;

namespace Zorvel.Engine.Tests.Runtime;

public class FrameOrderTests
{
    private static readonly InputState NoInput = InputState.Idle(Vector2.Zero);

    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        var journal = new List<string>();
        var world = new World();
        // Equal to the first frame's delta, so that frame takes exactly one physics step. The
        // second frame has a delta of 0 and takes none, which is why its journal lacks the
        // physics, trigger and physicsWait entries.
        world.Time.FixedDeltaTime = 0.01f;

        var ball = new SceneObject("ball");
        ball.AddComponent(new SphereCollider { Radius = 0.5f });
        ball.AddComponent(new Rigidbody { IsKinematic = true });
        var probe = world.Spawn(ball).AddComponent(new Probe(journal, "p"));
        var zone = new SceneObject("zone");
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4f) });
        world.Spawn(zone);

        probe.StartRoutine(probe.Journal("physicsWait", Wait.PhysicsStep));
        probe.StartRoutine(probe.Journal("nextFrame", Wait.NextFrame));
        probe.StartRoutine(probe.Journal("endOfFrame", Wait.EndOfFrame));
        world.Tweens.Float(() => 0f, _ => journal.Add("tween"), 1f, 10f);
        // Drops what creating the probe and starting the routines logged, so the list below begins
        // with the first frame.
        journal.Clear();

        world.Frame(0.01, NoInput, () => journal.Add("render"));
        // The ball still gets its whole second frame; p.disable and p.destroy come last, after the
        // end-of-frame routine.
        world.Destroy(ball);
        world.Frame(0.0, NoInput, () => journal.Add("render"));

        Assert.Equal(
        [
            "p.start", "p.physics", "p.trigger:zone", "p.physicsWait", "p.update", "p.nextFrame", "tween", "render", "p.endOfFrame",
            "p.update", "p.nextFrame", "tween", "render", "p.endOfFrame", "p.disable", "p.destroy",
        ], journal);
    }

    [Fact]
    public void Physics_steps_catch_up_with_scaled_time_and_stop_at_time_scale_zero()
    {
        var world = new World();
        world.Time.FixedDeltaTime = 0.02f;
        var steps = 0;
        var obj = world.Spawn(new SceneObject("o"));
        obj.AddComponent(new Counter(() => steps++));

        // 0.1 s at 0.02 s a step gives 5 steps.
        world.Frame(0.1, NoInput);
        Assert.Equal(5, steps);

        world.Time.TimeScale = 0f;
        world.Frame(0.1, NoInput);
        Assert.Equal(5, steps);

        world.Time.TimeScale = 0.5f;
        // 0.08 s at half speed is 0.04 s of scaled time, so 2 more steps: 5 + 2 = 7.
        world.Frame(0.08, NoInput);
        Assert.Equal(7, steps);
    }

    [Fact]
    public void Trigger_entry_is_reported_once_per_overlap_and_only_with_a_body_involved()
    {
        var journal = new List<string>();
        var world = new World();
        var mover = new SceneObject("mover");
        mover.AddComponent(new SphereCollider());
        mover.AddComponent(new Rigidbody { IsKinematic = true });
        world.Spawn(mover).AddComponent(new Probe(journal, "m"));
        var trigger = new SceneObject("trigger");
        trigger.AddComponent(new BoxCollider { IsTrigger = true });
        world.Spawn(trigger);
        var bodiless = new SceneObject("bodiless");
        bodiless.AddComponent(new SphereCollider());
        world.Spawn(bodiless);

        // Three overlapping frames must report a single entry. Moving 10 units away ends the
        // overlap, so coming back makes the second.
        for (var i = 0; i < 3; i++)
            world.Frame(1d / 60d, NoInput);
        mover.Transform.Position = new Vector3(10f, 0f, 0f);
        world.Frame(1d / 60d, NoInput);
        mover.Transform.Position = Vector3.Zero;
        world.Frame(1d / 60d, NoInput);

        Assert.Equal(2, journal.Count(e => e == "m.trigger:trigger"));
        // The bodiless sphere has neither a Rigidbody nor a trigger collider, so its name must not
        // turn up although it lies where the others do.
        Assert.DoesNotContain(journal, e => e.Contains("bodiless", StringComparison.Ordinal));
    }

    private sealed class Counter(Action onStep) : Component, IPhysicsUpdate
    {
        public void FixedUpdate() => onStep();
    }
}
