/*
 * Answers the buttons of the rating dialog. The five star methods share Star, which lights the
 * row, shows the matching comment and may start OpenStoreSoon; the Rate methods close the dialog
 * at once. Closing hides GameManager's RatingPanel and does nothing while there is no GameManager.
 */
using System.Collections;
using Zorvel.Engine.Core;
using Zorvel.Engine.Routines;
using Zorvel.Engine.UI;
using Zorvel.Game.AudioLook;
using Zorvel.Game.Platform;
using Zorvel.Game.Run;

namespace Zorvel.Game.Services;

/// <summary>
/// The star rating dialog: its own object holds the five star buttons (each with its lit image as
/// first child). Three stars or more send the player to the store page a real second later.
/// </summary>
public sealed class starbuttonClick : Component
{
    public const float StoreDelaySeconds = 1f;

    public static readonly IReadOnlyList<string> Comments = ["Very Bad", "Not good", "Quite ok", "Very Good", "Excellent !!!"];

    public UiText rateReviewText { get => field ?? throw Unlinked(nameof(rateReviewText)); set; }
    public IUrlOpener UrlOpener = new NoUrlOpener();

    /// <summary>
    /// Reading the property throws while the link is unset, so an unlinked scene stops here and not
    /// at the first star click.
    /// </summary>
    protected override void Awake() => RequireLinks(rateReviewText);

    public void star1Click() => Star(1);
    public void star2Click() => Star(2);
    public void star3Click() => Star(3);
    public void star4Click() => Star(4);
    public void star5Click() => Star(5);

    public void RateYes()
    {
        ClickSound();
        CloseDialog();
        // The name becomes part of an address, so it is escaped: a space turns into %20.
        UrlOpener.Open(GameSettings.Current.DeveloperPagePrefix + Uri.EscapeDataString(GameSettings.Current.DeveloperName));
    }

    public void RateGame()
    {
        CloseDialog();
        UrlOpener.Open(StoreLinks.DetailsPage(GameSettings.Current));
        ClickSound();
    }

    public void RateNo()
    {
        CloseDialog();
        ClickSound();
    }

    private void Star(int stars)
    {
        ClickSound();
        // All five are set, not just the lit ones, so a lower second choice puts out the rest:
        // after 5, choosing 2 leaves two lit. Stars count from 1, children from 0.
        for (var i = 1; i <= 5; i++)
            Transform.GetChild(i - 1).GetChild(0).Owner.SetActive(i <= stars);
        rateReviewText.Enabled = true;
        rateReviewText.Text = Comments[stars - 1];
        // One or two stars leave the dialog open with its comment showing.
        if (stars >= 3)
            StartRoutine(OpenStoreSoon());
    }

    private IEnumerator OpenStoreSoon()
    {
        yield return Wait.RealSeconds(StoreDelaySeconds);
        CloseDialog();
        UrlOpener.Open(StoreLinks.DetailsPage(GameSettings.Current));
    }

    private static void CloseDialog() => GameManager.Instance?.RatingPanel.SetActive(false);

    private static void ClickSound()
    {
        // The click is optional: without a SoundManager the buttons still do their work.
        if (SoundManager.instance is { } sound)
            sound.SoundOn(sound.Buttonclick);
    }
}
