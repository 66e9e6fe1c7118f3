using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace SpinDots.Relay.Bench;

/// <summary>Client datagrams signed the way the games sign them, made once before a run.</summary>
static class SignedDatagram
{
    public static byte[] Make(string key, string message, int port = 12128)
    {
        const int nonce = 417, roomMode = 0;
        var tail = string.Create(CultureInfo.InvariantCulture, $"{nonce}{roomMode}&127.0.0.1&{port}&{message}");
        var inner = Md5Hex(key + tail);
        return Encoding.UTF8.GetBytes(Md5Hex(key + inner + tail)[..29] + tail);
    }

    static string Md5Hex(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
}
