/*
 * Ticks a list of tweens and recycles finished ones. The factory methods all end in Add, which
 * queues a tween; Tick advances it and, in a second pass, drops it once done. That pass puts
 * released transform and material tweens on spare stacks, where the next Move or Recolor call
 * finds one to renew instead of building another.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Rendering;

namespace Zorvel.Engine.Tweens;

/// <summary>Holds the running tweens and builds the common ones.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> running = [];
    private readonly Stack<TransformTween> spareMoves = [];
    private readonly Stack<MaterialColorTween> spareRecolors = [];

    /// <summary>
    /// A killed tween stays listed until the next Tick sweeps it out, so done ones are skipped.
    /// </summary>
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
        MoveTransform(transform, TransformTween.Channel.Position, end, duration);

    /// <summary>
    /// The LocalY channel reads only the Y of this vector; its zeros never reach the transform.
    /// </summary>
    public Tween MoveLocalY(Transform transform, float end, float duration) =>
        MoveTransform(transform, TransformTween.Channel.LocalY, new Vector3(0f, end, 0f), duration);

    public Tween MoveLocalZ(Transform transform, float end, float duration) =>
        MoveTransform(transform, TransformTween.Channel.LocalZ, new Vector3(0f, 0f, end), duration);

    /// <summary>Moves a material's colour, as <see cref="Color"/> would through its getter and setter.</summary>
    public Tween Recolor(Material material, Color end, float duration) =>
        Add(spareRecolors.TryPop(out var reused) ? reused.Reuse(material, end, duration) : new MaterialColorTween(material, end, duration));

    /// <summary>Kills the tweens that die with <paramref name="owner"/>, as its destroy would.</summary>
    public void KillOwnedBy(SceneObject owner)
    {
        // Kill only sets flags, so the list does not change under this foreach.
        foreach (var tween in running)
            if (tween.Owner == owner)
                tween.Kill();
    }

    private Tween MoveTransform(Transform transform, TransformTween.Channel channel, Vector3 end, float duration) =>
        Add(spareMoves.TryPop(out var reused)
            ? reused.Reuse(transform, channel, end, duration)
            : new TransformTween(transform, channel, end, duration));

    internal void Tick(float scaledDelta, float realDelta)
    {
        // Tweens added by a completion action start ticking next frame.
        var count = running.Count;
        // By index, because a completion action may call Add, which would make a foreach throw.
        for (var i = 0; i < count; i++)
            running[i].Tick(scaledDelta, realDelta);
        // Compacts in place, keeping order: A, B (done), C becomes A, C, C with kept = 2, and the
        // last slot is cut.
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (!tween.IsDone)
                running[kept++] = tween;
            else if (tween.IsReleased)
                Keep(tween);
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    /// <summary>
    /// Runs only after the ticking pass, so a completion action cannot be handed a tween whose
    /// completion list is still being walked. Other tween types are simply dropped.
    /// </summary>
    private void Keep(Tween done)
    {
        if (done is TransformTween move)
            spareMoves.Push(move);
        else if (done is MaterialColorTween recolor)
            spareRecolors.Push(recolor);
    }
}
