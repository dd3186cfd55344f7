/*
 * Shows one message at a time: Show sets the text, activates the object and starts a routine that
 * fades the group in, holds it, fades it out and deactivates the object again.
 */
using System.Collections;
using Zorvel.Engine.Core;
using Zorvel.Engine.Routines;
using Zorvel.Engine.UI;

namespace Zorvel.Game.Platform;

/// <summary>A short message that fades in, stays a moment and fades out.</summary>
public sealed class Toast : Component
{
    public const float FadeSeconds = 0.2f;
    public const float HoldSeconds = 1.6f;

    public required UiText Label { get; init; }
    private Routine? showing;

    public void Show(string text, float holdSeconds = HoldSeconds)
    {
        Label.Text = text;
        GameObject.SetActive(true);
        // Without this, an earlier message's routine would run on and deactivate the object while
        // the new text is up.
        StopRoutine(showing);
        showing = StartRoutine(FadeInAndOut(holdSeconds));
    }

    private IEnumerator FadeInAndOut(float holdSeconds)
    {
        var group = GameObject.Require<FadingGroup>();
        yield return Wait.For(group.Fade(1f, FadeSeconds).SetRealTime());
        yield return Wait.RealSeconds(holdSeconds);
        yield return Wait.For(group.Fade(0f, FadeSeconds).SetRealTime());
        GameObject.SetActive(false);
    }
}
