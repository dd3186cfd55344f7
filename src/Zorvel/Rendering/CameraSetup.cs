using Raylib_cs;
using Camera = Zorvel.Engine.Rendering.Camera;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// The raylib camera that sees what the engine's camera describes. Both are right-handed with a
/// vertical field of view, so <see cref="Camera.ScreenToWorldPoint"/> lands under the same pixel.
/// </summary>
internal static class CameraSetup
{
    public static Camera3D For(Camera camera)
    {
        var position = camera.Transform.Position;
        return new Camera3D(position, position + camera.Forward, camera.Up, camera.FieldOfView, CameraProjection.Perspective);
    }
}
