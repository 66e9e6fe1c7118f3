namespace SpinDots.Game.Content.Kit;

/// <summary>What sets one flower apart: petal count and size, how far the petals lift, stem height.</summary>
internal readonly record struct FlowerShape(int Petals, float PetalLength, float PetalWidth, float LiftDegrees, float StemHeight, float HeartRadius, bool TwoRows);
