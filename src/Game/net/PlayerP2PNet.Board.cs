using System.Text;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Tweening;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Services;

namespace SpinDots.Game.Net;

// The scoreboard, the score rules and the end of a match.
public partial class PlayerP2PNet
{
    public static readonly Color WinColour = new(1f, 0.92f, 0.016f, 1f);
    public static readonly Color LoseColour = new(1f, 0f, 0f, 1f);

    /// <summary>Rebuilds the sorted board and its text: playing peers first, each group by score.</summary>
    public void RefreshBoard()
    {
        var net = ZorbyP2PNet.instance;
        if (!net) return;
        lock (net!.peersLock) board = [.. net.peers];
        board.Sort(ComparePeers);
        if (boardText is null) return;
        var text = new StringBuilder();
        foreach (var peer in board)
        {
            if (peer.HasLeft) continue;
            var line = RichText.Escape(peer.GetDisplayName()) + " (" + NetText.Int(peer.score) + ")";
            if (peer.state <= 0) line = "<size=30><color=black>" + line + "</color></size>";
            text.Append(line).Append('\n');
        }
        boardText.Content = text.ToString();
    }

    static int OrderKey(PeerInfo p) => p.score + (p.state > 0 ? 10000 : 0);

    public static int ComparePeers(PeerInfo a, PeerInfo b) => OrderKey(b).CompareTo(OrderKey(a));

    /// <summary>The score rules: a lead of more than <see cref="winLead"/> decides a duel; in a room the far behind drop out.</summary>
    public void CheckScoreLead()
    {
        var net = ZorbyP2PNet.instance;
        if (!net) return;
        var own = ScoreManager.Score();
        if (DuelRules(net!))
        {
            if (own + winLead < rivalScore)
            {
                wonMatch = 0;
                FinishMatch();
            }
            else if (rivalScore < own - winLead)
            {
                wonMatch = 1;
                FinishMatch();
            }
            return;
        }
        RefreshBoard();
        if (board.Count == 0) return;
        if (own + winLead < board[0].score)
        {
            wonMatch = 0;
            FinishMatch();
            return;
        }
        var othersPlaying = false;
        foreach (var peer in board)
        {
            if (peer.index == net!.selfIndex) continue;
            if (peer.score < own - winLead - 2) peer.state = PeerInfo.Loser;
            if (peer.state > 0) othersPlaying = true;
        }
        if (othersPlaying) return;
        wonMatch = 1;
        FinishMatch();
    }

    /// <summary>Reports the own score to the others; the level run does not call it.</summary>
    public void ReportScore(int score, int extra)
    {
        var net = ZorbyP2PNet.instance;
        var player = PlayerController.instance;
        if (!net || !player || player!.netMode < 1) return;
        net!.QueueSend("110" + NetText.Int(score) + "," + NetText.Int(extra), ZorbyP2PNet.ToAll, "");
        var own = net.PeerAt(net.selfIndex);
        if (own is not null) own.score = score;
        CheckScoreLead();
    }

    /// <summary>True when no peer but this side is still playing.</summary>
    public bool AreOthersDone()
    {
        var net = ZorbyP2PNet.instance;
        if (!net) return true;
        lock (net!.peersLock)
            for (var i = 0; i < net.peers.Count; i++)
                if (i != net.selfIndex && net.peers[i].state > 0) return false;
        return true;
    }

    /// <summary>Shows the own result and tells the others; only once per match.</summary>
    public void ShowMatchResult()
    {
        if (matchClock <= 0f) return;
        matchClock = 0f;
        var net = ZorbyP2PNet.instance;
        if (resultText is not null)
        {
            resultText.GameObject.SetActive(true);
            if (wonMatch == 1)
            {
                var banner = resultText.Transform;
                banner.TweenKill();
                resultText.Content = I18N.Translate("^winner").ToUpperInvariant();
                resultText.Color = WinColour;
                banner.LocalScale = System.Numerics.Vector3.Zero;
                banner.TweenScale(1f, 0.5f).SetEase(Ease.OutBounce);
            }
            else
            {
                ShowFailed(resultText);
            }
        }
        if (wonMatch == 1)
        {
            var sound = SoundManager.instance;
            sound?.PlaySound(sound.winSound, true, true, 1f);
        }
        else
        {
            var own = net ? net!.PeerAt(net.selfIndex) : null;
            if (own is not null) own.state = PeerInfo.Loser;
            RefreshBoard();
        }
        MainController.instance?.ShowPanel(11);
        LogEvent(wonMatch == 1 ? "result won" : "result lost");
        if (!net) return;
        // Three copies 100 ms apart: a single lost datagram must not leave the rival racing on.
        var result = wonMatch == 1 ? "0990" : "0980";
        net!.QueueSend(result, ZorbyP2PNet.ToAll, "");
        After(0.1f, () => net.QueueSend(result, ZorbyP2PNet.ToAll, ""));
        After(0.2f, () => net.QueueSend(result, ZorbyP2PNet.ToAll, ""));
    }

    /// <summary>A duel decided by the lower peer index after both sides had shown a win.</summary>
    void TurnResultToLoss(ZorbyP2PNet net)
    {
        wonMatch = 0;
        var own = net.PeerAt(net.selfIndex);
        if (own is not null) own.state = PeerInfo.Loser;
        if (resultText is not null) ShowFailed(resultText);
        RefreshBoard();
        LogEvent("result lost");
    }

    /// <summary>The lost banner, standing still at full size even where a won one was bouncing in.</summary>
    static void ShowFailed(Text banner)
    {
        banner.Transform.TweenKill();
        banner.Transform.LocalScale = System.Numerics.Vector3.One;
        banner.Content = I18N.Translate("^failed").ToUpperInvariant();
        banner.Color = LoseColour;
    }

    /// <summary>Ends the own run of the match through the level end, which shows the result.</summary>
    public void FinishMatch()
    {
        var net = ZorbyP2PNet.instance;
        if (!net || MainController.phase < 1 || net!.lobbyPhase != 0 || net.isSearching) return;
        if (!DuelRules(net)) CountRoomMatch();
        PlayerController.instance?.StartRoutine(PlayerController.instance.CreateLevelEndRoutine());
    }

    /// <summary>Room rules: the last one racing wins; the match is counted once.</summary>
    void CountRoomMatch()
    {
        if (matchCounted) return;
        matchCounted = true;
        if (wonMatch == 0 && AreOthersDone()) wonMatch = 1;
        matchesPlayed++;
        if (wonMatch == 1) matchesWon++;
    }

    /// <summary>
    /// The level end of a network match: a solved board wins the race, and a room match the
    /// board itself ended is counted as one the messages ended would be.
    /// </summary>
    public void OnOwnRunEnded(int levelSucceeded)
    {
        var net = ZorbyP2PNet.instance;
        if (!net || matchClock <= 0f) return;
        if (levelSucceeded == 1) wonMatch = 1;
        if (!DuelRules(net!)) CountRoomMatch();
    }

    /// <summary>Back to the room lobby view.</summary>
    public void EnterRoomLobby()
    {
        var net = ZorbyP2PNet.instance;
        if (net)
        {
            net!.isSearching = false;
            net.roomMode = 1;
        }
        ShowLobby();
        SetActive(roomControls, true);
        SetActive(quickMatchControls, false);
        RefreshBoard();
        wonMatch = 0;
    }

    public void ReturnToRoom()
    {
        startTime = 0f;
        clockSynced = 0f;
        EnterRoomLobby();
        PlayerController.instance?.StartPlay();
    }
}
