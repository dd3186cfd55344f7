namespace Zorvel.Engine.Time;

/// <summary>The loop's clocks. Inside a physics step <see cref="DeltaTime"/> is the fixed step.</summary>
public sealed class GameTime
{
    /// <summary>Small enough that a hop lands within a few milliseconds of its beat.</summary>
    public const float DefaultFixedDeltaTime = 1f / 240f;

    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled seconds since start; advanced once per frame.</summary>
    public double Time { get; internal set; }

    /// <summary>Real seconds since start, unaffected by the time scale.</summary>
    public double RealTime { get; internal set; }

    public float TimeScale { get; set; } = 1f;
    public long FrameCount { get; internal set; }
    public long PhysicsStepCount { get; internal set; }

    /// <summary>Scaled time of the current (or last) physics step: the sum of the fixed steps run so far, never ahead of <see cref="Time"/>.</summary>
    public double FixedTime { get; internal set; }
    public bool InPhysicsStep { get; internal set; }

    /// <summary>The scaled time of the current call: the step's time inside a physics step, else the frame's.</summary>
    public double Now => InPhysicsStep ? FixedTime : Time;

    /// <summary>Frames per second the host aims for; 0 or less means as fast as the display allows.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Longest real frame the loop catches up on, so a stall does not become a burst of physics steps.</summary>
    public float MaximumDeltaTime { get; set; } = 0.25f;
}
