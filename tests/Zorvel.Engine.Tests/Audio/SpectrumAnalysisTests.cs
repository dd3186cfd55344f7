/*
 * Checks the spectrum analysis with made tones whose frequency falls exactly on a bin, so that the
 * peak's place and height are known beforehand. Compute takes the samples, a channel, a play
 * position in seconds and whether the clip loops, and fills the array it is given. The tests cover
 * the scale, where the window lies in time, what is read before the start, and which channel is
 * read.
 */
using Zorvel.Engine.Audio;

namespace Zorvel.Engine.Tests.Audio;

public class SpectrumAnalysisTests
{
    private readonly SpectrumAnalysis analysis = new();
    /// <summary>
    /// 512 magnitudes are half of the 1024 samples in a window. The array is reused within a test,
    /// so Compute has to overwrite what the call before left there.
    /// </summary>
    private readonly float[] magnitudes = new float[512];

    [Theory]
    [InlineData(3, 1.0f)]
    [InlineData(10, 0.5f)]
    [InlineData(200, 0.25f)]
    [InlineData(500, 1.0f)]
    public void A_sine_peaks_in_its_own_bin_lowest_frequency_first_at_half_its_amplitude(int bin, float amplitude)
    {
        var tone = Tones.Sine(44100, seconds: 1, bin, amplitude);

        analysis.Compute(tone, 0, 0.5, loop: false, magnitudes);

        Assert.Equal(bin, Array.IndexOf(magnitudes, magnitudes.Max()));
        // A sine of amplitude 0.5 reads 0.25, so a full scale tone reads 0.5 and not 1.
        Assert.Equal(amplitude / 2, magnitudes[bin], 0.005f);
        // Blackman leaks into the neighbours only: three bins away the tone is gone.
        Assert.True(magnitudes[bin + (bin < 400 ? 3 : -3)] < amplitude * 1e-3);
    }

    [Fact]
    public void The_window_ends_at_the_play_position()
    {
        // Silence, then a tone from 1 s: the 1024 samples just before 1.0 s are silent,
        // those just before 1.0 s + 1024 samples are all tone.
        var tone = Tones.Sine(44100, seconds: 2, bin: 40, amplitude: 1f, startSeconds: 1.0);

        analysis.Compute(tone, 0, 1.0, loop: false, magnitudes);
        Assert.True(magnitudes.Max() < 1e-6);

        analysis.Compute(tone, 0, 1.0 + 1024 / 44100.0, loop: false, magnitudes);
        Assert.Equal(0.5f, magnitudes[40], 0.005f);
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0f)]
    public void Before_the_start_a_looping_clip_reads_its_end(bool loop, float expected)
    {
        var tone = Tones.Sine(44100, seconds: 1, bin: 64, amplitude: 1f);

        // At position 0 the whole window lies before the clip. When looping it holds the last 1024
        // samples, a full tone that reads 0.5; otherwise it holds silence.
        analysis.Compute(tone, 0, 0.0, loop, magnitudes);

        Assert.Equal(expected, magnitudes[64], 0.005f);
    }

    [Fact]
    public void Each_channel_is_read_on_its_own_and_a_missing_one_reads_zeros()
    {
        var stereo = new DecodedAudio(44100, [Tones.SineSamples(44100, 1, 8, 1f), Tones.SineSamples(44100, 1, 80, 1f)]);

        analysis.Compute(stereo, 0, 0.5, false, magnitudes);
        Assert.Equal(8, Array.IndexOf(magnitudes, magnitudes.Max()));
        analysis.Compute(stereo, 1, 0.5, false, magnitudes);
        Assert.Equal(80, Array.IndexOf(magnitudes, magnitudes.Max()));
        // Channel 2 does not exist. The array still holds the peak at bin 80, so zeros show that
        // it was cleared and not left alone.
        analysis.Compute(stereo, 2, 0.5, false, magnitudes);
        Assert.All(magnitudes, m => Assert.Equal(0f, m));
    }
}
