/*
 * Pins down how CommandLine.Parse turns an argument array and a working folder into one of four
 * results: Run with its HostOptions, Help, Version or Error. Each test calls Parse directly,
 * asserts the exact result type, and where that is a Run or an Error goes on to the options or the
 * message it carries. No process or window is started; the tests share only the constant working
 * folder.
 */
using Zorvel.Desktop.Hosting;

namespace Zorvel.Desktop.Tests.Hosting;

public sealed class CommandLineTests
{
    /// <summary>
    /// Relative paths are resolved against this folder, so the expected paths are fixed strings:
    /// out/shot.png becomes /work/here/out/shot.png, and ../saves climbs one level to /work/saves.
    /// </summary>
    private const string WorkingFolder = "/work/here";

    [Fact]
    public void No_arguments_run_a_portrait_window_until_closed()
    {
        var run = Assert.IsType<ParsedCommandLine.Run>(CommandLine.Parse([], WorkingFolder));
        // A fresh HostOptions stands for the defaults; the asserts after it spell those defaults
        // out, so changing one inside HostOptions fails here too.
        Assert.Equal(new HostOptions(), run.Options);
        Assert.Equal((540, 960), (run.Options.Width, run.Options.Height));
        Assert.Null(run.Options.Frames);
        Assert.Equal(MultisamplingChoice.Auto, run.Options.Multisampling);
    }

    /// <summary>
    /// The expected choice travels by name and goes through Enum.Parse, so renaming an enum member
    /// breaks this at run time, not when compiling.
    /// </summary>
    [Theory]
    [InlineData("--msaa", "On")]
    [InlineData("--no-msaa", "Off")]
    public void Multisampling_can_be_forced_either_way(string option, string expected) =>
        Assert.Equal(Enum.Parse<MultisamplingChoice>(expected), Assert.IsType<ParsedCommandLine.Run>(CommandLine.Parse([option], WorkingFolder)).Options.Multisampling);

    [Fact]
    public void Every_option_is_read_in_both_spellings_and_paths_become_absolute()
    {
        // The -3 after --seed must be taken as its value, not as another option. --frames has to
        // be present because --screenshot is refused without it.
        string[] args =
        [
            "--width", "800", "--height=600", "--fullscreen", "--seed", "-3", "--song=2",
            "--frames", "5", "--screenshot", "out/shot.png", "--data", "../saves", "--autoplay", "--autoplay-for=30", "--no-msaa",
        ];

        var run = Assert.IsType<ParsedCommandLine.Run>(CommandLine.Parse(args, WorkingFolder));

        Assert.Equal(
            new HostOptions
            {
                Width = 800,
                Height = 600,
                Fullscreen = true,
                Seed = -3,
                SongIndex = 2,
                Frames = 5,
                ScreenshotPath = "/work/here/out/shot.png",
                DataFolder = "/work/saves",
                Autoplay = true,
                AutoplaySeconds = 30,
                Multisampling = MultisamplingChoice.Off,
            },
            run.Options);
    }

    /// <summary>
    /// A width of 10 is refused when it stands alone, yet with --help after it the answer is Help,
    /// so a bad value must not end parsing first.
    /// </summary>
    [Theory]
    [InlineData(typeof(ParsedCommandLine.Help), "--help")]
    [InlineData(typeof(ParsedCommandLine.Help), "-h")]
    [InlineData(typeof(ParsedCommandLine.Help), "--width", "10", "--help")]
    [InlineData(typeof(ParsedCommandLine.Version), "--version")]
    public void Help_and_version_win_over_anything_else(Type expected, params string[] args) =>
        Assert.IsType(expected, CommandLine.Parse(args, WorkingFolder));

    [Fact]
    public void Taps_are_read_as_window_pixels_at_frames()
    {
        // The space after the semicolon is accepted, and so are fractions of a pixel.
        var run = Assert.IsType<ParsedCommandLine.Run>(CommandLine.Parse(["--taps", "90,888@40; 210.5,600@70"], WorkingFolder));

        Assert.Equal([new ScriptedTap(40, new(90f, 888f)), new ScriptedTap(70, new(210.5f, 600f))], run.Options.Taps);
    }

    /// <summary>
    /// The first value is a fragment the message must contain; the rest is the command line.
    /// 99999999999 is all digits but overflows a 32-bit integer, so it counts as no whole number.
    /// In "5,5@1;a,2@3" only the faulty tap is quoted, and ";" holds no tap.
    /// </summary>
    [Theory]
    [InlineData("needs a value", "--width")]
    [InlineData("whole number, not 'wide'", "--width", "wide")]
    [InlineData("whole number", "--frames", "99999999999")]
    [InlineData("whole number", "--height", "1e3")]
    [InlineData("between 64 and 16384", "--width", "10")]
    [InlineData("at least 1", "--frames", "0")]
    [InlineData("at least 1", "--autoplay-for", "0")]
    [InlineData("at least 0", "--song", "-1")]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unexpected argument 'stray'", "stray")]
    [InlineData("more than once", "--seed", "1", "--seed=2")]
    [InlineData("takes no value", "--fullscreen=yes")]
    [InlineData("needs --frames", "--screenshot", "a.png")]
    [InlineData("needs a folder", "--data=")]
    [InlineData("not '90,888'", "--taps", "90,888")]
    [InlineData("not '1,2@0'", "--taps", "1,2@0")]
    [InlineData("not 'a,2@3'", "--taps", "5,5@1;a,2@3")]
    [InlineData("at least one", "--taps", ";")]
    [InlineData("cannot go with --frames", "--time-frames", "100", "--frames", "5")]
    [InlineData("at least 1", "--time-frames", "0")]
    [InlineData("cannot go together", "--no-msaa", "--msaa")]
    public void Mistakes_are_refused_with_a_message_that_names_them(string expected, params string[] args)
    {
        var error = Assert.IsType<ParsedCommandLine.Error>(CommandLine.Parse(args, WorkingFolder));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }
}
