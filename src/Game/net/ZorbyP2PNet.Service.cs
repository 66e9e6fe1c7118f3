using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using SpinDots.Engine.Core;
using SpinDots.Game.Game;
using SpinDots.Game.Services;

namespace SpinDots.Game.Net;

// The relay service: the signed client datagram, the replies, the search and the rooms.
public partial class ZorbyP2PNet
{
    /// <summary>Service reply codes and what each does.</summary>
    public enum ServiceReply { Ignored, Refused, Failed, Paired, Wait, Match, DirectMatch, Presence, RoomCreated, RoomNotCreated, RoomFound, NoSuchRoom, Contact }

    static Dictionary<string, ServiceReply>? serviceCodesTable;

    /// <summary>Reply code to action, built at the first reply.</summary>
    public static Dictionary<string, ServiceReply> serviceCodes => serviceCodesTable ??= new()
    {
        [RelayCodes.Ignored] = ServiceReply.Ignored, [RelayCodes.Refused] = ServiceReply.Refused, [RelayCodes.Failed] = ServiceReply.Failed,
        [RelayCodes.Paired] = ServiceReply.Paired, [RelayCodes.Wait] = ServiceReply.Wait, [RelayCodes.Match] = ServiceReply.Match,
        [RelayCodes.DirectMatch] = ServiceReply.DirectMatch, [RelayCodes.PresenceCheck] = ServiceReply.Presence,
        [RelayCodes.RoomCreated] = ServiceReply.RoomCreated, [RelayCodes.RoomNotCreated] = ServiceReply.RoomNotCreated,
        [RelayCodes.RoomFound] = ServiceReply.RoomFound, [RelayCodes.NoSuchRoom] = ServiceReply.NoSuchRoom, [RelayCodes.Contact] = ServiceReply.Contact,
    };

    /// <summary>Why the service let the player down; each has its own words in the failure window.</summary>
    public enum ServiceFailure { NoAnswer, Full, Refused }

    /// <summary>A room request the player waits on: the service's room for a host, the host's list for a guest.</summary>
    public enum RoomWait { None, Create, Join }

    /// <summary>Seconds between resends of a room request.</summary>
    public const float RoomResendSeconds = 2f;

    /// <summary>Seconds after the press at which a room request that got nowhere fails.</summary>
    public const float RoomWaitSeconds = 10f;

    public RoomWait roomWait;

    /// <summary>The room request resent until the service answers; empty once it did.</summary>
    public string roomRequest = "";
    public float roomRequestTimer;
    public float roomWaitTime;

    /// <summary>The nonce of the next service datagram; tests pin it.</summary>
    public static Func<int> drawNonce = () => RandomNumberGenerator.GetInt32(100, 999);

    static void ResetService() => drawNonce = () => RandomNumberGenerator.GetInt32(100, 999);

    /// <summary>The client datagram's text: 29 hex digits of the nested digest, the 3-digit nonce, then the body.</summary>
    public string BuildServiceDatagram(string message, int nonce)
    {
        var body = roomMode.ToString(CultureInfo.InvariantCulture) + "&" + localAddress + "&" + localPort.ToString(CultureInfo.InvariantCulture) + "&" + message;
        var nonceText = nonce.ToString(CultureInfo.InvariantCulture);
        var inner = GlobalHelper.Md5Hex(messageKey + nonceText + body);
        var outer = GlobalHelper.Md5Hex(messageKey + inner + nonceText + body);
        return outer[..29] + nonceText + body;
    }

    /// <summary>Sends a client datagram to the service at once.</summary>
    public void SendToService(string message)
    {
        var to = serviceEndPoint;
        if (to is null) return;
        SendDatagram(Encoding.UTF8.GetBytes(BuildServiceDatagram(message, drawNonce())), to);
    }

    protected override void Update()
    {
        nowSeconds = GlobalHelper.UnixSeconds();
        faultLog.Flush();
        var player = PlayerController.instance;
        if (!player || player!.netMode != 1) return;
        if (roomMode == 1)
        {
            if (roomWait != RoomWait.None) StepRoomWait();
            if (peerListDirty > 0) RefreshPeerList();
            if (lobbyPhase == 2) GuestAnnounce();
        }
        else if (searchState > 0 && isSearching)
        {
            StepSearch();
        }
        HandleServiceReplies();
    }

