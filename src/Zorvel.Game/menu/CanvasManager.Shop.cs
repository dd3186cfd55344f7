using System.Globalization;
using Zorvel.Engine.Animation;
using Zorvel.Engine.Core;
using Zorvel.Engine.Diagnostics;
using Zorvel.Engine.Rendering;
using Zorvel.Engine.UI;
using Zorvel.Game.Services;

namespace Zorvel.Game.Menu;

/// <summary>The ball shop: previewing, buying and equipping the ball skins.</summary>
public sealed partial class CanvasManager
{
    public const string StatusOfBallAnim = "StatusOfBallAnim";

    /// <summary>The price in diamonds of each skin, in shop order.</summary>
    public static readonly int[] BallPrice =
        [100, 100, 150, 150, 200, 200, 250, 250, 300, 300, 300, 300, 300, 350, 350, 400, 400, 400, 500, 500, 600, 600, 700, 800];

    /// <summary>True when the next opening of the shop shows an interstitial; lives for the whole process.</summary>
    public static bool IsAddShow;

    public Material[] materialsofBall = [];

    /// <summary>The skin last selected in the shop.</summary>
    public int CurrentBall;

    public Sprite SpriteSelectedBall;
    public Sprite SpriteUnSelectedBall;

    /// <summary>The buy button; a text among its children shows the price. Its parent carries the status animation.</summary>
    public SceneObject purchaseGameobject { get => field ?? throw Unlinked(nameof(purchaseGameobject)); set; }
    public SceneObject EquipGameobject { get => field ?? throw Unlinked(nameof(EquipGameobject)); set; }
    public SceneObject EquippedGameobject { get => field ?? throw Unlinked(nameof(EquippedGameobject)); set; }

    /// <summary>The skin list: "Viewport"/"Content" holds one cell per skin, in skin order.</summary>
    public SceneObject BallScrollview { get => field ?? throw Unlinked(nameof(BallScrollview)); set; }

    /// <summary>The preview; its first child draws the preview ball.</summary>
    public SceneObject PreviewBall { get => field ?? throw Unlinked(nameof(PreviewBall)); set; }

    public void BallSelectionButton()
    {
        BackBtnAction = CloseButton;
        if (IsAddShow)
        {
            AllMobileAds.Instent?.ShowInterstitial();
            IsAddShow = false;
        }
        else
        {
            IsAddShow = true;
        }
        Click();
        setactivePanel(BallSelectionPanel);
        var cells = BallCells;
        for (var i = 0; i < cells.ChildCount; i++)
        {
            var owned = World.Preferences.Get(PrefKeys.UnlockBall(i));
            if (owned is 0 or 1)
                LockOf(cells.GetChild(i))?.SetActive(owned == 0);
        }
        var equipped = cells.GetChild(EquippedCell(cells.ChildCount)).Owner;
        BallSelection(equipped);
        ScrollIntoView(equipped);
        Click();
    }

    /// <param name="cell">The cell tapped: its place among its siblings is the skin.</param>
    public void BallSelection(SceneObject cell)
    {
        CurrentBall = cell.Transform.SiblingIndex;
        PlayStatusAnimation();
        var cells = cell.Transform.Parent;
        if (cells is not null)
            foreach (var sibling in cells.Children)
                if (sibling.Owner.GetComponent<UiImage>() is { } background)
                    background.Sprite = SpriteUnSelectedBall;
        if (cell.GetComponent<UiImage>() is { } selected)
            selected.Sprite = SpriteSelectedBall;
        if (PreviewBall.Transform.ChildCount > 0 && CurrentBall < materialsofBall.Length &&
            PreviewBall.Transform.GetChild(0).Owner.GetComponent<MeshRenderer>() is { } preview)
            preview.SharedMaterial = materialsofBall[CurrentBall];
        Click();

        switch (World.Preferences.Get(PrefKeys.UnlockBall(CurrentBall)))
        {
            case 0:
                purchaseGameobject.SetActive(true);
                if (purchaseGameobject.GetComponentInChildren<UiText>(includeInactive: true) is { } price)
                    price.Text = BallPrice[CurrentBall].ToString(CultureInfo.InvariantCulture);
                EquipGameobject.SetActive(false);
                EquippedGameobject.SetActive(false);
                break;
            case 1:
                purchaseGameobject.SetActive(false);
                var equipped = World.Preferences.Get(PrefKeys.SelectedBall) == CurrentBall;
                EquippedGameobject.SetActive(equipped);
                EquipGameobject.SetActive(!equipped);
                break;
        }
    }

