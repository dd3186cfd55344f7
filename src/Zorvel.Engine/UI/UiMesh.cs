using System.Numerics;
using Zorvel.Engine.Core;

namespace Zorvel.Engine.UI;

/// <summary>A vertex of a UI graphic: its position in the graphic's local space (canvas units, y up, origin at the pivot) and its colour.</summary>
public record struct UiVertex(Vector2 Position, Color32 Color);

/// <summary>
/// The vertices a UI graphic is drawn from: a triangle fan, vertex 0 in the middle and the outline
/// after it in order. Mesh effects change the vertices between the rebuild and the draw.
/// </summary>
public sealed class UiMesh
{
    private readonly List<UiVertex> vertices = [];

    /// <summary>The graphic's rectangle in local space: left x, bottom y, width, height.</summary>
    public (float X, float Y, float Width, float Height) Rect { get; internal set; }

    public int Count => vertices.Count;

    public UiVertex this[int index]
    {
        get => vertices[index];
        set => vertices[index] = value;
    }

    public void Add(UiVertex vertex) => vertices.Add(vertex);

    public void Clear() => vertices.Clear();
}

/// <summary>A component that changes the vertices of the UI graphic on its object each time that graphic rebuilds.</summary>
public interface IMeshEffect
{
    void ModifyMesh(UiMesh mesh);
}

/// <summary>A mesh effect that makes its graphic rebuild whenever it is switched on or off.</summary>
public abstract class MeshEffect : Component, IMeshEffect
{
    public abstract void ModifyMesh(UiMesh mesh);

    protected override void OnEnable() => GetComponent<UiImage>()?.SetVerticesDirty();

    protected override void OnDisable() => GetComponent<UiImage>()?.SetVerticesDirty();
}
