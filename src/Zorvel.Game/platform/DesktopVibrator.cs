using Zorvel.Engine.Diagnostics;

namespace Zorvel.Game.Platform;

/// <summary>A desktop has no motor: a short camera shake and a log line stand in for it.</summary>
public sealed class DesktopVibrator(Func<CameraShake?> camera) : IVibrator
{
    public const float Seconds = 0.3f;
    public const float Strength = 0.25f;

    public void Vibrate()
    {
        Log.Write("----Vibrate------->>>>");
        camera()?.Shake(Seconds, Strength);
    }
}
