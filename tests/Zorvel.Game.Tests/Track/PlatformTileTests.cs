/*
 * Checks the rules a platform follows in a run: who can land on it, what a landing sets off, when
 * it leaves the track and how the end of a pass changes ball speed and song pitch. Each test boots
 * the game through the harness. The first two place objects by hand and run a few frames, while
 * the last lets autoplay land and counts the points scored.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Physics;
using Zorvel.Game.Menu;
using Zorvel.Game.Tests.Support;
using Zorvel.Game.Track;

namespace Zorvel.Game.Tests.Track;

public class PlatformTileTests
{
    private static SceneObject FirstPlatform(GameHarness game) => game.World.Find("0_PF")!;

    [Fact]
    public void Only_the_ball_lands_and_a_platform_takes_one_landing_with_ripple_and_dip()
    {
        using var game = GameHarness.StartRun();
        var platform = FirstPlatform(game);
        // Has a collider and a kinematic body and sits exactly where the ball is put later, so
        // only its not being the ball can explain the missing score.
        var stranger = new SceneObject("Stranger");
        stranger.AddComponent(new SphereCollider());
        stranger.AddComponent(new Rigidbody { IsKinematic = true });
        stranger.Transform.LocalPosition = new Vector3(0f, -4f, 8f);
        game.World.Spawn(stranger);
        game.Host.Frames(2);
        Assert.Equal(0, game.Manager.MyScore);
        Assert.True(platform.GetComponent<Collider>()!.Enabled);

        // A landing also lays one more platform at the far end, so the child count must grow by
        // one.
        var platformsBefore = game.World.Find("PlaneParent")!.Transform.ChildCount;
        game.Ball.Transform.Position = new Vector3(0f, -4f, 8f);
        game.Host.Frames(2);
        Assert.Equal(1, game.Manager.MyScore);
        Assert.Equal(platformsBefore + 1, game.World.Find("PlaneParent")!.Transform.ChildCount);
        // The ball's next target lies four units beyond the platform at 8, so at 12.
        Assert.Equal(8f + 4f, game.Ball.targetpos.Z);
        Assert.True(platform.Transform.FindChild("RippleEffectPE")!.Owner.ActiveSelf);
        var lowest = 0f;
        // The dip never gets near -100, so this runs the full 0.3 seconds and the condition serves
        // only to note the lowest height on the way.
        game.Host.RunUntil(() => (lowest = MathF.Min(lowest, platform.Transform.LocalPosition.Y)) < -100f, 0.3);
        Assert.Equal(-1f, lowest, 1);
        Assert.Equal(0f, platform.Transform.LocalPosition.Y);

        // Lifted clear first, so that coming down again is a new contact; the score must still
        // stay at 1.
        game.Ball.Transform.Position = new Vector3(0f, 10f, 8f);
        game.Host.Frames(2);
        game.Ball.Transform.Position = new Vector3(0f, -4f, 8f);
        game.Host.Frames(2);
        Assert.Equal(1, game.Manager.MyScore);
    }

    [Fact]
    public void A_platform_level_with_the_camera_holder_stays_and_goes_once_strictly_behind()
    {
        using var game = GameHarness.StartRun();
        var platform = FirstPlatform(game);
        var holderZ = game.Manager.CameraHolder.Transform.Position.Z;

        var track = game.World.Find("PlaneParent")!.Transform;
        // Exactly level is the edge case: the platform must stay here, yet go when only 0.001
        // behind.
        platform.Transform.Position = platform.Transform.Position with { Z = holderZ };
        game.Host.Frame();
        Assert.True(platform.ActiveInHierarchy);
        Assert.Same(track, platform.Transform.Parent);

        // Gone from the track and out of sight; the generator keeps it to lay again.
        platform.Transform.Position = platform.Transform.Position with { Z = holderZ - 0.001f };
        game.Host.Frame();
        Assert.False(platform.ActiveInHierarchy);
        Assert.DoesNotContain(platform.Transform, track.Children);
    }

    /// <summary>Pass ends every 11 landings in the fixture row of 12 entries.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Pass_ends_speed_up_five_times_in_32_bit_steps_then_hold_at_2_with_or_without_music(int music)
    {
        // The music preference is seeded before the game boots, so the run starts with it.
        using var game = GameHarness.StartRun(autoplay: true, prefs: p => p.Set(PrefKeys.Music, music));
        // Added up step by step as floats, because the rounding of each addition is part of the
        // expected value.
        var fourth = 1f + 0.2f + 0.2f + 0.2f + 0.2f;
        float[] speeds = [1f + 0.2f, 1f + 0.2f + 0.2f, 1f + 0.2f + 0.2f + 0.2f, fourth, 2.0000002f, 2f, 2f];
        for (var pass = 0; pass < speeds.Length; pass++)
        {
            // The sixth and seventh pass ends set the pitch again: prove it by disturbing it first.
            game.Song.Pitch = 0.5f;
            // Ten landings stop just short of the pass end, so the speed must still be the
            // previous one; the single landing after the check is the eleventh and ends the pass.
            game.RecordLandings(10, 30);
            Assert.Equal(pass == 0 ? 1f : speeds[pass - 1], game.Ball.Speed);
            var songTimeBefore = game.Song.Time;
            game.RecordLandings(1, 30);

            Assert.Equal(speeds[pass], game.Ball.Speed);
            // The count stops at 5: the first pass end gives 1, the fifth gives 5 and the seventh
            // still 5. The same number picks the expected pitch.
            Assert.Equal(Math.Min(pass + 1, 5), game.Manager.EndCount);
            Assert.Equal(game.Manager.BgMusicPitchValueList[Math.Min(pass + 1, 5)], game.Song.Pitch);
            if (music == 1)
                Assert.True(game.Song.Time < songTimeBefore, "the song starts again at the pass end");
            else
                Assert.False(game.Song.IsPlaying);
        }
        // Shows where the fifth speed comes from: the last addition rounds to just above 2, while
        // later pass ends give exactly 2.
        Assert.Equal(2.0000002f, fourth + 0.2f);
    }
}
