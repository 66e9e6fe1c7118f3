/*
 * Checks two situations that depend on what happened just before the picture: a first level start
 * with the walkthrough open, and a character strip let go after a long, slow drag. The first test
 * prepares the settings and then reloads the main scene, so that the new scene starts from them,
 * and later closes the walkthrough and restarts the level. The second drives the pointer frame by
 * frame and compares the list's resting place with the character, price and preview the scene
 * shows.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Ui;
using SpinDots.Game.Content.Scenes;
using SpinDots.Game.Game;
using SpinDots.Game.Kit;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;
using SpinDots.Render.Tests.Backend;

namespace SpinDots.Render.Tests.Game;

/// <summary>The walkthrough's close button, the hint badge and the character strip after a slow drag, through the real window.</summary>
[Collection(WindowCollection.Name)]
public class PlacedPieceShotTests(WindowFixture fixture)
{
    [Fact]
    public void The_walkthrough_shows_its_close_button_and_the_badge_the_hints_owned_at_a_level_start()
    {
        using var run = MainSceneOnScreen.Launch(fixture, 1);
        var host = run.Host;
        I18N.Instance.SetLanguage(GameLanguage.EN);
        Settings.SetInt("HintTotal", 3);
        // With the key for this walkthrough deleted, the level start below has to open it, which
        // the helpActive check confirms.
        Settings.DeleteKey(GamePacker.HelpVersionKeyPrefix + SpinDotWorldTemplate.HelpId);
        // A new launch of the main scene, as a new player with three hints starts it.
        var before = PlayerController.instance;
        BtnManager.LoadSceneByName(SceneNames.Main);
        // The old scene can still be running after the load call. The loop therefore waits for a
        // controller other than the remembered one, and for a GamePacker to exist.
        for (var i = 0; i < 600 && (PlayerController.instance == before || !GamePacker.instance); i++) host.Step();
        host.StepFrames(2);
        PlayerController.instance!.StartPlay();
        // Both conditions are needed: the board has to be in state 0 and the phase above 0 before
        // the walkthrough is looked at.
        for (var i = 0; i < 600 && !(GamePacker.instance is GameSpinDot { boardState: 0 } && MainController.phase > 0); i++) host.Step();
        host.StepFrames(2);

        var player = PlayerController.instance;
        var help = MainController.instance!.Panel(GamePacker.HelpPanel)!;
        var close = (RectTransform)help.Transform.Find("HelpBanner/CloseHelpButton")!;
        // The count text sits inside the badge, so its parent is the rectangle to check.
        var badge = (RectTransform)player.hintCountText!.Transform.Parent!;
        Assert.True(GamePacker.instance!.helpActive);
        var walkthrough = Screenshots.Take(host, MainSceneOnScreen.Keep("walkthrough-close-button.png"));
        Screenshots.AssertDrawn(walkthrough, close, "the walkthrough's close button");
        Screenshots.AssertDrawn(walkthrough, badge, "the hint badge");
        Assert.Equal("3", player.hintCountText.Content);

        close.GameObject.GetComponent<Button>()!.OnClick!();
        player.OnMenuCommand("Restart");
        MainSceneOnScreen.WaitForBoard(host);
        host.StepFrames(2);
        Assert.False(help.ActiveSelf);
        var start = Screenshots.Take(host, MainSceneOnScreen.Keep("hint-badge-three.png"));
        Screenshots.AssertDrawn(start, badge, "the hint badge");
        // The count is still 3, so neither the walkthrough nor the restart has used up a hint.
        Assert.Equal("3", player.hintCountText.Content);
    }

    [Fact]
    public void After_a_slow_drag_the_strip_rests_on_a_character_and_its_button_and_preview_show_it()
    {
        using var run = MainSceneOnScreen.Launch(fixture, 4);
        var host = run.Host;
        I18N.Instance.SetLanguage(GameLanguage.EN);
        BtnManager.LoadSceneByName(SceneNames.Stick);
        MainSceneOnScreen.WaitForScene(host, SceneNames.Stick);
        host.StepFrames(4);
        var sticks = StickSceneController.instance!;
        var list = sticks.stickPanel!;

        var box = ((RectTransform)list.viewRoot!.Transform).GetScreenRect();
        var from = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        // Converts a movement of 0.9 times NoticeableAxis into layout units and then into screen
        // pixels. Each frame's movement thus stays below that threshold, while 260 of them add up
        // to 234 times its size.
        var step = 0.9f * PagedList.NoticeableAxis * PagedList.LayoutUnitsPerAxisUnit * UiSpace.ScaleFactor;
        host.Input.PointerDown(from);
        host.Step();
        for (var i = 1; i <= 260; i++)
        {
            // The position is worked out from the starting point, not from the last position, so
            // rounding does not pile up over the 260 moves to the left.
            host.Input.PointerMove(from - new Vector2(step * i, 0f));
            host.Step();
        }
        host.Input.PointerUp();
        host.StepSeconds(1f);

        var shown = sticks.GetShownStick();
        Assert.True(shown >= 2, $"the drag rests on character {shown}");
        Assert.Equal(shown, sticks.previewIndex);
        // The strip must rest exactly on a page. With page 2, a width of 800 and direction 1, the
        // position has to be -1600.
        Assert.Equal(-list.currentPage * list.pageWidth * list.direction, list.scrollPos);
        var image = Screenshots.Take(host, MainSceneOnScreen.Keep("characters-after-slow-drag.png"));
        var buy = sticks.stateButtons[StickSceneController.BuyState]!;
        Assert.True(buy.GameObject.ActiveSelf);
        Assert.Equal(StickSceneController.GetStickPrice(shown).ToString(System.Globalization.CultureInfo.InvariantCulture), sticks.priceText!.Content);
        Screenshots.AssertDrawn(image, (RectTransform)buy.Transform, "the buy button");
        Screenshots.AssertDrawn(image, (RectTransform)sticks.previewHolder!.Transform.Parent!, "the preview");
    }
}
