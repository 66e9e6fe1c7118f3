using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Content.Kit;
using SpinDots.Game.Kit;
using SpinDots.Game.Scenes;
using static SpinDots.Game.Content.Scenes.MenuUi;

namespace SpinDots.Game.Content.Scenes;

/// <summary>
/// Builds "StoreScene": the coin balance, the two coin packs sliding in from the sides, the
/// cloud-save buttons with the Apple-only purchases button among them, and the way back.
/// </summary>
public static class StoreSceneBuilder
{
    public static readonly Vector2 Design = new(960f, 600f);

    /// <summary>What a cloud button's caption leaves free at its right end for the done face's badge.</summary>
    const float DoneBadgeRoom = 12f;

    public static void Build()
    {
        BackdropCamera(Palette.Sky);
        var root = Canvas("Canvas", Design);
        var store = root.GameObject.AddComponent<StoreSceneCtroller>();
        Plate("Plate", root, Centre, Vector2.Zero, Design, Overlay).RaycastTarget = false;

        Label("Title", root, "^store_title", 56, Top, new Vector2(0f, -56f), new Vector2(600f, 76f));
        store.coinText = CoinPlate(root, Top, new Vector2(0f, -140f));
        PopIn(root.Find("CoinPlate")!.GameObject, 0.6f);

        for (var k = 0; k < 2; k++)
        {
            var side = k == 0 ? -1f : 1f;
            var position = new Vector2(side * 225f, 40f);
            var pack = Plate("Pack" + k, root, Centre, position, new Vector2(400f, 130f), PlateColour);
            pack.RaycastTarget = false;
            Picture("Coin", pack.Transform, SpriteKit.Icon(IconKind.Coin), new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(80f, 80f), Color.White);
            store.packLabels.Add(Label("Label", pack.Transform, "", 40, new Vector2(0.5f), new Vector2(45f, 0f), new Vector2(260f, 70f)));
            SlideIn(pack.GameObject, k == 0 ? 3 : 1, position, 0.6f, 0.15f * k);
        }

        // The purchases button shows only on Apple platforms and the way back takes its place
        // elsewhere; the row closes up around what is left.
        var row = Box("ButtonRow", root, Centre, new Vector2(0f, -150f), new Vector2(Design.X, 90f));
        row.GameObject.AddComponent<RowLayout>().spacing = 15f;
        var size = new Vector2(215f, 90f);
        CaptionButton("RestoreButton", row, Centre, new Vector2(-345f, 0f), size, MenuColour, IconKind.Restart, "^store_restore", DoneBadgeRoom)
            .Codes(actionCode: (int)StoreSceneAction.CloudRestore);
        CaptionButton("BackupButton", row, Centre, new Vector2(-115f, 0f), size, MenuColour, IconKind.Check, "^store_backup", DoneBadgeRoom)
            .Codes(actionCode: (int)StoreSceneAction.CloudBackup);
        var purchases = CaptionButton("PurchasesButton", row, Centre, new Vector2(115f, 0f), size, Palette.Flower, IconKind.Star, "^store_purchases");
        var back = CaptionButton("BackButton", row, Centre, new Vector2(345f, 0f), size, PlayColour, IconKind.Back, "^back")
            .Codes(targetScene: (int)TargetScene.Main);
        store.appleOnlyItem = purchases.GameObject;
        store.swapItem = back.GameObject;

        var notice = Label("CloudNotice", root, "^store_cloud_none", 26, Centre, new Vector2(0f, -240f), new Vector2(900f, 56f));
        store.cloudNotice = notice.GameObject;
    }
}
