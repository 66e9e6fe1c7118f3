using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace SpinDots.Game.Net;

/// <summary>The number and endpoint forms every peer and the relay read the same way.</summary>
public static class NetText
{
    static readonly CultureInfo invariant = CultureInfo.InvariantCulture;

    /// <summary>Times and remaining seconds: five decimals, "." as point.</summary>
    public static string Time5(float value) => value.ToString("F5", invariant);

    /// <summary>Positions: general form, at most 7 significant digits, no trailing zeros.</summary>
    public static string General(float value) => value.ToString("G7", invariant);

    public static string Int(int value) => value.ToString(invariant);

    public static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, invariant, out value);

    public static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, invariant, out value) && float.IsFinite(value);

    /// <summary>The endpoint text of an IPv4 endpoint: dotted address, a comma, the port.</summary>
    public static string EndpointText(IPEndPoint endPoint)
    {
        var address = endPoint.Address.IsIPv4MappedToIPv6 ? endPoint.Address.MapToIPv4() : endPoint.Address;
        return address + "," + endPoint.Port.ToString(invariant);
    }

    /// <summary>
    /// Reads "a.b.c.d,port" strictly: four decimal parts of 0..255 and a port of 1..65535, nothing
    /// else around them.
    /// </summary>
    public static bool TryStrictEndpoint(string text, out IPEndPoint endPoint)
    {
        endPoint = null!;
        var parts = text.Split(',');
        if (parts.Length != 2) return false;
        if (!TryStrictIPv4(parts[0], out var address)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, invariant, out var port) || port is < 1 or > 65535) return false;
        endPoint = new IPEndPoint(address, port);
        return true;
    }

    public static bool TryStrictIPv4(string text, out IPAddress address)
    {
        address = IPAddress.None;
        var octets = text.Split('.');
        if (octets.Length != 4) return false;
        foreach (var o in octets)
            if (o.Length is 0 or > 3 || !int.TryParse(o, NumberStyles.None, invariant, out var v) || v > 255) return false;
        if (!IPAddress.TryParse(text, out var parsed) || parsed.AddressFamily != AddressFamily.InterNetwork) return false;
        address = parsed;
        return true;
    }

    /// <summary>A room id as the relay hands them out: digits, one ".", digits.</summary>
    public static bool IsRoomId(string text)
    {
        var dot = text.IndexOf('.');
        if (dot <= 0 || dot == text.Length - 1 || text.IndexOf('.', dot + 1) >= 0) return false;
        foreach (var c in text)
            if (c != '.' && c is < '0' or > '9') return false;
        return true;
    }
}
