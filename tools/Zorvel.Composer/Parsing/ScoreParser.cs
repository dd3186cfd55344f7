/*
 * Converts score text into a Song in two stages. The first loop reads lines, storing settings,
 * instruments, raw pattern text and play blocks without resolving names. The second walks the
 * blocks in order, parses the patterns they use and places the events on the song's timeline.
 * Landing marks go through the same placement but into their own list, and MarkLandings may then
 * add drum hits for them. Errors surface as FormatException, with a line number where one applies.
 */
using System.Globalization;
using Zorvel.Composer.Model;

namespace Zorvel.Composer.Parsing;

/// <summary>Reads the line-based score format described in the tool's README.</summary>
public static class ScoreParser
{
    /// <summary>
    /// Reserved track name in play lines: its pattern is read as hits and fills the landing list
    /// instead of an instrument.
    /// </summary>
    public const string LandingTrack = "land";

    public static Song Parse(string text)
    {
        var title = "untitled";
        int tempo = 0, beats = 4, stepsPerBar = 16, start = 0;
        var reverb = new ReverbSettings(0.8, 0.4, 20);
        var delay = new DelaySettings(3, 0.3);
        var instruments = new Dictionary<string, Instrument>();
        var patterns = new Dictionary<string, string>();
        var blocks = new List<(int Bars, List<(string Track, string Pattern)> Uses, int Line)>();
        string? lastPattern = null;
        string? landmark = null;

        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = StripComment(lines[n]);
            if (line.Length == 0)
                continue;
            try
            {
                var words = line.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
                switch (words[0])
                {
                    // Taken from the line rather than from words, so repeated spaces inside the
                    // title survive.
                    case "title": title = line["title".Length..].Trim(); break;
                    case "tempo": tempo = Int(words[1]); break;
                    case "bar": beats = Int(words[1]); stepsPerBar = Int(words[2]); break;
                    case "start": start = Int(words[1]); break;
                    case "landmark": landmark = words[1]; break;
                    case "reverb": reverb = new ReverbSettings(Num(words[1]), Num(words[2]), Num(words[3])); break;
                    case "delay": delay = new DelaySettings(Num(words[1]), Num(words[2])); break;
                    case "inst":
                        var (numbers, names) = ReadSettings(words[3..]);
                        // Add throws on a duplicate name, which the catch below reports as an
                        // error on this line; patterns behave the same way.
                        instruments.Add(words[1], new Instrument(words[1], words[2], numbers, names));
                        break;
                    case "pat":
                        lastPattern = words[1];
                        patterns.Add(lastPattern, string.Join(' ', words[2..]));
                        break;
                    case "+":
                        if (lastPattern is null)
                            throw new FormatException("continuation without a pattern");
                        // Extends the most recent pattern, even if other kinds of line came in
                        // between.
                        patterns[lastPattern] += " " + string.Join(' ', words[1..]);
                        break;
                    case "play":
                        var uses = words[2..].Select(w => w.Split('=') is [var t, var p]
                            ? (t, p) : throw new FormatException($"expected track=pattern, got '{w}'")).ToList();
                        // Names are only checked after the whole text is read, so a play line may
                        // come before the patterns and instruments it uses.
                        blocks.Add((Int(words[1]), uses, n + 1));
                        break;
                    default: throw new FormatException($"unknown keyword '{words[0]}'");
                }
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or ArgumentException)
            {
                throw new FormatException($"line {n + 1}: {e.Message}", e);
            }
        }
        if (tempo <= 0)
            throw new FormatException("missing tempo");

