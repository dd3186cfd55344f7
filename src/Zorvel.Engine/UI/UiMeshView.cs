using Zorvel.Engine.Core;

namespace Zorvel.Engine.UI;

/// <summary>
/// A small 3D picture inside the object's <see cref="UiRect"/>: the meshes below this object, seen
/// from the front (looking down +z) and lit like the scene. They are placed relative to this object
/// in mesh units, and the view shows <see cref="ViewSize"/> units across its narrow side. The main
/// 3D view leaves them out.
/// </summary>
public sealed class UiMeshView : Component
{
    public float ViewSize { get; set; } = 1.3f;

    /// <summary>The light the meshes are seen in: a sky above and its reflection below.</summary>
    public Color Sky { get; set; } = new(0.75f, 0.8f, 0.95f);
}
