/*
 * Gives each collision volume a world-space box and an overlap test, which PhysicsWorld runs on
 * pairs to detect trigger entry. Volumes are worked out from the Transform on each call, while
 * CachedBody is refilled only when PhysicsWorld's bodiesChanged flag is set. A box passes a pair
 * with a sphere to the sphere's test, so either order gives the same answer. Touching surfaces
 * count as overlapping.
 */
using System.Numerics;
using Zorvel.Engine.Core;

namespace Zorvel.Engine.Physics;

/// <summary>A collision volume. Rotation is ignored: volumes are axis-aligned in world space.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
    public Vector3 Center { get; set; }

    /// <summary>
    /// Center scales with the object: at scale (2, 1, 1), a Center of (1, 0, 0) lies 2 units from
    /// the position along X.
    /// </summary>
    public Vector3 WorldCenter => Transform.Position + Center * Transform.LossyScale;

    /// <summary>The body this collider moves with: its own object's, else the nearest ancestor's.</summary>
    public Rigidbody? AttachedBody
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.Owner.GetComponent<Rigidbody>() is { } body)
                    return body;
            return null;
        }
    }

    /// <summary><see cref="AttachedBody"/> as the physics step last found it.</summary>
    internal Rigidbody? CachedBody { get; set; }

    internal abstract bool Overlaps(Collider other);

    internal abstract (Vector3 Min, Vector3 Max) Bounds();
}

public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override (Vector3 Min, Vector3 Max) Bounds()
    {
        // Abs keeps Min at or below Max under a negative scale; BoxesOverlap and Vector3.Clamp
        // rely on that order.
        var half = Vector3.Abs(Size * Transform.LossyScale) / 2f;
        return (WorldCenter - half, WorldCenter + half);
    }

    internal override bool Overlaps(Collider other) => other switch
    {
        SphereCollider sphere => sphere.Overlaps(this),
        _ => BoxesOverlap(Bounds(), other.Bounds()),
    };

    internal static bool BoxesOverlap((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X &&
        a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y &&
        a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            // The largest axis wins, so the volume stays a sphere: radius 0.5 at scale (1, 3, 2)
            // gives 1.5.
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    internal override (Vector3 Min, Vector3 Max) Bounds() =>
        (WorldCenter - new Vector3(WorldRadius), WorldCenter + new Vector3(WorldRadius));

    internal override bool Overlaps(Collider other)
    {
        switch (other)
        {
            case SphereCollider sphere:
                var reach = WorldRadius + sphere.WorldRadius;
                return Vector3.DistanceSquared(WorldCenter, sphere.WorldCenter) <= reach * reach;
            default:
                var (min, max) = other.Bounds();
                // A centre inside the box clamps to itself, so the distance is 0 and the pair
                // overlaps.
                var nearest = Vector3.Clamp(WorldCenter, min, max);
                return Vector3.DistanceSquared(WorldCenter, nearest) <= WorldRadius * WorldRadius;
        }
    }
}
