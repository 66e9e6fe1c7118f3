namespace SpinDots.Relay;

/// <summary>The codes at the start of the datagrams the relay reads and writes, as their bytes on the wire.</summary>
public static class ServiceCodes
{
    // What clients ask.
    public static ReadOnlySpan<byte> Search => "000"u8;
    public static ReadOnlySpan<byte> AcknowledgePairing => "001A"u8;
    public static ReadOnlySpan<byte> CreateRoom => "100"u8;
    public static ReadOnlySpan<byte> HostPresent => "101A"u8;
    public static ReadOnlySpan<byte> JoinRoom => "110"u8;

    // What the relay answers.
    public static ReadOnlySpan<byte> Refused => "-99"u8;
    public static ReadOnlySpan<byte> Failed => "-98"u8;
    public static ReadOnlySpan<byte> Paired => "001"u8;
    public static ReadOnlySpan<byte> Wait => "002"u8;
    public static ReadOnlySpan<byte> DirectMatch => "004"u8;
    public static ReadOnlySpan<byte> PresenceCheck => "100"u8;
    public static ReadOnlySpan<byte> RoomCreated => "102"u8;
    public static ReadOnlySpan<byte> RoomNotCreated => "103"u8;
    public static ReadOnlySpan<byte> RoomFound => "110"u8;
    public static ReadOnlySpan<byte> NoSuchRoom => "111"u8;
    public static ReadOnlySpan<byte> Contact => "112"u8;
}
