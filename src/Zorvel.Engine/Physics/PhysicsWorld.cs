using System.Numerics;
using Zorvel.Engine.Core;

namespace Zorvel.Engine.Physics;

/// <summary>
/// Just the physics the game needs: gravity and velocity for loose bodies, and trigger entry
/// detected once per step by overlap tests (entry, not stay). Only pairs with a collider that moves
/// with a body are tested, so the cost grows with the bodies, not with the square of the colliders.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> bodyColliders = [];
    private readonly List<(Collider, Collider)> entered = [];
    private HashSet<(Collider, Collider)> touching = [];
    private HashSet<(Collider, Collider)> touchingNow = [];
    private bool bodiesChanged = true;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>A collider or body came or went, or an object moved in the tree.</summary>
    internal void BodiesChanged() => bodiesChanged = true;

    internal void Step(List<Collider> colliders, List<Rigidbody> bodies, float dt)
    {
        foreach (var body in bodies)
        {
            if (body.IsKinematic || !body.IsActiveAndEnabled)
                continue;
            if (body.UseGravity)
                body.Velocity += Gravity * dt;
            body.Transform.Position += body.Velocity * dt;
        }
        if (bodiesChanged)
            FindBodyColliders(colliders);
        DetectTriggers(colliders);
    }

    private void FindBodyColliders(List<Collider> colliders)
    {
        bodiesChanged = false;
        bodyColliders.Clear();
        foreach (var collider in colliders)
        {
            collider.CachedBody = collider.AttachedBody;
            if (collider.CachedBody is not null)
                bodyColliders.Add(collider);
        }
    }

    private void DetectTriggers(List<Collider> colliders)
    {
        touchingNow.Clear();
        entered.Clear();
        foreach (var a in bodyColliders)
        {
            if (!a.IsActiveAndEnabled)
                continue;
            foreach (var b in colliders)
            {
                // Two colliders with bodies are tested once, from the older one.
                if (b.CachedBody is not null && b.LiveOrder <= a.LiveOrder)
                    continue;
                if (!(a.IsTrigger || b.IsTrigger) || a.GameObject == b.GameObject || !b.IsActiveAndEnabled)
                    continue;
                if (!a.Overlaps(b))
                    continue;
                // The older collider first, as a pair always is.
                var pair = a.LiveOrder < b.LiveOrder ? (a, b) : (b, a);
                touchingNow.Add(pair);
                if (!touching.Contains(pair))
                    entered.Add(pair);
            }
        }
        (touching, touchingNow) = (touchingNow, touching);
        foreach (var (a, b) in entered)
        {
            Notify(a, b);
            Notify(b, a);
        }
    }

    private static void Notify(Collider self, Collider other)
    {
        // By index: a call-in may add components to the object.
        var components = self.GameObject.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
            if (components[i] is ITriggerEnter listener and Component { IsActiveAndEnabled: true })
                listener.OnTriggerEnter(other);
    }
}
