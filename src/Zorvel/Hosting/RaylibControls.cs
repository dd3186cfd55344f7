using Raylib_cs;
using Zorvel.Engine.Input;

namespace Zorvel.Desktop.Hosting;

/// <summary>
/// The keyboard and the first connected gamepad, read once a frame. Key presses come from raylib's
/// queue, which keeps a press even when its release arrived in the same poll.
/// </summary>
internal sealed class RaylibControls : IControlReader
{
    private const int MaxPads = 4;
    private const int MaxKeysPerFrame = 16;

    private readonly int[] keysPressed = new int[MaxKeysPerFrame];
    private int keyCount;
    private int pad = -1;
    private Control? first;

    public Control? FirstWentDown => first;

    public float StickX => pad >= 0 ? Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX) : 0f;

    /// <summary>Reads this frame's presses; true when the set of connected gamepads changed.</summary>
    public bool Sample()
    {
        keyCount = 0;
        first = null;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (keyCount < MaxKeysPerFrame)
                keysPressed[keyCount++] = key;
            if (first is null && Enum.IsDefined((Key)key))
                first = Control.Of((Key)key);
        }

        var previousPad = pad;
        pad = -1;
        for (var i = 0; i < MaxPads && pad < 0; i++)
            if (Raylib.IsGamepadAvailable(i))
                pad = i;
        if (first is null && pad >= 0 && Raylib.GetGamepadButtonPressed() is var button and > 0 && Enum.IsDefined((PadButton)button))
            first = Control.Of((PadButton)button);
        return pad != previousPad;
    }

    public bool IsDown(Control control) => control.Device switch
    {
        InputDevice.Keyboard => Raylib.IsKeyDown((KeyboardKey)control.Code),
        InputDevice.Gamepad => pad >= 0 && Raylib.IsGamepadButtonDown(pad, (GamepadButton)control.Code),
        _ => false,
    };

    public bool WentDown(Control control)
    {
        if (control.Device == InputDevice.Gamepad)
            return pad >= 0 && Raylib.IsGamepadButtonPressed(pad, (GamepadButton)control.Code);
        for (var i = 0; i < keyCount; i++)
            if (keysPressed[i] == control.Code)
                return true;
        return false;
    }
}
