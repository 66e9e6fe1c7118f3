using System.Collections;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Tweening;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Services;

namespace SpinDots.Game.Scenes;

/// <summary>
/// The menu button of every scene. A click first follows the target-scene code (load a scene,
/// or remove an object), else a main-scene state code, else the action code in the table of
/// the scene that holds the button; the sound mode says when the click sounds.
/// </summary>
public partial class BtnManager : Component
{
    public const int ClickBefore = 1;
    public const int ClickAfter = 2;
    public const int FailAfter = -1;
    public const int Silent = 0;
    public const string ButtonSpritePrefix = "Tovim/Images/Btn/Btn_";

    public int gameStateCode = -1;
    public int actionCode;
    public int actionParam;
    public int soundMode = ClickBefore;
    public int targetScene;
    public Button? button;

    protected override void Awake() => button = GetComponent<Button>();

    protected override void Start()
    {
        button = GetComponent<Button>();
        if (button is not null) button.OnClick = OnClick;
        if (actionCode == (int)MainSceneAction.Sound && GameObject.Scene?.Name == SceneNames.Main) UpdateSoundIcon();
    }

    public void OnClick() => DispatchClick();

    public void DispatchClick()
    {
        if (soundMode == ClickBefore) PlayClick();
        var scene = GameObject.Scene?.Name ?? "";
        if (FollowTargetScene()) return;

        if (scene == SceneNames.Main)
        {
            if (gameStateCode >= 0)
            {
                ShowMainState();
                return;
            }
            if (!RunMainAction()) return;
        }
        else if (scene == SceneNames.Intro) RunIntroAction();
        else if (scene == SceneNames.Stick) { if (!RunStickAction()) return; }
        else if (scene == SceneNames.Store) RunStoreAction();
        else if (scene == SceneNames.Level) { if (!RunLevelAction()) return; }
        // A button in a scene of none of the five names has no table and no after-sound.
        else return;

        if (soundMode == ClickAfter) PlayClick();
        if (soundMode == FailAfter) PlayFail();
    }

    /// <summary>True when the target-scene code ended the click.</summary>
    bool FollowTargetScene()
    {
        switch ((TargetScene)targetScene)
        {
            case TargetScene.Main: LoadSceneByName(SceneNames.Main); return true;
            case TargetScene.Stick: LoadSceneByName(SceneNames.Stick); return true;
            case TargetScene.Level: LoadSceneByName(SceneNames.Level); return true;
            case TargetScene.Store: LoadSceneByName(SceneNames.Store); return true;
            case TargetScene.Intro: LoadSceneByName(SceneNames.Intro); return true;
            case TargetScene.DestroyParent:
                if (Transform.Parent is { } parent) Destroy(parent.GameObject);
                return true;
            case TargetScene.DestroySelf:
                Destroy(GameObject);
                return true;
        }
        return targetScene is >= (int)TargetScene.FirstInert and <= (int)TargetScene.LastInert;
    }

    /// <summary>
    /// Loads a scene by name: the main and character scenes behind the loading screen when it
    /// exists and the scene is not the open one, everything else at once.
    /// </summary>
    public static void LoadSceneByName(string sceneName)
    {
        var loader = LoadSceneManager.instance;
        if (loader && sceneName != SceneManager.ActiveSceneName && sceneName is SceneNames.Main or SceneNames.Stick)
            loader!.LoadScene(sceneName, 0);
        else
            SceneManager.LoadScene(sceneName);
    }

    /// <summary>Stops the button's blinking without finishing it.</summary>
    public void StopBlink() => Transform.TweenKill(complete: false);

    /// <summary>The sound button's icon: all off, music off, or all on.</summary>
    public void UpdateSoundIcon()
    {
        var off = SoundManager.instance ? SoundManager.instance!.soundOff : 0;
        var name = off switch { 1 => "SoundOff", -1 => "MusicOff", _ => "SoundOn" };
        if (Transform.Find("Image")?.GameObject.GetComponent<Image>() is { } icon)
            icon.Sprite = Resources.Load<Sprite>(ButtonSpritePrefix + name);
    }

    IEnumerator ShareRoutine()
    {
        GlobalHelper.screenshotRequest = 1;
        yield return null;
    }

    /// <summary>The rewarded video of the selection scenes: the button goes dim until the video has run.</summary>
    void StartVideoReward()
    {
        if (button) button!.Interactable = false;
        if (Transform.Find("Image")?.GameObject.GetComponent<Image>() is { } image) image.Color = new Color(1f, 1f, 1f, 0.25f);
        GlobalHelper.ShowRewardedVideo(0);
    }

    static void PlayClick()
    {
        var sound = SoundManager.instance;
        if (sound) sound!.PlaySound(sound.clickSound, false, true, 1f);
    }

    static void PlayFail()
    {
        var sound = SoundManager.instance;
        if (sound) sound!.PlaySound(sound.failSound, false, true, 1f);
    }
}
