/*
 * Opens the store, marks its restore and backup buttons as done and checks what is left of them on
 * the picture. Marking happens directly through MarkButtonDone, so no cloud action has to run.
 * Three things must still show for both: the button, its caption and the colour of its face at a
 * point beside the icon.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;
using SpinDots.Game.Content.Scenes;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;
using SpinDots.Render.Tests.Backend;

namespace SpinDots.Render.Tests.Game;

/// <summary>The store's cloud buttons after their actions have run, through the real window.</summary>
[Collection(WindowCollection.Name)]
public class StoreDoneShotTests(WindowFixture fixture)
{
    [Theory]
    [InlineData(GameLanguage.EN)]
    [InlineData(GameLanguage.GR)]
    public void A_button_marked_done_keeps_its_face_and_shows_its_caption(GameLanguage language)
    {
        using var run = MainSceneOnScreen.Launch(fixture, 3);
        var host = run.Host;
        I18N.Instance.SetLanguage(language);
        SceneManager.LoadScene(SceneNames.Store);
        for (var i = 0; i < 600 && SceneManager.ActiveSceneName != SceneNames.Store; i++) host.Step();
        host.StepSeconds(1f);
        var buttons = SceneManager.Current.ActiveScene.RootObjects.SelectMany(o => o.GetComponentsInChildren<BtnManager>())
            .Where(b => b.GameObject.Name is "RestoreButton" or "BackupButton").ToList();
        // Makes sure both buttons were found, since the loops below would pass on an empty list.
        Assert.Equal(2, buttons.Count);
        foreach (var button in buttons) StoreSceneCtroller.MarkButtonDone(button.GameObject, 1);
        host.StepSeconds(0.3f);

        var shot = Screenshots.Take(host, MainSceneOnScreen.Keep($"store-done-{language.ToString().ToLowerInvariant()}.png"));
        foreach (var button in buttons)
        {
            var rect = (RectTransform)button.Transform;
            Screenshots.AssertDrawn(shot, rect, button.GameObject.Name);
            Screenshots.AssertDrawn(shot, (RectTransform)button.Transform.Find("Text")!, button.GameObject.Name + "'s caption");
            // Left of the icon, halfway up, the face shows in the button's own colour.
            var box = rect.GetScreenRect();
            // Pixels per layout unit: a button 200 units wide that covers 300 pixels gives 1.5, so
            // the sample lies 21 pixels in from its left edge.
            var unit = box.Width / rect.SizeDelta.X;
            var x = (int)(box.X + 14f * unit);
            // Screen y counts upwards and picture rows downwards. With a box at 100 that is 80
            // high, the point is 144, or row 575 of a picture 720 high.
            var y = shot.Height - 1 - (int)(box.Y + box.Height * 0.55f);
            Assert.True(Screenshots.IsNear(shot, x, y, MenuUi.MenuColour, 30), $"{button.GameObject.Name} lost its face: pixel ({x}, {y}) is {shot.GetPixel(x, y)}");
        }
    }
}
