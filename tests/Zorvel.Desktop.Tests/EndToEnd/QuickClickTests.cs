namespace Zorvel.Desktop.Tests.EndToEnd;

public sealed class QuickClickTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("zorvel-click-").FullName;

    [DrivenWindowFact]
    public void A_click_pressed_and_released_inside_one_frame_starts_the_run()
    {
        // xdotool sends the press and the release back to back: both reach the game in one poll.
        // The song option opens the run scene first, waiting in the tutorial for that click.
        var (code, _, error) = ZorvelProcess.RunDriven(
            "for i in 1 2 3; do sleep 1.5; xdotool mousemove --window $W 270 600 click 1; done",
            "--frames", "420", "--data", data, "--song", "0");

        Assert.True(code == 0, $"exit code {code}: {error}");
        Assert.Contains("SetBgMusic----TutorialManager>>>>", File.ReadAllText(Path.Combine(data, "zorvel.log")), StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(data, recursive: true);
}
