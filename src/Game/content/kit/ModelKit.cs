using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Content.Kit;

/// <summary>
/// The game's procedural models. Each call builds a new template (never live), so callers
/// register it as a resource or copy it with Instantiate. Sizes are in board cells: one cell is
/// one unit, models stand on y = 0 and are centred on x and z, their fronts facing +z. Meshes and
/// materials are built once and shared by every template and copy; ask a renderer for its
/// <see cref="Renderer.Material"/> (a private copy) before changing a colour.
/// </summary>
public static class ModelKit
{
    /// <summary>Height of a dot's centre above the ground; bullets fly at this height too.</summary>
    public const float DotCentreHeight = BoardModels.DotRadius;

    /// <summary>A glossy sphere for a dot, about 0.7 across; the mesh renderer is on the root.</summary>
    public static GameObject DotSphere() => BoardModels.Dot();

    /// <summary>The shared glossy material of dot kind 0 or 1 (anything else is kind 0).</summary>
    public static Material DotMaterial(int kind) => BoardModels.DotMaterial(kind);

    /// <summary>A flat ring lying on the cell (a torus about 0.9 across); its material is replaced by the dot's.</summary>
    public static GameObject Ring() => BoardModels.Ring();

    /// <summary>A tower: stacked cylinders with a cone roof, about 1.6 tall.</summary>
    public static GameObject Tower() => TowerModel.Build();

    /// <summary>Flower <paramref name="variant"/> (0 to 6): petals around a heart on a short stem.</summary>
    public static GameObject Flower(int variant) => FlowerModel.Build(variant);

    /// <summary>How many different flowers <see cref="Flower"/> makes.</summary>
    public static int FlowerVariants => FlowerModel.Count;

    /// <summary>A cage: a ring of bars with a floor and a roof, about 1.2 across.</summary>
    public static GameObject Cage() => CageModel.Build();

    /// <summary>
    /// Character <paramref name="index"/>: 0 is the player, 1 to 9 the captives. A capsule body,
    /// a head and eyes, each in its own colours; an <see cref="Animator"/> on the root.
    /// </summary>
    public static GameObject Character(int index) => CharacterModel.Build(index);

    /// <summary>Playable character <paramref name="id"/> (0 to 23), each a colour and a headpiece of its own.</summary>
    public static GameObject PlayableCharacter(int id) => CharacterModel.BuildStick(id);

    /// <summary>The character that changes every attempt.</summary>
    public static GameObject RotatingCharacter() => CharacterModel.BuildRotating();

    /// <summary>A character drawn at random: a die.</summary>
    public static GameObject RandomCharacter() => CharacterModel.BuildRandom();

    /// <summary>A small house for the scenery.</summary>
    public static GameObject House() => SceneryModels.House(0);

    /// <summary>A house with roof colour <paramref name="variant"/> (wraps round the palette's roofs).</summary>
    public static GameObject House(int variant) => SceneryModels.House(variant);

    /// <summary>A tree: even variants a round leafy one, odd ones a pine.</summary>
    public static GameObject Tree(int variant) => SceneryModels.Tree(variant);

    /// <summary>A bullet; its first child is the trail, which callers destroy before the bullet.</summary>
    public static GameObject Bullet() => BoardModels.Bullet();

    /// <summary>A ring broken into six pieces, the six children of the root.</summary>
    public static GameObject BrokenRing() => BoardModels.BrokenRing();

    /// <summary>The large scenery of the end-event level: a castle about six cells square, its gate facing -z (toward the camera).</summary>
    public static GameObject EndEventScenery() => CastleModel.Build();

    /// <summary>A connector stick one unit long along +z from its origin, thin on x and y.</summary>
    public static GameObject Stick() => BoardModels.Stick();

    /// <summary>The village that stands before the first level: a path leading to the origin from -z, cottages and trees.</summary>
    public static GameObject Scenery() => SceneryModels.Scenery();

    /// <summary>A grass square 40 units across on y = 0, the mesh renderer on the root.</summary>
    public static GameObject Ground() => SceneryModels.Ground();

    /// <summary>Sticker <paramref name="number"/> (0 to 93) of the sticker gallery: a character on a round badge.</summary>
    public static GameObject Sticker(int number) => StickerModel.Build(number);

    public const int StickerCount = StickerModel.Count;

    /// <summary>The side of <see cref="Ground"/> in units.</summary>
    public const float GroundSize = SceneryModels.GroundSize;
}
