/*
 * Copies a tree of objects in two passes. CopyTree builds the new objects and shallow component
 * copies and records each original with its copy in a map; Remap then rewrites the reference,
 * array and list fields of the copied components through that map. Only afterwards is the new root
 * attached to its parent or scene, its activation refreshed and its components registered with the
 * host. Remap reaches fields through delegates that FieldsOf builds and caches per type. Cache and
 * pool are static and unlocked, so calls must come from one thread.
 */
using System.Collections;
using System.Reflection;
using System.Reflection.Emit;

namespace SpinDots.Engine.Core;

/// <summary>
/// Copies an object tree with every component field by field. References that point into the
/// copied tree (objects, transforms, components, and the elements of lists and arrays) are
/// pointed at the copies; lists and arrays are copied, never shared with the original.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// ValueArray also covers arrays of more than one dimension: both sorts are cloned whole, with
    /// no look at their elements.
    /// </summary>
    enum FieldKind { Reference, Array, ValueArray, List }

    // Level building copies hundreds of small templates per frame, so field access and list
    // construction are compiled once per type. (Activator.CreateInstance looks the constructor
    // up again once a full collection has dropped its reflection caches: a tenth of a
    // millisecond for the next copy of an object with a list.)
    sealed record CopiedField(FieldKind Kind, Type Type, Func<object, object?> Get, Action<object, object?> Set, Func<int, IList>? NewList);

    /// <summary>
    /// Keyed by the component's concrete type; an entry also holds the fields inherited from its
    /// base classes.
    /// </summary>
    static readonly Dictionary<Type, CopiedField[]> fieldCache = new();

    // Working sets reused between copies; a stack because Awake of a copy may copy again.
    static readonly Stack<(Dictionary<EngineObject, EngineObject> Map, List<Component> Copies)> pool = new();

    public static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays) =>
        CloneWith(original.Transform, parent, worldPositionStays).GameObject;

    /// <summary>Copies the tree of <paramref name="original"/>'s object and returns the copy of <paramref name="original"/>.</summary>
    public static T CloneWith<T>(T original, Transform? parent, bool worldPositionStays) where T : Component
    {
        // The map compares by reference, so equality defined on engine objects cannot affect which
        // copy is found.
        var work = pool.Count > 0 ? pool.Pop() : (Map: new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance), Copies: new List<Component>());
        try
        {
            Clone(original.GameObject, parent, worldPositionStays, work.Map, work.Copies);
            // The original must not be a destroyed component: CopyTree leaves those out of the map
            // and this lookup would throw.
            return (T)work.Map[original];
        }
        finally
        {
            // Emptied even after an exception, so the next copy starts clean and the pool keeps no
            // objects alive.
            work.Map.Clear();
            work.Copies.Clear();
            pool.Push(work);
        }
    }

    static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays, Dictionary<EngineObject, EngineObject> map, List<Component> copies)
    {
        // No parent counts as live, because the copy then becomes a root of the creation scene.
        var live = parent?.GameObject.IsLive ?? true;
        var root = CopyTree(original, map, copies);
        // Waits for the whole tree, since a field may point at an object that CopyTree reaches
        // later.
        foreach (var c in copies) Remap(c, map);

        if (parent is not null)
        {
            parent.AddChild(root.Transform, -1);
            // Without a parent this flag changes nothing, and the copy keeps its local values.
            if (worldPositionStays)
            {
                root.Transform.Position = original.Transform.Position;
                root.Transform.Rotation = original.Transform.Rotation;
                var ps = parent.LossyScale;
                var ws = original.Transform.LossyScale;
                // Dividing by the parent's scale keeps the world size: world scale 2 under a
                // parent of scale 4 gives local scale 0.5.
                root.Transform.LocalScale = new System.Numerics.Vector3(ws.X / Safe(ps.X), ws.Y / Safe(ps.Y), ws.Z / Safe(ps.Z));
            }
        }
        else if (live)
        {
            root.scene = Host.Current.Scenes.CreationScene;
            root.scene.roots.Add(root);
            SetScene(root.Transform, root.scene);
        }

        Host.RefreshActivation(root);
        if (live)
        {
            var host = Host.Current;
            host.BeginBatch();
            try
            {
                // Parents' components come before their children's. A nested copy made here takes
                // another working set, so this list does not change during the loop.
                foreach (var c in copies) host.Register(c);
            }
            finally
            {
                host.EndBatch();
            }
        }
        return root;
    }

    /// <summary>
    /// Keeps a scale axis of zero from dividing by zero: 0 becomes 1, while -2 stays -2.
    /// </summary>
    static float Safe(float v) => MathF.Abs(v) < 1e-12f ? 1f : v;

    static void SetScene(Transform t, Scene? scene)
    {
        t.GameObject.scene = scene;
        foreach (var child in t.children) SetScene(child, scene);
    }

    /// <summary>
    /// Works depth first: an object with component X and a child with component Y puts X, then Y,
    /// into copies. Transforms go into the map but not into copies, so they are neither remapped
    /// nor registered.
    /// </summary>
    static GameObject CopyTree(GameObject source, Dictionary<EngineObject, EngineObject> map, List<Component> copies)
    {
        var transform = (Transform)source.Transform.CloneShallow();
        transform.ResetEngineState();
        transform.ForgetWorldPose();
        transform.parent = null;
        // Needs its own list, or the child copies added below could land in the source's list.
        transform.children = new List<Transform>();
        var go = new GameObject(source.Name, null, transform, template: true)
        {
            Layer = source.Layer,
            Tag = source.Tag,
        };
        go.activeSelf = source.activeSelf;
        map[source] = go;
        map[source.Transform] = transform;

        foreach (var c in source.components)
        {
            // The transform was copied above. A destroyed component gets no map entry, so fields
            // that refer to it keep their old value.
            if (c is Transform || c.destroyed) continue;
            var copy = c.CloneShallow();
            copy.ResetEngineState();
            copy.gameObject = go;
            go.components.Add(copy);
            map[c] = copy;
            copies.Add(copy);
        }
        foreach (var child in source.Transform.children)
        {
            if (child.destroyed) continue;
            var childCopy = CopyTree(child.GameObject, map, copies);
            transform.children.Add(childCopy.Transform);
            childCopy.Transform.parent = transform;
        }
        return go;
    }

    /// <summary>
    /// References without a map entry lead outside the copied tree and stay as they are, as do null
    /// fields.
    /// </summary>
    static void Remap(Component copy, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var value = f.Get(copy);
            if (value is null) continue;
            switch (f.Kind)
            {
                case FieldKind.Reference:
                    if (value is EngineObject eo && map.TryGetValue(eo, out var mapped))
                        f.Set(copy, mapped);
                    break;
                case FieldKind.ValueArray:
                    f.Set(copy, ((Array)value).Clone());
                    break;
                case FieldKind.Array:
                    // The clone keeps its runtime element type; the cast relies on array
                    // covariance, which only one-dimensional arrays of reference types allow.
                    var array = (object?[])((Array)value).Clone();
                    for (var i = 0; i < array.Length; i++)
                        if (array[i] is EngineObject item && map.TryGetValue(item, out var m))
                            array[i] = m;
                    f.Set(copy, array);
                    break;
                case FieldKind.List:
                    var source = (IList)value;
                    // The compiled constructor fits only the declared type. A field of type
                    // List<T> may hold a subclass, which is created by its own runtime type
                    // instead.
                    var list = value.GetType() == f.Type ? f.NewList!(source.Count) : (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in source)
                        list.Add(item is EngineObject e && map.TryGetValue(e, out var mi) ? mi : item);
                    f.Set(copy, list);
                    break;
            }
        }
    }

    static CopiedField[] FieldsOf(Type type)
    {
        if (fieldCache.TryGetValue(type, out var cached)) return cached;
        var fields = new List<CopiedField>();
        // Climbs the base types one by one because reflection does not return a base class's
        // private fields for a derived type.
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(Transform); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                // Readonly references keep their shallow value, but readonly arrays and lists must
                // pass or the copy would share them.
                if (f.IsInitOnly && !ft.IsArray && !IsList(ft)) continue;
                FieldKind kind;
                // For example, int[] and string[,] become ValueArray, while string[] becomes
                // Array. Fields typed as an interface or object count as Reference, since they may
                // hold an engine object at run time.
                if (ft.IsArray) kind = ft.GetElementType()!.IsValueType || ft.GetArrayRank() != 1 ? FieldKind.ValueArray : FieldKind.Array;
                else if (IsList(ft)) kind = FieldKind.List;
                else if (!ft.IsValueType && (ft.IsInterface || typeof(EngineObject).IsAssignableFrom(ft) || ft.IsAssignableFrom(typeof(EngineObject))))
                    kind = FieldKind.Reference;
                else continue;
                fields.Add(new CopiedField(kind, ft, Getter(f), Setter(f), kind == FieldKind.List ? ListMaker(ft) : null));
            }
        }
        var result = fields.ToArray();
        fieldCache[type] = result;
        return result;
    }

    /// <summary>
    /// Needs no boxing step, because the fields FieldsOf keeps are of reference types.
    /// </summary>
    static Func<object, object?> Getter(FieldInfo f)
    {
        var method = new DynamicMethod("get_" + f.Name, typeof(object), new[] { typeof(object) }, typeof(ObjectCloner).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, f.DeclaringType!);
        il.Emit(OpCodes.Ldfld, f);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object, object?>>();
    }

    /// <summary>
    /// The cast to the field's type makes a wrong value throw instead of being stored.
    /// </summary>
    static Action<object, object?> Setter(FieldInfo f)
    {
        var method = new DynamicMethod("set_" + f.Name, null, new[] { typeof(object), typeof(object) }, typeof(ObjectCloner).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, f.DeclaringType!);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, f.FieldType);
        il.Emit(OpCodes.Stfld, f);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object?>>();
    }

    /// <summary>
    /// Calls the constructor that takes a capacity, so filling the list to the source's count needs
    /// no regrowth.
    /// </summary>
    static Func<int, IList> ListMaker(Type listType)
    {
        var method = new DynamicMethod("new_" + listType.Name, typeof(IList), new[] { typeof(int) }, typeof(ObjectCloner).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Newobj, listType.GetConstructor(new[] { typeof(int) })!);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<int, IList>>();
    }

    /// <summary>
    /// Matches List&lt;T&gt; itself only; a field declared as a subclass of it is not treated as a
    /// list.
    /// </summary>
    static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);
}
