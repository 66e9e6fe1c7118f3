using System.Security.Cryptography;
using System.Text;

namespace SpinDots.Game.Net;

/// <summary>
/// The integrity key mixed into every signature. It is an installation setting: the variable
/// SPINDOTS_NET_KEY when set, else the shared development key the relay also falls back to.
/// It is never logged or shown.
/// </summary>
public static class NetKey
{
    public const string EnvironmentVariable = "SPINDOTS_NET_KEY";

    /// <summary>The key of development installs, which the relay names as such when it starts with it.</summary>
    public const string DevelopmentDefault = "spindotsdev";

    public static string Resolve()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        return string.IsNullOrEmpty(fromEnvironment) ? DevelopmentDefault : fromEnvironment;
    }

    /// <summary>Compares two signatures without leaking by timing where they first differ.</summary>
    public static bool SameSignature(string a, string b) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(a), Encoding.UTF8.GetBytes(b));
}
