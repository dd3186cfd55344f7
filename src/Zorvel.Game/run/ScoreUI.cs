/*
 * Spawns short-lived text objects from two templates, each under its own parent transform. Both
 * create methods instantiate a copy, fill in its text when it holds a UiText, and start
 * DestroyLater, which removes that copy after a fixed delay. The score pop-up reads the static
 * multiplier in PlayerStats, whereas the motivation pop-up uses the multiplier its caller passes
 * in.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;
using Zorvel.Engine.Routines;
using Zorvel.Engine.UI;

namespace Zorvel.Game.Run;

/// <summary>Floating score pop-ups ("+" and the multiplier) and motivation pop-ups ("Nice! x2").</summary>
public sealed class ScoreUI : Component
{
    public static ScoreUI? Instance;

    public const float ScorePopUpSeconds = 2f;
    public const float MotivationSeconds = 3f;

    public required Transform scorePopUpParent { get; init; }
    public required Template scorePopUpPrefab { get; init; }
    public required Transform motivationParent { get; init; }
    public required Template motivationPrefab { get; init; }
    public string firstMotivationText = "Nice!";
    public string secondMotivationText = "Great!";
    public string[] motivationTexts = [];

    protected override void Awake() => Instance = this;

    public void CreateScorePopUp()
    {
        var popUp = World.Instantiate(scorePopUpPrefab, scorePopUpParent.Position, Quaternion.Identity, scorePopUpParent);
        if (popUp.GetComponentInChildren<UiText>() is { } text)
            text.Text = "+" + PlayerStats.multiplier.ToString(CultureInfo.InvariantCulture);
        StartRoutine(DestroyLater(popUp, ScorePopUpSeconds));
    }

    public void CreateMotivationPopUp(int multiplier)
    {
        var popUp = World.Instantiate(motivationPrefab, motivationParent.Position, Quaternion.Identity, motivationParent);
        // With no wording for this multiplier, the pop-up still appears, tilts and expires; with
        // the default texts, 3 gives "Great! x3".
        if (popUp.GetComponentInChildren<UiText>() is { } text && MotivationFor(multiplier) is { } words)
            text.Text = words + " x" + multiplier.ToString(CultureInfo.InvariantCulture);
        var degrees = World.Random.Range(-15f, 15f);
        // The tilt is drawn in degrees but CreateFromAxisAngle takes radians: 15 degrees becomes
        // about 0.262.
        popUp.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        StartRoutine(DestroyLater(popUp, MotivationSeconds));
    }

    /// <summary>Null keeps the template's own text.</summary>
    private string? MotivationFor(int multiplier)
    {
        if (multiplier <= 1)
            return null;
        if (multiplier == 2)
            return firstMotivationText;
        if (multiplier == 3)
            return secondMotivationText;
        // Only multipliers of 4 and up get here; an empty array has no element for the random pick
        // below.
        if (motivationTexts.Length == 0)
        {
            Log.Write("----no motivation texts------->>>>" + multiplier.ToString(CultureInfo.InvariantCulture));
            return null;
        }
        return motivationTexts[World.Random.Range(0, motivationTexts.Length)];
    }

    /// <summary>
    /// Each pop-up has its own routine holding its own reference, so overlapping pop-ups expire
    /// independently.
    /// </summary>
    private IEnumerator DestroyLater(SceneObject popUp, float seconds)
    {
        yield return Wait.Seconds(seconds);
        World.Destroy(popUp);
    }
}
