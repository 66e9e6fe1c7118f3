using SpinDots.Engine.Platform;
using SpinDots.Game.Services;

namespace SpinDots.Game.Scenes;

// The action tables of the intro, character, store, and world and level scenes.
public partial class BtnManager
{
    /// <summary>Where the intro scene's music credits lead: the music is synthesised by the game itself.</summary>
    public const string MusicCreditsUrl = "https://en.wikipedia.org/wiki/Additive_synthesis";

    /// <summary>The lowest Buy price given on a button; below it the character's own price applies.</summary>
    public const int LowestFixedPrice = 6;

    void RunIntroAction()
    {
        switch ((IntroSceneAction)actionCode)
        {
            case IntroSceneAction.FirstLink:
                GlobalHelper.OpenUrl(Link(0));
                break;
            case IntroSceneAction.MusicCredits:
                GlobalHelper.OpenUrl(MusicCreditsUrl);
                break;
            case IntroSceneAction.StorePage:
                GlobalHelper.OpenUrl(GlobalGameHelper.GetStoreUrl(1));
                break;
        }
    }

    /// <summary>Runs the character-scene action; false when it ends the click before the after-sound.</summary>
    bool RunStickAction()
    {
        if (actionCode == (int)StickSceneAction.VideoReward)
        {
            StartVideoReward();
            return true;
        }
        var scene = StickSceneController.instance;
        if (actionCode < (int)StickSceneAction.Buy || !scene) return true;
        // A press while the list still glides would pick a character the player is not looking at.
        if (scene!.stickPanel is { } list && list.inertia > 0f) return true;
        PlayClick();
        var stick = scene.GetShownStick();
        var price = StickSceneController.GetStickPrice(stick);
        // Each state button acts only on a character in its own state; a press that finds another
        // one under the selector brings back the button that belongs to it.
        var choosing = actionCode >= (int)StickSceneAction.Choose;
        if (choosing != scene.IsOwned(stick))
        {
            scene.RefreshShownStick();
            return true;
        }
        if (choosing)
        {
            Settings.SetInt("StickId", stick);
            Settings.Save();
            LoadSceneByName(SceneNames.Main);
            return true;
        }
        var cost = actionParam >= LowestFixedPrice ? actionParam : price;
        if (GlobalHelper.GetCoins() < cost)
        {
            scene.ShowCoinsPopup(0);
            return true;
        }
        scene.AddCoins(-cost);
        scene.unlockedSticks += stick.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",";
        Settings.SetString("StickUnlocked", scene.unlockedSticks);
        Settings.Save();
        scene.ShowStateButton(StickSceneController.ChooseState, true);
        GlobalGameHelper.PushSyncedProgress(0);
        return true;
    }

    void RunStoreAction()
    {
        switch ((StoreSceneAction)actionCode)
        {
            case StoreSceneAction.CloudRestore:
                GlobalGameHelper.MergeSyncedProgress();
                StoreSceneCtroller.MarkButtonDone(GameObject, 1);
                break;
            case StoreSceneAction.CloudBackup:
                GlobalGameHelper.PushSyncedProgress(0);
                GlobalGameHelper.PushSyncedProgress(1);
                GlobalGameHelper.PushSyncedProgress(2);
                StoreSceneCtroller.MarkButtonDone(GameObject, 1);
                break;
            case StoreSceneAction.Link:
                GlobalHelper.OpenUrl(Link(actionParam == 0 ? 1 : 2));
                break;
        }
    }

    /// <summary>Runs the world and level scene's action; false when it ends the click before the after-sound.</summary>
    bool RunLevelAction()
    {
        var scene = LevelSceneController.instance;
        switch ((LevelSceneAction)actionCode)
        {
            case LevelSceneAction.Refused:
                soundMode = FailAfter;
                PlayFail();
                return false;
            case LevelSceneAction.BackToWorlds:
                scene?.ShowPage(0);
                break;
            case LevelSceneAction.VideoReward:
                StartVideoReward();
                break;
            case LevelSceneAction.OpenWorld:
                Settings.SetInt("World", actionParam);
                Settings.Save();
                LevelSceneController.currentWorld = actionParam;
                scene?.ShowPage(1);
                break;
            case LevelSceneAction.PlayArcadeWorld:
                Settings.SetInt("World", actionParam);
                Settings.Save();
                LoadSceneByName(SceneNames.Main);
                break;
            case LevelSceneAction.PlayLevel:
                if (actionParam == 0 || (scene && scene!.panels.Count > 1 && scene.panels[1] is { } levels && levels.inertia > 0f))
                {
                    soundMode = Silent;
                    return false;
                }
                LevelSceneController.currentLevel = actionParam;
                GlobalHelper.WriteLevelRecord(LevelSceneController.currentWorld, LevelSceneController.currentLevel, LevelSceneController.unlockedLevel, LevelSceneController.levelExtra, 1);
                LoadSceneByName(SceneNames.Main);
                break;
        }
        return true;
    }

    static string Link(int index)
    {
        var links = ZorbyGlobalConfig.Current.linkUrls ?? [];
        return index < links.Length ? links[index] : "";
    }
}
