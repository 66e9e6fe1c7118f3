using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace SpinDots.Game.Services;

/// <summary>
/// The published 32-bit xxHash with a fixed seed. Level generation, peer signatures and
/// stored check codes all depend on its exact output, so it is written out step by step
/// rather than taken from a library whose version could change.
/// </summary>
public sealed class XxHash32
{
    public const uint PRIME1 = 2654435761u;
    public const uint PRIME2 = 2246822519u;
    public const uint PRIME3 = 3266489917u;
    public const uint PRIME4 = 668265263u;
    public const uint PRIME5 = 374761393u;

    public readonly uint seed;

    public XxHash32(int seed) => this.seed = unchecked((uint)seed);

    public uint HashBytes(byte[] data)
    {
        int length = data.Length;
        int offset = 0;
        uint acc;
        if (length >= 16)
        {
            uint lane1 = unchecked(seed + PRIME1 + PRIME2);
            uint lane2 = unchecked(seed + PRIME2);
            uint lane3 = seed;
            uint lane4 = unchecked(seed - PRIME1);
            for (int stripeEnd = length - 16; offset <= stripeEnd; offset += 16)
            {
                lane1 = MixWord(lane1, data, offset);
                lane2 = MixWord(lane2, data, offset + 4);
                lane3 = MixWord(lane3, data, offset + 8);
                lane4 = MixWord(lane4, data, offset + 12);
            }
            acc = CombineLanes(lane1, lane2, lane3, lane4);
        }
        else
        {
            acc = unchecked(seed + PRIME5);
        }

        acc = unchecked(acc + (uint)length);
        for (; offset + 4 <= length; offset += 4)
            acc = MixTailWord(acc, BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(offset, 4)));
        for (; offset < length; offset++)
            acc = unchecked(RotateLeft(acc + data[offset] * PRIME5, 11) * PRIME1);
        return Avalanche(acc);
    }

    public uint HashString(string text) => HashBytes(Encoding.UTF8.GetBytes(text));

    /// <summary>The hash of the words' little-endian byte image, without building it.</summary>
    public uint HashWords(uint[] words)
    {
        int count = words.Length;
        int index = 0;
        uint acc;
        if (count >= 4)
        {
            uint lane1 = unchecked(seed + PRIME1 + PRIME2);
            uint lane2 = unchecked(seed + PRIME2);
            uint lane3 = seed;
            uint lane4 = unchecked(seed - PRIME1);
            for (int stripeEnd = count - 4; index <= stripeEnd; index += 4)
            {
                lane1 = MixWord(lane1, words[index]);
                lane2 = MixWord(lane2, words[index + 1]);
                lane3 = MixWord(lane3, words[index + 2]);
                lane4 = MixWord(lane4, words[index + 3]);
            }
            acc = CombineLanes(lane1, lane2, lane3, lane4);
        }
        else
        {
            acc = unchecked(seed + PRIME5);
        }

        acc = unchecked(acc + 4u * (uint)count);
        for (; index < count; index++)
            acc = MixTailWord(acc, words[index]);
        return Avalanche(acc);
    }

    /// <summary>One stripe-lane step: lane + word × PRIME2, rotated left 13, × PRIME1.</summary>
    public static uint MixWord(uint acc, uint word) => unchecked(RotateLeft(acc + word * PRIME2, 13) * PRIME1);

    public static uint MixWord(uint acc, byte[] data, int offset) =>
        MixWord(acc, BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(offset, 4)));

    public static uint RotateLeft(uint value, int count) => BitOperations.RotateLeft(value, count);

    static uint CombineLanes(uint lane1, uint lane2, uint lane3, uint lane4) =>
        unchecked(RotateLeft(lane1, 1) + RotateLeft(lane2, 7) + RotateLeft(lane3, 12) + RotateLeft(lane4, 18));

    static uint MixTailWord(uint acc, uint word) => unchecked(RotateLeft(acc + word * PRIME3, 17) * PRIME4);

    static uint Avalanche(uint acc)
    {
        unchecked
        {
            acc ^= acc >> 15;
            acc *= PRIME2;
            acc ^= acc >> 13;
            acc *= PRIME3;
            acc ^= acc >> 16;
            return acc;
        }
    }
}
