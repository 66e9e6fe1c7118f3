namespace SpinDots.Game.Net;

/// <summary>The codes at the start of the game messages between peers; the payload follows the code.</summary>
public static class PeerCodes
{
    /// <summary>Says only that the sender is there; also what a message too short for a code counts as.</summary>
    public const string Hello = "000";
    public const string ClockProbe = "001";
    public const string ClockAnswer = "002";
    public const string Name = "003";
    public const string NameAsk = "004";
    public const string Leave = "-10";
    public const string RoomAnnounce = "010";
    public const string PeerList = "011";
    public const string Character = "100";
    public const string CharacterAsk = "101";
    public const string Score = "110";
    public const string Position = "120";
    public const string Rematch = "190";

    /// <summary>The rematch payload that asks for a seed instead of giving one.</summary>
    public const string RematchAskPayload = "A";
    public const string RematchAsk = Rematch + RematchAskPayload;
    public const string MatchSeed = "200";
    public const string Won = "099";
    public const string Lost = "098";
}
