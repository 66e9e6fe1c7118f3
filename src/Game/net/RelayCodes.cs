namespace SpinDots.Game.Net;

/// <summary>The codes at the start of the datagrams between the game and the relay service.</summary>
public static class RelayCodes
{
    // What the game asks.
    public const string Search = "000";
    public const string AcknowledgePairing = "001A";
    public const string CreateRoom = "100";
    public const string HostPresent = "101A";
    public const string JoinRoom = "110";

    // What the relay answers.
    public const string Ignored = "000";
    public const string Refused = "-99";
    public const string Failed = "-98";
    public const string Paired = "001";
    public const string Wait = "002";
    public const string Match = "003";
    public const string DirectMatch = "004";
    public const string PresenceCheck = "100";
    public const string RoomCreated = "102";
    public const string RoomNotCreated = "103";
    public const string RoomFound = "110";
    public const string NoSuchRoom = "111";
    public const string Contact = "112";
}
