/*
 * Checks how the generator lays platforms again once they have left the track. The first test
 * takes one platform through landing, dip and removal, has it laid again and compares it with a
 * newly built copy before landing on it once more. The second destroys the laid platforms and
 * checks that new ones take their place. Both run the real game through the harness, moving ball
 * and platforms by hand to avoid waiting for play.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Physics;
using Zorvel.Game.Tests.Support;
using Zorvel.Game.Track;

namespace Zorvel.Game.Tests.Track;

public class PlatformReuseTests
{
    /// <summary>Everything of a platform's tree that play may change, but its own name and place.</summary>
    private static string[] Look(SceneObject platform) =>
    [
        .. platform.SelfAndDescendants().Select(o =>
            $"{(o == platform ? "root" : o.Name)} {o.Tag} active={o.ActiveSelf} " +
            (o == platform ? "" : $"at={o.Transform.LocalPosition} ") + $"turn={o.Transform.LocalRotation} scale={o.Transform.LocalScale} " +
            string.Join(",", o.Components.Select(c => $"{c.GetType().Name}:{c.Enabled}"))),
    ];

    [Fact]
    public void A_platform_passed_in_its_dip_comes_back_as_a_fresh_copy_and_takes_a_landing_again()
    {
        using var game = GameHarness.StartRun();
        var track = game.World.Find("PlaneParent")!.Transform;
        var platform = game.World.Find("0_PF")!;
        // The yardstick for the later comparison, built straight from the prefab, so no play has
        // touched it.
        var fresh = Look(game.Generator.PlanPrefebList[PlanGenerator.PlaneNumber].Build());

        // Landed on: ripple shown, trigger off, dip under way; then passed by the camera in mid-dip.
        game.Ball.Transform.Position = platform.Transform.Position with { Y = -4f };
        game.Host.Frames(3);
        Assert.False(platform.GetComponent<Collider>()!.Enabled);
        Assert.True(platform.Transform.LocalPosition.Y < -0.1f);
        // A platform behind the camera holder leaves the track, so one unit behind it forces the
        // removal while the dip is still running.
        var holderZ = game.Manager.CameraHolder.Transform.Position.Z;
        platform.Transform.Position = platform.Transform.Position with { Z = holderZ - 1f };
        game.Host.Frame();
        Assert.False(platform.ActiveInHierarchy);

        var zindexBefore = game.Generator.ZCount;
        game.Generator.Generateplan();
        // Where the platform just laid is to come to rest, so it must be read after Generateplan.
        var target = game.Generator.lastPlatformPos;
        // The very same object is now last on the track, which shows it was reused and not built
        // anew.
        Assert.Same(platform.Transform, track.Children[^1]);
        // The generator's count has already moved on when the call returns, so this platform's
        // number is one less.
        Assert.Equal($"{game.Generator.count - 1}_PF", platform.Name);
        Assert.Same(platform, game.World.Find(platform.Name));
        // Names and position of the root are left out of the look, since those rightly differ from
        // the fresh copy.
        Assert.Equal(fresh, Look(platform));
        Assert.Equal(zindexBefore + 1, platform.GetComponent<Plan>()!.Zindex);
        Assert.Equal(game.Generator.NextPlatFormZvalue, platform.GetComponent<Plan>()!.NextPlatFormZvalue);

        // It slides in from twenty units on and stands level: nothing of the old dip moves it.
        Assert.Equal(target with { Z = target.Z + 20f }, platform.Transform.Position);
        // The slide has to end within these twenty frames, and height is checked after each one
        // because a leftover dip could show only briefly.
        for (var i = 0; i < 20; i++)
        {
            game.Host.Frame();
            Assert.Equal(0f, platform.Transform.LocalPosition.Y);
        }
        Assert.Equal(target, platform.Transform.Position);

        // A further point shows that the trigger, switched off by the first landing, works again.
        var score = game.Manager.MyScore;
        game.Ball.Transform.Position = target with { Y = -4f };
        game.Host.Frames(2);
        Assert.Equal(score + 1, game.Manager.MyScore);
        Assert.True(platform.Transform.FindChild("RippleEffectPE")!.Owner.ActiveSelf);
    }

    [Fact]
    public void Platforms_destroyed_on_the_track_are_replaced_and_never_handed_out()
    {
        using var game = GameHarness.StartRun();
        var track = game.World.Find("PlaneParent")!.Transform;
        // Kept as an array so the old platforms can still be compared after the track has lost
        // them.
        var gone = track.Children.Select(c => c.Owner).ToArray();
        foreach (var platform in gone)
            game.World.Destroy(platform);
        game.Host.Frame();

        game.Generator.GenerateInitialPlan();
        game.Host.Frame();

        var laid = track.Children.Select(c => c.Owner).ToArray();
        // The exact count also shows that no destroyed platform is still on the track.
        Assert.Equal(game.Generator.InitialPFCount + 1, laid.Length);
        Assert.All(laid, p => Assert.False(p.IsDestroyed));
        Assert.Empty(laid.Intersect(gone));
    }
}
