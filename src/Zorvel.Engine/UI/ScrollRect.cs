using System.Numerics;
using Zorvel.Engine.Core;

namespace Zorvel.Engine.UI;

/// <summary>
/// A scroll view: its child "Viewport" (give it a <see cref="UiClip"/>) holds "Content", and the content moves inside
/// the viewport, kept within its edges. A drag that starts on the view and the mouse wheel over it
/// both scroll it; after a drag the content glides to a stop. A row that gets the keyboard focus is
/// scrolled into view.
/// </summary>
public sealed class ScrollRect : Component, IFrameUpdate
{
    /// <summary>Canvas units a press must travel before it drags; a press that travels farther is no click.</summary>
    public const float DragThreshold = 10f;

    private Vector2 pressPoint;
    private Vector2 contentAtPress;
    private Vector2 lastPoint;
    private bool tracking;
    private UiButton? revealed;

    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }

    /// <summary>Canvas units per wheel notch.</summary>
    public float WheelStep { get; set; } = 90f;

    /// <summary>How fast a glide after a drag dies out, per second.</summary>
    public float Deceleration { get; set; } = 5f;

    public Transform Viewport { get => field ?? throw NotCreatedYet(nameof(Viewport)); private set; }
    public Transform Content { get => field ?? throw NotCreatedYet(nameof(Content)); private set; }
    public bool IsDragging { get; private set; }

    /// <summary>Canvas units per second of the glide after a drag.</summary>
    public Vector2 Velocity { get; private set; }

    /// <summary>The content moved (by a drag, the wheel, a glide or <see cref="ScrollBy"/>).</summary>
    public event Action? ValueChanged;

    public event Action? DragStarted;
    public event Action? DragEnded;

    /// <summary>The scroll view an object belongs to: the nearest one among itself and its ancestors.</summary>
    public static ScrollRect? Around(SceneObject obj)
    {
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
            if (t.Owner.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true } view)
                return view;
        return null;
    }

    protected override void Awake()
    {
        Viewport = Transform.FindChild("Viewport") ?? throw new InvalidOperationException($"{GameObject.Name} has no Viewport");
        Content = Viewport.FindChild("Content") ?? throw new InvalidOperationException($"{GameObject.Name} has no Viewport/Content");
    }

    public void Update()
    {
        var input = World.Input;
        if (Canvas.Around(GameObject) is not { } canvas)
            return;
        var point = canvas.ScreenToCanvas(input.PointerPosition);
        if (input.PointerWentDown && !input.PointerWentUp && PressIsMine(point))
        {
            tracking = true;
            pressPoint = lastPoint = point;
            contentAtPress = Position;
            Velocity = Vector2.Zero;
        }
        if (tracking && input.PointerHeld)
            Drag(point);
        if (tracking && !input.PointerHeld)
            Release();
        if (!tracking)
            Glide();
        if (input.Wheel != 0f && ViewportContains(point) && PressIsMine(point))
        {
            Velocity = Vector2.Zero;
            ScrollBy(Axes(new Vector2(input.Wheel * WheelStep)));
        }
        RevealFocus();
    }

    /// <summary>A button of the content that gets the keyboard or gamepad focus is scrolled into view, once per focus change.</summary>
    private void RevealFocus()
    {
        var focused = World.Focus.Focused;
        if (focused == revealed)
            return;
        revealed = focused;
        if (focused is null || !IsInContent(focused.Transform) || focused.GetComponent<UiRect>() is not { } rect ||
            Viewport.Owner.GetComponent<UiRect>() is not { } viewRect)
            return;
        var (topLeft, size) = rect.CanvasRect;
        var (viewTopLeft, viewSize) = viewRect.CanvasRect;
        var delta = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (topLeft[axis] < viewTopLeft[axis])
                delta[axis] = viewTopLeft[axis] - topLeft[axis];
            else if (topLeft[axis] + size[axis] > viewTopLeft[axis] + viewSize[axis])
                delta[axis] = viewTopLeft[axis] + viewSize[axis] - topLeft[axis] - size[axis];
        }
        Velocity = Vector2.Zero;
        ScrollBy(delta);
    }

    private bool IsInContent(Transform? t)
    {
        for (; t is not null; t = t.Parent)
            if (t == Content)
                return true;
        return false;
    }

    /// <summary>Moves the content by a canvas delta (down and right positive), kept within the viewport.</summary>
    public void ScrollBy(Vector2 delta)
    {
        var before = Position;
        Position = Clamped(Position + Axes(delta));
        if (Position != before)
            ValueChanged?.Invoke();
    }

    /// <summary>How far the content has moved up and left from its start, in canvas units.</summary>
    public Vector2 ScrolledBy(Vector2 start) => start - Position;

    private Vector2 Position
    {
        get => new(Content.LocalPosition.X, Content.LocalPosition.Y);
        set => Content.LocalPosition = new Vector3(value, Content.LocalPosition.Z);
    }

    private void Drag(Vector2 point)
    {
        var moved = Axes(point - pressPoint);
        if (!IsDragging && moved.Length() > DragThreshold)
        {
            IsDragging = true;
            // Scrolling starts from here, so the content does not jump by the threshold.
            pressPoint = point;
            contentAtPress = Position;
            DragStarted?.Invoke();
        }
        if (!IsDragging)
            return;
        var dt = World.Time.UnscaledDeltaTime;
        if (dt > 0f)
            Velocity = Axes(point - lastPoint) / dt;
        lastPoint = point;
        ScrollBy(contentAtPress + Axes(point - pressPoint) - Position);
    }

    private void Release()
    {
        tracking = false;
        if (!IsDragging)
            return;
        IsDragging = false;
        DragEnded?.Invoke();
    }

    private void Glide()
    {
        if (Velocity.LengthSquared() < 1f)
        {
            Velocity = Vector2.Zero;
            return;
        }
        var dt = World.Time.UnscaledDeltaTime;
        var before = Position;
        ScrollBy(Velocity * dt);
        // An edge stops the glide.
        Velocity = Position == before ? Vector2.Zero : Velocity * MathF.Exp(-Deceleration * dt);
    }

    /// <summary>A press or wheel on the view itself, not on something drawn above it.</summary>
    private bool PressIsMine(Vector2 point)
    {
        if (!ViewportContains(point))
            return false;
        var pressed = World.PressedButton ?? World.ButtonAt(World.Input.PointerPosition);
        return pressed is null || ScrollRect.Around(pressed.GameObject) == this;
    }

    private bool ViewportContains(Vector2 point) => Viewport.Owner.GetComponent<UiRect>() is { } rect && rect.Contains(point);

    private Vector2 Axes(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    /// <summary>Keeps the content's edges outside the viewport's (its start edge at the viewport's when it is smaller).</summary>
    private Vector2 Clamped(Vector2 position)
    {
        if (Viewport.Owner.GetComponent<UiRect>() is not { } viewRect || Content.Owner.GetComponent<UiRect>() is not { } contentRect)
            return position;
        var (viewTopLeft, viewSize) = viewRect.CanvasRect;
        var (contentTopLeft, contentSize) = contentRect.CanvasRect;
        var shift = position - Position;
        var topLeft = contentTopLeft + shift;
        var correction = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            var start = topLeft[axis];
            var end = start + contentSize[axis];
            var viewStart = viewTopLeft[axis];
            var viewEnd = viewStart + viewSize[axis];
            if (contentSize[axis] <= viewSize[axis] || start > viewStart)
                correction[axis] = viewStart - start;
            else if (end < viewEnd)
                correction[axis] = viewEnd - end;
        }
        return position + Axes(correction);
    }
}
