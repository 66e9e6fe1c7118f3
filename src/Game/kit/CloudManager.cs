using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;

namespace SpinDots.Game.Kit;

/// <summary>Drifts the object along local x and brings it back at the start with a new height, depth and size.</summary>
public class CloudManager : Component
{
    /// <summary>x: where the object re-enters; y and z: lower bounds of its new height and depth.</summary>
    public Vector3 spawnMin;
    /// <summary>x: where the object leaves; y and z: upper bounds of its new height and depth.</summary>
    public Vector3 spawnMax;
    public Vector2 scaleRange;
    /// <summary>Units per second along local x.</summary>
    public float speed;

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        var x = p.X + Time.DeltaTime * speed;
        if (x < spawnMax.X)
        {
            Transform.LocalPosition = p with { X = x };
            return;
        }
        var y = EngineRandom.Range(spawnMin.Y, spawnMax.Y);
        var z = EngineRandom.Range(spawnMin.Z, spawnMax.Z);
        var s = EngineRandom.Range(scaleRange.X, scaleRange.Y);
        Transform.LocalScale = new Vector3(s);
        // The overshoot carries over so the drift keeps its pace across the wrap.
        Transform.LocalPosition = new Vector3(spawnMin.X + (x - spawnMax.X), y, z);
    }
}
