/*
 * Fills a circular delay line about one period long with filtered noise, then reads it back, damps
 * it and writes it in again, so the noise turns into a decaying pitch. Each Render call builds its
 * own line, so notes share no string.
 */
using Zorvel.Composer.Model;

namespace Zorvel.Composer.Synth.Voices;

/// <summary>Karplus-Strong string: harps, plucked guitars, pizzicato.</summary>
public sealed class PluckVoice(Instrument inst) : IVoice
{
    private const double Rate = Song.SampleRate;
    private readonly double _decay = inst.Get("decay", 1.5);
    private readonly double _bright = inst.Get("bright", 0.5);
    private readonly double _release = inst.Get("r", 0.1);
    private readonly double _octave = inst.Get("oct", 0);

    public void Render(Note note, StereoBuffer target)
    {
        var frequency = note.Frequency * Math.Pow(2, _octave);
        var period = Rate / frequency;
        // The two spare slots let the read reach a fractional period back without touching the
        // slot about to be written.
        var size = (int)period + 2;
        var line = new double[size];
        var noise = new Noise(note.Seed);
        var excitation = new OnePole(1000 + 9000 * _bright * note.Velocity, Rate);
        for (var i = 0; i < size; i++)
            line[i] = excitation.Low(noise.Next());
        // Loop gain chosen so the string falls by 60 dB over the decay time.
        var loopGain = Math.Pow(10, -3 / (_decay * frequency));
        // Mixing in the previous sample dulls the tone on every pass, so highs die first; the
        // default gives 0.725, brightness 1 gives 0.95.
        var blend = 0.5 + 0.45 * _bright;
        var length = (long)((note.HoldSeconds + _release) * Rate);
        var gain = Math.Pow(note.Velocity, 1.3) * 0.9;
        var write = 0;
        var previous = 0.0;
        var dc = new OnePole(20, Rate);
        for (long i = 0; i < length; i++)
        {
            // For a period of 100.25 the size is 102, so write 0 reads at 1.75: a quarter of slot
            // 1 plus three quarters of slot 2.
            var readPos = write - period;
            while (readPos < 0)
                readPos += size;
            var i0 = (int)readPos;
            var frac = readPos - i0;
            var delayed = line[i0] * (1 - frac) + line[(i0 + 1) % size] * frac;
            var filtered = loopGain * (blend * delayed + (1 - blend) * previous);
            previous = delayed;
            line[write] = filtered;
            write = (write + 1) % size;
            var t = i / Rate;
            var amp = t < note.HoldSeconds ? 1 : Math.Max(0, 1 - (t - note.HoldSeconds) / _release);
            // The offset is removed on the way out only, so the string in the loop is not altered.
            target.Add(note.StartSample + i, dc.High(filtered) * gain * amp, 0);
        }
    }
}
