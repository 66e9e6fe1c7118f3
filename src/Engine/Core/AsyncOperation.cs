namespace SpinDots.Engine.Core;

/// <summary>A scene load in progress. Yield it from a routine to wait until it is done.</summary>
public sealed class AsyncOperation : YieldInstruction
{
    /// <summary>The progress of a scene that is built and waits to replace the open one.</summary>
    public const float ReadyProgress = 0.9f;

    internal AsyncOperation(string sceneName, IEnumerator<float> steps, bool staged)
    {
        SceneName = sceneName;
        Steps = steps;
        Staged = staged;
    }

    public string SceneName { get; }

    internal IEnumerator<float> Steps { get; }
    internal bool Staged { get; }
    internal bool Started { get; set; }
    internal bool Built { get; set; }
    internal Scene? Target { get; set; }

    /// <summary>Rises from 0 below 0.9 while the stages run, 0.9 once the scene is built, 1 once it is active.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>While false, a built scene waits at 0.9 instead of replacing the open one.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public override bool KeepWaiting => !IsDone;
}
