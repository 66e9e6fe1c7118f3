using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Game.Game;

/// <summary>
/// Keeps a block's physics copy in step with its visible object, measuring the visible pose
/// in the space of the board so the copy can live under a different parent.
/// </summary>
public class PhysicalClone : Component
{
    /// <summary>Position in the board root's space.</summary>
    public const int BoardSpaceMode = 0;

    /// <summary>Local position plus the anchor's local position.</summary>
    public const int AnchorOffsetMode = 1;

    /// <summary>Modes above this sum the local positions of up to that many ancestors.</summary>
    public const int AncestorSumModeFloor = 10;

    public Transform? visual;
    public Vector3 visualPos;
    public Vector3 visualEuler;
    public Transform? copy;
    public Vector3 copyPos;
    public Vector3 copyEuler;

    /// <summary>Reference of the position modes; without it the plain local position is used.</summary>
    public Transform? anchor;
    public BlockManager? block;
    public bool boardRelativeRotation;

    /// <summary>When set, it carries the copy's rotation.</summary>
    public Transform? pivot;
    public int positionMode;
    public Transform? boardRoot;
    public bool boardRootKnown;

    public void Bind(Transform? visualTransform, Transform? copyTransform, Transform? anchorTransform)
    {
        visual = visualTransform;
        copy = copyTransform;
        anchor = anchorTransform;
    }

    /// <summary>The level run's board holder, looked up once; without a level run, this object's root.</summary>
    public Transform BoardRoot()
    {
        if (boardRootKnown && boardRoot) return boardRoot!;
        var run = PlayerController.instance;
        if (!run) return Transform.Root;
        boardRoot = run!.boardHolder ? run.boardHolder!.Transform : Transform.Root;
        boardRootKnown = true;
        return boardRoot;
    }

    public Vector3 VisualPosition()
    {
        if (!visual) return Vector3.Zero;
        var p = visual!.LocalPosition;
        if (!anchor) return p;
        if (positionMode == AnchorOffsetMode) return p + anchor!.LocalPosition;
        if (positionMode == BoardSpaceMode) return BoardRoot().InverseTransformPoint(visual.Position);
        if (positionMode <= AncestorSumModeFloor) return p;

        var root = BoardRoot();
        var t = visual.Parent;
        for (var step = 0; step < positionMode && t && t != root; step++)
        {
            p += t!.LocalPosition;
            t = t.Parent;
        }
        return p;
    }

    public Vector3 VisualEuler()
    {
        if (!visual) return Vector3.Zero;
        if (!boardRelativeRotation) return visual!.LocalEulerAngles;
        return Rotations.ToEuler(Quaternion.Inverse(BoardRoot().Rotation) * visual!.Rotation);
    }

    public void RecordVisual()
    {
        visualPos = VisualPosition();
        visualEuler = VisualEuler();
    }

    public void RecordCopy()
    {
        if (!copy) return;
        copyPos = copy!.LocalPosition;
        copyEuler = copy.LocalEulerAngles;
    }

    public void RecordBoth()
    {
        RecordVisual();
        RecordCopy();
    }

    /// <summary>Puts the copy on the visible pose.</summary>
    /// <param name="record">Also records the copy's new pose.</param>
    public void SyncFromVisual(bool record)
    {
        if (!copy || !visual)
        {
            Log.Warn($"PhysicalClone '{Name}': no visible object or copy bound; nothing synced.");
            return;
        }
        copy!.LocalPosition = VisualPosition();
        if (pivot)
        {
            pivot!.LocalEulerAngles = VisualEuler();
            copy.LocalEulerAngles = visual!.Parent ? visual.Parent!.LocalEulerAngles : Vector3.Zero;
        }
        else
        {
            copy.LocalEulerAngles = VisualEuler();
        }
        if (record) RecordCopy();
    }
}
