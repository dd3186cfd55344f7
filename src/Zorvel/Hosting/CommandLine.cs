/*
 * Turns the process arguments into one ParsedCommandLine, which the caller matches on to run,
 * print something or refuse. Parse walks the arguments once from left to right: Split separates a
 * name from an inline value, flags are handled on the spot, and valued options go through IsValued
 * and then Apply, which leans on Number and Taps for checking. Options build up as successive
 * copies of an immutable record, and the first mistake ends the walk with its message. Rules that
 * tie two options together are tested after the walk, so the order of the arguments does not
 * matter to them.
 */
using System.Globalization;

namespace Zorvel.Desktop.Hosting;

/// <summary>The outcome of reading the command line: run, print help or version, or refuse.</summary>
internal abstract record ParsedCommandLine
{
    /// <summary>
    /// Parse returns this only after the checks between options have passed too.
    /// </summary>
    public sealed record Run(HostOptions Options) : ParsedCommandLine;

    public sealed record Help : ParsedCommandLine;

    public sealed record Version : ParsedCommandLine;

    public sealed record Error(string Message) : ParsedCommandLine;
}

/// <summary>Reads "--name value" and "--name=value" options; every mistake becomes one clear message.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Parsing does not read this text. A new option has to be added here and in Parse's flag list,
    /// or here and in both IsValued and Apply.
    /// </summary>
    public const string Usage = """
        Usage: Zorvel [options]

          --width W          window width in pixels (default 540)
          --height H         window height in pixels (default 960)
          --fullscreen       start fullscreen (F11 or Alt+Enter toggles)
          --data DIR         folder for saves and the log (default: $XDG_DATA_HOME/zorvel
                             or ~/.local/share/zorvel)
          --seed N           seed the game's random generator
          --song N           play song N (saved as the chosen song)
          --autoplay         let the autopilot play
          --frames N         run N frames, then exit (fixed 1/60 s steps)
          --screenshot FILE  after the last frame, write it as a PNG (needs --frames)
          --autoplay-for S   the autopilot plays S seconds, then lets go and the run ends
          --taps LIST        tap window pixels at given frames, e.g. "90,888@40;210,600@70"
          --time-frames N    run N frames flat out after a warm-up, print p50, p99 and max frame
                             time and the managed memory per frame, then exit
          --msaa, --no-msaa  draw with or without multisampling (default: with, unless the
                             window is drawn in software, where it costs more than it gives)
          --version          print the version and exit
          --help             print this help and exit

        Mouse: the left button is the finger. Escape: back / pause. F3: frame times.
        """;

    /// <summary>
    /// Both limits are inclusive and apply to width and height alike.
    /// </summary>
    private const int MinWindowSide = 64;
    private const int MaxWindowSide = 16384;

    public static ParsedCommandLine Parse(IReadOnlyList<string> args, string workingFolder)
    {
        // Asking for help or the version is answered even when other arguments are wrong.
        if (args.Any(a => a is "--help" or "-h"))
            return new ParsedCommandLine.Help();
        // Help is tested first, so it wins when both are given. The whole list is searched, values
        // included: "--data --version" prints the version.
        if (args.Contains("--version"))
            return new ParsedCommandLine.Version();

        var options = new HostOptions();
        // Holds names without their values, so "--width 600 --width=700" is refused as a repeat.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            if (!name.StartsWith("--", StringComparison.Ordinal))
                return new ParsedCommandLine.Error($"unexpected argument '{args[i]}'");
            if (!seen.Add(name))
                return new ParsedCommandLine.Error($"{name} is given more than once");

            if (name is "--fullscreen" or "--autoplay" or "--msaa" or "--no-msaa")
            {
                if (inlineValue is not null)
                    return new ParsedCommandLine.Error($"{name} takes no value");
                // The same flag twice was already refused above, so a choice other than Auto here
                // means that the opposite flag came earlier.
                if (name is "--msaa" or "--no-msaa" && options.Multisampling != MultisamplingChoice.Auto)
                    return new ParsedCommandLine.Error("--msaa and --no-msaa cannot go together");
                options = name switch
                {
                    "--fullscreen" => options with { Fullscreen = true },
                    "--autoplay" => options with { Autoplay = true },
                    "--msaa" => options with { Multisampling = MultisamplingChoice.On },
                    _ => options with { Multisampling = MultisamplingChoice.Off },
                };
                continue;
            }

            // Tested before a value is fetched, so a mistyped last option is reported as unknown
            // and not as lacking a value.
            if (!IsValued(name))
                return new ParsedCommandLine.Error($"unknown option '{name}'");
            var value = inlineValue;
            if (value is null)
            {
                if (i + 1 >= args.Count)
                    return new ParsedCommandLine.Error($"{name} needs a value");
                // The next argument is taken whatever it looks like, which lets "--seed -5" work.
                // Advancing i keeps the loop from reading the value as an option.
                value = args[++i];
            }

            var (next, error) = Apply(options, name, value, workingFolder);
            if (error is not null)
                return new ParsedCommandLine.Error(error);
            options = next;
        }

        // Waits until every argument is read, because --frames may come after --screenshot.
        if (options.ScreenshotPath is not null && options.Frames is null)
            return new ParsedCommandLine.Error("--screenshot needs --frames");
        if (options.TimedFrames is not null && options.Frames is not null)
            return new ParsedCommandLine.Error("--time-frames runs in real time; it cannot go with --frames");
        return new ParsedCommandLine.Run(options);
    }

    /// <summary>
    /// Keep in step with the cases of Apply: a name listed here without a case there would fall to
    /// its default and be stored as the screenshot path.
    /// </summary>
    private static bool IsValued(string name) =>
        name is "--width" or "--height" or "--data" or "--seed" or "--song" or "--frames" or "--screenshot" or "--taps" or "--autoplay-for" or "--time-frames";

    private static (string Name, string? Value) Split(string arg)
    {
        // Only the first '=' splits, so "--data=a=b" gives "a=b". "--data=" gives an empty value,
        // not null, and so does not consume the next argument. An index above 2 demands a name
        // after the dashes: "--=x" stays whole and ends as an unknown option.
        var equals = arg.IndexOf('=', StringComparison.Ordinal);
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 2
            ? (arg[..equals], arg[(equals + 1)..])
            : (arg, null);
    }

    /// <summary>
    /// Returns changed options with a null error, or the options as they came with a message.
    /// Relative paths are resolved against workingFolder, which must itself be absolute because
    /// GetFullPath rejects a relative base.
    /// </summary>
    private static (HostOptions Options, string? Error) Apply(HostOptions options, string name, string value, string workingFolder)
    {
        switch (name)
        {
            case "--width":
                // The var pattern always matches and only unpacks the tuple, so the null error
                // alone decides which branch is taken. The numeric cases below work the same way.
                return Number(value, MinWindowSide, MaxWindowSide, name) is var (w, e1) && e1 is null
                    ? (options with { Width = w }, null) : (options, e1);
            case "--height":
                return Number(value, MinWindowSide, MaxWindowSide, name) is var (h, e2) && e2 is null
                    ? (options with { Height = h }, null) : (options, e2);
            case "--seed":
                return Number(value, int.MinValue, int.MaxValue, name) is var (seed, e3) && e3 is null
                    ? (options with { Seed = seed }, null) : (options, e3);
            case "--song":
                return Number(value, 0, int.MaxValue, name) is var (song, e4) && e4 is null
                    ? (options with { SongIndex = song }, null) : (options, e4);
            case "--frames":
                return Number(value, 1, int.MaxValue, name) is var (frames, e5) && e5 is null
                    ? (options with { Frames = frames }, null) : (options, e5);
            case "--autoplay-for":
                // Switches the autopilot on as well, so --autoplay need not be given with it.
                return Number(value, 1, int.MaxValue, name) is var (seconds, e7) && e7 is null
                    ? (options with { Autoplay = true, AutoplaySeconds = seconds }, null) : (options, e7);
            case "--time-frames":
                return Number(value, 1, int.MaxValue, name) is var (timed, e8) && e8 is null
                    ? (options with { TimedFrames = timed }, null) : (options, e8);
            case "--taps":
                return Taps(value) is var (taps, e6) && e6 is null ? (options with { Taps = taps }, null) : (options, e6);
            case "--data":
                return value.Length == 0
                    ? (options, "--data needs a folder")
                    : (options with { DataFolder = Path.GetFullPath(value, workingFolder) }, null);
            // Reached for --screenshot, the one name IsValued accepts that has no case above.
            default:
                return value.Length == 0
                    ? (options, "--screenshot needs a file name")
                    : (options with { ScreenshotPath = Path.GetFullPath(value, workingFolder) }, null);
        }
    }

    /// <summary>
    /// "90,888@40;210,600@70" becomes a tap at (90, 888) in frame 40 and one at (210, 600) in frame
    /// 70. Empty items are dropped, so a trailing ';' does no harm, but one malformed item refuses
    /// the whole list.
    /// </summary>
    private static (ScriptedTap[] Taps, string? Error) Taps(string text)
    {
        var taps = new List<ScriptedTap>();
        foreach (var item in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Without an '@' there is only at[0]; the length tests below come first so that at[1]
            // and xy[1] are read only when they exist. Frames count from 1, matching the game
            // loop's comparison with frames + 1.
            var at = item.Split('@');
            var xy = at[0].Split(',');
            if (at.Length != 2 || xy.Length != 2 ||
                !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) ||
                !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) ||
                !int.TryParse(at[1], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
                return ([], $"--taps needs x,y@frame items separated by ';', not '{item}'");
            taps.Add(new ScriptedTap(frame, new System.Numerics.Vector2(x, y)));
        }
        // Reached with no taps when the text is empty or holds only separators and spaces.
        return taps.Count == 0 ? ([], "--taps needs at least one x,y@frame") : ([.. taps], null);
    }

    /// <summary>
    /// Both bounds are inclusive; the value is 0 whenever an error is returned.
    /// </summary>
    private static (int Value, string? Error) Number(string text, int min, int max, string name)
    {
        // Spaces and digit separators are refused, and so is a number too big for an int:
        // 3000000000 gets this message, not the range one.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            return (0, $"{name} needs a whole number, not '{text}'");
        // An upper bound of int.MaxValue means no real limit, so the message leaves it out.
        // "--width 50" gives "--width must be between 64 and 16384".
        if (value < min || value > max)
            return (0, max == int.MaxValue ? $"{name} must be at least {min}" : $"{name} must be between {min} and {max}");
        return (value, null);
    }
}
