using Zorvel.Composer.Model;

namespace Zorvel.Composer.BeatList;

/// <summary>
/// Gives every landing the accent a listener hears as the beat: struck notes close around a landing
/// (within the window, the song heard as a loop) are played softer, and the drums on the landing itself
/// at least at full accent, so no stronger hit just before or after takes the beat from it.
/// </summary>
public static class LandingAccents
{
    public const double WindowSeconds = 0.15;
    public const double NeighbourScale = 0.4;
    public const double LandingVelocity = 1.0;

    public static void Apply(Dictionary<string, Instrument> instruments, Dictionary<string, List<NoteEvent>> trackEvents,
        IReadOnlyCollection<int> landings, double stepSeconds, int totalSteps)
    {
        var landingSet = landings.ToHashSet();
        var reach = (int)Math.Floor(WindowSeconds / stepSeconds + 1e-9);
        foreach (var (name, events) in trackEvents)
        {
            var instrument = instruments[name];
            // Only struck sounds make onsets; slow swells and held pads do not.
            if (!instrument.IsDrum && instrument.Get("a", 0.005) > 0.012)
                continue;
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (landingSet.Contains(Wrap(e.Step, totalSteps)))
                {
                    if (instrument.IsDrum && instrument.CanAccent)
                        events[i] = e with { Velocity = Math.Max(e.Velocity, LandingVelocity) };
                }
                else if (NearLanding(e.Step, landingSet, reach, totalSteps))
                {
                    events[i] = e with { Velocity = e.Velocity * NeighbourScale };
                }
            }
        }
    }

    private static bool NearLanding(int step, HashSet<int> landings, int reach, int totalSteps)
    {
        for (var d = 1; d <= reach; d++)
        {
            if (landings.Contains(Wrap(step - d, totalSteps)) || landings.Contains(Wrap(step + d, totalSteps)))
                return true;
        }
        return false;
    }

    private static int Wrap(int step, int totalSteps) => totalSteps > 0 ? ((step % totalSteps) + totalSteps) % totalSteps : step;
}
