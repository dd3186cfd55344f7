/*
 * Collects voices by adding into two float channels, so overlapping notes mix. The additions take
 * no lock; fill a buffer from one thread at a time.
 */
namespace Zorvel.Composer.Synth;

public sealed class StereoBuffer(long length)
{
    public float[] Left { get; } = new float[length];
    public float[] Right { get; } = new float[length];
    public long Length => Left.LongLength;

    /// <summary>Adds a sample with equal-power panning; writes past either end are dropped.</summary>
    public void Add(long index, double value, double pan)
    {
        if (index < 0 || index >= Length)
            return;
        var angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        // The root of 2 makes centre unity gain: both sides get the value unchanged, while hard
        // left gets 1.414 times it and the right 0.
        Left[index] += (float)(value * Math.Cos(angle) * Math.Sqrt(2));
        Right[index] += (float)(value * Math.Sin(angle) * Math.Sqrt(2));
    }

    public void AddStereo(long index, double left, double right)
    {
        if (index < 0 || index >= Length)
            return;
        Left[index] += (float)left;
        Right[index] += (float)right;
    }
}
