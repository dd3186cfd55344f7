using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;

namespace Zorvel.Game.Scenes;

/// <summary>The full-screen ad canvas, above every other canvas; it lives with the ads manager.</summary>
public static class HouseAdScreenView
{
    public const int SortOrder = 100;

    public static HouseAdScreen Build(SceneObject owner)
    {
        var canvas = owner.AddChild(UiFactory.Canvas("AdCanvas", SortOrder));
        var screen = new HouseAdScreen { SkinColors = BallSkins.Materials().Select(m => m.Color).ToArray() };
        var root = UiFactory.Panel(canvas, "AdScreen", null, active: false);
        root.AddComponent(new UiImage(Sprite.Rectangle, Color.FromRgb(0x2A1B6E)) { BottomColor = Color.FromRgb(0x070A22) });
        // The whole screen is the ad: it takes every tap, so nothing underneath is pressed.
        root.AddComponent(new UiButton()).OnClick(screen.Click);
        screen.Root = root;

        var badge = UiFactory.Rect(root, "AdBadge", new Vector2(60f, 40f), new Vector2(70f, 34f));
        badge.AddComponent(new UiImage(Sprite.RoundedRectangle, UiPalette.Star));
        UiFactory.Text(badge, "AdBadgeText", "AD", new Vector2(60f, 40f), new Vector2(70f, 34f), 22f, Color.FromRgb(0x1B1B1B), bold: true);

        UiFactory.Text(root, "Brand", "ZORVEL", new Vector2(270f, 150f), new Vector2(480f, 90f), 76f, UiPalette.Text, bold: true);
        screen.Art = UiFactory.Image(root, "Art", Sprite.Star, new Vector2(270f, 430f), new Vector2(260f, 260f), UiPalette.Star);

        screen.Ball = UiFactory.Rect(root, "ShowcaseBall", new Vector2(270f, 430f), new Vector2(260f, 260f));
        screen.Ball.AddComponent(new UiImage(Sprite.Circle, UiPalette.Accent));
        var shine = UiFactory.Image(screen.Ball, "Shine", Sprite.Circle, new Vector2(300f, 390f), new Vector2(70f, 70f), Color.FromRgb(0xFFFFFF, 0.4f));
        screen.BallShine = shine.GameObject;
        var track = UiFactory.Rect(root, "ShowcaseTrack", new Vector2(270f, 590f), new Vector2(340f, 24f));
        track.AddComponent(new UiImage(Sprite.RoundedRectangle, Color.FromRgb(0x3DE0FF, 0.35f)));

        screen.Headline = UiFactory.Text(root, "Headline", "", new Vector2(270f, 680f), new Vector2(500f, 70f), 52f, UiPalette.Text, bold: true);
        screen.Line = UiFactory.Text(root, "Line", "", new Vector2(270f, 745f), new Vector2(500f, 44f), 26f, UiPalette.TextDim);
        screen.Countdown = UiFactory.Text(root, "Countdown", "", new Vector2(270f, 860f), new Vector2(400f, 50f), 34f, UiPalette.Accent, bold: true);
        screen.CloseButton = UiFactory.Button(root, "CloseAdButton", new Vector2(490f, 50f), new Vector2(64f, 64f), UiPalette.Card, screen.Close,
            label: "X").GameObject;

        canvas.AddComponent(screen);
        return screen;
    }
}
