/*
 * Masters a stereo pair in place and reports its levels. Master filters out the DC offset, keeps a
 * copy of the result, then twice applies a gain and the limiter to that copy, correcting the gain
 * from the loudness measured in between. Measure only reads the buffers, so it also works alone.
 */
namespace Zorvel.Composer.Mixing;

public sealed record LevelReport(double PeakDb, double RmsDb, double Lufs);

/// <summary>Brings a mix to the common loudness under a -1 dBFS ceiling.</summary>
public static class Mastering
{
    public const double TargetLufs = -14.5;
    public const double Ceiling = 0.891; // -1 dBFS

    public static LevelReport Master(float[] left, float[] right, int sampleRate)
    {
        RemoveDc(left, sampleRate);
        RemoveDc(right, sampleRate);
        var original = (Left: (float[])left.Clone(), Right: (float[])right.Clone());
        var gainDb = TargetLufs - Loudness.Lufs(left, right, sampleRate);
        // Limiting lowers loudness a little; a second pass makes up for it.
        for (var pass = 0; pass < 2; pass++)
        {
            // Each pass restarts from the unlimited copy, so limiting is never applied on top of
            // limiting.
            original.Left.CopyTo(left, 0);
            original.Right.CopyTo(right, 0);
            Scale(left, right, Math.Pow(10, gainDb / 20));
            Limiter.Apply(left, right, Ceiling, sampleRate);
            // The correction accumulates: if the first pass measures -15.0 against -14.5, the
            // second uses 0.5 dB more gain.
            gainDb += TargetLufs - Loudness.Lufs(left, right, sampleRate);
        }
        return Measure(left, right, sampleRate);
    }

    public static LevelReport Measure(float[] left, float[] right, int sampleRate)
    {
        double peak = 0, sum = 0;
        for (var i = 0; i < left.Length; i++)
        {
            peak = Math.Max(peak, Math.Max(Math.Abs(left[i]), Math.Abs(right[i])));
            sum += left[i] * left[i] + right[i] * right[i];
        }
        // The small offsets bound silence at -240 dB peak and -120 dB RMS instead of minus
        // infinity.
        return new LevelReport(20 * Math.Log10(peak + 1e-12), 10 * Math.Log10(sum / (2.0 * left.Length) + 1e-12),
            Loudness.Lufs(left, right, sampleRate));
    }

    private static void Scale(float[] left, float[] right, double gain)
    {
        for (var i = 0; i < left.Length; i++)
        {
            left[i] = (float)(left[i] * gain);
            right[i] = (float)(right[i] * gain);
        }
    }

    private static void RemoveDc(float[] x, int sampleRate)
    {
        var filter = new Synth.OnePole(20, sampleRate);
        for (var i = 0; i < x.Length; i++)
            x[i] = (float)filter.High(x[i]);
    }
}
