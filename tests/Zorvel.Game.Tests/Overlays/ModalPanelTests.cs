/*
 * Checks that the pause, game over and rating panels span the window, and that the rating panel
 * takes the clicks that land on it. Sizes are compared by converting panel corners from canvas
 * units to screen pixels, and clicks use points converted the same way, so the tests follow the
 * layout at any window shape.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;
using Zorvel.Game.Menu;
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.Overlays;

/// <summary>The run's modal panels: a backing over the whole window, and no click reaching what lies beneath.</summary>
public class ModalPanelTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(300, 1400)]
    public void Pause_game_over_and_rating_backings_cover_the_whole_window(int width, int height)
    {
        using var game = GameHarness.StartRun();
        // Set after the run has started, so the panels have to follow a change of window size.
        game.World.Screen.Size = new Vector2(width, height);
        var canvas = game.World.Find("Canvas")!.GetComponent<Canvas>()!;

        foreach (var panel in new[] { game.Manager.PausePanel, game.Manager.GameOVerPanel, game.Manager.RatingPanel })
        {
            var (topLeft, size) = panel.GetComponent<UiRect>()!.CanvasRect;
            Assert.NotNull(panel.GetComponent<UiImage>());
            AssertNear(Vector2.Zero, canvas.CanvasToScreen(topLeft), panel.Name);
            AssertNear(game.World.Screen.Size, canvas.CanvasToScreen(topLeft + size), panel.Name);
        }
    }

    [Fact]
    public void A_click_on_the_rating_panel_does_not_reach_the_restart_button_beneath()
    {
        using var game = GameHarness.StartRun();
        game.World.Screen.Size = new Vector2(1920f, 1080f);
        game.Manager.GameOver();
        game.Manager.RatingPanel.SetActive(true);
        game.Host.RunFor(0.6);
        // The same point is clicked twice, so the open rating panel is the only thing meant to
        // differ between the two clicks.
        var restart = ScreenPoint(game, "RestartButton");

        Click(game, restart);
        Assert.Equal(0, game.Prefs.Get(PrefKeys.StartFrom));
        Assert.Equal(1, game.World.Scenes.LoadCount);

        Click(game, ScreenPoint(game, "RateNoButton"));
        Assert.False(game.Manager.RatingPanel.ActiveSelf);
        // Shows that the point really hits the restart button, so the earlier click was blocked
        // and did not simply miss.
        Click(game, restart);
        Assert.Equal(1, game.Prefs.Get(PrefKeys.StartFrom));
    }

    private static Vector2 ScreenPoint(GameHarness game, string name)
    {
        var canvas = game.World.Find("Canvas")!.GetComponent<Canvas>()!;
        return canvas.CanvasToScreen(game.World.Find(name)!.GetComponent<UiRect>()!.CanvasPoint);
    }

    private static void Click(GameHarness game, Vector2 at)
    {
        // A frame runs after the press and another after the release, so the game sees the pointer
        // go down before it goes up.
        game.Host.PressPointer(at);
        game.Host.Frame();
        game.Host.ReleasePointer();
        game.Host.Frame();
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, string what)
    {
        // Half a pixel of tolerance absorbs rounding in the canvas scaling.
        Assert.True(Vector2.Distance(expected, actual) < 0.5f, $"{what}: expected {expected}, was {actual}");
    }
}
