using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Content.Kit;
using SpinDots.Game.Game;
using SpinDots.Game.Services;
using SpinDots.Game.Scenes;

using static SpinDots.Game.Content.Scenes.MenuUi;

namespace SpinDots.Game.Content.Scenes;

// The top bar, the home screen and the play controls.
public static partial class MainSceneUi
{
    const float barHeight = 76f;

    static void BuildTopBar(MainController main, PlayerController player, Transform bar)
    {
        var strip = Box("Strip", bar, new Vector2(0.5f, 1f), new Vector2(0f, -barHeight / 2f), new Vector2(0f, barHeight));
        strip.AnchorMin = new Vector2(0f, 1f);
        strip.AnchorMax = new Vector2(1f, 1f);
        var shade = strip.GameObject.AddComponent<Image>();
        shade.Color = shadeColour;
        shade.RaycastTarget = false;

        var left = new Vector2(0f, 1f);
        Plate("CoinPlate", bar, left, new Vector2(130f, -barHeight / 2f), new Vector2(220f, 58f), shadeColour);
        Picture("CoinIcon", bar, SpriteKit.Icon(IconKind.Coin), left, new Vector2(56f, -barHeight / 2f), new Vector2(48f, 48f), Color.White);
        main.coinLabel = Label("CoinLabel", bar, "00", 36, left, new Vector2(156f, -barHeight / 2f), new Vector2(150f, 50f));

        var popup = RectTransform.CreateTemplate("CoinPopup");
        popup.AnchorMin = popup.AnchorMax = left;
        popup.AnchoredPosition = new Vector2(156f, -barHeight - 20f);
        popup.SizeDelta = new Vector2(160f, 50f);
        var popupText = Label("Text", popup, "+1", 40, new Vector2(0.5f), Vector2.Zero, new Vector2(160f, 50f));
        popupText.Color = Palette.Gold;
        main.coinPopupTemplate = popup.GameObject;
        // A gain pops in under the balance and slides away up.
        var gain = GiftCanvasBuilder.BuildCoinsEffect();
        var gainRect = (RectTransform)gain.Transform;
        gainRect.AnchorMin = gainRect.AnchorMax = left;
        gainRect.AnchoredPosition = new Vector2(170f, -barHeight - 60f);
        main.earnedCoinsTemplate = gain;

        player.levelText = Label("LevelText", bar, "00-00", 40, new Vector2(0.5f, 1f), new Vector2(0f, -barHeight / 2f), new Vector2(240f, 56f));
        var right = new Vector2(1f, 1f);
        Plate("ScorePlate", bar, right, new Vector2(-110f, -barHeight / 2f), new Vector2(180f, 58f), shadeColour);
        player.scoreText = Label("ScoreText", bar, "0", 36, right, new Vector2(-110f, -barHeight / 2f), new Vector2(160f, 50f));
        // The score line goes through the template-character font; without character templates
        // of its own it writes to the plate's label, which keeps the line crisp at every size.
        player.scoreFont = player.scoreText.GameObject.AddComponent<SpinDots.Game.Kit.ZorbyPrefabFont>();
    }