        // Every instrument gets a list, so one that is never played still becomes a track without
        // events.
        var trackEvents = instruments.Keys.ToDictionary(k => k, _ => new List<NoteEvent>());
        var landings = new List<int>();
        var barStart = 0;
        foreach (var (bars, uses, lineNo) in blocks)
        {
            foreach (var (trackName, patternName) in uses)
            {
                if (!patterns.TryGetValue(patternName, out var body))
                    throw new FormatException($"line {lineNo}: unknown pattern '{patternName}'");
                var isLanding = trackName == LandingTrack;
                Instrument? instrument = null;
                if (!isLanding && !instruments.TryGetValue(trackName, out instrument))
                    throw new FormatException($"line {lineNo}: unknown instrument '{trackName}'");
                int steps;
                var events = isLanding || instrument!.IsDrum
                    ? PatternReader.ReadHits(body, out steps)
                    : PatternReader.ReadNotes(body, out steps);
                // Uses the final bar setting, since blocks are resolved after all lines are read.
                // Whole bars are required because the loop below copies patterns bar by bar.
                if (steps == 0 || steps % stepsPerBar != 0)
                    throw new FormatException($"line {lineNo}: pattern '{patternName}' has {steps} steps, not whole bars of {stepsPerBar}");
                var patternBars = steps / stepsPerBar;
                for (var b = 0; b < bars; b++)
                {
                    // The pattern repeats or is cut to fill the block. With 16 steps per bar, a
                    // two-bar pattern and a block starting at bar 4, b = 1 gives from = 16 and
                    // offset = 64, so an event at step 20 lands at 84, step 4 of bar 5. For b = 2
                    // it wraps to the pattern's first bar, with offset 96.
                    var from = b % patternBars * stepsPerBar;
                    var offset = (barStart + b) * stepsPerBar - from;
                    // Events are chosen by where they start and keep their full length, so a note
                    // held over a bar line is neither split nor struck again.
                    foreach (var e in events.Where(e => e.Step >= from && e.Step < from + stepsPerBar))
                    {
                        if (isLanding)
                            landings.Add(e.Step + offset);
                        else
                            trackEvents[trackName].Add(e with { Step = e.Step + offset });
                    }
                }
            }
            // Advances once per block, so all uses in one play line sound together and the next
            // block follows them.
            barStart += bars;
        }

        // Must run before the tracks are built, because it appends hits at the end of a list and
        // the sort below puts them in order.
        if (landmark is not null)
            MarkLandings(landmark, instruments, trackEvents, landings);

        var tracks = instruments.Values
            .Select(i => new Track(i.Name, i, trackEvents[i.Name].OrderBy(e => e.Step).ToList()))
            .ToList();
        return new Song(title, tempo, beats, stepsPerBar, barStart * stepsPerBar, start, reverb, delay, tracks,
            landings.Distinct().Order().ToList());
    }

    /// <summary>
    /// A landing that no drum already strikes gets a hit on the landmark instrument, so the ball always
    /// lands on something percussive.
    /// </summary>
    private static void MarkLandings(string landmark, Dictionary<string, Instrument> instruments,
        Dictionary<string, List<NoteEvent>> trackEvents, List<int> landings)
    {
        if (!instruments.TryGetValue(landmark, out var mark) || !mark.IsDrum)
            throw new FormatException($"landmark '{landmark}' must name a drum instrument");
        // Normal and accented hits (0.8 and 1.0) count as struck, ghost hits (0.45) do not. Hats,
        // shakers and drums with accent=0 are left out through CanAccent.
        var struck = instruments.Values.Where(i => i.IsDrum && i.CanAccent)
            .SelectMany(i => trackEvents[i.Name].Where(e => e.Velocity >= 0.6).Select(e => e.Step))
            .ToHashSet();
        foreach (var step in landings.Distinct().Where(s => !struck.Contains(s)))
            trackEvents[landmark].Add(new NoteEvent(step, 1, [], 0.8));
    }

    private static string StripComment(string raw)
    {
        var line = raw.Trim();
        // A hash starts a comment only at the beginning of a line, since notes such as F#3 contain
        // one. A semicolon ends the line anywhere, titles included.
        if (line.StartsWith('#'))
            return "";
        var semicolon = line.IndexOf(';');
        return (semicolon >= 0 ? line[..semicolon] : line).Trim();
    }

    private static (Dictionary<string, double> Numbers, Dictionary<string, string> Words) ReadSettings(IEnumerable<string> words)
    {
        var numbers = new Dictionary<string, double>();
        var names = new Dictionary<string, string>();
        foreach (var w in words)
        {
            if (w.Split('=') is not [var key, var value])
                throw new FormatException($"expected key=value, got '{w}'");
            // The value decides where a setting goes: vol=0.5 is read through Get, a non-numeric
            // value through GetWord. Repeating a key within either dictionary throws.
            if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
                numbers.Add(key, number);
            else
                names.Add(key, value);
        }
        return (numbers, names);
    }

    /// <summary>
    /// Accepts a sign but no decimals or thousands separators, and the invariant culture makes a
    /// score parse the same on any machine.
    /// </summary>
    private static int Int(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private static double Num(string s) => double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
}
