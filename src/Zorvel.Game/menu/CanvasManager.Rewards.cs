namespace Zorvel.Game.Menu;

public sealed partial class CanvasManager
{
    /// <summary>The level last chosen in the list, for the video reward.</summary>
    public static int CurrentSelectedLevel;

    /// <summary>Videos its "Video-" status asked for when it was chosen.</summary>
    public static int CurrentSelectedLevelVideoRemaining;
}
