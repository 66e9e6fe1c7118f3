/*
 * Runs the real world and level scene and checks its lists, colours, typed level input, page
 * slides and unlock credits. Most tests seed a stored record through LevelScene, call OpenWorld to
 * show the level page and then read buttons, controller fields or the record again. A record is
 * read as current level, unlocked level and an extra value. Starting a level writes it as the
 * current one and opens the main scene, so tests compare both the record and the active scene
 * name.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Input;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Ui;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Services;

namespace SpinDots.Game.Tests.Scenes;

public sealed class LevelSceneTests
{
    [Fact]
    public void A_world_of_twelve_levels_with_three_unlocked_spans_thirty_items_and_locks_four_to_twelve()
    {
        using var scene = new LevelScene(() => ServiceStatics.SeedRecord(0, 2, 3, 0));
        // Set before OpenWorld, since the level buttons are built when that page is shown.
        scene.Controller.worldConfig!.worlds[0].maxLevel = 12;
        scene.OpenWorld(0);

        var list = scene.Controller.panels[1]!;
        // The list spans thirty items although the world has twelve levels; buttons exist for
        // those twelve alone.
        Assert.Equal(30, list.lastItem);
        var buttons = scene.Buttons(1);
        Assert.Equal(12, buttons.Length);
        for (var level = 1; level <= 12; level++)
        {
            var button = buttons[level - 1];
            var open = level <= 3;
            // A locked button carries level 0 and the Refused action, so a click on it has no
            // level to start.
            Assert.Equal(open ? level : 0, button.actionParam);
            Assert.Equal(open ? (int)LevelSceneAction.PlayLevel : (int)LevelSceneAction.Refused, button.actionCode);
            Assert.Equal(open, button.GetComponent<Button>()!.Interactable);
            Assert.Equal(open ? Vector3.One : Vector3.Zero, button.Transform.Find("Text")!.LocalScale);
            Assert.Equal(open ? Vector3.Zero : new Vector3(1f, 1f, 0f), button.Transform.Find("Locked")!.LocalScale);
            if (!open) Assert.Equal(0.1f, button.GetComponent<Image>()!.Color.A, 3);
        }
        Assert.Equal("2", LevelScene.Label(buttons[1], "Text"));
        Assert.Equal(scene.Controller.currentLevelColour, buttons[1].GetComponent<Image>()!.Color);
        // The title is the world in two digits and the current level in three: world 0, level 2.
        Assert.Equal("00-002", scene.Controller.levelTitle!.Content);
    }

    /// <summary>
    /// The span is one more than the unlocked level but at least 30: 60 gives 61 and 9 gives 30.
    /// For 250 it stops at 200, though the unlocked level stays 250. A record of 0, 0 becomes 1, 1,
    /// and an unlocked level below the current one is raised to it, as 9, 4 becomes 9, 9.
    /// </summary>
    [Theory]
    // stored record: the level list's item count and the repaired current and unlocked levels.
    [InlineData(5, 250, 200, 5, 250)]
    [InlineData(0, 0, 30, 1, 1)]
    [InlineData(9, 4, 30, 9, 9)]
    [InlineData(40, 60, 61, 40, 60)]
    public void The_level_page_repairs_the_record_and_spans_at_least_thirty_items(int level, int unlocked, int lastItem, int current, int open)
    {
        using var scene = new LevelScene(() => ServiceStatics.SeedRecord(0, level, unlocked, 4));
        scene.OpenWorld(0);

        Assert.Equal(lastItem, scene.Controller.panels[1]!.lastItem);
        Assert.Equal(current, LevelSceneController.currentLevel);
        Assert.Equal(open, LevelSceneController.unlockedLevel);
        Assert.Equal(4, LevelSceneController.levelExtra);
    }

    [Fact]
    public void Ten_worlds_four_to_a_page_with_none_reached_show_worlds_zero_to_three_all_open()
    {
        using var scene = new LevelScene(() =>
        {
            Settings.SetInt("WorldMax", 0);
            ServiceStatics.SeedRecord(2, 7, 9, 0);
        });
        // The scene opened with a single world, so page 0 has to be prepared again after the count
        // and the page size change.
        GlobalGameHelper.worldCount = 10;
        scene.Controller.panels[0]!.itemsPerPage = 4;
        scene.Controller.PreparePage(0);
        scene.host.StepFrames(4);

        var buttons = scene.Buttons(0);
        Assert.Equal(new[] { 0, 1, 2, 3 }, buttons.Select(b => b.actionParam));
        Assert.All(buttons, b => Assert.Equal((int)LevelSceneAction.OpenWorld, b.actionCode));
        // World 2 shows its seeded level 7; world 0 has no seeded record and shows level 1.
        Assert.Equal("02-07", LevelScene.Label(buttons[2], "Text"));
        Assert.Equal("00-01", LevelScene.Label(buttons[0], "Text"));
        Assert.Equal(I18N.Translate("^worldname_forest"), LevelScene.Label(buttons[0], "Title"));
        Assert.Equal(1, Settings.GetInt("HelpLevelUsed", 0));
        // The slot colours cycle every six; the current world takes its own.
        Assert.Equal(scene.Controller.currentWorldColour, buttons[0].GetComponent<Image>()!.Color);
        Assert.Equal(scene.Controller.worldButtonColors[1], buttons[1].GetComponent<Image>()!.Color);
    }

    [Fact]
    public void Level_colours_follow_the_row_and_world_colours_the_slot()
    {
        using var scene = new LevelScene(() => ServiceStatics.SeedRecord(0, 30, 30, 0));
        var colours = scene.Controller.worldButtonColors;
        scene.OpenWorld(0);

        var buttons = scene.Buttons(1);
        // i / 4 is the row: buttons 0 to 3 take colour 0, 4 to 7 colour 1 and 8 to 11 colour 2.
        // The current level is skipped because it has a colour of its own.
        for (var i = 0; i < 12; i++)
            if (i + 1 != LevelSceneController.currentLevel)
                Assert.Equal(colours[i / 4 % colours.Length], buttons[i].GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// The number is clamped to 1 up to the unlocked 8, so -4 plays 1 and 99 plays 8. The played
    /// level replaces the 3 in the record; 8 and 2 stay.
    /// </summary>
    [Theory]
    [InlineData("0", 1)]
    [InlineData("-4", 1)]
    [InlineData("6", 6)]
    [InlineData("99", 8)]
    public void A_typed_level_plays_within_one_and_the_unlocked_level(string typed, int played)
    {
        using var scene = new LevelScene(() => ServiceStatics.SeedRecord(0, 3, 8, 2));
        // Opening the world loads the current and unlocked levels into the static fields before
        // the input is handled.
        scene.OpenWorld(0);

        LevelSceneController.OnLevelInput(typed);
        scene.host.Step();

        Assert.Equal(new[] { played, 8, 2 }, GlobalHelper.ReadLevelRecord(0));
        Assert.Equal(SceneNames.Main, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Letters_typed_for_a_level_do_nothing()
    {
        using var scene = new LevelScene(() => ServiceStatics.SeedRecord(0, 3, 8, 2));
        scene.OpenWorld(0);

        // Goes through the field's own callback, so the wiring between field and controller is
        // covered as well.
        scene.Controller.levelInput!.OnSubmit!("seven");
        scene.host.Step();

        Assert.Equal(SceneNames.Level, SceneManager.ActiveSceneName);
        Assert.Equal(new[] { 3, 8, 2 }, GlobalHelper.ReadLevelRecord(0));
    }

    public enum EditEnd { Return, WorldsButton, Escape }

    /// <summary>
    /// Presses the centre of the target's screen rectangle. The step between down and up puts them
    /// in different frames, so the input code sees a press and then a release.
    /// </summary>
    static void Press(HeadlessHost host, Transform target)
    {
        var box = ((RectTransform)target).GetScreenRect();
        host.Input.PointerDown(new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f));
        host.Step();
        host.Input.PointerUp();
        host.Step();
    }

    /// <summary>
    /// The record starts at level 3. Return with 7 typed is the one row that changes it; an empty
    /// text, Escape or a press on another button leaves it at 3.
    /// </summary>
    [Theory]
    [InlineData("7", EditEnd.Return, 7)]
    [InlineData("7", EditEnd.WorldsButton, 3)]
    [InlineData("7", EditEnd.Escape, 3)]
    [InlineData("", EditEnd.Return, 3)]
    public void Only_return_in_the_level_field_plays_the_typed_level(string typed, EditEnd end, int level)
    {
        using var scene = new LevelScene(() => ServiceStatics.SeedRecord(0, 3, 8, 2));
        scene.OpenWorld(0);
        var field = scene.Controller.levelInput!;

        Press(scene.host, field.Transform);
        Assert.True(field.IsFocused);
        scene.host.Input.TypeText(typed);
        scene.host.Step();
        switch (end)
        {
            case EditEnd.Return:
                scene.host.Input.PressKey(KeyCode.Return);
                scene.host.Step();
                scene.host.Input.ReleaseKey(KeyCode.Return);
                break;
            case EditEnd.WorldsButton:
                Press(scene.host, scene.Controller.pageHeaders[1]!.Transform.Find("WorldsButton")!);
                break;
            case EditEnd.Escape:
                scene.host.Input.PressKey(KeyCode.Escape);
                scene.host.Step();
                scene.host.Input.ReleaseKey(KeyCode.Escape);
                break;
        }
        // The condition holds when there is no loader at all or when its load has ended, with a
        // limit of five seconds. The further 0.7 seconds outlast the half-second page slide that
        // the worlds button starts.
        SceneSteps.StepUntil(scene.host, () => LoadSceneManager.instance is not { CurrentLoad: not null }, 5f);
        scene.host.StepSeconds(0.7f);

        // After Return the main scene has replaced the level scene, and a destroyed field converts
        // to false, so its focus is not read.
        Assert.False(field && field.IsFocused);
        Assert.Equal(new[] { level, 8, 2 }, GlobalHelper.ReadLevelRecord(0));
        Assert.Equal(level == 7 ? SceneNames.Main : SceneNames.Level, SceneManager.ActiveSceneName);
        // The press on the worlds button did what it says.
        if (end == EditEnd.WorldsButton) Assert.Equal((true, false), (scene.Controller.panels[0]!.inputEnabled, scene.Controller.panels[1]!.inputEnabled));
    }

    /// <summary>
    /// The level is the whole part of √(credits / 400), at least 1: 1599 gives 1 and 1600 gives 2.
    /// Progress at level n is (credits - 400(n - 1)²) / 400n², so 1600 at level 2 gives (1600 -
    /// 400) / 1600.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 0f)]
    [InlineData(1599f, 1, 1599f / 400f)]
    [InlineData(1600f, 2, 1200f / 1600f)]
    [InlineData(3600f, 3, 2000f / 3600f)]
    public void Credits_make_a_level_at_every_square_of_four_hundred(float credits, int level, float progress)
    {
        // Credits add to a stored total, so it is set to zero first to make the row's number the
        // whole sum.
        Settings.SetFloat(LevelSceneController.CreditKey, 0f);
        Assert.False(LevelSceneController.AddUnlockCredits(credits));

        Assert.Equal(level, LevelSceneController.GetCreditLevel());
        Assert.Equal(progress, LevelSceneController.GetCreditProgress(level), 4);
    }

    [Fact]
    public void The_pages_slide_in_half_a_second_and_a_second_slide_meanwhile_is_ignored()
    {
        using var scene = new LevelScene(() => ServiceStatics.SeedRecord(0, 3, 8, 2));
        var controller = scene.Controller;
        var worlds = (RectTransform)controller.panels[0]!.viewRoot!.Transform;
        var levels = (RectTransform)controller.panels[1]!.viewRoot!.Transform;

        controller.ShowPage(1);
        // The slide holds busyCount at 2 until it ends, and ShowPage(0) is dropped while it is
        // above zero.
        Assert.Equal(2, controller.busyCount);
        controller.ShowPage(0);
        scene.host.StepSeconds(0.3f);
        // Part of the way through, the level page must still be to the right of its resting place
        // at 512. The world page ends at -512, a full 1024 to the left of that.
        Assert.InRange(levels.AnchoredPosition.X, 513f, 1535f);
        scene.host.StepSeconds(0.3f);

        Assert.Equal(0, controller.busyCount);
        Assert.Equal(512f, levels.AnchoredPosition.X, 1);
        Assert.Equal(-512f, worlds.AnchoredPosition.X, 1);
        Assert.Equal(controller.panels[1]!.backgroundColor, controller.pageBackground!.Color);
        Assert.False(controller.panels[0]!.inputEnabled);
    }

    [Fact]
    public void Picking_an_open_level_writes_it_as_the_current_one_and_opens_the_main_scene()
    {
        using var scene = new LevelScene(() => ServiceStatics.SeedRecord(1, 3, 8, 2));
        scene.OpenWorld(1);
        // The list counts from 0, so index 6 is level 7.
        var seven = scene.Buttons(1)[6];

        seven.DispatchClick();
        scene.host.Step();

        Assert.Equal(new[] { 7, 8, 2 }, GlobalHelper.ReadLevelRecord(1));
        Assert.Equal(1, Settings.GetInt("World", 0));
        Assert.Equal(SceneNames.Main, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void A_press_while_the_level_list_glides_goes_silent_for_good_and_level_zero_never_plays()
    {
        using var scene = new LevelScene(() => ServiceStatics.SeedRecord(0, 3, 8, 2));
        scene.OpenWorld(0);
        var list = scene.Controller.panels[1]!;
        var first = scene.Buttons(1)[0];

        // A glide above zero makes the list swallow the press. It is set back to 0 before the
        // second button, so that press is turned down for its level 0 alone.
        list.inertia = 3f;
        first.DispatchClick();
        list.inertia = 0f;
        first.actionParam = 0;
        var second = scene.Buttons(1)[1];
        second.actionParam = 0;
        second.DispatchClick();
        scene.host.Step();

        Assert.Equal(BtnManager.Silent, first.soundMode);
        Assert.Equal(BtnManager.Silent, second.soundMode);
        Assert.Equal(SceneNames.Level, SceneManager.ActiveSceneName);
    }
}
