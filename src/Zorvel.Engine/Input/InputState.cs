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

    public static InputState Idle(Vector2 position) => new(position, false, false, false, false);
}
