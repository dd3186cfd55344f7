/*
 * Checks the notice that tells the player when the preference store cannot save. FailingStore lets
 * a test raise or clear the problem in mid-game, and the message is read from the Toast object two
 * frames later. The notice has to appear in a run and in the menu, but a run must not repeat it.
 */
using Zorvel.Engine.UI;
using Zorvel.Game.Platform;
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.Saving;

public class SaveProblemTests
{
    private sealed class FailingStore : MemoryPreferenceStore
    {
        public string? Problem { get; set; }

        public override string? SaveProblem => Problem;
    }

    [Fact]
    public void The_player_is_told_once_that_progress_cannot_be_saved_and_why()
    {
        var store = new FailingStore();
        using var game = GameHarness.StartRun(store: store);
        // Null means either that there is no Toast object or that its texts are empty, so both
        // count as nothing shown.
        string? Shown() => game.World.Find("Toast")?.SelfAndDescendants().Select(o => o.GetComponent<UiText>()?.Text).FirstOrDefault(t => t is { Length: > 0 });
        Assert.Null(Shown());

        store.Problem = "the disk is full";
        game.Host.Frames(2);

        Assert.Equal("Progress cannot be saved: the disk is full", Shown());

        game.Host.RunFor(SaveProblemNotice.HoldSeconds + 1);
        Assert.Null(Shown());
        // Clearing the problem, raising a different one and reloading the scene could each make
        // the notice fire again; none of them may.
        store.Problem = null;
        game.Host.Frames(2);
        store.Problem = "the disk is read-only";
        game.Manager.RestartGame();
        game.WaitForRunScene();
        game.Host.Frames(2);
        Assert.Null(Shown());
    }

    [Fact]
    public void The_menu_tells_the_player_too()
    {
        var store = new FailingStore();
        using var game = GameHarness.StartHome(store: store);

        store.Problem = "the disk is full";
        game.Host.Frames(2);

        Assert.Contains(game.World.Find("Toast")!.SelfAndDescendants(),
            o => o.GetComponent<UiText>()?.Text == "Progress cannot be saved: the disk is full");
    }
}
