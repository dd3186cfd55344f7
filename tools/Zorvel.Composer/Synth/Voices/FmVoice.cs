/*
 * Renders a note as two sine pairs, one per channel, where one sine shifts the phase of the other.
 * The shift fades over the note, so it starts bright and mellows, while the envelope separately
 * sets loudness and length.
 */
using Zorvel.Composer.Model;

namespace Zorvel.Composer.Synth.Voices;

/// <summary>Two-operator FM with a decaying index: electric pianos, bells, mallets.</summary>
public sealed class FmVoice(Instrument inst) : IVoice
{
    private const double Rate = Song.SampleRate;
    private readonly double _ratio = inst.Get("ratio", 1);
    private readonly double _index = inst.Get("index", 2);
    private readonly double _indexDecay = inst.Get("idec", 0.4);
    private readonly double _sustainIndex = inst.Get("iamt", 0.2);
    private readonly double _chorus = inst.Get("chorus", 3);
    private readonly double _octave = inst.Get("oct", 0);
    private readonly Envelope _env = new(inst.Get("a", 0.002), inst.Get("d", 1.2), inst.Get("s", 0.2), inst.Get("r", 0.3));

    public void Render(Note note, StereoBuffer target)
    {
        var frequency = note.Frequency * Math.Pow(2, _octave);
        var length = (long)(_env.Length(note.HoldSeconds) * Rate);
        var gain = Math.Pow(note.Velocity, 1.3) * 0.5;
        // Two slightly detuned copies, one per side, for width.
        var fl = frequency * Math.Pow(2, -_chorus / 1200);
        // Chorus is in cents, 1200 to the octave; the default 3 sets the sides 6 cents apart.
        var fr = frequency * Math.Pow(2, _chorus / 1200);
        for (long i = 0; i < length; i++)
        {
            var t = i / Rate;
            // At full velocity the defaults fall from 2 towards 0.4; velocity 0.5 scales that by
            // 0.75, so softer notes are also duller.
            var index = _index * (_sustainIndex + (1 - _sustainIndex) * Math.Exp(-t / _indexDecay)) * (0.5 + 0.5 * note.Velocity);
            var amp = gain * _env.Level(t, note.HoldSeconds);
            // The modulator follows this side's detuned pitch, which keeps the ratio exact. Time
            // can be used directly because the pitch is constant.
            var l = Math.Sin(2 * Math.PI * fl * t + index * Math.Sin(2 * Math.PI * fl * _ratio * t));
            var r = Math.Sin(2 * Math.PI * fr * t + index * Math.Sin(2 * Math.PI * fr * _ratio * t));
            target.AddStereo(note.StartSample + i, l * amp, r * amp);
        }
    }
}
