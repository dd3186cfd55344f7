/*
 * Measures how loud a stereo pair is, as one decibel-style figure. Lufs runs each channel through
 * Weighted, which filters the samples with a high shelf and then a high-pass and sums their
 * squares; the two sums are added and turned into a logarithm. The filters carry history from
 * sample to sample, so each Weighted call builds its own pair.
 */
namespace Zorvel.Composer.Mixing;

/// <summary>Ungated K-weighted loudness in LUFS (the BS.1770 pre-filter), enough to match songs to each other.</summary>
public static class Loudness
{
    public static double Lufs(float[] left, float[] right, int sampleRate)
    {
        var sum = Weighted(left, sampleRate) + Weighted(right, sampleRate);
        // Both channels' energies are summed, not averaged, before the division by frames. The
        // 1e-12 keeps the logarithm finite on silence, which reads about -120.7.
        return -0.691 + 10 * Math.Log10(sum / left.Length + 1e-12);
    }

    private static double Weighted(float[] x, int sampleRate)
    {
        var shelf = Biquad.HighShelf(1681.97, 3.99984, 0.7071752, sampleRate);
        var highPass = Biquad.HighPass(38.1355, 0.5003270, sampleRate);
        var sum = 0.0;
        foreach (var s in x)
        {
            var y = highPass.Process(shelf.Process(s));
            sum += y * y;
        }
        return sum;
    }

    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public double Process(double x)
        {
            var y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            // The older slots must be overwritten first; storing x before moving _x1 would lose a
            // sample of history.
            _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
            return y;
        }

        public static Biquad HighShelf(double f0, double gainDb, double q, int rate)
        {
            var a = Math.Pow(10, gainDb / 40);
            var w = 2 * Math.PI * f0 / rate;
            var alpha = Math.Sin(w) / (2 * q);
            var cos = Math.Cos(w);
            var sq = 2 * Math.Sqrt(a) * alpha;
            var a0 = (a + 1) - (a - 1) * cos + sq;
            // Dividing by a0 here lets Process skip that division.
            return new Biquad(
                a * ((a + 1) + (a - 1) * cos + sq) / a0,
                -2 * a * ((a - 1) + (a + 1) * cos) / a0,
                a * ((a + 1) + (a - 1) * cos - sq) / a0,
                2 * ((a - 1) - (a + 1) * cos) / a0,
                ((a + 1) - (a - 1) * cos - sq) / a0);
        }

        public static Biquad HighPass(double f0, double q, int rate)
        {
            var w = 2 * Math.PI * f0 / rate;
            var alpha = Math.Sin(w) / (2 * q);
            var cos = Math.Cos(w);
            var a0 = 1 + alpha;
            return new Biquad((1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
        }
    }
}
