/*
 * Creates the trail dots, sparks, ring and screen flash up front and passes them to one
 * MotionEffects component, along with the ball, the camera and the theme skies. The meshes are
 * children of the returned rig, while the flash belongs to the canvas passed in. The caller spawns
 * the rig.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Rendering;
using Zorvel.Engine.UI;
using Zorvel.Game.Run;

namespace Zorvel.Game.Scenes;

/// <summary>The pieces the run's feel effects are drawn with, and the one component that plays them all.</summary>
public static class MotionEffectsRig
{
    private const int TrailLength = 7;
    private const int SparkCount = 8;
    private static readonly Color TrailColor = Color.FromRgb(0x8FEFFF);
    private static readonly Color SparkColor = Color.FromRgb(0xFFF6D8, 0.9f);

    public static SceneObject Build(SceneObject canvas, SceneObject ball, Camera camera, IEnumerable<SceneObject> themes)
    {
        var rig = new SceneObject("MotionEffects");
        var trail = new Transform[TrailLength];
        for (var i = 0; i < TrailLength; i++)
        {
            // Fainter and smaller toward the tail.
            var fade = 1f - (float)i / TrailLength;
            var dot = rig.AddChild(new SceneObject("TrailDot" + i));
            // The first dot has fade 1 and scale 0.6; the last, i = 6, has fade 1/7 and scale 0.6
            // * (0.3 + 0.1) = 0.24. The 0.3 keeps the tail from shrinking away.
            dot.Transform.LocalScale = new Vector3(0.6f * (0.3f + 0.7f * fade));
            // Each dot needs its own material because its alpha differs: 0.55 at the head, about
            // 0.01 at the tail.
            dot.AddComponent(new MeshRenderer(MeshShape.Sphere, new Material("Trail " + i, TrailColor.WithAlpha(0.55f * fade * fade)) { Glow = 1f }));
            trail[i] = dot.Transform;
        }

        // All sparks share this material, so one change of its colour or alpha affects them
        // together.
        var sparkLook = new Material("Spark", SparkColor) { Glow = 1f };
        var sparks = new Transform[SparkCount];
        for (var i = 0; i < SparkCount; i++)
        {
            var spark = rig.AddChild(new SceneObject("Spark" + i));
            spark.AddComponent(new MeshRenderer(MeshShape.Cube, sparkLook));
            sparks[i] = spark.Transform;
        }

        var shockLook = new Material("Pass end ring", Color.FromRgb(0xFFFFFF, 0.85f)) { Glow = 1f };
        var shock = rig.AddChild(new SceneObject("PassEndRing"));
        shock.AddComponent(new MeshRenderer(MeshShape.Ring, shockLook));

        var flash = UiFactory.Image(canvas, "PassEndFlash", Sprite.Rectangle, UiFactory.CanvasSize / 2f, UiFactory.CanvasSize,
            Color.FromRgb(0xFFFFFF, 0.4f));
        flash.GameObject.AddComponent(new UiStretch());

        // Each theme object must carry a Backdrop, as Require asks for it. ToArray fixes the list
        // now, so themes added later are not picked up.
        rig.AddComponent(new MotionEffects
        {
            Ball = ball.Transform,
            Camera = camera,
            TrailDots = trail,
            Sparks = sparks,
            SparkMaterial = sparkLook,
            ShockRing = shock.Transform,
            ShockMaterial = shockLook,
            Flash = flash,
            Skies = themes.Select(t => t.Require<Backdrop>()).ToArray(),
        });
        return rig;
    }
}
