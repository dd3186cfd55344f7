using System.Numerics;
using Zorvel.Engine.Core;

namespace Zorvel.Engine.UI;

/// <summary>The built-in pictures the host can draw without image files.</summary>
public enum Sprite
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Diamond,
    Star,
    Pause,
    Home,
    Restart,
    Share,
    Hand,
    Gear,
    SoundOn,
    SoundOff,
    MusicOn,
    MusicOff,
    VibrationOn,
    VibrationOff,
    Play,
    Lock,
    Video,
    Close,
    Trophy,
    StarOutline,
    MoreGames,
    Ball,
    Gift,
    DiscOn,
    DiscOff,

    /// <summary>A rounded rectangle reaching a little past its rectangle: behind a card of the same rectangle it shows as a frame.</summary>
    Halo,
}

/// <summary>
/// A filled picture covering the object's <see cref="UiRect"/>. The filled sprites are drawn from
/// <see cref="Mesh"/>, rebuilt when marked dirty and then handed to the object's mesh effects.
/// </summary>
public sealed class UiImage(Sprite sprite, Color color) : Component
{
    /// <summary>Corner of a rounded rectangle, in canvas units, for pieces big enough to have one.</summary>
    public const float CornerRadius = 28f;

    private readonly UiMesh mesh = new();
    private readonly List<Vector2> outline = [];
    private Sprite sprite = sprite;
    private Color color = color;
    private Color? bottomColor;
    private bool dirty = true;
    private Vector2 builtSize;
    private Vector2 builtPivot;

    public Sprite Sprite
    {
        get => sprite;
        set => Change(ref sprite, value);
    }

    /// <summary>The vertex colour the mesh effects start from (at the top, with <see cref="BottomColor"/>).</summary>
    public Color Color
    {
        get => color;
        set => Change(ref color, value);
    }

    /// <summary>Optional second colour for a top-to-bottom gradient.</summary>
    public Color? BottomColor
    {
        get => bottomColor;
        set => Change(ref bottomColor, value);
    }

    /// <summary>A decoded picture drawn instead of the sprite, tinted by <see cref="Color"/>.</summary>
    public Picture? Picture { get; set; }

    /// <summary>Line width for an outline only; 0 fills the shape.</summary>
    public float Outline { get; set; }

    /// <summary>Makes the next read of <see cref="Mesh"/> rebuild the vertices and run the mesh effects again.</summary>
    public void SetVerticesDirty() => dirty = true;

    /// <summary>The vertices to draw; empty for the icons, which are not meshes.</summary>
    public UiMesh Mesh
    {
        get
        {
            if (GetComponent<UiRect>() is { } rect && (dirty || rect.ScaledSize != builtSize || rect.Pivot != builtPivot))
                Rebuild(rect.ScaledSize, rect.Pivot);
            return mesh;
        }
    }

    private void Rebuild(Vector2 size, Vector2 pivot)
    {
        dirty = false;
        builtSize = size;
        builtPivot = pivot;
        mesh.Clear();
        // Local space is y up with the pivot at the origin; the pivot itself is given from the top left.
        var left = -pivot.X * size.X;
        var top = pivot.Y * size.Y;
        mesh.Rect = (left, top - size.Y, size.X, size.Y);
        outline.Clear();
        if (!SpriteOutlines.Append(sprite, Vector2.Zero, size, CornerRadius, outline) || outline.Count < 3)
            return;

        var centre = Vector2.Zero;
        foreach (var p in outline)
            centre += p;
        AddVertex(centre / outline.Count, left, top, size.Y);
        foreach (var p in outline)
            AddVertex(p, left, top, size.Y);

        foreach (var component in GameObject.Components)
            if (component is IMeshEffect effect && component.IsActiveAndEnabled)
                effect.ModifyMesh(mesh);
    }

    private void AddVertex(Vector2 fromTopLeft, float left, float top, float height)
    {
        var fraction = height > 0f ? Math.Clamp(fromTopLeft.Y / height, 0f, 1f) : 0f;
        var shade = bottomColor is { } bottom ? Color.Lerp(color, bottom, fraction) : color;
        mesh.Add(new UiVertex(new Vector2(left + fromTopLeft.X, top - fromTopLeft.Y), Color32.From(shade)));
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        dirty = true;
    }
}
