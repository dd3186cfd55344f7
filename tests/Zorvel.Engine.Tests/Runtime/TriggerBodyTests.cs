/*
 * Checks which overlaps are reported as trigger entries, and when. Each test places objects in a
 * World, runs frames and reads the journal that the Probe components fill. The first test takes
 * one sphere into and out of a body's subtree while the zone stays put; the second lets two bodies
 * overlap, destroys one and puts a new one in its place.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Input;
using Zorvel.Engine.Physics;

namespace Zorvel.Engine.Tests.Runtime;

/// <summary>Triggers are only tested for colliders that move with a body; which body that is follows the tree.</summary>
public class TriggerBodyTests
{
    private static readonly InputState NoInput = InputState.Idle(Vector2.Zero);

    [Fact]
    public void A_collider_takes_part_once_it_moves_with_a_body_and_stops_when_it_no_longer_does()
    {
        var journal = new List<string>();
        var world = new World();
        var zone = new SceneObject("zone");
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4f) });
        world.Spawn(zone).AddComponent(new Probe(journal, "zone"));
        var loose = new SceneObject("loose");
        loose.AddComponent(new SphereCollider());
        world.Spawn(loose);
        var carrier = world.Spawn(new SceneObject("carrier"));
        carrier.AddComponent(new Rigidbody { IsKinematic = true });
        // Far outside the zone, which is 4 wide. The sphere must therefore keep its world position
        // when it is hung under the carrier, or it would leave the zone.
        carrier.Transform.Position = new Vector3(50f, 0f, 0f);

        world.Frame(1d / 60d, NoInput);
        // The sphere already lies in the zone, but neither of them has a body, so nothing may be
        // reported.
        Assert.Empty(Entries(journal));

        // Under the carrier, in place: it now moves with a body.
        loose.Transform.SetParent(carrier.Transform, worldPositionStays: true);
        world.Frame(1d / 60d, NoInput);
        Assert.Equal(["zone.trigger:loose"], Entries(journal));

        // Back at the root it has no body again; a later overlap is not reported.
        loose.Transform.SetParent(null, worldPositionStays: true);
        // Moved out for one frame and back for the next, so that the return would count as a new
        // entry if the sphere still took part.
        loose.Transform.Position = new Vector3(20f, 0f, 0f);
        world.Frame(1d / 60d, NoInput);
        loose.Transform.Position = Vector3.Zero;
        world.Frame(1d / 60d, NoInput);
        Assert.Equal(["zone.trigger:loose"], Entries(journal));

        // A body added to its own object counts as well.
        loose.AddComponent(new Rigidbody { IsKinematic = true });
        world.Frame(1d / 60d, NoInput);
        // The same line twice: with a body again, the sphere's overlap counts as a new entry. The
        // sphere has no Probe, so only the zone's side is logged.
        Assert.Equal(["zone.trigger:loose", "zone.trigger:loose"], Entries(journal));
    }

    [Fact]
    public void Two_bodies_that_meet_are_each_told_once_and_a_destroyed_one_is_forgotten()
    {
        var journal = new List<string>();
        var world = new World();
        var a = Body(world, journal, "a", Vector3.Zero);
        Body(world, journal, "b", new Vector3(0.5f, 0f, 0f));

        world.Frame(1d / 60d, NoInput);
        world.Frame(1d / 60d, NoInput);
        // Two frames but one line for each side: an overlap that lasts is not reported again. The
        // object spawned first is expected first, here and in the pair of b and c.
        Assert.Equal(["a.trigger:b", "b.trigger:a"], Entries(journal));

        world.Destroy(a);
        world.Frame(1d / 60d, NoInput);
        // Placed where the destroyed object was, so b meets a newcomer and both sides are told
        // again, while nothing more is logged about a.
        var c = Body(world, journal, "c", Vector3.Zero);
        world.Frame(1d / 60d, NoInput);
        Assert.Equal(["a.trigger:b", "b.trigger:a", "b.trigger:c", "c.trigger:b"], Entries(journal));
        Assert.False(c.IsDestroyed);
    }

    /// <summary>
    /// Position, collider and body are in place before the spawn. The Probe gets the object's own
    /// name, so "a.trigger:b" reads as a being told of b.
    /// </summary>
    private static SceneObject Body(World world, List<string> journal, string name, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        obj.AddComponent(new SphereCollider { IsTrigger = true });
        obj.AddComponent(new Rigidbody { IsKinematic = true });
        world.Spawn(obj).AddComponent(new Probe(journal, name));
        return obj;
    }

    /// <summary>
    /// Drops the lines for awake, enable, update and physics that a Probe writes as well. The
    /// result is a new list, so the journal itself is left as it is.
    /// </summary>
    private static List<string> Entries(List<string> journal) => journal.Where(e => e.Contains(".trigger:", StringComparison.Ordinal)).ToList();
}
