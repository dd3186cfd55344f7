/*
 * Checks how stored preferences decide the update dialog's mode, texts, picture, visibility and
 * the page its button opens. The nested Dialog fixture writes the preferences, serves a picture
 * from a loopback server and, in Open, builds the view around a script that is given test doubles
 * for decoding, installed apps and opening pages. A test may change preferences between
 * constructing the fixture and calling Open, because the script reads them while it is being
 * prepared.
 */
using Zorvel.Engine.UI;
using Zorvel.Game.Menu;
using Zorvel.Game.Platform;
using Zorvel.Game.Scenes;
using Zorvel.Game.Services;
using Zorvel.Game.Tests.Support;

namespace Zorvel.Game.Tests.Online;

public class UpdateDialogTests
{
    /// <summary>
    /// Used at the end of the promoted address and in the list of installed apps; the two must
    /// match for the game to count as installed.
    /// </summary>
    private const string Promoted = "com.example.skyline";

    private sealed class Apps(params string[] names) : IInstalledApps
    {
        public IReadOnlyList<string> PackageNames() => names;
    }

    /// <summary>Any body of exactly "PNG!" decodes to a 1x1 picture; anything else is not a picture.</summary>
    private sealed class TinyDecoder : IPictureDecoder
    {
        public Picture? Decode(byte[] encoded) => encoded.SequenceEqual("PNG!"u8.ToArray()) ? new Picture(1, 1, [1, 2, 3, 255]) : null;
    }

    private sealed class Dialog : IDisposable
    {
        /// <summary>
        /// Any path but /promo.png answers 404, which is how the fixture produces a failed
        /// download.
        /// </summary>
        private readonly LoopbackServer pictures = new(r => r.Path == "/promo.png" ? new LoopbackAnswer(200, "PNG!", ContentType: "image/png") : new LoopbackAnswer(404, ""));

        /// <summary>
        /// The stored code is text, as the remote configuration leaves it, while the installed code
        /// is the running game's own number.
        /// </summary>
        public Dialog(string storedCode, int installedCode, string isUserDialog = "True", bool installed = false, bool pictureFound = true)
        {
            // World and pictures have initializers, which run before this constructor body, so
            // both are ready for use here.
            var prefs = World.Prefs;
            prefs.Set(PrefKeys.app_version_code, storedCode);
            prefs.Set(PrefKeys.is_user_dialog, isUserDialog);
            prefs.Set(PrefKeys.user_dialog_text, "Try Skyline");
            prefs.Set(PrefKeys.user_dialog_update_text, "Update please");
            prefs.Set(PrefKeys.user_dialog_url, GameSettings.Current.StoreDetailsPrefix + Promoted);
            prefs.Set(PrefKeys.user_dialog_img, pictures.BaseAddress + (pictureFound ? "/promo.png" : "/missing.png"));
            InstalledCode = installedCode;
            // The promoted game stands second, so a check that looks only at the first name would
            // miss it.
            Installed = installed ? new Apps("org.gnome.Calculator", Promoted) : new Apps("org.gnome.Calculator");
        }

        public OnlineWorld World { get; } = new();
        public RecordingUrlOpener Opener { get; } = new();
        public int InstalledCode { get; }
        public IInstalledApps Installed { get; }
        public updateDialogScript Script { get; private set; } = null!;

        /// <summary>
        /// May be called again on the same fixture: it builds a new script and view in the same
        /// world, with the same preferences, and Script then refers to the newer one.
        /// </summary>
        public updateDialogScript Open()
        {
            Script = new updateDialogScript
            {
                Web = new HttpWebClient(TimeSpan.FromSeconds(5)),
                Pictures = new TinyDecoder(),
                InstalledApps = Installed,
                UrlOpener = Opener,
                Identity = new AppIdentity("com.zorvel.game", InstalledCode, "0.1.0"),
            };
            World.World.Spawn(UpdateDialogView.Build(Script));
            // The header stays empty until the script is prepared. Tests read the picture or its
            // error straight after this wait, so in download mode the header must not be filled
            // before the download has ended.
            Assert.True(World.RunUntilReal(() => Script.DialougeHeaderText.Text.Length > 0), "the dialog was never prepared");
            return Script;
        }

        public bool Shown => Script.UpdateDialog.ActiveSelf;

        public void Dispose()
        {
            pictures.Dispose();
            World.Dispose();
        }
    }

