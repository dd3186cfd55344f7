using System.Numerics;
using Zorvel.Engine.Core;

namespace Zorvel.Engine.Rendering;

/// <summary>A perspective camera looking along its object's forward axis (+z rotated by the object's rotation).</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearPlane { get; set; } = 0.1f;
    public float FarPlane { get; set; } = 400f;
    public Color Background { get; set; } = Color.Black;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Transform.Rotation);
    /// <summary>Screen right: the world is right-handed, so a camera looking down +z has -x on its right.</summary>
    public Vector3 Right => Vector3.Normalize(Vector3.Cross(Forward, Up));

    /// <summary>
    /// The world point under a screen pixel at <paramref name="depth"/> units in front of the camera
    /// (screen origin top left, y down).
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen, float depth)
    {
        var size = World.Screen.Size;
        var aspect = size.X / MathF.Max(1f, size.Y);
        var halfHeight = depth * MathF.Tan(FieldOfView * MathF.PI / 360f);
        var halfWidth = halfHeight * aspect;
        var nx = screen.X / MathF.Max(1f, size.X) * 2f - 1f;
        var ny = 1f - screen.Y / MathF.Max(1f, size.Y) * 2f;
        return Transform.Position + Forward * depth + Right * (nx * halfWidth) + Up * (ny * halfHeight);
    }

    /// <summary>The screen pixel a world point is seen at (origin top left, y down) and its depth in front of the camera.</summary>
    public (Vector2 Screen, float Depth) WorldToScreenPoint(Vector3 world)
    {
        var size = World.Screen.Size;
        var offset = world - Transform.Position;
        var depth = Vector3.Dot(offset, Forward);
        var halfHeight = depth * MathF.Tan(FieldOfView * MathF.PI / 360f);
        var halfWidth = halfHeight * size.X / MathF.Max(1f, size.Y);
        var nx = Vector3.Dot(offset, Right) / halfWidth;
        var ny = Vector3.Dot(offset, Up) / halfHeight;
        return (new Vector2((nx + 1f) / 2f * size.X, (1f - ny) / 2f * size.Y), depth);
    }
}
