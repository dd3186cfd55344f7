/*
 * Tests the generator that lays platforms along Z from a list of distances. Track builds a small
 * world with a PlaneParent, one template and a fixed random seed. Tests then call CreateFirstPlan
 * for the opening line or Generateplan for one more platform, and read the children of
 * PlaneParent. A new platform slides into place over several frames, so its final position is read
 * after SettleSlideIns, or from lastPlatformPos, which holds the target at once.
 */
using System.Numerics;
using Zorvel.Engine;
using Zorvel.Engine.Core;
using Zorvel.Engine.Input;
using Zorvel.Game.Track;

namespace Zorvel.Game.Tests.RunStart;

public class PlanGeneratorTests
{
    private static readonly float[] Lanes = [-4.5f, -1.5f, 1.5f, 4.5f];

    private static (World World, PlanGenerator Generator) Track(List<int> beats, float start = 2f, int opening = 3)
    {
        // A run manager left by another test would remove these platforms behind its camera.
        SharedInstances.Forget();
        var world = new World();
        world.Random.Seed(7);
        world.Spawn(new SceneObject("PlaneParent"));
        // The template gives its Plan a Zindex of -1, so a test can tell the platforms that the
        // generator left unnumbered from the numbered ones.
        var generator = world.Spawn(new SceneObject("PlanGenerator")).AddComponent(new PlanGenerator
        {
            PlanPrefebList = [new Template("tile", () => { var o = new SceneObject("t"); o.AddComponent(new Plan { Zindex = -1 }); return o; })],
            XPos = [.. Lanes],
            InitialPFCount = opening,
            NextPlatFormZvalue = start,
            ZposList = beats,
        });
        return (world, generator);
    }

    private static SceneObject[] Platforms(World world) =>
        world.Find("PlaneParent")!.Transform.Children.Select(c => c.Owner).ToArray();

    /// <summary>
    /// Thirty frames of 1/60 s make half a second, enough for a slide-in to reach its target
    /// exactly.
    /// </summary>
    private static void SettleSlideIns(World world)
    {
        for (var i = 0; i < 30; i++)
            world.Frame(1d / 60d, InputState.Idle(Vector2.Zero));
    }

    [Fact]
    public void Opening_line_then_one_laned_platform_as_in_the_worked_example()
    {
        var (world, generator) = Track([5, 4, 7, 3, 6, 2, 2]);
        generator.CreateFirstPlan();
        SettleSlideIns(world);

        var platforms = Platforms(world);
        Assert.Equal(["0_PF", "1_PF", "2_PF", "3_PF"], platforms.Select(p => p.Name));
        // Each distance is added to the previous Z: 2, then 2 + 5 = 7, 7 + 4 = 11 and 11 + 7 = 18.
        // The fourth platform carries the 3, the distance from it to the next one.
        Assert.Equal([2f, 7f, 11f, 18f], platforms.Select(p => p.Transform.Position.Z));
        Assert.All(platforms.Take(3), p => Assert.Equal(0f, p.Transform.Position.X));
        Assert.Contains(platforms[3].Transform.Position.X, Lanes);
        Assert.Equal([5f, 4f, 7f, 3f], platforms.Select(p => p.GetComponent<Plan>()!.NextPlatFormZvalue));
        Assert.Equal([-1, -1, -1, 4], platforms.Select(p => p.GetComponent<Plan>()!.Zindex));
        Assert.Equal(4, generator.ZCount);
    }

    [Fact]
    public void A_new_platform_slides_in_from_twenty_units_further_along()
    {
        var (world, generator) = Track([5, 4, 7, 3, 6, 2, 2]);
        generator.CreateFirstPlan();
        Assert.Equal(38f, Platforms(world)[3].Transform.Position.Z);
        SettleSlideIns(world);
        Assert.Equal(18f, Platforms(world)[3].Transform.Position.Z);
    }

