using Zorvel.Engine.Tweens;

namespace Zorvel.Engine.Animation;

/// <summary>A pose relative to the object's resting placement: a turn about the screen axis and a uniform scale.</summary>
public readonly record struct Pose(float TurnDegrees, float Scale)
{
    public static readonly Pose Rest = new(0f, 1f);

    /// <summary>Layers add their turns and multiply their scales.</summary>
    public Pose Then(Pose other) => new(TurnDegrees + other.TurnDegrees, Scale * other.Scale);
}

/// <summary>A small tween program: the pose at a time since the state started.</summary>
public delegate Pose Motion(float seconds);

public static class Motions
{
    /// <summary>Holds the resting pose.</summary>
    public static readonly Motion Still = _ => Pose.Rest;

    /// <summary>Turns for ever; positive is clockwise on screen.</summary>
    public static Motion Spin(float degreesPerSecond) => t => new Pose(-degreesPerSecond * t, 1f);

    /// <summary>Breathes between 1 and 1 + <paramref name="amount"/>, starting at rest.</summary>
    public static Motion Pulse(float amount, float periodSeconds) =>
        t => new Pose(0f, 1f + amount * 0.5f * (1f - MathF.Cos(2f * MathF.PI * t / periodSeconds)));

    /// <summary>Grows from <paramref name="from"/> to rest over <paramref name="seconds"/>, overshooting a little, then holds.</summary>
    public static Motion Pop(float from, float seconds) =>
        t => new Pose(0f, from + (1f - from) * Eases.OutBack(Math.Clamp(t / seconds, 0f, 1f)));

    /// <summary>Runs <paramref name="first"/> for <paramref name="seconds"/>, then <paramref name="then"/> from its start.</summary>
    public static Motion Followed(this Motion first, float seconds, Motion then) =>
        t => t < seconds ? first(t) : then(t - seconds);
}
