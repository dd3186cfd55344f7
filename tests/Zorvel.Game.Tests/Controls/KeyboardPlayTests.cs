/*
 * Plays runs from the keyboard, also against a held pointer and across a pause, and measures how
 * the ball moves. ScreenX turns world positions round so that a growing value means a move to the
 * player's right. The steering tests use hop distances of 30 and judge the movement against
 * KeySteerUnitsPerSecond. Each reads a position, lets a short time pass and compares, so the
 * reading has to come right before the time it measures.
 */
using Zorvel.Engine.Input;
using Zorvel.Game.Run;
using Zorvel.Game.Scenes;
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.Controls;

public class KeyboardPlayTests
{
    /// <summary>The ball's x as the player sees it: the camera looks down the track, so screen right is world -x.</summary>
    private static float ScreenX(GameHarness game) => -game.Ball.Transform.Position.X;

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void The_tap_key_starts_the_run_and_resumes_a_pause(Key key)
    {
        using var game = GameHarness.StartRun();
        game.Host.PressKey(key);
        game.Host.RunFor(0.3);
        Assert.Equal(PlayerState.playing, game.Manager.currentState);

        // The pause gets 0.6 s to settle before the same key is tried as the resume.
        game.Host.PressKey(Key.P);
        game.Host.RunFor(0.6);
        Assert.Equal(PlayerState.Pause, game.Manager.currentState);
        game.Host.PressKey(key);
        game.Host.RunFor(0.6);
        Assert.Equal(PlayerState.playing, game.Manager.currentState);
    }

    [Fact]
    public void A_held_key_steers_smoothly_at_the_same_share_of_a_hop_at_every_speed_and_stops_at_the_limit()
    {
        using var game = GameHarness.StartRun(blocks: "30,30,30,30,30,30\n");
        game.TapToPlay();
        game.Host.HoldKey(Key.D);
        var before = ScreenX(game);
        game.Host.RunFor(0.1);
        var perSecond = (ScreenX(game) - before) / 0.1f;
        Assert.InRange(perSecond, RunSceneValues.KeySteerUnitsPerSecond * 0.85f, RunSceneValues.KeySteerUnitsPerSecond * 1.15f);

        // At double speed a hop takes half the time, so steering must be twice as fast to cover
        // the same share of it; 1.8 to 2.2 times the first measurement passes.
        game.Ball.Speed = 2f;
        before = ScreenX(game);
        game.Host.RunFor(0.1);
        Assert.InRange((ScreenX(game) - before) / 0.1f, perSecond * 1.8f, perSecond * 2.2f);

        game.Host.RunFor(1.0);
        // The limit on the player's right is world x = -7. The ball may end up past it by one
        // physics step of steering at the doubled speed, plus 0.001 for rounding, but not short of
        // it.
        var oneStep = RunSceneValues.KeySteerUnitsPerSecond * 2f * game.World.Time.FixedDeltaTime;
        Assert.InRange(game.Ball.Transform.Position.X, -7f - oneStep - 1e-3f, -7f);
    }

    [Fact]
    public void With_a_drag_and_a_key_at_once_only_the_last_device_used_steers()
    {
        using var game = GameHarness.StartRun(blocks: "30,30,30,30,30,30\n");
        game.TapToPlay();
        game.Host.PressPointer(game.Centre);
        game.Host.Frame();
        game.Host.HoldKey(Key.Right);
        game.Host.Frame();
        var before = ScreenX(game);
        // Dragging left while the key steers right: the held pointer does not move, so the key keeps steering.
        game.Host.RunFor(0.1);
        Assert.InRange(ScreenX(game) - before, 0.1f * RunSceneValues.KeySteerUnitsPerSecond * 0.85f, 0.1f * RunSceneValues.KeySteerUnitsPerSecond * 1.15f);

        // Then the drag moves: the pointer takes over from where it is, and the key adds nothing.
        before = ScreenX(game);
        game.Host.MovePointer(game.Centre - new System.Numerics.Vector2(5f, 0f));
        game.Host.RunFor(0.1);
        Assert.True(ScreenX(game) < before, $"the drag to the left should win over the held right key ({before} -> {ScreenX(game)})");
    }

    [Fact]
    public void A_key_held_through_a_pause_does_not_jump_the_ball_on_resume()
    {
        using var game = GameHarness.StartRun(blocks: "30,30,30,30,30,30\n");
        game.TapToPlay();
        game.Host.RunFor(0.1);
        game.Host.PressBack();
        game.Host.Frame();
        game.Host.HoldKey(Key.Left);
        game.Host.RunFor(1.0);
        // The left key has been down for a second by now; steering saved up during the pause would
        // show as a jump from this position.
        var paused = ScreenX(game);

        game.Host.PressKey(Key.Space);
        Assert.True(game.Host.RunUntil(() => game.Manager.currentState == PlayerState.playing, 1.0));
        game.Host.Frame();
        var oneFrame = RunSceneValues.KeySteerUnitsPerSecond * (float)game.Host.FrameSeconds;
        // Left is negative here. One frame of steering is fine, with half a frame to spare, and a
        // move to the right is not.
        Assert.InRange(ScreenX(game) - paused, -oneFrame * 1.5f, 0f);
    }
}
