/*
 * Brings the game into one of several situations, takes away the focus or reports a gamepad
 * change, and checks the state three seconds later. Each row of States holds a label for the
 * failure message, the action that reaches the situation and the state expected at the end. The
 * test runs both triggers for each row, each in a new game, so nothing carries over between them.
 */
using Zorvel.Engine.Hosting;
using Zorvel.Game.Run;
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.Controls;

public class AutoPauseTests
{
    public static TheoryData<string, Action<GameHarness>, PlayerState> States => new()
    {
        { "playing: pauses as the back key does", game => game.TapToPlay(), PlayerState.Pause },
        { "tutorial: waits on, never goes home", _ => { }, PlayerState.Tutorial },
        { "pause fading in: stays paused", game => { game.TapToPlay(); game.Host.PressBack(); game.Host.RunFor(0.2); }, PlayerState.Pause },
        {
            "pause fading out: the resume is called off", game =>
            {
                // The pause gets 0.6 s to settle before the tap asks for the resume; 0.2 s later
                // that resume is still under way when the trigger comes.
                game.TapToPlay();
                game.Host.PressBack();
                game.Host.RunFor(0.6);
                game.Host.Tap(game.Centre);
                game.Host.RunFor(0.2);
            },
            PlayerState.Pause
        },
        { "game over: the panel stays", game => { game.TapToPlay(); game.Manager.GameOver(); game.Host.RunFor(0.2); }, PlayerState.gameover },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Losing_the_focus_pauses_a_run_in_play_and_nothing_ever_resumes_by_itself(string situation, Action<GameHarness> reach, PlayerState expected)
    {
        foreach (var loseIt in (Action<HeadlessHost>[])[host => host.LoseFocus(), host => host.ChangeGamepads()])
        {
            using var game = GameHarness.StartRun();
            reach(game);
            loseIt(game.Host);
            // Three seconds outlasts the 0.6 s given to the pause above, so a resume that was
            // merely delayed would show as a wrong state.
            game.Host.RunFor(3.0);
            Assert.True(expected == game.Manager.currentState, $"{situation}: {game.Manager.currentState}");
            Assert.Equal("MainTemp", game.World.Scenes.ActiveSceneName);
            if (expected == PlayerState.Pause)
                Assert.True(game.Manager.PausePanel.ActiveSelf, situation);
        }
    }
}