    static void BuildHome(Transform home)
    {
        // The title's shadow is a dark plate under it, so the title reads over any scenery.
        Plate("TitleShadow", home, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(600f, 140f), shadeColour).RaycastTarget = false;
        var title = Label("Title", home, "Spin Dots", 96, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(540f, 116f));
        title.Color = Color.White;

        CaptionButton("PlayButton", home, new Vector2(0.5f), new Vector2(0f, -20f), new Vector2(340f, 120f), playColour, IconKind.Play, "^play", (int)MainSceneAction.Play);

        // The way to every other scene and service, the gifts and the options: one row centred
        // along the bottom edge.
        var row = new (string Name, IconKind Icon, Color Colour, int Action, int State, TargetScene Target)[]
        {
            ("WorldsButton", IconKind.Worlds, playColour, 0, -1, TargetScene.Level),
            ("CharactersButton", IconKind.Character, Palette.DotKind0, 0, -1, TargetScene.Stick),
            ("StoreButton", IconKind.Store, Palette.GoldDark, 0, -1, TargetScene.Store),
            ("NetworkButton", IconKind.Network, netColour, 0, MainController.NET_RULES, TargetScene.None),
            ("LeaderboardButton", IconKind.Trophy, menuColour, (int)MainSceneAction.Leaderboard, -1, TargetScene.None),
            ("ShareButton", IconKind.Share, menuColour, (int)MainSceneAction.Share, -1, TargetScene.None),
            ("InfoButton", IconKind.Info, menuColour, 0, -1, TargetScene.Intro),
        };
        const int slots = 9;
        var bottom = new Vector2(0.5f, 0f);
        Vector2 Slot(int i) => new((i - (slots - 1) / 2f) * 104f, 56f);
        for (var i = 0; i < row.Length; i++)
        {
            var (name, icon, colour, action, state, target) = row[i];
            var button = IconButton(name, home, bottom, Slot(i), 84f, colour, icon, action, state);
            button.GetComponent<BtnManager>()!.targetScene = (int)target;
        }
        // The gifts again, any time: the panel's own button opens it.
        ShellUi.WithVipAction(MenuUi.PlainIconButton("GiftButton", home, bottom, Slot(row.Length), 84f, Palette.GoldDark, IconKind.Coin), VipAction.OpenGiftPanel);
        IconButton("OptionsButton", home, bottom, Slot(row.Length + 1), 84f, menuColour, IconKind.Settings, (int)MainSceneAction.Options);
    }

    static void BuildPlayControls(PlayerController player, Transform controls)
    {
        var hint = IconButton("HintButton", controls, new Vector2(1f, 0f), new Vector2(-70f, 70f), 100f, Palette.Flower, IconKind.Hint, (int)MainSceneAction.Hint);
        // The badge sits on the button's corner, clear of the bulb.
        ((RectTransform)hint.Transform.Find("Image")!).SizeDelta = new Vector2(48f, 48f);
        var badge = Picture("HintBadge", hint.Transform, SpriteKit.Disc(), new Vector2(1f, 1f), new Vector2(-3f, -3f), new Vector2(44f, 44f), badgeColour);
        // The count's box stays inside the disc, so every pixel behind it is the badge's.
        player.hintCountText = Label("HintCountText", badge.Transform, "0", 26, new Vector2(0.5f), Vector2.Zero, new Vector2(29f, 29f));
        IconButton("RestartButton", controls, new Vector2(0f, 0f), new Vector2(70f, 70f), 100f, menuColour, IconKind.Restart, (int)MainSceneAction.Restart);
    }

    /// <summary>The offer that shows when a hint is asked for and none is owned: buy some, or watch a video.</summary>
    static void BuildHintOffer(MainController main, PlayerController player, Transform canvas)
    {
        var offer = RectTransform.CreateObject("HintOffer", canvas);
        Stretch(offer);
        var centre = new Vector2(0.5f);
        Plate("Backing", offer, centre, new Vector2(0f, -10f), new Vector2(620f, 300f), overlayColour);
        Label("Title", offer, "^hint_offer", 48, centre, new Vector2(0f, 95f), new Vector2(560f, 64f));
        var buy = CaptionButton("BuyButton", offer, centre, new Vector2(-145f, -5f), new Vector2(270f, 96f), playColour, IconKind.Coin, "^buy_hints", (int)MainSceneAction.BuyHints);
        player.hintBuyImage = buy.GetComponent<Image>();
        var video = CaptionButton("VideoButton", offer, centre, new Vector2(145f, -5f), new Vector2(270f, 96f), menuColour, IconKind.WatchVideo, "^hints_video", (int)MainSceneAction.HintsByVideo);
        player.hintVideoImage = video.GetComponent<Image>();
        IconButton("CloseButton", offer, centre, new Vector2(0f, -110f), 70f, shadeColour, IconKind.Close, (int)MainSceneAction.Hint);
        main.offerColours = [menuColour, playColour];
        player.hintOfferPanel = offer.GameObject;
        offer.GameObject.SetActive(false);
    }
}
