namespace Zorvel.Engine.Tweens;

/// <summary>Easing curves: progress 0..1 in, eased progress out. Compose with <see cref="Then"/>.</summary>
public delegate float Ease(float t);

public static class Eases
{
    public static readonly Ease Linear = t => t;
    public static readonly Ease InQuad = t => t * t;
    public static readonly Ease OutQuad = t => t * (2f - t);
    public static readonly Ease InOutQuad = t => t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
    public static readonly Ease OutBack = t =>
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        var u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    };

    /// <summary>The tweening facility's default, used wherever no easing is asked for.</summary>
    public static readonly Ease Default = OutQuad;

    /// <summary>Applies <paramref name="first"/>, then <paramref name="second"/> to its result.</summary>
    public static Ease Then(this Ease first, Ease second) => t => second(first(t));
}
