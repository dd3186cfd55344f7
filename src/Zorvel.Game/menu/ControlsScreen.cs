/*
 * Rebinds controls through a wait on one slot: listening holds the slot that is waiting, or null.
 * Listen opens the wait, Update polls for a fitting control, stores and saves it, and
 * StopListening ends the wait. Focus is paused and the manager's back action taken over only for
 * that time, so Listen and StopListening must stay a pair. Show redraws when shownVersion differs
 * from the bindings' version, and setting it to -1 asks for a redraw.
 */
using Zorvel.Engine.Core;
using Zorvel.Engine.Input;
using Zorvel.Engine.UI;
using Zorvel.Game.Scenes;

namespace Zorvel.Game.Menu;

/// <summary>
/// The controls screen: every action's two keys and gamepad button. Choosing a slot waits for the
/// next key (or button, for the gamepad slot); the back key cancels. A control bound to two actions
/// that can clash shows red, with the clash spelled out.
/// </summary>
public sealed class ControlsScreen : Component, IFrameUpdate
{
    public sealed record Slot(InputAction Action, int Index, UiText Text, UiImage Backing);

    public const string Hint = "Choose a slot, then press the key or button for it";

    public CanvasManager Manager { get => field ?? throw Unlinked(nameof(Manager)); set; }
    public UiText Message { get => field ?? throw Unlinked(nameof(Message)); set; }
    public List<Slot> Slots = [];

    private Slot? listening;
    private long listenedFrom;
    private int shownVersion = -1;

    public bool IsListening => listening is not null;

    protected override void Awake() => RequireLinks(Manager, Message);

    protected override void OnEnable() => shownVersion = -1;

    /// <summary>
    /// Leaving the screen in mid-wait would otherwise keep focus paused and the back action on
    /// CancelListening.
    /// </summary>
    protected override void OnDisable() => StopListening();

    public void Listen(Slot slot)
    {
        listening = slot;
        listenedFrom = World.Time.FrameCount;
        World.Focus.Paused = true;
        Manager.BackBtnAction = CancelListening;
        shownVersion = -1;
    }

    public void CancelListening()
    {
        StopListening();
        shownVersion = -1;
    }

    public void ResetToDefaults()
    {
        StopListening();
        World.Bindings.ResetToDefaults();
        SavedBindings.Save(World);
    }

    public void Update()
    {
        // The press that chose the slot is not the key for it.
        if (listening is { } slot && World.Time.FrameCount > listenedFrom && World.Input.ControlPressed is { } control &&
            control != Control.Of(Key.Escape) && (control.Device == InputDevice.Gamepad) == (slot.Index == InputBindings.PadSlot))
        {
            // Reached only when the device fits the slot: PadSlot takes gamepad controls, the
            // other slots everything else except Escape. A misfit is ignored and the wait goes on.
            World.Bindings.Set(slot.Action, slot.Index, control);
            SavedBindings.Save(World);
            StopListening();
        }
        if (shownVersion != World.Bindings.Version)
            Show();
    }

    private void StopListening()
    {
        // Callers come here without a wait too, as on disable or reset; the back action must then
        // stay as it is.
        if (listening is null)
            return;
        listening = null;
        World.Focus.Paused = false;
        Manager.BackBtnAction = Manager.CloseSubPanel;
    }

    private void Show()
    {
        shownVersion = World.Bindings.Version;
        string? clash = null;
        foreach (var slot in Slots)
        {
            var control = World.Bindings.Get(slot.Action, slot.Index);
            var conflicts = control is { } c ? World.Bindings.ConflictsOf(slot.Action, c) : [];
            slot.Text.Text = slot == listening ? "press..." : control?.DisplayName ?? "-";
            slot.Backing.Color = slot == listening ? UiPalette.AccentDeep : conflicts.Count > 0 ? UiPalette.Danger : UiPalette.Card;
            // The first clash in slot order is the one spelled out, though each clashing slot
            // turns red. Conflicts exist only for a bound control, so it has a value here.
            if (conflicts.Count > 0 && clash is null)
                clash = $"{control!.Value.DisplayName} is both {InputBindings.Describe(slot.Action)} and {InputBindings.Describe(conflicts[0])}";
        }
        Message.Text = listening is { } waiting
            ? $"Press a {(waiting.Index == InputBindings.PadSlot ? "gamepad button" : "key")} for {InputBindings.Describe(waiting.Action)} (back cancels)"
            : clash ?? Hint;
        // During a wait the prompt replaces the clash text, so the danger colour is held back with
        // it.
        Message.Color = listening is null && clash is not null ? UiPalette.Danger : UiPalette.TextDim;
    }
}
