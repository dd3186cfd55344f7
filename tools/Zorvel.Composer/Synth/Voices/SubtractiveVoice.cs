/*
 * Stacks detuned oscillators, adds an optional sine an octave below, and runs left and right
 * through a low-pass each before saturation and the loudness envelope. Settings are read once at
 * construction; oscillators, filters and noise are built anew in Render, so notes do not affect
 * each other. The filter has its own decay, separate from the envelope.
 */
using Zorvel.Composer.Model;

namespace Zorvel.Composer.Synth.Voices;

/// <summary>Detuned oscillators through an enveloped state-variable low-pass: basses, leads, pads, stabs.</summary>
public sealed class SubtractiveVoice(Instrument inst) : IVoice
{
    private const double Rate = Song.SampleRate;
    private readonly Wave _wave = Oscillator.Parse(inst.GetWord("wave", "saw"));
    private readonly int _voices = (int)inst.Get("voices", 1);
    private readonly double _detune = inst.Get("detune", 8);
    private readonly double _width = inst.Get("width", 0.6);
    private readonly double _subLevel = inst.Get("sub", 0);
    private readonly double _octave = inst.Get("oct", 0);
    private readonly double _pulseWidth = inst.Get("pw", 0.5);
    private readonly double _cutoff = inst.Get("cutoff", 2000);
    private readonly double _resonance = inst.Get("res", 0.2);
    private readonly double _filterEnv = inst.Get("fenv", 0);
    private readonly double _filterDecay = inst.Get("fdec", 0.2);
    private readonly double _keyTrack = inst.Get("key", 0);
    private readonly double _vibrato = inst.Get("vib", 0);
    private readonly double _vibratoRate = inst.Get("vibrate", 5.5);
    private readonly double _drive = inst.Get("drive", 0);
    private readonly Envelope _env = new(inst.Get("a", 0.005), inst.Get("d", 0.3), inst.Get("s", 0.7), inst.Get("r", 0.15));

    public void Render(Note note, StereoBuffer target)
    {
        var frequency = note.Frequency * Math.Pow(2, _octave);
        var oscillators = new Oscillator[_voices];
        var seed = new Noise(note.Seed);
        // Several voices get phases drawn from the note's seed, so they do not start in step; a
        // draw of -1 becomes phase 0 and 0 becomes 0.5. A single voice starts at 0.
        for (var v = 0; v < _voices; v++)
            oscillators[v] = new Oscillator(_wave, _voices > 1 ? (seed.Next() + 1) / 2 : 0, _pulseWidth);
        var sub = new Oscillator(Wave.Sine);
        var left = new Svf();
        var right = new Svf();
        var length = (long)(_env.Length(note.HoldSeconds) * Rate);
        // Detuned voices add up roughly by the root of their number, so four voices are halved.
        var gain = Math.Pow(note.Velocity, 1.4) / Math.Sqrt(_voices);
        // Key tracking adds hertz: cutoff 2000, key 0.5 and a 440 Hz note give 2220.
        var baseCutoff = _cutoff + _keyTrack * frequency;
        for (long i = 0; i < length; i++)
        {
            var t = i / Rate;
            // Runs on samples 0, 16, 32 and so on. Sample 0 must be among them, because the
            // filters have no coefficients until Set is called.
            if ((i & 15) == 0)
            {
                var cutoff = baseCutoff + _filterEnv * note.Velocity * Math.Exp(-t / _filterDecay);
                left.Set(cutoff, _resonance, Rate);
                right.Set(cutoff, _resonance, Rate);
            }
            // Depth is in cents and grows over the first 0.3 s, so the note starts on pitch.
            var vibrato = _vibrato == 0 ? 1 : Math.Pow(2, _vibrato / 1200 * Math.Sin(2 * Math.PI * _vibratoRate * t) * Math.Min(1, t / 0.3));
            double l = 0, r = 0;
            for (var v = 0; v < _voices; v++)
            {
                // Spaces voices evenly from -1 to 1; three voices at detune 8 sit at -8, 0 and 8
                // cents.
                var spread = _voices > 1 ? 2.0 * v / (_voices - 1) - 1 : 0;
                var s = oscillators[v].Next(frequency * vibrato * Math.Pow(2, spread * _detune / 1200), Rate);
                // At width 0.6 the lowest voice goes 0.8 left and 0.2 right, and the highest the
                // reverse; the two shares add up to 1.
                l += s * (1 - spread * _width) / 2;
                r += s * (1 + spread * _width) / 2;
            }
            if (_subLevel > 0)
            {
                // Takes the plain frequency, without vibrato or detune, and goes equally to both
                // sides, so the low end stays steady and centred.
                var s = _subLevel * sub.Next(frequency / 2, Rate);
                l += s / 2;
                r += s / 2;
            }
            left.Process(l);
            right.Process(r);
            var amp = gain * _env.Level(t, note.HoldSeconds);
            target.AddStereo(note.StartSample + i, Shape(left.Low) * amp, Shape(right.Low) * amp);
        }
    }

    /// <summary>
    /// Zero drive skips the curve altogether; otherwise the division keeps an input of 1 at 1. It
    /// is applied before the envelope, so the amount of saturation does not fall as the note fades.
    /// </summary>
    private double Shape(double x) => _drive > 0 ? Math.Tanh(x * (1 + _drive)) / Math.Tanh(1 + _drive) : x;
}
