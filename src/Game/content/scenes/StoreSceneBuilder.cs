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
            var pack = Plate("Pack" + k, root, Centre, position, new Vector2(400f, 130f), Shade);
            pack.RaycastTarget = false;
            Picture("Coin", pack.Transform, SpriteKit.Icon(IconKind.Coin), new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(80f, 80f), Color.White);
            store.packLabels.Add(Label("Label", pack.Transform, "", 40, new Vector2(0.5f), new Vector2(40f, 0f), new Vector2(270f, 70f)));
            SlideIn(pack.GameObject, k == 0 ? 3 : 1, position, 0.6f, 0.15f * k);
        }

        var row = -150f;
        CaptionButton("RestoreButton", root, Centre, new Vector2(-345f, row), new Vector2(215f, 90f), MenuColour, IconKind.Restart, "^store_restore")
            .Codes(actionCode: (int)StoreSceneAction.CloudRestore);
        CaptionButton("BackupButton", root, Centre, new Vector2(-115f, row), new Vector2(215f, 90f), MenuColour, IconKind.Check, "^store_backup")
            .Codes(actionCode: (int)StoreSceneAction.CloudBackup);
        var purchases = CaptionButton("PurchasesButton", root, Centre, new Vector2(115f, row), new Vector2(215f, 90f), Palette.Flower, IconKind.Star, "^store_purchases");
        var back = CaptionButton("BackButton", root, Centre, new Vector2(345f, row), new Vector2(215f, 90f), PlayColour, IconKind.Back, "^back")
            .Codes(targetScene: (int)TargetScene.Main);
        store.appleOnlyItem = purchases.GameObject;
        store.swapItem = back.GameObject;

        var notice = Label("CloudNotice", root, "^store_cloud_none", 26, Centre, new Vector2(0f, -240f), new Vector2(900f, 56f));
        store.cloudNotice = notice.GameObject;
    }
}
