using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Scenes;
using SpinDots.Game.Tests.Game;
using SpinDots.Game.Tests.Panels;
using SpinDots.Game.Tests.Services;

namespace SpinDots.Game.Tests.Scenes;

/// <summary>
/// The real game booted as a run starts it, from the boot scene to the main scene and through
/// every menu scene, looking for the pieces a player relies on where the player would see them.
/// </summary>
public sealed class PlacedPiecesTests : IDisposable
{
    readonly HeadlessHost host;
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "spindots-placed-tests-" + Guid.NewGuid().ToString("N"));

    public PlacedPiecesTests()
    {
        ServiceStatics.Reset(dataDir);
        ServiceStatics.NoGiftWaiting();
        Settings.SetInt("HintTotal", 3);
        host = new HeadlessHost();
    }

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }

    /// <summary>Whether <paramref name="button"/> is shown on screen and the pointer at its centre reaches it.</summary>
    bool Pressable(Button button)
    {
        if (!button.IsActiveAndEnabled || !button.IsInteractable()) return false;
        var box = ((RectTransform)button.Transform).GetScreenRect();
        if (box.X < 0f || box.Y < 0f || box.XMax > host.ScreenWidth || box.YMax > host.ScreenHeight) return false;
        var centre = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        return host.Ui.HitTest(centre)?.Transform.IsChildOf(button.Transform) ?? false;
    }

    static string HintBadge() => PlayerController.instance!.hintCountText!.Content;

    void WaitForBoard() => SceneSteps.WaitForBoard(host);

    [Fact]
    public void The_walkthrough_close_button_and_the_hint_badge_are_there_from_boot_through_every_scene()
    {
        SceneSteps.Boot(host);
        Assert.Equal("3", HintBadge());

        MainScreen.PressPlay(host);
        WaitForBoard();
        Assert.Equal("3", HintBadge());
        Assert.True(PlayerController.instance!.hintCountText!.IsActiveAndEnabled);
        // A new player's first level opens the walkthrough, with its close button.
        Assert.True(GamePacker.instance!.helpActive);
        var close = MainScreen.Button(GamePacker.HelpPanel, "HelpBanner/CloseHelpButton");
        Assert.Equal(GameCtrlBtn.ActionCloseHelp, close.GetComponent<GameCtrlBtn>()!.action);
        Assert.True(Pressable(close), "the walkthrough's close button cannot be pressed");

        foreach (var scene in new[] { SceneNames.Level, SceneNames.Stick, SceneNames.Store, SceneNames.Intro })
        {
            BtnManager.LoadSceneByName(scene);
            SceneSteps.WaitForScene(host, scene);
            host.StepFrames(2);
            BtnManager.LoadSceneByName(SceneNames.Main);
            SceneSteps.WaitForScene(host, SceneNames.Main);
            Assert.Equal("3", HintBadge());
        }
    }
}
