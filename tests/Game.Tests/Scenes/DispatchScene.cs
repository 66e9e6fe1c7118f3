using SpinDots.Engine.Audio;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Ui;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Game;
using SpinDots.Game.Tests.Services;

namespace SpinDots.Game.Tests.Scenes;

/// <summary>
/// The test main scene with a sound player whose click and fail sounds are counted, and the
/// other four scene names registered empty, so a button can be put in any of them.
/// </summary>
public sealed class DispatchScene : IDisposable
{
    public readonly MainSceneFixture main;

    public DispatchScene(Action<MainSceneFixture>? configure = null)
    {
        main = new MainSceneFixture(configure: configure, before: AddSound);
        foreach (var name in new[] { SceneNames.Level, SceneNames.Stick, SceneNames.Store, SceneNames.Intro, "Elsewhere" })
            main.host.Scenes.Register(name, () => { });
    }

    public HeadlessHost Host => main.host;

    public static SoundManager Sound => SoundManager.instance!;

    /// <summary>A sound player that outlives the scene loads, with one-second click and fail clips on the silent backend.</summary>
    public static void AddSound()
    {
        AudioSystem.Backend = new SilentAudioBackend();
        var go = new GameObject("SoundManager");
        go.AddComponent<AudioSource>();
        go.AddComponent<AudioSource>();
        var sound = go.AddComponent<SoundManager>();
        sound.clickSound.clip = SoundFixture.Clip("click", 1f);
        sound.failSound.clip = SoundFixture.Clip("fail", 1f);
        sound.music.clip = SoundFixture.Clip("music", 2f);
    }

    /// <summary>Opens <paramref name="scene"/> (the main scene is open already).</summary>
    public void Open(string scene)
    {
        if (scene == SceneNames.Main) return;
        Host.Scenes.LoadNow(scene);
        Host.Step();
    }

    /// <summary>A button with a dispatcher in the open scene, after its first frame.</summary>
    public BtnManager Button(int actionCode = 0, int targetScene = 0, int gameStateCode = -1, int soundMode = BtnManager.ClickBefore, int actionParam = 0)
    {
        var go = new GameObject("Button");
        go.AddComponent<Button>();
        var button = go.AddComponent<BtnManager>();
        button.actionCode = actionCode;
        button.targetScene = targetScene;
        button.gameStateCode = gameStateCode;
        button.soundMode = soundMode;
        button.actionParam = actionParam;
        Host.Step();
        return button;
    }

    /// <summary>Clicks and answers the click and fail sounds that started with it.</summary>
    public (int Clicks, int Fails) Click(BtnManager button) => Count(button);

    /// <summary>Clicks and answers the click and fail sounds that started with it.</summary>
    public static (int Clicks, int Fails) Count(BtnManager button)
    {
        var clicks = Sound.clickSound.simultaneousPlayCount;
        var fails = Sound.failSound.simultaneousPlayCount;
        button.DispatchClick();
        return (Sound.clickSound.simultaneousPlayCount - clicks, Sound.failSound.simultaneousPlayCount - fails);
    }

    public void Dispose()
    {
        main.Dispose();
        LaunchState.Reset();
    }
}
