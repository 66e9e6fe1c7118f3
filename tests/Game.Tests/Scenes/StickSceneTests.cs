/*
 * Drives the character strip, preview, state buttons and coins popup of the stick scene, and
 * checks what they show and what ends up in the settings. Apart from the price table, the tests
 * build a StickScene, often with a callback that seeds coins or settings, bring a character under
 * the selector with Show or a simulated drag, then press a button. Results are read from the
 * controller, from Settings and GlobalHelper, and from the active scene name. Coins, settings and
 * the character count are static, so a test that changes the count puts it back. Animations and
 * scene changes need frames stepped before their outcome can be read.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Kit;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Scenes;

public sealed class StickSceneTests
{
    /// <summary>
    /// The page count is one more than the character count because the strip starts at item -1:
    /// items -1 to 23 make 25 pages. The scene still opens on character 0, so the first item and
    /// the shown item differ from the start.
    /// </summary>
    [Fact]
    public void Twenty_four_characters_after_the_changing_one_make_twenty_five_pages_each_with_its_model()
    {
        using var scene = new StickScene();
        var list = scene.Controller.stickPanel!;

        Assert.Equal(25, list.pageCount);
        Assert.Equal(-1, list.firstItem);
        Assert.Equal(0, scene.Controller.GetShownStick());
        Assert.Equal(StickSceneController.ChosenState, scene.ShownState());
        // The pages in the window each hold one thumbnail whose holder got the model.
        var pages = list.content!.Transform.Children.Where(c => c.IsAlive).ToArray();
        // Assert.All passes on an empty sequence, so without this check a strip that built no
        // pages would go unnoticed. Only live children are counted, which leaves out destroyed
        // objects still in the hierarchy.
        Assert.NotEmpty(pages);
        Assert.All(pages, p => Assert.Single(p.Children, t => t.IsAlive && t.GetChild(0).ChildCount == 1));
        Assert.Single(scene.Controller.previewHolder!.Transform.Children, c => c.IsAlive);
    }

    /// <summary>
    /// Character -1 counts as owned although the unlocked list does not hold it. The last row
    /// guards the list lookup: \",0,13,\" contains the digit 3, yet character 3 must stay locked,
    /// so entries have to match whole, between their commas.
    /// </summary>
    [Theory]
    // character, stored unlocked list and choice: the state shown and whether a price is written.
    [InlineData(-1, ",0,", 0, StickSceneController.ChooseState, false)]
    [InlineData(-1, ",0,", -1, StickSceneController.ChosenState, false)]
    [InlineData(3, ",0,3,", 0, StickSceneController.ChooseState, false)]
    [InlineData(3, ",0,3,", 3, StickSceneController.ChosenState, false)]
    [InlineData(3, ",0,13,", 0, StickSceneController.BuyState, true)]
    public void The_state_button_follows_the_character_under_the_selector(int id, string unlocked, int chosen, int state, bool priced)
    {
        using var scene = new StickScene(() =>
        {
            Settings.SetString("StickUnlocked", unlocked);
            Settings.SetInt("StickId", chosen);
        });
        // The dash is a marker. Showing an owned character must leave the label alone, so finding
        // the dash again proves that no price was written, which an empty label could not.
        scene.Controller.priceText!.Content = "-";

        scene.Show(id);

        Assert.Equal(state, scene.ShownState());
        Assert.Equal(priced ? GlobalGameHelper.GetStickPrice(id).ToString(System.Globalization.CultureInfo.InvariantCulture) : "-", scene.Controller.priceText.Content);
    }

    /// <summary>
    /// The first step is 19 coins, from 20 to 39. Character 5 is already at the cap and 23, the
    /// last one, is still there.
    /// </summary>
    [Theory]
    [InlineData(0, 20)]
    [InlineData(1, 39)]
    [InlineData(5, 100)]
    [InlineData(23, 100)]
    public void Prices_rise_from_twenty_to_the_cap_of_a_hundred(int id, int price) =>
        Assert.Equal(price, StickSceneController.GetStickPrice(id));

    /// <summary>
    /// Character 7 costs 100, so 150 coins leave 50 when the button's own price is 0 or 5. With 6
    /// on the button only 6 are spent and 144 are left, which pins the switch between 5 and 6.
    /// </summary>
    [Theory]
    // the Buy button's own price: at 5 or below the character's price counts, from 6 the button's.
    [InlineData(0, 100)]
    [InlineData(5, 100)]
    [InlineData(6, 6)]
    public void Buying_spends_the_price_unlocks_the_character_and_bounces_the_choose_button_in(int buttonPrice, int spent)
    {
        using var scene = new StickScene(() => GlobalHelper.AddCoins(150));
        scene.Show(7);
        var buy = scene.StateButton(StickSceneController.BuyState);
        buy.actionParam = buttonPrice;

        // The table plays the click itself, whatever the button's sound mode.
        Assert.Equal((1, 0), DispatchScene.Count(buy));

        Assert.Equal(150 - spent, GlobalHelper.GetCoins());
        Assert.Equal(",0,7,", Settings.GetString("StickUnlocked"));
        // A purchase goes to the synced store as well as to the local settings, and both must hold
        // the same list.
        Assert.Equal(",0,7,", scene.synced[SyncedProgress.SticksKey]);
        Assert.Equal((150 - spent).ToString("D4", System.Globalization.CultureInfo.InvariantCulture), scene.Controller.coinText!.Content);
        Assert.Equal(StickSceneController.ChooseState, scene.ShownState());
        // No frame has run since the click, so this catches the button at the start of its bounce,
        // at scale zero. Stepping 0.6 seconds is enough for it to reach full size.
        Assert.Equal(Vector3.Zero, scene.Controller.stateButtons[StickSceneController.ChooseState]!.Transform.LocalScale);
        scene.host.StepSeconds(0.6f);
        Assert.Equal(Vector3.One, scene.Controller.stateButtons[StickSceneController.ChooseState]!.Transform.LocalScale);
        // Buying only unlocks. The choice stays at character 0 until the choose button is pressed.
        Assert.Equal(0, scene.Controller.chosenStick);
    }

    [Fact]
    public void Too_few_coins_open_the_popup_and_its_video_pays_the_reward_and_closes_it()
    {
        // Ten coins are too few for character 7, which costs 100, so the press must open the popup
        // and leave the balance untouched.
        using var scene = new StickScene(() => GlobalHelper.AddCoins(10));
        scene.Show(7);

        scene.StateButton(StickSceneController.BuyState).DispatchClick();

        Assert.True(scene.Controller.coinsPopup!.ActiveSelf);
        Assert.Equal(10, GlobalHelper.GetCoins());
        // In the authoring environment a rewarded video is granted at once, so the click below
        // pays out without a panel playing or a frame being stepped.
        BuildPlatform.authoring = true;
        var video = scene.Controller.popupPages[0]!.Transform.Find("VideoBtn")!.GameObject.GetComponent<BtnManager>()!;
        video.DispatchClick();

        Assert.False(scene.Controller.coinsPopup.ActiveSelf);
        Assert.Equal(10 + GlobalGameHelper.GetVideoRewardCoins(), GlobalHelper.GetCoins());
        // After paying, the video button is switched off and its image faded to a quarter of its
        // opacity, so the same popup page does not offer a second reward straight away.
        Assert.False(video.button!.Interactable);
        Assert.Equal(0.25f, video.Transform.Find("Image")!.GameObject.GetComponent<Engine.Ui.Image>()!.Color.A, 3);
    }

    [Fact]
    public void Choosing_stores_the_character_and_goes_back_to_the_main_scene_but_not_while_the_list_glides()
    {
        using var scene = new StickScene(() => Settings.SetString("StickUnlocked", ",0,4,"));
        scene.Show(4);
        var choose = scene.StateButton(StickSceneController.ChooseState);

        // A non-zero inertia stands for a list still gliding, when the character under the
        // selector may yet change. The press must then neither be counted nor store a choice; with
        // inertia back at 0 the same button works.
        scene.Controller.stickPanel!.inertia = 2f;
        Assert.Equal((0, 0), DispatchScene.Count(choose));
        Assert.Equal(0, Settings.GetInt("StickId", 0));

        scene.Controller.stickPanel.inertia = 0f;
        choose.DispatchClick();
        scene.host.Step();
        Assert.Equal(4, Settings.GetInt("StickId", 0));
        Assert.Equal(SceneNames.Main, SceneManager.ActiveSceneName);
    }

    /// <summary>
    /// Drags the strip to the left by <paramref name="frames"/> equal steps, each
    /// <paramref name="ofNoticeable"/> times the smallest movement that sets a glide going, and
    /// steps until the list has come to rest.
    /// </summary>
    static void DragStrip(StickScene scene, float ofNoticeable, int frames)
    {
        var host = scene.host;
        var box = ((RectTransform)scene.Controller.stickPanel!.viewRoot!.Transform).GetScreenRect();
        var from = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        // The smallest noticeable movement is given in input axis units. It is turned into layout
        // units and then, by the UI scale, into screen units, because the pointer is moved in
        // screen space and the drag must not depend on the screen size.
        var step = ofNoticeable * PagedList.NoticeableAxis * PagedList.LayoutUnitsPerAxisUnit * UiSpace.ScaleFactor;
        host.Input.PointerDown(from);
        // The press gets a frame of its own, so the list sees the pointer go down at the starting
        // point before it sees any movement.
        host.Step();
        for (var i = 1; i <= frames; i++)
        {
            // Positions are worked out from the starting point, not from the last one: in frame 3
            // the pointer is three steps left of where it went down.
            host.Input.PointerMove(from - new Vector2(step * i, 0f));
            host.Step();
        }
        host.Input.PointerUp();
        host.StepSeconds(1f);
    }

    /// <summary>
    /// Rows at 0.96 stay just under the speed that starts a glide, so the list must settle by
    /// itself after a slow release; the row at 1.04 is just over it. The distance is share times
    /// frames: 30 slow frames make 28.8 units and fall back to character 0, while 70 make 67.2 and
    /// reach character 1.
    /// </summary>
    [Theory]
    // share of the noticeable movement a frame, frames: the character it rests on.
    [InlineData(0.96f, 228, 2)]
    [InlineData(0.96f, 70, 1)]
    [InlineData(0.96f, 30, 0)]
    [InlineData(1.04f, 100, 1)]
    public void A_drag_of_any_speed_rests_on_a_character_and_the_button_price_and_preview_show_that_one(float ofNoticeable, int frames, int expected)
    {
        // With 0 chosen, 2 unlocked and 1 locked, the three possible resting characters have three
        // different states. A button left over from another character would therefore show up as a
        // wrong state.
        using var scene = new StickScene(() => Settings.SetString("StickUnlocked", ",0,2,"));
        var list = scene.Controller.stickPanel!;

        DragStrip(scene, ofNoticeable, frames);

        Assert.Equal(expected, scene.Controller.GetShownStick());
        // The comparison is exact, without a tolerance: the list has to end on a page position,
        // not merely close to one.
        Assert.Equal(-list.currentPage * list.pageWidth * list.direction, list.scrollPos);
        // The page of that character sits under the selector, in the middle of the strip.
        var page = list.pages.Single(p => p.IsAlive && p.Name == list.currentPage.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The page's offset inside the content and the content's own offset must cancel out, which
        // puts the page at the centre of the strip.
        Assert.Equal(0f, ((RectTransform)page.Transform).AnchoredPosition.X + list.contentRect!.AnchoredPosition.X, 3);
        Assert.Equal(expected, scene.Controller.previewIndex);
        Assert.Equal(expected == 0 ? StickSceneController.ChosenState : expected == 2 ? StickSceneController.ChooseState : StickSceneController.BuyState, scene.ShownState());
        if (expected == 1) Assert.Equal(GlobalGameHelper.GetStickPrice(1).ToString(System.Globalization.CultureInfo.InvariantCulture), scene.Controller.priceText!.Content);
    }

    /// <summary>
    /// Character 5 costs 100, so buying it takes 150 coins down to 50, while a refused press leaves
    /// all 150. The last row shows that the Chosen button also accepts an unlocked character that
    /// is not the stored one: 3 is stored and the main scene opens.
    /// </summary>
    [Theory]
    // character under the selector and the unlocked list, the button pressed: coins, unlocked list
    // and stored choice after it, the scene then open and, while it is the stick scene, the state
    // button shown (-1 where it is not). Hidden buttons are pressed too: each button acts only on
    // a character in its own state.
    [InlineData(5, ",0,", StickSceneController.BuyState, 50, ",0,5,", 0, SceneNames.Stick, StickSceneController.ChooseState)]
    [InlineData(5, ",0,", StickSceneController.ChooseState, 150, ",0,", 0, SceneNames.Stick, StickSceneController.BuyState)]
    [InlineData(5, ",0,", StickSceneController.ChosenState, 150, ",0,", 0, SceneNames.Stick, StickSceneController.BuyState)]
    [InlineData(0, ",0,", StickSceneController.BuyState, 150, ",0,", 0, SceneNames.Stick, StickSceneController.ChosenState)]
    [InlineData(3, ",0,3,", StickSceneController.BuyState, 150, ",0,3,", 0, SceneNames.Stick, StickSceneController.ChooseState)]
    [InlineData(-1, ",0,", StickSceneController.BuyState, 150, ",0,", 0, SceneNames.Stick, StickSceneController.ChooseState)]
    [InlineData(-1, ",0,", StickSceneController.ChooseState, 150, ",0,", -1, SceneNames.Main, -1)]
    [InlineData(3, ",0,3,", StickSceneController.ChooseState, 150, ",0,3,", 3, SceneNames.Main, -1)]
    [InlineData(3, ",0,3,", StickSceneController.ChosenState, 150, ",0,3,", 3, SceneNames.Main, -1)]
    public void Buy_choose_and_chosen_act_only_on_a_character_in_their_own_state(int shown, string unlocked, int pressed,
        int coins, string unlockedAfter, int stickIdAfter, string sceneAfter, int stateAfter)
    {
        using var scene = new StickScene(() =>
        {
            GlobalHelper.AddCoins(150);
            Settings.SetString("StickUnlocked", unlocked);
        });
        scene.Show(shown);

        scene.StateButton(pressed).DispatchClick();
        // The press may change the scene, so frames are stepped before the active scene and the
        // state button are read.
        scene.host.StepFrames(2);

        Assert.Equal(coins, GlobalHelper.GetCoins());
        Assert.Equal(unlockedAfter, Settings.GetString("StickUnlocked", ""));
        Assert.Equal(stickIdAfter, Settings.GetInt("StickId", 0));
        Assert.Equal(sceneAfter, SceneManager.ActiveSceneName);
        // Once the main scene is open there is no state button to read, so the -1 in those rows is
        // never compared.
        if (sceneAfter != SceneNames.Stick) return;
        // A refused press brings back the button of the character shown.
        Assert.Equal(stateAfter, scene.ShownState());
    }

    [Fact]
    public void A_character_without_a_model_leaves_its_page_and_preview_empty_without_an_error()
    {
        // Capturing starts before the scene is built, so an error logged while the strip creates
        // its pages is caught as well as one from showing the character.
        using var log = Log.Capture();
        try
        {
            // Two characters more than there are models for.
            using var scene = new StickScene(register: _ => GlobalGameHelper.stickCount = 26);
            // With a count of 26 the characters run from 0 to 25, so this is the last one. It can
            // still be offered for sale although there is no model to preview.
            scene.Show(25);

            Assert.DoesNotContain(scene.Controller.previewHolder!.Transform.Children, c => c.IsAlive);
            Assert.Equal(StickSceneController.BuyState, scene.ShownState());
            Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        }
        finally
        {
            // The count is static and other tests rely on 24, so it is restored even when an
            // assertion fails. The scene is declared inside the try block and is therefore
            // disposed before this runs.
            GlobalGameHelper.stickCount = 24;
        }
    }

    [Fact]
    public void The_changing_character_and_the_random_one_have_models_and_only_the_die_spins_in_a_preview()
    {
        using var scene = new StickScene();
        Assert.NotNull(Resources.Load<GameObject>(StickSceneController.StickPath(-1)));
        scene.Show(-1);
        // Single fails both on no live preview and on two, so it also checks that showing another
        // character replaced the earlier preview.
        var preview = scene.Controller.previewHolder!.Transform.Children.Single(c => c.IsAlive);
        Assert.NotNull(preview.GameObject.GetComponent<Animator>());
        Assert.Equal(StickSceneController.RandomStickPath, StickSceneController.StickPath(-2));

        // The die is instantiated straight from its resource, not through the preview holder, so
        // the check below is about the resource itself: it carries no Animator, unlike the preview
        // of character -1.
        var die = EngineObject.Instantiate(Resources.Load<GameObject>(StickSceneController.RandomStickPath)!);
        Assert.Null(die.GetComponent<Animator>());
    }
}
