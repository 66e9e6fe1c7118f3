namespace SpinDots.Game.Services;

/// <summary>What plays a rewarded video for <see cref="RewardedVideoSdk"/>: it reports the end through <see cref="RewardedVideoSdk.Finish"/>.</summary>
public interface IRewardedVideoPlayer
{
    void Play();
}
