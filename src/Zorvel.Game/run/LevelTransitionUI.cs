using System.Globalization;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;

namespace Zorvel.Game.Run;

/// <summary>The statistics' level caption.</summary>
public sealed class LevelTransitionUI : Component, IFrameUpdate
{
    public UiText levelTransitionText = null!;

    public void Update() => levelTransitionText.Text = "Vortex " + PlayerStats.level.ToString(CultureInfo.InvariantCulture);
}
