using SpinDots.Engine.Core;
using SpinDots.Game.Game;

namespace SpinDots.Game.Kit;

/// <summary>Keeps one transform's local pose in step with another's.</summary>
public class TransformLocalClone : Component
{
    public Transform? source;
    public Transform? target;
    public bool followEachFrame = true;
    /// <summary>Include the local scale in copies and adoptions.</summary>
    public bool copyScale = true;

    protected override void Update()
    {
        if (followEachFrame) CopyToTarget();
    }

    public void CopyToTarget() => Copy(source, target);

    public void CopyToSource() => Copy(target, source);

    /// <summary>Makes this object the source and <paramref name="t"/> (or the current target) the target; mode 1 copies to it, 2 from it.</summary>
    public void Bind(Transform? t, int mode)
    {
        t = t ? t : target;
        source = Transform;
        target = t;
        if (mode == 1) CopyToTarget();
        else if (mode == 2) CopyToSource();
    }

    /// <summary>Moves <paramref name="t"/> (or the current target) under the level's block holder and follows it.</summary>
    public void AttachToBlockRoot(Transform? t)
    {
        t = t ? t : target;
        var root = PlayerController.instance ? PlayerController.instance!.blockRoot : null;
        if (t is null) return;
        if (root) t.SetParent(root, true);
        else Log.Warn($"'{Name}' found no level block holder; '{t.Name}' keeps its parent.");
        Bind(t, 1);
    }

    /// <summary>Puts <paramref name="a"/> under the source and <paramref name="b"/> under the target, both keeping their world placement.</summary>
    public void AdoptPair(Transform? a, Transform? b)
    {
        if (!a || !b || !source || !target)
        {
            Log.Warn($"'{Name}' cannot adopt a pair with a transform missing.");
            return;
        }
        a!.SetParent(source, true);
        b!.SetParent(target, true);
        if (copyScale) b.LocalScale = a.LocalScale;
    }

    public void AdoptFrom(TransformLocalClone? other)
    {
        if (other is null) return;
        AdoptPair(other.source, other.target);
    }

    /// <summary>Puts a block under the source and its physics copy under the target, then lines the copy up with the block.</summary>
    public void AdoptBlock(BlockManager? block)
    {
        if (!block || !block!.physicsCopy) return;
        if (!source || !target)
        {
            Log.Warn($"'{Name}' cannot adopt block '{block.Name}' without both transforms.");
            return;
        }
        block.Transform.SetParent(source, true);
        block.physicsCopy!.Transform.SetParent(target, false);
        if (block.physicalClone) block.physicalClone!.SyncFromVisual(true);
    }

    void Copy(Transform? from, Transform? to)
    {
        if (!from || !to) return;
        to!.LocalPosition = from!.LocalPosition;
        to.LocalEulerAngles = from.LocalEulerAngles;
        if (copyScale) to.LocalScale = from.LocalScale;
    }
}
