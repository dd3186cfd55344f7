/*
 * Follows the theme colours as BGDesign moves the platform material through them. The first test
 * builds a bare World with its own GameManager and material, so colour indices can be read back
 * from the red channel; the others use a full run from GameHarness. They all watch PlatformMat,
 * the one material the platforms share, so a single change recolours them together.
 */
using System.Numerics;
using Zorvel.Engine;
using Zorvel.Engine.Core;
using Zorvel.Engine.Input;
using Zorvel.Engine.Rendering;
using Zorvel.Engine.UI;
using Zorvel.Game.AudioLook;
using Zorvel.Game.Run;
using Zorvel.Game.Scenes;
using Zorvel.Game.Tests.Support;
using Zorvel.Game.Track;

namespace Zorvel.Game.Tests.Look;

public class ThemeColourTests
{
    [Theory]
    [InlineData(4, new[] { 1, 2, 3, 0, 1 })]
    [InlineData(1, new[] { 0, 0 })]
    public void The_cycle_steps_every_ten_seconds_to_the_next_colour_and_wraps(int count, int[] expected)
    {
        SharedInstances.Forget();
        var world = new World();
        var material = new Material("platform", Color.Black);
        // Set before the theme is spawned, because the theme reaches the platform material through
        // this shared instance.
        GameManager.Instance = new GameManager { PlatformMat = material };
        // Colour i has a red of i / 10, so rounding red × 10 gives the index back: 0.2 reads as 2.
        var colours = Enumerable.Range(0, count).Select(i => new Color(i / 10f, 0f, 0f)).ToList();
        var design = world.Spawn(new SceneObject("theme")).AddComponent(new BGDesign { ThemeColorCount = count, PlatformAndRingColor = colours });
        var seen = new List<int>();

        // Sampled in the middle of each ten-second step, after its two-second tween.
        RunFor(world, 5d);
        for (var step = 0; step < expected.Length; step++)
        {
            // With the 5 s lead the samples fall at 15, 25, 35 s and so on, well after the steps
            // at 10, 20 and 30 s. With four colours the fourth sample, at 45 s, is back at index
            // 0; a single colour stays at 0.
            RunFor(world, 10d);
            seen.Add((int)MathF.Round(material.Color.R * 10f));
        }

        Assert.Equal(expected, seen);
        Assert.Same(design, BGDesign.instace);
        SharedInstances.Forget();
    }

    [Fact]
    public void A_theme_colour_outside_the_list_is_logged_and_changes_nothing()
    {
        using var game = GameHarness.StartRun();
        var design = ActiveTheme(game);
        var before = game.Manager.PlatformMat.Color;

        // The count is the first index past the end of the list.
        design.ChangeColor(design.PlatformAndRingColor.Count);
        // Longer than the two-second tween, so a colour change started by mistake would show.
        game.Host.RunFor(2.5);

        Assert.Equal(before, game.Manager.PlatformMat.Color);
        Assert.Contains(game.LogLines, l => l.StartsWith("----no theme colour------->>>>", StringComparison.Ordinal));
    }

    [Fact]
    public void In_a_run_every_platform_takes_the_theme_colours_including_those_made_during_a_tween()
    {
        using var game = GameHarness.StartRun(autoplay: true);
        var colours = RunSceneValues.ThemeColors[PlanGenerator.PlaneNumber];
        Assert.Equal(colours[0], game.Manager.PlatformMat.Color);
        // For the active theme all objects must be on; for another theme at least one must be off.
        Assert.All(Themes(game), t => Assert.Equal(t == ActiveTheme(game), t.ColorChangeObj.All(o => o.ActiveSelf)));

        game.TapToPlay();
        // The tween runs from about 10 s to 12 s. New platforms are collected between 10.5 s and
        // 11.7 s, inside it, and the last second takes the run past its end.
        game.Host.RunUntil(() => game.World.Time.Time >= 10.5);
        // Platforms is evaluated anew on each use, so the set is copied here to keep the earlier
        // state.
        var before = Platforms(game).ToHashSet();
        game.Host.RunFor(1.2);
        var madeDuringTween = Platforms(game).Where(p => !before.Contains(p)).ToList();
        game.Host.RunFor(1);

        Assert.Equal(PlayerState.playing, game.Manager.currentState);
        Assert.NotEmpty(madeDuringTween);
        Assert.Equal(colours[1], game.Manager.PlatformMat.Color);
        // The check is for the same object: a copy with an equal colour would miss later changes.
        Assert.All(Platforms(game), p => Assert.Same(game.Manager.PlatformMat, p.GameObject.Transform.FindChild("Tile")!.Owner.GetComponent<MeshRenderer>()!.SharedMaterial));
    }

    private static void RunFor(World world, double seconds)
    {
        // The small margin keeps rounding in the summed time from adding a frame, so 5 s is 100
        // frames.
        for (var t = 0d; t < seconds - 1e-9; t += 0.05)
            world.Frame(0.05, InputState.Idle(Vector2.Zero));
    }

    private static IEnumerable<Plan> Platforms(GameHarness game) => game.World.LiveComponents<Plan>().Where(p => p.IsActiveAndEnabled);

    private static IEnumerable<BGDesign> Themes(GameHarness game) =>
        game.Manager.BGDesignList.Select(o => o.GetComponent<BGDesign>()!);

    /// <summary>
    /// Single throws unless exactly one theme is active.
    /// </summary>
    private static BGDesign ActiveTheme(GameHarness game) => Themes(game).Single(t => t.GameObject.ActiveInHierarchy);
}
