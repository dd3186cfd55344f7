/*
 * Checks which components World.Frame calls when objects are spawned, destroyed or switched off
 * around it. A Spawner adds an object from inside its own Update, Probe components write their
 * calls to a shared journal, and Updates cuts that journal down to the update entries to compare.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Input;

namespace Zorvel.Engine.Tests.Runtime;

/// <summary>The loop keeps its call lists as components come and go, even from inside a call-in.</summary>
public class CallListTests
{
    private static readonly InputState NoInput = InputState.Idle(Vector2.Zero);

    [Fact]
    public void Components_added_and_destroyed_during_a_frame_are_called_from_the_next_frame_until_they_go()
    {
        var journal = new List<string>();
        var world = new World();
        var host = world.Spawn(new SceneObject("host"));
        SceneObject? spawned = null;
        host.AddComponent(new Spawner(() => spawned = world.Spawn(ProbeObject(journal, "late"))));
        var early = world.Spawn(ProbeObject(journal, "early"));

        world.Frame(0.0, NoInput);
        Assert.Equal(["early.update"], Updates(journal));

        journal.Clear();
        // Destroy waits for the end of the frame, so early is updated once more in the frame that
        // follows.
        world.Destroy(early);
        world.Frame(0.0, NoInput);
        Assert.Equal(["early.update", "late.update"], Updates(journal));

        journal.Clear();
        world.Frame(0.0, NoInput);
        spawned!.SetActive(false);
        world.Frame(0.0, NoInput);
        spawned.SetActive(true);
        world.Frame(0.0, NoInput);
        // Three frames give two updates: the middle one ran while the object was inactive, and
        // early is gone.
        Assert.Equal(["late.update", "late.update"], Updates(journal));
        Assert.Same(spawned, Assert.Single(world.LiveComponents<Probe>()).GameObject);
    }

    private static SceneObject ProbeObject(List<string> journal, string name)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new Probe(journal, name));
        return obj;
    }

    private static List<string> Updates(List<string> journal) => journal.Where(e => e.EndsWith(".update", StringComparison.Ordinal)).ToList();

    /// <summary>Adds one object from inside its first per-frame call-in.</summary>
    private sealed class Spawner(Action spawn) : Component, IFrameUpdate
    {
        private bool done;

        public void Update()
        {
            if (done)
                return;
            // Set before the call so that one Spawner spawns once; otherwise each frame would add
            // another object.
            done = true;
            spawn();
        }
    }
}
