using Zorvel.Engine.Core;
using Zorvel.Engine.Rendering;

namespace Zorvel.Engine.Tweens;

/// <summary>A material's colour, moved without getter and setter delegates; a released one is reused.</summary>
internal sealed class MaterialColorTween : Tween
{
    private Material material;
    private Color end;
    private Color start;

    internal MaterialColorTween(Material material, Color end, float duration)
        : base(duration)
    {
        this.material = material;
        this.end = end;
    }

    /// <summary>This finished object as a new tween of <paramref name="material"/>.</summary>
    internal MaterialColorTween Reuse(Material material, Color end, float duration)
    {
        Renew(duration);
        this.material = material;
        this.end = end;
        return this;
    }

    private protected override void CaptureStart() => start = material.Color;

    private protected override void Apply(float progress) => material.Color = Color.Lerp(start, end, progress);
}
