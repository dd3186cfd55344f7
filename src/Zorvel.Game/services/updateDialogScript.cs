/*
 * Fills one dialog for two uses and picks between them by comparing this build's version code with
 * the stored one. Awake starts Decide, which sets the texts, images and buttons for the chosen use
 * before ShowOnce may make the dialog visible. buttonClick makes the same comparison through
 * IsPromotion to choose which address to open, so both depend on the same preference entry.
 */
using System.Collections;
using System.Globalization;
using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;
using Zorvel.Engine.Routines;
using Zorvel.Engine.UI;
using Zorvel.Game.Menu;
using Zorvel.Game.Platform;

namespace Zorvel.Game.Services;

/// <summary>
/// Once per launch, asks for an update (the configuration announces another version) or promotes
/// another game that is not installed (this version is current), all from the stored configuration.
/// </summary>
public sealed class updateDialogScript : Component
{
    public static updateDialogScript? instance;

    public SceneObject UpdateDialog { get => field ?? throw Unlinked(nameof(UpdateDialog)); set; }
    public UiText DialougeHeaderText { get => field ?? throw Unlinked(nameof(DialougeHeaderText)); set; }
    public UiText imageName { get => field ?? throw Unlinked(nameof(imageName)); set; }
    public UiImage iconImage { get => field ?? throw Unlinked(nameof(iconImage)); set; }
    public UiImage updateImage { get => field ?? throw Unlinked(nameof(updateImage)); set; }
    public SceneObject DownloadButton { get => field ?? throw Unlinked(nameof(DownloadButton)); set; }
    public SceneObject UpdateButton { get => field ?? throw Unlinked(nameof(UpdateButton)); set; }

    public IWebClient Web = new OfflineWebClient();
    public IPictureDecoder Pictures = new NoPictureDecoder();
    public IInstalledApps InstalledApps = new NoInstalledApps();
    public IUrlOpener UrlOpener = new NoUrlOpener();
    public AppIdentity Identity = new("", 0, "");

    protected override void Awake()
    {
        // Reading the links throws at the first one unset, so Decide never starts with a
        // half-linked dialog.
        RequireLinks(UpdateDialog, DialougeHeaderText, imageName, iconImage, updateImage, DownloadButton, UpdateButton);
        instance = this;
        StartRoutine(Decide());
    }

    public int GetVersionCode() => Identity.VersionCode;

    public void buttonClick()
    {
        var prefs = World.Preferences;
        UrlOpener.Open(IsPromotion() ? prefs.Get(PrefKeys.user_dialog_url) : StoreLinks.DetailsPage(GameSettings.Current));
        UpdateDialog.SetActive(false);
    }

    /// <summary>The dialog's own close control.</summary>
    public void Close() => UpdateDialog.SetActive(false);

    /// <summary>
    /// Compares text, not size: code 12 matches a stored "12", and any other number, higher or
    /// lower, leads to the update request.
    /// </summary>
    private bool IsPromotion() => VersionText() == World.Preferences.Get(PrefKeys.app_version_code);

    /// <summary>
    /// Invariant digits, to match the form in which RemoteConfigBody stores a JSON number.
    /// </summary>
    private string VersionText() => GetVersionCode().ToString(CultureInfo.InvariantCulture);

    private IEnumerator Decide()
    {
        // Lets the rest of the current frame run first. The branch is then chosen from what is
        // stored at that moment; nothing here waits for ApiCallimg's answer.
        yield return Wait.EndOfFrame;
        var prefs = World.Preferences;
        Log.Write("===========>>>>>>" + VersionText() + "======" + prefs.Get(PrefKeys.app_version_code));
        if (IsPromotion())
        {
            imageName.Text = prefs.Get(PrefKeys.user_dialog_text);
            iconImage.Enabled = true;
            updateImage.Enabled = false;
            var download = Web.GetPicture(prefs.Get(PrefKeys.user_dialog_img));
            yield return Wait.For(download);
            var result = download.Result;
            var error = result.Error;
            // A failed download or an undecodable body does not end the routine: the icon keeps
            // the picture it had, the reason goes to the log and the dialog can still be shown.
            if (!result.IsError)
            {
                if (Pictures.Decode(result.Body) is { } picture)
                    iconImage.Picture = picture;
                else
                    error = "not a picture";
            }
            DownloadButton.SetActive(true);
            UpdateButton.SetActive(false);
            DialougeHeaderText.Text = "Download Game";
            Log.Write("ErrorDownloadWWW=============>" + error);
            var promoted = prefs.Get(PrefKeys.user_dialog_url);
            // The store prefix plus a package name must equal the stored address in full. A
            // promoted address of another form matches no package, so its game counts as not
            // installed.
            var installed = InstalledApps.PackageNames().Any(package => GameSettings.Current.StoreDetailsPrefix + package == promoted);
            if (!installed)
                ShowOnce();
        }
        else
        {
            // An update request needs no download and no look at the installed apps, so it goes
            // straight to ShowOnce.
            imageName.Text = prefs.Get(PrefKeys.user_dialog_update_text);
            iconImage.Enabled = false;
            updateImage.Enabled = true;
            UpdateButton.SetActive(true);
            DownloadButton.SetActive(false);
            DialougeHeaderText.Text = "Update Game";
            ShowOnce();
        }
    }

    private void ShowOnce()
    {
        // RemoteConfigBody.Text writes a JSON true as "True", so both true and the string "True"
        // pass, while the string "true" does not.
        if (World.Preferences.Get(PrefKeys.is_user_dialog) != "True" || CanvasManager.userDialog)
            return;
        UpdateDialog.SetActive(true);
        // Set only when the dialog is really shown, so a refused attempt does not use up the one
        // showing. The flag is static and outlives this component.
        CanvasManager.userDialog = true;
    }
}
