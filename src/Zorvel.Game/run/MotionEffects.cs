using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Rendering;
using Zorvel.Engine.Tweens;
using Zorvel.Engine.UI;
using Zorvel.Game.AudioLook;
using Zorvel.Game.Track;

namespace Zorvel.Game.Run;

/// <summary>
/// Every effect that moves or flashes only for the feel of the run, in one place, behind one switch:
/// the tile's dip and ripple, the ball's light trail, the burst where it lands, the moment at the
/// end of a pass and the orb's beat pulse. With <see cref="ReduceMotion"/> set none of them plays and
/// the run itself is unchanged.
/// </summary>
public sealed class MotionEffects : Component, IFrameUpdate
{
    public static MotionEffects? instance;

    /// <summary>The reduce-motion switch: true turns every effect of this class off.</summary>
    public static bool ReduceMotion;

    public const float BurstSeconds = 0.35f;
    public const float PassEndSeconds = 0.6f;

    // Designer-set: the pieces the effects are drawn with.
    public required Transform Ball { get; init; }
    public required Camera Camera { get; init; }
    public Transform[] TrailDots = [];
    public Transform[] Sparks = [];
    public required Material SparkMaterial { get; init; }
    public required Transform ShockRing { get; init; }
    public required Material ShockMaterial { get; init; }
    public required UiImage Flash { get; init; }
    public Backdrop[] Skies = [];

    private Vector3[] trail = [];
    private Material[] dotMaterials = [];
    private float[] dotAlphas = [];
    private int trailHead;
    private Vector3[] sparkDirections = [];
    private Vector3 burstOrigin;
    private float burstAge = float.MaxValue;
    private float passEndAge = float.MaxValue;
    private float restFieldOfView;
    private float sparkAlpha;
    private float shockAlpha;
    private Color flashColor;

    protected override void Awake()
    {
        instance = this;
        trail = new Vector3[TrailDots.Length];
        dotMaterials = TrailDots.Select(d => d.Owner.Require<MeshRenderer>().SharedMaterial).ToArray();
        dotAlphas = dotMaterials.Select(m => m.Color.A).ToArray();
        sparkDirections = new Vector3[Sparks.Length];
        for (var i = 0; i < Sparks.Length; i++)
        {
            var angle = i * MathF.Tau / Sparks.Length;
            sparkDirections[i] = new Vector3(MathF.Cos(angle), 0.9f, MathF.Sin(angle));
        }
        restFieldOfView = Camera.FieldOfView;
        sparkAlpha = SparkMaterial.Color.A;
        shockAlpha = ShockMaterial.Color.A;
        flashColor = Flash.Color;
        HideAll();
    }

    /// <summary>A landing on <paramref name="tile"/>: its dip and ripple, a burst under the ball and, at a pass end, the moment of its own.</summary>
    public static void Landing(Plan tile, bool passEnded)
    {
        if (ReduceMotion)
            return;
        tile.Transform.FindChild("RippleEffectPE")?.Owner.SetActive(true);
        tile.World.Tweens.MoveLocalY(tile.Transform, -1f, 0.1f).SetLoops(2, LoopType.Yoyo).ReleaseWhenDone();
        instance?.Burst(passEnded);
    }

    private void Burst(bool passEnded)
    {
        burstOrigin = Ball.Position + new Vector3(0f, -0.4f, 0f);
        burstAge = 0f;
        if (passEnded)
            passEndAge = 0f;
    }

    public void Update()
    {
        if (ReduceMotion)
        {
            HideAll();
            return;
        }
        var dt = World.Time.UnscaledDeltaTime;
        UpdateTrail();
        UpdateBurst(burstAge += dt);
        UpdatePassEnd(passEndAge += dt);
        var pulse = AudioPeer._AmplitudeBuffer;
        foreach (var sky in Skies)
            sky.OrbPulse = float.IsFinite(pulse) ? Math.Clamp(pulse, 0f, 1f) : 0f;
    }

    /// <summary>Dots on the ball's last positions, each smaller than the one before.</summary>
    private void UpdateTrail()
    {
        var playing = GameManager.Instance?.currentState == PlayerState.playing;
        if (trail.Length == 0)
            return;
        trailHead = (trailHead + 1) % trail.Length;
        trail[trailHead] = Ball.Position;
        for (var i = 0; i < TrailDots.Length; i++)
        {
            TrailDots[i].Position = trail[(trailHead - i - 1 + 2 * trail.Length) % trail.Length];
            SetAlpha(dotMaterials[i], playing ? dotAlphas[i] : 0f);
        }
    }

    /// <summary>Pieces fade out instead of switching off: a material at no alpha is not drawn, and nothing is rebuilt.</summary>
    private static void SetAlpha(Material material, float alpha) => material.Color = material.Color.WithAlpha(alpha);

    private void UpdateBurst(float age)
    {
        var alive = age < BurstSeconds;
        var t = alive ? age / BurstSeconds : 1f;
        for (var i = 0; i < Sparks.Length && alive; i++)
        {
            var d = sparkDirections[i];
            Sparks[i].Position = burstOrigin + new Vector3(d.X * 2.8f * t, d.Y * (1.6f * t - 1.4f * t * t), d.Z * 2.8f * t);
            Sparks[i].LocalScale = new Vector3(0.14f * (1f - 0.6f * t));
        }
        SetAlpha(SparkMaterial, sparkAlpha * (1f - t));
    }

    /// <summary>A flash, a wide ring from the tile and a short widening of the view: the pass end is felt.</summary>
    private void UpdatePassEnd(float age)
    {
        var alive = age < PassEndSeconds;
        var t = alive ? age / PassEndSeconds : 1f;
        var fade = 1f - t;
        ShockRing.Position = burstOrigin + new Vector3(0f, -0.05f, 0f);
        ShockRing.LocalScale = new Vector3(2f + 16f * t, 1f, 2f + 16f * t);
        SetAlpha(ShockMaterial, shockAlpha * fade * fade);
        Flash.Color = flashColor.WithAlpha(flashColor.A * fade * fade * fade);
        // Up quickly, back slowly.
        var kick = alive ? MathF.Sin(MathF.PI * MathF.Pow(t, 0.45f)) : 0f;
        Camera.FieldOfView = restFieldOfView + 9f * kick;
    }

    private void HideAll()
    {
        foreach (var material in dotMaterials)
            SetAlpha(material, 0f);
        SetAlpha(SparkMaterial, 0f);
        SetAlpha(ShockMaterial, 0f);
        Flash.Color = flashColor.WithAlpha(0f);
        Camera.FieldOfView = restFieldOfView;
        foreach (var sky in Skies)
            sky.OrbPulse = 0f;
        burstAge = passEndAge = float.MaxValue;
    }
}
