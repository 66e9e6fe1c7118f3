using SpinDots.Engine.Core;

namespace SpinDots.Game.Game;

/// <summary>A physical block of a level kind; the blocks work gives it its physics copy and contact reports.</summary>
public class BlockManager : Component
{
    public int blockIndex;
    public int blockKind;
}
