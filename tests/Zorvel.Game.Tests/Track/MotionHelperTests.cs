/*
 * Checks the small components that move things around the track: the camera rig, the spinner, the
 * breakable level pass and the flying diamond. The first three tests build a bare world and step
 * it by hand with idle input at sixty frames a second, so results can be computed exactly. The
 * diamond test needs the run's manager, panel and sounds, so it boots the whole game through the
 * harness.
 */
using System.Numerics;
using Zorvel.Engine;
using Zorvel.Engine.Core;
using Zorvel.Engine.Input;
using Zorvel.Engine.Physics;
using Zorvel.Game.Tests.Support;
using Zorvel.Game.Track;

namespace Zorvel.Game.Tests.Track;

public class MotionHelperTests
{
    private static readonly InputState NoInput = InputState.Idle(Vector2.Zero);

    [Fact]
    public void The_camera_rig_follows_its_target_along_the_track_only()
    {
        var world = new World();
        var target = world.Spawn(new SceneObject("ball"));
        target.Transform.Position = new Vector3(5f, -3f, 40f);
        var rig = world.Spawn(new SceneObject("rig"));
        rig.AddComponent(new CameraFollow { fixedX = 0f, fixedY = 1f, offsetZ = -6f, target = target.Transform });

        world.Frame(1d / 60d, NoInput);

        // X and Y come from the fixed values, whatever the target's 5 and -3; Z is the target's 40
        // plus the offset -6, which gives 34.
        Assert.Equal(new Vector3(0f, 1f, 34f), rig.Transform.Position);
    }

    [Fact]
    public void Rotation_is_a_step_per_frame()
    {
        var world = new World();
        var spinner = world.Spawn(new SceneObject("spinner"));
        spinner.AddComponent(new ObjectRotate { Direction = new Vector3(0f, 1f, 0f), Speed = 2f });

        // Sixty frames at speed 2 turn it 120 degrees; if speed were per second, this one second
        // would give only 2.
        for (var i = 0; i < 60; i++)
            world.Frame(1d / 60d, NoInput);

        var forward = Vector3.Transform(Vector3.UnitZ, spinner.Transform.Rotation);
        // Measures the turn about Y from where the forward axis now points; 120 stays inside the
        // ±180 range of Atan2, so no wrap is needed.
        var degrees = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        Assert.Equal(120f, degrees, 0.01f);
    }

    [Fact]
    public void Restoring_after_a_blast_puts_every_piece_back_at_rest()
    {
        var world = new World();
        var root = new SceneObject("level pass");
        var regular = root.AddChild(new SceneObject("regular"));
        var destroyed = root.AddChild(new SceneObject("destroyed"));
        // Three different places away from the origin, so neither a reset to zero nor swapped
        // pieces could pass the check.
        var homes = new[] { new Vector3(-0.5f, 0f, 0f), new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0.5f, 0f) };
        foreach (var home in homes)
        {
            var piece = destroyed.AddChild(new SceneObject("piece"));
            piece.Transform.LocalPosition = home;
            piece.AddComponent(new Rigidbody());
        }
        var pass = root.AddComponent(new LevelPassDestruction { regular = regular, destroyed = destroyed });
        world.Spawn(root);
        world.Frame(1d / 60d, NoInput);
        Assert.True(regular.ActiveSelf);
        Assert.False(destroyed.ActiveSelf);

        pass.DestroyLevelPass();
        for (var i = 0; i < 30; i++)
            world.Frame(1d / 60d, NoInput);
        // Proves the blast moved a piece during the half second; otherwise the restore check would
        // pass without any restoring.
        Assert.NotEqual(homes[0], destroyed.Transform.GetChild(0).LocalPosition);

        pass.RestoreLevelPass();
        // Checked with no frame in between, so the restore has to take effect within the call
        // itself.
        Assert.Equal(homes, destroyed.Transform.Children.Select(c => c.LocalPosition));
        Assert.All(destroyed.Transform.Children, c => Assert.Equal(Vector3.Zero, c.Owner.GetComponent<Rigidbody>()!.Velocity));
        Assert.True(regular.ActiveSelf);
        Assert.False(destroyed.ActiveSelf);
    }

    [Fact]
    public void A_flying_diamond_reaches_the_run_counter_clinks_once_and_goes()
    {
        using var game = GameHarness.StartRun();
        var manager = game.Manager;
        // The icon is created under this panel, so the panel has to be active for the icon to be
        // active in the hierarchy.
        manager.GameOVerPanel.SetActive(true);
        var icon = game.World.Instantiate(manager.Diamond, manager.StartTransform.Position, Quaternion.Identity, manager.GameOVerPanel.Transform);
        var coin = Zorvel.Game.AudioLook.SoundManager.instance!.CoinCollection!;

        // Stops 0.1 seconds short of the flight time, then runs 0.2 more, so the arrival is
        // bracketed by a tenth of a second on either side.
        game.Host.RunFor(FollowDestination.FlightSeconds - 0.1);
        Assert.False(icon.IsDestroyed);
        Assert.Equal(0, game.Audio.CountOneShots(coin));
        game.Host.RunFor(0.2);

        Assert.True(icon.IsDestroyed);
        Assert.Equal(1, game.Audio.CountOneShots(coin));
    }
}
