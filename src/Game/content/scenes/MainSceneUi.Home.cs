using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Content.Kit;
using SpinDots.Game.Game;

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
        shade.Color = shadeColour with { A = 0.35f };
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

        player.levelText = Label("LevelText", bar, "00-00", 40, new Vector2(0.5f, 1f), new Vector2(0f, -barHeight / 2f), new Vector2(240f, 56f));
        var right = new Vector2(1f, 1f);
        Plate("ScorePlate", bar, right, new Vector2(-110f, -barHeight / 2f), new Vector2(180f, 58f), shadeColour);
        player.scoreText = Label("ScoreText", bar, "0", 36, right, new Vector2(-110f, -barHeight / 2f), new Vector2(160f, 50f));
    }

    static void BuildHome(Transform home)
    {
        var title = Label("Title", home, "Spin Dots", 96, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(760f, 120f));
        title.Color = Color.White;
        var shadow = Label("TitleShadow", home, "Spin Dots", 96, new Vector2(0.5f, 1f), new Vector2(4f, -96f), new Vector2(760f, 120f));
        shadow.Color = shadeColour;
        shadow.Transform.SetSiblingIndex(0);

        CaptionButton("PlayButton", home, new Vector2(0.5f), new Vector2(0f, -20f), new Vector2(340f, 120f), playColour, IconKind.Play, "^play", 2, MainSceneClicks.Play);
        IconButton("OptionsButton", home, new Vector2(1f, 0f), new Vector2(-70f, 70f), 100f, menuColour, IconKind.Settings, 10, () => MainSceneClicks.State(MainController.OPTIONS));
    }

    static void BuildPlayControls(PlayerController player, Transform controls)
    {
        var hint = IconButton("HintButton", controls, new Vector2(1f, 0f), new Vector2(-70f, 70f), 100f, Palette.Flower, IconKind.Hint, 50, MainSceneClicks.Hint);
        var badge = Picture("HintBadge", hint.Transform, SpriteKit.Disc(), new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(44f, 44f), Palette.DotKind0);
        player.hintCountText = Label("HintCountText", badge.Transform, "0", 26, new Vector2(0.5f), Vector2.Zero, new Vector2(40f, 36f));
        IconButton("RestartButton", controls, new Vector2(0f, 0f), new Vector2(70f, 70f), 100f, menuColour, IconKind.Restart, 79, MainSceneClicks.Restart);
    }
}
