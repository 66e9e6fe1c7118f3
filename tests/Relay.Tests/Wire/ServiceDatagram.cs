using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace SpinDots.Relay.Tests.Wire;

/// <summary>
/// The client-to-relay datagram built the plain way, from text: signature (29 hex digits of
/// the outer digest), a 3-digit nonce, then "roomMode&amp;address&amp;port&amp;message".
/// Deliberately shares nothing with the relay's span-based check.
/// </summary>
public static class ServiceDatagram
{
    public static string Md5Hex(string text) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    public static string Body(int roomMode, string address, int port, string message) =>
        string.Create(CultureInfo.InvariantCulture, $"{roomMode}&{address}&{port}&{message}");

    public static string SignText(string key, int nonce, string body)
    {
        var nonceText = nonce.ToString(CultureInfo.InvariantCulture);
        var inner = Md5Hex(key + nonceText + body);
        var outer = Md5Hex(key + inner + nonceText + body);
        return outer[..29] + nonceText + body;
    }

    public static byte[] Sign(string key, int nonce, string body) => Encoding.UTF8.GetBytes(SignText(key, nonce, body));
}
