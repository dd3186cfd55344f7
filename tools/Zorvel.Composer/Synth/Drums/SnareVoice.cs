/*
 * Adds two short sines, the body, to filtered noise, the rattle, under one fade. The body's decay
 * is fixed at 0.055 s, so the decay setting changes the rattle and the total length, not the body.
 */
using Zorvel.Composer.Model;
using Zorvel.Composer.Synth.Voices;

namespace Zorvel.Composer.Synth.Drums;

/// <summary>Two-mode tone body plus band-passed noise rattle.</summary>
public sealed class SnareVoice(Instrument inst) : IVoice
{
    private const double Rate = Song.SampleRate;
    private readonly double _tone = inst.Get("tune", 185);
    private readonly double _decay = inst.Get("decay", 0.16);
    private readonly double _snap = inst.Get("snap", 0.8);
    private readonly double _colour = inst.Get("colour", 3500);

    public void Render(Note note, StereoBuffer target)
    {
        var length = (long)(_decay * 6 * Rate);
        var noise = new Noise(note.Seed);
        var band = new Svf();
        band.Set(_colour, 0.3, Rate);
        var high = new OnePole(900, Rate);
        for (long i = 0; i < length; i++)
        {
            var t = i / Rate;
            // Scales the phase, not the frequency: the heard pitch starts at 1.3 times the tone,
            // crosses it at 0.01 s, dips to about 0.96 at 0.02 s, then settles.
            var drop = 1 + 0.3 * Math.Exp(-t / 0.01);
            var body = (Math.Sin(2 * Math.PI * _tone * drop * t) + 0.5 * Math.Sin(2 * Math.PI * _tone * 1.62 * drop * t))
                * Math.Exp(-t / 0.055);
            band.Process(noise.Next());
            var rattle = high.High(band.Band * 2 + band.High * 0.5) * Math.Exp(-t / _decay);
            var fade = Math.Min(1, t / 0.0005) * (1 - (double)i / length);
            target.Add(note.StartSample + i, (0.7 * body + _snap * rattle) * fade * note.Velocity, 0);
        }
    }
}
