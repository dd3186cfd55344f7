using System.Numerics;

namespace Zorvel.Engine.Input;

/// <summary>
/// Turns a host's pointer, keys and gamepad into one frame's <see cref="InputState"/> through the
/// bindings, and remembers which device was used last. Every host composes its input here.
/// </summary>
public sealed class InputComposer
{
    /// <summary>A stick nearer the centre than this is at rest.</summary>
    public const float StickDeadZone = 0.25f;

    private InputDevice device;
    private Vector2 lastPointer;

    public InputState Compose(Vector2 pointer, bool held, bool wentDown, bool wentUp, InputBindings bindings, IControlReader controls)
    {
        var pressed = InputActions.None;
        foreach (var action in InputActionSets.All)
            if (AnyWentDown(bindings, action, controls))
                pressed = pressed.With(action);
        var keysSteer = Held(bindings, InputAction.SteerRight, controls) - Held(bindings, InputAction.SteerLeft, controls);
        var stick = MathF.Abs(controls.StickX) >= StickDeadZone ? Math.Clamp(controls.StickX, -1f, 1f) : 0f;

        var first = controls.FirstWentDown;
        if (first is { } control)
            device = control.Device;
        else if (stick != 0f && device != InputDevice.Gamepad && keysSteer == 0f)
            device = InputDevice.Gamepad;
        if (wentDown || (held && pointer != lastPointer))
            device = InputDevice.Pointer;
        lastPointer = pointer;

        var steer = device switch
        {
            InputDevice.Keyboard => keysSteer,
            InputDevice.Gamepad => stick != 0f ? stick : keysSteer,
            _ => 0f,
        };
        return new InputState(pointer, held, wentDown, wentUp, pressed.Has(InputAction.Back))
        {
            Steer = Math.Clamp(steer, -1f, 1f),
            Pressed = pressed,
            FocusBackwards = pressed.Has(InputAction.FocusNext) && (Shifted(controls, Key.LeftShift) || Shifted(controls, Key.RightShift)),
            Device = device,
            ControlPressed = first,
        };
    }

    /// <summary>Held, or pressed this frame: a quick Shift+Tab can press and release Shift inside one frame.</summary>
    private static bool Shifted(IControlReader controls, Key shift) => controls.IsDown(Control.Of(shift)) || controls.WentDown(Control.Of(shift));

    private static bool AnyWentDown(InputBindings bindings, InputAction action, IControlReader controls)
    {
        for (var slot = 0; slot < InputBindings.SlotCount; slot++)
            if (bindings.Get(action, slot) is { } control && controls.WentDown(control))
                return true;
        return false;
    }

    private static float Held(InputBindings bindings, InputAction action, IControlReader controls)
    {
        for (var slot = 0; slot < InputBindings.SlotCount; slot++)
            if (bindings.Get(action, slot) is { } control && controls.IsDown(control))
                return 1f;
        return 0f;
    }
}
