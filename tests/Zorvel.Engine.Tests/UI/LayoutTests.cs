/*
 * Checks how a canvas designed at 540 by 960 units maps to windows of other shapes. Each test
 * builds its tree under the shared root, sets the window size, spawns the root into the headless
 * world and mostly runs a frame, so that anchors and stretches are applied before positions are
 * read. The expected numbers come from one scale, the smaller of width / 540 and height / 960.
 * Distances in pixels are canvas units times that scale.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Hosting;
using Zorvel.Engine.UI;

namespace Zorvel.Engine.Tests.UI;

/// <summary>The 540×960 reference canvas in windows of other shapes: anchors and the scale factor.</summary>
public class LayoutTests
{
    private readonly HeadlessHost host = new(new World());
    private readonly Canvas canvas;
    private readonly SceneObject root = new("canvas");

    public LayoutTests()
    {
        canvas = root.AddComponent(new Canvas());
    }

    /// <summary>
    /// In 1280 by 720 the scale is 720 / 960 = 0.75, so 40 units become 30 pixels. In 540 by 1400
    /// the width limits the scale to 1, and 40 units stay 40 pixels.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Corners => new()
    {
        // anchor, window, where a piece 40 units in from the corner lands on screen (pixels)
        { "top-right in landscape", 1280f, 720f, 1280f - 30f, 30f },
        { "top-left in landscape", 1280f, 720f, 30f, 30f },
        { "top-right in portrait", 540f, 960f, 500f, 40f },
        { "top-right in a tall window", 540f, 1400f, 500f, 40f },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void A_corner_piece_keeps_its_distance_from_the_windows_corner(string anchor, float width, float height, float x, float y)
    {
        // The case label also picks the anchor: a label that doesn't start with "top-right" is
        // laid out as top-left, so rewording one can change the case.
        var right = anchor.StartsWith("top-right", StringComparison.Ordinal);
        var piece = Piece(right ? new Vector2(500f, 40f) : new Vector2(40f, 40f), right ? UiAnchor.TopRight : UiAnchor.TopLeft);
        host.World.Screen.Size = new Vector2(width, height);
        host.World.Spawn(root);
        host.Frame();

        var onScreen = canvas.CanvasToScreen(piece.GetComponent<UiRect>()!.CanvasPoint);
        Assert.Equal(x, onScreen.X, 0.5f);
        Assert.Equal(y, onScreen.Y, 0.5f);
    }

    [Fact]
    public void After_resizes_an_anchored_piece_and_its_children_come_back_to_their_reference_places()
    {
        var piece = Piece(new Vector2(500f, 40f), UiAnchor.TopRight);
        var child = new SceneObject("icon");
        child.AddComponent(new UiRect(new Vector2(10f, 10f)));
        piece.AddChild(child);
        // Position is not relative to the parent: 520 puts the icon 20 units to the right of the
        // piece at 500.
        child.Transform.Position = new Vector3(520f, 40f, 0f);
        host.World.Spawn(root);
        host.World.Screen.Size = new Vector2(1280f, 720f);
        host.Frame();
        var landscapeGap = canvas.CanvasToScreen(child.GetComponent<UiRect>()!.CanvasPoint).X - 1280f;

        host.World.Screen.Size = new Vector2(540f, 960f);
        host.Frame();

        // The icon is 540 - 520 = 20 units from the right edge, and 20 * 0.75 = 15 pixels. It has
        // no anchor of its own, so it gets there by moving with its parent.
        Assert.Equal(-15f, landscapeGap, 0.5f);
        Assert.Equal(500f, piece.Transform.Position.X, 0.01f);
        Assert.Equal(520f, child.Transform.Position.X, 0.01f);
        Assert.Equal(40f, child.Transform.Position.Y, 0.01f);
    }

    /// <summary>
    /// Sizes are in canvas units: at scale 0.75 the window is 1280 / 0.75 = 1706.67 units wide and
    /// 720 / 0.75 = 960 high. With Vertical off the strip keeps its own height of 300.
    /// </summary>
    [Theory]
    [InlineData(true, 1280f, 720f, 1706.67f, 960f)]
    [InlineData(false, 1280f, 720f, 1706.67f, 300f)]
    [InlineData(true, 540f, 1400f, 540f, 1400f)]
    [InlineData(true, 540f, 960f, 540f, 960f)]
    public void A_stretched_panel_covers_the_whole_window_and_a_strip_only_its_width(bool both, float width, float height, float x, float y)
    {
        var panel = new SceneObject("panel");
        var rect = panel.AddComponent(new UiRect(new Vector2(540f, both ? 960f : 300f)));
        panel.AddComponent(new UiStretch { Vertical = both });
        root.AddChild(panel);
        host.World.Screen.Size = new Vector2(width, height);
        host.World.Spawn(root);
        host.Frame();

        Assert.Equal(x, rect.Size.X, 0.01f);
        Assert.Equal(y, rect.Size.Y, 0.01f);
    }

    [Theory]
    [InlineData(540f, 960f, 1f)]
    [InlineData(1080f, 1920f, 2f)]
    [InlineData(1280f, 720f, 0.75f)]
    [InlineData(300f, 960f, 300f / 540f)]
    public void A_scale_factor_set_for_one_window_follows_the_window_and_never_outgrows_it(float width, float height, float scale)
    {
        var scaler = root.AddComponent(new CanvasScaler());
        host.World.Screen.Size = new Vector2(1080f, 1920f);
        host.World.Spawn(root);
        // 1920 / 1440: the canvas as tall as the window, as the menu's own component sets it.
        scaler.ScaleFactor = 1920f / 1440f;

        host.World.Screen.Size = new Vector2(width, height);

        // The expected scale is the fit of the new window, not the 1.333 set above: 300 by 960
        // gives min(300 / 540, 1) = 0.556. No frame runs after the resize, so the factor has to be
        // current when it is read.
        Assert.Equal(scale, canvas.ScaleFactor, 0.001f);
    }

    private SceneObject Piece(Vector2 position, Vector2 anchor)
    {
        var piece = new SceneObject("piece");
        piece.AddComponent(new UiRect(new Vector2(40f, 40f)));
        piece.AddComponent(new UiAnchor(anchor));
        root.AddChild(piece);
        piece.Transform.Position = new Vector3(position, 0f);
        return piece;
    }
}
