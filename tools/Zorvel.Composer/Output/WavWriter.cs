/*
 * Builds a complete WAV file in memory: a 44-byte header, then interleaved left and right samples.
 * Both channels draw dither from one seeded sequence, so the order of the ToPcm calls affects the
 * bytes.
 */
namespace Zorvel.Composer.Output;

/// <summary>16-bit stereo PCM WAV with seeded triangular dither.</summary>
public static class WavWriter
{
    public static byte[] Encode(float[] left, float[] right, int sampleRate, uint ditherSeed)
    {
        var frames = left.Length;
        using var stream = new MemoryStream(44 + frames * 4);
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The RIFF size excludes its own first 8 bytes: 44 - 8 = 36, plus 4 bytes per frame.
        w.Write(36 + frames * 4);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)2);
        w.Write(sampleRate);
        w.Write(sampleRate * 4);
        w.Write((short)4);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(frames * 4);
        var noise = new Synth.Noise(ditherSeed);
        for (var i = 0; i < frames; i++)
        {
            w.Write(ToPcm(left[i], ref noise));
            w.Write(ToPcm(right[i], ref noise));
        }
        w.Flush();
        return stream.ToArray();
    }

    private static short ToPcm(float x, ref Synth.Noise noise)
    {
        var dither = (noise.Next() + noise.Next()) * 0.5;
        // Clamping after the dither is added keeps full-scale samples from wrapping around in the
        // cast.
        return (short)Math.Clamp(Math.Round(x * 32767 + dither), -32767, 32767);
    }
}
