/*
 * Exercises three menu components without loading the game's scenes: the canvas scale, the endless
 * play list and the snapping button row. Each test builds a few scene objects by hand, spawns them
 * into a headless host and runs frames before reading positions or factors. The host is an
 * instance field, and xUnit creates the class anew for each test, so no objects are shared between
 * them.
 */
using System.Numerics;
using Zorvel.Engine;
using Zorvel.Engine.Core;
using Zorvel.Engine.Hosting;
using Zorvel.Engine.UI;
using Zorvel.Game.Menu;

namespace Zorvel.Game.Tests.Menu;

/// <summary>The menu's small presentation components, each on a fixture of its own.</summary>
public class MenuHelperTests
{
    private readonly HeadlessHost host = new(new World());

    /// <summary>
    /// With the defaults only the height counts: 2160 / 1440 gives 1.5, and 1280 by 720 gives 0.5
    /// despite the wide screen. The component's own scaler value is twice the factor handed to the
    /// CanvasScaler, so 3 for the first case.
    /// </summary>
    [Theory]
    [InlineData(1080f, 2160f, 1.5f)]
    [InlineData(720f, 1440f, 1f)]
    [InlineData(1080f, 1920f, 1920f / 1440f)]
    [InlineData(1280f, 720f, 0.5f)]
    public void The_canvas_scale_is_the_screen_height_over_1440_with_the_defaults(float width, float height, float factor)
    {
        host.World.Screen.Size = new Vector2(width, height);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new Canvas());
        var scaler = canvas.AddComponent(new CanvasScaler());
        var component = canvas.AddComponent(new canvasScale());
        host.World.Spawn(canvas);
        host.Frame();

        Assert.Equal(((int)width, (int)height), (component.width, component.height));
        Assert.Equal(factor * 2f, component.scaler, 0.0001f);
        Assert.Equal(factor, scaler.ScaleFactor, 0.0001f);
    }

    [Fact]
    public void The_canvas_scale_blends_in_the_width_ratio_with_its_match_weight()
    {
        host.World.Screen.Size = new Vector2(1440f, 720f);
        var canvas = new SceneObject("Canvas");
        var scaler = canvas.AddComponent(new CanvasScaler());
        canvas.AddComponent(new canvasScale { match = 1 });
        host.World.Spawn(canvas);
        host.Frame();

        // The width against the second reference value: 1440 / 1440, halved.
        Assert.Equal(0.5f, scaler.ScaleFactor, 0.0001f);
    }

    /// <summary>
    /// The items stand 100 apart and the cursors at 0 and 200. At row offset 30 the first item is
    /// at 30, right of the left cursor, so D moves to the front. At -130 the last is at 170, left
    /// of the right cursor, so A moves to the end. At -50 the ends are at -50 and 250, and nothing
    /// moves.
    /// </summary>
    [Theory]
    [InlineData("first item drifted right of the left cursor", 30f, "D,A,B,C")]
    [InlineData("last item drifted left of the right cursor", -130f, "B,C,D,A")]
    [InlineData("row between the cursors", -50f, "A,B,C,D")]
    public void The_play_list_moves_one_item_to_the_other_end_when_the_row_drifts_past_a_cursor(string situation, float rowX, string order)
    {
        var row = new SceneObject("Row");
        foreach (var (name, i) in new[] { "A", "B", "C", "D" }.Select((n, i) => (n, i)))
            row.AddChild(new SceneObject(name)).Transform.LocalPosition = new Vector3(i * 100f, 0f, 0f);
        row.Transform.LocalPosition = new Vector3(rowX, 0f, 0f);
        var left = host.World.Spawn(new SceneObject("LeftCursor"));
        var right = host.World.Spawn(new SceneObject("RightCursor"));
        right.Transform.LocalPosition = new Vector3(200f, 0f, 0f);
        var handler = row.AddComponent(new PlayListHandler { panelTr = row.Transform, leftCursor = left.Transform, rightCursor = right.Transform });
        host.World.Spawn(row);
        host.Frame();

        handler.Movement();

        // Four items give 3, the index of the last one.
        Assert.Equal(3, handler.count);
        Assert.True(order == string.Join(",", row.Transform.Children.Select(c => c.Owner.Name)), situation);
    }

    [Fact]
    public void The_snap_row_glides_to_the_button_nearest_the_centre_mark_only_while_not_dragged()
    {
        // Button 1 is 30 away from the mark, the others farther.
        var (snap, panel, _) = SnapRow(panelX: -70f, centreX: 0f);

        // While a drag is on, the component must leave the panel alone, so the position is
        // compared exactly.
        snap.StartDrag();
        host.Frames(30);
        Assert.Equal(-70f, panel.Transform.LocalPosition.X);

        snap.EndDrag();
        host.RunFor(3d);

        // Four buttons, 100 apart, with button 1 nearest. Bringing it to the mark at 0 means a
        // panel position of -100; the glide only has to come within half a unit.
        Assert.Equal((4, 100, 1), (snap.bttnLength, snap.bttnDistance, snap.minButtonNum));
        Assert.Equal(-100f, panel.Transform.LocalPosition.X, 0.5f);
        Assert.Equal(0f, snap.distance[1], 0.5f);
    }

    [Fact]
    public void The_snap_row_wraps_a_button_that_drifts_more_than_half_the_row_from_the_mark()
    {
        // Half of four buttons at 100 each is 200. Button 0 is 250 from the mark and jumps by 400,
        // while button 1 is only 150 away and stays. The drag stops the snapping, so only the wrap
        // can move anything.
        var (snap, _, buttons) = SnapRow(panelX: 0f, centreX: 250f);
        snap.StartDrag();
        host.Frame();

        // Button 0 was 250 left of the mark, more than half the 400-unit row: it moves to the right end.
        Assert.Equal(400f, buttons[0].Transform.LocalPosition.X);
        Assert.Equal([100f, 200f, 300f], buttons.Skip(1).Select(b => b.Transform.LocalPosition.X));
    }

    /// <summary>Four buttons 100 units apart in a panel at <paramref name="panelX"/>, and the centre mark at <paramref name="centreX"/>.</summary>
    private (ScrollRectSnap_CS Snap, SceneObject Panel, UiImage[] Buttons) SnapRow(float panelX, float centreX)
    {
        var panel = new SceneObject("Panel");
        // The query adds children to the panel as it runs, so ToArray is needed to run it once.
        // Enumerating it again would create four more buttons.
        var buttons = Enumerable.Range(0, 4).Select(i =>
        {
            var button = panel.AddChild(new SceneObject("Button" + i));
            button.Transform.LocalPosition = new Vector3(i * 100f, 0f, 0f);
            return button.AddComponent(new UiImage(Sprite.Circle, Color.White));
        }).ToArray();
        var centre = host.World.Spawn(new SceneObject("Center"));
        centre.Transform.LocalPosition = new Vector3(centreX, 0f, 0f);
        panel.Transform.LocalPosition = new Vector3(panelX, 0f, 0f);
        var snap = panel.AddComponent(new ScrollRectSnap_CS { panel = panel.Transform, bttn = buttons, center = centre.Transform });
        host.World.Spawn(panel);
        return (snap, panel, buttons);
    }
}
