using SpinDots.Engine.Core;

namespace SpinDots.Engine.Physics;

/// <summary>Moves rigid bodies at the fixed step and reports contacts.</summary>
public sealed class PhysicsWorld
{
    readonly Host host;

    internal PhysicsWorld(Host host) => this.host = host;

    internal void Step(float fixedDeltaTime)
    {
    }
}
