using System.Numerics;

namespace Zorvel.Engine.Input;

/// <summary>What the host sampled at the start of a frame. Positions are in screen pixels, origin top left.</summary>
public readonly record struct InputState(
    Vector2 PointerPosition,
    bool PointerHeld,
    bool PointerWentDown,
    bool PointerWentUp,
    bool BackWentDown)
{
    /// <summary>Mouse-wheel notches turned this frame; positive is away from the player (scroll up).</summary>
    public float Wheel { get; init; }

    /// <summary>Sideways steering from keys or a stick, -1 (left) to 1 (right); 0 when none is held.</summary>
    public float Steer { get; init; }

    /// <summary>Actions whose key or button went down this frame.</summary>
    public InputActions Pressed { get; init; }

    /// <summary>Shift was held with the focus-next action: the focus moves backwards.</summary>
    public bool FocusBackwards { get; init; }

    /// <summary>The device the player used last; it alone steers.</summary>
    public InputDevice Device { get; init; }

    /// <summary>The window lost the focus or was minimised this frame.</summary>
    public bool FocusLost { get; init; }

    /// <summary>A gamepad was connected or removed this frame.</summary>
    public bool GamepadsChanged { get; init; }

    /// <summary>The first key or button that went down this frame, for the controls screen.</summary>
    public Control? ControlPressed { get; init; }

    /// <summary>A tap: the primary pointer went down, or the tap key or button did.</summary>
    public bool TapWentDown => PointerWentDown || Pressed.Has(InputAction.Tap);

    public static InputState Idle(Vector2 position) => new(position, false, false, false, false);
}
