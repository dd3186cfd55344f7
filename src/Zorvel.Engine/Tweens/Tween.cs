using Zorvel.Engine.Core;
using Zorvel.Engine.Routines;

namespace Zorvel.Engine.Tweens;

public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops go there and back in turn.</summary>
    Yoyo,
}

/// <summary>
/// A value moved from its current value (captured when the tween starts) to an end value over a
/// duration. Ticked by the loop; can be waited for from a routine with <see cref="Wait.For"/>.
/// </summary>
public abstract class Tween : IOperation
{
    // Made on the first completion action: most tweens have none.
    private List<Action>? completions;
    private float elapsed;
    private bool started;

    private protected Tween(float duration) => Duration = Math.Max(0f, duration);

    public float Duration { get; private set; }
    public Ease Ease { get; private set; } = Eases.Default;
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; } = LoopType.Restart;
    public bool UsesRealTime { get; private set; }

    /// <summary>The tween dies with this object.</summary>
    public SceneObject? Owner { get; private set; }

    public bool IsDone { get; private set; }
    public bool IsKilled { get; private set; }

    /// <summary>Set by <see cref="ReleaseWhenDone"/>: once done, the runner may hand this object out again.</summary>
    internal bool IsReleased { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Runs <paramref name="loops"/> times in all (-1: forever).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops;
        LoopType = type;
        return this;
    }

    public Tween SetRealTime()
    {
        UsesRealTime = true;
        return this;
    }

    public Tween SetOwner(SceneObject owner)
    {
        Owner = owner;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        (completions ??= []).Add(action);
        return this;
    }

    /// <summary>
    /// The caller keeps no reference to this tween: once it is done, the runner may reuse the object
    /// for a later tween, so tweens started very often (every landing) cost no memory.
    /// </summary>
    public Tween ReleaseWhenDone()
    {
        IsReleased = true;
        return this;
    }

    /// <summary>Stops without completing: no completion action runs.</summary>
    public void Kill()
    {
        IsKilled = true;
        IsDone = true;
    }

    internal void Tick(float scaledDelta, float realDelta)
    {
        if (IsDone)
            return;
        if (Owner is { IsDestroyed: true })
        {
            Kill();
            return;
        }
        if (!started)
        {
            started = true;
            CaptureStart();
        }
        elapsed += UsesRealTime ? realDelta : scaledDelta;
        var loopIndex = Duration <= 0f ? (Loops < 0 ? 0 : Loops - 1) : (int)(elapsed / Duration);
        var finished = Loops >= 0 && loopIndex >= Loops;
        if (finished)
        {
            var lastForward = LoopType == LoopType.Restart || Loops % 2 == 1;
            Apply(lastForward ? 1f : 0f);
            IsDone = true;
            if (completions is not null)
                foreach (var completion in completions)
                    completion();
            return;
        }
        var t = Duration <= 0f ? 1f : (elapsed - loopIndex * Duration) / Duration;
        var backwards = LoopType == LoopType.Yoyo && loopIndex % 2 == 1;
        Apply(Ease(backwards ? 1f - t : t));
    }

    /// <summary>Back to the state of a tween just built with <paramref name="duration"/>.</summary>
    private protected void Renew(float duration)
    {
        completions?.Clear();
        elapsed = 0f;
        started = false;
        Duration = Math.Max(0f, duration);
        Ease = Eases.Default;
        Loops = 1;
        LoopType = LoopType.Restart;
        UsesRealTime = false;
        Owner = null;
        IsDone = false;
        IsKilled = false;
        IsReleased = false;
    }

    private protected abstract void CaptureStart();

    /// <summary>Sets the value at eased progress <paramref name="progress"/> from start to end.</summary>
    private protected abstract void Apply(float progress);
}

/// <summary>A tween of any value type, through a getter and a setter.</summary>
public sealed class ValueTween<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    : Tween(duration)
{
    private T start = default!;

    private protected override void CaptureStart() => start = getter();

    private protected override void Apply(float progress) => setter(lerp(start, end, progress));
}
