/*
 * Tests the scoreboard text and the score leads that decide a match, in a duel and in a room.
 * SetPeers fills the peer list with this player at index 0 and the others from index 1. A test
 * then sets scores and calls RefreshBoard or CheckScoreLead itself, except in the duel, where the
 * rival's score arrives as a delivered message.
 */
using SpinDots.Game.Game;
using SpinDots.Game.Net;

namespace SpinDots.Game.Tests.Net;

/// <summary>The scoreboard's order and form and the score rules that end a match early.</summary>
public class BoardTests
{
    static void SetPeers(NetScene net, params (int score, int state)[] others)
    {
        // Clearing comes first because the code below finds peers by index: others[0] must become
        // peer 1.
        net.Net.ClearPeers();
        net.Net.AddPeer(net.GameAddress);
        for (var i = 0; i < others.Length; i++)
        {
            net.Net.AddPeer("10.0.0." + (i + 2) + ",5");
            var p = net.Net.PeerAt(i + 1)!;
            (p.score, p.state) = others[i];
        }
        net.Net.selfIndex = 0;
        net.Net.PeerAt(0)!.state = PeerInfo.Playing;
    }

    [Fact]
    public void Playing_peers_come_first_each_group_by_score_and_leavers_are_not_listed()
    {
        using var net = new NetScene();
        SetPeers(net, (5, 1), (9, -1), (2, 1), (7, PeerInfo.Left), (1, PeerInfo.Winner));
        net.Net.PeerAt(0)!.score = 3;

        net.P2P.RefreshBoard();

        // Guest 02 has the highest score, but its state of -1 puts it last, in small black type.
        // Guest 04 has left and is missing, while the winner is ranked by score among those
        // playing.
        Assert.Equal(["#Guest 01 (5)", "#Guest 00 (3)", "#Guest 03 (2)", "#Guest 05 (1)", "<size=30><color=black>#Guest 02 (9)</color></size>"],
            net.P2P.boardText!.Content.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// A won value of -1 stands for a match that is still open. 10 against 13 is a lead of 3 and
    /// decides nothing; 10 against 14 is a lead of 4 and does.
    /// </summary>
    [Theory]
    [InlineData(10, 13, -1)]
    [InlineData(10, 14, 0)]
    [InlineData(13, 10, -1)]
    [InlineData(14, 10, 1)]
    public void A_duel_is_decided_by_a_lead_of_more_than_three(int own, int rival, int won)
    {
        using var net = new NetScene();
        var rivalSocket = net.StartRace(selfIndex: 0);
        ScoreManager.AddScore(own);

        net.Deliver(rivalSocket, "110" + rival + ",0", frames: 4);

        // A clock that still reads 1 means undecided. Once decided, it has to run down to 0 before
        // the result is checked.
        Assert.Equal(won < 0 ? 1f : 0f, PlayerP2PNet.matchClock == 1f ? 1f : 0f);
        if (won >= 0)
        {
            net.scene.StepUntil(() => PlayerP2PNet.matchClock == 0f, 3f);
            Assert.Equal(won, net.P2P.wonMatch);
        }
    }

    [Fact]
    public void In_a_room_the_far_behind_drop_out_and_the_last_one_racing_wins()
    {
        using var net = new NetScene();
        net.Net.roomMode = 1;
        SetPeers(net, (4, 1), (5, 1));
        MainController.phase = 1;
        ScoreManager.AddScore(10);

        net.P2P.CheckScoreLead();
        // With 10 points here, the peer with 4 is 6 behind and drops out, while the one with 5 is
        // 5 behind and stays. One more point puts that one 6 behind as well, and this side wins.
        Assert.Equal((-1, 1), (net.Net.PeerAt(1)!.state, net.Net.PeerAt(2)!.state));
        Assert.Equal(0, net.P2P.wonMatch);

        ScoreManager.AddScore(1);
        net.P2P.CheckScoreLead();
        Assert.Equal(1, net.P2P.wonMatch);
    }

    [Fact]
    public void In_a_room_a_leader_far_ahead_ends_this_side_as_lost()
    {
        using var net = new NetScene();
        net.Net.roomMode = 1;
        SetPeers(net, (16, 1), (3, 1));
        MainController.phase = 1;
        PlayerP2PNet.matchClock = PlayerP2PNet.RunningClock;
        ScoreManager.AddScore(10);

        net.P2P.CheckScoreLead();
        Assert.Equal(0, net.P2P.wonMatch);
        // wonMatch is also 0 while a match is still open, so the count of matches played is what
        // shows that this one ended.
        Assert.Equal(1, net.P2P.matchesPlayed);
    }
}
