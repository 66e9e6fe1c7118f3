/*
 * Carries out a click on a main-scene button. DispatchClick first follows the button's target
 * scene; if that does not end the click, a state code of 0 or more goes to ShowMainState and
 * everything else to RunMainAction, which switches on actionCode. The work itself is handed to
 * MainController, PlayerController, NetActions and the helpers, whose singletons are checked
 * because they may be absent. RunMainAction's result and the soundMode field together tell
 * DispatchClick whether a sound follows. Buttons of the continue, hint and language overlays go
 * through small helpers here that also keep coins, hints and colours in step.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Tweening;
using SpinDots.Game.Game;
using SpinDots.Game.Net;
using SpinDots.Game.Services;

namespace SpinDots.Game.Scenes;

// The main scene's state codes and action table.
public partial class BtnManager
{
    /// <summary>The state code closing an overlay rather than showing a state.</summary>
    public const int CloseOverlayState = 100;

    /// <summary>Hides every panel and brings back the play controls or the screen the overlay covered.</summary>
    public static void CloseOverlayPanel()
    {
        var main = MainController.instance;
        if (!main) return;
        // All panels go first, then the right ones return. A negative lastState means there is no
        // covered screen to restore, so panels 0 and 2 are shown; otherwise the layout of that
        // state is set up again.
        main!.HideAllPanels();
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

    void ShowMainState()
    {
        // Side effects on network play come before the state is shown. Going home clears netMode
        // and stops waiting for an opponent, so the play button there takes the local branch of
        // the Play action.
        switch (gameStateCode)
        {
            case MainController.HOME:
                if (PlayerController.instance) PlayerController.instance!.netMode = 0;
                NetActions.StopWaiting();
                break;
            case MainController.NET_RULES:
                NetActions.ResetMatch();
                break;
            case CloseOverlayState:
                // Returns early because this code is not a real state: passing it on to ShowState
                // would ask for a screen that only means "close".
                CloseOverlayPanel();
                return;
        }
        MainController.instance?.ShowState(gameStateCode);
    }

    /// <summary>Runs the main-scene action; false when it ends the click before the after-sound.</summary>
    bool RunMainAction()
    {
        // Both singletons may be missing, so each case tests them or uses a null-conditional call.
        // A case that breaks still returns true and lets a ClickAfter sound play; only the hint
        // case can return false.
        var main = MainController.instance;
        var player = PlayerController.instance;
        var config = ZorbyGlobalConfig.Current;
        switch ((MainSceneAction)actionCode)
        {
            case MainSceneAction.Home:
                MainController.phase = -1;
                // Home leaves networked play: the play button there starts a level of the player's own.
                if (player) player!.netMode = 0;
                NetActions.StopWaiting();
                main?.ShowState(MainController.HOME);
                break;
            case MainSceneAction.Play:
                // A press before input is ready, or without a player, does nothing. After that,
                // netMode 0 starts a local level and 1 or more asks for another network game.
                if (MainController.inputReady < 1 || !player) break;
                if (player!.netMode < 1) player.StartPlay();
                else NetActions.PlayAgain();
                break;
            case MainSceneAction.Options:
                main?.ShowState(MainController.OPTIONS);
                break;
            case MainSceneAction.Leaderboard:
                GlobalMarketHelper.ShowLeaderboard();
                break;
            case MainSceneAction.Share:
                StartRoutine(ShareRoutine());
                break;
            case MainSceneAction.StorePage:
                GlobalHelper.OpenUrl(GlobalGameHelper.GetStoreUrl(1));
                break;
            case MainSceneAction.Sound:
                ToggleSound();
                break;
            case MainSceneAction.DeclineContinue:
                // Each of the three answers to the continue offer stops the countdown first, so it
                // does not go on running while the answer is carried out.
                PauseContinueOffer();
                main?.SkipContinue();
                break;
            case MainSceneAction.ContinueByVideo:
                PauseContinueOffer();
                GlobalHelper.ShowRewardedVideo(0);
                break;
            case MainSceneAction.ContinueByCoins:
                PauseContinueOffer();
                // Having exactly the price is enough: with a price of 50, 50 coins continue the
                // round and 49 skip the offer as if it had been declined.
                if (GlobalHelper.GetCoins() >= config.continuePrice)
                {
                    main?.AddCoins(-config.continuePrice);
                    player?.ContinueRound();
                }
                else
                {
                    main?.SkipContinue();
                }
                break;
            case MainSceneAction.MessageToRules:
                main?.HideMessage();
                main?.ShowState(MainController.NET_RULES);
                break;
            case MainSceneAction.CloseMessage:
                main?.HideMessage();
                break;
            case MainSceneAction.RestartHelp:
                RestartHelp(player);
                break;
            case MainSceneAction.Hint:
                return PressHint(main, player, config);
            case MainSceneAction.BuyHints:
                BuyHints(main, player, config);
                break;
            case MainSceneAction.HintsByVideo:
                // The button can be pressed while no video is loaded, so readiness is checked here
                // and the press is otherwise ignored.
                if (GlobalHelper.IsRewardedVideoReady()) GlobalHelper.ShowRewardedVideo(2);
                break;
            case MainSceneAction.Restart:
                player?.OnMenuCommand("Restart");
                break;
            case MainSceneAction.Extra:
                player?.OnExtraButton();
                break;
            case MainSceneAction.LeaveNetwork or MainSceneAction.EndMatch or MainSceneAction.QuickMatch or MainSceneAction.JoinView
                or MainSceneAction.CreateRoom or MainSceneAction.JoinRoom or MainSceneAction.Invite or MainSceneAction.StartRoomMatch:
                NetActions.Run((MainSceneAction)actionCode);
                break;
            case MainSceneAction.CloseLanguages:
                CloseLanguageList(main);
                break;
            default:
                // Language buttons share one block of codes, and the distance from FirstLanguage
                // is the index into the language list: FirstLanguage itself gives 0, the next code
                // 1. Codes outside the block do nothing.
                if (actionCode is >= (int)MainSceneAction.FirstLanguage and <= (int)MainSceneAction.LastLanguage)
                    ChooseLanguage(main, actionCode - (int)MainSceneAction.FirstLanguage);
                break;
        }
        return true;
    }

    /// <summary>Ends the continue offer's countdown: its tweens pause and its routines stop.</summary>
    static void PauseContinueOffer()
    {
        var main = MainController.instance;
        if (!main) return;
        foreach (var image in new[] { main!.coinContinueImage, main.countdownImage })
        {
            if (!image) continue;
            Tweens.Pause(image!.Transform);
            image.StopAllRoutines();
        }
    }

    /// <summary>Cycles all on, music off (only where the scene has music), all off.</summary>
    void ToggleSound()
    {
        var sound = SoundManager.instance;
        if (!sound) return;
        // soundOff is 0 for all on, -1 for music off and 1 for all off. With music the presses run
        // 0, -1, 1, 0; when musicMode is below 1 the guarded case skips -1, giving 0, 1, 0.
        switch (sound!.soundOff)
        {
            case 0 when sound.musicMode < 1:
                sound.soundOff = 1;
                break;
            case 0:
                sound.soundOff = -1;
                sound.StopMusic();
                break;
            case -1:
                sound.soundOff = 1;
                break;
            default:
                sound.soundOff = 0;
                if (sound.musicMode >= 1)
                {
                    // Music is stopped before it is started, so turning the sound back on begins
                    // from a stopped state.
                    sound.StopMusic();
                    sound.PlayMusic(sound.music, true);
                }
                break;
        }
        // The icon is chosen from SoundManager's soundOff, so this must follow the switch. The
        // click then confirms the new setting, except when everything has just been turned off.
        UpdateSoundIcon();
        sound.SetSoundOff(sound.soundOff);
        if (sound.soundOff != 1) PlayClick();
    }

    static void RestartHelp(PlayerController? player)
    {
        // When a GamePacker exists it restarts the help itself, and the step reset and StartPlay
        // below must not run as well.
        if (GamePacker.instance)
        {
            GamePacker.instance!.RestartFromHelp();
            return;
        }
        if (!player) return;
        player!.SetHelpStep(0);
        MainController.phase = -1;
        MainController.inputReady = 1;
        player.StartPlay();
    }

    /// <summary>The hint button: the offer when no hint is owned, else a hint (free on world 0's first levels).</summary>
    bool PressHint(MainController? main, PlayerController? player, ZorbyGlobalConfig config)
    {
        // soundMode is a field that outlives the click, so each press resets it. Only the path
        // that gives a hint sets ClickAfter, which DispatchClick reads once this returns true;
        // opening the offer also returns true but stays silent.
        soundMode = Silent;
        if (!player) return false;
        // A second press while the offer is open closes it again and restores what it covered.
        if (player!.hintOfferPanel is { } offer && offer.ActiveSelf)
        {
            offer.SetActive(false);
            CloseOverlayPanel();
            return false;
        }
        // A race is the same board for every racer, so nobody gets shown its solution.
        if (MainController.phase < 1 || player.speedButtonGate < 0 || player.netMode > 0) return false;
        // While the level kind could not show a hint (a turn is running) a press costs nothing
        // and leaves the screen, a walkthrough's text included, as it is.
        if (GamePacker.instance && !GamePacker.instance!.CanShowHint()) return false;
        // One hint an attempt: the walkthrough already shows the whole solution.
        if (PlayerController.speedUsed >= 1) return false;
        // Levels below 5 of world 0 are free: level 4 costs nothing, level 5 takes one from the
        // stock. A free hint also skips the offer when the stock is empty.
        var free = PlayerController.worldIndex == 0 && PlayerController.level < 5;
        if (!free && Settings.GetInt("HintTotal", 0) < 1)
        {
            player.hintOfferPanel?.SetActive(true);
            main?.ShowPanel(0);
            player.AddHints(0);
            if (main)
            {
                // The colours only show whether each way of getting hints is open now; BuyHints
                // and the video action check again when pressed.
                if (player.hintBuyImage is { } buy) buy.Color = GlobalHelper.GetCoins() < config.hintPrice ? main!.shortColour : OfferColour(main!, 1);
                if (player.hintVideoImage is { } video) video.Color = GlobalHelper.IsRewardedVideoReady() ? OfferColour(main!, 0) : main!.shortColour;
            }
            return true;
        }
        soundMode = ClickAfter;
        // Marks the attempt as helped, so the speedUsed check above turns away the next press.
        PlayerController.speedUsed = 1;
        if (!free) player.AddHints(-1);
        // A hint on the level equal to maxLevel also opens the next one: at level 7 the record
        // gets 7 as current and 8 as unlocked, and is then synced. On other levels the record is
        // left alone.
        if (PlayerController.level == PlayerController.maxLevel)
        {
            GlobalHelper.WriteLevelRecord(PlayerController.worldIndex, PlayerController.level, PlayerController.level + 1, 0, 1);
            GlobalGameHelper.PushSyncedProgress(2);
        }
        player.OnMenuCommand("Hint");
        return true;
    }

    /// <summary>
    /// White stands in when the scene lists fewer colours than the index needs.
    /// </summary>
    static Engine.Rendering.Color OfferColour(MainController main, int index) =>
        index < main.offerColours.Length ? main.offerColours[index] : Engine.Rendering.Color.White;

    static void BuyHints(MainController? main, PlayerController? player, ZorbyGlobalConfig config)
    {
        // Too few coins leave everything unchanged. After a purchase the balance is tested again
        // for the button colour: 50 coins at a price of 30 leave 20, so the button turns to the
        // short colour.
        if (GlobalHelper.GetCoins() < config.hintPrice) return;
        main?.AddCoins(-config.hintPrice);
        player?.AddHints(config.hintsPerBuy);
        if (GlobalHelper.GetCoins() < config.hintPrice && player?.hintBuyImage is { } buy && main)
            buy.Color = main!.shortColour;
    }

    static void CloseLanguageList(MainController? main)
    {
        // The list stops taking input before the overlay closes, so a hidden list does not react
        // to drags.
        if (main?.languageList is { } list) list.inputEnabled = false;
        CloseOverlayPanel();
    }

    static void ChooseLanguage(MainController? main, int n)
    {
        var i18n = I18N.Instance;
        // The code block may be longer than the list of loaded languages. Such a press only logs a
        // warning and leaves the list open.
        if (n >= i18n.languageColumns.Count)
        {
            Log.Warn($"No language {n} in the language list.");
            return;
        }
        i18n.SetLanguage(i18n.languageColumns[n]);
        CloseLanguageList(main);
    }
}
