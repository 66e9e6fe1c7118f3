using SpinDots.Engine.Core;
using SpinDots.Engine.Tweening;
using SpinDots.Game.Game;
using SpinDots.Game.Services;

namespace SpinDots.Game.Net;

// The game messages between peers and what a receiver does with each.
public partial class PlayerP2PNet
{
    /// <summary>Duel rules: a matchmaking match of two; room rules everywhere else.</summary>
    public static bool DuelRules(ZorbyP2PNet net) => net.roomMode == 0 && net.rivalMode;

    /// <summary>The routine for one message; the caller starts it.</summary>
    public MessageRoutine HandleMessage(string message, int sender, string endpoint = "") =>
        new(message, sender, endpoint, Dispatch);

    void Dispatch(MessageRoutine m)
    {
        var net = ZorbyP2PNet.instance;
        if (!net) return;
        // The list may have shrunk since receipt: the sender is whoever holds its endpoint now.
        if (m.endpoint.Length > 0) m.sender = net!.FindPeer(m.endpoint);
        if (m.sender < 0 || m.sender >= net!.PeerCount) return;
        var peer = net.PeerAt(m.sender)!;
        peer.heardAt = Time.Elapsed;
        if (m.code == PeerCodes.Hello) return;
        var player = PlayerController.instance;
        var netMode = player ? player!.netMode : 0;
        switch (m.code)
        {
            case PeerCodes.ClockProbe:
                // Only the host of the clock answers, and only while its own countdown runs.
                if (net.selfIndex == 0 && matchClock > PlayClock && matchClock <= CountdownClock)
                    net.QueueSend(PeerCodes.ClockAnswer + m.payload + "," + NetText.Time5(startTime - Time.Elapsed), m.sender, "");
                break;
            case PeerCodes.ClockAnswer:
                OnClockAnswer(net, m);
                break;
            case PeerCodes.Name:
                ApplyPeerName(m.payload, m.sender);
                break;
            case PeerCodes.NameAsk:
                SendUserName(m.sender);
                break;
            case PeerCodes.Leave:
                net.RemovePeer(m.sender);
                break;
            case PeerCodes.RoomAnnounce:
                if (matchClock == 0f && net.roomMode == 1 && netMode > 0)
                {
                    ApplyPeerName(m.payload, m.sender);
                    net.SendPeerList(m.sender);
                }
                else
                {
                    net.QueueSend(PeerCodes.Hello, m.sender, "");
                }
                break;
            case PeerCodes.PeerList:
                if (!net.isHost && net.roomMode == 1 && netMode > 0 && m.sender == 0) ApplyPeerList(net, m.payload);
                break;
            case PeerCodes.Character:
                if (!peer.avatar && NetText.TryInt(m.payload, out var id)) MakeGhost(peer, id);
                break;
            case PeerCodes.CharacterAsk:
                net.QueueSend(PeerCodes.Character + NetText.Int(player ? player!.stickId : 0), m.sender, "");
                break;
            case PeerCodes.Score:
                OnScoreMessage(net, peer, m.payload);
                break;
            case PeerCodes.Position:
                if (!peer.avatar) net.QueueSend(PeerCodes.CharacterAsk + "?", m.sender, "");
                else MoveGhost(peer, m.payload);
                break;
            case PeerCodes.Rematch:
                OnRematchMessage(net, m);
                break;
            case PeerCodes.MatchSeed:
                if (matchClock == 0f && !net.isHost && m.sender == 0 && player)
                {
                    player!.levelSeed = m.payload;
                    BeginGuestCountdown();
                }
                break;
            case PeerCodes.Won:
                OnPeerWon(net, peer, m.sender);
                break;
            case PeerCodes.Lost:
                OnPeerLost(net, peer);
                break;
        }
    }

    void OnClockAnswer(ZorbyP2PNet net, MessageRoutine m)
    {
        if (net.selfIndex == 0 || clockSynced != 0f) return;
        // Only the peer that was probed answers the clock: the room host, or the match's host.
        var probed = net.roomMode == 1 ? 0 : net.hostIndex;
        if (m.sender != probed) return;
        var parts = m.payload.Split(',');
        if (parts.Length < 2 || !NetText.TryFloat(parts[0], out var t0) || !NetText.TryFloat(parts[1], out var r)) return;
        r = Math.Clamp(r, 0f, 3f);
        var now = Time.Elapsed;
        if (matchClock > PlayClock)
        {
            r -= (now - t0) * 0.5f;
            matchClock = Math.Max(r + PlayClock, PlayClock);
            startTime = r + now;
        }
        clockSynced = 1f;
    }

    void OnScoreMessage(ZorbyP2PNet net, PeerInfo peer, string payload)
    {
        var score = payload.Split(',')[0];
        if (!NetText.TryInt(score, out var value)) return;
        rivalScore = value;
        if (net.roomMode == 0 && rivalScoreText is not null) rivalScoreText.Content = NetText.Int(rivalScore);
        peer.score = rivalScore;
        CheckScoreLead();
    }