    /// <summary>
    /// Equal codes choose the download mode and a difference in either direction the update mode.
    /// The codes are compared as text, so "012" does not equal 12. Only the exact flag "True" shows
    /// the dialog, and in download mode an installed promoted game keeps it hidden.
    /// </summary>
    [Theory]
    [InlineData("12", 12, "True", false, "Download Game", true)]
    [InlineData("12", 12, "True", true, "Download Game", false)]
    [InlineData("12", 13, "True", false, "Update Game", true)]
    [InlineData("13", 12, "True", false, "Update Game", true)]
    [InlineData("012", 12, "True", false, "Update Game", true)]
    [InlineData("", 12, "True", false, "Update Game", true)]
    [InlineData("12", 12, "true", false, "Download Game", false)]
    [InlineData("12", 13, "False", false, "Update Game", false)]
    [InlineData("", 1, "", false, "Update Game", false)]
    public void The_stored_configuration_picks_the_mode_and_whether_the_dialog_shows(string stored, int installed, string isUserDialog,
        bool promotedInstalled, string title, bool shown)
    {
        using var dialog = new Dialog(stored, installed, isUserDialog, promotedInstalled);
        var script = dialog.Open();

        // The texts and buttons are checked for hidden rows too, since the dialog is prepared
        // whether or not it is shown.
        Assert.Equal(title, script.DialougeHeaderText.Text);
        var promotion = title == "Download Game";
        Assert.Equal(promotion ? "Try Skyline" : "Update please", script.imageName.Text);
        Assert.Equal(promotion, script.DownloadButton.ActiveSelf);
        Assert.Equal(!promotion, script.UpdateButton.ActiveSelf);
        Assert.Equal(promotion, script.iconImage.Enabled);
        Assert.Equal(!promotion, script.updateImage.Enabled);
        Assert.Equal(shown, dialog.Shown);
        // The static flag on CanvasManager has to agree with what is on screen.
        Assert.Equal(shown, CanvasManager.userDialog);
        if (promotion)
            Assert.NotNull(script.iconImage.Picture);
    }

    [Fact]
    public void The_card_is_opaque_so_the_menus_texts_do_not_show_through_it()
    {
        using var dialog = new Dialog("12", 13);
        var script = dialog.Open();
        var card = script.UpdateDialog.Transform.FindChild("Card")!.Owner.GetComponent<UiImage>()!;
        Assert.Equal(1f, card.Color.A);
    }

    /// <summary>
    /// A null address means this game's own store page, which comes from the settings and so cannot
    /// be written as a constant in an attribute.
    /// </summary>
    [Theory]
    [InlineData(12, "https://zorvel.game/store/apps/details?id=" + Promoted)]
    [InlineData(13, null)]
    public void The_button_opens_the_promoted_game_or_this_games_store_page_and_closes(int installed, string? promotedAddress)
    {
        using var dialog = new Dialog("12", installed);
        // Replaces the fixture's address before Open, so the result shows that the stored address
        // is opened unchanged.
        dialog.World.Prefs.Set(PrefKeys.user_dialog_url, "https://zorvel.game/store/apps/details?id=" + Promoted);
        var script = dialog.Open();
        script.buttonClick();
        Assert.Equal([promotedAddress ?? StoreLinks.DetailsPage(GameSettings.Current)], dialog.Opener.Opened);
        Assert.False(dialog.Shown);
    }

    /// <summary>
    /// With null the fixture's own address stays and answers 404; the other rows store addresses
    /// that are not web addresses.
    /// </summary>
    [Theory]
    [InlineData(null, "HTTP/1.1 404")]
    [InlineData("file:///etc/passwd", "not an http or https address")]
    [InlineData("/home/player/picture.png", "not an http or https address")]
    public void A_failed_picture_download_is_logged_and_the_dialog_still_works(string? address, string error)
    {
        using var dialog = new Dialog("12", 12, pictureFound: false);
        if (address is not null)
            dialog.World.Prefs.Set(PrefKeys.user_dialog_img, address);
        var script = dialog.Open();
        Assert.True(dialog.Shown);
        Assert.Null(script.iconImage.Picture);
        // Only the start of the line is compared, which leaves the rest of the message free to
        // change.
        Assert.Contains(dialog.World.LogLines, l => l.StartsWith("ErrorDownloadWWW=============>" + error, StringComparison.Ordinal));
        script.buttonClick();
        Assert.Single(dialog.Opener.Opened);
    }

    [Fact]
    public void Built_again_after_it_was_shown_it_is_prepared_but_stays_hidden()
    {
        using var dialog = new Dialog("12", 13);
        dialog.Open();
        Assert.True(dialog.Shown);
        dialog.Script.buttonClick();

        // This script instance is new, so the knowledge that the dialog was already shown must be
        // kept outside the script.
        var again = dialog.Open();
        Assert.Equal("Update Game", again.DialougeHeaderText.Text);
        Assert.False(dialog.Shown);
    }
}
