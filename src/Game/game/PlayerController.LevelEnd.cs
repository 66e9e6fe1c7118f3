using System.Collections;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Net;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;

namespace SpinDots.Game.Game;

public partial class PlayerController
{
    /// <summary>A new level-end routine: closes the attempt, raises progress on a win, then offers a continue or shows the result.</summary>
    public IEnumerator CreateLevelEndRoutine() => LevelEndRoutine();

    /// <summary>A routine that waits one frame and finishes.</summary>
    public IEnumerator CreateWaitFrameRoutine() => WaitFrameRoutine();

    static IEnumerator WaitFrameRoutine()
    {
        yield return null;
    }

    IEnumerator LevelEndRoutine()
    {
        // A second end request of the same attempt finds it stopped already.
        if (MainController.phase < 1)
        {
            yield return null;
            yield return null;
            yield break;
        }
        var main = MainController.instance;
        var packer = GamePacker.instance;
        // A race leaves the player's own walkthrough, its stored version and the board file alone.
        var race = InRace;
        if (!race && packer && (helpActive || packer!.helpActive))
        {
            packer!.CloseHelp();
            helpActive = false;
        }
        if (!race && helpActive)
        {
            helpActive = false;
            main?.HidePanel(GamePacker.HelpPanel);
        }
        if (hideOnLevelEnd) hideOnLevelEnd!.GameObject.SetActive(false);
        MainController.inputReady = 0;
        MainController.phase = -1;

        var p2p = PlayerP2PNet.instance;
        if (race && p2p) p2p!.OnOwnRunEnded(levelSucceeded);
        var won = levelSucceeded == 1 || (race && p2p && p2p!.wonMatch == 1);
        // A race board solved after another player's is a lost race: no cheer for it.
        var cheer = race ? p2p && p2p!.wonMatch == 1 : won;
        var sound = SoundManager.instance;
        LevelSceneController.AddUnlockCredits(won ? 20f : 2f);
        if (cheer)
        {
            OnStickEvent(1, playerStick);
            sound?.PlaySound(sound.winSound, true, true, 1f);
        }
        else
        {
            sound?.PlaySound(sound.loseSound, true, true, 1f);
            OnStickEvent(0, playerStick);
        }

        if (!race)
        {
            if (levelSucceeded == 1) RaiseProgress();
            // The won level's record is written before the board is emptied, so a kill in between keeps the win.
            ClearSavedBoard();
        }

        var musicOn = sound && sound!.soundOff == 0 && sound.musicMode == 2;
        var offerContinue = levelSucceeded == 0
            && GlobalHelper.GetPlayTimes() > 5
            && continuesEarned > continuesUsed
            && (GlobalHelper.IsRewardedVideoReady() || CanBuyContinue())
            && netMode == 0;
        if (offerContinue)
        {
            if (musicOn) sound!.PauseMusic();
            yield return new WaitForSeconds(1f);
            main?.ShowState(MainController.CONTINUE);
            yield return null;
            yield break;
        }
        if (musicOn) sound!.StopMusic();
        if (netMode >= 1) p2p?.ShowMatchResult();
        yield return new WaitForSeconds(1.5f);
        main?.ShowState(MainController.RESULT);
        if (netMode >= 1) main?.ShowPanel(11);
        yield return null;
    }

    /// <summary>Raises the world's progress after a won level, stores its record and reports the leaderboards.</summary>
    void RaiseProgress()
    {
        var arcade = ScoreManager.instance && ScoreManager.instance!.arcadeScores;
        var next = level + 1;
        if (maxLevel < next)
        {
            maxLevel = next;
            var total = Settings.GetInt(SyncedProgress.TotalLevelKey, 0) + 1;
            if (!arcade) GlobalMarketHelper.ReportScore(2, total);
            Settings.SetInt(SyncedProgress.TotalLevelKey, total);
            Settings.Save();
        }
        if (next > (world?.LevelCount() ?? GlobalGameHelper.levelsPerWorld)) next = 1;
        var tries = next == maxLevel ? 0 : frontierTries;
        GlobalHelper.WriteLevelRecord(worldIndex, next, maxLevel, tries, 1);
        GlobalGameHelper.PushSyncedProgress(2);
        if (arcade) GlobalMarketHelper.ReportScore(worldIndex, level);
        else if (GlobalGameHelper.reportedLevel < level) GlobalMarketHelper.ReportScore(1, level);
    }
}
