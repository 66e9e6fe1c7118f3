/*
 * Holds the named colours for the kit's models, plus private tables from which numbered looks are
 * picked. The named fields are read directly, while a character, flower or roof number goes
 * through an accessor that wraps it into its table, so an out-of-range or negative number still
 * yields a colour. The count properties report the table lengths, so callers can wrap or loop
 * without repeating them. Static fields are initialised in textual order, and two tables read
 * earlier fields: the roofs start with Roof, and the stick bodies copy the character table. Those
 * sources must stay above them.
 */
using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Content.Kit;

/// <summary>The game's flat colours, in one place so every model shares one look.</summary>
public static class Palette
{
    /// <summary>
    /// The two dot colours are separate fields, not a table, so nothing here wraps a dot kind; the
    /// caller chooses between them.
    /// </summary>
    public static readonly Color DotKind0 = Color.FromBytes(0xF2, 0x6B, 0x5B);
    public static readonly Color DotKind1 = Color.FromBytes(0x4A, 0x90, 0xE2);
    public static readonly Color Tower = Color.FromBytes(0x5D, 0x4E, 0x6D);
    public static readonly Color TowerDark = Color.FromBytes(0x3A, 0x31, 0x47);
    public static readonly Color TowerRoof = Color.FromBytes(0x8E, 0x2C, 0x3A);
    public static readonly Color TowerGlow = Color.FromBytes(0xFF, 0x5A, 0x36);
    public static readonly Color Flower = Color.FromBytes(0xF7, 0xC9, 0x48);
    public static readonly Color Stem = Color.FromBytes(0x4F, 0x9E, 0x45);
    public static readonly Color Leaf = Color.FromBytes(0x74, 0xC0, 0x5A);
    public static readonly Color Cage = Color.FromBytes(0x8D, 0x7B, 0x68);
    public static readonly Color CageFloor = Color.FromBytes(0x6A, 0x5A, 0x4B);
    public static readonly Color House = Color.FromBytes(0xE8, 0xD5, 0xB7);
    /// <summary>
    /// Also entry 0 of the roof table, so changing it recolours houses of variant 0, 4, 8 and so
    /// on.
    /// </summary>
    public static readonly Color Roof = Color.FromBytes(0xC8, 0x55, 0x3D);
    public static readonly Color Door = Color.FromBytes(0x8B, 0x5A, 0x3C);
    public static readonly Color Window = Color.FromBytes(0xFF, 0xE9, 0xA8);
    public static readonly Color Trunk = Color.FromBytes(0x8B, 0x5E, 0x3C);
    public static readonly Color Foliage = Color.FromBytes(0x5F, 0xB0, 0x4B);
    public static readonly Color Pine = Color.FromBytes(0x3F, 0x8F, 0x55);
    public static readonly Color Path = Color.FromBytes(0xE2, 0xCC, 0xA0);
    public static readonly Color Stone = Color.FromBytes(0xDD, 0xD8, 0xCF);
    public static readonly Color StoneDark = Color.FromBytes(0xB5, 0xAD, 0xA2);
    public static readonly Color CastleRoof = Color.FromBytes(0x4A, 0x6F, 0xC9);
    /// <summary>
    /// Has the same bytes as DotKind0 but is a separate value, so changing one leaves the other as
    /// it was.
    /// </summary>
    public static readonly Color Flag = Color.FromBytes(0xF2, 0x6B, 0x5B);
    public static readonly Color EyeWhite = Color.FromBytes(0xF8, 0xF8, 0xF4);
    public static readonly Color Pupil = Color.FromBytes(0x2B, 0x2B, 0x36);
    public static readonly Color Bullet = Color.FromBytes(0xFF, 0xE0, 0x66);
    public static readonly Color Stick = Color.FromBytes(0xFF, 0xFF, 0xFF);
    public static readonly Color Ground = Color.FromBytes(0x9B, 0xD1, 0x7A);
    public static readonly Color Sky = Color.FromBytes(0xBF, 0xE6, 0xF5);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xC9, 0x3C);
    public static readonly Color GoldDark = Color.FromBytes(0xE0, 0x9A, 0x1F);

    /// <summary>
    /// The position in this table is the character's number, so inserting in the middle recolours
    /// the characters after it. The stick bodies begin with a copy of this table: an entry appended
    /// here takes index 10 there and pushes their own two colours from 10 and 11 to 11 and 12.
    /// </summary>
    static readonly Color[] characters =
    {
        Color.FromBytes(0xFF, 0xB3, 0x47), Color.FromBytes(0x7E, 0xD3, 0x21), Color.FromBytes(0xE0, 0x5A, 0x9B),
        Color.FromBytes(0x50, 0xC8, 0xC6), Color.FromBytes(0xA0, 0x7C, 0xD8), Color.FromBytes(0xF5, 0x8C, 0x6B),
        Color.FromBytes(0x6C, 0xA6, 0xF0), Color.FromBytes(0xD4, 0xC1, 0x3C), Color.FromBytes(0x9A, 0x9A, 0xA8),
        Color.FromBytes(0xC2, 0x6A, 0x4A),
    };

    // What each character wears on its head, chosen to stand apart from its body colour.
    static readonly Color[] accents =
    {
        Color.FromBytes(0xE8, 0x43, 0x3A), Color.FromBytes(0x7E, 0xD3, 0x21), Color.FromBytes(0xE0, 0x5A, 0x9B),
        Color.FromBytes(0x3B, 0x34, 0x40), Color.FromBytes(0xFF, 0xE0, 0x66), Color.FromBytes(0xFF, 0x8F, 0xAB),
        Color.FromBytes(0xFF, 0xC9, 0x3C), Color.FromBytes(0xD4, 0xC1, 0x3C), Color.FromBytes(0x4A, 0x90, 0xE2),
        Color.FromBytes(0xF4, 0xEB, 0xD6),
    };

    /// <summary>
    /// Paired by index with the hearts: flower 2 takes petals[2] and hearts[2]. This table's length
    /// is the flower count.
    /// </summary>
    static readonly Color[] petals =
    {
        Color.FromBytes(0xF7, 0xC9, 0x48), Color.FromBytes(0xFF, 0x8F, 0xAB), Color.FromBytes(0xB3, 0x88, 0xEB),
        Color.FromBytes(0xF6, 0xF3, 0xEA), Color.FromBytes(0xFF, 0x7A, 0x45), Color.FromBytes(0x6E, 0xC6, 0xFF),
        Color.FromBytes(0xE6, 0x3B, 0x5A),
    };

    /// <summary>
    /// Keep this as long as the petals. With an eighth petal and still seven hearts, Heart(7) would
    /// wrap to hearts[0] while Petal(7) gave the new colour.
    /// </summary>
    static readonly Color[] hearts =
    {
        Color.FromBytes(0x8A, 0x5A, 0x2B), Color.FromBytes(0xFF, 0xD2, 0x3F), Color.FromBytes(0xFF, 0xF1, 0xB0),
        Color.FromBytes(0xFF, 0xC9, 0x33), Color.FromBytes(0x9E, 0x2A, 0x2B), Color.FromBytes(0xFF, 0xFF, 0xFF),
        Color.FromBytes(0x3B, 0x34, 0x40),
    };

    /// <summary>
    /// Roof must be declared above this table; further down it would still hold its default value
    /// when copied here.
    /// </summary>
    static readonly Color[] roofs =
    {
        Roof, Color.FromBytes(0x4A, 0x6F, 0xC9), Color.FromBytes(0x7A, 0x5C, 0xA8), Color.FromBytes(0x3F, 0x8F, 0x55),
    };

    // The playable characters wear the captives' colours and two of their own.
    static readonly Color[] stickBodies =
    [
        .. characters, Color.FromBytes(0x3E, 0xC2, 0x8F), Color.FromBytes(0x3B, 0x5B, 0x9A),
    ];

    public static int CharacterCount => characters.Length;
    /// <summary>
    /// Twelve: the ten character colours and two more. The accents wrap at ten, so number 10 has a
    /// stick body of its own but shares accent 0.
    /// </summary>
    public static int StickBodyCount => stickBodies.Length;
    public static int FlowerCount => petals.Length;
    /// <summary>
    /// Scenery houses wrap their variant by this count before naming a material, so it has to match
    /// the wrap used by HouseRoof.
    /// </summary>
    public static int RoofCount => roofs.Length;

    /// <summary>The body colour of character <paramref name="index"/> (0 the player, 1 to 9 the captives).</summary>
    public static Color Character(int index) => characters[Wrap(index, characters.Length)];

    /// <summary>The body colour of playable character <paramref name="index"/>'s look.</summary>
    public static Color StickBody(int index) => stickBodies[Wrap(index, stickBodies.Length)];

    /// <summary>The colour of the hat, ears or crown of character <paramref name="index"/>.</summary>
    public static Color Accent(int index) => accents[Wrap(index, accents.Length)];

    public static Color Petal(int variant) => petals[Wrap(variant, petals.Length)];

    public static Color Heart(int variant) => hearts[Wrap(variant, hearts.Length)];

    public static Color HouseRoof(int variant) => roofs[Wrap(variant, roofs.Length)];

    /// <summary><paramref name="color"/> moved toward white by <paramref name="amount"/> (0 to 1), for bellies and highlights.</summary>
    public static Color Lighter(Color color, float amount) => Color.Lerp(color, Color.White, amount);

    /// <summary><paramref name="color"/> moved toward black by <paramref name="amount"/> (0 to 1), for feet and trims.</summary>
    public static Color Darker(Color color, float amount) => Color.Lerp(color, Color.Black, amount);

    /// <summary>
    /// The remainder in C# takes the sign of the index, so count is added and the remainder taken
    /// again. With count 4, -1 gives -1, then 3, then 3; 5 gives 1, then 5, then 1. A count of zero
    /// would throw, so no table may be empty.
    /// </summary>
    static int Wrap(int index, int count) => ((index % count) + count) % count;
}
