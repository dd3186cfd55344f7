/*
 * Turns a song into one loop-length stereo buffer. Render sizes its working buffers to the loop
 * plus a tail, has TrackRenderer play each track dry, and lets MixTrack add it to the mix and to
 * two mono effect sends. The reverb and delay run once on the summed sends, after the last track.
 * FoldAndRotate comes last, because it needs the complete tail, effects included.
 */
using Zorvel.Composer.Effects;
using Zorvel.Composer.Model;
using Zorvel.Composer.Synth;

namespace Zorvel.Composer.Mixing;

/// <summary>
/// Mixes all tracks with their sends, then folds the ring-out past the loop end back onto the start and
/// rotates the loop so song time 0 is the score's start step: the file then loops without a seam.
/// </summary>
public static class SongRenderer
{
    private const double TailSeconds = 4;

    public static StereoBuffer Render(Song song)
    {
        var loop = song.TotalSamples;
        var length = loop + (long)(TailSeconds * Song.SampleRate);
        var mix = new StereoBuffer(length);
        var reverbSend = new float[length];
        var delaySend = new float[length];
        var duck = DuckCurve(song, length);

        foreach (var track in song.Tracks)
        {
            var dry = TrackRenderer.Render(song, track, length);
            MixTrack(track.Instrument, dry, duck, mix, reverbSend, delaySend);
        }

        var highPass = new OnePole(220, Song.SampleRate);
        for (long i = 0; i < length; i++)
            reverbSend[i] = (float)highPass.High(reverbSend[i]);
        new Reverb(song.Reverb.Size, song.Reverb.Damping, song.Reverb.PreDelayMs, Song.SampleRate)
            .Process(reverbSend, mix.Left, mix.Right);
        new PingPongDelay(song.Delay.Steps * song.StepSeconds, song.Delay.Feedback, Song.SampleRate)
            .Process(delaySend, mix.Left, mix.Right);

        // The double modulo brings a negative start step into range: -4 in a 64-step loop becomes
        // 60.
        return FoldAndRotate(mix, loop, song.StepToSample(((song.StartStep % song.TotalSteps) + song.TotalSteps) % song.TotalSteps));
    }

    private static void MixTrack(Instrument inst, StereoBuffer dry, float[]? duck, StereoBuffer mix, float[] reverbSend, float[] delaySend)
    {
        var volume = inst.Volume;
        // Pan -1 to 1 maps to an angle from 0 to a quarter turn. The root of two makes centre
        // unity gain on both sides, while a hard-panned track gets about 1.41 on one side and
        // nothing on the other.
        var angle = (Math.Clamp(inst.Pan, -1, 1) + 1) * Math.PI / 4;
        var gainL = volume * Math.Cos(angle) * Math.Sqrt(2);
        var gainR = volume * Math.Sin(angle) * Math.Sqrt(2);
        var duckAmount = duck is null ? 0 : inst.Get("duck", 0);
        var hpL = new OnePole(inst.Get("hp", 5), Song.SampleRate);
        var hpR = new OnePole(inst.Get("hp", 5), Song.SampleRate);
        var lpL = new OnePole(inst.Get("lp", 20000), Song.SampleRate);
        var lpR = new OnePole(inst.Get("lp", 20000), Song.SampleRate);
        var rev = inst.ReverbSend;
        var dly = inst.DelaySend;
        for (long i = 0; i < dry.Length; i++)
        {
            var g = duckAmount > 0 ? 1 - duckAmount * duck![i] : 1;
            var l = lpL.Low(hpL.High(dry.Left[i])) * g;
            var r = lpR.Low(hpR.High(dry.Right[i])) * g;
            mix.Left[i] += (float)(l * gainL);
            mix.Right[i] += (float)(r * gainR);
            // Sends are taken after filtering, ducking and volume but before pan, so a panned
            // track feeds the effects as much as a centred one.
            var mono = (l + r) * 0.5 * volume;
            reverbSend[i] += (float)(mono * rev);
            delaySend[i] += (float)(mono * dly);
        }
    }

    /// <summary>Side-chain shape from the kick's hits: a quick dip that recovers over about 150 ms.</summary>
    private static float[]? DuckCurve(Song song, long length)
    {
        // Only the first kick track drives the ducking. Null means no kick or no track asking for
        // it, and MixTrack then leaves the gain at 1.
        var kick = song.Tracks.FirstOrDefault(t => t.Instrument.Kind == "kick");
        if (kick is null || song.Tracks.All(t => t.Instrument.Get("duck", 0) == 0))
            return null;
        var curve = new float[length];
        foreach (var e in kick.Events)
        {
            var start = song.StepToSample(e.Step);
            for (long i = 0; i < Song.SampleRate / 3 && start + i < length; i++)
            {
                var t = i / (double)Song.SampleRate;
                var shape = Math.Min(1, t / 0.004) * Math.Exp(-t / 0.06);
                // Taking the maximum keeps overlapping hits from adding up, so the curve stays
                // below 1 and the dip never exceeds the track's duck amount.
                curve[start + i] = (float)Math.Max(curve[start + i], shape);
            }
        }
        return curve;
    }

    private static StereoBuffer FoldAndRotate(StereoBuffer mix, long loop, long rotation)
    {
        var result = new StereoBuffer(loop);
        for (long i = 0; i < mix.Length; i++)
        {
            // With a loop of 100 and rotation 30, sample 30 lands at 0, sample 10 at 80, and tail
            // sample 130 at 0 on top of sample 30. Adding loop before the last modulo is needed
            // because % keeps a negative sign.
            var target = ((i % loop) - rotation + loop) % loop;
            result.Left[target] += mix.Left[i];
            result.Right[target] += mix.Right[i];
        }
        return result;
    }
}
