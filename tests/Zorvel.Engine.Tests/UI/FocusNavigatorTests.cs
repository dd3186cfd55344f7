/*
 * Checks how the keyboard focus moves between buttons, with keys and pointer scripted through
 * HeadlessHost. Fixture builds the screen and collects the names of clicked buttons; its Press
 * runs a frame after the key, so the effect can be read at once. The tests cover arrows and Tab, a
 * cover that keeps the focus to itself, and the default button with the tap key. Nothing has the
 * focus at first, and the first arrow brings it up on the default button without moving on.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Hosting;
using Zorvel.Engine.Input;
using Zorvel.Engine.UI;

namespace Zorvel.Engine.Tests.UI;

public class FocusNavigatorTests
{
    /// <summary>
    /// A 2x2 grid with a wide button below it; "hidden" sits in a faded-out group and "off" takes no focus.
    ///   a   b
    ///   c   d
    ///   wide
    /// </summary>
    private sealed class Fixture
    {
        public readonly HeadlessHost Host = new(new World());
        public readonly List<string> Clicks = [];

        public Fixture()
        {
            Host.World.Screen.Size = new Vector2(540f, 960f);
            var canvas = Host.World.Spawn(new SceneObject("canvas"));
            canvas.AddComponent(new Canvas());
            Add(canvas, "a", new Vector2(150f, 300f));
            Add(canvas, "b", new Vector2(390f, 300f));
            Add(canvas, "c", new Vector2(150f, 500f)).DefaultFocus = true;
            Add(canvas, "d", new Vector2(390f, 500f));
            Add(canvas, "wide", new Vector2(270f, 700f), new Vector2(400f, 100f));
            var faded = new SceneObject("faded");
            faded.AddComponent(new FadingGroup(0f));
            canvas.AddChild(faded);
            // From c this is about 156 away and "off" about 144, while a is 200 away. If either
            // one counted, Up from c could land on it.
            Add(faded, "hidden", new Vector2(270f, 400f));
            Add(canvas, "off", new Vector2(270f, 420f)).Focusable = false;
        }

        public string? Focused => Host.World.Focus.Focused?.GameObject.Name;

        public void Press(Key key)
        {
            Host.PressKey(key);
            Host.Frame();
        }

        /// <summary>
        /// Logs the button's name when it is clicked, and returns the button so that the caller can
        /// set its focus options.
        /// </summary>
        private UiButton Add(SceneObject parent, string name, Vector2 at, Vector2? size = null)
        {
            var obj = new SceneObject(name);
            obj.AddComponent(new UiRect(size ?? new Vector2(120f, 80f)));
            var button = obj.AddComponent(new UiButton()).OnClick(() => Clicks.Add(name));
            parent.AddChild(obj);
            obj.Transform.Position = new Vector3(at, 0f);
            return button;
        }
    }

    /// <summary>
    /// The moves start from c. Tab goes through a, b, c, d, wide and wraps: three Tabs reach d,
    /// wide, a, and with Shift b, a, wide. Arrows do not wrap, so Left from c and a second Down
    /// from wide stay put.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Up }, "a")]
    [InlineData(new[] { Key.Right }, "d")]
    [InlineData(new[] { Key.Right, Key.Up }, "b")]
    [InlineData(new[] { Key.Down }, "wide")]
    [InlineData(new[] { Key.Down, Key.Down }, "wide")]
    [InlineData(new[] { Key.Left }, "c")]
    [InlineData(new[] { Key.Tab }, "d")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab }, "a")]
    [InlineData(new[] { Key.Tab }, "b", Key.LeftShift)]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab }, "wide", Key.RightShift)]
    // A quick Shift+Tab can press and release Shift inside the frame that sees the Tab.
    [InlineData(new[] { Key.Tab, Key.Tab }, "a", Key.LeftShift, true)]
    public void Arrows_move_to_the_nearest_visible_button_that_way_and_tab_cycles(Key[] keys, string expected, Key? shift = null,
        bool shiftOnlyWithinTheFrame = false)
    {
        var ui = new Fixture();
        // Spends the first key on showing the focus; Up does not yet move to a.
        ui.Press(Key.Up);
        Assert.Equal("c", ui.Focused);
        if (shift is { } held && !shiftOnlyWithinTheFrame)
            ui.Host.HoldKey(held);
        foreach (var key in keys)
        {
            // Pressed anew before each Tab, with no frame between, so both keys arrive in the same
            // frame. A held Shift instead stays down over all of them.
            if (shift is { } quick && shiftOnlyWithinTheFrame)
                ui.Host.PressKey(quick);
            ui.Press(key);
        }
        Assert.Equal(expected, ui.Focused);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_modal_cover_keeps_the_focus_on_the_buttons_drawn_over_it(bool coverIsAFullScreenTapArea)
    {
        var ui = new Fixture();
        var canvas = ui.Host.World.Find("canvas")!;
        var cover = new SceneObject("cover");
        // As large as the screen and centred on it, so it lies over all the buttons of the
        // fixture.
        cover.AddComponent(new UiRect(new Vector2(540f, 960f)));
        var tapArea = cover.AddComponent(new UiButton());
        // With or without an action of its own, the cover must not take the focus.
        if (coverIsAFullScreenTapArea)
            tapArea.OnClick(() => ui.Clicks.Add("ad"));
        canvas.AddChild(cover);
        cover.Transform.Position = new Vector3(270f, 480f, 0f);
        var ok = new SceneObject("ok");
        ok.AddComponent(new UiRect(new Vector2(120f, 80f)));
        ok.AddComponent(new UiButton()).OnClick(() => ui.Clicks.Add("ok"));
        // A child of the cover, hence drawn over it and still reachable.
        cover.AddChild(ok);
        ok.Transform.Position = new Vector3(270f, 600f, 0f);

        // Up and Left point from ok towards the covered buttons, and Tab would cycle to them, so
        // each key would show a leak.
        foreach (var key in (Key[])[Key.Tab, Key.Tab, Key.Up, Key.Left])
        {
            ui.Press(key);
            Assert.Equal("ok", ui.Focused);
        }
    }

    [Fact]
    public void The_screen_opens_on_its_default_button_the_tap_key_presses_it_and_the_pointer_hides_the_focus()
    {
        var ui = new Fixture();
        Assert.Null(ui.Focused);
        // One press does both: it takes the default button, though nothing had the focus, and
        // clicks it.
        ui.Press(Key.Space);
        Assert.Equal(["c"], ui.Clicks);
        // The tap went to the button, not to whatever waits for a tap.
        Assert.False(ui.Host.World.Input.TapWentDown);

        // This point is off all the buttons, so the focus goes because the pointer was used and
        // not because a button was hit.
        ui.Host.PressPointer(new Vector2(5f, 5f));
        ui.Host.Frame();
        Assert.Null(ui.Focused);
    }
}
