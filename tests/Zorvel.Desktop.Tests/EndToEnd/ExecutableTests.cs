/*
 * Runs the program as a separate process and judges it from outside, by its exit code, its output
 * streams and the files it leaves behind. ZorvelProcess starts it with a command line, and some
 * tests alter the environment or working directory first. Paths handed to the program lie in a
 * temporary folder that belongs to the one test and is deleted after it.
 */
namespace Zorvel.Desktop.Tests.EndToEnd;

public sealed class ExecutableTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each data row, so no run sees files left by
    /// another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("zorvel-e2e-").FullName;

    [Theory]
    [InlineData(0, "Usage: Zorvel", "--help")]
    [InlineData(0, "Zorvel 0.1.0", "--version")]
    [InlineData(2, "unknown option '--bogus'", "--bogus")]
    [InlineData(2, "--frames must be at least 1", "--frames", "0")]
    [InlineData(2, "--song 99: there is no song 99 (the songs are 0 to 9)", "--song", "99")]
    public void Option_outcomes_reach_the_exit_code_and_the_right_stream(int exitCode, string expected, params string[] args)
    {
        var (code, output, error) = ZorvelProcess.Run(windowed: false, args);

        Assert.Equal(exitCode, code);
        // The exit code picks the stream, so a refusal printed to standard output, or help printed
        // to standard error, fails here.
        Assert.Contains(expected, exitCode == 0 ? output : error, StringComparison.Ordinal);
        if (exitCode == 2)
            Assert.Contains("Usage: Zorvel", error, StringComparison.Ordinal);
    }

    [WindowedFact]
    public void Without_a_sound_device_standard_error_gets_one_line_of_ours_and_none_of_the_sound_libraries()
    {
        var (code, _, error) = ZorvelProcess.Run(start =>
        {
            // No PulseAudio to reach: the sound libraries fall back to ALSA, which finds no card here.
            start.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(folder, "no-such-socket");
        }, windowed: true, "--frames", "5", "--data", Path.Combine(folder, "data"));

        // Assert.True rather than Assert.Equal, so that a failure also shows what the process
        // wrote to standard error.
        Assert.True(code == 0, $"exit code {code}: {error}");
        Assert.DoesNotContain("ALSA lib", error, StringComparison.Ordinal);
        var lines = error.Split('\n');
        // An upper bound: no line or one line naming the audio device passes, two fail.
        Assert.True(lines.Count(l => l.Contains("audio device", StringComparison.Ordinal)) <= 1, error);
    }

    [Fact]
    public void A_refused_song_number_saves_nothing()
    {
        // Only named here, not created, so if the folder exists afterwards the program made it.
        // Song 10 is the first number past the valid 0 to 9.
        var data = Path.Combine(folder, "data");

        var (code, _, _) = ZorvelProcess.Run(windowed: false, "--song", "10", "--data", data);

        Assert.Equal(2, code);
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void Without_an_absolute_home_it_asks_for_a_data_folder_instead_of_saving_where_it_was_started()
    {
        var (code, _, error) = ZorvelProcess.Run(start =>
        {
            // A relative HOME would resolve against the working directory. Starting in the empty
            // test folder makes such a stray save show up in the final check.
            start.WorkingDirectory = folder;
            start.Environment["HOME"] = "not/absolute";
            start.Environment.Remove("XDG_DATA_HOME");
        }, windowed: false, "--frames", "1");

        Assert.NotEqual(0, code);
        Assert.Contains("--data DIR", error, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [WindowedFact]
    public void The_very_first_frame_already_shows_the_scene_and_its_screenshot_and_a_log_land_in_the_data_folder()
    {
        var shot = Path.Combine(folder, "shots", "run.png");
        var data = Path.Combine(folder, "data");

        var (code, _, error) = ZorvelProcess.Run(windowed: true, "--frames", "1", "--screenshot", shot, "--data", data, "--seed", "7");

        Assert.True(code == 0, $"exit code {code}: {error}");
        var image = PngImage.Read(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // A cleared or unflushed frame is one colour; backdrop, 3D and text make many.
        var colours = new HashSet<(byte, byte, byte)>();
        // Every fourth pixel each way gives 135 * 240 = 32,400 samples, plenty to tell a drawn
        // scene from a flat one.
        for (var y = 0; y < image.Height; y += 4)
            for (var x = 0; x < image.Width; x += 4)
                colours.Add(image[x, y]);
        Assert.True(colours.Count > 200, $"only {colours.Count} colours: the frame looks empty");
        Assert.Contains("screenshot: " + shot, File.ReadAllText(Path.Combine(data, "zorvel.log")), StringComparison.Ordinal);
    }

    [DrivenWindowFact]
    public void Asked_to_terminate_it_closes_as_from_the_window_after_the_last_save()
    {
        var data = Path.Combine(folder, "data");

        var (code, _, error) = ZorvelProcess.RunDriven(data, $"logged '{Zorvel.Game.Run.TutorialManager.WaitingLine}'; close", "--song", "3");

        Assert.True(code == 0, $"exit code {code}: {error}");
        // The (?s) lets the dot cross line breaks, so the pattern also demands the order: the
        // SIGTERM line first, the closing line later.
        var log = File.ReadAllText(Path.Combine(data, "zorvel.log"));
        // The closing line is written once the preferences are on disk.
        Assert.Matches("(?s)closing on SIGTERM.*Zorvel closing", log);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
