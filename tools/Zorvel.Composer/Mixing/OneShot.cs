using Zorvel.Composer.Model;
using Zorvel.Composer.Synth;

namespace Zorvel.Composer.Mixing;

/// <summary>Renders a short effect score straight through (no loop folding), trimmed after it dies away.</summary>
public static class OneShot
{
    public const double PeakCeiling = 0.7; // -3 dBFS

    public static StereoBuffer Render(Song song)
    {
        // A one-shot has no loop: give the renderer a long loop so nothing folds back.
        var padded = song with { TotalSteps = song.TotalSteps * 8, StartStep = 0 };
        var full = SongRenderer.Render(padded);
        var peak = 1e-9;
        for (long i = 0; i < full.Length; i++)
            peak = Math.Max(peak, Math.Max(Math.Abs(full.Left[i]), Math.Abs(full.Right[i])));
        // Cut once the sound has fallen 50 dB below its peak; a short fade hides the cut.
        var end = full.Length;
        while (end > 1 && Math.Max(Math.Abs(full.Left[end - 1]), Math.Abs(full.Right[end - 1])) < peak * 0.003)
            end--;
        var result = new StereoBuffer(end);
        var fade = Math.Min(end, Song.SampleRate / 50);
        for (long i = 0; i < end; i++)
        {
            var g = PeakCeiling / peak * Math.Min(1, (end - i) / (double)fade);
            result.Left[i] = (float)(full.Left[i] * g);
            result.Right[i] = (float)(full.Right[i] * g);
        }
        return result;
    }
}
