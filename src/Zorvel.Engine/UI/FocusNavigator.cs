using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Input;

namespace Zorvel.Engine.UI;

/// <summary>
/// Moves a focus through the visible buttons with the focus actions (Tab and Shift+Tab, arrows, D-pad) and presses
/// the focused one with the tap action. The focus shows only while keys or a gamepad are in use;
/// the pointer clears it.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>A candidate off the straight line counts its sideways distance this many times over.</summary>
    private const float SidewaysWeight = 2f;

    private readonly List<UiButton> visible = [];
    private readonly List<UiDrawItem> walk = [];

    public UiButton? Focused { get; private set; }

    /// <summary>The ring's colour; the game sets it with its palette.</summary>
    public Color RingColor { get; set; } = Color.FromRgb(0x3DE0FF);

    /// <summary>While set, keys and buttons pass through untouched (a screen waiting for a key to bind).</summary>
    public bool Paused { get; set; }

    /// <summary>The focus ring is drawn: a button has the focus and the player is on keys or a gamepad.</summary>
    public bool IsShown => Focused is not null;

    /// <summary>Applies this frame's focus actions; returns the input without the tap when the tap pressed a button.</summary>
    internal InputState Navigate(World world, InputState input)
    {
        if (Paused)
            return input;
        if (input.Device == InputDevice.Pointer)
        {
            Focused = null;
            return input;
        }
        Collect(world);
        if (Focused is not null && !visible.Contains(Focused))
            Focused = null;
        var wasShown = Focused is not null;
        Focused ??= DefaultFocus();

        var pressed = input.Pressed;
        var move = pressed.Has(InputAction.FocusNext) || Direction(pressed) is not null;
        // The first move only shows where the focus is.
        if (move && !wasShown && Focused is not null)
            return input;
        if (pressed.Has(InputAction.FocusNext))
            Focused = Step(input.FocusBackwards ? -1 : 1);
        else if (Direction(pressed) is { } direction)
            Focused = Focused is null ? First() : Toward(Focused, direction) ?? Focused;
        else if (pressed.Has(InputAction.Tap) && Focused is { } button)
        {
            button.Click();
            return input with { Pressed = pressed & ~InputAction.Tap.Flag() };
        }
        return input;
    }

    /// <summary>Gives the focus to <paramref name="button"/> (a screen that opens with a chosen button).</summary>
    public void Focus(UiButton? button) => Focused = button;

    private void Collect(World world)
    {
        visible.Clear();
        foreach (var canvas in world.ActiveCanvases())
        {
            UiDrawOrder.Collect(canvas.GameObject, walk);
            foreach (var (obj, _) in walk)
            {
                if (obj.GetComponent<UiRect>() is not { } rect)
                    continue;
                var button = obj.GetComponent<UiButton>() is { IsActiveAndEnabled: true, Interactable: true } b ? b : null;
                // A modal panel, or a cover that takes the taps meant for what lies beneath (a scrim, a
                // full-screen ad), hides the buttons drawn before it, as it hides them from the pointer.
                if ((button is null && rect.BlocksClicks) || button is { HasHandlers: false } || (button is not null && Covers(rect, canvas)))
                    visible.Clear();
                else if (button is { Focusable: true })
                    visible.Add(button);
            }
        }
    }

    /// <summary>A button over the whole canvas is a tap area (a full-screen ad), not something to move to.</summary>
    private static bool Covers(UiRect rect, Canvas canvas)
    {
        var size = rect.ScaledSize;
        return size.X >= canvas.ReferenceSize.X * 0.95f && size.Y >= canvas.ReferenceSize.Y * 0.95f;
    }

    private UiButton? DefaultFocus()
    {
        foreach (var button in visible)
            if (button.DefaultFocus)
                return button;
        return null;
    }

    private UiButton? First() => DefaultFocus() ?? (visible.Count > 0 ? visible[0] : null);

    /// <summary>The button <paramref name="by"/> places on in draw order, wrapping round.</summary>
    private UiButton? Step(int by)
    {
        if (visible.Count == 0)
            return null;
        var at = Focused is null ? (by > 0 ? -1 : 0) : visible.IndexOf(Focused);
        return visible[((at + by) % visible.Count + visible.Count) % visible.Count];
    }

    private static Vector2? Direction(InputActions pressed) =>
        pressed.Has(InputAction.FocusUp) ? -Vector2.UnitY :
        pressed.Has(InputAction.FocusDown) ? Vector2.UnitY :
        pressed.Has(InputAction.FocusLeft) ? -Vector2.UnitX :
        pressed.Has(InputAction.FocusRight) ? Vector2.UnitX : null;

    /// <summary>The nearest button whose centre lies ahead in <paramref name="direction"/>, favouring the straight line.</summary>
    private UiButton? Toward(UiButton from, Vector2 direction)
    {
        var origin = Centre(from);
        UiButton? best = null;
        var bestScore = float.MaxValue;
        foreach (var button in visible)
        {
            if (button == from)
                continue;
            var offset = Centre(button) - origin;
            var ahead = Vector2.Dot(offset, direction);
            if (ahead <= 1f)
                continue;
            var sideways = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = ahead + sideways * SidewaysWeight;
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }
        return best;
    }

    private static Vector2 Centre(UiButton button)
    {
        var (topLeft, size) = button.GetComponent<UiRect>()!.CanvasRect;
        return topLeft + size / 2f;
    }
}
