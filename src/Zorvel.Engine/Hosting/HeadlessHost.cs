using System.Numerics;
using Zorvel.Engine.Input;

namespace Zorvel.Engine.Hosting;

/// <summary>
/// Drives a world without a window: a virtual clock, a scripted pointer and back key, and
/// whatever audio device the caller gives the world. Nothing here sleeps on real time.
/// </summary>
public sealed class HeadlessHost(World world, double frameSeconds = 1d / 60d)
{
    private Vector2 pointer;
    private bool held;
    private bool wentDown;
    private bool wentUp;
    private bool back;
    private float wheel;

    public World World { get; } = world;
    public double FrameSeconds { get; set; } = frameSeconds;

    /// <summary>Called with the world before every frame, for autopilots and scripted players.</summary>
    public Action<HeadlessHost>? BeforeFrame { get; set; }

    public Vector2 Pointer => pointer;

    public void MovePointer(Vector2 position) => pointer = position;

    public void PressPointer(Vector2? at = null)
    {
        pointer = at ?? pointer;
        held = true;
        wentDown = true;
    }

    public void ReleasePointer()
    {
        held = false;
        wentUp = true;
    }

    /// <summary>A press and a release in one frame, as a quick tap.</summary>
    public void Tap(Vector2? at = null)
    {
        PressPointer(at);
        ReleasePointer();
    }

    public void PressBack() => back = true;

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> in the next frame; positive scrolls up.</summary>
    public void TurnWheel(float notches) => wheel += notches;

    public void Frame()
    {
        BeforeFrame?.Invoke(this);
        var input = new InputState(pointer, held, wentDown, wentUp, back) { Wheel = wheel };
        wentDown = wentUp = back = false;
        wheel = 0f;
        World.Frame(FrameSeconds, input);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(double seconds) => Frames((int)Math.Ceiling(seconds / FrameSeconds));

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 30d)
    {
        var frames = (int)Math.Ceiling(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
                return true;
            Frame();
        }
        return condition();
    }
}
