/*
 * Checks the ball's hop on two levels: the bare formulas for the parabola and the hop height, and
 * a whole ball driven through BallFixture. The stepping tests advance the ball by a fixed number
 * of physics steps and read its progress, position and recorded landings, with MendDrift on and
 * off to compare two landing rules. The drag tests feed one pointer state per frame and compare X
 * before and after. Each fixture is built inside its own test.
 */
using System.Numerics;
using Zorvel.Engine.Input;
using Zorvel.Game.Track;

namespace Zorvel.Game.Tests.Hops;

public class HopTests
{
    /// <summary>
    /// Each row is t, then the expected X, Y and Z for a 10-unit hop of height 3 starting at Y -4.
    /// The height over the start is 12t - 12t², so t = 1.5 gives 18 - 27 = -9 and Y = -13. Z stops
    /// at 10 from t = 1 on while Y keeps falling.
    /// </summary>
    public static TheoryData<float, float, float, float> ParabolaPoints => new()
    {
        { 0.5f, 0f, -1f, 5f },
        { 1f, 0f, -4f, 10f },
        { 1.5f, 0f, -13f, 10f },
        { 2f, 0f, -28f, 10f },
        { 0f, 0f, -4f, 0f },
    };

    [Theory]
    [MemberData(nameof(ParabolaPoints))]
    public void The_parabola_peaks_at_half_way_and_sinks_at_the_end_point_past_one(float t, float x, float y, float z)
    {
        var point = MathParabola.Parabola(new Vector3(0f, -4f, 0f), new Vector3(0f, -4f, 10f), 3f, t);
        Assert.Equal(new Vector3(x, y, z), point);
    }

    /// <summary>
    /// 0.35 × 19 = 6.65 is still under the cap, 0.35 × 20 meets it exactly, and 30 would give 10.5
    /// without it.
    /// </summary>
    [Theory]
    [InlineData(5f, 1.75f)]
    [InlineData(19f, 6.65f)]
    [InlineData(20f, 7f)]
    [InlineData(30f, 7f)]
    public void Hop_height_is_035_of_the_distance_capped_at_7(float distance, float height) =>
        Assert.Equal(height, PlayerController.HopHeight(distance), 5);

    [Theory]
    [InlineData(1f, true)]
    [InlineData(1f, false)]
    [InlineData(2f, true)]
    [InlineData(2f, false)]
    public void At_a_002_s_step_a_5_unit_hop_advances_004_per_step_at_speed_1_with_height_175(float speed, bool mend)
    {
        var fixture = new BallFixture(0.02f, jumpY: 5f, speed: speed);
        fixture.Ball.MendDrift = mend;
        // This step falls outside the measurement, so the loop covers steps 2 to 14, which take in
        // the top of the hop at both speeds.
        fixture.Steps(1);
        var peak = float.MinValue;
        for (var i = 0; i < 13; i++)
        {
            var before = fixture.Ball.animation;
            fixture.Steps(1);
            Assert.Equal(0.04f * speed, fixture.Ball.animation - before, 5);
            peak = MathF.Max(peak, fixture.Position.Y);
        }
        // The ball rests at Y -4, hence the added 4. Counted from 0, progress in steps of 0.04 or
        // 0.08 passes t = 0.5 without hitting it; the nearest sample, at 0.48, is 4 × 1.75 × 0.48
        // × 0.52 = 1.747 high, so only two decimals are compared.
        Assert.Equal(1.75f, peak + 4f, 2);
    }

    /// <summary>A 5-unit hop at speed 1 and a 0.02 s step: 25 steps of 0.02 s to the target. The plain rule notices it one step later.</summary>
    [Theory]
    [InlineData(1f, true, 25)]
    [InlineData(1f, false, 26)]
    [InlineData(2f, true, 13)]
    [InlineData(2f, false, 14)]
    public void A_platform_at_the_target_registers_the_landing_half_a_second_after_the_hop_began(float speed, bool mend, int steps)
    {
        var fixture = new BallFixture(0.02f, jumpY: 5f, speed: speed);
        fixture.Ball.MendDrift = mend;
        var landings = fixture.AddPlatform(z: 5f);

        // Stopping one step short and finding no landing pins the exact step. At speed 2 the hop
        // needs 12.5 steps, so the landing registers on the 13th, at 0.26 s.
        fixture.Steps(steps - 1);
        Assert.Empty(landings);
        fixture.Steps(1);

        Assert.Equal(steps * 0.02, Assert.Single(landings), 6);
        Assert.Equal(5f, fixture.Position.Z);
    }

