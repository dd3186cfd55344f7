namespace Zorvel.Engine.Input;

/// <summary>What a key or gamepad button can be bound to.</summary>
public enum InputAction
{
    SteerLeft,
    SteerRight,
    Tap,
    Back,
    Pause,
    FocusUp,
    FocusDown,
    FocusLeft,
    FocusRight,
    FocusNext,
}

/// <summary>A set of actions, one bit each.</summary>
[Flags]
public enum InputActions
{
    None = 0,
}

public static class InputActionSets
{
    public static readonly InputAction[] All = Enum.GetValues<InputAction>();

    public static InputActions Flag(this InputAction action) => (InputActions)(1 << (int)action);

    public static bool Has(this InputActions set, InputAction action) => (set & action.Flag()) != 0;

    public static InputActions With(this InputActions set, InputAction action) => set | action.Flag();
}
