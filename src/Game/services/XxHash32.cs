using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace SpinDots.Game.Services;

/// <summary>
/// The published 32-bit xxHash with a fixed seed. Level generation, peer signatures and stored
/// check codes all depend on its exact output; the runtime's own implementation computes it, and
/// the published test vectors and the generated boards pin that it stays the same.
/// </summary>
public sealed class XxHash32
{
    public const uint PRIME1 = 2654435761u;
    public const uint PRIME2 = 2246822519u;
    public const uint PRIME3 = 3266489917u;
    public const uint PRIME4 = 668265263u;
    public const uint PRIME5 = 374761393u;

    // Texts up to this many UTF-8 bytes are hashed from the stack; the seed texts of a level are far shorter.
    const int StackBytes = 256;

    public readonly uint seed;

    public XxHash32(int seed) => this.seed = unchecked((uint)seed);

    public uint HashBytes(byte[] data) => Hash(data);

    public uint HashBytes(ReadOnlySpan<byte> data) => Hash(data);

    public uint HashString(string text)
    {
        var most = Encoding.UTF8.GetMaxByteCount(text.Length);
        var buffer = most <= StackBytes ? stackalloc byte[StackBytes] : new byte[most];
        var length = Encoding.UTF8.GetBytes(text, buffer);
        return Hash(buffer[..length]);
    }

    /// <summary>The hash of the words' little-endian byte image.</summary>
    public uint HashWords(uint[] words)
    {
        var image = new byte[words.Length * 4];
        for (var i = 0; i < words.Length; i++) BinaryPrimitives.WriteUInt32LittleEndian(image.AsSpan(i * 4), words[i]);
        return Hash(image);
    }

    /// <summary>One stripe-lane step: lane + word × PRIME2, rotated left 13, × PRIME1.</summary>
    public static uint MixWord(uint acc, uint word) => unchecked(RotateLeft(acc + word * PRIME2, 13) * PRIME1);

    public static uint MixWord(uint acc, byte[] data, int offset) =>
        MixWord(acc, BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(offset, 4)));

    public static uint RotateLeft(uint value, int count) => BitOperations.RotateLeft(value, count);

    uint Hash(ReadOnlySpan<byte> data) => System.IO.Hashing.XxHash32.HashToUInt32(data, unchecked((int)seed));
}