    [Fact]
    public void A_missed_platform_lets_the_ball_sink_below_its_target()
    {
        var fixture = new BallFixture(0.02f, jumpY: 5f);
        // No platform means no landing to begin a new hop, so Y follows the parabola beyond its
        // end: at t = 1.6 it is -4 - 6.72 = -10.72.
        fixture.Steps(40);
        Assert.Equal(5f, fixture.Position.Z);
        Assert.True(fixture.Position.Y < -6f);
    }

    /// <summary>
    /// The limit looks at where the ball is before the move, not at where it ends: from 6.5 it
    /// still moves the full 1.5 to 8, while from 7.5 only an inward drag has an effect.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, 1.5f)]
    [InlineData(0f, -0.1f, -1.5f)]
    [InlineData(7.5f, 0.1f, 0f)]
    [InlineData(7.5f, -0.1f, -1.5f)]
    [InlineData(-7.5f, -0.1f, 0f)]
    [InlineData(-7.5f, 0.1f, 1.5f)]
    [InlineData(6.5f, 0.1f, 1.5f)]
    public void A_drag_moves_the_ball_15_times_as_far_but_never_further_out_beyond_7(float startX, float drag, float moved)
    {
        var fixture = new BallFixture(0.01f, startX: startX);
        var start = fixture.Pointer;
        // The press frame only anchors the drag. X is read after it, so the result holds the
        // movement of the second frame alone.
        fixture.Frame(0.01, new InputState(start, true, true, false, false));
        var x = fixture.Position.X;

        fixture.Frame(0.01, new InputState(start + new Vector2(fixture.PixelsFor(drag), 0f), true, false, false, false));

        Assert.Equal(moved, fixture.Position.X - x, 3);
    }

    [Fact]
    public void Pressing_again_elsewhere_restarts_the_drag_without_a_jump_of_the_ball()
    {
        var fixture = new BallFixture(0.01f);
        var start = fixture.Pointer;
        fixture.Frame(0.01, new InputState(start, true, true, false, false));
        fixture.Frame(0.01, new InputState(start, false, false, true, false));
        var x = fixture.Position.X;
        // Measured from the old anchor, this press would move the ball by 0.3 × 15 = 4.5 units.
        var elsewhere = start + new Vector2(fixture.PixelsFor(0.3f), 0f);

        fixture.Frame(0.01, new InputState(elsewhere, true, true, false, false));
        Assert.Equal(x, fixture.Position.X);

        fixture.Frame(0.01, new InputState(elsewhere + new Vector2(fixture.PixelsFor(0.1f), 0f), true, false, false, false));
        Assert.Equal(x + 1.5f, fixture.Position.X, 3);
    }

    [Fact]
    public void The_jump_toward_a_point_gives_the_body_the_ballistic_impulse_and_moves_the_target_on()
    {
        var fixture = new BallFixture(0.01f);
        var body = fixture.Ball.rigid;
        // The impulse has to show up as velocity, so the body must be dynamic; a mass of 2 makes
        // the division by mass visible, as in 3 × 9.9045 / 2 = 14.857.
        body.IsKinematic = false;
        body.Mass = 2f;
        fixture.Ball.targetpos = new Vector3(3f, -4f, 12f);

        fixture.Ball.JumpTowardPoint();

        // From (0, -4, 0) toward the target, times the take-off speed for a 5-unit rise, sqrt(98.1) = 9.9045, over the mass.
        Assert.Equal(14.857f, body.Velocity.X, 2);
        Assert.Equal(0f, body.Velocity.Y, 2);
        Assert.Equal(59.427f, body.Velocity.Z, 2);
        // Z goes on from 12 to 22, while X and Y become 0 instead of keeping 3 and -4.
        Assert.Equal(new Vector3(0f, 0f, 22f), fixture.Ball.targetpos);
        Assert.Equal(9.9045f, fixture.Ball.CalculateJumpSpeed(5f, 9.81f), 3);
    }
}
