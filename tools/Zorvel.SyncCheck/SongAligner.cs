using Zorvel.Engine.Audio;

namespace Zorvel.SyncCheck;

/// <summary>
/// Finds a play of the song in the recording: the song at the play's pitch is cross-correlated with
/// the recording near a guess, first on an eightfold thinned signal, then sample by sample.
/// </summary>
internal sealed class SongAligner(DecodedAudio song, float[] recording)
{
    private const int Thin = 8;

    /// <summary>The weakest normalised correlation taken as a match.</summary>
    public const double MinimumMatch = 0.5;

    private readonly float[] mono = Mono(song);

    /// <summary>
    /// The recorded sample (fractional) at which song position 0 of a play at <paramref name="pitch"/>
    /// is heard, matched on the song from <paramref name="fromSong"/> s for <paramref name="seconds"/> s
    /// within <paramref name="searchSeconds"/> of <paramref name="guess"/>; null when nothing matches.
    /// </summary>
    public (double Start, double Match)? FindStart(float pitch, double fromSong, double seconds, double guess, double searchSeconds = 0.15)
    {
        var rate = MonitorRecording.Rate;
        var excerpt = Excerpt(pitch, fromSong, (int)(seconds * rate));
        var lead = fromSong / pitch * rate;
        var centre = (long)Math.Round(guess + lead);
        var reach = (int)(searchSeconds * rate);
        if (centre - reach < 0 || centre + reach + excerpt.Length >= recording.Length)
            return null;

        var thinExcerpt = Thinned(excerpt, 0, excerpt.Length);
        var best = (Lag: 0, Score: double.NegativeInfinity);
        for (var lag = -reach / Thin; lag <= reach / Thin; lag++)
        {
            var score = Correlate(thinExcerpt, Thinned(recording, centre + lag * Thin, excerpt.Length));
            if (score > best.Score)
                best = (lag * Thin, score);
        }
        var fine = (Lag: best.Lag, Score: double.NegativeInfinity);
        for (var lag = best.Lag - 2 * Thin; lag <= best.Lag + 2 * Thin; lag++)
        {
            var score = Correlate(excerpt, recording.AsSpan((int)(centre + lag), excerpt.Length).ToArray());
            if (score > fine.Score)
                fine = (lag, score);
        }
        return fine.Score < MinimumMatch ? null : (centre + fine.Lag - lead, fine.Score);
    }

    private float[] Excerpt(float pitch, double fromSong, int frames)
    {
        var excerpt = new float[frames];
        var position = fromSong * song.SampleRate;
        var step = pitch * song.SampleRate / (double)MonitorRecording.Rate;
        for (var i = 0; i < frames; i++, position += step)
        {
            var index = (int)position;
            if (index + 1 >= mono.Length)
                break;
            var fraction = (float)(position - index);
            excerpt[i] = mono[index] + (mono[index + 1] - mono[index]) * fraction;
        }
        return excerpt;
    }

    private static float[] Thinned(float[] signal, long from, int frames)
    {
        var thin = new float[frames / Thin];
        for (var i = 0; i < thin.Length; i++)
        {
            var sum = 0f;
            for (var k = 0; k < Thin; k++)
                sum += signal[from + i * Thin + k];
            thin[i] = sum;
        }
        return thin;
    }

    private static double Correlate(float[] a, float[] b)
    {
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < a.Length; i++)
        {
            ab += a[i] * b[i];
            aa += a[i] * a[i];
            bb += b[i] * b[i];
        }
        return aa > 0 && bb > 0 ? ab / Math.Sqrt(aa * bb) : 0;
    }

    private static float[] Mono(DecodedAudio audio)
    {
        var mono = new float[audio.FrameCount];
        for (var c = 0; c < audio.ChannelCount; c++)
        {
            var channel = audio.Channel(c);
            for (var i = 0; i < mono.Length; i++)
                mono[i] += channel[i] / audio.ChannelCount;
        }
        return mono;
    }
}
