/*
 * Checks how an Animator with two layers plays states by name and writes the resulting pose to its
 * object. xUnit makes a new instance of the class for each test, so the constructor gives each one
 * a fresh host and disc. "Idle" and "Playing" exist on both layers, "Other" on the second alone.
 * Tests call Play, let time pass with RunFor, and read the states and the transform.
 */
using System.Numerics;
using Zorvel.Engine.Animation;
using Zorvel.Engine.Core;
using Zorvel.Engine.Hosting;

namespace Zorvel.Engine.Tests.UI;

public class AnimatorTests
{
    private readonly HeadlessHost host = new(new World());
    private readonly Animator animator;
    private readonly SceneObject disc = new("disc");

    public AnimatorTests()
    {
        disc.Transform.LocalScale = new Vector3(2f);
        animator = disc.AddComponent(new Animator()
            .AddLayer(("Idle", Motions.Still), ("Playing", Motions.Spin(90f)))
            .AddLayer(("Idle", Motions.Still), ("Playing", Motions.Pulse(0.5f, 2f)), ("Other", Motions.Still)));
        host.World.Spawn(disc);
    }

    [Fact]
    public void Playing_a_state_restarts_it_from_its_beginning_on_every_layer_that_has_it()
    {
        // Moves the second layer away from the first, so that Playing has to bring both to the
        // same state.
        animator.Play("Other");
        animator.Play("Playing");
        host.RunFor(1d);
        Assert.Equal(["Playing", "Playing"], new[] { animator.CurrentState(0), animator.CurrentState(1) });
        // A second of a 90°/s spin and half a 2 s pulse (at its peak) on the scale the designer set.
        Assert.Equal(-90f, animator.CurrentPose.TurnDegrees, 1f);
        // The motion scales the disc's own size: 2 x (1 + 0.5) = 3 at the peak.
        Assert.Equal(3f, disc.Transform.LocalScale.X, 0.05f);

        animator.Play("Playing");
        // No frame runs after Play, so the call itself must write the first pose to the transform.
        Assert.Equal(0f, animator.StateTime(0));
        Assert.Equal(0f, animator.StateTime(1));
        Assert.Equal(Quaternion.Identity, disc.Transform.LocalRotation);
        Assert.Equal(new Vector3(2f), disc.Transform.LocalScale);
    }

    [Fact]
    public void A_state_only_some_layers_have_leaves_the_others_running()
    {
        animator.Play("Playing");
        host.RunFor(0.5d);
        animator.Play("Other");

        Assert.Equal("Playing", animator.CurrentState(0));
        Assert.Equal("Other", animator.CurrentState(1));
        // About 0.5 s have passed; had "Other" restarted this layer, the time would be 0.
        Assert.True(animator.StateTime(0) > 0.4f);
    }

    [Fact]
    public void A_disabled_animator_holds_its_pose_but_a_restart_still_shows_the_first_pose()
    {
        animator.Play("Playing");
        host.RunFor(0.5d);
        animator.Enabled = false;
        var held = disc.Transform.LocalRotation;
        host.RunFor(0.5d);
        // A spin still running would have turned the disc another 45° in this half second.
        Assert.Equal(held, disc.Transform.LocalRotation);

        animator.Play("Idle");
        // The animator is still disabled and no frame has run, so this pose comes from Play alone.
        Assert.Equal(Quaternion.Identity, disc.Transform.LocalRotation);
    }

    [Fact]
    public void A_pop_overshoots_and_settles_at_rest()
    {
        var pop = Motions.Pop(0.5f, 0.3f);

        // A pop is a plain function of time, so it needs no host: it starts at its first argument,
        // passes 1, and stays at 1 long after.
        Assert.Equal(0.5f, pop(0f).Scale, 0.001f);
        Assert.True(pop(0.2f).Scale > 1f);
        Assert.Equal(1f, pop(5f).Scale, 0.001f);
    }
}
