/*
 * Drives a TubePooler inside a live World and checks which segments it lays out, when it refuses
 * more and how it takes them back. Pool builds the scene and steps one frame, after which the
 * pooler's activeTubes and inactiveTubes can be read. The tests then call CreateNextPlatform or
 * DestroyTube, step further frames where time must pass, and compare the two lists, positions and
 * active flags with what they expect.
 */
using System.Numerics;
using Zorvel.Engine;
using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;
using Zorvel.Engine.Input;
using Zorvel.Game.Track;

namespace Zorvel.Game.Tests.Track;

public class TubePoolerTests
{
    /// <summary>
    /// Steps one frame before returning, so that a test reads the lists as they stand after the
    /// first frame.
    /// </summary>
    private static (World World, TubePooler Pooler) Pool(float count, float gap = 10f)
    {
        var world = new World();
        var parent = world.Spawn(new SceneObject("tubes"));
        var pooler = parent.AddComponent(new TubePooler
        {
            tubeCount = count,
            tubeGapDistance = gap,
            tubePrefab = new Template("segment", () => new SceneObject("segment")),
            tubeParent = parent.Transform,
        });
        Frame(world);
        return (world, pooler);
    }

    private static void Frame(World world) => world.Frame(1d / 60d, InputState.Idle(Vector2.Zero));

    private static float[] ActiveZ(TubePooler pooler) => pooler.activeTubes.Select(t => t.Transform.Position.Z).ToArray();

    [Theory]
    [InlineData(5f, new[] { -20f, -10f, 0f, 10f, 20f })]
    [InlineData(2.5f, new[] { -20f, -10f, 0f })]
    [InlineData(0f, new float[0])]
    public void The_row_starts_twenty_behind_the_origin_with_a_segment_per_whole_number_below_the_count(float count, float[] z)
    {
        // A count of 2.5 gives segments for 0, 1 and 2, so z runs -20, -10, 0.
        var (_, pooler) = Pool(count);

        Assert.Equal(z, ActiveZ(pooler));
        Assert.Equal(TubePooler.PoolSize - z.Length, pooler.inactiveTubes.Count);
        Assert.All(pooler.activeTubes, t => Assert.True(t.ActiveSelf));
        Assert.All(pooler.inactiveTubes, t => Assert.False(t.ActiveSelf));
        Assert.Equal(TubePooler.PoolSize, pooler.tubeParent.ChildCount);
    }

    [Fact]
    public void A_request_past_the_pool_is_refused_with_a_log_line_and_the_pool_never_grows()
    {
        var lines = new List<string>();
        using var _ = Log.Listen(lines.Add);
        // The listener must be attached before this call: a count of 31 meets its first refusal
        // while the row is laid, and the explicit request below makes the second logged line.
        var (_, pooler) = Pool(31f);

        pooler.CreateNextPlatform();

        Assert.Equal(TubePooler.PoolSize, pooler.activeTubes.Count);
        Assert.Empty(pooler.inactiveTubes);
        Assert.Equal(TubePooler.PoolSize, pooler.tubeParent.ChildCount);
        Assert.Equal(2, lines.Count(l => l.StartsWith("----no tube left in the pool------->>>>", StringComparison.Ordinal)));
        // The last of 30 segments has index 29 and stands at 270; refused requests leave that
        // position unmoved.
        Assert.Equal(29f * 10f - 20f, pooler.lastTubePosition.Z);
    }

    [Fact]
    public void Recycling_waits_its_time_and_a_segment_not_in_use_stands_for_the_oldest()
    {
        var (world, pooler) = Pool(3f);
        var oldest = pooler.activeTubes[0];
        var middle = pooler.activeTubes[1];

        pooler.DestroyTube(middle, 0.5f);
        Frame(world);
        Assert.Contains(middle, pooler.activeTubes);
        // One frame is far short of the half second; 40 more add about 0.67 s and pass it.
        for (var i = 0; i < 40; i++)
            Frame(world);
        // A returned segment joins the end of the list, while reuse takes from the front.
        Assert.Equal(pooler.inactiveTubes[^1], middle);
        Assert.False(middle.ActiveSelf);

        pooler.DestroyTube(pooler.inactiveTubes[0]);
        Frame(world);
        Assert.DoesNotContain(oldest, pooler.activeTubes);
        Assert.Equal(pooler.inactiveTubes[^1], oldest);

        // The next segment goes one gap past the last one placed, and is the first that waited.
        var next = pooler.inactiveTubes[0];
        pooler.CreateNextPlatform();
        Assert.Equal(new Vector3(0f, 0f, 10f), next.Transform.Position);
        Assert.True(next.ActiveSelf);
    }
}
