using System.Globalization;
using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Net;

namespace SpinDots.Game.Tests.Net;

/// <summary>Duels from the pairing to the result, with the rival played by a loopback socket.</summary>
public class MatchFlowTests
{
    [Fact]
    public void A_duel_counts_down_sends_its_choice_and_names_and_then_races()
    {
        using var net = new NetScene();
        var rival = net.NewPeer();
        net.StartDuel(rival, selfIndex: 0);
        net.Step();
        Assert.Equal("3", net.P2P.countdownText!.Content);
        net.Host.StepSeconds(1.5f);
        Assert.Equal("2", net.P2P.countdownText.Content);
        net.RunCountdown();
        Assert.False(net.P2P.countdownText.GameObject.ActiveSelf);

        var sent = rival.Messages();
        Assert.Equal("000", sent[0]);
        Assert.Contains("100" + net.Player.stickId.ToString(CultureInfo.InvariantCulture), sent);
        Assert.Contains("0030,", sent);
        Assert.Equal(1, MainController.phase);
        Assert.True(net.MainOf().Panel(11)!.ActiveSelf);
        Assert.False(net.P2P.lobbyPanel!.ActiveSelf);
    }

    [Fact]
    public void A_solved_board_wins_and_the_result_goes_out_three_times()
    {
        using var net = new NetScene();
        var rival = net.StartRace();
        rival.Drain();

        net.scene.Win();
        net.scene.StepUntil(() => PlayerP2PNet.matchClock == 0f, 3f);
        net.Host.StepSeconds(0.4f);
        net.Settle(2);

        Assert.Equal(1, net.P2P.wonMatch);
        Assert.Equal("WINNER", net.P2P.resultText!.Content);
        Assert.Equal(PlayerP2PNet.WinColour, net.P2P.resultText.Color);
        Assert.Equal(3, rival.Messages().Count(m => m == "0990"));
    }

    [Fact]
    public void The_rival_winning_ends_this_run_as_lost()
    {
        using var net = new NetScene();
        var rival = net.StartRace();
        rival.Drain();

        net.SendSigned(rival, "0990");
        net.Settle();
        net.scene.StepUntil(() => PlayerP2PNet.matchClock == 0f, 3f);
        net.Settle(2);

        Assert.Equal(0, net.P2P.wonMatch);
        Assert.Equal("FAILED", net.P2P.resultText!.Content);
        Assert.Contains("0980", rival.Messages());
        Assert.Equal(PeerInfo.Winner, net.Net.PeerAt(0)!.state);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void When_both_solve_at_once_the_lower_index_keeps_the_win(int selfIndex, int won)
    {
        using var net = new NetScene();
        var rival = net.StartRace(selfIndex);
        net.scene.Win();
        net.scene.StepUntil(() => PlayerP2PNet.matchClock == 0f, 3f);
        Assert.Equal(1, net.P2P.wonMatch);

        net.SendSigned(rival, "0990");
        net.Settle();

        Assert.Equal(won, net.P2P.wonMatch);
        Assert.Equal(won == 1 ? "WINNER" : "FAILED", net.P2P.resultText!.Content);
    }

    [Fact]
    public void A_rematch_after_a_match_resets_every_peer_so_the_ghost_moves_again()
    {
        using var net = new NetScene();
        var rival = net.StartRace();
        net.SendSigned(rival, "1000");
        net.Settle();
        net.SendSigned(rival, "1201_0_2_50_10_");
        net.Settle();
        Assert.Equal(50, net.Net.PeerAt(0)!.lastSeq);

        net.SendSigned(rival, "0980");
        net.scene.StepUntil(() => PlayerP2PNet.matchClock == 0f, 3f);
        net.scene.StepUntil(() => MainController.inputReady == 1, 3f);
        ZorbyP2PNet.nowSeconds = SpinDots.Game.Services.GlobalHelper.UnixSeconds();
        net.P2P.StartQuickMatch();
        net.Settle(2);
        Assert.Equal(PlayerP2PNet.RematchClock, PlayerP2PNet.matchClock, 0.5f);
        Assert.Contains("190A", rival.Messages());

        net.SendSigned(rival, "190777");
        net.Settle();
        Assert.Equal("777", net.Player.levelSeed);
        var ghost = net.Net.PeerAt(0)!;
        Assert.Equal((0, -1f, PeerInfo.Playing), (ghost.lastSeq, ghost.lastTime, ghost.state));
        // The new level took the old ghost away: the next position asks for the character again.
        rival.Drain();
        net.SendSigned(rival, "1203_0_4_1_1_");
        net.Settle();
        Assert.Contains("101?", rival.Messages());
        net.SendSigned(rival, "1000");
        net.Settle();
        net.SendSigned(rival, "1203_0_4_1_1_");
        net.Settle();
        Assert.Equal(3f, ghost.avatar!.Transform.LocalPosition.X);
    }

    [Theory]
    [InlineData(0, "190777", false)]
    [InlineData(0, "190A", true)]
    [InlineData(1, "190A", false)]
    public void Only_peer_0_draws_the_rematch_seed_when_both_ask(int selfIndex, string message, bool answers)
    {
        using var net = new NetScene();
        var rival = net.NewPeer();
        net.Net.AddPeerList(selfIndex == 0 ? net.GameAddress + "|" + rival.Address + "|" : rival.Address + "|" + net.GameAddress + "|");
        net.Net.selfIndex = selfIndex;
        net.Net.peersDirect = true;
        PlayerP2PNet.matchClock = PlayerP2PNet.RematchClock;
        net.Net.isSearching = true;

        net.SendSigned(rival, message);
        net.Settle();

        var replies = rival.Messages().Where(m => m.StartsWith("190", StringComparison.Ordinal)).ToList();
        Assert.Equal(answers, replies.Count == 1);
        // Peer 0 takes a seed only by drawing it; a seed from a rival it did not ask is its own draw's business.
        Assert.Equal(answers || (selfIndex == 0 && message == "190777"), PlayerP2PNet.matchClock is > 0f and <= 5f);
    }

    [Fact]
    public void A_rematch_request_under_room_rules_or_while_not_waiting_does_nothing()
    {
        using var net = new NetScene();
        var rival = net.NewPeer();
        net.Net.AddPeerList(net.GameAddress + "|" + rival.Address + "|");
        net.Net.peersDirect = true;
        net.SendSigned(rival, "190A");
        net.Net.roomMode = 1;
        PlayerP2PNet.matchClock = PlayerP2PNet.RematchClock;
        net.SendSigned(rival, "190A");
        net.Settle();
        Assert.Empty(rival.Messages());
    }

    [Fact]
    public void An_unanswered_rematch_falls_back_to_a_search_after_two_seconds()
    {
        using var net = new NetScene();
        var rival = net.NewPeer();
        net.Net.AddPeerList(net.GameAddress + "|" + rival.Address + "|");
        net.Net.isSearching = true;
        PlayerP2PNet.matchClock = PlayerP2PNet.RematchClock;
        net.Host.StepSeconds(1.9f);
        Assert.True(PlayerP2PNet.matchClock > 8f);
        net.Host.StepSeconds(0.2f);
        net.Settle(1);
        Assert.Equal(0f, PlayerP2PNet.matchClock);
        Assert.Contains("000", net.ServiceMessages());
    }
}

static class NetSceneExtensions
{
    public static MainController MainOf(this NetScene net) => MainController.instance!;

    public static Text Label(this NetScene net, int panel, string path) =>
        MainController.instance!.Panel(panel)!.Transform.Find(path)!.GameObject.GetComponent<Text>()!;
}
