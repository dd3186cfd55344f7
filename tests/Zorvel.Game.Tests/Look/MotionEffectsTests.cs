/*
 * Plays an autoplayed run past a pass end and keeps the strongest showing of each motion effect,
 * since the effects come and go between frames. PlayPastAPassEnd does the sampling with
 * ReduceMotion on or off, and two tests compare its results. The third sets the smoothed amplitude
 * by hand and reads the backdrop's pulse. ReduceMotion and the amplitude are static, so the tests
 * that turn ReduceMotion on finish with SharedInstances.Forget.
 */
using Zorvel.Game.AudioLook;
using Zorvel.Engine.Core;
using Zorvel.Engine.Rendering;
using Zorvel.Game.Run;
using Zorvel.Game.Scenes;
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.Look;

public class MotionEffectsTests
{
    /// <summary>What the effects showed over a played pass end: the most trail dots and sparks at once, the widest view, the deepest tile dip, any ripple.</summary>
    private static (int Trail, int Sparks, float WidestView, float DeepestDip, bool Ripple, int Score) PlayPastAPassEnd(bool reduceMotion)
    {
        using var game = GameHarness.StartRun(autoplay: true);
        // Set before the tap, so that the choice holds for all of the play that is measured.
        MotionEffects.ReduceMotion = reduceMotion;
        var effects = MotionEffects.instance!;
        var camera = effects.Camera;
        var trail = 0;
        var sparks = 0;
        var widest = 0f;
        var deepest = 0f;
        var ripple = false;
        game.TapToPlay();
        // The small fixture's first pass has 12 landings.
        game.Host.RunUntil(() =>
        {
            // The stop condition doubles as the sampler: each time it is evaluated, the maxima and
            // minima are brought up to date.
            trail = Math.Max(trail, effects.TrailDots.Count(Shown));
            // The first spark stands for the whole burst, so this is either 0 or the full length
            // of the array.
            sparks = Math.Max(sparks, Shown(effects.Sparks[0]) ? effects.Sparks.Length : 0);
            widest = MathF.Max(widest, camera.FieldOfView - RunSceneValues.CameraFieldOfView);
            foreach (var plan in game.World.LiveComponents<Zorvel.Game.Track.Plan>())
            {
                // Starting from 0, only a tile below its resting height counts, and the result
                // stays exactly 0 if none dips.
                deepest = MathF.Min(deepest, plan.Transform.LocalPosition.Y);
                // A platform without the ripple child fails the pattern instead of throwing, and
                // once seen the flag stays true.
                ripple |= plan.Transform.FindChild("RippleEffectPE") is { Owner.ActiveSelf: true };
            }
            // Going on to 14 instead of stopping at 12 leaves time for the pass-end effects to
            // show.
            return game.Manager.MyScore >= 14;
        }, 20);
        return (trail, sparks, widest, deepest, ripple, game.Manager.MyScore);
    }

    /// <summary>
    /// A piece can be active yet faded out, so its alpha counts too. The renderer is looked up only
    /// for active pieces.
    /// </summary>
    private static bool Shown(Transform piece) =>
        piece.Owner.ActiveInHierarchy && piece.Owner.GetComponent<MeshRenderer>()!.SharedMaterial.Color.A > 0.001f;

    [Fact]
    public void A_played_pass_shows_the_trail_the_bursts_the_dips_and_the_pass_end_moment()
    {
        var seen = PlayPastAPassEnd(reduceMotion: false);

        Assert.Equal(14, seen.Score);
        Assert.True(seen.Trail > 3, $"trail {seen.Trail}");
        Assert.True(seen.Sparks > 3, $"sparks {seen.Sparks}");
        Assert.True(seen.WidestView > 5f, $"view widened by {seen.WidestView}");
        Assert.True(seen.DeepestDip < -0.5f);
        Assert.True(seen.Ripple);
    }

    [Fact]
    public void Reduced_motion_turns_every_one_of_them_off_and_the_run_goes_on_alike()
    {
        var seen = PlayPastAPassEnd(reduceMotion: true);
        SharedInstances.Forget();

        // The comparison is exact: one widened frame or one dipped tile would leave a value other
        // than 0. The score of 14 matches the run with full motion.
        Assert.Equal((0, 0, 0f, 0f, false, 14), seen);
    }

    [Fact]
    public void The_orb_pulses_with_the_smoothed_amplitude_unless_motion_is_reduced()
    {
        using var game = GameHarness.StartRun();
        var sky = game.Manager.BGDesignList.Single(t => t.ActiveInHierarchy).GetComponent<Backdrop>()!;
        // The headless device gives the analyser no sound to measure: a value stands in for it.
        game.Song.GameObject.GetComponent<AudioPeer>()!.Enabled = false;
        // Written after the analyser is disabled, so that its update does not overwrite the value
        // before the backdrop reads it.
        AudioPeer._AmplitudeBuffer = 0.7f;

        game.Host.Frames(2);
        Assert.Equal(0.7f, sky.OrbPulse);

        MotionEffects.ReduceMotion = true;
        game.Host.Frames(2);
        Assert.Equal(0f, sky.OrbPulse);
        // The static amplitude would otherwise carry over into later tests.
        AudioPeer._AmplitudeBuffer = 0f;
        SharedInstances.Forget();
    }
}
