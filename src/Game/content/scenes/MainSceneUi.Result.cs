/*
 * Lays out the result and continue panels that Build passes in, and stores in the controller the
 * labels, groups and images it needs to reach later. The result panel holds a level group and an
 * arcade group in the same space, with the coin gain and the buttons shared below them. The
 * continue panel offers a video or coins, with a skip button under both. Presses go out as action
 * codes through each button's BtnManager, so nothing here handles a click.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Content.Kit;
using SpinDots.Game.Game;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;

using static SpinDots.Game.Content.Scenes.MenuUi;

namespace SpinDots.Game.Content.Scenes;

// The result screen and the continue offer. Both fit between the top bar and the bottom edge
// of a 21:9 window, about 180 units each way from the centre.
public static partial class MainSceneUi
{
    static void BuildResult(MainController main, Transform result)
    {
        var centre = new Vector2(0.5f);
        Plate("Backing", result, centre, new Vector2(0f, -5f), new Vector2(860f, 290f), overlayColour);
        // Each result group is stretched over the whole panel, so its labels use the same
        // centre-based positions as the shared parts, and switching the group object shows or
        // hides them together.
        var level = RectTransform.CreateObject("LevelResult", result);
        Stretch(level);
        main.levelResultGroup = level.GameObject;
        main.levelTitle = Label("LevelTitle", level, "^success", 80, centre, new Vector2(0f, 85f), new Vector2(820f, 90f));
        // Label adds an I18NText only when the content starts with "^". With plain text here the
        // component would be missing and this line would throw.
        main.levelTitle.GetComponent<I18NText>()!._textLetterStyle = 1;

        var arcade = RectTransform.CreateObject("ArcadeResult", result);
        Stretch(arcade);
        main.arcadeResultGroup = arcade.GameObject;
        main.recordTitle = Label("RecordTitle", arcade, "", 56, centre, new Vector2(0f, 110f), new Vector2(820f, 70f));
        main.bestLabel = Label("BestLabel", arcade, "000", 40, centre, new Vector2(-120f, 40f), new Vector2(200f, 56f));
        main.runBestLabel = Label("RunBestLabel", arcade, "000", 40, centre, new Vector2(120f, 40f), new Vector2(200f, 56f));
        // The two groups overlap, so only one may show. The level group starts active, which is
        // why resultTitle below starts as levelTitle.
        arcade.GameObject.SetActive(false);

        var gain = RectTransform.CreateObject("CoinGain", result);
        gain.SizeDelta = new Vector2(200f, 60f);
        gain.AnchoredPosition = new Vector2(0f, 5f);
        Picture("Icon", gain, SpriteKit.Icon(IconKind.Coin), new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(52f, 52f), Color.White);
        // Placed from the left edge of the 200-unit box: the coin covers 14 to 66 and the amount
        // 80 to 190. Left alignment keeps the number beside the coin however short it is.
        main.resultCoinLabel = Label("Amount", gain, "+0", 44, new Vector2(0f, 0.5f), new Vector2(135f, 0f), new Vector2(110f, 56f));
        main.resultCoinLabel.Alignment = TextAnchor.MiddleLeft;
        main.resultCoinLabel.Color = Palette.Gold;
        main.resultTitle = main.levelTitle;

        var next = CaptionButton("NextButton", result, centre, new Vector2(0f, -95f), new Vector2(380f, 100f), playColour, IconKind.Play, "^next_level", (int)MainSceneAction.Play);
        // Finds the caption by the child name CaptionButton gives it. If that name changes, the
        // field silently becomes null instead of failing here.
        main.nextButtonLabel = next.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        IconButton("HomeButton", result, centre, new Vector2(-265f, -95f), 90f, menuColour, IconKind.Back, (int)MainSceneAction.Home);

        // A star across from the home button bounces up into place on every result.
        var decorPlace = new Vector2(265f, -95f);
        var slot = RectTransform.CreateObject("DecorSlot", result);
        slot.AnchorMin = slot.AnchorMax = centre;
        slot.AnchoredPosition = decorPlace;
        slot.SizeDelta = new Vector2(80f, 80f);
        var slide = slot.GameObject.AddComponent<SpinDots.Game.Kit.ImageRectMove>();
        // The slide starts 70 units below the slot's place, at y = -165, and ends exactly on it at
        // -95, level with the home button.
        slide.startPos = new Vector3(decorPlace - new Vector2(0f, 70f), 0f);
        slide.endPos = new Vector3(decorPlace, 0f);
        slide.duration = 0.6f;
        slide.bounce = true;
        slide.startMode = 0;
        var star = Picture("Star", slot, SpriteKit.Icon(IconKind.Star), centre, Vector2.Zero, new Vector2(72f, 72f), Palette.Gold);
        star.RaycastTarget = false;
        main.resultDecor = star.GameObject;
    }

    static void BuildContinue(MainController main, Transform offer)
    {
        var centre = new Vector2(0.5f);
        Plate("Backing", offer, centre, new Vector2(0f, -10f), new Vector2(660f, 300f), overlayColour);
        Label("Title", offer, "^continue", 56, centre, new Vector2(0f, 108f), new Vector2(560f, 56f));

        var video = CaptionButton("VideoButton", offer, centre, new Vector2(-150f, -20f), new Vector2(280f, 100f), menuColour, IconKind.WatchVideo, "^continue_video", MainController.ContinueByVideoAction);
        // Anchored to the button's top edge, at y = 30 in the panel, and raised by its own radius
        // of 22. The disc so covers 30 to 74, just under the title's box, which starts at 80.
        var ring = Picture("Countdown", video.Transform, SpriteKit.Disc(), new Vector2(0.5f, 1f), new Vector2(0f, 22f), new Vector2(44f, 44f), Palette.Gold);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        main.countdownImage = ring;

        var coins = CaptionButton("CoinsButton", offer, centre, new Vector2(150f, -20f), new Vector2(280f, 100f), playColour, IconKind.Coin, "^continue_coins", MainController.ContinueByCoinsAction);
        var tag = RectTransform.CreateObject("Price", coins.Transform);
        main.coinContinueImage = tag.GameObject.AddComponent<Image>();
        main.coinContinueImage.Color = Color.White with { A = 0f };
        // Even a fully transparent image can catch the pointer, so this is turned off to let
        // presses reach the coins button.
        main.coinContinueImage.RaycastTarget = false;

        IconButton("SkipButton", offer, centre, new Vector2(0f, -125f), 70f, shadeColour, IconKind.Close, (int)MainSceneAction.DeclineContinue);
    }
}
