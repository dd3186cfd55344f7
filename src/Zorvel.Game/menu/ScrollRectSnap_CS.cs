using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;

namespace Zorvel.Game.Menu;

/// <summary>
/// Snaps a scrolled row of buttons to the one nearest a centre mark, and wraps buttons that drift
/// far from the mark to the other end of the row. Positions relative to the parent are the "anchored" ones.
/// </summary>
public sealed class ScrollRectSnap_CS : Component, IFrameUpdate
{
    /// <summary>The moving content.</summary>
    public Transform panel { get => field ?? throw Unlinked(nameof(panel)); set; }

    public UiImage[] bttn = [];
    public Transform center { get => field ?? throw Unlinked(nameof(center)); set; }
    public float[] distance = [];
    public float[] distReposition = [];
    public bool dragging;
    public int bttnDistance;
    public int minButtonNum;
    public int bttnLength;

    // Reading the links checks them, so a broken scene stops at creation.
    protected override void Awake() => _ = (panel, center);

    protected override void Start()
    {
        bttnLength = bttn.Length;
        distance = new float[bttnLength];
        distReposition = new float[bttnLength];
        bttnDistance = (int)MathF.Abs(bttn[1].Transform.LocalPosition.X - bttn[0].Transform.LocalPosition.X);
    }

    public void Update()
    {
        var rowLength = bttnLength * bttnDistance;
        for (var i = 0; i < bttn.Length; i++)
        {
            var button = bttn[i].Transform;
            distReposition[i] = center.Position.X - button.Position.X;
            distance[i] = MathF.Abs(distReposition[i]);
            // Past half the row from the mark a button wraps to the other end, so the row stays around the mark.
            if (distReposition[i] > rowLength / 2f)
                button.LocalPosition += new Vector3(rowLength, 0f, 0f);
            if (distReposition[i] < -rowLength / 2f)
                button.LocalPosition -= new Vector3(rowLength, 0f, 0f);
        }

        var nearest = distance.Min();
        for (var i = 0; i < bttn.Length; i++)
            if (MathF.Abs(nearest - distance[i]) < 0.1f)
                minButtonNum = i;

        if (!dragging)
            LerpToBttn(-bttn[minButtonNum].Transform.LocalPosition.X);
    }

    public void LerpToBttn(float position)
    {
        var t = MathF.Min(World.Time.DeltaTime * 5f, 1f);
        var x = panel.LocalPosition.X + (position - panel.LocalPosition.X) * t;
        panel.LocalPosition = panel.LocalPosition with { X = x };
    }

    public void StartDrag() => dragging = true;

    public void EndDrag() => dragging = false;
}
