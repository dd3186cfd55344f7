/*
 * Adds reverberation from a mono input onto existing left and right buffers, leaving what they
 * already hold in place. Each side runs separately through parallel combs, whose sum then passes
 * through the all-passes in series. Delay lines are created anew on each call, so no tail carries
 * over, and output stops at the input's length.
 */
namespace Zorvel.Composer.Effects;

/// <summary>Freeverb-style room: eight damped combs and four all-passes per side, the right side offset for width.</summary>
public sealed class Reverb(double size, double damping, double preDelayMs, int sampleRate)
{
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassTunings = [556, 441, 341, 225];
    private const int StereoSpread = 23;

    public void Process(float[] input, float[] left, float[] right)
    {
        var scale = sampleRate / 44100.0;
        // Size 0 gives 0.7, 0.5 gives 0.84 and 1 gives 0.98; staying below 1 lets the comb echoes
        // die away.
        var feedback = 0.7 + 0.28 * Math.Clamp(size, 0, 1);
        var preDelay = (int)(preDelayMs / 1000 * sampleRate);
        Run(input, left, 0, scale, feedback, preDelay);
        Run(input, right, StereoSpread, scale, feedback, preDelay);
    }

    private void Run(float[] input, float[] output, int spread, double scale, double feedback, int preDelay)
    {
        // Tunings are sample counts at 44.1 kHz, scaled to keep the same delay in time: 1116
        // becomes 1214 at 48 kHz.
        var combs = CombTunings.Select(t => new double[(int)((t + spread) * scale)]).ToArray();
        var combIndex = new int[combs.Length];
        var combStore = new double[combs.Length];
        var allPasses = AllPassTunings.Select(t => new double[(int)((t + spread) * scale)]).ToArray();
        var allPassIndex = new int[allPasses.Length];
        for (long n = 0; n < input.LongLength; n++)
        {
            var x = n >= preDelay ? input[n - preDelay] * 0.015 : 0;
            var sum = 0.0;
            for (var c = 0; c < combs.Length; c++)
            {
                var buffer = combs[c];
                var y = buffer[combIndex[c]];
                // A low-pass inside the loop dulls each repeat further; damping 0 leaves repeats
                // unfiltered.
                combStore[c] = y * (1 - damping) + combStore[c] * damping;
                buffer[combIndex[c]] = x + combStore[c] * feedback;
                combIndex[c] = (combIndex[c] + 1) % buffer.Length;
                sum += y;
            }
            for (var a = 0; a < allPasses.Length; a++)
            {
                var buffer = allPasses[a];
                var stored = buffer[allPassIndex[a]];
                buffer[allPassIndex[a]] = sum + stored * 0.5;
                sum = stored - sum;
                allPassIndex[a] = (allPassIndex[a] + 1) % buffer.Length;
            }
            output[n] += (float)(sum * 3);
        }
    }
}
