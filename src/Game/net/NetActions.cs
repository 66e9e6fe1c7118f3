/*
 * Turns a button's action code into calls on the network objects and a change of screen. Run looks
 * the controllers up anew on each call and skips the steps whose object is missing. The room mode
 * kept on the network object links the actions: EndMatch picks the next screen by it, and
 * PlayAgain picks the kind of match to start. ResetMatch and StopWaiting clear a match or a search
 * that is still going on.
 */
using SpinDots.Game.Game;
using SpinDots.Game.Scenes;

namespace SpinDots.Game.Net;

/// <summary>What the network buttons of the main scene do, by action code; the click dispatch calls these.</summary>
public static class NetActions
{
    /// <summary>
    /// An instance that tests false becomes a real null here, so the null checks below are enough.
    /// </summary>
    static ZorbyP2PNet? Net => ZorbyP2PNet.instance ? ZorbyP2PNet.instance : null;
    static PlayerP2PNet? P2P => PlayerP2PNet.instance ? PlayerP2PNet.instance : null;

    /// <summary>State code 8 first stops any match, and any wait on the service.</summary>
    public static void ResetMatch()
    {
        PlayerP2PNet.matchClock = 0f;
        StopWaiting();
        MainController.phase = -1;
    }

    /// <summary>No search or room request goes on, and the bar that showed it goes, wherever the player went instead.</summary>
    public static void StopWaiting()
    {
        // Returns from this method only, so ResetMatch still sets the phase when there is no
        // network object.
        if (Net is not { } net) return;
        net.isSearching = false;
        net.CancelServiceWaits();
    }

    /// <summary>Action 2 in network mode: again, by the mode of the last match.</summary>
    public static void PlayAgain()
    {
        if (Net is not { } net || P2P is not { } p2p) return;
        // Mode 0 means a quick match, where isHost is not looked at; in a room the host starts and
        // a guest goes through joining again.
        if (net.roomMode == 0) p2p.StartQuickMatch();
        else if (net.isHost) net.StartAsHost();
        else net.OnRoomJoined();
    }

    public static void Run(MainSceneAction code)
    {
        var main = MainController.instance;
        var player = PlayerController.instance;
        var net = Net;
        var p2p = P2P;
        switch (code)
        {
            case MainSceneAction.LeaveNetwork:
                if (net is not null)
                {
                    net.CancelServiceWaits();
                    // A later PlayAgain then starts a quick match rather than going back to the
                    // room.
                    net.roomMode = 0;
                }
                main?.ShowState(MainController.NET_RULES);
                break;
            case MainSceneAction.EndMatch:
                ResetMatch();
                if (net is null || net.roomMode != 1)
                {
                    main?.ShowState(MainController.NET_RULES);
                }
                else if (net.PeerCount == 0)
                {
                    // With no peers left the room is given up, for host and guest alike.
                    net.roomMode = 0;
                    main?.ShowState(MainController.NET_RULES);
                }
                else if (net.isHost)
                {
                    // The host keeps the room mode, so the room can play another match.
                    main?.ShowState(MainController.NET_LOBBY);
                }
                else
                {
                    // A guest tells the others before dropping its own room mode.
                    net.QueueSend(PeerCodes.Leave, ZorbyP2PNet.ToAll, "");
                    net.roomMode = 0;
                    main?.ShowState(MainController.NET_RULES);
                }
                break;
            case MainSceneAction.QuickMatch:
                if (player) player!.netMode = 1;
                p2p?.StartQuickMatch();
                break;
            case MainSceneAction.JoinView:
                if (player) player!.netMode = 1;
                // Fills the field only from a known room id, so an empty one does not wipe what it
                // holds.
                if (net is not null && net.roomId.Length > 0 && p2p?.roomIdText is { } field) field.Text = net.roomId;
                main?.ShowState(MainController.NET_MATCH);
                break;
            case MainSceneAction.CreateRoom:
                main?.ShowState(MainController.NET_LOBBY);
                net?.CreateRoom();
                break;
            case MainSceneAction.JoinRoom:
                net?.JoinRoom();
                break;
            case MainSceneAction.Invite:
                net?.ShareRoomInvite();
                break;
            case MainSceneAction.StartRoomMatch:
                p2p?.StartRoomMatch();
                break;
        }
    }
}
