namespace SpinDots.Engine.Core;

/// <summary>A scene load in progress. Yield it from a routine to wait until it is done.</summary>
public sealed class AsyncOperation : YieldInstruction
{
    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 when asked for, 0.9 once the scene is ready, 1 once it is active.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>While false, a ready scene waits at 0.9 instead of replacing the open one.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public override bool KeepWaiting => !IsDone;
}
