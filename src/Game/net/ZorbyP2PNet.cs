using System.Collections;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using SpinDots.Engine.Core;
using SpinDots.Game.Services;

namespace SpinDots.Game.Net;

/// <summary>
/// The transport of networked play: one IPv4 UDP socket with its receive thread, the relay
/// service's address, the peers of the match or room and the signed peer datagram that
/// carries every game message.
/// </summary>
public partial class ZorbyP2PNet : Component
{
    public int localPort = 12128;
    public static ZorbyP2PNet? instance;

    /// <summary>Unix seconds of this frame, stamped on peers when heard.</summary>
    public static int nowSeconds;

    public readonly List<string> serviceInbox = [];

    /// <summary>True: a matchmaking match is a duel; false: it follows the room rules.</summary>
    public bool rivalMode = true;
    public string serviceHost = "";
    public int servicePort = 40000;

    /// <summary>Mixed into both signatures; the same at every peer and at the service.</summary>
    public string messageKey = NetKey.DevelopmentDefault;

    /// <summary>True: peer messages go straight to their target; false: all go to the host peer.</summary>
    public bool peersDirect;
    public int hostIndex;
    public int selfIndex;
    public string matchSeed = "";

    /// <summary>0 matchmaking, 1 room.</summary>
    public volatile int roomMode;

    /// <summary>1 reachable, 0 not connected or failed, -1 refused by the service.</summary>
    public int serviceLevel;

    /// <summary>0 none, 1 host lobby, 2 guest announcing, 10 host starting the match.</summary>
    public volatile int lobbyPhase;
    public string roomId = "";
    public string hostAddress = "";
    public volatile bool isHost;

    public readonly List<IPEndPoint> peerEndPoints = [];
    public readonly List<PeerInfo> peers = [];
    public readonly Dictionary<string, string> peerNames = new();

    public string serviceAddress = "";
    public string localAddress = "";
    public Socket? socket;
    public IPEndPoint? serviceEndPoint;
    public IPEndPoint? bindEndPoint;

    /// <summary>Larger than the 1,024 bytes a datagram may have, so an oversized one shows its size and is skipped.</summary>
    public readonly byte[] receiveBuffer = new byte[MaxDatagram + 1];
    public Thread? receiveThread;

    public bool isConnected;
    public bool isSearching;
    public float retryTimer;
    public float searchState;
    public int retryCount;
    public int peerListDirty;

    public const int MaxDatagram = 1024;

    /// <summary>Faults that whoever reaches the port can cause at will: one line per kind per 10 s, with a count.</summary>
    public readonly ThrottledLog faultLog = new(Log.Warn);

    public readonly object serviceInboxLock = new();
    public readonly object peersLock = new();

    /// <summary>Test aid: the loss switch's draws.</summary>
    readonly Random dropRandom = new();

    protected override void Awake()
    {
        instance = this;
        messageKey = NetKey.Resolve();
        serviceHost = NetLaunch.relayHost;
        servicePort = NetLaunch.relayPort;
    }

    protected override void OnDestroy()
    {
        Disconnect();
        if (instance == this) instance = null;
    }

    protected override void OnApplicationQuit() => Disconnect();

    /// <summary>A routine that connects to the service once; the caller starts it.</summary>
    public IEnumerator Connect() => ConnectServiceRoutine();

    IEnumerator ConnectServiceRoutine()
    {
        if (isConnected) yield break;
        yield return null;
        ClearPeers();
        if (!isConnected)
        {
            Disconnect();
            localPort = PlayerP2PNet.GetSavedPort();
            ResolveServiceHost();
            localAddress = FindLocalAddress();
            if (localPort <= 0 || localAddress.Length == 0 || serviceAddress.Length == 0)
            {
                OnServiceFailed();
                yield break;
            }
            OpenSocket();
            if (socket is not null)
            {
                serviceLevel = 1;
                isConnected = true;
                serviceEndPoint = new IPEndPoint(IPAddress.Parse(serviceAddress), servicePort);
            }
        }
        yield return null;
    }

    // Only IPv4 can reach the service from our IPv4 socket, so the first IPv4 address counts and none is a failure.
    void ResolveServiceHost()
    {
        try
        {
            if (serviceHost.Length == 0) throw new SocketException((int)SocketError.HostNotFound);
            var first = Dns.GetHostAddresses(serviceHost).FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork);
            if (first is null) throw new SocketException((int)SocketError.HostNotFound);
            serviceAddress = first.ToString();
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            Log.Warn("Could not get IP for server URL " + serviceHost);
        }
    }

    // The address of the interface that would carry traffic to the service; offline, loopback.
    string FindLocalAddress()
    {
        if (serviceAddress.Length == 0) return "127.0.0.1";
        try
        {
            using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            probe.Connect(IPAddress.Parse(serviceAddress), servicePort);
            return probe.LocalEndPoint is IPEndPoint local ? local.Address.ToString() : "127.0.0.1";
        }
        catch (Exception e) when (e is SocketException or FormatException)
        {
            return "127.0.0.1";
        }
    }

    /// <summary>Binds the socket and starts the receive thread; a failure shows the port in a message window.</summary>
    public void OpenSocket()
    {
        var port = PlayerP2PNet.GetSavedPort();
        try
        {
            bindEndPoint = new IPEndPoint(NetLaunch.bindAddress, port);
            var s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            try
            {
                s.Bind(bindEndPoint);
            }
            catch
            {
                s.Dispose();
                throw;
            }
            socket = s;
            receiveThread = new Thread(() => ReceiveLoop(s)) { IsBackground = true, Name = "p2p receive" };
            receiveThread.Start();
        }
        catch (Exception e) when (e is SocketException or ArgumentOutOfRangeException or ObjectDisposedException)
        {
            socket = null;
            Log.Warn("The peer socket could not be bound to port " + port.ToString(CultureInfo.InvariantCulture) + ": " + e.Message);
            GlobalHelper.ShowMessageWindow("Can't build service.Please try to reset your port: " + port.ToString(CultureInfo.InvariantCulture), "ERROR", "", 0);
        }
    }

    public void Disconnect()
    {
        isConnected = false;
        var s = socket;
        socket = null;
        s?.Dispose();
        var thread = receiveThread;
        receiveThread = null;
        if (thread is not null && thread != Thread.CurrentThread) thread.Join(500);
        Log.Info("zorby p2p disconnect");
    }

    /// <summary>Test aid: true when the loss switch drops this datagram.</summary>
    bool Dropped()
    {
        var percent = NetLaunch.dropPercent;
        if (percent <= 0) return false;
        lock (dropRandom) return dropRandom.Next(100) < percent;
    }
}
