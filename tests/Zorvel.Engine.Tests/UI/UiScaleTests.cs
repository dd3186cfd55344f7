/*
 * Checks how a canvas of 540 by 960 units grows with the player's UI scale and scrolls as a page
 * once the window shows less than its height. Tests add pieces to the shared root, then call Open,
 * which sets window and scale, spawns the root and runs the first frame. Later changes need
 * another frame before they are checked. Most numbers come from a 1920 by 1080 window at 150 %:
 * the scale is 1080 / 960 * 1.5 = 1.6875, so the window shows 1080 / 1.6875 = 640 units of height.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Hosting;
using Zorvel.Engine.Input;
using Zorvel.Engine.UI;

namespace Zorvel.Engine.Tests.UI;

/// <summary>The player's UI scale: how far a canvas grows, and the page it becomes when the window shows less than its height.</summary>
public class UiScaleTests
{
    private readonly HeadlessHost host = new(new World());
    private readonly SceneObject root = new("canvas");
    private readonly Canvas canvas;

    public UiScaleTests()
    {
        canvas = root.AddComponent(new Canvas());
        // The pivot at the top left makes the root's rectangle start at its own position, so
        // pieces can be placed in canvas units counted from that corner.
        root.AddComponent(new UiRect(new Vector2(540f, 960f)) { Pivot = Vector2.Zero });
        root.AddComponent(new CanvasPage());
    }

    /// <summary>
    /// The scale is the fit of the window times the UI scale, capped at width / 540. For 800 by
    /// 1080 at 1.5 the height would allow 1.6875, but 540 * 1.6875 = 911 pixels is too wide, so it
    /// stops at 800 / 540 = 1.48.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 1.5f, 1f)] // a portrait window is as wide as the layout already
    [InlineData(360f, 640f, 1.5f, 360f / 540f)]
    [InlineData(1920f, 1080f, 1f, 1.125f)]
    [InlineData(1920f, 1080f, 1.25f, 1.40625f)]
    [InlineData(1920f, 1080f, 1.5f, 1.6875f)]
    [InlineData(800f, 1080f, 1.5f, 800f / 540f)] // grows only until the layout is as wide as the window
    public void The_canvas_grows_by_the_ui_scale_while_its_width_fits_the_window(float width, float height, float uiScale, float pixelsPerUnit)
    {
        Open(width, height, uiScale);

        var (scale, offset) = canvas.Fit(host.World.Screen.Size);

        Assert.Equal(pixelsPerUnit, scale, 0.0001f);
        Assert.True(540f * scale <= width + 0.01f);
        // The space left over is split evenly: at 1920 pixels and scale 1.6875 the canvas is
        // 911.25 wide and starts at 504.375.
        Assert.Equal((width - 540f * scale) / 2f, offset.X, 0.01f);
    }

    [Fact]
    public void A_canvas_of_pieces_kept_to_the_windows_edges_takes_the_whole_scale_in_a_portrait_window_and_stays_whole()
    {
        var hud = new SceneObject("hud");
        // With KeepsToWindowEdges the width cap doesn't hold the scale back: this canvas reaches
        // 1.5 in a 540-pixel window, while the plain root canvas beside it stays at 1.
        var hudCanvas = hud.AddComponent(new Canvas { KeepsToWindowEdges = true });
        hud.AddComponent(new UiRect(new Vector2(540f, 960f)) { Pivot = Vector2.Zero });
        hud.AddComponent(new CanvasPage());
        var score = Add(hud, "score", new Vector2(270f, 120f), new Vector2(300f, 110f));
        score.AddComponent(new UiAnchor(UiAnchor.Top));
        var counter = Add(hud, "counter", new Vector2(450f, 52f), new Vector2(150f, 52f));
        counter.AddComponent(new UiAnchor(UiAnchor.TopRight));
        host.World.Spawn(hud);
        Open(540f, 960f, 1.5f);

        Assert.Equal(1f, canvas.ScaleFactor, 0.0001f);
        Assert.Equal(1.5f, hudCanvas.ScaleFactor, 0.0001f);
        Assert.False(hudCanvas.IsPaged);
        // Window pixels: the score centred below the top edge, the counter its margin from the right edge, both grown.
        foreach (var (piece, left, top, right) in (ReadOnlySpan<(SceneObject, float, float, float)>)
                 [(score, 45f, 97.5f, 495f), (counter, 292.5f, 39f, 517.5f)])
        {
            var (topLeft, size) = piece.GetComponent<UiRect>()!.CanvasRect;
            var screenTopLeft = hudCanvas.CanvasToScreen(topLeft);
            var screenBottomRight = hudCanvas.CanvasToScreen(topLeft + size);
            Assert.Equal(new Vector2(left, top), screenTopLeft);
            Assert.Equal(right, screenBottomRight.X, 0.01f);
        }
    }

    [Fact]
    public void At_150_percent_in_landscape_edges_stay_at_the_windows_edges_and_taps_hit_what_is_drawn_as_the_page_scrolls()
    {
        var corner = Add(root, "corner", new Vector2(500f, 40f), new Vector2(40f, 40f));
        corner.AddComponent(new UiAnchor(UiAnchor.TopRight));
        var bottom = Add(root, "bottom", new Vector2(270f, 900f), new Vector2(200f, 60f));
        bottom.AddComponent(new UiAnchor(UiAnchor.Bottom));
        var backing = Add(root, "backing", new Vector2(270f, 480f), new Vector2(540f, 960f));
        // FillsScreen marks a backing: it has to cover the window at each page top, and it doesn't
        // count towards the height of the page.
        backing.GetComponent<UiRect>()!.FillsScreen = true;
        var middle = Add(root, "middle", new Vector2(270f, 700f), new Vector2(200f, 80f));
        var clicks = 0;
        middle.AddComponent(new UiButton()).OnClick(() => clicks++);
        Open(1920f, 1080f, 1.5f);
        const float scale = 1.6875f;

        // The top of the page, a position past its end, and one far past it. The last two must
        // come out as the same, clamped place.
        foreach (var pageTop in (float[])[0f, 150f, 10_000f])
        {
            canvas.PageTop = pageTop;
            host.Frame();

            // 40 units in from the corner and 60 up from the bottom edge, in pixels of the grown canvas.
            var cornerAt = canvas.CanvasToScreen(corner.GetComponent<UiRect>()!.CanvasPoint);
            Assert.Equal(1920f - 40f * scale, cornerAt.X, 0.5f);
            Assert.Equal(40f * scale, cornerAt.Y, 0.5f);
            Assert.Equal(1080f - 60f * scale, canvas.CanvasToScreen(bottom.GetComponent<UiRect>()!.CanvasPoint).Y, 0.5f);
            var (topLeft, size) = backing.GetComponent<UiRect>()!.CanvasRect;
            Assert.Equal(0f, canvas.CanvasToScreen(topLeft).Length(), 0.01f);
            Assert.Equal(0f, (size * scale - new Vector2(1920f, 1080f)).Length(), 0.01f);

            var drawnAt = canvas.CanvasToScreen(middle.GetComponent<UiRect>()!.CanvasPoint);
            // At page top 0 the button's centre is at 700 * 1.6875 = 1181 pixels, below the
            // window, so there is nothing to tap. This is why two clicks are expected from three
            // rounds.
            if (drawnAt.Y is < 0f or > 1080f)
                continue;
            host.Tap(drawnAt);
            host.Frame();
        }
        // The page ends a margin below the middle button, its lowest piece that is neither a backing nor
        // anchored, and never scrolls past that: the button is reachable at the last two page tops.
        Assert.Equal(2, clicks);
        // The button's bottom edge is 700 + 40 = 740. The end of the page is read back from the
        // offset that Fit returns, which is negative and in pixels, hence the sign and the
        // division.
        Assert.Equal(740f + CanvasPage.RevealMargin - 1080f / scale, -canvas.Fit(host.World.Screen.Size).Offset.Y / scale, 0.01f);
    }

    [Fact]
    public void The_page_scrolls_with_the_wheel_but_not_over_a_scroll_view_reveals_the_focused_button_and_opens_a_new_panel_at_its_content()
    {
        var low = Add(root, "low", new Vector2(270f, 900f), new Vector2(200f, 60f));
        low.AddComponent(new UiButton()).OnClick(() => { });
        var view = Add(root, "list", new Vector2(270f, 300f), new Vector2(400f, 200f));
        var viewport = Add(view, "Viewport", new Vector2(270f, 300f), new Vector2(400f, 200f));
        Add(viewport, "Content", new Vector2(270f, 300f), new Vector2(400f, 200f));
        view.AddComponent(new ScrollRect());
        Open(1920f, 1080f, 1.5f);
        // The low button ends at 900 + 30 = 930 units. The page stops when that edge and its
        // margin reach the bottom of the window.
        var pageEnd = 930f + CanvasPage.RevealMargin - 1080f / 1.6875f;

        host.MovePointer(canvas.CanvasToScreen(new Vector2(270f, 300f)));
        host.TurnWheel(-1f);
        host.Frame();
        // The list's content is exactly as tall as its viewport and can't scroll, yet the wheel
        // over it still doesn't pass to the page.
        Assert.Equal(0f, canvas.PageTop);

        host.MovePointer(canvas.CanvasToScreen(new Vector2(270f, 600f)));
        host.TurnWheel(-1f);
        host.Frame();
        Assert.Equal(CanvasPage.WheelStep, canvas.PageTop, 0.01f);
        // The pointer stays where it was, and ten more notches go past the end, so the page has to
        // stop at pageEnd.
        host.TurnWheel(-10f);
        host.Frame();
        Assert.Equal(pageEnd, canvas.PageTop, 0.01f);

        canvas.PageTop = 0f;
        // Back at the top, the button lies below the 640 units shown. Tab focuses it, being the
        // one button in the tree, and the page must move to show it with its margin. The upper
        // bound allows half a pixel for rounding.
        host.PressKey(Key.Tab);
        host.Frame();
        Assert.Same(low.GetComponent<UiButton>(), host.World.Focus.Focused);
        Assert.InRange(canvas.CanvasToScreen(new Vector2(270f, 930f + CanvasPage.RevealMargin)).Y, 0f, 1080.5f);

        // A panel opens at the top of what it shows, its window-filling backing left out.
        var panel = Add(root, "panel", new Vector2(270f, 480f), new Vector2(540f, 960f));
        panel.GetComponent<UiRect>()!.BlocksClicks = true;
        panel.GetComponent<UiRect>()!.FillsScreen = true;
        panel.AddComponent(new UiStretch());
        Add(panel, "title", new Vector2(270f, 300f), new Vector2(400f, 80f));
        host.Frame();
        // The title's top edge is 300 - 40 = 260. The panel's own top at 0 would be the answer if
        // the backing were counted.
        Assert.Equal(260f - CanvasPage.RevealMargin, canvas.PageTop, 0.01f);

        // A panel that gives the focus to a button low on it opens as near its top as shows that button.
        var dialog = Add(root, "dialog", new Vector2(270f, 480f), new Vector2(540f, 960f));
        dialog.GetComponent<UiRect>()!.BlocksClicks = true;
        var replay = Add(dialog, "replay", new Vector2(270f, 850f), new Vector2(200f, 60f));
        replay.AddComponent(new UiButton { DefaultFocus = true }).OnClick(() => { });
        host.Frame();
        // The replay button ends at 850 + 30 = 880, so the page top is 240 units plus the margin,
        // the smallest one that shows the button whole.
        Assert.Equal(880f + CanvasPage.RevealMargin - 1080f / 1.6875f, canvas.PageTop, 0.01f);
    }

    [Fact]
    public void A_dialog_opened_at_its_card_has_nothing_hidden_above_it_so_it_is_no_page()
    {
        var panel = Add(root, "dialog", new Vector2(270f, 480f), new Vector2(540f, 960f));
        panel.GetComponent<UiRect>()!.BlocksClicks = true;
        panel.GetComponent<UiRect>()!.FillsScreen = true;
        Add(panel, "card", new Vector2(270f, 550f), new Vector2(400f, 500f));
        Open(1920f, 1080f, 1.5f);
        var window = 1080f / 1.6875f;

        // The card and its margins are as tall as the window shows, or nearly: the page opens at the card.
        Assert.Equal(824f - window, canvas.PageTop, 0.01f);
        Assert.Equal((0f, 0f), canvas.PageHidden(host.World.Screen.Size));
        Assert.False(canvas.IsPaged);

        // A piece higher up is hidden above again.
        Add(panel, "title", new Vector2(270f, 100f), new Vector2(400f, 60f));
        host.Frame();
        Assert.True(canvas.PageHidden(host.World.Screen.Size).Above > 0f);
    }

    [Fact]
    public void A_drag_carries_the_page_with_the_pointer_and_is_no_click_on_the_button_it_started_on()
    {
        var clicks = 0;
        var button = Add(root, "button", new Vector2(270f, 500f), new Vector2(300f, 200f));
        button.AddComponent(new UiButton()).OnClick(() => clicks++);
        // Makes the page tall enough to scroll further than the drag goes, so that the end of the
        // page doesn't cut the distance short.
        Add(root, "low", new Vector2(270f, 900f), new Vector2(200f, 60f));
        Open(1920f, 1080f, 1.5f);
        var from = canvas.CanvasToScreen(new Vector2(270f, 500f));

        host.PressPointer(from);
        host.Frame();
        for (var i = 1; i <= 10; i++)
        {
            host.MovePointer(from - new Vector2(0f, 20f * i));
            host.Frame();
        }
        host.ReleasePointer();
        host.Frame();

        // 200 pixels up, less the threshold the press travelled before it became a drag.
        Assert.InRange(canvas.PageTop, 200f / 1.6875f - ScrollRect.DragThreshold - 12f, 200f / 1.6875f);
        Assert.Equal(0, clicks);
        // The position is worked out anew because the page has moved under the window since the
        // press.
        host.Tap(canvas.CanvasToScreen(new Vector2(270f, 500f)));
        host.Frame();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_that_grows_the_ui_scale_under_the_pointer_is_kept_in_the_window()
    {
        var low = Add(root, "low", new Vector2(270f, 880f), new Vector2(200f, 60f));
        // The click changes the scale while the button itself is under the pointer. At 1.125 it
        // sits at 990 pixels; at 1.6875 and an unmoved page it would be at 1485, outside the
        // window.
        low.AddComponent(new UiButton()).OnClick(() => host.World.Screen.UiScale = 1.5f);
        Open(1920f, 1080f, 1f);

        host.Tap(canvas.CanvasToScreen(new Vector2(270f, 880f)));
        host.Frame();
        // The scale changes during the click, so a further frame runs for the page to follow
        // before the button is measured.
        host.Frame();

        var (topLeft, size) = low.GetComponent<UiRect>()!.CanvasRect;
        Assert.Equal(1.6875f, canvas.ScaleFactor, 0.001f);
        Assert.InRange(canvas.CanvasToScreen(topLeft).Y, 0f, 1080f);
        Assert.InRange(canvas.CanvasToScreen(topLeft + size).Y, 0f, 1080f);
    }

    /// <summary>
    /// The list is designed from 300 to 900, 60 units above the canvas bottom. At 150 % the window
    /// ends at 640, so the list ends at 580 and shrinks to 280 units.
    /// </summary>
    [Theory]
    [InlineData(1f, 900f)]
    [InlineData(1.5f, 1080f / 1.6875f - 60f)] // the window's bottom edge, less the 60 units designed below the list
    public void A_list_ends_where_the_window_does_keeping_its_top(float uiScale, float bottom)
    {
        var list = Add(root, "list", new Vector2(270f, 600f), new Vector2(400f, 600f));
        list.AddComponent(new UiBottomInWindow { MinHeight = 100f });
        var tooShort = Add(root, "short", new Vector2(270f, 850f), new Vector2(400f, 100f));
        tooShort.AddComponent(new UiBottomInWindow { MinHeight = 80f });
        Open(1920f, 1080f, uiScale);

        var (topLeft, size) = list.GetComponent<UiRect>()!.CanvasRect;
        Assert.Equal(300f, topLeft.Y, 0.01f);
        Assert.Equal(bottom, topLeft.Y + size.Y, 0.01f);
        // At 150 % the short list, whose top is at 800, would have to end at 580, above its own
        // top. MinHeight then holds it at 80, and its top still doesn't move.
        Assert.Equal(uiScale > 1f ? 80f : 100f, tooShort.GetComponent<UiRect>()!.Size.Y, 0.01f);
        Assert.Equal(800f, tooShort.GetComponent<UiRect>()!.CanvasRect.TopLeft.Y, 0.01f);

        // Back at 100 % the list is as designed again.
        host.World.Screen.UiScale = 1f;
        host.Frame();
        Assert.Equal(new Vector2(400f, 600f), list.GetComponent<UiRect>()!.Size);
        Assert.Equal(300f, list.GetComponent<UiRect>()!.CanvasRect.TopLeft.Y, 0.01f);
    }

    /// <summary>
    /// Add the pieces that the first frame should see before calling this. It spawns the root, so a
    /// test calls it once and afterwards changes the screen directly.
    /// </summary>
    private void Open(float width, float height, float uiScale)
    {
        host.World.Screen.Size = new Vector2(width, height);
        host.World.Screen.UiScale = uiScale;
        host.World.Spawn(root);
        host.Frame();
    }

    private static SceneObject Add(SceneObject parent, string name, Vector2 at, Vector2 size) => UiObjects.Rect(parent, name, at, size);
}
