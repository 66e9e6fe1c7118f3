using System.Globalization;
using SpinDots.Engine.Core;

namespace SpinDots.Game.Net;

/// <summary>One peer of the match or room, this device included; made only by <see cref="ZorbyP2PNet.AddPeer"/>.</summary>
public sealed class PeerInfo
{
    /// <summary>Position in the peer list when added; kept when an earlier peer is removed.</summary>
    public int index;

    /// <summary>Endpoint text "a.b.c.d,port".</summary>
    public string address = "";

    /// <summary>1: <see cref="userName"/> is a game-services name; 0: a typed one.</summary>
    public int isSignedIn;

    /// <summary>Display name; "#" while not learned.</summary>
    public string userName = "#";

    /// <summary>Unix seconds when added or last heard.</summary>
    public int lastSeen;

    /// <summary>1 playing, 0 lobby, 2 winner, -1 loser or dropped out, -10 left (below -9 counts as left).</summary>
    public int state;

    /// <summary>The peer's ghost character in the scene.</summary>
    public GameObject? avatar;

    public int score;

    /// <summary>Sequence number of the newest position applied.</summary>
    public int lastSeq;

    /// <summary>Sender time of the newest position; -1 none yet.</summary>
    public float lastTime;

    /// <summary>Game time at which the last message of this peer was handled; -1 none yet.</summary>
    public float heardAt = -1f;

    public const int Playing = 1;
    public const int Lobby = 0;
    public const int Winner = 2;
    public const int Loser = -1;
    public const int Left = -10;

    /// <summary>True for a peer that left the room (any state below -9).</summary>
    public bool HasLeft => state < -9;

    /// <summary>"#Guest NN" while the name is not learned, the name of a signed-in user as it is, else "#" and the typed name.</summary>
    public string GetDisplayName()
    {
        if (string.IsNullOrEmpty(userName) || userName == "#")
            return string.Format(CultureInfo.InvariantCulture, "#Guest {0:D2}", index);
        return isSignedIn == 1 ? userName : "#" + userName;
    }

    /// <summary>Back to the start of a match: playing, no score, no position heard.</summary>
    public void ResetForMatch()
    {
        state = Playing;
        score = 0;
        lastSeq = 0;
        lastTime = -1f;
    }
}
