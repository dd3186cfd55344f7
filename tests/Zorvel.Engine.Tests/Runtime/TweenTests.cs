/*
 * Checks the life of tweens made through World.Tweens: their start value, loops, completion, reuse
 * and the ways they are killed. Each test creates tweens, lets frames of chosen length move them,
 * and then reads the transforms and the tweens' flags. The scene object that owns a tween matters
 * throughout, as destroying it or calling KillOwnedBy ends the tween.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Input;
using Zorvel.Engine.Tweens;

namespace Zorvel.Engine.Tests.Runtime;

public class TweenTests
{
    private static readonly InputState NoInput = InputState.Idle(Vector2.Zero);

    [Fact]
    public void A_yoyo_of_two_loops_returns_to_the_start_and_completes_once()
    {
        var world = new World();
        var tile = world.Spawn(new SceneObject("tile"));
        tile.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        var completions = 0;
        var lowest = 0f;
        // Down to -1 and back takes 2 x 0.1 s. The 30 frames cover 0.3 s, so a second completion
        // would show up in the rest of the run.
        world.Tweens.MoveLocalY(tile.Transform, -1f, 0.1f).SetLoops(2, LoopType.Yoyo).OnComplete(() => completions++);

        for (var i = 0; i < 30; i++)
        {
            world.Frame(0.01, NoInput);
            // The tile ends where it began, so its lowest point is kept to prove that it moved at
            // all.
            lowest = MathF.Min(lowest, tile.Transform.LocalPosition.Y);
        }

        Assert.Equal(new Vector3(0f, 0f, 5f), tile.Transform.LocalPosition);
        Assert.True(lowest < -0.9f);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_tween_starts_from_the_value_it_finds_when_it_starts_and_dies_with_its_object()
    {
        var world = new World();
        var obj = world.Spawn(new SceneObject("o"));
        var tween = world.Tweens.MoveLocalZ(obj.Transform, 0f, 0.2f);
        // Set after the tween was made, when Z was still 0. Had the start been taken at creation,
        // the move would run from 0 to 0 and halfway would be 0.
        obj.Transform.LocalPosition = new Vector3(0f, 0f, 20f);

        world.Frame(0.1, NoInput);
        var halfway = obj.Transform.LocalPosition.Z;
        world.Destroy(obj);
        world.Frame(0.05, NoInput);
        world.Frame(0.2, NoInput);

        // The bounds are wide because the easing is left open: the value must merely have left 20
        // without having reached 0.
        Assert.InRange(halfway, 0.1f, 19.9f);
        Assert.True(tween.IsKilled);
    }

    [Fact]
    public void A_released_tween_is_reused_as_new_and_a_held_one_never()
    {
        var world = new World();
        var a = world.Spawn(new SceneObject("a"));
        var b = world.Spawn(new SceneObject("b"));
        var completions = 0;
        // Made without ReleaseWhenDone, so the caller keeps it: it finishes, yet may not be handed
        // out again.
        var held = world.Tweens.MoveLocalZ(a.Transform, 1f, 0.1f);
        // Two loops take 0.2 s of the 0.3 s run below, so this tween has been released before the
        // next one is asked for.
        var released = world.Tweens.MoveLocalY(a.Transform, -1f, 0.1f).SetLoops(2, LoopType.Yoyo).SetEase(Eases.Linear)
            .OnComplete(() => completions++).ReleaseWhenDone();
        for (var i = 0; i < 30; i++)
            world.Frame(0.01, NoInput);

        var next = world.Tweens.MoveLocalZ(b.Transform, 4f, 0.1f);
        // By now the released tween is in use again, so this request would show it if the held one
        // were handed out.
        var after = world.Tweens.MoveLocalZ(b.Transform, 4f, 0.1f);
        Assert.Same(released, next);
        Assert.NotSame(held, after);
        Assert.True(held.IsDone);
        // Nothing of its first life is left: no loops, ease, completion action or owner of the old tween.
        Assert.Equal((1, LoopType.Restart, Eases.Default, false, false), (next.Loops, next.LoopType, next.Ease, next.IsDone, next.IsKilled));
        Assert.Same(b, next.Owner);
        // The destroyed object owned the tween in its first life; the reused one belongs to b and
        // must not end with it.
        world.Destroy(a);
        for (var i = 0; i < 30; i++)
            world.Frame(0.01, NoInput);
        Assert.Equal(new Vector3(0f, 0f, 4f), b.Transform.LocalPosition);
        // Still one after the second life is over, so the old completion action did not run again.
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Killing_by_owner_stops_only_that_objects_tweens()
    {
        var world = new World();
        var a = world.Spawn(new SceneObject("a"));
        var b = world.Spawn(new SceneObject("b"));
        var ofA = world.Tweens.MoveLocalZ(a.Transform, 1f, 0.1f);
        var ofB = world.Tweens.MoveLocalZ(b.Transform, 1f, 0.1f);

        // Killed before any frame, so Z stays at 0: a kill leaves the value alone and does not
        // jump to the end.
        world.Tweens.KillOwnedBy(a);
        // A single frame of twice the duration; the surviving tween must land on 1 and not beyond
        // it.
        world.Frame(0.2, NoInput);

        Assert.True(ofA.IsKilled);
        Assert.Equal(0f, a.Transform.LocalPosition.Z);
        Assert.False(ofB.IsKilled);
        Assert.Equal(1f, b.Transform.LocalPosition.Z);
    }
}
