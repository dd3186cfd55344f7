/*
 * Builds the full-screen ad once, hidden, and returns it as a HouseAdScreen with its parts already
 * wired. Build hangs a canvas under the given owner and creates the screen object early, so that
 * its Click and Close can be handed to the buttons, then stores the elements the screen works with
 * in its fields. Nested elements are placed in the canvas's coordinates, not as offsets from their
 * parent: the showcase ball, its glow and its view all say (270, 430).
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Rendering;
using Zorvel.Engine.UI;
using Zorvel.Game.Track;

namespace Zorvel.Game.Scenes;

/// <summary>The full-screen ad canvas, above every other canvas; it lives with the ads manager.</summary>
public static class HouseAdScreenView
{
    public const int SortOrder = 100;

    public static HouseAdScreen Build(SceneObject owner)
    {
        var canvas = owner.AddChild(UiFactory.Canvas("AdCanvas", SortOrder));
        // An ad is shown as the network sends it, whatever the game's own UI scale.
        canvas.GetComponent<Canvas>()!.FollowsUiScale = false;
        // The skins must be in place before the sphere below is made, since its renderer starts
        // with Skins[0]; an empty list would throw there.
        var screen = new HouseAdScreen { Skins = BallSkins.Materials() };
        var root = UiFactory.Panel(canvas, "AdScreen", null, active: false);
        root.AddComponent(new UiImage(Sprite.Rectangle, Color.FromRgb(0x2A1B6E)) { BottomColor = Color.FromRgb(0x070A22) });
        // The whole screen is the ad: it takes every tap, so nothing underneath is pressed.
        root.AddComponent(new UiButton()).OnClick(screen.Click);
        screen.Root = root;

        var badge = UiFactory.Rect(root, "AdBadge", new Vector2(60f, 40f), new Vector2(70f, 34f));
        badge.AddComponent(new UiImage(Sprite.RoundedRectangle, UiPalette.Star));
        UiFactory.Text(badge, "AdBadgeText", "AD", new Vector2(60f, 40f), new Vector2(70f, 34f), 22f, Color.FromRgb(0x1B1B1B), bold: true);

        UiFactory.Text(root, "Brand", "ZORVEL", new Vector2(270f, 150f), new Vector2(480f, 90f), 76f, UiPalette.Text, bold: true);
        // The art and the showcase ball are centred on the same point, so they overlap if both are
        // shown.
        screen.Art = UiFactory.Image(root, "Art", Sprite.Star, new Vector2(270f, 430f), new Vector2(260f, 260f), UiPalette.Star);

        screen.Ball = UiFactory.Rect(root, "ShowcaseBall", new Vector2(270f, 430f), new Vector2(300f, 300f));
        UiFactory.Image(screen.Ball, "Glow", Sprite.Circle, new Vector2(270f, 430f), new Vector2(330f, 330f), UiPalette.Accent.WithAlpha(0.14f));
        UiFactory.Image(screen.Ball, "Shadow", Sprite.Circle, new Vector2(270f, 585f), new Vector2(210f, 26f), Color.Black.WithAlpha(0.35f));
        var view = UiFactory.Rect(screen.Ball, "View", new Vector2(270f, 430f), new Vector2(300f, 300f));
        view.AddComponent(new UiMeshView { ViewSize = 1.1f });
        var sphere = view.AddChild(new SceneObject("Sphere"));
        screen.BallSkin = sphere.AddComponent(new MeshRenderer(MeshShape.Sphere, screen.Skins[0]));
        sphere.AddComponent(new ObjectRotate { Direction = Vector3.UnitY, Speed = 1.5f });

        screen.Progress = UiFactory.Rect(root, "Progress", new Vector2(270f, 640f), new Vector2(HouseAdScreen.ProgressWidth, 14f));
        screen.Progress.AddComponent(new UiImage(Sprite.RoundedRectangle, Color.FromRgb(0xFFFFFF, 0.15f)));
        // The fill starts with zero width at the bar's left end, which is the bar's centre less
        // half its width.
        var fill = UiFactory.Rect(screen.Progress, "Fill", new Vector2(270f - HouseAdScreen.ProgressWidth / 2f, 640f), new Vector2(0f, 14f));
        screen.ProgressFill = fill.Require<UiRect>();
        // With the pivot at the middle of the left edge, a wider fill grows to the right only; a
        // centred pivot would spread it both ways.
        screen.ProgressFill.Pivot = new Vector2(0f, 0.5f);
        fill.AddComponent(new UiImage(Sprite.RoundedRectangle, UiPalette.Accent));

        screen.Headline = UiFactory.Text(root, "Headline", "", new Vector2(270f, 700f), new Vector2(500f, 70f), 46f, UiPalette.Text, bold: true);
        screen.Line = UiFactory.Text(root, "Line", "", new Vector2(270f, 775f), new Vector2(480f, 70f), 24f, UiPalette.TextDim);
        screen.Countdown = UiFactory.Text(root, "Countdown", "", new Vector2(270f, 860f), new Vector2(400f, 50f), 34f, UiPalette.Accent, bold: true);
        screen.CloseButton = UiFactory.Button(root, "CloseAdButton", new Vector2(490f, 50f), new Vector2(64f, 64f), UiPalette.Card, screen.Close,
            label: "X").GameObject;

        // The component sits on the canvas, not on the inactive root, so hiding the ad's visuals
        // does not switch off the object that carries it.
        canvas.AddComponent(screen);
        return screen;
    }
}