    void GuestAnnounce()
    {
        if (retryTimer < 1f)
        {
            retryTimer += Time.DeltaTime;
            return;
        }
        var p2p = PlayerP2PNet.instance;
        QueueSend(PeerCodes.RoomAnnounce + (PlayerP2PNet.LocalUserSignedIn() ? "1," : "0,") + PlayerP2PNet.SanitizeName(p2p ? p2p!.NameFieldText() : ""), 0, "");
        if (PeerCount < 2)
        {
            retryTimer = 0f;
            return;
        }
        for (var i = 0; i < PeerCount; i++)
        {
            var peer = PeerAt(i)!;
            if (peer.state < -9 || peer.userName != "#") continue;
            ResolvePeerName(i);
            if (i != selfIndex && peer.userName == "#") QueueSend(PeerCodes.NameAsk, i, "");
        }
        retryTimer = 0f;
    }

    // The service may lose a request or its answer, and a room host may never let a guest in:
    // requests go again every 2 s, and 10 s after the press the wait ends with a message.
    void StepRoomWait()
    {
        if (roomWait == RoomWait.Join && roomRequest.Length == 0 && LivePeerCount() >= 2)
        {
            roomWait = RoomWait.None;
            return;
        }
        roomWaitTime += Time.DeltaTime;
        roomRequestTimer += Time.DeltaTime;
        if (roomWaitTime >= RoomWaitSeconds)
        {
            if (roomRequest.Length > 0) OnServiceFailed();
            else FailJoin();
            return;
        }
        if (roomRequest.Length == 0 || roomRequestTimer < RoomResendSeconds) return;
        roomRequestTimer = 0f;
        SendToService(roomRequest);
    }

    /// <summary>Sends a room request and starts its resends and its time limit.</summary>
    void BeginRoomRequest(RoomWait wait, string request)
    {
        roomWait = wait;
        roomRequest = request;
        roomRequestTimer = 0f;
        roomWaitTime = 0f;
        SendToService(request);
    }

    /// <summary>The player cancelled: no request goes again, and a late answer to one changes nothing.</summary>
    public void CancelServiceWaits()
    {
        roomWait = RoomWait.None;
        roomRequest = "";
        HideWaitOverlay();
    }

    int LivePeerCount()
    {
        lock (peersLock) return peers.Count(p => !p.HasLeft);
    }

    void StepSearch()
    {
        if (retryTimer < 2f)
        {
            retryTimer += Time.DeltaTime;
            return;
        }
        switch (searchState)
        {
            case 1f:
                if (retryCount > 3) OnServiceFailed();
                else { StartSearch(); retryCount++; }
                break;
            case 2f:
                if (retryCount > 3) OnServiceFailed();
                else { SendToService(RelayCodes.AcknowledgePairing); retryCount++; }
                break;
            case 3f:
                SendToService(RelayCodes.Search);
                break;
        }
        retryTimer = 0f;
    }

    /// <summary>Moves the search to <paramref name="state"/>; a new state restarts its timer and count.</summary>
    void SetSearchState(float state)
    {
        if (searchState == state) return;
        searchState = state;
        retryTimer = 0f;
        retryCount = 0;
    }

    void HandleServiceReplies()
    {
        List<string> replies;
        lock (serviceInboxLock)
        {
            if (serviceInbox.Count == 0) return;
            replies = [.. serviceInbox];
            serviceInbox.Clear();
        }
        foreach (var reply in replies)
        {
            if (!instance || !PlayerP2PNet.instance) return;
            if (reply.Length < 3) continue;
            if (!serviceCodes.TryGetValue(reply[..3], out var action)) continue;
            if (!HandleServiceReply(action, reply[3..])) return;
        }
    }

    /// <summary>Applies one reply; false when the rest of this frame's replies are to be dropped.</summary>
    public bool HandleServiceReply(ServiceReply action, string payload)
    {
        switch (action)
        {
            case ServiceReply.Refused:
                OnServiceFailed(ServiceFailure.Refused);
                serviceLevel = -1;
                isConnected = true;
                return false;
            case ServiceReply.Failed:
                OnServiceFailed(ServiceFailure.Full);
                return false;
            case ServiceReply.Paired when SearchingForMatch():
                if (searchState != 2f)
                {
                    SendToService(RelayCodes.AcknowledgePairing);
                    SetSearchState(2f);
                }
                // Another pairing while one is acknowledged: the relay paired us anew after the
                // rival missed its acknowledgement. The periodic acknowledgement answers it; it
                // gets retries of its own, or the search gives up on a pairing the relay keeps.
                else retryCount = 0;
                break;
            case ServiceReply.Wait when SearchingForMatch():
                SetSearchState(3f);
                break;
            case ServiceReply.Match when SearchingForMatch():
                SetSearchState(0f);
                ApplyMatchPayload(payload, direct: false);
                break;
            case ServiceReply.DirectMatch when SearchingForMatch():
                SetSearchState(0f);
                ApplyMatchPayload(payload, direct: true);
                break;
            case ServiceReply.Presence:
                SendToService(RelayCodes.HostPresent);
                break;
            // Resends can bring several answers to one request: only the first counts.
            case ServiceReply.RoomCreated when AwaitsAnswer(RoomWait.Create):
                OnRoomCreated(payload);
                break;
            case ServiceReply.RoomNotCreated when AwaitsAnswer(RoomWait.Create):
                ShowFailure("Can't Create Room!");
                break;
            case ServiceReply.RoomFound when AwaitsAnswer(RoomWait.Join):
                if (!NetText.TryStrictEndpoint(payload, out _)) break;
                roomRequest = "";
                hostAddress = payload;
                roomId = PlayerP2PNet.instance ? PlayerP2PNet.instance!.JoinFieldText().Trim() : "";
                OnRoomJoined();
                break;
            case ServiceReply.NoSuchRoom when AwaitsAnswer(RoomWait.Join):
                ShowFailure(I18N.Translate("^room_404"));
                break;
            case ServiceReply.Contact:
                if (isConnected && (isSearching || roomMode == 1) && NetText.TryStrictEndpoint(payload, out _))
                    QueueSend(PeerCodes.Hello, ToAddress, payload);
                break;
        }
        return true;
    }

