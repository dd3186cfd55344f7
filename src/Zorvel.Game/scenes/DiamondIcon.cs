using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;
using Zorvel.Game.Track;

namespace Zorvel.Game.Scenes;

/// <summary>The diamond that flies to a counter when diamonds are paid out.</summary>
public static class DiamondIcon
{
    public static readonly Template Template = new("Diamond", Build);

    private static SceneObject Build()
    {
        var icon = new SceneObject("Diamond");
        icon.AddComponent(new UiRect(new Vector2(34f, 34f)));
        icon.AddComponent(new UiImage(Sprite.Diamond, UiPalette.Diamond));
        icon.AddComponent(new FollowDestination());
        return icon;
    }
}
