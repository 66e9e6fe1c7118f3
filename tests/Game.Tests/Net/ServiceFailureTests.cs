using SpinDots.Engine.Platform;
using SpinDots.Game.Game;
using SpinDots.Game.Net;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Panels;

namespace SpinDots.Game.Tests.Net;

/// <summary>
/// What the player sees when the service or a room's host lets them down, walked from the
/// network screens' buttons on the manual clock: which failure the window names, how soon,
/// and that neither the search bar nor an empty lobby stays behind it.
/// </summary>
public class ServiceFailureTests
{
    /// <summary>The game on the network rules screen, connected to the stand-in relay, no request sent yet.</summary>
    static NetScene OnRulesScreen()
    {
        var net = new NetScene();
        Settings.SetInt(MainController.NetRulesReadKey, 1);
        net.scene.Main.ShowState(MainController.NET_RULES);
        net.Settle(2);
        Assert.Equal(1, net.Net.serviceLevel);
        // Drops what was sent while connecting, so that it is not counted as a request of the
        // test.
        net.ServiceMessages();
        return net;
    }

    static void Press(NetScene net, int panel, string button)
    {
        // The sleep lets a request sent by the press reach the relay's socket before the test
        // reads it.
        MainScreen.Press(net.Host, MainScreen.Button(panel, button));
        Thread.Sleep(10);
    }

    /// <summary>
    /// Either part counts as shown, so asserting false demands that both the panel and the shade
    /// are gone.
    /// </summary>
    static bool SearchBarShown(NetScene net) => net.P2P.lobbyPanel!.ActiveInHierarchy || net.P2P.lobbyShade!.ActiveInHierarchy;

    static bool Shown(NetScene net, int panel) => net.scene.Main.Panel(panel)!.ActiveSelf;

    /// <summary>Steps the manual clock in tenths of a second up to <paramref name="seconds"/> after the press, counting what went to the service.</summary>
    static int StepCounting(NetScene net, float seconds, string message, ref float elapsed)
    {
        var sent = 0;
        // The caller keeps elapsed between calls, so a call up to 9.9 followed by one up to 10.5
        // adds only six steps. The small margin absorbs the rounding of repeated 0.1 additions,
        // which could otherwise cause one step too many.
        for (; elapsed < seconds - 1e-3f; elapsed += 0.1f)
        {
            net.Host.StepSeconds(0.1f);
            Thread.Sleep(1);
            // Draining takes other messages off the socket as well; they are dropped without being
            // counted.
            sent += net.ServiceMessages().Count(m => m == message);
        }
        return sent;
    }

    [Fact]
    public void A_quick_match_nobody_answers_says_the_service_cannot_be_reached_after_ten_seconds()
    {
        using var net = OnRulesScreen();
        Press(net, MainController.NET_RULES, "QuickMatchButton");
        Assert.True(SearchBarShown(net));
        Assert.Equal("Looking for a rival...", net.P2P.quickMatchControls!.Transform.Find("Text")!.GameObject.GetComponent<SpinDots.Engine.Ui.Text>()!.Content);

        var elapsed = 0f;
        StepCounting(net, 9.9f, "000", ref elapsed);
        // No window may show at 9.9 s and one must show by 10.5 s, which pins the limit to about
        // ten seconds.
        Assert.Equal(("", ""), net.LastPopup());
        StepCounting(net, 10.5f, "000", ref elapsed);

        Assert.Equal(("Error", "The race service cannot be reached. Check your connection and try again."), net.LastPopup());
        Assert.False(SearchBarShown(net));
        Assert.True(Shown(net, MainController.NET_RULES));
        Assert.Equal(-1, MainController.phase);
    }

    [Theory]
    [InlineData("-98", "^service_full", 1)]
    [InlineData("-99", "^service_refused", -1)]
    public void A_refusing_or_full_service_is_named_at_once_and_the_search_bar_goes(string reply, string key, int levelAfter)
    {
        using var net = OnRulesScreen();
        Press(net, MainController.NET_RULES, "QuickMatchButton");
        net.Reply(reply);
        net.Step(2);

        Assert.Equal(("Error", I18N.Translate(key)), net.LastPopup());
        // If Translate gave back the key itself, the comparison above would pass with a window
        // showing the raw key.
        Assert.NotEqual(key, I18N.Translate(key));
        Assert.False(SearchBarShown(net));
        Assert.True(Shown(net, MainController.NET_RULES));
        // A full service may have room on the next press; a refusing one is named again at once.
        Assert.Equal(levelAfter, net.Net.serviceLevel);
        // The old window is closed and the socket drained, so a window or request seen after the
        // next press can only come from that press.
        NativePopup.Open[^1].Dismiss();
        net.Step();
        net.ServiceMessages();
        if (levelAfter < 0)
        {
            Press(net, MainController.NET_RULES, "QuickMatchButton");
            Assert.Equal(("Error", I18N.Translate(key)), net.LastPopup());
            // With serviceLevel at -1 the press fails locally, without asking the service again.
            Assert.Empty(net.ServiceMessages());
        }
    }

