using Zorvel.Engine.Core;
using Zorvel.Engine.Tweens;

namespace Zorvel.Engine.UI;

/// <summary>A UI group whose alpha (0 to 1) multiplies everything drawn below it.</summary>
public sealed class FadingGroup(float alpha = 1f) : Component
{
    private Tween? fade;

    public float Alpha { get; set; } = alpha;

    /// <summary>
    /// Tweens the alpha from its current value to <paramref name="target"/>. A group has one alpha,
    /// so the new fade replaces one still running, whose completion actions then never run.
    /// </summary>
    public Tween Fade(float target, float duration)
    {
        fade?.Kill();
        fade = World.Tweens.Float(() => Alpha, a => Alpha = a, target, duration).SetOwner(GameObject);
        return fade;
    }
}
