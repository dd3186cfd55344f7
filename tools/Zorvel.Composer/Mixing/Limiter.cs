namespace Zorvel.Composer.Mixing;

/// <summary>
/// Look-ahead peak limiter. The gain is the minimum of the needed reductions within ±lookahead, released
/// slowly, then averaged over one lookahead window: the average around a peak only sees values at or below
/// that peak's reduction, so no sample exceeds the ceiling and the gain never jumps.
/// </summary>
public static class Limiter
{
    public static void Apply(float[] left, float[] right, double ceiling, int sampleRate, double lookaheadMs = 3, double releaseMs = 80)
    {
        var n = left.Length;
        var w = Math.Max(1, (int)(lookaheadMs / 1000 * sampleRate));
        var need = new double[n];
        for (var i = 0; i < n; i++)
        {
            var peak = Math.Max(Math.Abs(left[i]), Math.Abs(right[i]));
            need[i] = peak > ceiling ? ceiling / peak : 1;
        }
        var held = SlidingMin(need, w);
        var release = Math.Exp(-1 / (releaseMs / 1000 * sampleRate));
        var gain = new double[n];
        var g = 1.0;
        for (var i = 0; i < n; i++)
        {
            g = Math.Min(held[i], 1 - (1 - g) * release);
            gain[i] = g;
        }
        var half = w / 2;
        var running = 0.0;
        var count = 0;
        for (var i = -half; i < n; i++)
        {
            var enter = i + half;
            if (enter < n) { running += gain[enter]; count++; }
            var leave = i - half - 1;
            if (leave >= 0) { running -= gain[leave]; count--; }
            if (i < 0)
                continue;
            var smooth = Math.Min(running / count, held[i]);
            left[i] = (float)Math.Clamp(left[i] * smooth, -ceiling, ceiling);
            right[i] = (float)Math.Clamp(right[i] * smooth, -ceiling, ceiling);
        }
    }

    private static double[] SlidingMin(double[] x, int radius)
    {
        // Monotonic deque over the window [i - radius, i + radius].
        var n = x.Length;
        var result = new double[n];
        var deque = new int[n];
        int head = 0, tail = 0, next = 0;
        for (var i = 0; i < n; i++)
        {
            while (next < n && next <= i + radius)
            {
                while (tail > head && x[deque[tail - 1]] >= x[next])
                    tail--;
                deque[tail++] = next++;
            }
            while (deque[head] < i - radius)
                head++;
            result[i] = x[deque[head]];
        }
        return result;
    }
}
