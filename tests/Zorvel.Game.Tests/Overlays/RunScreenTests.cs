/*
 * Checks the run's picture by projecting points and comparing rectangles, without reading any
 * drawn pixels. It covers the camera's view at several window shapes, the ball's visibility after
 * a fall and after a continue, and the place of the share toast on the game over screen.
 */
using System.Numerics;
using Zorvel.Engine.Rendering;
using Zorvel.Engine.UI;
using Zorvel.Game.Run;
using Zorvel.Game.Scenes;
using Zorvel.Game.Tests.Support;
using Zorvel.Game.Track;

namespace Zorvel.Game.Tests.Overlays;

/// <summary>What the player sees of the run: the ball and the track in frame, nothing hidden by a message.</summary>
public class RunScreenTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(300, 1400)]
    public void The_whole_steering_range_and_every_lane_stay_in_view_with_a_margin(int width, int height)
    {
        using var game = GameHarness.StartRun();
        game.World.Screen.Size = new Vector2(width, height);
        // Gives the camera a frame to adapt to the new window size before points are projected.
        game.Host.Frame();
        var camera = game.World.MainCamera!;
        var ballZ = game.Ball.Transform.Position.Z;
        // The outer edge of the ball at full steering, not its centre.
        var reach = PlayerController.SteerLimitX + RunSceneValues.BallRadius;
        // The farthest lane centre plus half a tile, which is the outer edge of the track.
        var tileEdge = RunSceneValues.XPos.Max(MathF.Abs) + RunSceneValues.PlatformTileScale.X / 2f;
        // Two percent of the width, such as 10.8 pixels at 540.
        var margin = 0.02f * width;

        foreach (var x in new[] { -reach, reach, -tileEdge, tileEdge })
        {
            foreach (var y in new[] { RunSceneValues.BallHeight, RunSceneValues.BallHeight + PlayerController.MaxHopHeight })
            {
                var (screen, depth) = camera.WorldToScreenPoint(new Vector3(x, y, ballZ));
                // A point behind the camera can still project to a position inside the window, so
                // the depth is checked first.
                Assert.True(depth > 0f);
                Assert.True(screen.X > margin && screen.X < width - margin, $"x {x} at height {y} is seen at {screen.X} of {width}");
                Assert.True(screen.Y > 0f && screen.Y < height, $"x {x} at height {y} is seen at row {screen.Y} of {height}");
            }
        }
    }

    [Fact]
    public void The_fallen_ball_is_out_of_the_game_over_picture_and_a_continue_brings_it_back()
    {
        using var game = GameHarness.StartRun(autoplay: true);
        game.RecordLandings(3);
        // Far below the track, so the next frames treat the ball as fallen and open the game over
        // panel.
        game.Ball.Transform.Position = game.Ball.Transform.Position with { Y = -30f };
        game.Host.Frames(2);
        Assert.True(game.Manager.GameOVerPanel.ActiveSelf);
        Assert.DoesNotContain(game.World.LiveComponents<MeshRenderer>(), r => r.IsActiveAndEnabled && r.GameObject.Transform.Parent?.Owner == game.Manager.Ball);

        game.Manager.StartRoutine(game.Manager.ContinueGame());
        game.Host.Frames(2);
        Assert.Contains(game.World.LiveComponents<MeshRenderer>(), r => r.IsActiveAndEnabled && r.GameObject.Transform.Parent?.Owner == game.Manager.Ball);
    }

    [Fact]
    public void The_share_toast_leaves_every_game_over_button_uncovered()
    {
        using var game = GameHarness.StartRun();
        game.Manager.GameOver();
        game.Manager.shareText();
        game.Host.RunFor(0.6);

        var toast = game.World.Find("Toast")!.GetComponent<UiRect>()!.CanvasRect;
        var buttons = game.Manager.GameOVerPanel.SelfAndDescendants().Where(o => o.GetComponent<UiButton>() is not null).ToList();
        // Without this, an empty list would let the loop below pass with nothing checked.
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var rect = button.GetComponent<UiRect>()!.CanvasRect;
            // Rectangles overlap only when they do so on both axes. Edges that merely touch pass,
            // as with a toast ending at 100 and a button starting there.
            var overlaps = toast.TopLeft.X < rect.TopLeft.X + rect.Size.X && rect.TopLeft.X < toast.TopLeft.X + toast.Size.X &&
                           toast.TopLeft.Y < rect.TopLeft.Y + rect.Size.Y && rect.TopLeft.Y < toast.TopLeft.Y + toast.Size.Y;
            Assert.False(overlaps, $"the toast covers {button.Name}");
        }
    }
}
