using SpinDots.Engine.Core;

namespace SpinDots.Engine.Tweening;

/// <summary>Advances every running tween once per frame.</summary>
public sealed class TweenManager
{
    readonly Host host;

    internal TweenManager(Host host) => this.host = host;

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
    }
}
