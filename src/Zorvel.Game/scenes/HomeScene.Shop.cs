/*
 * Fills the shop panel and hands manager the parts it works with: the preview ball, the three
 * status objects and the skin list. BuildShop sets the materials and frame sprites first, since
 * the preview and the grid are made from them. Taps run the other way: a cell calls
 * manager.BallSelection, and the buy and equip buttons call PurchaseBall and UseBall. Positions
 * are canvas units, except inside a grid cell, where they are offsets from the parent.
 */
using System.Globalization;
using System.Numerics;
using Zorvel.Engine.Animation;
using Zorvel.Engine.Core;
using Zorvel.Engine.Rendering;
using Zorvel.Engine.UI;
using Zorvel.Game.Menu;
using Zorvel.Game.Track;
using V = Zorvel.Game.Scenes.HomeSceneValues;

namespace Zorvel.Game.Scenes;

/// <summary>The ball shop's panel: a turning preview ball, the buy/equip buttons and the grid of skins.</summary>
public static partial class HomeScene
{
    static partial void BuildShop(CanvasManager manager, SceneObject shopPanel, UiButton shopButton)
    {
        // Has to precede the calls below: Preview takes the first material, so the array needs at
        // least one entry, and BallList makes a cell per entry. The array's order also decides
        // which price a skin gets.
        manager.materialsofBall = BallSkins.Materials();
        manager.SpriteUnSelectedBall = Sprite.RoundedRectangle;
        manager.SpriteSelectedBall = Sprite.Halo;
        shopButton.OnClick(manager.BallSelectionButton);

        manager.PreviewBall = Preview(shopPanel, manager.materialsofBall[0]);
        BallStatus(shopPanel, manager);
        manager.BallScrollview = BallList(shopPanel, manager);
    }

    /// <summary>
    /// Returns the flat UI view, not the sphere: the mesh is a child of the object that carries
    /// UiMeshView, so code that wants to change the skin has to reach down to that child.
    /// </summary>
    private static SceneObject Preview(SceneObject panel, Material first)
    {
        var position = V.PreviewPosition;
        UiFactory.Image(panel, "PreviewGlow", Sprite.Circle, position, V.PreviewSize * 1.12f, UiPalette.Accent.WithAlpha(0.12f));
        // Centred on the ball's lower edge, 312 + 105 = 417, and 210 * 0.7 = 147 wide, narrower
        // than the ball it grounds.
        UiFactory.Image(panel, "PreviewShadow", Sprite.Circle, position + new Vector2(0f, V.PreviewSize.Y * 0.5f),
            new Vector2(V.PreviewSize.X * 0.7f, 26f), Color.Black.WithAlpha(0.35f));
        var preview = UiFactory.Rect(panel, "PreviewBall", position, V.PreviewSize);
        preview.AddComponent(new UiMeshView { ViewSize = 1.08f });
        var ball = Sphere("PreviewSphere", first);
        ball.AddComponent(new ObjectRotate { Direction = Vector3.UnitY, Speed = 1.2f });
        preview.AddChild(ball);
        return preview;
    }

