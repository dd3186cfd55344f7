/*
 * Identifies a key or button by device and numeric code, so both kinds fit the same binding slot
 * type and compare by value. Saved writes a control as text for InputBindings and Parse reads it
 * back, rejecting what IsKnown does not recognise; DisplayName gives the player's label.
 */
using System.Globalization;

namespace Zorvel.Engine.Input;

/// <summary>One key or one gamepad button.</summary>
public readonly record struct Control(InputDevice Device, int Code)
{
    public static Control Of(Key key) => new(InputDevice.Keyboard, (int)key);

    public static Control Of(PadButton button) => new(InputDevice.Gamepad, (int)button);

    /// <summary>
    /// Casts Code without looking at Device, so check Device before using this or PadButton, as
    /// IsKnown and DisplayName do.
    /// </summary>
    public Key Key => (Key)Code;

    public PadButton PadButton => (PadButton)Code;

    /// <summary>A known key or button; a damaged save can name neither.</summary>
    public bool IsKnown => Device switch
    {
        InputDevice.Keyboard => Enum.IsDefined(Key),
        InputDevice.Gamepad => Enum.IsDefined(PadButton),
        _ => false,
    };

    /// <summary>What the controls screen shows.</summary>
    public string DisplayName => Device == InputDevice.Gamepad ? PadButtonName : KeyName;

    /// <summary>The saved form: "key:263", "pad:7".</summary>
    public string Saved => (Device == InputDevice.Gamepad ? "pad:" : "key:") + Code.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Undoes Saved, returning null for damaged text. NumberStyles.None allows digits alone, so
    /// "key:-1" and "key: 5" fail, as do "mouse:1" and a number too big for an int.
    /// </summary>
    public static Control? Parse(string text)
    {
        var parts = text.Split(':');
        if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var code))
            return null;
        Control? control = parts[0] switch
        {
            "key" => new Control(InputDevice.Keyboard, code),
            "pad" => new Control(InputDevice.Gamepad, code),
            _ => null,
        };
        return control is { IsKnown: true } ? control : null;
    }

    /// <summary>
    /// Digit codes are cast straight to characters, so this relies on a digit key's code being that
    /// of its character; keys without an arm of their own show their enum name.
    /// </summary>
    private string KeyName => Key switch
    {
        Key.Left => "Left arrow",
        Key.Right => "Right arrow",
        Key.Up => "Up arrow",
        Key.Down => "Down arrow",
        >= Key.Digit0 and <= Key.Digit9 => ((char)Code).ToString(),
        _ => Key.ToString(),
    };

    private string PadButtonName => PadButton switch
    {
        PadButton.DpadUp => "D-pad up",
        PadButton.DpadDown => "D-pad down",
        PadButton.DpadLeft => "D-pad left",
        PadButton.DpadRight => "D-pad right",
        PadButton.LeftBumper => "Pad LB",
        PadButton.RightBumper => "Pad RB",
        PadButton.LeftTrigger => "Pad LT",
        PadButton.RightTrigger => "Pad RT",
        PadButton.LeftStick => "Left stick",
        PadButton.RightStick => "Right stick",
        _ => "Pad " + PadButton,
    };
}
