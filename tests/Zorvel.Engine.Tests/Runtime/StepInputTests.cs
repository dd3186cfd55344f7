/*
 * Checks that pointer presses and releases reach a physics step even when they arrive in a frame
 * too short to run one. A World is fed pairs of frame length and input, and EdgeRecorder notes in
 * each step which edges World.Input shows. The joined notes are then compared with the expected
 * text. A second test makes sure that the frame phase does not see edges carried over from an
 * earlier frame.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Input;

namespace Zorvel.Engine.Tests.Runtime;

public class StepInputTests
{
    private const double NoStep = 0d;
    /// <summary>
    /// No test here sets FixedDeltaTime, so this has to match the step length a new World starts
    /// with.
    /// </summary>
    private const double OneStep = 1d / 240d;

    private static readonly InputState Up = InputState.Idle(Vector2.Zero);
    private static readonly InputState Held = Up with { PointerHeld = true };
    private static readonly InputState Press = Held with { PointerWentDown = true };
    private static readonly InputState Release = Up with { PointerWentUp = true };
    /// <summary>
    /// Both edges in one frame, with the pointer up at its end: it builds on Release and so lacks
    /// PointerHeld.
    /// </summary>
    private static readonly InputState QuickTap = Release with { PointerWentDown = true };

    /// <summary>
    /// Each case lists a label, the frames and what each step must see, "-" being no edge. Press,
    /// release, press before a step shrinks to one "down", matching a pointer that ends held. The
    /// 3.5 steps leave half a step of slack, so rounding cannot change the count of three.
    /// </summary>
    public static TheoryData<string, (double, InputState)[], string> Cases => new()
    {
        { "press in a frame without a step", [(NoStep, Press), (NoStep, Held), (OneStep, Held)], "down" },
        { "release in a frame without a step", [(OneStep, Press), (NoStep, Release), (OneStep, Up)], "down,up" },
        { "quick tap in a frame without a step", [(NoStep, QuickTap), (OneStep, Up)], "down+up" },
        { "press, release, press again before a step", [(NoStep, Press), (NoStep, Release), (NoStep, Press), (OneStep, Held)], "down" },
        { "press in a frame with three steps", [(3.5 * OneStep, Press)], "down,-,-" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_press_and_release_reaches_one_physics_step(string situation, (double, InputState)[] frames, string stepsSaw)
    {
        var world = new World();
        var seen = world.Spawn(new SceneObject("steer")).AddComponent(new EdgeRecorder());
        foreach (var (delta, input) in frames)
            world.Frame(delta, input);
        Assert.True(stepsSaw == string.Join(",", seen.Steps), $"{situation}: steps saw {string.Join(",", seen.Steps)}");
    }

    [Fact]
    public void The_frame_phase_still_sees_only_its_own_frame()
    {
        var world = new World();
        world.Frame(NoStep, Press);
        // Long enough for a step, which is where the earlier press belongs. After the frame,
        // World.Input must show this frame's own state: held, with no edge.
        world.Frame(OneStep, Held);
        Assert.False(world.Input.PointerWentDown);
    }

    private sealed class EdgeRecorder : Component, IPhysicsUpdate
    {
        public List<string> Steps { get; } = [];

        public void FixedUpdate()
        {
            var input = World.Input;
            Steps.Add((input.PointerWentDown, input.PointerWentUp) switch
            {
                (true, true) => "down+up",
                (true, false) => "down",
                (false, true) => "up",
                _ => "-",
            });
        }
    }
}
