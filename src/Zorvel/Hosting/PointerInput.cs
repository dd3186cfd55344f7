using System.Numerics;
using Raylib_cs;
using Zorvel.Engine.Input;

namespace Zorvel.Desktop.Hosting;

/// <summary>The mouse as the finger (its wheel scrolls), Escape as the back key.</summary>
internal static class PointerInput
{
    public static InputState Sample(Vector2 renderSize)
    {
        // Mouse positions come in window units; the engine works in render pixels.
        var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var toPixels = window.X > 0 && window.Y > 0 ? renderSize / window : Vector2.One;
        var (down, up) = QuickClicks.Installed
            ? QuickClicks.Take()
            : ((bool)Raylib.IsMouseButtonPressed(MouseButton.Left), (bool)Raylib.IsMouseButtonReleased(MouseButton.Left));
        return new InputState(
            Raylib.GetMousePosition() * toPixels,
            Raylib.IsMouseButtonDown(MouseButton.Left),
            down,
            up,
            Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            Wheel = Raylib.GetMouseWheelMove(),
        };
    }

    public static bool FullscreenToggled()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var enter = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        return Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && enter);
    }
}
