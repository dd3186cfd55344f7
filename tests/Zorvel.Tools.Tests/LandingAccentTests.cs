using Zorvel.Composer.BeatList;
using Zorvel.Composer.Model;

namespace Zorvel.Tools.Tests;

public class LandingAccentTests
{
    private static Instrument Inst(string name, string kind, double attack = 0.005) =>
        new(name, kind, new Dictionary<string, double> { ["a"] = attack }, new Dictionary<string, string>());

    [Fact]
    public void Struck_notes_close_around_a_landing_go_softer_and_the_landing_drum_takes_full_accent()
    {
        // Steps of 0.05 s, a loop of 40 steps, landings at steps 0 and 20: the window reaches three steps either way.
        var instruments = new[] { Inst("kick", "kick"), Inst("hat", "hat"), Inst("pluck", "pluck"), Inst("pad", "sub", attack: 0.3) }
            .ToDictionary(i => i.Name);
        var events = new Dictionary<string, List<NoteEvent>>
        {
            ["kick"] = [new(20, 1, [], 0.7), new(18, 1, [], 0.9), new(10, 1, [], 0.9), new(38, 1, [], 1.0)],
            ["hat"] = [new(23, 1, [], 0.5), new(24, 1, [], 0.5)],
            ["pluck"] = [new(17, 1, [60], 0.8), new(16, 1, [60], 0.8)],
            ["pad"] = [new(19, 4, [60], 0.8)],
        };

        LandingAccents.Apply(instruments, events, [0, 20], 0.05, 40);

        // On the landing, raised; two steps before it, softer; far from any, as written; across the loop seam, softer.
        Assert.Equal([1.0, 0.36, 0.9, 0.4], events["kick"].Select(e => Math.Round(e.Velocity, 3)));
        Assert.Equal([0.2, 0.5], events["hat"].Select(e => Math.Round(e.Velocity, 3)));
        Assert.Equal([0.32, 0.8], events["pluck"].Select(e => Math.Round(e.Velocity, 3)));
        // A swell makes no onset: left alone.
        Assert.Equal(0.8, events["pad"][0].Velocity);
    }
}
