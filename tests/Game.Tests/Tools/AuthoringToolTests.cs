/*
 * Drives FpsManager and ScreenShot with hand-stepped frames on a headless host. For captures the
 * test plays the renderer's part: it takes pending requests from ScreenCapture, writes the file
 * and calls Complete, or leaves that out to reach the timeout. The request and the capture count
 * are static fields of GlobalHelper, so both the constructor and Dispose put them back, with -1
 * standing for no request.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Input;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Ui;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Game;
using SpinDots.Game.Tests.Services;

namespace SpinDots.Game.Tests.Tools;

/// <summary>The frame-rate readout and the camera's screenshot hook.</summary>
public sealed class AuthoringToolTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "spindots-tool-tests-" + Guid.NewGuid().ToString("N"));

    public AuthoringToolTests()
    {
        MainSceneFixture.ResetStatics();
        ServiceStatics.Reset(dataDir);
        ScreenCapture.Reset();
        GlobalHelper.screenshotRequest = -1;
        GlobalHelper.screenshotCount = 0;
    }

    public void Dispose()
    {
        ScreenCapture.Reset();
        GlobalHelper.screenshotRequest = -1;
        GlobalHelper.screenshotCount = 0;
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    public void The_rate_is_the_frames_of_a_period_over_its_length(float interval, int frames)
    {
        var fps = new GameObject("Fps").AddComponent<FpsManager>();
        fps.running = true;
        fps.interval = interval;
        fps.label = new GameObject("Label").AddComponent<Text>();
        // The first frame counts one; the last one steps just past the period's end.
        host.Step();
        // With interval 1 and 60 frames, 58 steps of 1/60 s follow the first frame, so the period
        // is still open and fps keeps -1. The last step of 2.5/60 s carries the time past 1 s and
        // the count to 60, giving 60 / 1. With 0.5 and 30 frames the result is 30 / 0.5, again 60.
        host.StepFrames(frames - 2, interval / frames);
        Assert.Equal(-1, fps.fps);
        host.Step(interval * 2.5f / frames);
        Assert.Equal(60, fps.fps);
        Assert.Equal("60 FPS", fps.label.Content);
    }

    [Fact]
    public void The_readout_removes_itself_unless_switched_on()
    {
        var fps = new GameObject("Fps").AddComponent<FpsManager>();
        host.StepFrames(2);
        // A component converts to false once it has been destroyed, so this checks the removal
        // itself.
        Assert.False(fps);
    }

    [Fact]
    public void One_capture_serves_a_request_however_many_frames_it_stands()
    {
        new GameObject("Main Camera").AddComponent<ScreenShot>();
        host.Step();
        BuildPlatform.authoring = true;
        host.Input.PressKey(KeyCode.Keypad1);
        host.Step();
        host.Input.ReleaseKey(KeyCode.Keypad1);
        // One key press sets the request to 2. It stands through the next five frames, yet only
        // one capture may be queued for it.
        Assert.Equal(2, GlobalHelper.screenshotRequest);
        host.StepFrames(5);
        var requests = ScreenCapture.TakePending();
        var request = Assert.Single(requests);
        Assert.Equal(Path.Combine(dataDir, GlobalHelper.CapturesFolder, "ScreenShot_1.png"), request.Path);

        // The file is put in place before the request is completed; the standing request must then
        // fall back to -1 without queuing another capture.
        File.WriteAllBytes(request.Path, [1]);
        ScreenCapture.Complete(request, true);
        host.StepFrames(3);
        Assert.Equal(-1, GlobalHelper.screenshotRequest);
        Assert.Empty(ScreenCapture.TakePending());
    }

    [Fact]
    public void A_capture_that_never_lands_is_asked_for_once_and_counted_once()
    {
        new GameObject("Main Camera").AddComponent<ScreenShot>();
        host.Step();
        BuildPlatform.authoring = true;
        GlobalHelper.screenshotRequest = 2;
        using var log = Log.Capture();

        // The request was set without the key and no file is ever written. Running 3 seconds past
        // the timeout leaves room for a repeated request, count or log line to show up.
        host.StepSeconds(DelayedShareScreenshotRoutine.TimeoutSeconds + 3f);

        Assert.Single(ScreenCapture.TakePending());
        Assert.Equal(1, GlobalHelper.screenshotCount);
        Assert.Equal(-1, GlobalHelper.screenshotRequest);
        Assert.Single(log.Lines, l => l.Contains("did not appear"));
    }

    [Fact]
    public void The_keypad_asks_for_nothing_outside_the_authoring_aids()
    {
        new GameObject("Main Camera").AddComponent<ScreenShot>();
        host.Step();
        // Authoring is not switched on in this test, so the key that asks for a capture elsewhere
        // must leave the request at -1.
        host.Input.PressKey(KeyCode.Keypad1);
        host.StepFrames(3);
        Assert.Equal(-1, GlobalHelper.screenshotRequest);
        Assert.Empty(ScreenCapture.TakePending());
    }
}
