/*
 * Makes the platforms of the track from shared materials. For prepares a theme's template, whose
 * builder calls Build for the trigger, the Plan component and the hidden ripple, and AddTile for
 * the visible tile; the start pad uses AddTile alone. Heights are derived from the ball's hop
 * height and radius, so the tile's top, the trigger's top and the ball's underside meet at y =
 * -4.5.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Physics;
using Zorvel.Engine.Rendering;
using Zorvel.Game.Track;

namespace Zorvel.Game.Scenes;

/// <summary>One platform template per theme: the tile, its trigger and its landing ripple.</summary>
public static class PlatformTemplates
{
    public static Template For(Theme theme, Material sharedBody, Material sharedRim)
    {
        // Made outside the builder, so all platforms from one template share this ripple material.
        var ripple = new Material(theme.Name + " ripple", theme.PlatformRim.WithAlpha(0.8f)) { Glow = 0.8f };
        return new Template(theme.Name + " platform", () => Build(theme, sharedBody, sharedRim, ripple));
    }

    private static SceneObject Build(Theme theme, Material body, Material rim, Material ripple)
    {
        var root = new SceneObject("Platform");
        root.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Center = RunSceneValues.PlatformTriggerCenter,
            Size = RunSceneValues.PlatformTriggerSize,
        });
        root.AddComponent(new Plan());

        AddTile(root, theme.PlatformShape, body, rim);

        var tileTop = RunSceneValues.BallHeight - RunSceneValues.BallRadius;
        var scale = RunSceneValues.PlatformTileScale;
        var effect = root.AddChild(new SceneObject("RippleEffectPE"));
        // The ripple lies 0.02 above the tile and the rim 0.01, so the three surfaces never share
        // a plane and flicker.
        effect.Transform.LocalPosition = new Vector3(0f, tileTop + 0.02f, 0f);
        effect.Transform.LocalScale = new Vector3(scale.X, 1f, scale.Z);
        effect.AddComponent(new MeshRenderer(MeshShape.Ring, ripple));
        effect.SetActive(false);
        return root;
    }

    /// <summary>The tile's body and its rim under <paramref name="root"/>, its top where the ball's underside lands.</summary>
    public static void AddTile(SceneObject root, MeshShape shape, Material body, Material rim)
    {
        var tileTop = RunSceneValues.BallHeight - RunSceneValues.BallRadius;
        var scale = RunSceneValues.PlatformTileScale;
        var tile = root.AddChild(new SceneObject("Tile"));
        // A mesh is placed by its centre, so it goes down half its height: -4.5 - 0.2 = -4.7,
        // which puts the top at -4.5.
        tile.Transform.LocalPosition = new Vector3(0f, tileTop - scale.Y / 2f, 0f);
        tile.Transform.LocalScale = scale;
        tile.AddComponent(new MeshRenderer(shape, body));

        var edge = root.AddChild(new SceneObject("Rim"));
        edge.Transform.LocalPosition = new Vector3(0f, tileTop + 0.01f, 0f);
        // Slightly narrower than the tile, 2.352 against 2.4, so the rim stays within its edge.
        edge.Transform.LocalScale = new Vector3(scale.X * 0.98f, 1f, scale.Z * 0.98f);
        edge.AddComponent(new MeshRenderer(MeshShape.Ring, rim));
    }
}
