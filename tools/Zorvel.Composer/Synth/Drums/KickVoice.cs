/*
 * Builds a kick sample by sample from a falling sine and a filtered noise click, then saturates
 * the sum. The decay sets both the loudness curve and the length, five decays or 1.75 s by
 * default.
 */
using Zorvel.Composer.Model;
using Zorvel.Composer.Synth.Voices;

namespace Zorvel.Composer.Synth.Drums;

/// <summary>Sine kick whose pitch drops from a punch frequency to its body, with a short click.</summary>
public sealed class KickVoice(Instrument inst) : IVoice
{
    private const double Rate = Song.SampleRate;
    private readonly double _body = inst.Get("tune", 50);
    private readonly double _punch = inst.Get("punch", 170);
    private readonly double _drop = inst.Get("drop", 0.035);
    private readonly double _decay = inst.Get("decay", 0.35);
    private readonly double _click = inst.Get("click", 0.3);
    private readonly double _drive = inst.Get("drive", 1);

    public void Render(Note note, StereoBuffer target)
    {
        var length = (long)(_decay * 5 * Rate);
        var noise = new Noise(note.Seed);
        var clickFilter = new OnePole(4000, Rate);
        var phase = 0.0;
        for (long i = 0; i < length; i++)
        {
            var t = i / Rate;
            // By default starts at 170 Hz, is near 94 Hz after 0.035 s and settles towards 50 Hz.
            var f = _body + (_punch - _body) * Math.Exp(-t / _drop);
            // Phase is summed step by step because the frequency moves; the sine of frequency
            // times time would bend the pitch wrongly.
            phase += f / Rate;
            var amp = Math.Exp(-t / _decay) * Math.Min(1, t / 0.0008) * (1 - (double)i / length);
            var body = Math.Sin(2 * Math.PI * phase) * amp;
            var click = _click * clickFilter.High(noise.Next()) * Math.Exp(-t / 0.002);
            // Dividing by the tanh of the same factor keeps an input of 1 at 1 whatever the drive.
            var x = Math.Tanh((body + click) * (1 + _drive)) / Math.Tanh(1 + _drive);
            target.Add(note.StartSample + i, x * note.Velocity, 0);
        }
    }
}
