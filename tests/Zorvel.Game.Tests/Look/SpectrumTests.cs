/*
 * Follows sound samples through AudioPeer into octave bands, smoothed bands and scaled values, and
 * on to the bars of InstantiCubes. The band and smoothing tests call the steps directly on a bare
 * AudioPeer, while the scaling and bar tests run a frame of a World. The samples array is static
 * and shared, so each test that depends on it clears or fills it first.
 */
using System.Numerics;
using Zorvel.Engine;
using Zorvel.Engine.Core;
using Zorvel.Engine.Input;
using Zorvel.Game.AudioLook;

namespace Zorvel.Game.Tests.Look;

public class SpectrumTests
{
    /// <summary>
    /// Clearing first removes what another test left in the shared array. The new peer finds the
    /// single bin there when its bands are made.
    /// </summary>
    private static AudioPeer PeerWithSingleBin(int index, float magnitude)
    {
        Array.Clear(AudioPeer.samples);
        AudioPeer.samples[index] = magnitude;
        return new AudioPeer();
    }

    /// <summary>
    /// The bands end after 2, 6, 14, 30, 62, 126, 254 and 512 bins. Each is twice as wide as the
    /// one before, except the last, which takes 258 bins instead of 256 to reach the end.
    /// </summary>
    [Theory]
    // Bin k, weighted by k + 1, falls in its octave band and is divided by every bin consumed up to the band's end.
    [InlineData(0, 0, 2)]
    [InlineData(1, 0, 2)]
    [InlineData(2, 1, 6)]
    [InlineData(3, 1, 6)]
    [InlineData(5, 1, 6)]
    [InlineData(6, 2, 14)]
    [InlineData(29, 3, 30)]
    [InlineData(30, 4, 62)]
    [InlineData(125, 5, 126)]
    [InlineData(253, 6, 254)]
    [InlineData(254, 7, 512)]
    [InlineData(511, 7, 512)]
    public void A_single_bin_shows_only_in_its_octave_band(int bin, int band, int consumed)
    {
        var peer = PeerWithSingleBin(bin, 1f);

        peer.MakeFrquencyBands();

        var expected = new float[AudioPeer.BandCount];
        // Bin 3 gives 4 / 6 × 10 = 6.667 in band 1, and bin 511 gives 512 / 512 × 10 = 10 in band
        // 7. The other entries stay 0, so a bin leaking into a neighbouring band fails the test.
        expected[band] = (bin + 1f) / consumed * 10f;
        Assert.Equal(expected, peer._freqBand, (a, b) => MathF.Abs(a - b) < 1e-4f);
        if (bin == 3)
            Assert.Equal(6.667f, peer._freqBand[1], 3);
    }

    [Fact]
    public void A_smoothed_band_falls_back_faster_and_faster_after_a_peak()
    {
        var peer = new AudioPeer();
        var seen = new List<float>();

        // A band above its buffer lifts the buffer to its own value at once; only the way down is
        // gradual.
        peer._freqBand[0] = 1f;
        peer.BandBuffer();
        seen.Add(peer._bandBuffer[0]);
        peer._freqBand[0] = 0f;
        for (var frame = 0; frame < 3; frame++)
        {
            peer.BandBuffer();
            seen.Add(peer._bandBuffer[0]);
        }

        // The drops are 0.005, 0.006 and 0.0072, each 1.2 times the one before.
        Assert.Equal([1f, 0.995f, 0.989f, 0.9818f], seen, (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    [Theory]
    // Silence with no starting value reads 0 everywhere, never NaN.
    [InlineData(0f, 0f, 0f, 0f)]
    // A band below its starting value is scaled by that value; the amplitude by the highest sum so far.
    [InlineData(2f, 1f, 0.5f, 1f)]
    // A band above it becomes its own highest value.
    [InlineData(2f, 3f, 1f, 1f)]
    public void Bands_and_amplitude_are_scaled_by_the_highest_values_seen(float profile, float band0, float scaled0, float amplitude)
    {
        var world = new World();
        var peer = world.Spawn(new SceneObject("song")).AddComponent(new AudioPeer { _audioProfile = profile });
        Array.Clear(AudioPeer.samples);
        // The frame runs over silent samples before the band is set by hand, so that its own
        // update cannot replace the value under test.
        world.Frame(1d / 60d, InputState.Idle(Vector2.Zero));

        peer._freqBand[0] = band0;
        // With a profile of 2, a band of 1 scales to 0.5, yet the amplitude is 1 because the first
        // sum above zero is also the highest so far.
        peer.CreateAudioBnd();
        peer.GetAmplitude();

        Assert.Equal(scaled0, AudioPeer._audioBand[0], 5);
        Assert.Equal(amplitude, AudioPeer._Amplitude, 5);
        Assert.True(float.IsFinite(AudioPeer._AmplitudeBuffer));
    }

    /// <summary>
    /// The height is 100 times the value, kept between 0.01 and 10: 0.05 gives 5, and 0.5 would
    /// give 50 but stops at 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.01f)]
    [InlineData(0.05f, 5f)]
    [InlineData(0.5f, 10f)]
    public void Bars_follow_the_first_fifty_values_between_a_floor_and_a_ceiling(float magnitude, float height)
    {
        var world = new World();
        // The 51st bar lies one past the range and must keep its scale of 1.
        var bars = Enumerable.Range(0, 51).Select(i => new SceneObject("bar" + i)).ToArray();
        var row = world.Spawn(new SceneObject("row"));
        foreach (var bar in bars)
            row.AddChild(bar);
        row.AddComponent(new InstantiCubes { _sampleCube = bars });
        Array.Fill(AudioPeer.samples, magnitude);

        world.Frame(1d / 60d, InputState.Idle(Vector2.Zero));

        Assert.All(bars.Take(50), b => Assert.Equal(new Vector3(1f, height, 1f), b.Transform.LocalScale));
        Assert.Equal(Vector3.One, bars[50].Transform.LocalScale);
        Array.Clear(AudioPeer.samples);
    }
}
