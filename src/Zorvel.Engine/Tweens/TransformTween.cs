using System.Numerics;
using Zorvel.Engine.Core;

namespace Zorvel.Engine.Tweens;

/// <summary>
/// A transform's world position or one local axis, moved without getter and setter delegates, so
/// starting one costs a single object, and a released one is reused: platforms start these every landing.
/// </summary>
internal sealed class TransformTween : Tween
{
    internal enum Channel
    {
        Position,
        LocalY,
        LocalZ,
    }

    private Transform transform;
    private Channel channel;
    private Vector3 end;
    private Vector3 start;

    internal TransformTween(Transform transform, Channel channel, Vector3 end, float duration)
        : base(duration)
    {
        this.transform = transform;
        this.channel = channel;
        this.end = end;
        SetOwner(transform.Owner);
    }

    /// <summary>This finished object as a new tween of <paramref name="transform"/>.</summary>
    internal TransformTween Reuse(Transform transform, Channel channel, Vector3 end, float duration)
    {
        Renew(duration);
        this.transform = transform;
        this.channel = channel;
        this.end = end;
        SetOwner(transform.Owner);
        return this;
    }

    private protected override void CaptureStart() =>
        start = channel == Channel.Position ? transform.Position : transform.LocalPosition;

    private protected override void Apply(float progress)
    {
        switch (channel)
        {
            case Channel.Position:
                transform.Position = Vector3.Lerp(start, end, progress);
                break;
            case Channel.LocalY:
                transform.LocalPosition = transform.LocalPosition with { Y = start.Y + (end.Y - start.Y) * progress };
                break;
            default:
                transform.LocalPosition = transform.LocalPosition with { Z = start.Z + (end.Z - start.Z) * progress };
                break;
        }
    }
}
