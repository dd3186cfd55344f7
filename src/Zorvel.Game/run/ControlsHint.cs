/*
 * Keeps a text component in step with the input device in use and the current key bindings. Each
 * frame it compares both with what it last showed, and builds a new string only when one has
 * changed.
 */
using Zorvel.Engine.Core;
using Zorvel.Engine.Input;
using Zorvel.Engine.UI;

namespace Zorvel.Game.Run;

/// <summary>The tutorial's hint line: how to steer and start with the device the player is using.</summary>
public sealed class ControlsHint : Component, IFrameUpdate
{
    public const string PointerHint = "Drag to steer the ball";

    /// <summary>
    /// Null equals no device, so the first Update writes the text.
    /// </summary>
    private InputDevice? shownFor;
    private int shownVersion = -1;

    public void Update()
    {
        var device = World.Input.Device;
        if (device == shownFor && World.Bindings.Version == shownVersion)
            return;
        shownFor = device;
        shownVersion = World.Bindings.Version;
        if (GetComponent<UiText>() is { } text)
            text.Text = For(device, World.Bindings);
    }

    /// <summary>
    /// Keyboard names come from slot 0 and gamepad names from PadSlot; any other device gets the
    /// drag hint.
    /// </summary>
    public static string For(InputDevice device, InputBindings bindings) => device switch
    {
        InputDevice.Keyboard =>
            $"{Name(bindings, InputAction.SteerLeft, 0)} / {Name(bindings, InputAction.SteerRight, 0)} to steer, {Name(bindings, InputAction.Tap, 0)} to start",
        InputDevice.Gamepad => $"Left stick or {Name(bindings, InputAction.SteerLeft, InputBindings.PadSlot)} / " +
                               $"{Name(bindings, InputAction.SteerRight, InputBindings.PadSlot)} to steer, {Name(bindings, InputAction.Tap, InputBindings.PadSlot)} to start",
        _ => PointerHint,
    };

    /// <summary>
    /// An empty slot shows as "-", so the sentence stays whole.
    /// </summary>
    private static string Name(InputBindings bindings, InputAction action, int slot) => bindings.Get(action, slot)?.DisplayName ?? "-";
}
