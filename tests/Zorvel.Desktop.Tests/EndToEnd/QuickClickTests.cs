namespace Zorvel.Desktop.Tests.EndToEnd;

public sealed class QuickClickTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("zorvel-click-").FullName;

    [DrivenWindowFact]
    public void A_click_pressed_and_released_inside_one_frame_starts_the_run()
    {
        // Music off: the tap then waits for no sound device, which a loaded machine may be slow to give.
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"Music\": 0}");
        // xdotool sends the press and the release back to back: both reach the game in one poll.
        // The song option opens the run scene first, waiting in the tutorial; clicks go on until the game ends,
        // however long a loaded machine takes to get there.
        var (code, _, error) = ZorvelProcess.RunDriven(
            "for i in 1 2 3; do sleep 1.5; xdotool mousemove --window $W 270 600 click 1; done",
            "--frames", "420", "--data", data, "--song", "0");

        Assert.True(code == 0, $"exit code {code}: {error}");
        var log = File.ReadAllText(Path.Combine(data, "zorvel.log"));
        Assert.True(log.Contains("SetBgMusic----TutorialManager>>>>", StringComparison.Ordinal), "the run never started; the log:\n" + log);
    }

    public void Dispose() => Directory.Delete(data, recursive: true);
}
