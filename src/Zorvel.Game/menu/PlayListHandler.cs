using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Game.Menu;

/// <summary>Makes a row of items wrap around: an item that drifts past a cursor moves to the other end.</summary>
public sealed class PlayListHandler : Component
{
    /// <summary>Index of the last item.</summary>
    public int count;

    public Transform panelTr { get => field ?? throw Unlinked(nameof(panelTr)); set; }
    public Transform leftCursor { get => field ?? throw Unlinked(nameof(leftCursor)); set; }
    public Transform rightCursor { get => field ?? throw Unlinked(nameof(rightCursor)); set; }

    // Reading the links checks them, so a broken scene stops at creation.
    protected override void Awake() => _ = (panelTr, leftCursor, rightCursor);

    protected override void Start() => count = panelTr.ChildCount - 1;

    /// <summary>Bound to an event of the list, such as its scroll; moves at most one item.</summary>
    public void Movement()
    {
        Log.Write("Movement...........");
        if (count < 0 || count >= panelTr.ChildCount)
            return;
        var first = panelTr.GetChild(0);
        var last = panelTr.GetChild(count);
        if (first.Position.X > leftCursor.Position.X)
            last.SiblingIndex = 0;
        else if (last.Position.X < rightCursor.Position.X)
            first.SetAsLastSibling();
    }
}
