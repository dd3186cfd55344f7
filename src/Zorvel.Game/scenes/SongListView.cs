/*
 * Builds the scrolling song list: a clipped viewport around a content object with one row per
 * level, level 0 at the top, each row's buttons calling back into the canvas manager. Build works
 * from the outside in and attaches the LevelLOckUnlockerHandler and the ScrollRect only once the
 * rows exist, while Label fills in a row's two texts. Rows are wired by child name, so the
 * template's "SongName", "SongInfo" and "DiskImagePlayPause" children must keep those names.
 */
using System.Globalization;
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;
using Zorvel.Game.Menu;
using V = Zorvel.Game.Scenes.HomeSceneValues;

namespace Zorvel.Game.Scenes;

/// <summary>The song list: a scroll view whose "Viewport"/"Content" holds one row per song, in song order.</summary>
public static class SongListView
{
    public const int LevelCount = LevelLOckUnlockerHandler.LevelCount;

    public static SceneObject Build(SceneObject panel, CanvasManager manager, IReadOnlyList<string> songNames)
    {
        var list = UiFactory.Rect(panel, "LevelScrollview", V.LevelListPosition, V.LevelListSize);
        var viewport = UiFactory.Rect(list, "Viewport", V.LevelListPosition, V.LevelListSize);
        viewport.AddComponent(new UiClip());
        foreach (var view in (ReadOnlySpan<SceneObject>)[list, viewport])
            view.AddComponent(new UiBottomInWindow { MinHeight = V.LevelRowSpacing });
        // The list is placed by its centre and y runs down, so half its height less is its top
        // edge. The content's pivot is moved to its top middle to match, which lets rows be
        // measured downwards from zero.
        var top = V.LevelListPosition.Y - V.LevelListSize.Y / 2f;
        var content = UiFactory.Rect(viewport, "Content", new Vector2(V.CentreX, top), new Vector2(V.LevelListSize.X, LevelCount * V.LevelRowSpacing));
        content.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0f);

        for (var level = 0; level < LevelCount; level++)
        {
            var row = LevelRowView.Template.Build();
            row.Name = "Level" + level.ToString(CultureInfo.InvariantCulture);
            content.AddChild(row);
            // The half step centres each row in its slot: with a spacing of 100, level 0 sits at
            // 50 and level 2 at 250.
            row.Transform.LocalPosition = new Vector3(0f, V.LevelRowSpacing * (level + 0.5f), 0f);
            Label(row, level, songNames);
            // A fresh copy for each pass: the loop variable is shared by the closures, so
            // capturing it would make every button select LevelCount.
            var index = level;
            var choose = row.GetComponent<UiButton>()!.OnClick(() => manager.LevelSelection(index));
            choose.DefaultFocus = level == 0;
            row.Transform.FindChild("DiskImagePlayPause")!.Owner.GetComponent<UiButton>()!.OnClick(() => manager.PlayPerticularSound(row));
        }
        content.AddComponent(new LevelLOckUnlockerHandler());
        list.AddComponent(new ScrollRect());
        return list;
    }

    private static void Label(SceneObject row, int level, IReadOnlyList<string> songNames)
    {
        // A level past the end of the names gets the numbered title, so level 12 reads "Song 13".
        var name = level < songNames.Count ? songNames[level] : SongList.Title(null, level);
        row.Transform.FindChild("SongName")!.Owner.GetComponent<UiText>()!.Text = name;
        row.Transform.FindChild("SongInfo")!.Owner.GetComponent<UiText>()!.Text =
            "Level " + (level + 1).ToString(CultureInfo.InvariantCulture);
    }
}
