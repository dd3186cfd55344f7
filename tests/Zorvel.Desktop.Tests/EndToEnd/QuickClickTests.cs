using Zorvel.Game.Run;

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
        // The song option opens the run scene, waiting in the tutorial: one click once it waits, however
        // long a loaded machine takes to get there, and the game runs until the run has started or not.
        var (code, _, error) = ZorvelProcess.RunDriven(data,
            $"logged '{TutorialManager.WaitingLine}' && xdotool mousemove --window $W 270 600 click 1 && logged '{StartedLine}'; close",
            "--song", "0");

        Assert.True(code == 0, $"exit code {code}: {error}");
        var log = File.ReadAllText(Path.Combine(data, "zorvel.log"));
        Assert.True(log.Contains(TutorialManager.WaitingLine, StringComparison.Ordinal), "the tutorial never waited; the log:\n" + log);
        Assert.True(log.Contains(StartedLine, StringComparison.Ordinal), "the click did not start the run; the log:\n" + log);
    }

    private const string StartedLine = "SetBgMusic----TutorialManager>>>>";

    public void Dispose() => Directory.Delete(data, recursive: true);
}
