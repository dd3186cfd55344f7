using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvel.Engine.Core;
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

    /// <summary>The house ads an interstitial picks from: headline, line, art and its colour.</summary>
    public static readonly (string Headline, string Line, Sprite Art, Color Color)[] HouseAds =
    [
        ("NEW BEATS", "Ten songs to hop through. Unlock the next one!", Sprite.Star, UiPalette.Star),
        ("24 BALL SKINS", "Pick your look in the shop", Sprite.Circle, UiPalette.Accent),
        ("FREE DIAMONDS", "Collect your daily reward every few hours", Sprite.Diamond, UiPalette.Diamond),
    ];

    public SceneObject Root = null!;
    public UiText Headline = null!;
    public UiText Line = null!;
    public UiImage Art = null!;
    public UiText Countdown = null!;
    public SceneObject CloseButton = null!;
    public SceneObject Ball = null!;
    public SceneObject BallShine = null!;
    public Color[] SkinColors = [];

    private AdShowing? current;
    private Routine? running;

    /// <summary>The showing on screen, if any.</summary>
    public AdShowing? Current => current;

    public void ShowInterstitial(AdShowing showing)
    {
        var ad = HouseAds[World.Random.Range(0, HouseAds.Length)];
        Open(showing);
        Headline.Text = ad.Headline;
        Line.Text = ad.Line;
        Art.Sprite = ad.Art;
        Art.Color = ad.Color;
        Art.GameObject.SetActive(true);
        running = StartRoutine(OfferClose());
    }

    public void ShowRewarded(AdShowing showing)
    {
        Open(showing);
        var skin = World.Random.Range(0, Math.Max(1, SkinColors.Length));
        Headline.Text = "NEW SKIN";
        Line.Text = "Watch to the end for your reward";
        Ball.GetComponent<UiImage>()!.Color = SkinColors.Length > 0 ? SkinColors[skin] : UiPalette.Accent;
        Ball.SetActive(true);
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
            // The shine circles the ball, so it reads as a ball turning.
            var turn = elapsed * 2.4f;
            var centre = Ball.Transform.Position;
            BallShine.Transform.Position = centre + new Vector3(MathF.Cos(turn) * 70f, -40f + MathF.Sin(turn) * 14f, 0f);
            BallShine.GetComponent<UiImage>()!.Color = Color.FromRgb(0xFFFFFF, 0.25f + 0.35f * (0.5f + 0.5f * MathF.Sin(turn)));
            yield return Wait.NextFrame;
        }
        Finish(watched: true);
    }
}
