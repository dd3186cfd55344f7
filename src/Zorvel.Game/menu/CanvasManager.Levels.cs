/*
 * Turns the choice of a song row into a run, a purchase or a rewarded video, depending on the
 * status string saved for that level. LevelSelection stores the choice, then starts the run itself
 * or passes the status to BuyLevel or AskForVideo, which read a number out of it. A purchase only
 * rewrites the status to Play, so the run starts when the row is chosen again. SongClip looks up
 * clips both here and for the song preview.
 */
using System.Globalization;
using Zorvel.Engine.Audio;
using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;
using Zorvel.Game.Services;
using Zorvel.Game.Track;

namespace Zorvel.Game.Menu;

/// <summary>The song list: choosing a row plays, buys or asks for a video.</summary>
public sealed partial class CanvasManager
{
    public const string NeedMoreDiamonds = "Need More Diamonds";
    public const string VideoNotReady = "Video id not Ready Try Again Later!!!";
    public const string SongNotPlayable = "This song cannot be played: its beat list is missing or damaged.";

    /// <summary>Child positions of a row's play button, price badge and video badge.</summary>
    private const int PlayButtonChild = 3, CoinChild = 4, VideoChild = 5;

    /// <summary>
    /// Reading this before it is linked throws, so LevelRows throws too; LevelRows is null only
    /// when Viewport or Content is not found.
    /// </summary>
    public SceneObject LevelScrollview { get => field ?? throw Unlinked(nameof(LevelScrollview)); set; }
    public static int CurrentSelectedLevel;
    public static int CurrentSelectedLevelVideoRemaining;

    /// <summary>One song per level, in level order; a missing song is a gap.</summary>
    public List<AudioClip?> BgAudioClip = [];

    /// <summary>The rows: the children of the list's "Viewport"/"Content".</summary>
    public Transform? LevelRows => LevelScrollview.Transform.FindChild("Viewport")?.FindChild("Content");

    public void LevelSelection(int index)
    {
        CurrentSelectedLevel = index;
        if (SongSource is { } song)
            song.Clip = SongClip(index);
        var prefs = World.Preferences;
        // Saved before the status is checked, so a locked or unplayable level also becomes the
        // song that HighlightSavedSong looks up later.
        prefs.Set(PrefKeys.BgMusicIndex, index);
        prefs.Set(PrefKeys.LevelNo, index);

        var status = prefs.Get(PrefKeys.LevelStatus(index));
        if (status == LevelStatus.Play)
        {
            // A run without its beat list would be nonsense; the player stays here and is told why.
            if (GenerateTileData.instance?.PlayableRow(index) is null)
            {
                Log.Write($"----song has no playable beat list in {BlocksParser.FileName}, run not started------->>>>"
                    + index.ToString(CultureInfo.InvariantCulture));
                ShowMessage(SongNotPlayable);
                return;
            }
            // Reached only once the beat list is known to be playable; a refused run has already
            // returned with its message.
            SongSource?.Stop();
            World.Scenes.Load("MainTemp");
        }
        else if (status.StartsWith("Coin", StringComparison.Ordinal))
        {
            BuyLevel(index, status);
        }
        else if (status.StartsWith(LevelStatus.VideoPrefix, StringComparison.Ordinal))
        {
            AskForVideo(status);
        }
    }

    private void BuyLevel(int index, string status)
    {
        // A status that begins with Coin but yields no number ends here, with balance and status
        // unchanged.
        if (!LevelStatus.TryNumber(status, LevelStatus.CoinPrefix, out var price))
        {
            Log.Write("----level price not understood------->>>>" + status);
            return;
        }
        var prefs = World.Preferences;
        // An exact balance is enough: 100 diamonds buy a level priced 100 and leave 0.
        if (prefs.Get(PrefKeys.Coins) < price)
        {
            ShowMessage(NeedMoreDiamonds);
            return;
        }
        // The video badge is child 5, so a row needs at least six children before its badges are
        // swapped. Without such a row the purchase below still goes through.
        if (LevelRows is { } rows && index < rows.ChildCount && rows.GetChild(index).ChildCount > VideoChild)
        {
            var row = rows.GetChild(index);
            row.GetChild(PlayButtonChild).Owner.SetActive(true);
            row.GetChild(CoinChild).Owner.SetActive(false);
            row.GetChild(VideoChild).Owner.SetActive(false);
        }
        prefs.Set(PrefKeys.LevelStatus(index), LevelStatus.Play);
        prefs.Set(PrefKeys.Coins, prefs.Get(PrefKeys.Coins) - price);
        updatecoin();
    }

    private void AskForVideo(string status)
    {
        if (!LevelStatus.TryNumber(status, LevelStatus.VideoPrefix, out var count))
        {
            Log.Write("----level video count not understood------->>>>" + status);
            return;
        }
        if (AllMobileAds.Instent is not { IsRewardedVideoReady: true } ads)
        {
            ShowMessage(VideoNotReady);
            return;
        }
        Log.Write("--remainingNumber--->>>" + count.ToString(CultureInfo.InvariantCulture));
        Log.Write("--CurrentSelectedLevel--->>>" + CurrentSelectedLevel.ToString(CultureInfo.InvariantCulture));
        // Together with CurrentSelectedLevel, set earlier in LevelSelection, this records which
        // level the video is for and the count its status asked for.
        CurrentSelectedLevelVideoRemaining = count;
        ads.ShowRewardedAd();
        AllMobileAds.NeedReward = true;
    }

    /// <summary>
    /// An index outside the list is logged and gives null; a gap inside the list gives null without
    /// a log line.
    /// </summary>
    private AudioClip? SongClip(int index)
    {
        if (index >= 0 && index < BgAudioClip.Count)
            return BgAudioClip[index];
        Log.Write("----no song clip for level------->>>>" + index.ToString(CultureInfo.InvariantCulture));
        return null;
    }
}
