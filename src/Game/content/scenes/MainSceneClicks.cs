using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Game;
using SpinDots.Game.Net;
using SpinDots.Game.Services;

namespace SpinDots.Game.Content.Scenes;

/// <summary>
/// What the main scene's buttons do when clicked, by their action codes. A stand-in: the
/// button component's click dispatch replaces these handlers once it exists.
/// </summary>
public static class MainSceneClicks
{
    /// <summary>Code 2: the next attempt, when input is ready.</summary>
    public static void Play()
    {
        if (MainController.inputReady < 1 || !PlayerController.instance) return;
        if (PlayerController.instance!.netMode >= 1) NetActions.PlayAgain();
        else PlayerController.instance.StartPlay();
    }

    /// <summary>Code 1: back to the home screen.</summary>
    public static void Home()
    {
        MainController.phase = -1;
        MainController.instance?.ShowState(MainController.HOME);
    }

    /// <summary>A screen state code of the button.</summary>
    public static void State(int code) => MainController.instance?.ShowState(code);

    /// <summary>Closes an overlay panel and brings back what was under it.</summary>
    public static void CloseOverlay()
    {
        var main = MainController.instance;
        if (!main) return;
        if (main!.languageList is not null) main.languageList.inputEnabled = false;
        main.HideAllPanels();
        if (MainController.lastState < 0)
        {
            main.ShowPanel(0);
            main.ShowPanel(2);
        }
        else
        {
            main.SetPlayLayout(MainController.lastState);
        }
    }

    /// <summary>Code 79: the level again from its start.</summary>
    public static void Restart() => PlayerController.instance?.OnMenuCommand("Restart");

    /// <summary>
    /// Code 50: a hint from the level kind; free on the first levels, else one of the owned hints.
    /// The button waits for its gate, and spends nothing while the level kind could not show the
    /// hint: a press during a turn would pay for nothing, and the play layout it restores would
    /// hide a running walkthrough's text.
    /// </summary>
    public static void Hint()
    {
        var player = PlayerController.instance;
        if (!player || MainController.phase < 1 || player!.speedButtonGate < 0) return;
        if (GamePacker.instance is { } packer && packer && !packer.CanShowHint()) return;
        var free = PlayerController.worldIndex == 0 && PlayerController.level < 5;
        if (!free && Settings.GetInt("HintTotal", 0) < 1) return;
        if (!free) player!.AddHints(-1);
        player!.OnMenuCommand("Hint");
    }

    /// <summary>Codes 21 and 22 of the continue offer: by video, or by coins when there are enough.</summary>
    public static void Continue(int code)
    {
        var main = MainController.instance;
        if (!main) return;
        main!.countdownImage?.StopAllRoutines();
        main.coinContinueImage?.StopAllRoutines();
        if (code == MainController.ContinueByVideoAction)
        {
            GlobalHelper.ShowRewardedVideo(0);
            return;
        }
        var price = ZorbyGlobalConfig.Current.continuePrice;
        if (GlobalHelper.GetCoins() >= price)
        {
            main.AddCoins(-price);
            PlayerController.instance?.ContinueRound();
        }
        else
        {
            main.SkipContinue();
        }
    }

    /// <summary>Code 20: no continue, on to the result.</summary>
    public static void DeclineContinue()
    {
        var main = MainController.instance;
        if (!main) return;
        main!.countdownImage?.StopAllRoutines();
        main.SkipContinue();
    }

    /// <summary>Code 15: sound on or off, stored through the sound service.</summary>
    public static void ToggleSound()
    {
        var sound = SoundManager.instance;
        if (!sound) return;
        if (sound!.soundOff == 0)
        {
            sound.soundOff = 1;
            sound.StopMusic();
        }
        else
        {
            sound.soundOff = 0;
            if (sound.musicMode >= 1)
            {
                sound.StopMusic();
                sound.PlayMusic(sound.music, true);
            }
        }
        sound.SetSoundOff(sound.soundOff);
        if (sound.soundOff != 1) sound.PlaySound(sound.clickSound, false, true, 1f);
    }

    /// <summary>Codes 600 and up: language n of the language file.</summary>
    public static void ChooseLanguage(int n)
    {
        var i18n = I18N.Instance;
        if (n < 0 || n >= i18n.languageColumns.Count)
        {
            Log.Warn($"No language {n} in the language list.");
            return;
        }
        i18n.SetLanguage(i18n.languageColumns[n]);
        CloseOverlay();
    }
}
