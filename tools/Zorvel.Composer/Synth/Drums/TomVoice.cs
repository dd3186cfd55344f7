/*
 * Sums a moving frequency into a phase, takes its sine, adds quickly fading low-passed noise and
 * saturates the mix. Unlike the kick, the pitch comes from the note.
 */
using Zorvel.Composer.Model;
using Zorvel.Composer.Synth.Voices;

namespace Zorvel.Composer.Synth.Drums;

/// <summary>Pitched drum: a sine that bends down a little, with a breath of noise; the note sets its pitch.</summary>
public sealed class TomVoice(Instrument inst) : IVoice
{
    private const double Rate = Song.SampleRate;
    private readonly double _decay = inst.Get("decay", 0.28);
    private readonly double _bend = inst.Get("bend", 0.5);

    public void Render(Note note, StereoBuffer target)
    {
        var length = (long)(_decay * 5 * Rate);
        var noise = new Noise(note.Seed);
        var tone = new OnePole(3000, Rate);
        var phase = 0.0;
        for (long i = 0; i < length; i++)
        {
            var t = i / Rate;
            // With the default bend a 100 Hz note starts at 150 Hz and is near 118 Hz after 0.04
            // s.
            phase += note.Frequency * (1 + _bend * Math.Exp(-t / 0.04)) / Rate;
            var amp = Math.Exp(-t / _decay) * Math.Min(1, t / 0.0006) * (1 - (double)i / length);
            var x = Math.Sin(2 * Math.PI * phase) * amp + 0.15 * tone.Low(noise.Next()) * Math.Exp(-t / 0.02);
            target.Add(note.StartSample + i, Math.Tanh(1.5 * x) * note.Velocity, 0);
        }
    }
}
