using Zorvel.Engine.Core;

namespace Zorvel.Engine.UI;

/// <summary>
/// Clickable area of the object's <see cref="UiRect"/>. A click is a press and a release on the
/// same button; handlers are bound in the scene code.
/// </summary>
public sealed class UiButton : Component
{
    private readonly List<Action> handlers = [];

    public bool Interactable { get; set; } = true;

    /// <summary>Keys and a gamepad can reach it.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Has the focus when its screen appears and keys or a gamepad are in use.</summary>
    public bool DefaultFocus { get; set; }

    /// <summary>False for a cover that only takes the taps meant for what lies beneath it.</summary>
    public bool HasHandlers => handlers.Count > 0;

    public UiButton OnClick(Action handler)
    {
        handlers.Add(handler);
        return this;
    }

    /// <summary>Runs the bound handlers, as a click does.</summary>
    public void Click()
    {
        foreach (var handler in handlers.ToArray())
            handler();
    }
}
