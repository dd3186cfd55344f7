using Zorvel.Composer.Model;

namespace Zorvel.Composer.Parsing;

/// <summary>Turns one pattern body into note events relative to the pattern start.</summary>
public static class PatternReader
{
    /// <summary>Drum and landing patterns: one character per step; x hit, X accent, o ghost, . rest.</summary>
    public static List<NoteEvent> ReadHits(string body, out int steps)
    {
        var events = new List<NoteEvent>();
        steps = 0;
        foreach (var c in body)
        {
            if (c is ' ' or '|' or '\t')
                continue;
            var velocity = c switch
            {
                'X' => 1.0,
                'x' => 0.8,
                'o' => 0.45,
                '.' => 0.0,
                _ => throw new FormatException($"unknown hit mark '{c}'"),
            };
            if (velocity > 0)
                events.Add(new NoteEvent(steps, 1, [], velocity));
            steps++;
        }
        return events;
    }

    /// <summary>Melodic patterns: one token per step; a note or chord (with ! loud, ? soft), - holds, . rests.</summary>
    public static List<NoteEvent> ReadNotes(string body, out int steps)
    {
        var events = new List<NoteEvent>();
        var tokens = body.Split([' ', '\t', '|'], StringSplitOptions.RemoveEmptyEntries);
        steps = tokens.Length;
        for (var i = 0; i < tokens.Length; i++)
        {
            var token = tokens[i];
            if (token is "-" or ".")
                continue;
            var velocity = 0.8;
            if (token.EndsWith('!')) { velocity = 1.0; token = token[..^1]; }
            else if (token.EndsWith('?')) { velocity = 0.5; token = token[..^1]; }
            if (!ChordSymbol.TryParse(token, out var midi))
                throw new FormatException($"unknown note or chord '{tokens[i]}'");
            var length = 1;
            while (i + length < tokens.Length && tokens[i + length] == "-")
                length++;
            events.Add(new NoteEvent(i, length, midi, velocity));
        }
        return events;
    }
}