    /// <summary>Buy, equip and equipped share one place; their parent pops whenever the choice changes.</summary>
    private static void BallStatus(SceneObject panel, CanvasManager manager)
    {
        var position = V.BallStatusPosition;
        var size = V.BallStatusButtonSize;
        var status = UiFactory.Rect(panel, "BallStatus", position, size);
        // The animator sits on the shared parent, so one pop serves whichever of the three
        // children is showing. The state's name comes from CanvasManager's constant, which keeps
        // both sides in step.
        status.AddComponent(new Animator().AddLayer(("BallStatusIdle", Motions.Still), (CanvasManager.StatusOfBallAnim, Motions.Pop(0.82f, 0.3f))));

        var buy = Pill(status, "PurchaseButton", position, size, V.Coin, Color.FromRgb(0xFF9A1F));
        // The price comes first among the buy button's texts: the shop writes it there.
        UiFactory.Text(buy, "Price", "0", position + new Vector2(90f, 0f), new Vector2(110f, 50f), 34f, UiPalette.Text, TextAlignment.Left,
            bold: true);
        // Across the button, the label takes 165 to 255, the icon 267 to 301, and the left-aligned
        // price starts at 305, so a longer price grows to the right, away from the icon.
        UiFactory.Image(buy, "DiamondIcon", Sprite.Diamond, position + new Vector2(14f, 0f), new Vector2(34f, 34f), UiPalette.Diamond);
        UiFactory.Text(buy, "BuyLabel", "BUY", position - new Vector2(60f, 0f), new Vector2(90f, 50f), 32f, UiPalette.Text, bold: true);
        buy.AddComponent(new UiButton()).OnClick(manager.PurchaseBall);
        manager.purchaseGameobject = buy;

        var equip = Pill(status, "EquipButton", position, size, UiPalette.AccentDeep, Color.FromRgb(0x1C4FCC));
        UiFactory.Text(equip, "EquipLabel", "EQUIP", position, size, 32f, UiPalette.Text, bold: true);
        equip.AddComponent(new UiButton()).OnClick(manager.UseBall);
        manager.EquipGameobject = equip;

        // Only a marker: unlike the two pills above it gets no UiButton. The outline with a faint
        // fill behind the label sets it apart from the solid buttons.
        var equipped = Pill(status, "EquippedMarker", position, size, V.Play, null);
        equipped.GetComponent<UiImage>()!.Outline = 3f;
        var frame = UiFactory.Rect(equipped, "EquippedFill", position, size);
        frame.AddComponent(new UiImage(Sprite.RoundedRectangle, V.Play.WithAlpha(0.18f)));
        UiFactory.Text(equipped, "EquippedLabel", "EQUIPPED", position, size, 32f, V.Play, bold: true);
        manager.EquippedGameobject = equipped;

        // All three lie on the same spot, so they start hidden, and whoever shows one must hide
        // the others.
        buy.SetActive(false);
        equip.SetActive(false);
        equipped.SetActive(false);
    }

    /// <summary>
    /// Draws just the background, unlike HomeWidgets.Pill: callers add the texts and, where wanted,
    /// the button. A null bottom leaves BottomColor unset.
    /// </summary>
    private static SceneObject Pill(SceneObject parent, string name, Vector2 position, Vector2 size, Color top, Color? bottom)
    {
        var pill = UiFactory.Rect(parent, name, position, size);
        pill.AddComponent(new UiImage(Sprite.RoundedRectangle, top) { BottomColor = bottom });
        return pill;
    }

    /// <summary>The skin grid: "Viewport"/"Content" holds one cell per skin, four a row.</summary>
    private static SceneObject BallList(SceneObject panel, CanvasManager manager)
    {
        var list = UiFactory.Rect(panel, "BallScrollview", V.BallListPosition, V.BallListSize);
        list.AddComponent(new UiImage(Sprite.RoundedRectangle, UiPalette.Scrim));
        var viewport = UiFactory.Rect(list, "Viewport", V.BallListPosition, V.BallListSize);
        viewport.AddComponent(new UiClip());
        // The background and the clip area have to keep the same bounds, so both get the same
        // component and limit: 124 + 2 * 12 = 148, one whole row with its padding.
        foreach (var view in (ReadOnlySpan<SceneObject>)[list, viewport])
            view.AddComponent(new UiBottomInWindow { MinHeight = V.BallCellSpacing + 2f * V.BallListPadding });
        var top = V.BallListPosition.Y - V.BallListSize.Y / 2f;
        // Integer division rounded up, so a partly filled last row still gets its height: 24 skins
        // give 27 / 4 = 6 rows, 25 give 7.
        var rows = (manager.materialsofBall.Length + V.BallColumns - 1) / V.BallColumns;
        var content = UiFactory.Rect(viewport, "Content", new Vector2(V.CentreX, top), new Vector2(V.BallListSize.X, rows * V.BallCellSpacing + 2f * V.BallListPadding));
        // With the pivot at the top centre, the content hangs down from the list's top edge, and
        // the cells' local positions below count from that point.
        content.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0f);

