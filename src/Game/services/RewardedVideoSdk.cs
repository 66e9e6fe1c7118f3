using SpinDots.Engine.Core;

namespace SpinDots.Game.Services;

/// <summary>
/// Our stand-in for the advertising SDK's rewarded videos: start, a result listener, an
/// availability test, show and fetch. A shown video is played by <see cref="player"/>; its
/// result is queued, and <see cref="DispatchEvents"/> (called once per frame on the main
/// thread) hands it to the listener, so listeners never run inside the player or off the main thread.
/// </summary>
public static class RewardedVideoSdk
{
    public const string CompleteEvent = "incentivized_result_complete";
    public const string IncompleteEvent = "incentivized_result_incomplete";

    static readonly object gate = new();
    static readonly Queue<string> pending = new();
    static Action<string, string>? listener;
    static bool started;
    static bool loaded;
    static bool showing;

    /// <summary>Plays the videos; none means no video is ever available.</summary>
    public static IRewardedVideoPlayer? player;

    /// <summary>Starts the SDK for <paramref name="publisherId"/>; the options value is not used by the stand-in.</summary>
    public static void Start(string publisherId, int options)
    {
        started = true;
        Log.Info($"Rewarded videos started for publisher {publisherId}.");
    }

    public static void SetRewardedVideoListener(Action<string, string>? eventListener) => listener = eventListener;

    /// <summary>True when a fetched video waits and nothing is playing.</summary>
    public static bool IsRewardedVideoAvailable() => started && loaded && !showing && player is not null;

    /// <summary>Plays the fetched video; nothing when none is available.</summary>
    public static void ShowRewardedVideo()
    {
        if (!IsRewardedVideoAvailable()) return;
        loaded = false;
        showing = true;
        player!.Play();
    }

    /// <summary>Loads the next video; the stand-in has one at once.</summary>
    public static void FetchRewardedVideo()
    {
        if (started) loaded = true;
    }

    /// <summary>Called by the player when its video ends: watched to the end or closed early.</summary>
    public static void Finish(bool completed)
    {
        lock (gate)
        {
            if (!showing) return;
            showing = false;
            pending.Enqueue(completed ? CompleteEvent : IncompleteEvent);
        }
    }

    /// <summary>Hands queued results to the listener; a result without a listener is dropped.</summary>
    public static void DispatchEvents()
    {
        while (true)
        {
            string name;
            lock (gate)
            {
                if (pending.Count == 0) return;
                name = pending.Dequeue();
            }
            listener?.Invoke(name, "");
        }
    }

    static RewardedVideoSdk() => LaunchState.Register(Reset);

    /// <summary>Back to the state before <see cref="Start"/>: a new run.</summary>
    static void Reset()
    {
        lock (gate)
        {
            pending.Clear();
            showing = false;
        }
        listener = null;
        started = loaded = false;
        player = null;
    }
}
