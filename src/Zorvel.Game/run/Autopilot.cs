using System.Numerics;
using Zorvel.Engine;
using Zorvel.Engine.Input;
using Zorvel.Engine.Rendering;
using Zorvel.Game.Track;

namespace Zorvel.Game.Run;

/// <summary>
/// Plays a run hands-free through the player's own pointer path: taps the tutorial panel, then holds
/// the pointer and drags toward the lane of the platform the ball is heading for. Outside play the
/// host's input passes through, so a person can still resume a pause or use the game-over buttons.
/// </summary>
public sealed class Autopilot(World world)
{
    /// <summary>Lets the tutorial panel be seen before the run starts.</summary>
    public const float TapDelaySeconds = 0.5f;

    /// <summary>Largest sideways move asked for in one frame, in track units.</summary>
    public const float MaxStepPerFrame = 1.5f;

    /// <summary>A drag that would leave the screen is released and taken up again from the centre.</summary>
    public const float EdgeMargin = 8f;


    private Vector2 pointer;
    private bool holding;
    private double tutorialSince = double.NaN;
    private float played;

    /// <summary>Seconds of play after which it lets go of the ball (demos that need a run to end); null plays on.</summary>
    public int? LetGoAfterSeconds { get; init; }

    public InputState Drive(InputState sampled)
    {
        var state = GameManager.Instance?.currentState;
        if (state != PlayerState.Tutorial)
            tutorialSince = double.NaN;
        return state switch
        {
            PlayerState.Tutorial => InTutorial(sampled),
            PlayerState.playing when PlayerController.instance is { } ball => Steer(sampled, ball),
            _ => PassThrough(sampled),
        };
    }

    private InputState InTutorial(InputState sampled)
    {
        if (double.IsNaN(tutorialSince))
            tutorialSince = world.Time.RealTime;
        if (world.Time.RealTime - tutorialSince < TapDelaySeconds)
            return PassThrough(sampled);
        holding = false;
        pointer = world.Screen.Size / 2f;
        return new InputState(pointer, false, true, true, sampled.BackWentDown);
    }

    private InputState Steer(InputState sampled, PlayerController ball)
    {
        played += world.Time.UnscaledDeltaTime;
        if (played > LetGoAfterSeconds)
            return PassThrough(sampled);
        var centre = world.Screen.Size / 2f;
        if (!holding)
        {
            holding = true;
            pointer = centre;
            return new InputState(pointer, true, true, false, sampled.BackWentDown);
        }

        var move = Math.Clamp(TargetLaneX(ball) - ball.Transform.Position.X, -MaxStepPerFrame, MaxStepPerFrame);
        var next = pointer + new Vector2(PixelsFor(move, ball), 0f);
        if (next.X < EdgeMargin || next.X > world.Screen.Size.X - EdgeMargin)
        {
            holding = false;
            return new InputState(pointer, false, false, true, sampled.BackWentDown);
        }
        pointer = next;
        return new InputState(pointer, true, false, false, sampled.BackWentDown);
    }

    private InputState PassThrough(InputState sampled)
    {
        if (!holding)
            return sampled;
        holding = false;
        return sampled with { PointerHeld = false, PointerWentDown = false, PointerWentUp = true };
    }

    /// <summary>The x of the platform at the ball's hop target, or the ball's own x when none is there.</summary>
    private float TargetLaneX(PlayerController ball)
    {
        var targetZ = ball.targetpos.Z;
        Plan? nearest = null;
        var nearestGap = float.PositiveInfinity;
        foreach (var platform in world.LiveComponents<Plan>())
        {
            var gap = MathF.Abs(platform.Transform.Position.Z - targetZ);
            if (platform.IsActiveAndEnabled && gap < nearestGap)
                (nearest, nearestGap) = (platform, gap);
        }
        return nearest?.Transform.Position.X ?? ball.Transform.Position.X;
    }

    /// <summary>Pointer pixels that steer the ball by <paramref name="worldMove"/>, measured through the ball's camera.</summary>
    private float PixelsFor(float worldMove, PlayerController ball)
    {
        var camera = ball.Camera?.GetComponent<Camera>() ?? world.MainCamera;
        if (camera is null || worldMove == 0f)
            return 0f;
        var depth = PlayerController.ProjectionDepth;
        var perPixel = camera.ScreenToWorldPoint(pointer + Vector2.UnitX, depth).X - camera.ScreenToWorldPoint(pointer, depth).X;
        return MathF.Abs(perPixel) < 1e-9f ? 0f : worldMove / PlayerController.DragFactor / perPixel;
    }
}
