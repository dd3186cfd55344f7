/*
 * Lays out the audio offset screen and wires it to one AudioOffsetCalibration, which holds the
 * behaviour. Build draws the widgets first, then hands the ones that change to the calibration,
 * and only then creates the buttons that call it. The calibration joins the panel last, when its
 * links are complete. The panel starts inactive and is returned to the caller to show. Child
 * positions use the same canvas coordinates as their parents, with y growing downwards.
 */
using System.Numerics;
using Zorvel.Engine.Audio;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;
using Zorvel.Game.Menu;

namespace Zorvel.Game.Scenes;

/// <summary>The audio offset screen: the preview ball, the tap timeline, the offset with its nudges.</summary>
public static class CalibrationPanelView
{
    public const float TimelineY = 540f;
    private static readonly Vector2 TimelineSize = new(440f, 6f);
    private const float GroundY = 420f;

    public static SceneObject Build(SceneObject canvas, CanvasManager manager)
    {
        var panel = UiFactory.Panel(canvas, "CalibrationPanel", UiPalette.Panel, active: false);
        UiFactory.Text(panel, "Title", "AUDIO OFFSET", new Vector2(270f, 110f), new Vector2(480f, 64f), 46f, UiPalette.Text, bold: true);
        var message = UiFactory.Text(panel, "Message", "", new Vector2(270f, 190f), new Vector2(480f, 70f), 21f, UiPalette.TextDim);

        // The bar's centre sits 26 below the ball's: 21 for the ball's radius plus 5 for half the
        // bar's height, so the ball rests exactly on its top edge. Resizing either one means
        // changing this offset.
        UiFactory.Image(panel, "Ground", Sprite.RoundedRectangle, new Vector2(270f, GroundY + 26f), new Vector2(160f, 10f), UiPalette.Card);
        var ball = UiFactory.Image(panel, "PreviewBall", Sprite.Circle, new Vector2(270f, GroundY), new Vector2(42f, 42f), UiPalette.Accent);

        var area = UiFactory.Rect(panel, "TapArea", new Vector2(270f, TimelineY + 10f), new Vector2(480f, 150f));
        area.AddComponent(new UiImage(Sprite.RoundedRectangle, HomeSceneValues.RowCard));
        // Centred on 270 and 440 wide, the line runs from x = 50 to x = 490. The "early" and
        // "late" captions are aligned to those same two ends.
        var timeline = UiFactory.Image(area, "Timeline", Sprite.RoundedRectangle, new Vector2(270f, TimelineY), TimelineSize, UiPalette.TextDim);
        UiFactory.Image(area, "OnTime", Sprite.Rectangle, new Vector2(270f, TimelineY), new Vector2(3f, 36f), UiPalette.Text);
        UiFactory.Text(area, "Early", "early", new Vector2(110f, TimelineY + 44f), new Vector2(120f, 28f), 19f, UiPalette.TextDim, TextAlignment.Left);
        UiFactory.Text(area, "Zero", "0 ms", new Vector2(270f, TimelineY + 44f), new Vector2(120f, 28f), 19f, UiPalette.TextDim);
        UiFactory.Text(area, "Late", "late", new Vector2(430f, TimelineY + 44f), new Vector2(120f, 28f), 19f, UiPalette.TextDim, TextAlignment.Right);
        UiFactory.Text(area, "Range", "-300 ms to +300 ms", new Vector2(270f, TimelineY - 48f), new Vector2(300f, 26f), 17f, UiPalette.TextDim);
        var dots = new List<SceneObject>();
        // One dot is made per beat to tap, and each starts on the zero mark until the calibration
        // places it.
        for (var i = 0; i < AudioOffsetCalibration.BeatsToTap; i++)
            dots.Add(UiFactory.Image(area, "Tap" + i, Sprite.Circle, new Vector2(270f, TimelineY), new Vector2(16f, 16f), UiPalette.Accent.WithAlpha(0.8f)).GameObject);
        var median = UiFactory.Image(area, "Median", Sprite.RoundedRectangle, new Vector2(270f, TimelineY), new Vector2(6f, 44f), UiPalette.Star);

        UiFactory.Text(panel, "OffsetLabel", "OFFSET", new Vector2(270f, 640f), new Vector2(300f, 30f), 22f, UiPalette.TextDim, bold: true);
        var offset = UiFactory.Text(panel, "Offset", "0 ms", new Vector2(270f, 682f), new Vector2(300f, 56f), 44f, UiPalette.Text, bold: true);

        // PreviewGroundY receives the same GroundY that placed the ball, so its resting height has
        // a single source.
        var calibration = new AudioOffsetCalibration
        {
            ClickSource = panel.AddComponent(new AudioSource()),
            OffsetText = offset,
            MessageText = message,
            Timeline = timeline.GameObject.Require<UiRect>(),
            TapDots = dots,
            MedianMark = median.GameObject,
            TapArea = area.Require<UiRect>(),
            PreviewBall = ball.Transform,
            PreviewGroundY = GroundY,
        };
        // The four pills land at x = 90, 210, 330 and 450, with a gap of 20 between them.
        var nudges = (int[])[-10, -1, 1, 10];
        for (var i = 0; i < nudges.Length; i++)
        {
            // The copy gives each click handler its own step. A lambda reading nudges[i] would
            // share the loop's single i, which is 4 by the time a pill is tapped, and would index
            // past the end.
            var ms = nudges[i];
            HomeWidgets.Pill(panel, "Nudge" + TapOffsets.Signed(ms), TapOffsets.Signed(ms), new Vector2(90f + i * 120f, 770f),
                new Vector2(100f, 64f), UiPalette.Card, () => calibration.Nudge(ms));
        }
        HomeWidgets.Pill(panel, "RetryButton", "RETRY", new Vector2(150f, 870f), new Vector2(200f, 76f), UiPalette.Card, calibration.Retry);
        HomeWidgets.Pill(panel, "DoneButton", "DONE", new Vector2(390f, 870f), new Vector2(200f, 76f), UiPalette.AccentDeep, manager.CloseSubPanel);
        panel.AddComponent(calibration);
        return panel;
    }
}
