/*
 * Points the game at local ports with no relay behind them, then lets a quick match and a room
 * creation run into their time limit. Both attempts share one running game, so the first failure
 * window is answered before the second attempt starts. After each, the failure text must be on the
 * picture, the lobby panel gone and the panel the player came from still active. The network
 * settings are put in place through the launch callback and the state is cleared in the finally
 * block.
 */
using System.Net;
using System.Net.Sockets;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Net;
using SpinDots.Game.Services;
using SpinDots.Render.Tests.Backend;

namespace SpinDots.Render.Tests.Game;

/// <summary>The failure windows of networked play as drawn, with no relay listening where the game looks for it.</summary>
[Collection(WindowCollection.Name)]
public class NetFailureShotTests(WindowFixture fixture)
{
    static int FreePort()
    {
        // Binding to port 0 lets the system pick an unused UDP port. Disposing the socket on
        // return releases it, which leaves a port number with no listener of this test behind it.
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.LocalEndPoint!).Port;
    }

    static void Press(HeadlessHost host, int panel, string path)
    {
        var button = MainController.instance!.Panel(panel)!.Transform.Find(path)!.GameObject.GetComponent<Button>()!;
        Assert.True(button.IsActiveAndEnabled, path + " is not shown");
        MainSceneOnScreen.Press(host, button.Transform);
    }

    static void AssertWindowDrawn(Texture2D shot, string text)
    {
        // The last entry of the open windows is the one checked. Its text is compared exactly,
        // which is why the test sets the language to English first.
        var window = NativePopup.Open[^1];
        Assert.Equal(text, window.messageText!.Content);
        Screenshots.AssertDrawn(shot, (RectTransform)window.messageText.Transform, "the failure text");
    }

    [Fact]
    public void A_failed_quick_match_and_a_room_nobody_creates_end_in_their_window_with_nothing_waiting_behind()
    {
        try
        {
            using var run = MainSceneOnScreen.Launch(fixture, 3, before: () =>
            {
                NetLaunch.bindAddress = IPAddress.Loopback;
                NetLaunch.portOverride = FreePort();
                NetLaunch.relayPort = FreePort();
            });
            var host = run.Host;
            I18N.Instance.SetLanguage(GameLanguage.EN);
            Settings.SetInt(MainController.NetRulesReadKey, 1);
            var main = MainController.instance!;
            main.ShowState(MainController.NET_RULES);
            host.StepFrames(3);
            var p2p = PlayerP2PNet.instance!;

            Press(host, MainController.NET_RULES, "QuickMatchButton");
            Assert.True(p2p.lobbyPanel!.ActiveInHierarchy);
            // The lobby was up just before this wait, so the attempt has to give up within these
            // 10.5 seconds for the checks below to hold.
            host.StepSeconds(10.5f);
            var quick = Screenshots.Take(host, MainSceneOnScreen.Keep("quick-match-failed.png"));
            AssertWindowDrawn(quick, "The race service cannot be reached. Check your connection and try again.");
            Assert.False(p2p.lobbyPanel.ActiveInHierarchy);
            Assert.True(main.Panel(MainController.NET_RULES)!.ActiveSelf);

            // Both attempts expect the same text, so a first window left open could be mistaken
            // for the second one.
            NativePopup.Open[^1].Press();
            host.StepFrames(3);
            Press(host, MainController.NET_RULES, "RoomsButton");
            Press(host, MainController.NET_MATCH, "CreateRoomButton");
            Assert.True(main.Panel(MainController.NET_LOBBY)!.ActiveSelf);
            host.StepSeconds(10.5f);
            var room = Screenshots.Take(host, MainSceneOnScreen.Keep("create-room-no-relay.png"));
            AssertWindowDrawn(room, "The race service cannot be reached. Check your connection and try again.");
            Assert.False(main.Panel(MainController.NET_LOBBY)!.ActiveSelf);
            Assert.True(main.Panel(MainController.NET_MATCH)!.ActiveSelf);
        }
        finally
        {
            // The run is already disposed here, since its scope is the try block. The null check
            // covers a launch that failed before a network object existed.
            ZorbyP2PNet.instance?.Disconnect();
            LaunchState.Reset();
        }
    }
}
