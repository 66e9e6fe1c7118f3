/*
 * Checks the share button and the rate popup, each in a game launched for that test. Sharing takes
 * several frames, so the first test steps until the notice line appears and then looks at its
 * text, the screenshot file and the picture. The second sets the play count and changes the panel
 * state to bring up the popup. The clipboard in use is shared by the whole process, which is why
 * the first test swaps it and puts the old one back.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Services;
using SpinDots.Render.Tests.Backend;

namespace SpinDots.Render.Tests.Game;

/// <summary>
/// Sharing and rating through the real window: the share button's capture is written by the
/// backend and the notice line says it was copied; the rate popup shows its texts and buttons.
/// The frames are kept in the temp folder for a look by eye.
/// </summary>
[Collection(WindowCollection.Name)]
public class SharingShotTests(WindowFixture fixture)
{
    [Fact]
    public void Share_captures_the_frame_and_the_notice_line_says_it_was_copied()
    {
        using var run = MainSceneOnScreen.Launch(fixture, 7);
        var host = run.Host;
        var clipboard = new MemoryClipboard();
        var previous = Clipboard.Current;
        // The copy goes to a clipboard in memory, so the test does not touch the user's own.
        Clipboard.Current = clipboard;
        try
        {
            host.StepFrames(2);
            MainSceneOnScreen.Press(host, MainController.instance!.Panel(1)!.Transform.Find("ShareButton")!);
            // The limit of 300 frames turns a share that reports nothing into the failure below
            // instead of an endless wait.
            for (var i = 0; i < 300 && !NoticeLine.Showing; i++) host.Step();

            Assert.True(NoticeLine.Showing, "the share never reported");
            // Compares with the translated text, so the check holds whichever language is set.
            Assert.Equal(I18N.Translate(GlobalHelper.CopiedNotice), NoticeLine.Current.label!.Content);
            Assert.True(File.Exists(GlobalHelper.ShareScreenshotPath()), "the backend wrote no screenshot to share");
            var frame = Screenshots.Take(host, MainSceneOnScreen.Keep("share-notice.png"));
            Screenshots.AssertDrawn(frame, (RectTransform)NoticeLine.Current.label.Transform, "the notice line");
        }
        finally
        {
            Clipboard.Current = previous;
        }
    }

    [Fact]
    public void The_rate_popup_shows_its_texts_and_both_buttons()
    {
        using var run = MainSceneOnScreen.Launch(fixture, 7);
        var host = run.Host;
        // The play count has to be in the settings before the result state is entered, as that
        // change is what brings up the popup.
        Settings.SetInt(GlobalHelper.PlayTimesKey, 6);
        GlobalHelper.ResetCoinCache();
        var main = MainController.instance!;
        main.ShowState(MainController.HOME);
        main.ShowState(MainController.RESULT);
        host.StepSeconds(0.8f);

        // Objects without the component yield null, which OfType drops. Single then demands
        // exactly one popup, so a missing or a doubled one fails here.
        var popup = SceneManager.Current.ActiveScene.RootObjects.Select(o => o.GetComponent<RatePopAdClick>()).OfType<RatePopAdClick>().Single();
        var frame = Screenshots.Take(host, MainSceneOnScreen.Keep("rate-popup.png"));
        Screenshots.AssertDrawn(frame, (RectTransform)popup.urlButtons[0].Transform, "the rate button");
        Screenshots.AssertDrawn(frame, (RectTransform)popup.closeButton!.Transform, "the close button");
        Screenshots.AssertDrawn(frame, (RectTransform)popup.panel!.Find("Title")!, "the title");
    }
}