    public void PurchaseBall()
    {
        Click();
        PlayStatusAnimation();
        var prefs = World.Preferences;
        // An owned skin is never paid for again, whatever button is still showing.
        if (prefs.Get(PrefKeys.UnlockBall(CurrentBall)) == 1)
            return;
        var price = BallPrice[CurrentBall];
        var balance = prefs.Get(PrefKeys.Coins);
        if (balance < price)
        {
            ShowMessage(NeedMoreDiamonds);
            return;
        }
        prefs.Set(PrefKeys.Coins, balance - price);
        updatecoin();
        prefs.Set(PrefKeys.UnlockBall(CurrentBall), 1);
        purchaseGameobject.SetActive(false);
        EquipGameobject.SetActive(true);
        if (CurrentBall < BallCells.ChildCount)
            LockOf(BallCells.GetChild(CurrentBall))?.SetActive(false);
    }

    public void UseBall()
    {
        Click();
        PlayStatusAnimation();
        // A locked skin is bought, not equipped.
        if (World.Preferences.Get(PrefKeys.UnlockBall(CurrentBall)) == 0)
            return;
        World.Preferences.Set(PrefKeys.SelectedBall, CurrentBall);
        EquipGameobject.SetActive(false);
        EquippedGameobject.SetActive(true);
    }

    private Transform BallCells =>
        BallScrollview.Transform.FindChild("Viewport")?.FindChild("Content") ??
        throw new InvalidOperationException("the ball list has no Viewport/Content");

    /// <summary>Scrolls the skin list just far enough that the cell shows whole, with its frame.</summary>
    private static void ScrollIntoView(SceneObject cell)
    {
        if (ScrollRect.Around(cell) is not { } list || list.Viewport.Owner.GetComponent<UiRect>() is not { } viewport ||
            cell.GetComponent<UiRect>() is not { } rect)
            return;
        var (viewTop, viewSize) = viewport.CanvasRect;
        var (cellTop, cellSize) = rect.CanvasRect;
        // Room for the selection frame, which reaches a little past the cell.
        var frame = new System.Numerics.Vector2(0f, cellSize.Y * SpriteOutlines.HaloReach + 2f);
        cellTop -= frame;
        cellSize += 2f * frame;
        var below = cellTop.Y + cellSize.Y - (viewTop.Y + viewSize.Y);
        var above = viewTop.Y - cellTop.Y;
        if (below > 0f)
            list.ScrollBy(new System.Numerics.Vector2(0f, -below));
        else if (above > 0f)
            list.ScrollBy(new System.Numerics.Vector2(0f, above));
    }

    private static SceneObject? LockOf(Transform cell) => cell.FindChild("Lock")?.Owner;

    /// <summary>The equipped skin's cell; a saved skin outside the shop shows the first, as the run does.</summary>
    private int EquippedCell(int cellCount)
    {
        var selected = World.Preferences.Get(PrefKeys.SelectedBall);
        if (selected >= 0 && selected < cellCount)
            return selected;
        Log.Write("----SelectedBall outside the shop------->>>>" + selected.ToString(CultureInfo.InvariantCulture));
        return 0;
    }

    private void PlayStatusAnimation() => purchaseGameobject.Transform.Parent?.Owner.GetComponent<Animator>()?.Play(StatusOfBallAnim);
}
