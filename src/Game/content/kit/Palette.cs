using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Content.Kit;

/// <summary>The game's flat colours, in one place so every model shares one look.</summary>
public static class Palette
{
    public static readonly Color DotKind0 = Color.FromBytes(0xF2, 0x6B, 0x5B);
    public static readonly Color DotKind1 = Color.FromBytes(0x4A, 0x90, 0xE2);
    public static readonly Color Tower = Color.FromBytes(0x5D, 0x4E, 0x6D);
    public static readonly Color Flower = Color.FromBytes(0xF7, 0xC9, 0x48);
    public static readonly Color Cage = Color.FromBytes(0x8D, 0x7B, 0x68);
    public static readonly Color House = Color.FromBytes(0xE8, 0xD5, 0xB7);
    public static readonly Color Bullet = Color.FromBytes(0xFF, 0xE0, 0x66);
    public static readonly Color Stick = Color.FromBytes(0xFF, 0xFF, 0xFF);
    public static readonly Color Ground = Color.FromBytes(0x9B, 0xD1, 0x7A);
    public static readonly Color Sky = Color.FromBytes(0xBF, 0xE6, 0xF5);

    static readonly Color[] characters =
    {
        Color.FromBytes(0xFF, 0xB3, 0x47), Color.FromBytes(0x7E, 0xD3, 0x21), Color.FromBytes(0xE0, 0x5A, 0x9B),
        Color.FromBytes(0x50, 0xC8, 0xC6), Color.FromBytes(0xA0, 0x7C, 0xD8), Color.FromBytes(0xF5, 0x8C, 0x6B),
        Color.FromBytes(0x6C, 0xA6, 0xF0), Color.FromBytes(0xD4, 0xC1, 0x3C), Color.FromBytes(0x9A, 0x9A, 0xA8),
        Color.FromBytes(0xC2, 0x6A, 0x4A),
    };

    /// <summary>The body colour of character <paramref name="index"/> (0 the player, 1 to 9 the captives).</summary>
    public static Color Character(int index) => characters[((index % characters.Length) + characters.Length) % characters.Length];
}
