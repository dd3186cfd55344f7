/*
 * Checks how Ogg files become clips and samples, using a short stereo recording whose two channels
 * hold different tones. Load reads a file into a clip with its name, path and length; Decode gives
 * the samples at once, and TryGetDecoded gives null until they are ready. Frame counts and
 * spectrum peaks show that nothing was lost and that the channels were not swapped. Files that
 * cannot be read must give null and a log line instead of an exception.
 */
using Zorvel.Engine.Audio;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Engine.Tests.Audio;

public class OggClipLoaderTests
{
    // 1.5 s, 44.1 kHz stereo, rendered with oggenc: left a sine on FFT bin 10, right on bin 40, both at 0.5.
    private static readonly string Tones = Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tones-1500ms.ogg");

    [Fact]
    public void A_clip_has_the_exact_length_of_its_file()
    {
        var clip = OggClipLoader.Load(Tones, "tones");

        Assert.NotNull(clip);
        Assert.Equal("tones", clip.Name);
        // Compared without a tolerance: 66150 frames at 44100 a second are exactly 1.5 s.
        Assert.Equal(1.5f, clip.Length);
        Assert.True(Path.IsPathRooted(clip.Path));
    }

    [Fact]
    public void Decoded_samples_keep_every_frame_and_each_channel_its_own_tone()
    {
        var clip = OggClipLoader.Load(Tones)!;
        var loader = new OggClipLoader();

        var audio = loader.Decode(clip);

        Assert.NotNull(audio);
        Assert.Equal((44100, 2, 66150), (audio.SampleRate, audio.ChannelCount, audio.FrameCount));
        var magnitudes = new float[512];
        var analysis = new SpectrumAnalysis();
        // The window ends in the middle of the file, well inside the tone. A sine reads as half
        // its amplitude, so 0.5 gives 0.25 in its bin.
        analysis.Compute(audio, 0, 0.75, false, magnitudes);
        Assert.Equal(10, Array.IndexOf(magnitudes, magnitudes.Max()));
        Assert.Equal(0.25f, magnitudes[10], 0.01f);
        analysis.Compute(audio, 1, 0.75, false, magnitudes);
        Assert.Equal(40, Array.IndexOf(magnitudes, magnitudes.Max()));
        // A second decode of the same clip must hand back the same object rather than decode the
        // file again.
        Assert.Same(audio, loader.Decode(clip));
    }

    [Fact]
    public async Task Background_decoding_answers_null_until_the_samples_are_ready()
    {
        var clip = OggClipLoader.Load(Tones)!;
        var loader = new OggClipLoader();

        // Asking is also what sets the decoding going, as nothing else in this test does.
        Assert.Null(loader.TryGetDecoded(clip));
        DecodedAudio? audio = null;
        // Polls for at least two seconds before giving up, and leaves as soon as the samples
        // arrive.
        for (var i = 0; i < 200 && audio is null; i++)
        {
            await Task.Delay(10);
            audio = loader.TryGetDecoded(clip);
        }
        Assert.NotNull(audio);
        Assert.Equal(66150, audio.FrameCount);
    }

    [Fact]
    public void Unreadable_files_give_no_clip_and_a_log_line_without_throwing()
    {
        var garbage = Path.Combine(Path.GetTempPath(), $"zorvel-not-ogg-{Guid.NewGuid():N}.ogg");
        // A fixed pattern of 4096 bytes that begins with 0, so it lacks the OggS mark an Ogg file
        // opens with, and each run sees the same bytes.
        File.WriteAllBytes(garbage, [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37))]);
        var lines = new List<string>();
        try
        {
            using (Log.Listen(lines.Add))
            {
                Assert.Null(OggClipLoader.Load("/does/not/exist.ogg"));
                Assert.Null(OggClipLoader.Load(garbage));
                // Load refuses the file, so the clip is made by hand to bring Decode to the same
                // bytes. With the two loads above, that makes three failures and three log lines.
                Assert.Null(new OggClipLoader().Decode(new AudioClip("x", garbage, 1f)));
            }
        }
        finally
        {
            File.Delete(garbage);
        }
        Assert.Contains(lines, l => l.Contains("/does/not/exist.ogg", StringComparison.Ordinal));
        // The log is shared with tests running alongside, so only lines about these two files count.
        Assert.Equal(3, lines.Count(l => l.Contains("audio", StringComparison.Ordinal)
            && (l.Contains("/does/not/exist.ogg", StringComparison.Ordinal) || l.Contains(garbage, StringComparison.Ordinal))));
    }
}
