/*
 * Creates the canvas, heading cells and reusable rows of the game services screen, and links them
 * into a GameServicesScreen. The rows are made once, empty and hidden; the screen later fills them
 * and toggles the root. The component goes onto the canvas and not onto the root it toggles, so
 * hiding the root does not deactivate the component's own object.
 */
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;

namespace Zorvel.Game.Scenes;

/// <summary>Builds the leaderboard and achievements screen on a canvas of its own.</summary>
public static class GameServicesScreenView
{
    /// <summary>
    /// These centres place the headings and the cells alike. Their count sets the number of
    /// headings, so it must not exceed the four captions the screen passes to Open.
    /// </summary>
    private static readonly float[] ColumnX = [70f, 210f, 370f, 465f];

    public static GameServicesScreen Build(SceneObject owner)
    {
        var canvas = owner.AddChild(UiFactory.Canvas("GameServicesCanvas", GameServicesScreen.SortOrder));
        var screen = new GameServicesScreen();
        var root = UiFactory.Panel(canvas, "GameServicesScreen", null, active: false);
        root.AddComponent(new UiImage(Sprite.Rectangle, Color.FromRgb(0x1B1550)) { BottomColor = Color.FromRgb(0x070A22) });
        root.AddComponent(new UiButton());
        screen.Root = root;
        screen.Title = UiFactory.Text(root, "Title", "", new Vector2(270f, 120f), new Vector2(460f, 110f), 50f, UiPalette.Text, bold: true);
        // ToArray builds the texts once, here; a lazy sequence would create them again on each
        // enumeration.
        screen.Columns = ColumnX.Select((x, i) =>
            UiFactory.Text(root, "Column" + i, "", new Vector2(x, 215f), new Vector2(i == 1 ? 180f : 110f, 36f), 22f, UiPalette.TextDim, bold: true))
            .ToArray();

        screen.Rows = Enumerable.Range(0, GameServicesScreen.VisibleRows).Select(i =>
        {
            // Rows run from y = 270 to y = 828 in steps of 62, and a height of 54 leaves gaps of
            // 8.
            var y = 270f + 62f * i;
            var line = UiFactory.Rect(root, "Row" + i, new Vector2(270f, y), new Vector2(490f, 54f), active: false);
            var backing = line.AddComponent(new UiImage(Sprite.RoundedRectangle, UiPalette.Card));
            // The star shares the first column with the rank text, so it starts disabled; the
            // screen shows one or the other.
            var star = UiFactory.Image(line, "Star", Sprite.Star, new Vector2(ColumnX[0], y), new Vector2(36f, 36f), UiPalette.Star);
            star.Enabled = false;
            return new GameServicesScreen.Row(line, backing,
                UiFactory.Text(line, "Rank", "", new Vector2(ColumnX[0], y), new Vector2(80f, 44f), 28f, UiPalette.Text, bold: true),
                UiFactory.Text(line, "Name", "", new Vector2(ColumnX[1] + 30f, y), new Vector2(230f, 44f), 26f, UiPalette.Text, TextAlignment.Left),
                UiFactory.Text(line, "Score", "", new Vector2(ColumnX[2], y), new Vector2(110f, 44f), 28f, UiPalette.Accent, bold: true),
                UiFactory.Text(line, "Date", "", new Vector2(ColumnX[3], y), new Vector2(130f, 44f), 18f, UiPalette.TextDim),
                star);
        }).ToArray();

        UiFactory.Button(root, "CloseButton", new Vector2(480f, 60f), new Vector2(64f, 64f), UiPalette.Card, screen.Close, icon: Sprite.Close);
        // Root and Title must be linked before this, because Awake requires them.
        canvas.AddComponent(screen);
        return screen;
    }
}
