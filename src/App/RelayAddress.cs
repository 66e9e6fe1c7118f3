using System.Globalization;

namespace SpinDots.App;

/// <summary>
/// The relay service's address as "HOST:PORT": a host name or dotted IPv4 address. The game's
/// socket speaks IPv4 only, so an IPv6 address is refused rather than failing at every connect.
/// </summary>
public readonly record struct RelayAddress(string Host, int Port)
{
    public static bool TryParse(string text, out RelayAddress address)
    {
        address = default;
        var colon = text.LastIndexOf(':');
        if (colon <= 0 || colon == text.Length - 1) return false;
        var host = text[..colon];
        if (host.Contains(':') || host.Contains('[') || host.Contains(']')) return false;
        if (host.Length == 0 || host.Any(char.IsWhiteSpace)) return false;
        if (!int.TryParse(text[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port is < 1 or > 65535) return false;
        address = new RelayAddress(host, port);
        return true;
    }

    public override string ToString() => Host + ":" + Port.ToString(CultureInfo.InvariantCulture);
}
