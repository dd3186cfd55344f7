using Zorvel.Engine.Core;

namespace Zorvel.Game.Menu;

/// <summary>The menu manager. For now only what flying diamonds need: where the menu's diamond counter is.</summary>
public sealed partial class CanvasManager : Component
{
    public static CanvasManager? instance;

    public Transform EndTransform = null!;

    protected override void Awake() => instance = this;
}
