/*
 * Checks XxHash32 from three sides: fixed expected values, a second computation in StepByStep, and
 * agreement between its entry points for strings, bytes and words. StepByStep borrows the
 * constants, RotateLeft and MixWord from the class, so a mistake in those could appear on both
 * sides of that comparison. The fixed values and the direct tests of MixWord and RotateLeft are
 * what pin them down.
 */
using System.Buffers.Binary;
using System.Text;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Services;

public class XxHash32Tests
{
    // Published reference values, each checked against a separate implementation.
    [Theory]
    [InlineData("", 0u, 0x02CC5D05u)]
    [InlineData("", 0x9E3779B1u, 0x36B78AE7u)]
    [InlineData("a", 0u, 0x550D7456u)]
    [InlineData("abc", 0u, 0x32D153FFu)]
    [InlineData("abcd", 0u, 0xA3643705u)]
    [InlineData("0123456789abcdef", 0u, 0xC2C45B69u)]
    [InlineData("Nobody inspects the spammish repetition", 0u, 0xE2293B2Fu)]
    public void HashString_matches_reference_vectors(string text, uint seed, uint expected)
    {
        // The constructor takes an int, and a seed such as 0x9E3779B1 is above int.MaxValue, so
        // unchecked carries its bits over unchanged.
        var hasher = new XxHash32(unchecked((int)seed));
        Assert.Equal(expected, hasher.HashString(text));
        // The same hasher is used twice, so the first call must not alter the seed for the second.
        Assert.Equal(expected, hasher.HashBytes(Encoding.UTF8.GetBytes(text)));
    }

    [Fact]
    public void HashBytes_covers_stripes_words_and_byte_tail_with_a_high_seed()
    {
        // 37 bytes: two stripes, one tail word, one tail byte; the seed has its top bit set.
        byte[] data = Enumerable.Range(0, 37).Select(i => (byte)i).ToArray();
        Assert.Equal(0x643781D7u, new XxHash32(unchecked((int)0x9E3779B1u)).HashBytes(data));
    }

    // The published algorithm written out from the class's own mixing step, against the hash
    // itself, for every shape of input: no stripe, stripes, tail words and tail bytes.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(33)]
    [InlineData(70)]
    public void HashBytes_is_the_published_algorithm_over_MixWord(int length)
    {
        // The cast keeps the low eight bits, so i = 7 gives 270, stored as 14. Neighbouring bytes
        // differ, which lets a wrong offset or lane order change the hash.
        byte[] data = Enumerable.Range(0, length).Select(i => (byte)(i * 37 + 11)).ToArray();
        const uint seed = 0xC0FFEE11u;
        Assert.Equal(StepByStep(data, seed), new XxHash32(unchecked((int)seed)).HashBytes(data));
    }

    /// <summary>
    /// Keeps one offset through all the loops, so each takes up where the last stopped. For 70
    /// bytes, four stripes reach 64, one word reaches 68 and two single bytes finish.
    /// </summary>
    static uint StepByStep(byte[] data, uint seed)
    {
        unchecked
        {
            int offset = 0;
            uint acc;
            // Below 16 bytes there is no full stripe, so the four lanes are skipped and the seed
            // plus PRIME5 is the start.
            if (data.Length >= 16)
            {
                uint l1 = seed + XxHash32.PRIME1 + XxHash32.PRIME2, l2 = seed + XxHash32.PRIME2, l3 = seed, l4 = seed - XxHash32.PRIME1;
                for (; offset + 16 <= data.Length; offset += 16)
                {
                    l1 = XxHash32.MixWord(l1, data, offset);
                    l2 = XxHash32.MixWord(l2, data, offset + 4);
                    l3 = XxHash32.MixWord(l3, data, offset + 8);
                    l4 = XxHash32.MixWord(l4, data, offset + 12);
                }
                acc = XxHash32.RotateLeft(l1, 1) + XxHash32.RotateLeft(l2, 7) + XxHash32.RotateLeft(l3, 12) + XxHash32.RotateLeft(l4, 18);
            }
            else
            {
                acc = seed + XxHash32.PRIME5;
            }
            // The whole length is added, not just the tail that is left.
            acc += (uint)data.Length;
            for (; offset + 4 <= data.Length; offset += 4)
                acc = XxHash32.RotateLeft(acc + BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(offset)) * XxHash32.PRIME3, 17) * XxHash32.PRIME4;
            for (; offset < data.Length; offset++)
                acc = XxHash32.RotateLeft(acc + data[offset] * XxHash32.PRIME5, 11) * XxHash32.PRIME1;
            // The shifts fold high bits into low ones between multiplications, so the last bytes
            // read affect the whole result.
            acc ^= acc >> 15;
            acc *= XxHash32.PRIME2;
            acc ^= acc >> 13;
            acc *= XxHash32.PRIME3;
            acc ^= acc >> 16;
            return acc;
        }
    }

    [Fact]
    public void Long_texts_hash_like_their_bytes()
    {
        // Mixes characters of one, two and three UTF-8 bytes, so a hash over chars, or a wrong
        // byte count, would not match.
        var text = string.Concat(Enumerable.Repeat("ŁódźΤέλος終わり", 40));
        var hasher = new XxHash32(0x5EED);
        Assert.Equal(hasher.HashBytes(Encoding.UTF8.GetBytes(text)), hasher.HashString(text));
    }

    [Fact]
    public void Negative_constructor_seed_is_kept_as_its_unsigned_bits()
    {
        Assert.Equal(0x9E3779B1u, new XxHash32(unchecked((int)0x9E3779B1u)).seed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(9)]
    public void HashWords_equals_HashBytes_of_the_little_endian_image(int count)
    {
        // The product wraps at 32 bits: the second word is 0x13579BDE. The counts lie below, at
        // and above the four words of one stripe.
        uint[] words = Enumerable.Range(0, count).Select(i => unchecked(0x89ABCDEFu * (uint)(i + 1))).ToArray();
        byte[] image = new byte[count * 4];
        // The byte order is written out explicitly, so the expected image is the same on any
        // machine.
        for (int i = 0; i < count; i++)
            BinaryPrimitives.WriteUInt32LittleEndian(image.AsSpan(i * 4), words[i]);

        var hasher = new XxHash32(0x5EED);
        Assert.Equal(hasher.HashBytes(image), hasher.HashWords(words));
    }

    [Fact]
    public void MixWord_reads_a_little_endian_word_at_the_offset()
    {
        // The leading 0xFF shifts the word to offset 1, so reading from the start or in big-endian
        // order would give a value other than 0x12345678.
        byte[] data = [0xFF, 0x78, 0x56, 0x34, 0x12];
        Assert.Equal(XxHash32.MixWord(7u, 0x12345678u), XxHash32.MixWord(7u, data, 1));
    }

    /// <summary>
    /// In the first row the top bit comes round to bit 0, beside the old bit 0 now at bit 1, giving
    /// 3. A count of 0 must return the value unchanged.
    /// </summary>
    [Theory]
    [InlineData(0x80000001u, 1, 0x00000003u)]
    [InlineData(0x12345678u, 8, 0x34567812u)]
    [InlineData(0x12345678u, 0, 0x12345678u)]
    public void RotateLeft_wraps_the_top_bits_round(uint value, int count, uint expected)
    {
        Assert.Equal(expected, XxHash32.RotateLeft(value, count));
    }
}
