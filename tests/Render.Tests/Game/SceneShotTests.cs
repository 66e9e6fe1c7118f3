/*
 * Photographs the world, level and character scenes, and a contact sheet of the characters. The
 * first two tests start from the main scene; the character test buys and chooses a character,
 * returns to the main scene and looks at the figure on the board. Show brings a character to the
 * front of the strip and AssertStateShown checks the button that belongs to its state. The contact
 * sheet test builds a bare scene of its own with a camera and a canvas, and RectAround supplies
 * the areas it checks.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Ui;
using SpinDots.Game.Content;
using SpinDots.Game.Content.Scenes;
using SpinDots.Game.Game;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;
using SpinDots.Render.Tests.Backend;

namespace SpinDots.Render.Tests.Game;

/// <summary>
/// The selection scenes through the real window, walked to from the main scene by their
/// buttons: the world page, a level page with locked levels. Every button must show its face.
/// </summary>
[Collection(WindowCollection.Name)]
public class SceneShotTests(WindowFixture fixture)
{
    [Theory]
    [InlineData(GameLanguage.EN)]
    [InlineData(GameLanguage.JP)]
    public void The_world_and_level_pages_show_their_buttons(GameLanguage language)
    {
        using var run = MainSceneOnScreen.Launch(fixture, 4);
        var host = run.Host;
        I18N.Instance.SetLanguage(language);
        var name = language.ToString().ToLowerInvariant();

        BtnManager.LoadSceneByName(SceneNames.Level);
        host.StepFrames(6);
        var levels = LevelSceneController.instance!;
        var worlds = Screenshots.Take(host, MainSceneOnScreen.Keep($"scenes-{name}-worlds.png"));
        foreach (var button in levels.panels[0]!.content!.GetComponentsInChildren<Button>())
            Screenshots.AssertDrawn(worlds, (RectTransform)button.Transform, button.GameObject.Name);

        // The world is stored before the level page is opened, so that page 1 is shown for world
        // 0.
        Settings.SetInt("World", 0);
        levels.ShowPage(1);
        host.StepSeconds(0.8f);
        var page = Screenshots.Take(host, MainSceneOnScreen.Keep($"scenes-{name}-levels.png"));
        var shown = MainSceneOnScreen.ButtonsInView(levels.panels[1]!);
        // Guards the loop below, which would pass on an empty page, and fixes the number of level
        // buttons in view at twelve.
        Assert.Equal(12, shown.Length);
        foreach (var button in shown) Screenshots.AssertDrawn(page, (RectTransform)button.Transform, button.GameObject.Name);
    }

    [Theory]
    [InlineData(GameLanguage.EN)]
    [InlineData(GameLanguage.JP)]
    public void The_character_scene_shows_the_chosen_a_buyable_and_a_bought_character(GameLanguage language)
    {
        using var run = MainSceneOnScreen.Launch(fixture, 4);
        var host = run.Host;
        I18N.Instance.SetLanguage(language);
        var name = language.ToString().ToLowerInvariant();
        // Puts coins on the balance before the scene opens, so that the click on the buy button
        // further down can succeed.
        GlobalHelper.AddCoins(150);

        BtnManager.LoadSceneByName(SceneNames.Stick);
        host.StepFrames(3);
        // Three frames after the load call the change of scene may still be under way; this
        // picture is kept for viewing and is not checked.
        Screenshots.Take(host, MainSceneOnScreen.Keep($"scenes-{name}-loading.png"));
        MainSceneOnScreen.WaitForScene(host, SceneNames.Stick);
        host.StepFrames(4);
        var sticks = StickSceneController.instance!;
        AssertStateShown(Screenshots.Take(host, MainSceneOnScreen.Keep($"scenes-{name}-sticks-chosen.png")), sticks, StickSceneController.ChosenState);

        Show(host, sticks, 5);
        AssertStateShown(Screenshots.Take(host, MainSceneOnScreen.Keep($"scenes-{name}-sticks-buyable.png")), sticks, StickSceneController.BuyState);

        // The purchase must move character 5 from the buy state to the choose state, which the
        // next picture checks.
        sticks.stateButtons[StickSceneController.BuyState]!.GetComponent<BtnManager>()!.DispatchClick();
        host.StepSeconds(0.6f);
        AssertStateShown(Screenshots.Take(host, MainSceneOnScreen.Keep($"scenes-{name}-sticks-bought.png")), sticks, StickSceneController.ChooseState);

        sticks.stateButtons[StickSceneController.ChooseState]!.GetComponent<BtnManager>()!.DispatchClick();
        // Choosing a character leads back to the main scene, so the test waits for that scene
        // before it starts play.
        MainSceneOnScreen.WaitForScene(host, SceneNames.Main);
        host.StepFrames(2);
        PlayerController.instance!.StartPlay();
        MainSceneOnScreen.WaitForBoard(host);
        host.StepFrames(2);
        Assert.Equal(5, PlayerController.instance.stickId);
        Screenshots.Take(host, MainSceneOnScreen.Keep($"scenes-{name}-main-with-character.png"));
        // A closer look at the figure on the board, which the board camera shows small at the top.
        var figure = PlayerController.instance.playerStick!.Transform;
        var camera = Engine.Rendering.Camera.Main!;
        // Without a parent, the position and angles set below are world values and no longer
        // follow whatever the camera was attached to.
        camera.Transform.SetParent(null, false);
        camera.Transform.Position = figure.Position + new Vector3(0f, 2.5f, 3.5f);
        // The camera stands 2.5 above and 3.5 in front of the figure, which makes a downward angle
        // of about 35.5 degrees; 35 aims close to it, and the turn of 180 faces it back along the
        // z axis.
        camera.Transform.LocalEulerAngles = new Vector3(35f, 180f, 0f);
        // Size and field of view are both set, so the close view holds for an orthographic as well
        // as a perspective camera.
        camera.OrthographicSize = 1.6f;
        camera.FieldOfView = 30f;
        host.StepFrames(2);
        var close = Screenshots.Take(host, MainSceneOnScreen.Keep($"scenes-{name}-main-character-close.png"));
        var centre = camera.WorldToScreenPoint(figure.Position + new Vector3(0f, 0.5f, 0f));
        // Screen points count upwards and picture rows downwards, hence the flip: in a picture 720
        // high, y 100 becomes row 619. The test fails if that pixel is within 30 of the given
        // green.
        Assert.False(Screenshots.IsNear(close, (int)centre.X, close.Height - 1 - (int)centre.Y, Engine.Rendering.Color.FromBytes(0xA8, 0xE0, 0x80), 30), "the figure is not where the camera looks");
    }

    /// <summary>
    /// Moves the strip without a drag: the item is set first, BuildPages works out the page from
    /// it, and the scene is then told of the change by hand with the resulting page numbers.
    /// </summary>
    static void Show(HeadlessHost host, StickSceneController sticks, int id)
    {
        var list = sticks.stickPanel!;
        list.currentItem = id;
        list.BuildPages();
        sticks.OnStickChanged(list.currentPage, list.pageCount);
        host.StepFrames(4);
    }

    static void AssertStateShown(Engine.Rendering.Texture2D image, StickSceneController sticks, int state)
    {
        var button = sticks.stateButtons[state]!;
        // Checked before the picture, so a button in the wrong state is reported as inactive and
        // not as badly drawn.
        Assert.True(button.GameObject.ActiveSelf);
        Screenshots.AssertDrawn(image, (RectTransform)button.Transform, button.GameObject.Name);
        Screenshots.AssertDrawn(image, (RectTransform)sticks.previewHolder!.Transform.Parent!, "preview");
    }

    [Fact]
    public void The_twenty_four_characters_side_by_side()
    {
        var host = new HeadlessHost();
        fixture.Window.Attach(host);
        // Comes before the figures are loaded by path further down, since no game launch has
        // registered the content for this host.
        GameContent.Register(host);
        var camera = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag }.AddComponent<Engine.Rendering.Camera>();
        camera.ClearColor = Engine.Rendering.Color.FromBytes(0xF3, 0xE6, 0xC8);
        camera.GameObject.AddComponent<ScreenSpaceCamera>();
        var canvas = RectTransform.CreateObject("Canvas");
        canvas.GameObject.AddComponent<Canvas>();
        for (var id = 0; id < 24; id++)
        {
            var cell = RectTransform.CreateObject("Cell" + id, canvas);
            // Eight columns and three rows: character 0 lands at (-437.5, 100), character 8 starts
            // the row at -100, and character 23 ends at (437.5, -300).
            cell.AnchoredPosition = new Vector2((id % 8 - 3.5f) * 125f, (1 - id / 8) * 200f - 100f);
            var holder = new GameObject("Holder", cell);
            holder.Transform.LocalEulerAngles = new Vector3(0f, 145f, 0f);
            // One model unit becomes 120 canvas units, which makes the figures large enough for
            // cells 125 units apart.
            holder.Transform.LocalScale = new Vector3(120f, 120f, 120f);
            EngineObject.Instantiate(Resources.Load<GameObject>(StickSceneController.StickPath(id))!, holder.Transform);
        }
        host.StepFrames(2);

        var sheet = Screenshots.Take(host, MainSceneOnScreen.Keep("characters-contact-sheet.png"));

        // The boxes are created after the picture was taken, so they serve purely as areas to
        // measure.
        for (var id = 0; id < 24; id++)
            Screenshots.AssertDrawn(sheet, RectAround(canvas, id), "character " + id);
    }

    static RectTransform RectAround(Transform canvas, int id)
    {
        var cell = (RectTransform)canvas.Find("Cell" + id)!;
        var box = RectTransform.CreateObject("Box" + id, canvas);
        // The box is centred 60 above the cell's origin. At 110 by 140 it stays inside the spacing
        // of 125 by 200, so a neighbour's figure area is not measured along with it.
        box.AnchoredPosition = cell.AnchoredPosition + new Vector2(0f, 60f);
        box.SizeDelta = new Vector2(110f, 140f);
        return box;
    }
}
