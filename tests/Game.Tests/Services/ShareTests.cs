/*
 * Drives the share, capture and link calls of GlobalHelper against a MessageFixture, whose scene,
 * clipboard, data folder and stepped host stand in for the desktop. A typical test builds the
 * fixture, sets static state such as screenshotRequest, starts a routine, has the pending captures
 * written or thrown away, and steps the host. The outcome is then read from lastShare, the
 * clipboard, the notice line and the log. The fixture is built before a test touches those
 * statics, and time moves only when the host is stepped.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Doubles;

namespace SpinDots.Game.Tests.Services;

/// <summary>
/// Sharing on the desktop: text on the clipboard, the screenshot chain from request to share,
/// and the notice line that tells the player how a copy, a capture or a link went.
/// </summary>
public sealed class ShareTests
{
    /// <summary>
    /// A null and an empty image both mean a text-only share: the type falls back to text/plain and
    /// the attachment is recorded as an empty string, not as null.
    /// </summary>
    [Theory]
    [InlineData(null, "text/plain", "")]
    [InlineData("", "text/plain", "")]
    [InlineData("/pics/ScreenShot.png", "image/png", "/pics/ScreenShot.png")]
    public void Shared_text_goes_to_the_clipboard_with_the_type_the_image_decides(string? image, string type, string attached)
    {
        using var scene = new MessageFixture();

        GlobalHelper.ShareText("Room 1234", image, "ignored", "Invite");

        Assert.Equal("Room 1234", scene.clipboard.GetText());
        Assert.Equal(new SharedContent("Room 1234", attached, type), GlobalHelper.lastShare);
        Assert.Equal(GlobalHelper.CopiedNotice, NoticeLine.Current.key);
    }

    [Fact]
    public void The_authoring_environment_shares_nothing()
    {
        using var scene = new MessageFixture();
        BuildPlatform.authoring = true;

        GlobalHelper.ShareText("Room 1234", null, null, "");

        // Two separate effects have to be absent: text on the clipboard and a recorded share.
        Assert.Equal("", scene.clipboard.GetText());
        Assert.Null(GlobalHelper.lastShare);
    }

    [Fact]
    public void A_share_request_captures_into_the_data_folder_and_shares_the_default_text_once_the_file_exists()
    {
        using var scene = new MessageFixture();
        // An earlier capture lies at the path the new one will use. If it stayed there, the
        // routine's wait for the file could end at once and the old picture would be shared.
        var stale = Path.Combine(scene.dataDir, "ScreenShot.png");
        File.WriteAllText(stale, "old");
        GlobalHelper.screenshotRequest = 1;
        using var log = Log.Capture();

        scene.helper.StartRoutine(GlobalHelper.MakeDelayedShareRoutine());

        // StartRoutine runs the routine up to its first wait, so the old file is gone before any
        // frame is stepped.
        Assert.False(File.Exists(stale));
        var written = scene.WriteCaptures();
        Assert.Equal([stale], written);
        // One log line names the path by now, and a second must have come once the share is done.
        Assert.Equal(1, log.Count(l => l.Contains(stale)));
        // The routine only notices the written file when the host steps, so without these frames
        // nothing would be shared yet.
        scene.host.StepFrames(3);

        var expected = GlobalGameHelper.GetShareText() + " " + GlobalGameHelper.GetStoreUrl(0);
        // A handled request goes back to -1, which leaves the next one free to be set.
        Assert.Equal(-1, GlobalHelper.screenshotRequest);
        Assert.Equal(expected, scene.clipboard.GetText());
        Assert.Equal(new SharedContent(expected, stale, "image/png"), GlobalHelper.lastShare);
        Assert.Equal(2, log.Count(l => l.Contains(stale)));
    }

    [Fact]
    public void Numbered_captures_go_to_the_captures_folder_one_after_the_other_and_share_nothing()
    {
        using var scene = new MessageFixture();
        BuildPlatform.authoring = true;

        var written = new List<string>();
        // Two rounds are needed to see the numbering move on: the first capture ends in _1, the
        // second in _2, and screenshotCount stands at 2.
        for (var i = 0; i < 2; i++)
        {
            GlobalHelper.screenshotRequest = 2;
            scene.helper.StartRoutine(GlobalHelper.MakeDelayedShareRoutine());
            written.AddRange(scene.WriteCaptures());
            scene.host.StepFrames(3);
            // Checked inside the loop, so the second request is made only after the first has been
            // finished.
            Assert.Equal(-1, GlobalHelper.screenshotRequest);
        }

        var captures = Path.Combine(scene.dataDir, GlobalHelper.CapturesFolder);
        Assert.Equal([Path.Combine(captures, "ScreenShot_1.png"), Path.Combine(captures, "ScreenShot_2.png")], written);
        Assert.Equal(2, GlobalHelper.screenshotCount);
        Assert.Null(GlobalHelper.lastShare);
    }

    /// <summary>
    /// Request 1 is a share the player is waiting for, so its failure reaches the notice line;
    /// request 2 is a numbered capture and leaves only the log line.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_capture_that_never_lands_is_given_up_after_five_seconds_with_one_log_line_and_a_share_says_so(int request, bool told)
    {
        using var scene = new MessageFixture();
        GlobalHelper.screenshotRequest = request;
        using var log = Log.Capture();

        var routine = scene.helper.StartRoutine(GlobalHelper.MakeDelayedShareRoutine());
        // Takes the capture out of the queue without writing it, so the awaited file never
        // appears.
        ScreenCapture.TakePending();
        // Four seconds is still inside the limit of five; the further 1.5 makes 5.5 and passes it.
        scene.host.StepSeconds(4f);
        Assert.False(routine.IsFinished);
        scene.host.StepSeconds(1.5f);

        Assert.True(routine.IsFinished);
        Assert.Equal(-1, GlobalHelper.screenshotRequest);
        Assert.Null(GlobalHelper.lastShare);
        Assert.Single(log.Lines, l => l.Contains("did not appear"));
        Assert.Equal(told, NoticeLine.Showing);
        if (told) Assert.Equal(I18N.Translate(GlobalHelper.CaptureFailedNotice), NoticeLine.Current.label!.Content);
    }

    /// <summary>
    /// In order: a tool that exits with 0, no tool installed, a tool that exits with 1, and a tool
    /// that is found but fails to start. Only the first counts as a copy.
    /// </summary>
    [Theory]
    [InlineData(new[] { "xclip" }, 0, false, GlobalHelper.CopiedNotice)]
    [InlineData(new string[0], 0, false, GlobalHelper.CopyFailedNotice)]
    [InlineData(new[] { "wl-copy" }, 1, false, GlobalHelper.CopyFailedNotice)]
    [InlineData(new[] { "xsel" }, 0, true, GlobalHelper.CopyFailedNotice)]
    public void The_player_is_told_whether_the_copy_reached_the_clipboard_and_only_a_success_is_logged_as_one(string[] installed, int exitCode, bool startFails, string notice)
    {
        using var scene = new MessageFixture();
        Clipboard.Current = new DesktopClipboard(new ScriptedRunner(installed) { exitCode = exitCode, startFails = startFails });
        using var log = Log.Capture();

        GlobalHelper.ShareText("Race me in Spin Dots! My room: 1234", null, null, null);

        Assert.True(NoticeLine.Showing);
        Assert.Equal(notice, NoticeLine.Current.key);
        var shown = NoticeLine.Current.label!.Content;
        Assert.Equal(I18N.Translate(notice), shown);
        // Both sides of the previous check come from Translate, so a key without a translation
        // would pass it; this line catches that case.
        Assert.DoesNotContain("Translation missing", shown);
        // Compares two booleans, so the success line must be present after a copy and absent after
        // each kind of failure.
        Assert.Equal(notice == GlobalHelper.CopiedNotice, log.Lines.Any(l => l.Contains("Shared text is on the clipboard.")));
        scene.host.StepSeconds(NoticeLine.ShowSeconds + 0.5f);
        Assert.False(NoticeLine.Showing);
    }

    /// <summary>
    /// The last three rows each break one thing: an empty address, no opener program, and an opener
    /// that fails to start.
    /// </summary>
    [Theory]
    [InlineData("https://spindots.example.org/store", true, false, false)]
    [InlineData("", true, false, true)]
    [InlineData("https://spindots.example.org/store", false, false, true)]
    [InlineData("https://spindots.example.org/store", true, true, true)]
    public void A_link_that_cannot_be_opened_is_told_on_the_notice_line(string url, bool openerInstalled, bool startFails, bool told)
    {
        using var scene = new MessageFixture();
        // The runner is static, so it is put back in the finally block; otherwise a failed
        // assertion would leave the scripted one in place for later tests.
        var previous = UrlOpener.Runner;
        UrlOpener.Runner = new ScriptedRunner(openerInstalled ? [UrlOpener.Program] : []) { startFails = startFails };
        try
        {
            // OpenUrl returns true exactly when the player is told nothing.
            Assert.Equal(!told, GlobalHelper.OpenUrl(url));
        }
        finally
        {
            UrlOpener.Runner = previous;
        }

        Assert.Equal(told, NoticeLine.Showing);
        if (told) Assert.Equal(I18N.Translate(GlobalHelper.LinkFailedNotice), NoticeLine.Current.label!.Content);
    }

    [Fact]
    public void With_no_request_the_routine_asks_for_nothing()
    {
        using var scene = new MessageFixture();

        var routine = scene.helper.StartRoutine(GlobalHelper.MakeDelayedShareRoutine());

        // No frame has been stepped, so the routine must have ended within StartRoutine itself.
        Assert.True(routine.IsFinished);
        Assert.Equal(0, ScreenCapture.PendingCount);
    }

    [Fact]
    public void A_share_routine_with_its_own_text_and_image_shares_them_a_frame_later()
    {
        using var scene = new MessageFixture();

        scene.helper.StartRoutine(GlobalHelper.MakeShareScreenshotRoutine("Look", "/pics/a.png"));
        // Still null straight after the start, because the routine waits one frame before it
        // shares; the single Step below completes it.
        Assert.Null(GlobalHelper.lastShare);
        scene.host.Step();

        Assert.Equal(new SharedContent("Look", "/pics/a.png", "image/png"), GlobalHelper.lastShare);
    }
}
