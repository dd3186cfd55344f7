namespace Zorvel.Engine.Audio;

/// <summary>A clip's samples as floats in -1..1, one array per channel.</summary>
public sealed class DecodedAudio(int sampleRate, float[][] channels)
{
    public int SampleRate { get; } = sampleRate;
    public int ChannelCount => channels.Length;
    public int FrameCount => channels.Length == 0 ? 0 : channels[0].Length;
    public double Length => SampleRate == 0 ? 0 : (double)FrameCount / SampleRate;

    public ReadOnlySpan<float> Channel(int index) => channels[index];
}

/// <summary>Where a channel finds the decoded samples of its clip for the spectrum.</summary>
public interface IClipSampleSource
{
    /// <summary>The decoded samples if ready; may start decoding in the background and return null meanwhile.</summary>
    DecodedAudio? TryGetDecoded(AudioClip clip);
}
