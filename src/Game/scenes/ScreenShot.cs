using SpinDots.Engine.Core;
using SpinDots.Engine.Input;
using SpinDots.Game.Services;

namespace SpinDots.Game.Scenes;

/// <summary>
/// The main camera's hook that carries out screenshot requests after a frame is drawn; with the
/// authoring aids on, the keypad 1 key asks for a numbered capture.
/// </summary>
public class ScreenShot : Component
{
    Routine? capture;

    protected override void Update()
    {
        if (BuildPlatform.authoring && Input.GetKeyDown(KeyCode.Keypad1)) GlobalHelper.screenshotRequest = 2;
    }

    // A request stands until its capture routine has seen the file or given up, several frames
    // later; that one routine serves it.
    protected override void OnPostRender()
    {
        if (GlobalHelper.screenshotRequest < 0 || (capture is not null && !capture.IsFinished)) return;
        capture = StartRoutine(GlobalHelper.MakeDelayedShareRoutine());
    }
}
