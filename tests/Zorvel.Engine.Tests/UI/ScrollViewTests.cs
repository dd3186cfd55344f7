/*
 * Drives a scrolling list with simulated pointer, wheel and key input and checks how far it moved
 * and which rows were clicked. The constructor builds canvas, list, viewport, content and ten
 * button rows, spawns them and runs one frame, so each test starts from a laid-out list at its
 * top. Input is queued on the host and followed by a frame before results are read. Clicks arrive
 * in a shared list of row numbers, and the scroll distance is read from the position of the
 * content.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Hosting;
using Zorvel.Engine.Input;
using Zorvel.Engine.UI;

namespace Zorvel.Engine.Tests.UI;

/// <summary>A list of 10 rows, 100 units apart, in a 300-unit-tall viewport at the top of the canvas.</summary>
public class ScrollViewTests
{
    /// <summary>
    /// The viewport covers y 100 to 400. The window is as large as the reference canvas, so pointer
    /// pixels and canvas units are the same numbers here.
    /// </summary>
    private const float ViewTop = 100f;
    private readonly HeadlessHost host = new(new World());
    private readonly List<int> clicks = [];
    private readonly ScrollRect view;
    private readonly Transform content;

    public ScrollViewTests()
    {
        host.World.Screen.Size = new Vector2(540f, 960f);
        var canvas = new SceneObject("canvas");
        canvas.AddComponent(new Canvas());
        var list = Rect(canvas, "List", new Vector2(270f, ViewTop + 150f), new Vector2(400f, 300f));
        var viewport = Rect(list, "Viewport", new Vector2(270f, ViewTop + 150f), new Vector2(400f, 300f));
        viewport.AddComponent(new UiClip());
        var inner = Rect(viewport, "Content", new Vector2(270f, ViewTop), new Vector2(400f, 1000f));
        // With the pivot on the top edge, the content's position is the y of its top, which
        // Scrolled relies on.
        inner.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0f);
        for (var i = 0; i < 10; i++)
        {
            var row = Rect(inner, "Row" + i, new Vector2(270f, ViewTop + 50f + 100f * i), new Vector2(380f, 90f));
            // Each handler needs its own copy: the loop variable is shared by the lambdas, and
            // they would all report 10.
            var index = i;
            row.AddComponent(new UiButton()).OnClick(() => clicks.Add(index));
        }
        view = list.AddComponent(new ScrollRect());
        content = inner.Transform;
        host.World.Spawn(canvas);
        host.Frame();
    }

    /// <summary>
    /// Grows as the content moves up. The content is 1000 units tall in a 300-unit viewport, so the
    /// range is 0 to 700.
    /// </summary>
    private float Scrolled => ViewTop - content.Position.Y;

    [Fact]
    public void A_drag_scrolls_the_list_and_never_clicks_the_row_it_started_on_while_a_tap_does()
    {
        Drag(from: new Vector2(270f, 350f), to: new Vector2(270f, 150f));
        // The content follows the pointer once it has travelled past the drag threshold.
        Assert.InRange(Scrolled, 200f - 2f * ScrollRect.DragThreshold, 200f);
        Assert.Empty(clicks);

        // Row 2 now sits about where the first row was.
        host.Tap(new Vector2(270f, 150f));
        host.Frame();
        Assert.Equal([2], clicks);
    }

    [Fact]
    public void A_press_that_wanders_less_than_the_threshold_is_still_a_click()
    {
        host.PressPointer(new Vector2(270f, 150f));
        host.Frame();
        // The pointer moves by (4, 6), about 7.2 units, which has to stay under
        // ScrollRect.DragThreshold for this test to hold.
        host.MovePointer(new Vector2(274f, 156f));
        host.Frame();
        host.ReleasePointer();
        host.Frame();

        Assert.Equal([0], clicks);
        Assert.Equal(0f, Scrolled);
    }

    /// <summary>
    /// A negative notch scrolls down by 90 units. One notch up at the top stays at 0, and 100
    /// notches down stop at 1000 - 300 = 700.
    /// </summary>
    [Theory]
    [InlineData(-1f, 90f)]
    [InlineData(1f, 0f)]
    [InlineData(-100f, 700f)]
    public void The_wheel_scrolls_within_the_lists_ends(float notches, float scrolled)
    {
        host.MovePointer(new Vector2(270f, 250f));
        host.TurnWheel(notches);
        host.Frame();

        Assert.Equal(scrolled, Scrolled, 0.01f);
    }

    [Fact]
    public void The_wheel_outside_the_viewport_and_a_drag_past_the_end_leave_the_list_inside_its_ends()
    {
        // y 600 is below the viewport's bottom edge at 400, so the wheel must not reach the list.
        host.MovePointer(new Vector2(270f, 600f));
        host.TurnWheel(-3f);
        host.Frame();
        Assert.Equal(0f, Scrolled);

        // Dragging down pulls the content away from its top end, where it already rests, so it
        // must not move.
        Drag(from: new Vector2(270f, 150f), to: new Vector2(270f, 380f));
        Assert.Equal(0f, Scrolled);
    }

    [Fact]
    public void A_row_scrolled_out_of_the_viewport_takes_no_tap_and_is_drawn_clipped()
    {
        // Row 3 lies at y 450, below the viewport's bottom edge at 400.
        host.Tap(new Vector2(270f, 450f));
        host.Frame();

        Assert.Empty(clicks);
        var walk = new List<UiDrawItem>();
        UiDrawOrder.Collect(host.World.Roots[0], walk);
        var row3 = walk.Single(item => item.Object.Name == "Row3");
        // The clip is the viewport's rectangle: its centre (270, 250) less half of 400 by 300
        // gives the top-left corner (70, 100).
        Assert.Equal(new UiClipRect(new Vector2(70f, ViewTop), new Vector2(400f, 300f)), row3.Clip);
    }

    [Fact]
    public void A_fling_glides_on_after_the_release_and_comes_to_rest()
    {
        host.PressPointer(new Vector2(270f, 350f));
        host.Frame();
        // Moves to 340, 310, 280 and 250, one frame each, and lets go without a pause. Drag holds
        // still first and so would leave no speed to glide on.
        for (var y = 340f; y >= 250f; y -= 30f)
        {
            host.MovePointer(new Vector2(270f, y));
            host.Frame();
        }
        host.ReleasePointer();
        host.Frame();
        var atRelease = Scrolled;
        host.RunFor(3d);

        Assert.True(Scrolled > atRelease + 20f, $"released at {atRelease}, rested at {Scrolled}");
        Assert.Equal(Vector2.Zero, view.Velocity);
        Assert.False(view.IsDragging);
    }

    [Fact]
    public void A_row_that_gets_the_keyboard_focus_is_scrolled_into_view_and_the_wheel_still_works_after()
    {
        // The first arrow shows the focus on the first row; seven more walk it down to row 7.
        for (var i = 0; i < 8; i++)
        {
            host.PressKey(Key.Down);
            host.Frame();
        }
        Assert.Same(content.GetChild(7).Owner.GetComponent<UiButton>(), host.World.Focus.Focused);
        // Row 7 (y 705 to 795 in the content) ends at the viewport's bottom edge.
        Assert.Equal(495f, Scrolled, 0.01f);

        host.MovePointer(new Vector2(270f, 250f));
        host.TurnWheel(1f);
        host.Frame();
        // One notch up takes 90 from 495. A list that kept pulling the focused row into view would
        // go back to 495.
        Assert.Equal(405f, Scrolled, 0.01f);
    }

    /// <summary>
    /// Moves in ten steps with a frame after each, so the list sees a gradual drag and not one
    /// jump.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        host.PressPointer(from);
        host.Frame();
        for (var i = 1; i <= 10; i++)
        {
            host.MovePointer(Vector2.Lerp(from, to, i / 10f));
            host.Frame();
        }
        // Held still before the release, so nothing glides.
        host.Frames(3);
        host.ReleasePointer();
        host.Frame();
    }

    private static SceneObject Rect(SceneObject parent, string name, Vector2 position, Vector2 size) => UiObjects.Rect(parent, name, position, size);
}