    bool AwaitsAnswer(RoomWait wait) => roomWait == wait && roomRequest.Length > 0;

    // Pairing replies count only for a search in progress: a late one must not start a match.
    bool SearchingForMatch() => isSearching && roomMode == 0 && PlayerP2PNet.matchClock == 0f;

    void ApplyMatchPayload(string payload, bool direct)
    {
        var parts = payload.Split('&');
        if (parts.Length <= 3)
        {
            Log.Warn("msg from service " + (direct ? RelayCodes.DirectMatch : RelayCodes.Match) + " is bad");
            OnServiceFailed(ServiceFailure.NoAnswer);
            return;
        }
        if (!NetText.TryInt(parts[0], out var host) || !NetText.TryInt(parts[1], out var self)) return;
        if (direct) peersDirect = true;
        matchSeed = parts[2];
        hostIndex = host;
        selfIndex = self;
        // A repeated match reply must not add the peers twice.
        ClearPeers();
        AddPeerList(parts[3]);
        StartMatch();
    }

    /// <summary>Starts or repeats a matchmaking search.</summary>
    public void StartSearch()
    {
        if (PlayerP2PNet.matchClock != 0f || !isSearching) return;
        peersDirect = false;
        SetSearchState(1f);
        ClearPeers();
        lock (peersLock) peerNames.Clear();
        SendToService(RelayCodes.Search);
    }

    /// <summary>Resets the service state, takes away the screen that waited on the service and tells the player why.</summary>
    public void OnServiceFailed(ServiceFailure failure = ServiceFailure.NoAnswer)
    {
        serviceLevel = 0;
        searchState = 0f;
        isConnected = false;
        PlayerP2PNet.LogEvent("service failed");
        ShowFailure(I18N.Translate(failure switch
        {
            ServiceFailure.Full => "^service_full",
            ServiceFailure.Refused => "^service_refused",
            _ => "^service_unreachable",
        }));
    }

    /// <summary>A guest the room's host did not let in within the time limit.</summary>
    void FailJoin()
    {
        PlayerP2PNet.LogEvent("join failed");
        ShowFailure(I18N.Translate("^join_failed"));
    }

    /// <summary>
    /// The message window over the screen where the player pressed: a search goes back to the
    /// network rules, a room request to the room screen, so neither the search bar nor an
    /// empty lobby outlives it.
    /// </summary>
    void ShowFailure(string text)
    {
        var main = MainController.instance;
        if (isSearching)
        {
            isSearching = false;
            NetActions.ResetMatch();
            main?.ShowState(MainController.NET_RULES);
        }
        else if (roomWait != RoomWait.None)
        {
            CancelServiceWaits();
            NetActions.ResetMatch();
            roomMode = 0;
            lobbyPhase = 0;
            isHost = false;
            ClearPeers();
            main?.ShowState(MainController.NET_MATCH);
        }
        GlobalHelper.ShowMessageWindow(text, "Error", null, 0);
    }

    /// <summary>Hides the searching and waiting bar and its shade.</summary>
    public void HideWaitOverlay()
    {
        var p2p = PlayerP2PNet.instance;
        if (!p2p) return;
        if (p2p!.lobbyPanel) p2p.lobbyPanel!.SetActive(false);
        if (p2p.lobbyShade) p2p.lobbyShade!.SetActive(false);
    }

