using System.Globalization;
using System.Numerics;
using Zorvel.Engine;
using Zorvel.Engine.Core;
using Zorvel.Engine.Preferences;
using Zorvel.Engine.Rendering;
using Zorvel.Engine.UI;
using Zorvel.Game.Menu;

namespace Zorvel.Game.Scenes;

/// <summary>The menu scene "Home"; until the full menu exists, one button that starts a run of the saved song.</summary>
public static class HomeScene
{
    public const string Name = "Home";

    public static void Build(World world)
    {
        var theme = Themes.All[0];
        var sky = world.Spawn(new SceneObject("Sky"));
        sky.AddComponent(new Backdrop(theme.SkyTop, theme.SkyBottom) { Fog = theme.Fog });
        var camera = world.Spawn(new SceneObject("Main Camera"));
        camera.AddComponent(new Camera());

        var canvas = world.Spawn(UiFactory.Canvas("Canvas"));
        UiFactory.Text(canvas, "Title", "ZORVEL", new Vector2(270f, 260f), new Vector2(500f, 120f), 96f, UiPalette.Text, bold: true);
        UiFactory.Text(canvas, "Tagline", "Hop on the beat", new Vector2(270f, 340f), new Vector2(480f, 40f), 28f, UiPalette.TextDim);

        var prefs = world.Preferences;
        UiFactory.Text(canvas, "Best", "High Score :" + Invariant(prefs.Get(PrefKeys.HighScore)), new Vector2(270f, 470f),
            new Vector2(400f, 44f), 32f, UiPalette.Accent, bold: true);
        var coins = UiFactory.Rect(canvas, "Diamonds", new Vector2(270f, 540f), new Vector2(200f, 56f));
        coins.AddComponent(new UiImage(Sprite.RoundedRectangle, UiPalette.Scrim));
        UiFactory.Image(coins, "DiamondIcon", Sprite.Diamond, new Vector2(205f, 540f), new Vector2(32f, 32f), UiPalette.Diamond);
        UiFactory.Text(coins, "DiamondCount", Invariant(prefs.Get(PrefKeys.Coins)), new Vector2(285f, 540f), new Vector2(120f, 44f),
            32f, UiPalette.Text, TextAlignment.Left, bold: true);

        UiFactory.Button(canvas, "PlayButton", new Vector2(270f, 720f), new Vector2(280f, 100f), UiPalette.AccentDeep,
            () => world.Scenes.Load(MainTempScene.Name), label: "PLAY");
    }

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
