using NVorbis;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Engine.Audio;

/// <summary>
/// Makes clips from Ogg Vorbis files and decodes their samples on demand for the spectrum.
/// Decoded songs are large (about 30 MB for 90 s of stereo), so only the most recent few stay cached.
/// </summary>
public sealed class OggClipLoader(int cachedClips = 2) : IClipSampleSource
{
    private readonly object gate = new();
    private readonly LinkedList<(string Path, DecodedAudio Audio)> cache = new();
    private readonly Dictionary<string, Task<DecodedAudio?>> pending = new(StringComparer.Ordinal);
    private readonly HashSet<string> failed = new(StringComparer.Ordinal);

    /// <summary>A clip whose length is exact to the sample; null (and a log line) when the file cannot be read.</summary>
    public static AudioClip? Load(string path, string? name = null)
    {
        try
        {
            using var reader = new VorbisReader(path);
            if (reader.SampleRate <= 0 || reader.TotalSamples <= 0)
            {
                Log.Write($"----audio clip empty------->>>>{path}");
                return null;
            }
            var length = (float)((double)reader.TotalSamples / reader.SampleRate);
            return new AudioClip(name ?? System.IO.Path.GetFileNameWithoutExtension(path), System.IO.Path.GetFullPath(path), length);
        }
        // NVorbis reports bad data with several exception types; none may reach the game.
        catch (Exception e)
        {
            Log.Write($"----audio clip not loaded------->>>>{path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Decodes now (or returns the cached samples); null when the file cannot be decoded.</summary>
    public DecodedAudio? Decode(AudioClip clip)
    {
        if (TryGetCached(clip.Path, out var audio))
            return audio;
        Task<DecodedAudio?>? task;
        lock (gate)
            pending.TryGetValue(clip.Path, out task);
        return task is not null ? task.GetAwaiter().GetResult() : Store(clip.Path, DecodeFile(clip.Path));
    }

    /// <summary>Never blocks: starts a background decode the first time and returns null until it is done.</summary>
    public DecodedAudio? TryGetDecoded(AudioClip clip)
    {
        if (TryGetCached(clip.Path, out var audio))
            return audio;
        lock (gate)
        {
            if (failed.Contains(clip.Path))
                return null;
            if (pending.TryGetValue(clip.Path, out var task))
            {
                if (!task.IsCompleted)
                    return null;
                pending.Remove(clip.Path);
            }
            else
            {
                pending[clip.Path] = StartDecode(clip.Path);
                return null;
            }
        }
        return TryGetCached(clip.Path, out audio) ? audio : null;
    }

    // Apart, so the closure is made only when a decode starts, not on every call that finds the samples.
    private Task<DecodedAudio?> StartDecode(string path) => Task.Run(() => Store(path, DecodeFile(path)));

    /// <summary>True once a decode of the clip has failed (and was logged).</summary>
    public bool HasFailed(AudioClip clip)
    {
        lock (gate)
            return failed.Contains(clip.Path);
    }

    private bool TryGetCached(string path, out DecodedAudio? audio)
    {
        lock (gate)
        {
            for (var node = cache.First; node is not null; node = node.Next)
            {
                if (node.Value.Path != path)
                    continue;
                cache.Remove(node);
                cache.AddFirst(node);
                audio = node.Value.Audio;
                return true;
            }
        }
        audio = null;
        return false;
    }

    private DecodedAudio? Store(string path, DecodedAudio? audio)
    {
        lock (gate)
        {
            if (audio is null)
            {
                failed.Add(path);
                return null;
            }
            cache.AddFirst((path, audio));
            while (cache.Count > Math.Max(1, cachedClips))
                cache.RemoveLast();
        }
        return audio;
    }

    private static DecodedAudio? DecodeFile(string path)
    {
        try
        {
            using var reader = new VorbisReader(path);
            var channelCount = reader.Channels;
            var frames = (int)Math.Min(reader.TotalSamples, int.MaxValue);
            var channels = new float[channelCount][];
            for (var c = 0; c < channelCount; c++)
                channels[c] = new float[frames];
            var block = new float[4096 * channelCount];
            var frame = 0;
            int read;
            while (frame < frames && (read = reader.ReadSamples(block, 0, block.Length)) > 0)
            {
                var count = Math.Min(read / channelCount, frames - frame);
                for (var i = 0; i < count; i++)
                {
                    for (var c = 0; c < channelCount; c++)
                        channels[c][frame + i] = block[i * channelCount + c];
                }
                frame += count;
            }
            return new DecodedAudio(reader.SampleRate, channels);
        }
        // NVorbis reports bad data with several exception types; none may reach the game.
        catch (Exception e)
        {
            Log.Write($"----audio samples not decoded------->>>>{path}: {e.Message}");
            return null;
        }
    }
}
