using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Kit;

/// <summary>A headless host with a measured 1024 × 768 screen and a fresh launch's play counter.</summary>
public sealed class EffectScene : IDisposable
{
    public const float ScreenHeight = 768f;
    public readonly HeadlessHost host;

    public EffectScene()
    {
        LaunchState.Reset();
        GlobalGameHelper.designHeight = ScreenHeight;
        host = new HeadlessHost();
    }

    /// <summary>Adds <typeparamref name="T"/> to a new object with its fields set before it wakes.</summary>
    public T Add<T>(GameObject go, Action<T> setup) where T : Component, new()
    {
        T? added = null;
        host.RunBatch(() =>
        {
            added = go.AddComponent<T>();
            setup(added);
        });
        return added!;
    }

    public static GameObject UiObject(string name) => RectTransform.CreateObject(name).GameObject;

    public void Dispose() => LaunchState.Reset();
}
