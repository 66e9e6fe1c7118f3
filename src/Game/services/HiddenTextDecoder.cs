using System.Numerics;
using System.Text;

namespace SpinDots.Game.Services;

/// <summary>
/// Turns stored enciphered names back into text: each 128-byte block c becomes c^e mod n with
/// the public key of <see cref="keyBlock"/> (exponent at bytes 16 to 18, little-endian; modulus
/// the 128 bytes from offset 20, least significant first).
/// </summary>
public static class HiddenTextDecoder
{
    public const int BlockSize = 128;

    static readonly byte[] keyBlock = Convert.FromBase64String(
        "BgIAAACkAABSU0ExAAQAAAEAAQCFW+OcFjGPtcYNm07YM2O3Lsv6WG/pA0wuzuCp5w/G1BBL2IffBEPp5FnFi6J3PqUiD/5CWfcIiMECAcqS5Ay2qTfARZinijhMOo8fEP9BzcklBdqBUOat1nKutdI5+d3qL0/bQnTTR5MHY1sgASarL+h8W+gvqEmNTngRN1tWtQ==");

    static readonly BigInteger exponent = keyBlock[16] | (keyBlock[17] << 8) | (keyBlock[18] << 16);

    static readonly BigInteger modulus = new(keyBlock.AsSpan(20, BlockSize), isUnsigned: true, isBigEndian: false);

    /// <summary>The text of every whole block in order (a trailing partial block is ignored); trim 1 drops the first and last character.</summary>
    public static string Decode(byte[] bytes, int trim)
    {
        var text = new StringBuilder();
        for (var offset = 0; offset + BlockSize <= bytes.Length; offset += BlockSize)
        {
            var c = new BigInteger(bytes.AsSpan(offset, BlockSize), isUnsigned: true, isBigEndian: true);
            text.Append(BytesToText(BigInteger.ModPow(c, exponent, modulus).ToByteArray(isUnsigned: true, isBigEndian: true)));
        }
        var result = text.ToString();
        if (trim == 1) result = result.Length >= 2 ? result[1..^1] : "";
        return result;
    }

    /// <summary>The bytes after any leading zeros, read as UTF-8; empty when only zeros remain.</summary>
    public static string BytesToText(byte[] bytes)
    {
        var start = 0;
        while (start < bytes.Length && bytes[start] == 0) start++;
        return start == bytes.Length ? "" : Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
    }
}
