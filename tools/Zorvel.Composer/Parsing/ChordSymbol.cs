/*
 * Parses a token from left to right: letter, optional accidental, one octave digit, chord quality,
 * optional inversion after a slash. Bad tokens return false with an empty array rather than
 * throwing, and the caller reports them.
 */
namespace Zorvel.Composer.Parsing;

/// <summary>Reads note and chord tokens such as C4, Bb2, A3m7, F3M7/1 into MIDI note numbers.</summary>
public static class ChordSymbol
{
    /// <summary>
    /// Semitone offsets from the root. Lookup is case-sensitive, which is what separates M7 from
    /// m7.
    /// </summary>
    private static readonly Dictionary<string, int[]> Qualities = new()
    {
        [""] = [0],
        ["M"] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["5"] = [0, 7],
        ["7"] = [0, 4, 7, 10],
        ["M7"] = [0, 4, 7, 11],
        ["m7"] = [0, 3, 7, 10],
        ["M9"] = [0, 4, 7, 11, 14],
        ["m9"] = [0, 3, 7, 10, 14],
        ["add9"] = [0, 4, 7, 14],
        ["madd9"] = [0, 3, 7, 14],
        ["sus2"] = [0, 2, 7],
        ["sus4"] = [0, 5, 7],
        ["6"] = [0, 4, 7, 9],
        ["m6"] = [0, 3, 7, 9],
        ["dim"] = [0, 3, 6],
        ["8"] = [0, 12],
    };

    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static bool TryParse(string token, out int[] midi)
    {
        midi = [];
        if (token.Length < 2 || token[0] < 'A' || token[0] > 'G')
            return false;
        var semitone = LetterSemitones[token[0] - 'A'];
        var i = 1;
        if (token[i] == '#') { semitone++; i++; }
        else if (token[i] == 'b') { semitone--; i++; }
        // One octave digit, so that C37 reads as C3 with a seventh.
        if (i >= token.Length || !char.IsAsciiDigit(token[i]))
            return false;
        var octave = token[i++] - '0';
        var rest = token[i..];
        var inversion = 0;
        var slash = rest.IndexOf('/');
        if (slash >= 0)
        {
            if (!int.TryParse(rest.AsSpan(slash + 1), out inversion) || inversion < 0)
                return false;
            rest = rest[..slash];
        }
        if (!Qualities.TryGetValue(rest, out var intervals))
            return false;
        // C4 gives 12 * 5 + 0 = 60 and Bb2 gives 12 * 3 + 10 = 46. Cb4 has semitone -1 and so
        // correctly becomes 59, the same as B3.
        var root = 12 * (octave + 1) + semitone;
        var notes = intervals.Select(x => root + x).ToList();
        // Each inversion step moves the first note up an octave: F3M7/1 turns 53 57 60 64 into 57
        // 60 64 65. A single note ignores the inversion.
        for (var k = 0; k < inversion && notes.Count > 1; k++)
        {
            notes.Add(notes[0] + 12);
            notes.RemoveAt(0);
        }
        midi = [.. notes];
        return true;
    }
}
