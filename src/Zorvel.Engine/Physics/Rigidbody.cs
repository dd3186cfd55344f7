using System.Numerics;
using Zorvel.Engine.Core;

namespace Zorvel.Engine.Physics;

/// <summary>
/// A body moved by the physics step. A kinematic body is never moved by it (scripts place it),
/// but it still takes part in trigger detection.
/// </summary>
public sealed class Rigidbody : Component
{
    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; } = true;
    public float Mass { get; set; } = 1f;
    public Vector3 Velocity { get; set; }

    /// <summary>An instant change of momentum.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (!IsKinematic)
            Velocity += impulse / Mass;
    }

    /// <summary>
    /// Pushes the body away from <paramref name="center"/>, weaker with distance and nothing beyond
    /// <paramref name="radius"/>; applied as an impulse over one physics step.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius)
    {
        var offset = Transform.Position - center;
        var distance = offset.Length();
        if (IsKinematic || distance > radius)
            return;
        var direction = distance < 1e-5f ? Vector3.UnitY : offset / distance;
        var falloff = radius <= 0f ? 1f : 1f - distance / radius;
        AddImpulse(direction * force * falloff * World.Time.FixedDeltaTime);
    }
}
