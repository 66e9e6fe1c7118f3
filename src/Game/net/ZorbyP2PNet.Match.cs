using System.Text;
using SpinDots.Engine.Core;
using SpinDots.Game.Game;

namespace SpinDots.Game.Net;

// The start of a matchmaking match and the host's peer list.
public partial class ZorbyP2PNet
{
    /// <summary>Starts the matchmaking match the service (or a rematch) agreed on, with <see cref="matchSeed"/>.</summary>
    public void StartMatch()
    {
        if (PlayerP2PNet.matchClock > 0f) return;
        var p2p = PlayerP2PNet.instance;
        if (!p2p) return;
        if (p2p!.lobbyPanel) p2p.lobbyPanel!.SetActive(false);
        isSearching = false;
        peersDirect = true;
        var player = PlayerController.instance;
        p2p.StopWatchingRace();
        QueueSend(PeerCodes.Hello, ToAll, "");
        p2p.startTime = Time.Elapsed + 3f;
        p2p.After(0.6f, SendTimePing);
        p2p.After(1.2f, SendTimePing);
        p2p.After(1.8f, SendTimePing);
        p2p.After(1.5f, SendStickChoice);
        // Rematches included, every peer starts afresh, or a ghost would wait for sequence numbers of the last match.
        lock (peersLock)
            foreach (var peer in peers) peer.ResetForMatch();
        PlayerP2PNet.matchClock = 5f;
        MainController.phase = -1;
        PlayerP2PNet.LogEvent("countdown seed " + matchSeed);
        if (player) player!.StartRace(matchSeed);
    }

    /// <summary>A clock probe to the host until synchronised; then, or on the host, the own name to all.</summary>
    public void SendTimePing()
    {
        var p2p = PlayerP2PNet.instance;
        if (!p2p) return;
        if (p2p!.clockSynced != 0f || hostIndex == selfIndex) p2p.SendUserName(ToAll);
        else QueueSend(PeerCodes.ClockProbe + NetText.Time5(Time.Elapsed), hostIndex, "");
    }

    public void SendStickChoice() => PlayerP2PNet.instance?.SendStickChoice();

    /// <summary>The host lobby's peer list to <paramref name="target"/>, with the target's own entry marked.</summary>
    public void SendPeerList(int target)
    {
        var list = new StringBuilder();
        if (isHost && PlayerP2PNet.matchClock == 0f && lobbyPhase == 1)
        {
            lock (peersLock)
                for (var i = 0; i < peers.Count; i++)
                {
                    // Marked by list position: recorded indexes keep gaps after a removal.
                    list.Append(peers[i].address);
                    if (i == target) list.Append(",1");
                    list.Append('|');
                }
        }
        if (list.Length == 0)
        {
            QueueSend(PeerCodes.Hello, target, "");
            return;
        }
        QueueSend(PeerCodes.PeerList + list, target, "");
        if (target >= 0) peerListDirty++;
    }
}
