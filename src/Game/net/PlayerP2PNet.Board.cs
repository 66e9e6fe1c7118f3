using System.Text;
using SpinDots.Engine.Core;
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
        net!.QueueSend(PeerCodes.Score + NetText.Int(score) + "," + NetText.Int(extra), ZorbyP2PNet.ToAll, "");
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
        var own = net ? net!.PeerAt(net.selfIndex) : null;
        if (own is not null) own.state = wonMatch == 1 ? PeerInfo.Winner : PeerInfo.Loser;
        resultShown = true;
        resultSettled = false;
        ShowOwnBanner(net);
        if (wonMatch == 1 && resultText is not null)
        {
            var banner = resultText.Transform;
            banner.TweenKill();
            banner.LocalScale = System.Numerics.Vector3.Zero;
            banner.TweenScale(1f, 0.5f).SetEase(Ease.OutBounce);
        }
        else if (resultText is not null)
        {
            StandStill(resultText);
        }
        if (wonMatch == 1)
        {
            var sound = SoundManager.instance;
            sound?.PlaySound(sound.winSound, true, true, 1f);
        }
        RefreshBoard();
        MainController.instance?.ShowPanel(11);
        LogEvent(wonMatch == 1 ? "shows won" : "shows lost");
        if (!net) return;
        // Told again every half second while the result shows: no lost datagram leaves a rival racing on.
        net!.QueueSend(ResultMessage, ZorbyP2PNet.ToAll, "");
        repeatNext = Time.Elapsed + ResultRepeatSeconds;
        repeatUntil = Time.Elapsed + ResultRepeatWindow;
        TrySettle(net);
    }

    /// <summary>Both solved before hearing each other: the lower peer index keeps the win on every screen.</summary>
    void TurnResultToLoss(ZorbyP2PNet net)
    {
        wonMatch = 0;
        var own = net.PeerAt(net.selfIndex);
        if (own is not null) own.state = PeerInfo.Loser;
        if (resultText is not null) StandStill(resultText);
        ShowOwnBanner(net);
        RefreshBoard();
        LogEvent("shows lost");
        net.QueueSend(ResultMessage, ZorbyP2PNet.ToAll, "");
        MainController.instance?.RefreshRaceResult();
        SettleResult();
    }

    /// <summary>The banner standing still at full size even where a won one was bouncing in.</summary>
    static void StandStill(Text banner)
    {
        banner.Transform.TweenKill();
        banner.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>Ends the own run of the match through the level end, which shows the result.</summary>
    public void FinishMatch()
    {
        var net = ZorbyP2PNet.instance;
        if (!net || MainController.phase < 1 || net!.lobbyPhase != 0 || net.isSearching) return;
        if (!DuelRules(net) && wonMatch == 0 && AreOthersDone()) wonMatch = 1;
        PlayerController.instance?.StartRoutine(PlayerController.instance.CreateLevelEndRoutine());
    }

    /// <summary>The level end of a network match: a board solved while the race still ran wins it, until a lower index shows it solved first.</summary>
    public void OnOwnRunEnded(int levelSucceeded)
    {
        if (matchClock <= 0f) return;
        if (levelSucceeded == 1) wonMatch = 1;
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
    }
}
