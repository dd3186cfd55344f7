using System.Numerics;
using Camera = Zorvel.Engine.Rendering.Camera;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// What a camera sees and how large it shows it. On a software renderer each mesh costs its vertices
/// and its triangles even where few pixels come of them, so unseen meshes are left out and small ones
/// take a coarser mesh.
/// </summary>
internal readonly struct CameraView
{
    private readonly Plane left, right, bottom, top, near, far;
    private readonly Vector3 eye;
    private readonly float pixelsPerUnitAtOne;

    private CameraView(Matrix4x4 m, Vector3 eye, float pixelsPerUnitAtOne)
    {
        // The planes are sums of the matrix's columns (row vectors here); depth runs 0 to 1.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Inward(w + x);
        right = Inward(w - x);
        bottom = Inward(w + y);
        top = Inward(w - y);
        near = Inward(z);
        far = Inward(w - z);
        this.eye = eye;
        this.pixelsPerUnitAtOne = pixelsPerUnitAtOne;
    }

    /// <param name="screenSize">The picture the camera fills, in pixels.</param>
    public static CameraView For(Camera camera, Vector2 screenSize)
    {
        var eye = camera.Transform.Position;
        var fov = camera.FieldOfView * MathF.PI / 180f;
        var view = Matrix4x4.CreateLookAt(eye, eye + camera.Forward, camera.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fov, screenSize.X / MathF.Max(1f, screenSize.Y), camera.NearPlane, camera.FarPlane);
        return new CameraView(view * projection, eye, screenSize.Y / 2f / MathF.Tan(fov / 2f));
    }

    /// <summary>False only when the whole sphere lies outside; a sphere on an edge counts as seen.</summary>
    public bool Sees(Vector3 centre, float radius) =>
        Inside(left, centre, radius) && Inside(right, centre, radius) && Inside(bottom, centre, radius) &&
        Inside(top, centre, radius) && Inside(near, centre, radius) && Inside(far, centre, radius);

    /// <summary>About how many pixels across a sphere of this size shows; very large up close.</summary>
    public float PixelsAcross(Vector3 centre, float radius) =>
        2f * radius * pixelsPerUnitAtOne / MathF.Max(Vector3.Distance(eye, centre) - radius, 1e-3f);

    private static bool Inside(Plane plane, Vector3 centre, float radius) => Plane.DotCoordinate(plane, centre) >= -radius;

    private static Plane Inward(Vector4 p) => Plane.Normalize(new Plane(p.X, p.Y, p.Z, p.W));
}
