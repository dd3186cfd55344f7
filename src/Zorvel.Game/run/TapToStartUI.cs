using System.Globalization;
using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;
using Zorvel.Engine.UI;

namespace Zorvel.Game.Run;

/// <summary>The statistics' level and best texts; a tap starts the game, which sets the run's score to 0.</summary>
public sealed class TapToStartUI : Component, IFrameUpdate
{
    public required UiText best { get; init; }
    public required UiText level { get; init; }

    public void Update()
    {
        if (World.Input.TapWentDown)
        {
            Log.Write("-=--=-=-=->>>start Game------->>");
            GameManager.Instance?.StartGame();
        }
        level.Text = "Level: " + PlayerStats.level.ToString(CultureInfo.InvariantCulture);
        best.Text = "BEST: " + PlayerStats.best.ToString(CultureInfo.InvariantCulture);
    }
}
