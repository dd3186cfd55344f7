using Zorvel.Game.Track;
using Zorvel.Composer.Model;

namespace Zorvel.Composer.BeatList;

/// <summary>Places a score's landing marks on the song clock and checks that each one is playable and heard.</summary>
public static class LandingTimeline
{
    public const int MinGapTenths = 2;
    private const double AccentVelocity = 0.6;

    /// <summary>Song loop length in tenths of a second; the render is exactly this long.</summary>
    public static int LoopTenths(Song song) => ToTenths(song, song.TotalSteps);

    /// <summary>Landing song times in tenths of a second, sorted, song time 0 being the score's start step.</summary>
    public static List<int> LandingTenths(Song song)
    {
        var silent = song.LandingSteps
            .Where(step => !song.Tracks.Any(t => t.Instrument.CanAccent &&
                t.Events.Any(e => e.Step == step && e.Velocity >= AccentVelocity)))
            .Select(step => $"bar {step / song.StepsPerBar + 1} step {step % song.StepsPerBar + 1}")
            .ToList();
        if (silent.Count > 0)
            throw new InvalidOperationException($"{song.Title}: no accent under the landings at {string.Join(", ", silent)}");
        var times = song.LandingSteps
            .Select(s => ToTenths(song, ((s - song.StartStep) % song.TotalSteps + song.TotalSteps) % song.TotalSteps))
            .Order().ToList();
        var loop = LoopTenths(song);
        for (var i = 0; i < times.Count; i++)
        {
            var gap = (i + 1 < times.Count ? times[i + 1] : loop) - times[i];
            if (gap < MinGapTenths)
                throw new InvalidOperationException($"{song.Title}: landings at {times[i] / PlayerController.UnitsPerSecond:0.0} s are only {gap / PlayerController.UnitsPerSecond:0.0} s apart");
        }
        return times;
    }

    private static int ToTenths(Song song, int step)
    {
        var (num, den) = song.StepTenths;
        if (step * num % den != 0)
            throw new InvalidOperationException($"{song.Title}: step {step} is off the 0.1 s grid at {song.Tempo} BPM");
        return (int)(step * num / den);
    }
}