        for (var skin = 0; skin < manager.materialsofBall.Length; skin++)
        {
            // Centres the columns on zero: 0 to 3 become -1.5 to 1.5, so cells sit at -186, -62,
            // 62 and 186. The 2f matters, as integer division would shift the row by half a cell.
            var column = skin % V.BallColumns - (V.BallColumns - 1) / 2f;
            // Whole rows above plus half a cell to reach the centre: skin 5 gives 1 + 0.5, so y is
            // 12 + 1.5 * 124 = 198.
            var row = skin / V.BallColumns + 0.5f;
            var cell = BallCell(skin, manager.materialsofBall[skin], manager.SpriteUnSelectedBall);
            content.AddChild(cell);
            cell.Transform.LocalPosition = new Vector3(column * V.BallCellSpacing, V.BallListPadding + row * V.BallCellSpacing, 0f);
            // The cell variable is declared inside the loop, so each handler keeps its own cell
            // instead of sharing the last one.
            cell.GetComponent<UiButton>()!.OnClick(() => manager.BallSelection(cell));
        }
        list.AddComponent(new ScrollRect());
        return list;
    }

    /// <summary>A cell: its own image is the selection frame behind a card, the ball on the card, and "Lock" over both.</summary>
    private static SceneObject BallCell(int skin, Material look, Sprite background)
    {
        // The name ends in the zero-based skin index, written the same way under every culture.
        var cell = new SceneObject("Ball" + skin.ToString(CultureInfo.InvariantCulture));
        cell.AddComponent(new UiRect(V.BallCellSize));
        // The frame is the cell's own image, so selection can be shown by swapping this one sprite
        // without touching the children. The card added next has the same size and lies over it.
        cell.AddComponent(new UiImage(background, V.CellFrame));
        cell.AddComponent(new UiButton());
        Child(cell, "Card", V.BallCellSize).AddComponent(new UiImage(Sprite.RoundedRectangle, V.CellCard) { BottomColor = UiPalette.Panel });

        var view = Child(cell, "BallView", V.BallCellSize * 0.86f);
        view.AddComponent(new UiMeshView());
        var ball = Sphere("Ball", look);
        ball.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.35f, 0f);
        view.AddChild(ball);

        // Each cell is built with its lock showing, since ownership isn't checked here. The icon
        // and price are children of the lock, so hiding it removes all three.
        var locked = Child(cell, "Lock", V.BallCellSize);
        locked.AddComponent(new UiImage(Sprite.RoundedRectangle, Color.FromRgb(0x05071A, 0.5f)));
        var icon = Child(locked, "LockIcon", new Vector2(40f, 40f));
        icon.AddComponent(new UiImage(Sprite.Lock, UiPalette.Text));
        icon.Transform.LocalPosition = new Vector3(0f, -8f, 0f);
        var price = Child(locked, "LockPrice", new Vector2(96f, 26f));
        // BallPrice needs an entry for each material; a shorter table would make the build fail at
        // the first skin without a price.
        price.AddComponent(new UiText(CanvasManager.BallPrice[skin].ToString(CultureInfo.InvariantCulture), 21f, V.Coin) { Bold = true });
        price.Transform.LocalPosition = new Vector3(0f, 34f, 0f);
        return cell;
    }

    /// <summary>
    /// Takes no position, unlike UiFactory.Rect: the cell is placed only after it is built, so its
    /// parts are set as offsets from their parent and move with it.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, Vector2 size)
    {
        var child = new SceneObject(name);
        child.AddComponent(new UiRect(size));
        parent.AddChild(child);
        return child;
    }

    /// <summary>
    /// Makes the bare mesh for both the preview and the cells; the caller must parent it to an
    /// object with a UiMeshView.
    /// </summary>
    private static SceneObject Sphere(string name, Material look)
    {
        var ball = new SceneObject(name);
        ball.AddComponent(new MeshRenderer(MeshShape.Sphere, look));
        return ball;
    }
}
