using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Content.Kit;

/// <summary>
/// The game's procedural models. Each call builds a new template (never live), so callers
/// register it as a resource or copy it with Instantiate. Sizes are in board cells: one cell is
/// one unit, models stand on y = 0 and are centred on x and z.
/// </summary>
public static class ModelKit
{
    /// <summary>A glossy sphere for a dot, about 0.7 across; the mesh renderer is on the root.</summary>
    public static GameObject DotSphere() => Primitive("Dot", PrimitiveType.Sphere, Palette.DotKind0);

    /// <summary>A flat ring lying on the cell (a torus about 0.9 across); its material is replaced by the dot's.</summary>
    public static GameObject Ring() => Primitive("TileRing", PrimitiveType.Torus, Palette.DotKind0);

    /// <summary>A tower: stacked cylinders with a cone roof, about 1.6 tall.</summary>
    public static GameObject Tower() => Primitive("Tower", PrimitiveType.Cylinder, Palette.Tower);

    /// <summary>Flower <paramref name="variant"/> (0 to 6): petals around a heart on a short stem.</summary>
    public static GameObject Flower(int variant) => Primitive("Flower_" + variant, PrimitiveType.Sphere, Palette.Flower);

    /// <summary>A cage: a ring of bars with a floor and a roof, about 1.2 across.</summary>
    public static GameObject Cage() => Primitive("Cage", PrimitiveType.Cylinder, Palette.Cage);

    /// <summary>
    /// Character <paramref name="index"/>: 0 is the player, 1 to 9 the captives. A capsule body,
    /// a head and eyes, each in its own colours; an <see cref="Animator"/> on the root.
    /// </summary>
    public static GameObject Character(int index)
    {
        var go = Primitive("Char_" + index, PrimitiveType.Capsule, Palette.Character(index));
        go.AddComponent<Animator>();
        return go;
    }

    /// <summary>A small house for the scenery.</summary>
    public static GameObject House() => Primitive("House", PrimitiveType.Box, Palette.House);

    /// <summary>A bullet; its first child is the trail, which callers destroy before the bullet.</summary>
    public static GameObject Bullet()
    {
        var go = Primitive("Bullet", PrimitiveType.Sphere, Palette.Bullet);
        Primitives.CreateObject(PrimitiveType.Cylinder, "Trail", go.Transform);
        return go;
    }

    /// <summary>A ring broken into six pieces, the six children of the root.</summary>
    public static GameObject BrokenRing()
    {
        var go = GameObject.Template("BrokenRing");
        for (var i = 0; i < 6; i++) Primitives.CreateObject(PrimitiveType.Box, "Piece_" + i, go.Transform);
        return go;
    }

    /// <summary>The large scenery of the end-event level.</summary>
    public static GameObject EndEventScenery() => Primitive("EndEvi", PrimitiveType.Box, Palette.House);

    /// <summary>A connector stick one unit long along +z from its origin, thin on x and y.</summary>
    public static GameObject Stick() => Primitive("Stick", PrimitiveType.Box, Palette.Stick);

    static GameObject Primitive(string name, PrimitiveType type, Color color)
    {
        var go = GameObject.Template(name);
        var shape = Primitives.CreateObject(type, "Model", go.Transform);
        shape.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(color, name);
        return go;
    }
}
