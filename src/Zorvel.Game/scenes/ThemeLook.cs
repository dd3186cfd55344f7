using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;
using Zorvel.Game.AudioLook;

namespace Zorvel.Game.Scenes;

/// <summary>A theme's colour component and its two screen glows: the sky's at the top, the floor's at the bottom.</summary>
public static class ThemeLook
{
    public static BGDesign Add(SceneObject themeObject, SceneObject canvas, Theme theme, IReadOnlyList<Color> colors)
    {
        var sky = Glow(canvas, theme.Name + " SkyGlow", new Vector2(270f, 150f), new Vector2(540f, 300f), theme.Orb, angle: 0f);
        var floor = Glow(canvas, theme.Name + " FloorGlow", new Vector2(270f, 860f), new Vector2(540f, 200f), theme.PlatformRim, angle: 180f);
        // Across the whole window, at its top and bottom edges.
        sky.AddComponent(new UiStretch { Vertical = false });
        sky.AddComponent(new UiAnchor(UiAnchor.Top));
        floor.AddComponent(new UiStretch { Vertical = false });
        floor.AddComponent(new UiAnchor(UiAnchor.Bottom));
        return themeObject.AddComponent(new BGDesign
        {
            ThemeColorCount = colors.Count,
            PlatformAndRingColor = [.. colors],
            ColorChangeObj = [sky, floor],
        });
    }

    /// <summary>A white image whose gradient runs from the theme colour at its outer edge to nothing.</summary>
    private static SceneObject Glow(SceneObject canvas, string name, Vector2 centre, Vector2 size, Color color, float angle)
    {
        var obj = UiFactory.Rect(canvas, name, centre, size, active: false);
        obj.AddComponent(new UiImage(Sprite.Rectangle, Color.White));
        obj.AddComponent(new GradientMaker
        {
            m_color1 = color.WithAlpha(RunSceneValues.ThemeGlowAlpha),
            m_color2 = color.WithAlpha(0f),
            m_angle = angle,
        });
        obj.AddComponent(new ColorChange());
        return obj;
    }
}
