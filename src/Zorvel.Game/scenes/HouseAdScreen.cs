using System.Collections;
using System.Globalization;
using Zorvel.Engine.Core;
using Zorvel.Engine.Rendering;
using Zorvel.Engine.Routines;
using Zorvel.Engine.UI;
using Zorvel.Game.Platform.Ads;

namespace Zorvel.Game.Scenes;

/// <summary>
/// Where the stand-in ad networks show their ads: full-screen house ads for the game's own songs,
/// skins and daily reward, and a short rewarded clip of a skin turning. Everything runs in real
/// time, so a paused game still shows and closes them.
/// </summary>
public sealed class HouseAdScreen : Component, IAdScreen
{
    public const float CloseDelaySeconds = 2f;
    public const int VideoSeconds = 5;
    public const float ProgressWidth = 340f;

    /// <summary>The house ads an interstitial picks from: headline, line, art and its colour.</summary>
    public static readonly (string Headline, string Line, Sprite? Art, Color Color)[] HouseAds =
    [
        ("NEW BEATS", "Ten songs to hop through. Unlock the next one!", Sprite.Star, UiPalette.Star),
        ("24 BALL SKINS", "Pick your look in the shop", null, UiPalette.Accent),
        ("FREE DIAMONDS", "Collect your daily reward every few hours", Sprite.Diamond, UiPalette.Diamond),
    ];

    public SceneObject Root { get => field ?? throw Unlinked(nameof(Root)); set; }
    public UiText Headline { get => field ?? throw Unlinked(nameof(Headline)); set; }
    public UiText Line { get => field ?? throw Unlinked(nameof(Line)); set; }
    public UiImage Art { get => field ?? throw Unlinked(nameof(Art)); set; }
    public UiText Countdown { get => field ?? throw Unlinked(nameof(Countdown)); set; }
    public SceneObject CloseButton { get => field ?? throw Unlinked(nameof(CloseButton)); set; }
    /// <summary>A 3D ball in a UI view; its sphere wears the skin on show and turns.</summary>
    public SceneObject Ball { get => field ?? throw Unlinked(nameof(Ball)); set; }
    public MeshRenderer BallSkin { get => field ?? throw Unlinked(nameof(BallSkin)); set; }
    public SceneObject Progress { get => field ?? throw Unlinked(nameof(Progress)); set; }
    public UiRect ProgressFill { get => field ?? throw Unlinked(nameof(ProgressFill)); set; }
    public Material[] Skins = [];

    private AdShowing? current;
    private Routine? running;

    /// <summary>The showing on screen, if any.</summary>
    public AdShowing? Current => current;

    protected override void Awake() =>
        RequireLinks(Root, Headline, Line, Art, Countdown, CloseButton, Ball, BallSkin, Progress, ProgressFill);

    public void ShowInterstitial(AdShowing showing)
    {
        var ad = HouseAds[World.Random.Range(0, HouseAds.Length)];
        Open(showing);
        Headline.Text = ad.Headline;
        Line.Text = ad.Line;
        if (ad.Art is { } art)
        {
            Art.Sprite = art;
            Art.Color = ad.Color;
            Art.GameObject.SetActive(true);
        }
        else
            ShowBall();
        running = StartRoutine(OfferClose());
    }

    public void ShowRewarded(AdShowing showing)
    {
        Open(showing);
        Headline.Text = ShowBall();
        Line.Text = "A new skin in the shop. Watch to the end for your reward";
        Progress.SetActive(true);
        CloseButton.SetActive(true);
        running = StartRoutine(PlayVideo());
    }

    /// <summary>The close button: an interstitial closes; a video closed early grants nothing.</summary>
    public void Close() => Finish(watched: false);

    /// <summary>A tap on the ad itself.</summary>
    public void Click() => current?.Clicked();

    private void Open(AdShowing showing)
    {
        // A new showing over an old one closes the old one first, as unwatched.
        Finish(watched: false);
        current = showing;
        Root.SetActive(true);
        Art.GameObject.SetActive(false);
        Ball.SetActive(false);
        Progress.SetActive(false);
        CloseButton.SetActive(false);
        Countdown.Text = "";
    }

    private void Finish(bool watched)
    {
        if (current is not { } showing)
            return;
        current = null;
        StopRoutine(running);
        Root.SetActive(false);
        showing.Closed(watched);
    }

    /// <summary>Puts a random skin on the showcase ball; returns the skin's name for the headline.</summary>
    private string ShowBall()
    {
        if (Skins.Length > 0)
            BallSkin.SharedMaterial = Skins[World.Random.Range(0, Skins.Length)];
        Ball.SetActive(true);
        return BallSkin.SharedMaterial.Name.Replace("Ball ", "", StringComparison.Ordinal).ToUpperInvariant();
    }

    private IEnumerator OfferClose()
    {
        yield return Wait.RealSeconds(CloseDelaySeconds);
        CloseButton.SetActive(true);
    }

    private IEnumerator PlayVideo()
    {
        var started = World.Time.RealTime;
        while (World.Time.RealTime - started < VideoSeconds)
        {
            var elapsed = (float)(World.Time.RealTime - started);
            Countdown.Text = "Reward in " + ((int)Math.Ceiling(VideoSeconds - elapsed)).ToString(CultureInfo.InvariantCulture);
            ProgressFill.Size = ProgressFill.Size with { X = ProgressWidth * Math.Clamp(elapsed / VideoSeconds, 0f, 1f) };
            yield return Wait.NextFrame;
        }
        Finish(watched: true);
    }
}