    [Theory]
    [InlineData("CreateRoomButton", "100")]
    [InlineData("JoinButton", "11012.345678")]
    public void A_room_request_nobody_answers_goes_five_times_two_seconds_apart_and_fails_at_ten_seconds(string button, string request)
    {
        using var net = OnRulesScreen();
        Press(net, MainController.NET_RULES, "RoomsButton");
        // The room id is only needed for the join row, whose request is 110 followed by this id;
        // the create row sends a plain 100.
        net.P2P.roomIdText!.Text = "12.345678";
        Press(net, MainController.NET_MATCH, button);
        Assert.Equal([request], net.ServiceMessagesUntil(sent => sent.Count >= 1));

        var elapsed = 0f;
        var resent = StepCounting(net, 9.9f, request, ref elapsed);
        // The first request went out with the press and was already read, so four more, at about
        // 2, 4, 6 and 8 s, make five.
        Assert.Equal(4, resent);
        Assert.Equal(("", ""), net.LastPopup());
        StepCounting(net, 10.5f, request, ref elapsed);

        Assert.Equal(("Error", I18N.Translate("^service_unreachable")), net.LastPopup());
        Assert.True(Shown(net, MainController.NET_MATCH));
        Assert.False(Shown(net, MainController.NET_LOBBY));
        Assert.False(SearchBarShown(net));
        Assert.Equal(0, net.Net.roomMode);
        // Three seconds is longer than the resend interval, so a request still alive after the
        // failure would show up here.
        net.Host.StepSeconds(3f);
        Assert.Empty(net.ServiceMessages());
        Assert.Single(NativePopup.Open);
    }

