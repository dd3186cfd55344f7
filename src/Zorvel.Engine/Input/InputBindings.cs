/*
 * Stores which controls trigger each action, in a table with one row per InputAction and one
 * column per slot. The constructor fills it from Default; Set, Reset and TryLoad replace entries
 * and raise Version, while InputComposer reads the slots through Get. Format and TryLoad carry one
 * action's row to and from text, and ConflictsOf compares rows within the play and menu lists.
 */
namespace Zorvel.Engine.Input;

/// <summary>
/// The keys and gamepad buttons of each action: two key slots and one gamepad slot. A control
/// bound twice within one context (play or menus) is a conflict the controls screen shows.
/// </summary>
public sealed class InputBindings
{
    public const int SlotCount = 3;
    public const int PadSlot = 2;

    /// <summary>
    /// Tap and Back stand in both lists. An action is checked against the lists it belongs to, so
    /// Left arrow on both SteerLeft and FocusLeft, as in the defaults, is no conflict.
    /// </summary>
    private static readonly InputAction[] Play = [InputAction.SteerLeft, InputAction.SteerRight, InputAction.Tap, InputAction.Back, InputAction.Pause];
    private static readonly InputAction[] Menus =
        [InputAction.FocusUp, InputAction.FocusDown, InputAction.FocusLeft, InputAction.FocusRight, InputAction.FocusNext, InputAction.Tap, InputAction.Back];

    /// <summary>
    /// Rows are indexed by the action's numeric value, so the InputAction values must run from 0
    /// without gaps.
    /// </summary>
    private readonly Control?[,] slots = new Control?[InputActionSets.All.Length, SlotCount];

    public InputBindings() => ResetToDefaults();

    /// <summary>Bumped by every change, so a screen knows when to redraw.</summary>
    public int Version { get; private set; }

    public Control? Get(InputAction action, int slot) => slots[(int)action, slot];

    /// <summary>
    /// Stores the control as given, null emptying the slot. Keys belong in slots 0 and 1 and
    /// gamepad buttons in PadSlot, because TryLoad refuses a saved row that breaks this.
    /// </summary>
    public void Set(InputAction action, int slot, Control? control)
    {
        slots[(int)action, slot] = control;
        Version++;
    }

    public bool IsBound(InputAction action, Control control)
    {
        for (var slot = 0; slot < SlotCount; slot++)
            if (slots[(int)action, slot] == control)
                return true;
        return false;
    }

    /// <summary>
    /// Raises Version once per action, ten in all, so compare Version for a difference, not for a
    /// step of one.
    /// </summary>
    public void ResetToDefaults()
    {
        foreach (var action in InputActionSets.All)
            Reset(action);
    }

    public void Reset(InputAction action)
    {
        var defaults = Default(action);
        for (var slot = 0; slot < SlotCount; slot++)
            slots[(int)action, slot] = defaults[slot];
        Version++;
    }

    /// <summary>The other actions sharing a context with <paramref name="action"/> that <paramref name="control"/> is also bound to.</summary>
    public List<InputAction> ConflictsOf(InputAction action, Control control)
    {
        var others = new List<InputAction>();
        foreach (var context in (InputAction[][])[Play, Menus])
        {
            if (Array.IndexOf(context, action) < 0)
                continue;
            // Tap and Back meet in both contexts, so the Contains check keeps one from being
            // listed twice for the other.
            foreach (var other in context)
                if (other != action && !others.Contains(other) && IsBound(other, control))
                    others.Add(other);
        }
        return others;
    }

    /// <summary>The saved form of one action's slots: "key:263,key:65,pad:4", an empty slot as "-".</summary>
    public string Format(InputAction action)
    {
        var parts = new string[SlotCount];
        for (var slot = 0; slot < SlotCount; slot++)
            parts[slot] = slots[(int)action, slot]?.Saved ?? "-";
        return string.Join(",", parts);
    }

    /// <summary>Takes a saved form; false, and nothing changed, when it is damaged.</summary>
    public bool TryLoad(InputAction action, string saved)
    {
        var parts = saved.Split(',');
        if (parts.Length != SlotCount)
            return false;
        // Parsed into a separate array first, so a bad third part cannot leave the first two slots
        // overwritten.
        var parsed = new Control?[SlotCount];
        for (var slot = 0; slot < SlotCount; slot++)
        {
            if (parts[slot] == "-")
                continue;
            parsed[slot] = Control.Parse(parts[slot]);
            // Both tests must agree: a pad control in slot 0 gives true != false and is refused,
            // as is a key in slot 2 with false != true.
            if (parsed[slot] is null || (parsed[slot]!.Value.Device == InputDevice.Gamepad) != (slot == PadSlot))
                return false;
        }
        for (var slot = 0; slot < SlotCount; slot++)
            slots[(int)action, slot] = parsed[slot];
        Version++;
        return true;
    }

    public static string Describe(InputAction action) => action switch
    {
        InputAction.SteerLeft => "Steer left",
        InputAction.SteerRight => "Steer right",
        InputAction.Tap => "Tap / press",
        InputAction.Back => "Back",
        InputAction.Pause => "Pause",
        InputAction.FocusUp => "Menu up",
        InputAction.FocusDown => "Menu down",
        InputAction.FocusLeft => "Menu left",
        InputAction.FocusRight => "Menu right",
        _ => "Next button",
    };

    /// <summary>
    /// Each row needs SlotCount entries, keys first and the gamepad button last, since Reset copies
    /// by index; null leaves a slot empty. The last arm serves FocusNext and would also catch a
    /// newly added action.
    /// </summary>
    private static Control?[] Default(InputAction action) => action switch
    {
        InputAction.SteerLeft => [Control.Of(Key.Left), Control.Of(Key.A), Control.Of(PadButton.DpadLeft)],
        InputAction.SteerRight => [Control.Of(Key.Right), Control.Of(Key.D), Control.Of(PadButton.DpadRight)],
        InputAction.Tap => [Control.Of(Key.Space), Control.Of(Key.Enter), Control.Of(PadButton.A)],
        InputAction.Back => [Control.Of(Key.Escape), Control.Of(Key.Backspace), Control.Of(PadButton.B)],
        InputAction.Pause => [Control.Of(Key.P), null, Control.Of(PadButton.Start)],
        InputAction.FocusUp => [Control.Of(Key.Up), Control.Of(Key.W), Control.Of(PadButton.DpadUp)],
        InputAction.FocusDown => [Control.Of(Key.Down), Control.Of(Key.S), Control.Of(PadButton.DpadDown)],
        InputAction.FocusLeft => [Control.Of(Key.Left), Control.Of(Key.A), Control.Of(PadButton.DpadLeft)],
        InputAction.FocusRight => [Control.Of(Key.Right), Control.Of(Key.D), Control.Of(PadButton.DpadRight)],
        _ => [Control.Of(Key.Tab), null, Control.Of(PadButton.RightBumper)],
    };
}
