using System.Numerics;
using Raylib_cs;
using Zorvel.Engine.Input;

namespace Zorvel.Desktop.Hosting;

/// <summary>The mouse as the finger (its wheel scrolls), the keyboard and a gamepad through the bindings, and the window's focus.</summary>
internal sealed class PointerInput
{
    private readonly RaylibControls controls = new();
    private readonly InputComposer composer = new();
    private bool wasAway = true;
    private bool padsSeen;

    public InputState Sample(Vector2 renderSize, InputBindings bindings)
    {
        // Mouse positions come in window units; the engine works in render pixels.
        var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var toPixels = window.X > 0 && window.Y > 0 ? renderSize / window : Vector2.One;
        var (down, up) = QuickClicks.Installed
            ? QuickClicks.Take()
            : ((bool)Raylib.IsMouseButtonPressed(MouseButton.Left), (bool)Raylib.IsMouseButtonReleased(MouseButton.Left));
        var padsChanged = controls.Sample();
        // The first frame finds the pads already connected; that is no change.
        padsChanged &= padsSeen;
        padsSeen = true;
        var away = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();
        var focusLost = away && !wasAway;
        wasAway = away;
        var input = composer.Compose(Raylib.GetMousePosition() * toPixels, Raylib.IsMouseButtonDown(MouseButton.Left), down, up, bindings, controls);
        return input with { FocusLost = focusLost, GamepadsChanged = padsChanged, Wheel = Raylib.GetMouseWheelMove() };
    }

    /// <summary>A key pressed since the last sample, even one released again in the same poll.</summary>
    public bool WentDown(Key key) => controls.WentDown(Control.Of(key));

    /// <summary>F11, or Enter while Alt is held, since the last sample.</summary>
    public bool FullscreenToggled()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        return WentDown(Key.F11) || (alt && (WentDown(Key.Enter) || WentDown(Key.KeypadEnter)));
    }
}
