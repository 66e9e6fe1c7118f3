using System.Collections;
using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Game.Game;

/// <summary>
/// Puts a physical block on the board a frame after it starts: a copy of the level run's block
/// template under the board holder, standing on the ground at the given point. A level kind with
/// physical blocks starts it; the spin-dot puzzle has none.
/// </summary>
public sealed class SpawnBlockRoutine : StepRoutine
{
    /// <summary>Height of a block's centre above the board.</summary>
    public const float RestHeight = 0.5f;

    readonly PlayerController owner;
    Vector3 position;

    /// <summary>The block made, once the routine's second step has run.</summary>
    public BlockManager? block;

    /// <param name="spare">Kept for the callers' shape; the block does not depend on it.</param>
    public SpawnBlockRoutine(PlayerController owner, Vector3 position, int spare)
    {
        this.owner = owner;
        this.position = position;
    }

    protected override IEnumerator Steps()
    {
        yield return null;
        position.Y = RestHeight;
        if (owner.blockTemplate && owner.boardHolder)
        {
            var copy = EngineObject.Instantiate(owner.blockTemplate!, owner.boardHolder!.Transform);
            block = copy.GetComponent<BlockManager>();
            copy.Transform.LocalPosition = position;
        }
        yield return null;
    }
}
