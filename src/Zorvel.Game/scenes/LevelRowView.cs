using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;

namespace Zorvel.Game.Scenes;

/// <summary>
/// One song of the song list. Children in this order: the disc, the song's name, its star, then the
/// play button, the price badge and the video badge at positions 3, 4 and 5.
/// </summary>
public static class LevelRowView
{
    public const int PlayButtonPosition = 3;
    public const int CoinPosition = 4;
    public const int VideoPosition = 5;

    /// <summary>A row built around (0, 0); the list places it.</summary>
    public static readonly Template Template = new("LevelRow", Build);

    private static readonly Vector2 Size = HomeSceneValues.LevelRowSize;
    private static readonly Vector2 BadgeSize = new(128f, 60f);
    private const float BadgeX = 160f;

    private static SceneObject Build()
    {
        var row = new SceneObject("LevelRow");
        row.AddComponent(new UiRect(Size));
        row.AddComponent(new UiImage(Sprite.RoundedRectangle, HomeSceneValues.RowCard));
        row.AddComponent(new UiButton());

        var disc = UiFactory.Rect(row, "DiskImagePlayPause", new Vector2(-182f, 0f), new Vector2(84f, 84f));
        disc.AddComponent(new UiImage(Sprite.DiscOff, UiPalette.Text));
        disc.AddComponent(new UiButton());
        disc.AddComponent(LevelRowAnimations.Disc());

        UiFactory.Text(row, "SongName", "", new Vector2(-14f, -14f), new Vector2(236f, 40f), 24f, UiPalette.Text, TextAlignment.Left,
            bold: true);
        UiFactory.Text(row, "SongInfo", "", new Vector2(-14f, 22f), new Vector2(236f, 30f), 19f, UiPalette.TextDim, TextAlignment.Left);

        var play = UiFactory.Rect(row, "PlayButton", new Vector2(BadgeX, 0f), new Vector2(72f, 72f), active: false);
        play.AddComponent(new UiImage(Sprite.Circle, HomeSceneValues.Play));
        UiFactory.Image(play, "PlayIcon", Sprite.Play, new Vector2(BadgeX + 3f, 0f), new Vector2(34f, 34f), UiPalette.Text);
        play.AddComponent(LevelRowAnimations.PlayButton());

        // A price is a rounded pill, a video a square-cornered box: apart by shape and icon, not colour alone.
        Badge(row, "Coin", HomeSceneValues.Coin, Sprite.Diamond, UiPalette.Diamond, Sprite.RoundedRectangle);
        Badge(row, "Video", HomeSceneValues.Video, Sprite.Video, UiPalette.Text, UiPalette.HighContrast ? Sprite.Rectangle : Sprite.RoundedRectangle);
        return row;
    }

    /// <summary>A pill with the number first (the row writes into the first text) and an icon beside it.</summary>
    private static void Badge(SceneObject row, string name, Color color, Sprite icon, Color iconColor, Sprite shape)
    {
        var badge = UiFactory.Rect(row, name, new Vector2(BadgeX, 0f), BadgeSize, active: false);
        badge.AddComponent(new UiImage(shape, UiPalette.Scrim));
        if (UiPalette.HighContrast)
            UiFactory.Image(badge, name + "Frame", shape, new Vector2(BadgeX, 0f), BadgeSize, color).Outline = UiPalette.BadgeOutline;
        UiFactory.Text(badge, name + "Text", "", new Vector2(BadgeX + 18f, 0f), new Vector2(80f, 44f), 28f, color, TextAlignment.Center,
            bold: true);
        UiFactory.Image(badge, name + "Icon", icon, new Vector2(BadgeX - 36f, 0f), new Vector2(30f, 30f), iconColor);
    }
}
