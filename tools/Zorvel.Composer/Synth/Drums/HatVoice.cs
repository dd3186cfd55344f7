/*
 * Sums six square waves, mixes them with noise and sends the result through two filters in series,
 * then shapes it with a decay and adds it to the buffer at centre. The instrument kind only picks
 * defaults; the signal path is the same for hats, crash and shaker.
 */
using Zorvel.Composer.Model;
using Zorvel.Composer.Synth.Voices;

namespace Zorvel.Composer.Synth.Drums;

/// <summary>
/// Metallic cymbals from six detuned square waves plus noise, high-passed: closed and open hats, crash
/// (longer decay, lower colour) and shaker (noise only, softer attack) share it.
/// </summary>
public sealed class HatVoice(Instrument inst) : IVoice
{
    private const double Rate = Song.SampleRate;
    private static readonly double[] Partials = [205.3, 304.4, 369.6, 522.7, 540.0, 800.0];
    private readonly double _decay = inst.Get("decay", inst.Kind == "crash" ? 1.3 : 0.045);
    private readonly double _tune = inst.Get("tune", 1);
    private readonly double _metal = inst.Get("metal", inst.Kind == "shaker" ? 0 : 0.6);
    private readonly double _colour = inst.Get("colour", inst.Kind == "crash" ? 5000 : 7500);
    private readonly double _attack = inst.Get("attack", inst.Kind == "shaker" ? 0.006 : 0.0004);

    public void Render(Note note, StereoBuffer target)
    {
        // Six decay times, where the exponential is down to about 0.0025: 0.27 s for the default
        // hat, 7.8 s for the default crash.
        var length = (long)(_decay * 6 * Rate);
        var noise = new Noise(note.Seed);
        var oscillators = Partials.Select(p => new Oscillator(Wave.Square, 0)).ToArray();
        var band = new Svf();
        band.Set(_colour * 1.4, 0.2, Rate);
        var high = new Svf();
        high.Set(_colour, 0.1, Rate);
        for (long i = 0; i < length; i++)
        {
            var t = i / Rate;
            var metal = 0.0;
            // Next changes the struct, so it is called on the array element; a copy would lose its
            // phase.
            for (var k = 0; k < oscillators.Length; k++)
                metal += oscillators[k].Next(Partials[k] * 4 * _tune, Rate);
            // At metal 0.6 the noise weight is 0.7; at 0 the squares drop out and noise stays at
            // 1.
            var x = _metal * metal / 6 + (1 - _metal * 0.5) * noise.Next();
            band.Process(x);
            high.Process(band.Band + band.High);
            var env = Math.Exp(-t / _decay) * Math.Min(1, t / _attack) * (1 - (double)i / length);
            target.Add(note.StartSample + i, high.High * env * note.Velocity * 1.2, 0);
        }
    }
}
