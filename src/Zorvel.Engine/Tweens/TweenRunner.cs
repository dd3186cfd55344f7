using System.Numerics;
using Zorvel.Engine.Core;

namespace Zorvel.Engine.Tweens;

/// <summary>Holds the running tweens and builds the common ones.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> running = [];

    public int Count => running.Count(t => !t.IsDone);

    public Tween Add(Tween tween)
    {
        running.Add(tween);
        return tween;
    }

    public Tween Float(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float>(getter, setter, end, duration, (a, b, t) => a + (b - a) * t));

    public Tween Vector(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3>(getter, setter, end, duration, Vector3.Lerp));

    public Tween Color(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ValueTween<Color>(getter, setter, end, duration, Core.Color.Lerp));

    /// <summary>Moves the world position.</summary>
    public Tween Move(Transform transform, Vector3 end, float duration) =>
        Add(new TransformTween(transform, TransformTween.Channel.Position, end, duration));

    public Tween MoveLocalY(Transform transform, float end, float duration) =>
        Add(new TransformTween(transform, TransformTween.Channel.LocalY, new Vector3(0f, end, 0f), duration));

    public Tween MoveLocalZ(Transform transform, float end, float duration) =>
        Add(new TransformTween(transform, TransformTween.Channel.LocalZ, new Vector3(0f, 0f, end), duration));

    internal void Tick(float scaledDelta, float realDelta)
    {
        // Tweens added by a completion action start ticking next frame.
        var count = running.Count;
        for (var i = 0; i < count; i++)
            running[i].Tick(scaledDelta, realDelta);
        running.RemoveAll(t => t.IsDone);
    }
}
