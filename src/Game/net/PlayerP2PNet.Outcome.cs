using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Game;
using SpinDots.Game.Services;

namespace SpinDots.Game.Net;

// How a race ends for every player: the result told again and again while it shows, rivals
// that fall silent dropped, one winner however the results cross, and one final result each.
public partial class PlayerP2PNet
{
    /// <summary>Seconds between two copies of the own result, and how long they go on.</summary>
    public const float ResultRepeatSeconds = 0.5f;
    public const float ResultRepeatWindow = 10f;

    /// <summary>A racing peer heard of for this long after play began has left the race.</summary>
    public const float SilenceLimit = 5f;

    // Play began for the current match; until its result screen is left, its messages count.
    bool raceBegun;
    float playBeganAt;
    bool resultShown;
    bool resultSettled;
    float repeatNext;
    float repeatUntil;
    string bannerHeadline = "";
    Color bannerColour = Color.White;
    readonly List<string> leftLines = [];

    /// <summary>True while this side's own run of the match is on.</summary>
    bool RaceRunning => matchClock == RunningClock && MainController.phase >= 1;

    /// <summary>The own result as the others are told it.</summary>
    string ResultMessage => (wonMatch == 1 ? PeerCodes.Won : PeerCodes.Lost) + "0";

    void StartWatchingRace()
    {
        raceBegun = true;
        playBeganAt = Time.Elapsed;
        resultShown = false;
        resultSettled = false;
        leftLines.Clear();
        bannerHeadline = "";
    }

    /// <summary>The match is left (a new one, the lobby): a result still open is final now.</summary>
    internal void StopWatchingRace()
    {
        SettleResult();
        raceBegun = false;
        resultShown = false;
    }

    /// <summary>Once a frame: the result's copies, silent rivals, the end of the result screen.</summary>
    void WatchRace()
    {
        var net = ZorbyP2PNet.instance;
        if (!raceBegun || !net) return;
        var now = Time.Elapsed;
        if (resultShown)
        {
            if (!OnResultScreen())
            {
                StopWatchingRace();
                return;
            }
            // The others still racing in a room are followed while the result shows; the copies stop.
            if (now >= repeatUntil)
            {
                SettleResult();
            }
            else if (now >= repeatNext)
            {
                repeatNext += ResultRepeatSeconds;
                net!.QueueSend(ResultMessage, ZorbyP2PNet.ToAll, "");
            }
        }
        DropSilentPeers(net!, now);
    }

    static bool OnResultScreen()
    {
        var player = PlayerController.instance;
        return matchClock == 0f && player && player!.netMode > 0
            && (MainController.lastState == MainController.RESULT || MainController.lastState < 0);
    }

    void DropSilentPeers(ZorbyP2PNet net, float now)
    {
        List<PeerInfo>? silent = null;
        lock (net.peersLock)
            for (var i = 0; i < net.peers.Count; i++)
            {
                var peer = net.peers[i];
                if (i == net.selfIndex || peer.state != PeerInfo.Playing) continue;
                if (now - Math.Max(peer.heardAt, playBeganAt) > SilenceLimit) (silent ??= []).Add(peer);
            }
        if (silent is null) return;
        foreach (var peer in silent)
        {
            peer.state = PeerInfo.Loser;
            LogEvent("left " + peer.GetDisplayName());
            leftLines.Add(I18N.Translate("^player_left").Replace("@", peer.GetDisplayName(), StringComparison.Ordinal));
            ShowBanner();
            AfterPeerOut(net);
        }
    }

    /// <summary>A peer ended its run without a win, or left: in a duel this side wins, in a room the last one racing does.</summary>
    void AfterPeerOut(ZorbyP2PNet net)
    {
        RefreshBoard();
        if (!RaceRunning)
        {
            if (resultShown) ShowOwnBanner(net);
            TrySettle(net);
            return;
        }
        if (DuelRules(net))
        {
            wonMatch = 1;
            FinishMatch();
            return;
        }
        if (!AreOthersDone()) return;
        var own = net.PeerAt(net.selfIndex);
        if (own is not null && own.state > 0) wonMatch = 1;
        FinishMatch();
    }

    /// <summary>The lowest peer index that won, this side included; -1 while none did.</summary>
    static int WinnerIndex(ZorbyP2PNet net)
    {
        lock (net.peersLock)
            for (var i = 0; i < net.peers.Count; i++)
                if (net.peers[i].state == PeerInfo.Winner) return i;
        return -1;
    }

    /// <summary>
    /// A lost result may still have been a win shown a moment: a won one is final once no peer
    /// of a lower index can still claim the race.
    /// </summary>
    void TrySettle(ZorbyP2PNet net)
    {
        if (!resultShown || resultSettled) return;
        if (wonMatch == 1)
            lock (net.peersLock)
                for (var i = 0; i < net.selfIndex && i < net.peers.Count; i++)
                    if (net.peers[i].state is PeerInfo.Playing or PeerInfo.Winner) return;
        SettleResult();
    }

    /// <summary>The one final result of the match: logged, counted in a room, shown on the result screen.</summary>
    void SettleResult()
    {
        if (!resultShown || resultSettled) return;
        resultSettled = true;
        LogEvent(wonMatch == 1 ? "result won" : "result lost");
        var net = ZorbyP2PNet.instance;
        if (net && !DuelRules(net!))
        {
            matchesPlayed++;
            if (wonMatch == 1) matchesWon++;
        }
        MainController.instance?.RefreshRaceResult();
    }

    /// <summary>The banner of this side's result: its own win, or the loss, in a room with the winner's name once known.</summary>
    void ShowOwnBanner(ZorbyP2PNet? net)
    {
        if (wonMatch == 1)
        {
            bannerHeadline = I18N.Translate("^winner").ToUpperInvariant();
            bannerColour = WinColour;
        }
        else if (net && !DuelRules(net!) && WinnerIndex(net!) is var winner and >= 0)
        {
            bannerHeadline = I18N.Translate("^winner") + " " + net!.PeerAt(winner)!.GetDisplayName();
            bannerColour = Color.White;
        }
        else
        {
            bannerHeadline = I18N.Translate("^failed").ToUpperInvariant();
            bannerColour = LoseColour;
        }
        ShowBanner();
    }

    void ShowBanner()
    {
        if (resultText is null) return;
        resultText.GameObject.SetActive(true);
        var notice = string.Join("\n", leftLines);
        resultText.Content = notice.Length == 0 ? bannerHeadline : bannerHeadline.Length == 0 ? notice : bannerHeadline + "\n" + notice;
        resultText.Color = bannerHeadline.Length == 0 ? Color.White : bannerColour;
    }
}
