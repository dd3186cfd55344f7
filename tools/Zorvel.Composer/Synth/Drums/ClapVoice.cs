using Zorvel.Composer.Model;
using Zorvel.Composer.Synth.Voices;

namespace Zorvel.Composer.Synth.Drums;

/// <summary>Three quick noise bursts and a tail through a band-pass: a hand clap.</summary>
public sealed class ClapVoice(Instrument inst) : IVoice
{
    private const double Rate = Song.SampleRate;
    private readonly double _decay = inst.Get("decay", 0.12);
    private readonly double _colour = inst.Get("colour", 1300);

    public void Render(Note note, StereoBuffer target)
    {
        var length = (long)((0.03 + _decay * 6) * Rate);
        var noise = new Noise(note.Seed);
        var band = new Svf();
        band.Set(_colour, 0.45, Rate);
        for (long i = 0; i < length; i++)
        {
            var t = i / Rate;
            // Bursts close together and each softer than the first, so the onset is heard on the beat, not after it.
            var env = 0.0;
            for (var b = 0; b < 3; b++)
            {
                var tb = t - b * 0.005;
                if (tb >= 0)
                    env = Math.Max(env, (1 - 0.25 * b) * Math.Exp(-tb / 0.003));
            }
            if (t >= 0.01)
                env = Math.Max(env, 0.45 * Math.Exp(-(t - 0.01) / _decay));
            band.Process(noise.Next());
            var fade = Math.Min(1, t / 0.0003) * (1 - (double)i / length);
            target.Add(note.StartSample + i, band.Band * 2.5 * env * fade * note.Velocity, 0);
        }
    }
}
