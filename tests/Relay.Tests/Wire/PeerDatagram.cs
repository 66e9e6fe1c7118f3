using System.Globalization;
using System.IO.Hashing;
using System.Text;

namespace SpinDots.Relay.Tests.Wire;

/// <summary>
/// The peer-to-peer datagram: 6 decimal digits of the seeded xxHash32 of message + key,
/// followed by the message. The seed is the game's one fixed hasher seed.
/// </summary>
public static class PeerDatagram
{
    public const uint HasherSeed = 0x5EEDD075;

    public static string Signature(string message, string key)
    {
        var hash = XxHash32.HashToUInt32(Encoding.UTF8.GetBytes(message + key), unchecked((int)HasherSeed));
        var digits = hash.ToString(CultureInfo.InvariantCulture).PadLeft(6, '0');
        return digits[^6..];
    }

    public static byte[] Sign(string message, string key) => Encoding.UTF8.GetBytes(Signature(message, key) + message);

    /// <summary>The message of a correctly signed datagram, else null.</summary>
    public static string? Open(byte[] datagram, string key)
    {
        if (datagram.Length < 9)
            return null;
        var text = Encoding.UTF8.GetString(datagram);
        var message = text[6..];
        return Signature(message, key) == text[..6] ? message : null;
    }
}
