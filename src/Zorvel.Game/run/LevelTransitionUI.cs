/*
 * Rewrites the caption on every frame from the static level in PlayerStats, so a level change
 * needs no notification.
 */
using System.Globalization;
using Zorvel.Engine.Core;
using Zorvel.Engine.UI;

namespace Zorvel.Game.Run;

/// <summary>The statistics' level caption.</summary>
public sealed class LevelTransitionUI : Component, IFrameUpdate
{
    public required UiText levelTransitionText { get; init; }

    public void Update() => levelTransitionText.Text = "Vortex " + PlayerStats.level.ToString(CultureInfo.InvariantCulture);
}
