/*
 * Plays duels in one in-process game against a rival that is a loopback socket, from the countdown
 * through the result to the rematch. StartDuel stops at the pairing, while StartRace goes on until
 * play has begun; after that a test solves the board, delivers the rival's messages or lets time
 * pass. "0990" claims a win, "0980" admits a loss and "190" carries a rematch request or seed. The
 * outcome is read from the static match clock, the result fields, the messages the rival received
 * and the captured log.
 */
using SpinDots.Engine.Platform;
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
        // As peer 0 this game has the rival at index 1. Tests that leave the index out find the
        // rival at index 0.
        net.StartDuel(rival, selfIndex: 0);
        net.Step();
        Assert.Equal("3", net.P2P.countdownText!.Content);
        // One and a half seconds lands in the middle of the second number, clear of the moment it
        // changes.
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

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_won_result_is_told_every_half_second_until_the_result_screen_is_left_or_ten_seconds_pass(bool leave)
    {
        // Capturing starts before the scene exists, so no result line can be missed.
        using var log = Log.Capture();
        using var net = new NetScene();
        var rival = net.StartRace(selfIndex: 0);
        net.scene.Win();
        net.scene.StepUntil(() => PlayerP2PNet.matchClock == 0f, 3f);
        // Throws away what was sent up to here, so the count below covers just the next two
        // seconds: four messages at one per half second, with one either way allowed.
        rival.Drain();
        net.Host.StepSeconds(2f);
        net.Settle(2);

        Assert.Equal(1, net.P2P.wonMatch);
        Assert.Equal("WINNER", net.P2P.resultText!.Content);
        Assert.Equal(PlayerP2PNet.WinColour, net.P2P.resultText.Color);
        Assert.InRange(rival.Messages().Count(m => m == "0990"), 3, 5);
        net.scene.StepUntil(() => MainController.inputReady == 1, 3f);
        Assert.Equal("WINNER", net.Label(4, "LevelResult/LevelTitle").Content);
        Assert.Equal("Retry", net.Label(4, "NextButton/Text").Content);

        if (leave) net.scene.Press(4, "HomeButton");
        // Two of the ten seconds are already gone, which leaves about eight, or 16 messages; 14 to
        // 18 allows for timing. After leaving the screen, at most one message already on its way
        // may still arrive.
        net.Host.StepSeconds(leave ? 1.5f : 9f);
        net.Settle(2);
        var later = rival.Messages().Count(m => m == "0990");
        // Reading the messages also removes them, so the empty check further down covers these 1.5
        // seconds alone, time enough for three more.
        net.Host.StepSeconds(1.5f);
        net.Settle(2);
        Assert.InRange(later, leave ? 0 : 14, leave ? 1 : 18);
        Assert.Empty(rival.Messages());
        Assert.Equal(1, log.Count(l => l == "match: result won"));
        Assert.Equal(0, log.Count(l => l == "match: result lost"));
    }

    [Fact]
    public void A_won_race_leaves_the_players_record_board_file_and_walkthrough_for_their_own_level()
    {
        const string helpKey = GamePacker.HelpVersionKeyPrefix + SpinDots.Game.Content.Scenes.SpinDotWorldTemplate.HelpId;
        // Version 0 makes the walkthrough due on the player's own level, so its absence in the
        // race is the race's doing. It is set before the scene is built.
        using var net = new NetScene(before: () => Settings.SetFloat(helpKey, 0f));
        var boardFile = net.Player.progressFilePath;
        // The text is not a valid board, so anything the race wrote to this file would show.
        File.WriteAllText(boardFile, "kept");
        var record = SpinDots.Game.Services.GlobalHelper.ReadLevelRecord(0);
        net.StartRace(selfIndex: 0);

        Assert.False(net.scene.Dot.helpActive);
        Assert.False(net.MainOf().Panel(GamePacker.HelpPanel)!.ActiveSelf);
        // The level played comes from the match seed, "123", and not from the player's own level,
        // 3.
        Assert.Equal(PlayerController.RaceLevelFor("123"), net.scene.Dot.level);
        net.scene.Win();
        net.scene.StepUntil(() => MainController.inputReady == 1, 5f);

        Assert.Equal(record, SpinDots.Game.Services.GlobalHelper.ReadLevelRecord(0));
        Assert.Equal((3, 0, 0f), (PlayerController.level, Settings.GetInt(SpinDots.Game.Services.SyncedProgress.TotalLevelKey, 0), Settings.GetFloat(helpKey, -1f)));
        Assert.Equal("kept", File.ReadAllText(boardFile));

        // Back in normal play the player's own level returns, and the walkthrough that the race
        // held back now starts.
        net.scene.Press(4, "HomeButton");
        net.scene.Play();
        Assert.Equal(3, net.scene.Dot.level);
        Assert.True(net.scene.Dot.helpActive);
    }

    [Fact]
    public void The_rival_winning_ends_this_run_as_lost()
    {
        using var net = new NetScene();
        var rival = net.StartRace();
        rival.Drain();

        // The rival's claim ends the run here, and this game answers with "0980" to confirm the
        // loss.
        net.Deliver(rival, "0990", frames: 4);
        net.scene.StepUntil(() => PlayerP2PNet.matchClock == 0f, 3f);
        net.Step(2);

        Assert.Equal(0, net.P2P.wonMatch);
        Assert.Equal("FAILED", net.P2P.resultText!.Content);
        Assert.Contains("0980", rival.MessagesUntil(sent => sent.Contains("0980")));
        Assert.Equal(PeerInfo.Winner, net.Net.PeerAt(0)!.state);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void When_both_solve_at_once_the_lower_index_keeps_the_win(int selfIndex, int won)
    {
        using var log = Log.Capture();
        using var net = new NetScene();
        var rival = net.StartRace(selfIndex);
        net.scene.Win();
        net.scene.StepUntil(() => PlayerP2PNet.matchClock == 0f, 3f);
        // Holds for both cases: until the rival's claim arrives, this side takes itself for the
        // winner.
        Assert.Equal(1, net.P2P.wonMatch);

        // The claim is delivered twice, since a winner keeps repeating it. The second one must not
        // change the result or log it again.
        net.Deliver(rival, "0990", frames: 4);
        net.Deliver(rival, "0990", frames: 4);

        Assert.Equal(won, net.P2P.wonMatch);
        Assert.Equal(won == 1 ? "WINNER" : "FAILED", net.P2P.resultText!.Content);
        // The win shown for a moment is never logged as final: one result per match.
        Assert.Equal((won, 1 - won), (log.Count(l => l == "match: result won"), log.Count(l => l == "match: result lost")));
        // Looks at the last message alone, because a side that gives up its win has sent "0990"
        // before its "0980".
        Assert.Contains(won == 1 ? "0990" : "0980", rival.Messages().TakeLast(1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_rival_silent_for_five_seconds_after_play_began_has_left_and_this_side_wins(int selfIndex)
    {
        using var log = Log.Capture();
        using var net = new NetScene();
        // With alive set to false nothing is heard from the rival once play begins, so the silence
        // is counted from there.
        var rival = net.StartRace(selfIndex, alive: false);
        // 4.5 s is just short of the limit and the further second takes it to 5.5 s, so the two
        // checks enclose the five seconds.
        net.Host.StepSeconds(4.5f);
        Assert.Equal((1f, PeerInfo.Playing), (PlayerP2PNet.matchClock, net.Net.PeerAt(1 - selfIndex)!.state));

        net.Host.StepSeconds(1f);
        net.Step(2);

        Assert.Equal((0f, 1, PeerInfo.Loser), (PlayerP2PNet.matchClock, net.P2P.wonMatch, net.Net.PeerAt(1 - selfIndex)!.state));
        // A rival without a name is shown by its index, so peer 0 sees "#Guest 01".
        Assert.Equal("WINNER\n#Guest 0" + (1 - selfIndex) + " left the race", net.P2P.resultText!.Content);
        Assert.Contains("0990", rival.MessagesUntil(sent => sent.Contains("0990")));
        Assert.Equal(1, log.Count(l => l == "match: result won"));
    }

    [Fact]
    public void A_rematch_after_a_match_resets_every_peer_so_the_ghost_moves_again()
    {
        using var net = new NetScene();
        var rival = net.StartRace();
        net.Deliver(rival, "1000", frames: 4);
        // Sequence number 50 is chosen to be high: if it outlived the match, the low numbers of
        // the next one would be dropped as old.
        net.Deliver(rival, "1201_0_2_50_10_", frames: 4);
        Assert.Equal(50, net.Net.PeerAt(0)!.lastSeq);

        net.SendSigned(rival, "0980");
        net.scene.StepUntil(() => PlayerP2PNet.matchClock == 0f, 3f);
        net.scene.StepUntil(() => MainController.inputReady == 1, 3f);
        ZorbyP2PNet.nowSeconds = SpinDots.Game.Services.GlobalHelper.UnixSeconds();
        // With a rival still known, a quick match first asks that peer for a rematch: the clock
        // goes to RematchClock and "190A" is sent.
        net.P2P.StartQuickMatch();
        net.Step(2);
        Assert.Equal(PlayerP2PNet.RematchClock, PlayerP2PNet.matchClock, 0.5f);
        Assert.Contains("190A", rival.MessagesUntil(sent => sent.Contains("190A")));

        // The rival is peer 0 here, so it draws the seed. "190777" carries 777, which becomes the
        // level seed.
        net.Deliver(rival, "190777", frames: 4);
        Assert.Equal("777", net.Player.levelSeed);
        var ghost = net.Net.PeerAt(0)!;
        Assert.Equal((0, -1f, PeerInfo.Playing), (ghost.lastSeq, ghost.lastTime, ghost.state));
        // The new level took the old ghost away: the next position asks for the character again.
        rival.Drain();
        net.Deliver(rival, "1203_0_4_1_1_", frames: 4);
        Assert.Contains("101?", rival.MessagesUntil(sent => sent.Contains("101?")));
        net.Deliver(rival, "1000", frames: 4);
        net.Deliver(rival, "1203_0_4_1_1_", frames: 4);
        Assert.Equal(3f, ghost.avatar!.Transform.LocalPosition.X);
    }

    /// <summary>
    /// In the first case a seed arrives and is used without a reply. In the second, peer 0 is
    /// asked, draws a seed and sends it back. In the third, peer 1 may not draw one, so it returns
    /// the request and goes on waiting.
    /// </summary>
    [Theory]
    [InlineData(0, "190777", "", true)]
    [InlineData(0, "190A", "190", true)]
    [InlineData(1, "190A", "190A", false)]
    public void Peer_0_draws_the_rematch_seed_and_peer_1_asked_while_waiting_asks_back(int selfIndex, string message, string reply, bool starts)
    {
        using var net = new NetScene();
        var rival = net.NewPeer();
        // The order in the list gives the peers their indexes, so this game's address has to stand
        // where selfIndex says.
        net.Net.AddPeerList(selfIndex == 0 ? net.GameAddress + "|" + rival.Address + "|" : rival.Address + "|" + net.GameAddress + "|");
        net.Net.selfIndex = selfIndex;
        net.Net.peersDirect = true;
        PlayerP2PNet.matchClock = PlayerP2PNet.RematchClock;
        net.Net.isSearching = true;

        net.SendSigned(rival, message);
        net.Settle();

        var replies = rival.Messages().Where(m => m.StartsWith("190", StringComparison.Ordinal)).ToList();
        if (reply.Length == 0) Assert.Empty(replies);
        else Assert.StartsWith(reply, Assert.Single(replies));
        // "190A" would pass the prefix check above as well; comparing the rest with the level seed
        // proves that a real seed was sent.
        if (reply == "190") Assert.Equal(replies[0][3..], net.Player.levelSeed);
        // A started match has its clock in the countdown range, up to 5, while a waiting one is
        // still above 8. The two checks tell them apart.
        Assert.Equal(starts, PlayerP2PNet.matchClock is > 0f and <= 5f);
        Assert.Equal(!starts, PlayerP2PNet.matchClock > 8f);
    }

    [Fact]
    public void A_rematch_request_under_room_rules_or_while_not_waiting_does_nothing()
    {
        using var net = new NetScene();
        var rival = net.NewPeer();
        net.Net.AddPeerList(net.GameAddress + "|" + rival.Address + "|");
        net.Net.peersDirect = true;
        // The first request comes while no rematch is awaited. The second comes while one is, but
        // with room rules on. Neither may get a reply.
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
        // 1.9 s is still inside the wait, and 0.2 s more passes the two seconds. The clock then
        // drops to 0 and the search message "000" goes to the service.
        net.Host.StepSeconds(1.9f);
        Assert.True(PlayerP2PNet.matchClock > 8f);
        net.Host.StepSeconds(0.2f);
        net.Step();
        Assert.Equal(0f, PlayerP2PNet.matchClock);
        Assert.Contains("000", net.ServiceMessagesUntil(sent => sent.Contains("000")));
    }
}

static class NetSceneExtensions
{
    /// <summary>
    /// The argument serves only to make this an extension method. The controller comes from the
    /// static instance, so the result belongs to the current scene.
    /// </summary>
    public static MainController MainOf(this NetScene net) => MainController.instance!;

    /// <summary>
    /// A wrong panel number or path ends in a null reference here, as the exclamation marks check
    /// nothing at run time.
    /// </summary>
    public static Text Label(this NetScene net, int panel, string path) =>
        MainController.instance!.Panel(panel)!.Transform.Find(path)!.GameObject.GetComponent<Text>()!;
}
