using System.Numerics;

namespace Zorvel.Game.Track;

/// <summary>The hop curve.</summary>
public static class MathParabola
{
    /// <summary>
    /// The point at progress <paramref name="t"/> of a hop from start to end peaking
    /// <paramref name="height"/> above the straight line; past 1 the ball sinks at the end point.
    /// </summary>
    public static Vector3 Parabola(Vector3 start, Vector3 end, float height, float t)
    {
        var s = Math.Clamp(t, 0f, 1f);
        var f = 4f * height * t + -4f * height * t * t;
        return new Vector3(
            start.X + (end.X - start.X) * s,
            f + start.Y + (end.Y - start.Y) * s,
            start.Z + (end.Z - start.Z) * s);
    }
}
