/*
 * Checks when the world creates, starts, destroys and reloads objects. Spawning and adding
 * components act at once, while first starts, destruction and Scenes.Load wait for World.Frame, so
 * tests look at the state both before and after a frame. Probe journals show the order of
 * call-ins, and an endless counting routine on a Runner shows whether an object's routines are
 * still alive.
 */
using System.Collections;
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Input;
using Zorvel.Engine.Routines;

namespace Zorvel.Engine.Tests.Runtime;

public class LifecycleTests
{
    private static readonly InputState NoInput = InputState.Idle(Vector2.Zero);

    [Fact]
    public void Created_runs_at_once_and_first_frame_only_after_every_object_of_the_frame_exists()
    {
        var journal = new List<string>();
        var world = new World();
        world.Spawn(new SceneObject("a")).AddComponent(new Probe(journal, "a"));
        var inactive = new SceneObject("b");
        // Switched off before the probe is added, so b gets no awake or enable until
        // SetActive(true).
        inactive.SetActive(false);
        inactive.AddComponent(new Probe(journal, "b"));
        world.Spawn(inactive);

        Assert.Equal(["a.awake", "a.enable"], journal);

        world.Frame(0.0, NoInput);
        Assert.Equal(["a.awake", "a.enable", "a.start", "a.update"], journal);

        journal.Clear();
        inactive.SetActive(true);
        world.Frame(0.0, NoInput);
        // b.start comes before a.update: pending starts run ahead of the frame's updates, even for
        // an object that joined later.
        Assert.Equal(["b.awake", "b.enable", "b.start", "a.update", "b.update"], journal);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_takes_children_and_routines_along()
    {
        var world = new World();
        var parent = world.Spawn(new SceneObject("parent"));
        var child = parent.AddChild(new SceneObject("child"));
        var steps = 0;
        var runner = child.AddComponent(new Runner());
        var routine = runner.StartRoutine(Count(() => steps++));

        world.Destroy(parent);
        Assert.Same(child, world.Find("child"));
        world.Frame(0.0, NoInput);

        Assert.Null(world.Find("child"));
        Assert.True(child.IsDestroyed);
        Assert.False(routine.IsRunning);
        // Taken after the destroying frame, since the routine may still step during it; only later
        // steps would be wrong.
        var before = steps;
        world.Frame(0.0, NoInput);
        Assert.Equal(before, steps);
    }

    [Fact]
    public void Scene_load_discards_everything_but_the_survivors()
    {
        var world = new World();
        var built = 0;
        world.Scenes.Register("One", w =>
        {
            built++;
            w.Spawn(new SceneObject("scenery"));
        });
        world.Scenes.LoadNow("One");
        var survivor = world.Spawn(new SceneObject("survivor"));
        // Only the child is marked, yet the test expects its root, survivor, to be kept with its
        // routine.
        world.DontDestroyOnLoad(survivor.AddChild(new SceneObject("deep")));
        var steps = 0;
        survivor.AddComponent(new Runner()).StartRoutine(Count(() => steps++));

        world.Scenes.Load("One");
        // Load only queues the scene: the builder count stays at 1 until the frame runs, whereas
        // LoadNow built it at once.
        Assert.Equal(1, built);
        world.Frame(0.0, NoInput);

        Assert.Equal(2, built);
        // Exactly one scenery root means that the first load's object was discarded before or
        // while the second was built.
        Assert.Single(world.Roots, r => r.Name == "scenery");
        Assert.Same(survivor, world.Find("survivor"));
        world.Frame(0.0, NoInput);
        Assert.True(steps >= 2);
    }

    [Fact]
    public void Loading_an_unregistered_scene_logs_and_changes_nothing()
    {
        var world = new World();
        world.Scenes.Register("MainTemp", w => w.Spawn(new SceneObject("track")));
        world.Scenes.LoadNow("MainTemp");
        var lines = new List<string>();
        // The listener is attached only inside this block, which covers both the call and the
        // frame where a load would take effect.
        using (Diagnostics.Log.Listen(lines.Add))
        {
            world.Scenes.Load("Home");
            world.Frame(0.0, NoInput);
        }

        Assert.Equal("MainTemp", world.Scenes.ActiveSceneName);
        Assert.NotNull(world.Find("track"));
        Assert.Contains(lines, l => l.Contains("Home", StringComparison.Ordinal));
    }

    [Fact]
    public void A_component_cannot_be_created_twice()
    {
        var world = new World();
        var probe = new Probe([], "p");
        world.Spawn(new SceneObject("o")).AddComponent(probe);
        // The other object was never spawned, so the exception comes from AddComponent itself and
        // not from joining a world.
        Assert.Throws<InvalidOperationException>(() => new SceneObject("other").AddComponent(probe));
    }

    /// <summary>
    /// Has no end of its own; it stops only when the world stops the routine, which is what the
    /// callers test.
    /// </summary>
    private static IEnumerator Count(Action step)
    {
        while (true)
        {
            step();
            yield return Wait.NextFrame;
        }
    }

    private sealed class Runner : Component;
}
