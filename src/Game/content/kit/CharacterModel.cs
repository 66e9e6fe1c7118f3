/*
 * Builds the figures and the preview die out of simple solids. Build, BuildStick and BuildRotating
 * only choose a name, a colour, a headpiece and an extra; Assemble then makes the same body for
 * them all, and BuildRotating adds three sparks to the result. Headpiece hands back a drawing
 * action with its material, and Pair mirrors two-sided pieces across the head. The parts are
 * placed by fixed heights from the feet at y = 0, so moving the head or resizing the torso means
 * checking the parts that touch it.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Content.Kit;

/// <summary>
/// The player and the captives: a rounded body with hands and feet, a big head with eyes looking
/// along +z, and one headpiece each (cap, ears, hat, crown...) so they tell apart from above. The
/// parts hang under a "Body" child, which the animator's poses move.
/// </summary>
internal static class CharacterModel
{
    public const float HeadY = 0.8f;
    public const float HeadRadius = 0.22f;
    public const float Top = HeadY + HeadRadius;

    /// <summary>
    /// Has to match the looks Headpiece knows: 0 to 8 have their own arm and 9 takes the default
    /// one. A higher count without new arms would repeat the last shape.
    /// </summary>
    public const int HeadpieceCount = 10;

    /// <summary>What a playable character carries besides its headpiece.</summary>
    public enum Extra { None, Bag, Scarf }

    public static GameObject Build(int index)
    {
        var count = Palette.CharacterCount;
        if (index < 0 || index >= count) Log.Warn($"There is no character {index}; using character {((index % count) + count) % count}.");
        // The second remainder brings negative indices back into range: with a count of 8, -1
        // gives (-1 + 8) % 8 = 7, and 9 gives 1. The object's name keeps the index as asked for,
        // while colour and headpiece follow the wrapped one.
        var look = ((index % count) + count) % count;
        return Assemble("Char_" + index, "Character" + look, Palette.Character(look), look, Extra.None);
    }

    /// <summary>
    /// Playable character <paramref name="id"/>: a body colour and a headpiece that no other id
    /// shares both of, and from id 10 on a bag or a scarf too.
    /// </summary>
    public static GameObject BuildStick(int id)
    {
        // Colour and headpiece step together with the id, so their pair first repeats after the
        // least common multiple of the two counts. Id 13, for instance, has headpiece 3 and a bag;
        // id 17 has headpiece 7 and a scarf.
        var (colour, headpiece, extra) = StickLook(id);
        return Assemble("Stick_" + id, "StickBody" + colour, Palette.StickBody(colour), headpiece, extra);
    }

    /// <summary>Body colour, headpiece and extra of playable character <paramref name="id"/> (0 or more).</summary>
    public static (int Colour, int Headpiece, Extra Extra) StickLook(int id) =>
        (id % Palette.StickBodyCount, id % HeadpieceCount, id < 10 ? Extra.None : id < 17 ? Extra.Bag : Extra.Scarf);

    /// <summary>The choice that changes every attempt: a grey figure with the two dot colours and a flower's circling its head.</summary>
    public static GameObject BuildRotating()
    {
        var root = Assemble("Stick_-1", "StickRotating", Palette.StoneDark, 4, Extra.None);
        // Assemble has just created this child under the same name, so the lookup finds it.
        // Hanging the sparks here lets them move with the body's poses.
        var body = root.Transform.Find(Animator.BodyName)!;
        var colours = new[] { Palette.DotKind0, Palette.DotKind1, Palette.Flower };
        for (var i = 0; i < colours.Length; i++)
        {
            // Spreads the sparks evenly: with three colours they stand at 0, 120 and 240 degrees,
            // 0.3 from the head's axis and so outside its radius of 0.22.
            var angle = 2f * MathF.PI * i / colours.Length;
            var at = new Vector3(0.3f * MathF.Cos(angle), Top + 0.12f, 0.3f * MathF.Sin(angle));
            // The sparks share one mesh name because their shape is the same, centred on the
            // origin; the material key and the local position set them apart.
            ModelParts.Child(body, "Spark" + i, ModelParts.Mesh("CharacterSpark", b => b.Sphere(Vector3.Zero, 0.06f, 12)), KitMaterials.Get("Spark" + i, colours[i], KitMaterials.Glossy))
                .Transform.LocalPosition = at;
        }
        return root;
    }

    /// <summary>A die for a character drawn at random: no animator, so a preview spins it.</summary>
    public static GameObject BuildRandom()
    {
        var root = GameObject.Template("StickRandom");
        var die = new GameObject("Die", root.Transform).Transform;
        // Puts the die's centre at 0.45 with the cube built around it, so it turns about its
        // middle and its lower face stays 0.15 above the ground.
        die.LocalPosition = new Vector3(0f, 0.45f, 0f);
        ModelParts.Child(die, "Cube", ModelParts.Mesh("RandomDie", b => b.Box(Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f))), KitMaterials.Get("Die", Palette.EyeWhite, KitMaterials.Glossy));
        ModelParts.Child(die, "Pips", ModelParts.Mesh("RandomDiePips", b =>
        {
            // One pip on the front, two on the right, three on top.
            b.Sphere(new Vector3(0f, 0f, 0.3f), 0.07f, 10);
            // Pips are centred on the cube's faces, 0.3 from its middle, so half of each ball
            // shows.
            b.Sphere(new Vector3(0.3f, 0.15f, 0.15f), 0.07f, 10);
            b.Sphere(new Vector3(0.3f, -0.15f, -0.15f), 0.07f, 10);
            for (var k = -1; k <= 1; k++) b.Sphere(new Vector3(k * 0.16f, 0.3f, k * 0.16f), 0.07f, 10);
        }), KitMaterials.Get("Pupil", Palette.Pupil, KitMaterials.Glossy));
        return root;
    }

    /// <summary>
    /// Puts together a whole figure: the root carries the animator, and every visible part goes
    /// under the body child. The belly and feet material keys are formed from skinKey, so a key has
    /// to stand for one colour; the callers keep to that by putting the colour's own index in it.
    /// </summary>
    static GameObject Assemble(string name, string skinKey, Color colour, int headpieceLook, Extra extra)
    {
        var root = GameObject.Template(name);
        root.AddComponent<Animator>();
        // The name has to be the animator's BodyName, which BuildRotating also uses to find this
        // child again.
        var body = new GameObject(Animator.BodyName, root.Transform).Transform;
        var skin = KitMaterials.Get(skinKey, colour, KitMaterials.Satin);
        ModelParts.Child(body, "Torso", ModelParts.Mesh("CharacterTorso", AddTorso), skin);
        // Reaches z = 0.24, just in front of the torso's 0.22 at this height, so only a shallow
        // patch shows.
        ModelParts.Child(body, "Belly", ModelParts.Mesh("CharacterBelly", b =>
            b.Ellipsoid(new Vector3(0f, 0.33f, 0.14f), new Vector3(0.16f, 0.18f, 0.1f), Quaternion.Identity, 16)),
            KitMaterials.Get("Belly" + skinKey, Palette.Lighter(colour, 0.55f)));
        ModelParts.Child(body, "Feet", ModelParts.Mesh("CharacterFeet", b =>
        {
            // The centre's height equals the vertical radius, 0.05, which sets the soles exactly
            // on y = 0.
            for (var side = -1; side <= 1; side += 2)
                b.Ellipsoid(new Vector3(side * 0.11f, 0.05f, 0.05f), new Vector3(0.08f, 0.05f, 0.11f), Quaternion.Identity, 12);
        }), KitMaterials.Get("Feet" + skinKey, Palette.Darker(colour, 0.3f)));
        ModelParts.Child(body, "Eyes", ModelParts.Mesh("CharacterEyes", b =>
        {
            for (var side = -1; side <= 1; side += 2)
                b.Ellipsoid(new Vector3(side * 0.085f, HeadY + 0.04f, 0.17f), new Vector3(0.065f, 0.078f, 0.05f), Quaternion.Identity, 14);
        }), KitMaterials.Get("EyeWhite", Palette.EyeWhite, KitMaterials.Glossy));
        ModelParts.Child(body, "Pupils", ModelParts.Mesh("CharacterPupils", b =>
        {
            // Pupils reach z = 0.245 and the whites only 0.22, so the pupils stay visible in
            // front.
            for (var side = -1; side <= 1; side += 2)
                b.Sphere(new Vector3(side * 0.082f, HeadY + 0.045f, 0.21f), 0.035f, 10);
        }), KitMaterials.Get("Pupil", Palette.Pupil, KitMaterials.Glossy));
        var headpiece = Headpiece(headpieceLook, skin);
        // The look alone names the mesh, since skin affects only the material and never the shape.
        ModelParts.Child(body, "Headpiece", ModelParts.Mesh("CharacterHeadpiece" + headpieceLook, headpiece.Shape), headpiece.Material);
        switch (extra)
        {
            case Extra.Bag:
                ModelParts.Child(body, "Bag", ModelParts.Mesh("CharacterBag", b =>
                {
                    // The bag sits behind the torso at negative z, and its two straps run forward
                    // over the shoulders.
                    b.Ellipsoid(new Vector3(0f, 0.4f, -0.2f), new Vector3(0.15f, 0.17f, 0.08f), Quaternion.Identity, 14);
                    for (var side = -1; side <= 1; side += 2)
                        b.Rod(new Vector3(side * 0.09f, 0.55f, -0.2f), new Vector3(side * 0.12f, 0.58f, 0.08f), 0.02f);
                }), KitMaterials.Get("Bag", Palette.Trunk, KitMaterials.Satin));
                break;
            case Extra.Scarf:
                ModelParts.Child(body, "Scarf", ModelParts.Mesh("CharacterScarf", b =>
                {
                    // The ring lies at y = 0.6, where the head's underside at 0.58 and the torso's
                    // top at 0.63 overlap, and so covers the join.
                    b.Torus(Matrix4x4.CreateTranslation(0f, 0.6f, 0f), 0.17f, 0.05f, 0.05f, 24);
                    b.Ellipsoid(new Vector3(0.1f, 0.48f, 0.16f), new Vector3(0.045f, 0.1f, 0.025f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f), 10);
                }), KitMaterials.Get("Scarf", Palette.DotKind0, KitMaterials.Satin));
                break;
        }
        return root;
    }

    /// <summary>
    /// Draws torso, head and hands into one mesh, so they share the skin material. The torso is a
    /// profile of eleven points, from y = 0.63 down to 0.03, turned round the y axis.
    /// </summary>
    static void AddTorso(ShapeBuilder b)
    {
        // A bean: wider at the hips than at the shoulders.
        const int steps = 10;
        var profile = new LathePoint[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * i / steps);
            // The sine of pi comes out slightly off zero in floating point; an exact zero closes
            // the bean at both tips.
            if (i == 0 || i == steps) sin = 0f;
            // The added width grows from 0 at the top to 0.04 at the bottom: step 3 has a radius
            // of about 0.168, its mirror, step 7, about 0.188.
            var radius = sin * (0.2f + 0.04f * (1f - cos) * 0.5f);
            // The normal is that of an ellipse with half axes 0.22 and 0.3: each component is
            // scaled by the other axis. It leaves out the slight widening toward the hips.
            profile[i] = new LathePoint(radius, 0.33f + 0.3f * cos, Vector2.Normalize(new Vector2(sin * 0.3f, cos * 0.22f + 1e-4f)));
        }
        b.Lathe(profile, Matrix4x4.Identity);
        b.Sphere(new Vector3(0f, HeadY, 0f), HeadRadius, 24);
        for (var side = -1; side <= 1; side += 2) b.Sphere(new Vector3(side * 0.25f, 0.34f, 0.03f), 0.07f, 12);
    }

    /// <summary>
    /// Picks the shape and material for a look without drawing yet; the returned action runs once
    /// it is given a builder. Ears (1, 2 and 7) take the skin material so they match the body, the
    /// others an accent colour.
    /// </summary>
    static (Action<ShapeBuilder> Shape, Material Material) Headpiece(int look, Material skin)
    {
        var accent = KitMaterials.Get("Accent" + look, Palette.Accent(look), KitMaterials.Satin);
        var top = new Vector3(0f, Top, 0f);
        return look switch
        {
            0 => (b =>
            {
                // Tipped back so the peak clears the eyes.
                b.Ellipsoid(new Vector3(0f, HeadY + 0.11f, -0.05f), new Vector3(0.235f, 0.15f, 0.235f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.45f), 20);
                b.Ellipsoid(new Vector3(0f, HeadY + 0.17f, 0.17f), new Vector3(0.14f, 0.018f, 0.12f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.25f), 16);
            }, accent),
            1 => (b => Pair(b, _ => b.Cone(Vector3.Zero, 0.08f, 0.15f, 12), 0.12f, 0.35f), skin),
            2 => (b => Pair(b, _ => b.Ellipsoid(new Vector3(0f, 0.14f, 0f), new Vector3(0.05f, 0.16f, 0.03f), Quaternion.Identity, 12), 0.09f, 0.15f), skin),
            3 => (b =>
            {
                b.Cylinder(top - new Vector3(0f, 0.04f, 0f), 0.2f, 0.03f, 0.01f);
                b.Cylinder(top - new Vector3(0f, 0.03f, 0f), 0.13f, 0.22f, 0.02f);
            }, accent),
            4 => (b =>
            {
                b.Rod(top - new Vector3(0f, 0.02f, 0f), top + new Vector3(0f, 0.16f, 0f), 0.015f);
                b.Sphere(top + new Vector3(0f, 0.19f, 0f), 0.05f, 12);
            }, accent),
            5 => (b => Pair(b, side => b.Ellipsoid(Vector3.Zero, new Vector3(0.08f, 0.05f, 0.03f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.3f), 12), 0.07f, 0.5f), accent),
            6 => (b =>
            {
                // The band ends 0.02 above the head's top, exactly where the five points begin, 72
                // degrees apart.
                b.Cylinder(top - new Vector3(0f, 0.05f, 0f), 0.13f, 0.07f, 0.01f);
                for (var i = 0; i < 5; i++)
                {
                    var angle = 2f * MathF.PI * i / 5f;
                    b.Cone(top + new Vector3(0.11f * MathF.Cos(angle), 0.02f, 0.11f * MathF.Sin(angle)), 0.035f, 0.09f, 8);
                }
            }, accent),
            7 => (b => Pair(b, _ => b.Ellipsoid(Vector3.Zero, new Vector3(0.085f, 0.085f, 0.04f), Quaternion.Identity, 12), 0.15f, 0.75f), skin),
            8 => (b =>
            {
                b.Ellipsoid(new Vector3(0f, HeadY + 0.06f, 0f), new Vector3(0.23f, 0.19f, 0.23f), Quaternion.Identity, 20);
                b.Sphere(top + new Vector3(0f, 0.04f, 0f), 0.06f, 12);
            }, accent),
            _ => (b => Pair(b, _ => b.Cone(Vector3.Zero, 0.045f, 0.14f, 10), 0.13f, 0.55f), accent),
        };
    }

    /// <summary>
    /// Two parts on either side of the head's top, each built upright at the origin by
    /// <paramref name="part"/> (given the side, -1 or 1), then moved <paramref name="spread"/> out
    /// and tipped outward by <paramref name="tip"/> radians.
    /// </summary>
    static void Pair(ShapeBuilder b, Action<int> part, float spread, float tip)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * spread;
            // Height of the head's surface at this distance from its axis, less 0.03 so the part
            // sinks in. A spread of 0.12 gives 0.8 + 0.184 - 0.03 = 0.954. The spread may not
            // exceed HeadRadius, or the square root has no real value.
            var onHead = new Vector3(x, HeadY + MathF.Sqrt(HeadRadius * HeadRadius - x * x) - 0.03f, 0f);
            // The order matters: the part is tipped about its own foot at the origin first and
            // moved onto the head after. The other way round, the turn would swing it about the
            // world's origin.
            b.Frame = Matrix4x4.CreateFromAxisAngle(Vector3.UnitZ, -side * tip) * Matrix4x4.CreateTranslation(onHead);
            part(side);
        }
        // The frame stays on the builder, so it is put back for whatever is drawn next.
        b.Frame = Matrix4x4.Identity;
    }
}
