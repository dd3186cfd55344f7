/*
 * Decodes an Ogg Vorbis file into a single mono track held wholly in memory, averaging the
 * channels of each interleaved sample group. The samples travel with the file's own sample rate,
 * from which the song's length in seconds is worked out.
 */
namespace Zorvel.BeatCheck;

public sealed record DecodedSong(float[] Mono, int SampleRate)
{
    public double Seconds => Mono.Length / (double)SampleRate;
}

public static class OggDecoder
{
    public static DecodedSong DecodeMono(string path)
    {
        using var reader = new NVorbis.VorbisReader(path);
        var channels = reader.Channels;
        var mono = new List<float>((int)reader.TotalSamples);
        var buffer = new float[4096 * channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            // Stereo values 0.2 and 0.6 become one sample of 0.4; the bound admits only groups
            // with a value for every channel.
            for (var i = 0; i + channels <= read; i += channels)
            {
                var sum = 0f;
                for (var c = 0; c < channels; c++)
                    sum += buffer[i + c];
                mono.Add(sum / channels);
            }
        }
        // NVorbis can hand out a few hundred samples past the end the last page's granule position sets.
        if (reader.TotalSamples > 0 && mono.Count > reader.TotalSamples)
            mono.RemoveRange((int)reader.TotalSamples, mono.Count - (int)reader.TotalSamples);
        return new DecodedSong([.. mono], reader.SampleRate);
    }
}
