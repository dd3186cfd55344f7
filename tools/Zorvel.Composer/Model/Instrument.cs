namespace Zorvel.Composer.Model;

/// <summary>An instrument line of a score: a voice kind plus named numeric settings.</summary>
public sealed class Instrument(string name, string kind, IReadOnlyDictionary<string, double> settings,
    IReadOnlyDictionary<string, string> words)
{
    public static readonly IReadOnlySet<string> DrumKinds =
        new HashSet<string> { "kick", "snare", "clap", "hat", "crash", "shaker" };

    public string Name { get; } = name;
    public string Kind { get; } = kind;
    public IReadOnlyDictionary<string, double> Settings { get; } = settings;

    public bool IsDrum => DrumKinds.Contains(Kind);

    public double Get(string key, double fallback) => Settings.TryGetValue(key, out var v) ? v : fallback;

    public string GetWord(string key, string fallback) => words.TryGetValue(key, out var v) ? v : fallback;

    public double Volume => Get("vol", 0.7);
    public double Pan => Get("pan", 0);
    public double ReverbSend => Get("rev", 0.15);
    public double DelaySend => Get("dly", 0);

    /// <summary>
    /// Hats are too light, slow-attack voices (pads) swell in, and a low bass note's onset smears over a
    /// cycle or two (set accent=0 on it): none of them can carry a landing on its own.
    /// </summary>
    public bool CanAccent => Kind is not ("hat" or "shaker") && Get("accent", 1) != 0 && (IsDrum || Get("a", 0.005) <= 0.012);
}
