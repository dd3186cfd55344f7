using System.Numerics;
using Zorvel.Engine.Core;

namespace Zorvel.Game.Platform;

/// <summary>Shakes its object around its resting local position for a moment.</summary>
public sealed class CameraShake : Component, IFrameUpdate
{
    private Vector3 rest;
    private float remaining;
    private float amplitude;
    private float duration;

    public bool IsShaking => remaining > 0f;

    public void Shake(float seconds, float strength)
    {
        if (Run.MotionEffects.ReduceMotion)
            return;
        if (!IsShaking)
            rest = Transform.LocalPosition;
        remaining = duration = seconds;
        amplitude = strength;
    }

    public void Update()
    {
        if (!IsShaking)
            return;
        remaining -= World.Time.UnscaledDeltaTime;
        if (remaining <= 0f)
        {
            Transform.LocalPosition = rest;
            return;
        }
        // Not the shared random generator: a shake must not change the track a seed gives.
        var t = duration - remaining;
        var fade = remaining / duration;
        Transform.LocalPosition = rest + new Vector3(MathF.Sin(t * 71f), MathF.Cos(t * 53f), 0f) * (amplitude * fade);
    }
}
