using System.Globalization;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;

namespace Zorvel.Game.Run;

/// <summary>The statistics' percentage of the level and their new-best line.</summary>
public sealed class GameOverUI : Component, IFrameUpdate
{
    public required UiText gameOver { get; init; }
    public required UiText score { get; init; }
    public required UiText best { get; init; }

    protected override void Start() => best.GameObject.SetActive(false);

    public void Update()
    {
        score.Text = PlayerStats.score.ToString(CultureInfo.InvariantCulture);
        // Without a milestone there is nothing to be a percentage of: the text stays as it is.
        var milestone = GameManager.Instance?.levelMilestone ?? 0;
        if (milestone <= 0)
            return;
        var percent = (int)(PlayerStats.platformsHopped * 100f / milestone);
        gameOver.Text = "%" + percent.ToString(CultureInfo.InvariantCulture) + " COMPLETED";
    }

    public void ShowNewBestScore()
    {
        best.Text = "New Best: " + PlayerStats.score.ToString(CultureInfo.InvariantCulture);
        best.GameObject.SetActive(true);
    }
}
