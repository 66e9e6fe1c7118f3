using System.Security.Cryptography;

namespace SpinDots.Relay;

/// <summary>
/// Checks the signature at the head of a client datagram: 29 lower-case hex digits of
/// md5hex(key + md5hex(key + tail) + tail), where the tail is the nonce and body that follow.
/// One reused MD5 over spans keeps the check free of allocations, and each digest's input is
/// first laid out in one scratch buffer so it costs a single call into the crypto library;
/// not thread-safe.
/// </summary>
public sealed class DatagramVerifier : IDisposable
{
    public const int SignatureLength = 29;
    public const int NonceLength = 3;
    public const int HeaderLength = SignatureLength + NonceLength;

    readonly byte[] key;
    readonly byte[] scratch;
    readonly IncrementalHash md5 = IncrementalHash.CreateHash(HashAlgorithmName.MD5);

    public DatagramVerifier(byte[] key)
    {
        this.key = key;
        scratch = new byte[key.Length + 32 + RelayOptions.MaxDatagramLength];
    }

    public bool Verify(ReadOnlySpan<byte> datagram)
    {
        if (datagram.Length <= HeaderLength || datagram.Length > RelayOptions.MaxDatagramLength)
            return false;
        Span<byte> expected = stackalloc byte[32];
        Sign(datagram[SignatureLength..], expected);
        return CryptographicOperations.FixedTimeEquals(expected[..SignatureLength], datagram[..SignatureLength]);
    }

    /// <summary>Writes the 32 hex digits of the outer digest of a tail (nonce and body).</summary>
    public void Sign(ReadOnlySpan<byte> tail, Span<byte> hex32)
    {
        if (tail.Length > RelayOptions.MaxDatagramLength)
            throw new ArgumentOutOfRangeException(nameof(tail));
        Span<byte> digest = stackalloc byte[16];
        var buffer = scratch.AsSpan();
        key.CopyTo(buffer);
        tail.CopyTo(buffer[key.Length..]);
        md5.AppendData(buffer[..(key.Length + tail.Length)]);
        md5.GetHashAndReset(digest);
        // The outer input is key + inner hex + tail: the tail moves up behind the hex digits.
        tail.CopyTo(buffer[(key.Length + 32)..]);
        WriteHex(digest, buffer.Slice(key.Length, 32));
        md5.AppendData(buffer[..(key.Length + 32 + tail.Length)]);
        md5.GetHashAndReset(digest);
        WriteHex(digest, hex32);
    }

    static void WriteHex(ReadOnlySpan<byte> digest, Span<byte> hex)
    {
        const string digits = "0123456789abcdef";
        for (var i = 0; i < digest.Length; i++)
        {
            hex[2 * i] = (byte)digits[digest[i] >> 4];
            hex[2 * i + 1] = (byte)digits[digest[i] & 15];
        }
    }

    public void Dispose() => md5.Dispose();
}
