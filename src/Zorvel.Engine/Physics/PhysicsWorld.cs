using System.Numerics;
using Zorvel.Engine.Core;

namespace Zorvel.Engine.Physics;

/// <summary>
/// Just the physics the game needs: gravity and velocity for loose bodies, and trigger entry
/// detected once per step by overlap tests (entry, not stay).
/// </summary>
public sealed class PhysicsWorld
{
    private HashSet<(Collider, Collider)> touching = [];

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    internal void Step(IReadOnlyList<Collider> colliders, IReadOnlyList<Rigidbody> bodies, float dt)
    {
        foreach (var body in bodies)
        {
            if (body.IsKinematic || !body.IsActiveAndEnabled)
                continue;
            if (body.UseGravity)
                body.Velocity += Gravity * dt;
            body.Transform.Position += body.Velocity * dt;
        }
        DetectTriggers(colliders);
    }

    private void DetectTriggers(IReadOnlyList<Collider> colliders)
    {
        var live = colliders.Where(c => c.IsActiveAndEnabled).ToArray();
        var now = new HashSet<(Collider, Collider)>();
        var entered = new List<(Collider, Collider)>();
        for (var i = 0; i < live.Length; i++)
        {
            for (var j = i + 1; j < live.Length; j++)
            {
                var (a, b) = (live[i], live[j]);
                if (!(a.IsTrigger || b.IsTrigger) || a.GameObject == b.GameObject)
                    continue;
                if (a.AttachedBody is null && b.AttachedBody is null)
                    continue;
                if (!a.Overlaps(b))
                    continue;
                now.Add((a, b));
                if (!touching.Contains((a, b)))
                    entered.Add((a, b));
            }
        }
        touching = now;
        foreach (var (a, b) in entered)
        {
            Notify(a, b);
            Notify(b, a);
        }
    }

    private static void Notify(Collider self, Collider other)
    {
        foreach (var listener in self.GameObject.GetComponents<ITriggerEnter>().ToArray())
            if (listener is Component { IsActiveAndEnabled: true })
                listener.OnTriggerEnter(other);
    }
}
