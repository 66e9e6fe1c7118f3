using SpinDots.Engine.Core;
using SpinDots.Game.Game;
using SpinDots.Game.Scenes;

namespace SpinDots.Game.Services;

public partial class GlobalHelper
{
    /// <summary>Reason code of the pending rewarded video: 0 continue, 1 coins, 2 hints, 3 gift panel coins.</summary>
    public static int rewardReason;

    static void ResetVideos() => rewardReason = 0;

    /// <summary>True in the authoring environment; otherwise whether the SDK has a video and videos are turned on.</summary>
    public static bool IsRewardedVideoReady()
    {
        if (BuildPlatform.authoring) return true;
        if (instance && !instance!.adsEnabled) return false;
        return RewardedVideoSdk.IsRewardedVideoAvailable();
    }

    /// <summary>Plays a rewarded video whose grant follows <paramref name="reason"/> and the scene active when it ends.</summary>
    public static void ShowRewardedVideo(int reason)
    {
        if (!IsRewardedVideoReady()) return;
        rewardReason = reason;
        if (BuildPlatform.authoring)
        {
            SetMute(true);
            OnRewardedVideoResult(1);
        }
        else if (RewardedVideoSdk.IsRewardedVideoAvailable())
        {
            // Sound goes quiet only for a video that really plays, so a lost one leaves it on.
            SetMute(true);
            RewardedVideoSdk.ShowRewardedVideo();
            if (instance) instance!.videosShown++;
        }
        Log.Info("Ad Show Video");
    }

    /// <summary>The SDK's listener: the two result events; other events are not ours.</summary>
    public static void OnIncentivizedEvent(string eventName, string extra)
    {
        switch (eventName)
        {
            case RewardedVideoSdk.CompleteEvent: OnRewardedVideoResult(1); break;
            case RewardedVideoSdk.IncompleteEvent: OnRewardedVideoResult(0); break;
        }
    }

    /// <summary>Hands out the reward of a finished video (<paramref name="result"/> 1 watched, 0 not) and fetches the next.</summary>
    public static void OnRewardedVideoResult(int result)
    {
        SetMute(false);
        if (result == 1) playsSinceAd = 0;
        var scene = SceneManager.ActiveSceneName;
        if (scene == PlayerController.MainSceneName) GrantInMainScene(result);
        else if (result == 1) GrantInSelectionScene(scene);
        if (!BuildPlatform.authoring) RewardedVideoSdk.FetchRewardedVideo();
    }

    static void GrantInMainScene(int result)
    {
        switch (rewardReason)
        {
            case 0 when result != 0:
                PlayerController.instance?.ContinueRound();
                break;
            case 0:
                MainController.instance?.ShowState(MainController.RESULT);
                break;
            case 1 when result == 1:
                // Through the main scene's own coin change, so its label and gain popup show the reward.
                if (MainController.instance is { } main && main) main.AddCoins(GlobalGameHelper.GetVideoRewardCoins());
                else AddCoins(GlobalGameHelper.GetVideoRewardCoins());
                break;
            case 2 when result == 1:
                PlayerController.instance?.AddHints(ZorbyGlobalConfig.Current.hintsPerBuy);
                break;
            case 3 when result == 1:
                VipController.instance?.AddCoinsAndRefresh(GlobalGameHelper.GetVideoRewardCoins());
                break;
        }
    }

    /// <summary>The character and level scenes pay the video reward whatever the reason, and close their coins popup.</summary>
    static void GrantInSelectionScene(string scene)
    {
        var coins = GlobalGameHelper.GetVideoRewardCoins();
        if (scene == SceneNames.Stick && StickSceneController.instance)
        {
            StickSceneController.instance!.HideCoinsPopup();
            StickSceneController.instance.AddCoins(coins);
        }
        else if (scene == SceneNames.Level && LevelSceneController.instance)
        {
            LevelSceneController.instance!.HideCoinsPopup();
            LevelSceneController.instance.AddCoins(coins);
        }
    }

    /// <summary>Starts the SDK, registers the result listener when videos are on, and fetches the first video.</summary>
    void StartAds()
    {
        RewardedVideoSdk.player = RewardedVideoPanel.Build(Transform);
        RewardedVideoSdk.Start(adPublisherId, 1);
        if (adsEnabled) RewardedVideoSdk.SetRewardedVideoListener(OnIncentivizedEvent);
        RewardedVideoSdk.FetchRewardedVideo();
    }

    static void SetMute(bool mute)
    {
        if (SoundManager.instance) SoundManager.instance!.SetMute(mute);
    }
}