    /// <summary>Without a connection a room request fails at once, in the words for why there is none.</summary>
    bool FailsWithoutService()
    {
        if (serviceLevel > 0) return false;
        OnServiceFailed(serviceLevel < 0 ? ServiceFailure.Refused : ServiceFailure.NoAnswer);
        return true;
    }

    /// <summary>Asks the service for a room with this device as its host.</summary>
    public void CreateRoom()
    {
        // The button has opened the lobby: a failure takes it away again.
        roomWait = RoomWait.Create;
        if (FailsWithoutService()) return;
        roomMode = 1;
        var p2p = PlayerP2PNet.instance;
        if (p2p)
        {
            if (p2p!.hostRoomIdText is not null) p2p.hostRoomIdText.Content = "";
            if (p2p.peerListText is not null) p2p.peerListText.Content = "";
            p2p.matchesPlayed = 0;
            p2p.matchesWon = 0;
        }
        lobbyPhase = 0;
        isHost = true;
        lock (peersLock) peerNames.Clear();
        BeginRoomRequest(RoomWait.Create, RelayCodes.CreateRoom);
    }

    void OnRoomCreated(string payload)
    {
        var parts = payload.Split(',');
        if (parts.Length < 3) return;
        roomWait = RoomWait.None;
        roomRequest = "";
        var p2p = PlayerP2PNet.instance;
        if (p2p && p2p!.hostRoomIdText is not null) p2p.hostRoomIdText.Content = parts[0];
        OpenHostLobby(parts[1] + "," + parts[2]);
        PlayerP2PNet.LogEvent("room " + parts[0]);
    }

    /// <summary>Asks the service for the room whose id is in the join field.</summary>
    public void JoinRoom()
    {
        if (FailsWithoutService()) return;
        var p2p = PlayerP2PNet.instance;
        var id = p2p ? p2p!.JoinFieldText().Trim() : "";
        if (!NetText.IsRoomId(id))
        {
            GlobalHelper.ShowMessage(I18N.Translate("^room_id") + " \n\n 12.123456");
            return;
        }
        roomMode = 1;
        isHost = false;
        BeginRoomRequest(RoomWait.Join, RelayCodes.JoinRoom + id);
    }

    /// <summary>Enters, or enters again, the room of <see cref="hostAddress"/> as a guest.</summary>
    public void OnRoomJoined()
    {
        peersDirect = true;
        roomMode = 1;
        lobbyPhase = 2;
        isHost = false;
        retryTimer = 0f;
        var p2p = PlayerP2PNet.instance;
        lock (peersLock)
        {
            if (peers.Count > 0 && peers[0].address == hostAddress)
            {
                peers[0].state = PeerInfo.Lobby;
                for (var i = 1; i < peers.Count; i++)
                {
                    peers[i].state = PeerInfo.Left;
                    peers[i].score = 0;
                }
            }
            else
            {
                if (p2p)
                {
                    p2p!.matchesPlayed = 0;
                    p2p.matchesWon = 0;
                }
                peerNames.Clear();
                ClearPeers();
                AddPeer(hostAddress);
            }
        }
        retryTimer = 1f;
        PlayerP2PNet.LogEvent("joined " + hostAddress);
        if (p2p) p2p!.ReturnToRoom();
    }

    /// <summary>Reopens the host lobby after a match.</summary>
    public void StartAsHost()
    {
        OpenHostLobby(PeerAt(0)?.address);
        MainController.instance?.ShowState(MainController.NET_LOBBY);
    }

    /// <summary>The host lobby holding only this device, as peer 0 at <paramref name="ownAddress"/> when it is known.</summary>
    void OpenHostLobby(string? ownAddress)
    {
        roomMode = 1;
        ClearPeers();
        peersDirect = true;
        selfIndex = 0;
        if (ownAddress is not null) AddPeer(ownAddress);
        var own = PeerAt(0);
        var p2p = PlayerP2PNet.instance;
        if (own is not null) own.userName = PlayerP2PNet.SanitizeName(p2p ? p2p!.NameFieldText() : "");
        // The lobby opens to newcomers only once the own entry stands first.
        lobbyPhase = 1;
        peerListDirty++;
    }

    /// <summary>Puts an invitation with the room id where the player can paste it.</summary>
    public void ShareRoomInvite()
    {
        var p2p = PlayerP2PNet.instance;
        var id = p2p && p2p!.hostRoomIdText is not null ? p2p.hostRoomIdText.Content : "";
        if (id.Length == 0) return;
        var text = I18N.Translate("^play_with_me").Replace("@", GlobalGameHelper.GetShareText(), StringComparison.Ordinal) + " \n\n" + id;
        GlobalHelper.ShareText(text, null, null, null);
    }
}
