/*
 * Makes sines for the spectrum tests that repeat a whole number of times in 1024 samples, so their
 * energy gathers round one bin.
 */
using Zorvel.Engine.Audio;

namespace Zorvel.Engine.Tests.Audio;

internal static class Tones
{
    /// <summary>A sine centred on FFT bin <paramref name="bin"/> of a 1024-point transform.</summary>
    public static DecodedAudio Sine(int sampleRate, double seconds, int bin, float amplitude, double startSeconds = 0)
        => new(sampleRate, [SineSamples(sampleRate, seconds, bin, amplitude, startSeconds)]);

    public static float[] SineSamples(int sampleRate, double seconds, int bin, float amplitude, double startSeconds = 0)
    {
        var frames = (int)(sampleRate * seconds);
        var start = (int)(sampleRate * startSeconds);
        var samples = new float[frames];
        // The wave advances bin/1024 of a turn per sample: bin 64 repeats every 16 samples,
        // whatever the sample rate. Samples before the start keep the array's zeros, and the phase
        // counts from sample 0 either way.
        for (var i = start; i < frames; i++)
            samples[i] = amplitude * MathF.Sin(2 * MathF.PI * bin * i / 1024f);
        return samples;
    }
}
