using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;

namespace SpinDots.Game.Kit;

/// <summary>Spins the object about its own axes at a speed that may be drawn at random when it starts.</summary>
public class RotateHomeObj : Component
{
    /// <summary>Degrees per second about local x, y and z; also the lower bound of the draw.</summary>
    public Vector3 speed;
    /// <summary>Upper bound of the draw; all zero uses <see cref="speed"/> as set.</summary>
    public Vector3 maxSpeed;
    /// <summary>1 gives the drawn speed a random sign.</summary>
    public int randomSign;

    protected override void Start()
    {
        if (maxSpeed == Vector3.Zero) return;
        speed = new Vector3(
            EngineRandom.Range(speed.X, maxSpeed.X),
            EngineRandom.Range(speed.Y, maxSpeed.Y),
            EngineRandom.Range(speed.Z, maxSpeed.Z));
        if (randomSign == 1 && EngineRandom.Range(0f, 100f) <= 50f) speed = -speed;
    }

    protected override void Update() => Transform.Rotate(speed * Time.DeltaTime);
}
