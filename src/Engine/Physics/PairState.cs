using System.Numerics;

namespace SpinDots.Engine.Physics;

/// <summary>What a touching pair looked like at its latest step, for the exit report; the normal points from the pair's B to its A.</summary>
internal readonly record struct PairState(bool Trigger, Vector3 Point, Vector3 Normal);