    [Fact]
    public void The_host_takes_the_first_room_the_service_made_and_stops_asking()
    {
        using var net = OnRulesScreen();
        Press(net, MainController.NET_RULES, "RoomsButton");
        Press(net, MainController.NET_MATCH, "CreateRoomButton");
        // Half a second past the first resend, so two requests are out and the service may well
        // have made two rooms.
        net.Host.StepSeconds(2.5f);
        net.Reply("10212.345678,127.0.0.1," + net.gamePort);
        net.Reply("10299.000001,127.0.0.1," + net.gamePort);
        // Twelve more seconds take the clock past the ten-second limit, which must no longer apply
        // once a room is taken.
        net.Host.StepSeconds(12f);

        Assert.Equal(["100", "100"], net.ServiceMessagesUntil(sent => sent.Count >= 2));
        Assert.Equal("12.345678", net.P2P.hostRoomIdText!.Content);
        Assert.Equal((1, 1), (net.Net.lobbyPhase, net.Net.PeerCount));
        Assert.True(Shown(net, MainController.NET_LOBBY));
        Assert.Equal(("", ""), net.LastPopup());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_guest_the_host_never_lists_is_told_it_could_not_join_ten_seconds_after_the_press(bool hostAnswers)
    {
        using var net = OnRulesScreen();
        var host = net.NewPeer();
        Press(net, MainController.NET_RULES, "RoomsButton");
        net.P2P.roomIdText!.Text = "12.345678";
        Press(net, MainController.NET_MATCH, "JoinButton");
        // The press and the resend at 2 s make the two 110 requests expected at the end; the
        // service's answer stops any further ones.
        net.Host.StepSeconds(3f);
        net.Reply("110" + host.Address);
        // A repeated answer must not restart the join.
        net.Reply("110" + host.Address);
        Assert.Equal(2, net.Net.lobbyPhase);
        Assert.True(net.P2P.roomControls!.ActiveInHierarchy);
        net.Host.StepSeconds(2f);
        Assert.Contains(host.MessagesUntil(sent => sent.Exists(m => m.StartsWith("010", StringComparison.Ordinal))), m => m.StartsWith("010", StringComparison.Ordinal));
        if (hostAnswers) net.Deliver(host, "011" + host.Address + "|" + net.GameAddress + ",1|");
        else net.Step(3);

        // The steps add up to 3 + 2 + 5.5 = 10.5 s since the press. A limit counted from the
        // service's answer would not run out before 13 s, so the window below proves it counts
        // from the press.
        net.Host.StepSeconds(5.5f);
        // Other messages may go to the service in this time, so only the join requests are
        // compared.
        static bool RoomRequest(string m) => m.StartsWith("110", StringComparison.Ordinal);
        Assert.Equal(["11012.345678", "11012.345678"], net.ServiceMessagesUntil(sent => sent.Count(RoomRequest) >= 2).Where(RoomRequest).ToList());
        if (hostAnswers)
        {
            Assert.Equal(("", ""), net.LastPopup());
            // Once the host has listed it, the guest stays in the lobby as peer 1 and the time
            // limit no longer ends the wait.
            Assert.Equal((2, 1), (net.Net.lobbyPhase, net.Net.selfIndex));
            Assert.True(net.P2P.roomControls!.ActiveInHierarchy);
            return;
        }
        Assert.Equal(("Error", "Could not join the room: its host did not answer, or the room is full."), net.LastPopup());
        Assert.False(SearchBarShown(net));
        Assert.True(Shown(net, MainController.NET_MATCH));
        Assert.Equal((0, 0), (net.Net.lobbyPhase, net.Net.roomMode));
        // The service was fine: the next press asks it again.
        Assert.Equal(1, net.Net.serviceLevel);
    }

    [Theory]
    [InlineData("103", "CreateRoomButton", "Can't Create Room!", MainController.NET_MATCH)]
    [InlineData("111", "JoinButton", "Room not found.", MainController.NET_MATCH)]
    public void A_room_the_service_cannot_give_shows_its_window_once(string reply, string button, string text, int screen)
    {
        using var net = OnRulesScreen();
        Press(net, MainController.NET_RULES, "RoomsButton");
        net.P2P.roomIdText!.Text = "12.345678";
        Press(net, MainController.NET_MATCH, button);
        net.Reply(reply);
        // The second refusal finds no request open and must not stack another window on the first.
        net.Reply(reply);
        Assert.Equal(("Error", text), net.LastPopup());
        Assert.Single(NativePopup.Open);
        Assert.True(Shown(net, screen));
        // Eleven seconds pass the request's limit, so a timer left running would add the
        // unreachable window here.
        net.Host.StepSeconds(11f);
        Assert.Single(NativePopup.Open);
    }

    [Fact]
    public void Cancelling_takes_the_search_bar_away_and_stops_every_request()
    {
        using var net = OnRulesScreen();
        Press(net, MainController.NET_RULES, "QuickMatchButton");
        Assert.True(SearchBarShown(net));
        // Runs the end-match action directly in place of a button press.
        NetActions.Run(MainSceneAction.EndMatch);
        Assert.False(SearchBarShown(net));
        Assert.True(Shown(net, MainController.NET_RULES));


        Press(net, MainController.NET_RULES, "RoomsButton");
        Press(net, MainController.NET_MATCH, "CreateRoomButton");
        Assert.True(Shown(net, MainController.NET_LOBBY));
        Press(net, MainController.NET_LOBBY, "EndButton");
        Assert.True(Shown(net, MainController.NET_RULES));
        net.ServiceMessages();

        net.Host.StepSeconds(12f);
        // A room made for a request cancelled meanwhile must not bring the lobby back or start a
        // new exchange.
        net.Reply("10212.345678,127.0.0.1," + net.gamePort);
        Thread.Sleep(10);
        Assert.Empty(net.ServiceMessages());
        Assert.Equal(("", ""), net.LastPopup());
        Assert.Equal(0, net.Net.roomMode);
        Assert.False(Shown(net, MainController.NET_LOBBY));

        // Home from a search (the search bar covers the rules screen, so it is closed first): the
        // next single-player board has no search bar over it, and the search is over.
        Press(net, MainController.NET_RULES, "QuickMatchButton");
        Assert.False(Shown(net, MainController.NET_RULES));
        Press(net, 0, "LobbyPanel/EndButton");
        Press(net, MainController.NET_RULES, "HomeButton");
        net.scene.Play();
        Assert.Equal(0, net.Player.netMode);
        Assert.False(SearchBarShown(net));
        Assert.False(net.Net.isSearching);
        net.ServiceMessages();
        // The mode goes back to 1 so that the silence of the next three seconds comes from the
        // ended search and not from single-player mode.
        net.Player.netMode = 1;
        net.Host.StepSeconds(3f);
        Thread.Sleep(10);
        Assert.Empty(net.ServiceMessages());
    }
}