    void OnRematchMessage(ZorbyP2PNet net, MessageRoutine m)
    {
        var rival = net.selfIndex == 0 ? 1 : 0;
        if (!DuelRules(net) || m.sender != rival) return;
        if (matchClock <= 8f)
        {
            // The rival still asks: the seed it should have had was lost on the way.
            if (m.payload == PeerCodes.RematchAskPayload && rematchSeed.Length > 0 && matchClock > PlayClock) net.QueueSend(PeerCodes.Rematch + rematchSeed, m.sender, "");
            return;
        }
        string seed;
        if (m.payload == PeerCodes.RematchAskPayload)
        {
            // Peer 0 always draws the seed: peer 1, asked while it waits itself, asks back.
            if (net.selfIndex != 0)
            {
                net.QueueSend(PeerCodes.RematchAsk, m.sender, "");
                return;
            }
            seed = NetText.Int(GlobalHelper.RangeInt(0, 987654321));
            rematchSeed = seed;
            net.QueueSend(PeerCodes.Rematch + seed, m.sender, "");
        }
        else
        {
            seed = m.payload;
        }
        matchClock = 0f;
        rematchAsks = 0;
        net.matchSeed = seed;
        LogEvent("rematch");
        net.StartMatch();
    }

    // The seed this side drew for the rematch it is counting down; empty for any other match.
    string rematchSeed = "";

    // Rematch requests this side sent while it waits; 0 when it asked none.
    int rematchAsks;

    /// <summary>While waiting for the rival, the request goes out again every half second: one lost datagram must not split a rematch.</summary>
    void AskRematchAgain()
    {
        var due = (int)((RematchClock - matchClock) / ResultRepeatSeconds) + 1;
        if (rematchAsks == 0 || rematchAsks >= due || matchClock <= 8f) return;
        rematchAsks = due;
        ZorbyP2PNet.instance?.QueueSend(PeerCodes.RematchAsk, ZorbyP2PNet.ToAll, "");
    }

    /// <summary>
    /// A peer solved the board: this side's race is lost at once. When this side had shown a win
    /// itself, the lower peer index keeps it. Duplicates and results of another match do nothing.
    /// </summary>
    void OnPeerWon(ZorbyP2PNet net, PeerInfo peer, int sender)
    {
        if (!raceBegun || peer.state != PeerInfo.Playing) return;
        if (peer.avatar)
        {
            peer.avatar!.Transform.TweenKill();
            PlayerController.instance?.OnStickEvent(1, peer.avatar);
        }
        peer.state = PeerInfo.Winner;
        if (RaceRunning)
        {
            wonMatch = 0;
            FinishMatch();
            return;
        }
        if (!resultShown) return;
        if (wonMatch == 1 && sender < net.selfIndex) TurnResultToLoss(net);
        else if (wonMatch == 0) ShowOwnBanner(net);
        TrySettle(net);
    }

    /// <summary>A peer ended without a win (or took back a win another index had first); duplicates do nothing.</summary>
    void OnPeerLost(ZorbyP2PNet net, PeerInfo peer)
    {
        if (!raceBegun || peer.state is not (PeerInfo.Playing or PeerInfo.Winner)) return;
        if (peer.avatar)
        {
            peer.avatar!.Transform.TweenKill(complete: true);
            PlayerController.instance?.OnStickEvent(0, peer.avatar);
        }
        peer.state = PeerInfo.Loser;
        AfterPeerOut(net);
    }

    /// <summary>Peer list update of a room guest from the host's peer list.</summary>
    void ApplyPeerList(ZorbyP2PNet net, string payload)
    {
        var position = 0;
        lock (net.peersLock)
        {
            foreach (var piece in payload.Split('|'))
            {
                if (!piece.Contains(',')) continue;
                var parts = piece.Split(',');
                var entry = piece;
                if (parts.Length > 2)
                {
                    if (parts[2] == "1") net.selfIndex = position;
                    entry = parts[0] + "," + parts[1];
                }
                if (!NetText.TryStrictEndpoint(entry, out var endPoint)) continue;
                if (position < net.peers.Count)
                {
                    var peer = net.peers[position];
                    if (entry != peer.address)
                    {
                        net.peerEndPoints[position] = endPoint;
                        peer.index = position;
                        peer.address = entry;
                        peer.userName = "#";
                    }
                    peer.state = PeerInfo.Lobby;
                }
                else
                {
                    net.AddPeer(entry);
                }
                position++;
            }
            for (var i = 0; i < net.peers.Count; i++)
            {
                if (i < position) net.ResolvePeerName(i);
                else net.peers[i].state = PeerInfo.Left;
            }
        }
        RefreshBoard();
    }
}