    /// <summary>
    /// A distance of 3 keeps the previous X, 6 and 9 allow all four lanes, and the other values
    /// move one lane aside. From the centre that means either inner lane; from an outer lane there
    /// is only one neighbour.
    /// </summary>
    public static TheoryData<float, float, float[]> LaneRules => new()
    {
        { 3f, -1.5f, [-1.5f] },
        { 3f, 4.5f, [4.5f] },
        { 4f, 0f, [-1.5f, 1.5f] },
        { 5f, 0f, [-1.5f, 1.5f] },
        { 1f, 0f, [-1.5f, 1.5f] },
        { 4f, -4.5f, [-1.5f] },
        { 2f, 4.5f, [1.5f] },
        { 5f, -1.5f, [-4.5f, 1.5f] },
        { 4f, 1.5f, [-1.5f, 4.5f] },
        { 6f, 0f, [-4.5f, -1.5f, 1.5f, 4.5f] },
        { 9f, 4.5f, [-4.5f, -1.5f, 1.5f, 4.5f] },
        { 3f, 0f, [0f] },
    };

    [Theory]
    [MemberData(nameof(LaneRules))]
    public void Lane_choice_depends_on_the_distance_and_the_previous_lane(float distance, float previousX, float[] allowed)
    {
        // The lane is random, so the results of forty seeds are gathered in a set. Comparing sets
        // fails both for a forbidden lane and for an allowed lane that never came up.
        var seen = new HashSet<float>();
        for (var seed = 0; seed < 40; seed++)
        {
            var (world, generator) = Track([5, 5, 5, 5], start: 0f, opening: 0);
            world.Random.Seed(seed);
            generator.lastPlatformPos = new Vector3(previousX, 0f, 10f);
            generator.NextPlatFormZvalue = distance;
            generator.Generateplan();
            seen.Add(generator.lastPlatformPos.X);
            Assert.Equal(10f + distance, generator.lastPlatformPos.Z);
        }
        Assert.Equal(allowed.Order(), seen.Order());
    }

    [Fact]
    public void Each_pass_reads_all_but_the_last_entry_and_bursts_never_read_past_the_list()
    {
        var beats = Enumerable.Range(1, 10).ToList();
        var (world, generator) = Track(beats, start: 1f, opening: 3);
        var reads = new List<float>();
        generator.CreateFirstPlan();
        for (var i = 0; i < 30; i++)
        {
            reads.Add(generator.NextPlatFormZvalue);
            generator.Generateplan();
            world.Frame(0.0, InputState.Idle(Vector2.Zero));
        }

        // Entries 0..8 in a cycle; entry 9 (the value 10) is never a distance.
        Assert.DoesNotContain(10f, reads);
        // The opening has left entry 3 as the next distance, so i = 0 reads 4. At i = 5 the read
        // is 9, from entry 8, and i = 6 wraps to entry 0 and reads 1.
        Assert.Equal(Enumerable.Range(0, 30).Select(i => (float)((i + 3) % 9 + 1)), reads);

        // A burst of creations with no frame between them wraps at the read.
        for (var i = 0; i < 25; i++)
            generator.Generateplan();
        Assert.InRange(generator.ZCount, 0, beats.Count - 1);
    }

    [Fact]
    public void The_platform_that_ends_a_pass_carries_the_list_length_minus_one()
    {
        var (world, generator) = Track([4, 4, 4, 4, 4, 8, 8], start: 8f, opening: 3);
        generator.CreateFirstPlan();
        world.Frame(0.0, InputState.Idle(Vector2.Zero));
        generator.Generateplan();
        generator.Generateplan();

        // The opening numbers its last platform 4, so the two created after it get 5 and 6, and 6
        // is the list length 7 minus one. The 8 it carries comes from entry 5.
        var last = Platforms(world)[^1].GetComponent<Plan>()!;
        Assert.Equal(6, last.Zindex);
        Assert.Equal(8f, last.NextPlatFormZvalue);
    }
}
