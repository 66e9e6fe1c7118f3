/*
 * Keeps the tree of objects and turns local poses into world poses on demand. Setters store local
 * values and mark the subtree dirty; the next world read runs Recompute, which pulls in the
 * parent's pose first, so a chain of dirty ancestors is refreshed from the top down. World setters
 * convert through the parent and end in the local setters. Reparenting goes through SetParent,
 * which also maintains the scene's root list and the scene reference of the moved objects.
 */
using System.Numerics;

namespace SpinDots.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and its place among
/// the parent's children. The space is left-handed: x right, y up, z forward.
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// The two links mirror each other: a child's parent field and that parent's children list must
    /// change together, as SetParent and AddChild do.
    /// </summary>
    internal Transform? parent;
    internal List<Transform> children = new();
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    // World values are cached. A dirty transform always has dirty descendants, so marking
    // stops at the first node that is already dirty.
    bool worldDirty = true;
    /// <summary>
    /// Kept apart from worldDirty so that the matrix inversion is paid for only when something asks
    /// for world-to-local.
    /// </summary>
    bool inverseDirty = true;
    Matrix4x4 localToWorld;
    Matrix4x4 worldToLocal;
    Quaternion worldRotation;
    Vector3 worldScale;

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            // An object without a parent is its own root. The climb ends only because SetParent
            // refuses cycles.
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// This is the live list, not a copy: reparenting or reordering a child inside a foreach over
    /// it makes the enumeration throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Normalizing here stops repeated turns from drifting away from unit length, which would
        // leak into the matrix as scale.
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    /// <summary>Row-vector matrix (v * M) from this object's space to world space.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldDirty) Recompute();
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            // This check must come first, because Recompute raises inverseDirty and so forces the
            // inversion below to use the fresh matrix.
            if (worldDirty) Recompute();
            if (inverseDirty)
            {
                Matrix4x4.Invert(localToWorld, out worldToLocal);
                inverseDirty = false;
            }
            return worldToLocal;
        }
    }

    void Recompute()
    {
        // With row vectors the leftmost factor acts first: scale, then rotate, then translate.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            // Reading the parent's matrix property refreshes the parent if it is dirty, so it must
            // precede the two lines below, which read the parent's cached fields directly.
            localToWorld = local * parent.LocalToWorldMatrix;
            // In a quaternion product the right factor acts first: the local turn, then the
            // parent's.
            worldRotation = parent.worldRotation * localRotation;
            worldScale = parent.worldScale * localScale;
        }
        worldDirty = false;
        inverseDirty = true;
    }

    /// <summary>A field-by-field copy carries the original's cache; make it compute its own.</summary>
    internal void ForgetWorldPose()
    {
        worldDirty = true;
        inverseDirty = true;
    }

    internal void MarkDirty()
    {
        // Moving an object many times between two world reads therefore walks its subtree once. It
        // relies on Recompute cleaning the ancestors before it cleans a node.
        if (worldDirty) return;
        worldDirty = true;
        inverseDirty = true;
        foreach (var child in children) child.MarkDirty();
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        // The parent's inverse matrix takes the world point into the space in which localPosition
        // is measured.
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (worldDirty) Recompute();
            return worldRotation;
        }
        // Solves world = parent * local for the local rotation, hence the inverse on the left.
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World scale, ignoring the shear that rotated parents with uneven scale can cause.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (worldDirty) Recompute();
            return worldScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>
    /// Uses the rotation alone, so position and scale have no effect and the vector keeps its
    /// length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Moves the object, by default along its own axes.</summary>
    public void Translate(Vector3 offset, bool worldSpace = false) =>
        Position += worldSpace ? offset : TransformDirection(offset);

    /// <summary>Turns the object by Euler angles, by default about its own axes.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var turn = Rotations.Euler(eulerDegrees);
        // On the left the turn acts after the present rotation, about world axes; on the right, as
        // below, it acts before it, about the object's own axes.
        if (worldSpace) Rotation = turn * Rotation;
        else LocalRotation = localRotation * turn;
    }

    /// <summary>Turns the object about a world axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        // Swings the offset from the point, then turns the object by the same amount. For example,
        // 90 degrees about y through the origin takes (1, 0, 0) to (0, 0, -1).
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = turn * Rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var forward = worldPoint - Position;
        // A target within about a millionth of a unit gives no usable direction, so the rotation
        // stays as it is.
        if (forward.LengthSquared() < 1e-12f) return;
        Rotation = Rotations.LookRotation(forward, worldUp);
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>
    /// Moves this object under <paramref name="newParent"/>. With <paramref name="worldPositionStays"/>
    /// the world pose is kept; otherwise the local values are kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        // Setting the same parent again changes nothing, not even the sibling order.
        if (newParent == parent) return;
        // The walk starts at the new parent itself, so parenting an object to itself throws too.
        // It runs before any change, leaving the tree intact on failure.
        for (var t = newParent; t is not null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");

        // Read these before relinking: they are computed through the old parent.
        var worldPosition = Position;
        var worldRotation = Rotation;
        var keptScale = LossyScale;

        var go = GameObject;
        // Leave the old list before joining the new one; an object with no parent is listed in its
        // scene's roots instead.
        if (parent is not null) parent.children.Remove(this);
        else go.scene?.roots.Remove(go);

        if (newParent is not null)
        {
            newParent.AddChild(this, -1);
        }
        else
        {
            parent = null;
            go.scene?.roots.Add(go);
        }
        // AddChild has already marked the object; this call matters when it became a root.
        MarkDirty();

        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // World scale is the product down the chain, so dividing by the parent's undoes it: a
            // kept scale of 2 under a parent of 4 gives 0.5 locally.
            LocalScale = new Vector3(Divide(keptScale.X, parentScale.X), Divide(keptScale.Y, parentScale.Y), Divide(keptScale.Z, parentScale.Z));
        }
        // Runs last, when links, scene and pose are all in place.
        Host.RefreshActivation(go);
    }

    /// <summary>
    /// A divisor of nearly zero returns the dividend, so a flattened parent does not produce an
    /// infinite scale.
    /// </summary>
    static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>
    /// Links the child at the index, or at the end when the index is negative or past the list. It
    /// does not detach the child from an earlier parent; the caller must do that first.
    /// </summary>
    internal void AddChild(Transform child, int index)
    {
        child.parent = this;
        child.MarkDirty();
        if (index < 0 || index >= children.Count) children.Add(child);
        else children.Insert(index, child);
        var newScene = GameObject.scene;
        // The whole subtree takes the parent's scene, since each object stores its own reference.
        if (child.GameObject.scene != newScene) SetSceneRecursive(child, newScene);
    }

    static void SetSceneRecursive(Transform t, Scene? scene)
    {
        t.GameObject.scene = scene;
        foreach (var c in t.children) SetSceneRecursive(c, scene);
    }

    public int GetSiblingIndex()
    {
        // A root is counted among its scene's roots; without a scene the answer is 0.
        if (parent is not null) return parent.children.IndexOf(this);
        return GameObject.scene?.roots.IndexOf(GameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        var list = parent?.children;
        if (list is null) return;
        list.Remove(this);
        // The count is taken after the removal, so int.MaxValue lands at the end: of three
        // children two remain, and the index becomes 2.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        // Starts at this object, so it counts as a child of itself.
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>A descendant by a path of child names separated by '/' ("Panel/Image"); null if absent.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first live child with the exact name is taken and the search does not back up:
            // with two children named "Panel", only the first is searched for "Image".
            foreach (var child in current.children)
                if (child.Name == part && !child.destroyed) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }
}
