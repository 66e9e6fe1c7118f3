using System.Net;
using System.Net.Sockets;
using System.Text;
using SpinDots.Engine.Core;
using SpinDots.Game.Game;
using SpinDots.Game.Net;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Panels;

namespace SpinDots.Game.Tests.Net;

/// <summary>
/// The real main scene with its transport bound on 127.0.0.1, a stand-in relay socket that
/// sees what the game sends the service and answers for it, and stand-in peers on their own
/// loopback sockets. Every wait is bounded.
/// </summary>
public sealed class NetScene : IDisposable
{
    public readonly PanelScene scene;
    public readonly LoopbackSocket relay = new();
    public readonly int gamePort = LoopbackPorts.Free();
    readonly List<LoopbackSocket> peers = [];

    public NetScene(bool connect = true, Action? before = null)
    {
        scene = new PanelScene(before: () =>
        {
            NetLaunch.portOverride = gamePort;
            NetLaunch.relayPort = relay.Port;
            before?.Invoke();
        });
        if (!connect) return;
        Net.StartRoutine(Net.Connect());
        Step(3);
        Assert.True(Net.isConnected);
        Player.netMode = 1;
    }

    public HeadlessHost Host => scene.host;
    public ZorbyP2PNet Net => ZorbyP2PNet.instance!;
    public PlayerP2PNet P2P => PlayerP2PNet.instance!;
    public PlayerController Player => PlayerController.instance!;
    public IPEndPoint GameEndPoint => new(IPAddress.Loopback, gamePort);
    public string GameAddress => "127.0.0.1," + gamePort;

    public void Step(int frames = 1) => Host.StepFrames(frames);

    /// <summary>A new stand-in peer on its own loopback socket.</summary>
    public LoopbackSocket NewPeer()
    {
        var peer = new LoopbackSocket();
        peers.Add(peer);
        return peer;
    }

    /// <summary>
    /// Has <paramref name="peer"/> tell the game it is there every 0.3 s of game time, as a
    /// racing rival's positions do, so a long stepped race does not drop it as silent.
    /// </summary>
    public void KeepAlive(LoopbackSocket peer) =>
        new GameObject("Beat " + peer.Port).AddComponent<PeerBeat>().send = () => SendSigned(peer, "000");

    /// <summary>A game message signed as every peer signs it, sent to the game.</summary>
    public void SendSigned(LoopbackSocket from, string message) => from.SendTo(Sign(message) + message, GameEndPoint);

    public static string Sign(string message) =>
        (GlobalHelper.Hash32(message + NetKey.DevelopmentDefault) % 1_000_000).ToString("D6", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Lets the receive thread and the main thread pass one datagram on: a few frames with short pauses.</summary>
    public void Settle(int frames = 4)
    {
        for (var i = 0; i < frames; i++)
        {
            Thread.Sleep(15);
            Step();
        }
    }

    /// <summary>Waits in real time, with a limit a loaded machine keeps to, until <paramref name="done"/> holds.</summary>
    public static void WaitFor(Func<bool> done, string what)
    {
        var end = DateTime.UtcNow + LoopbackSocket.ArrivalLimit;
        while (!done())
        {
            Assert.True(DateTime.UtcNow < end, "Waited in vain for " + what);
            Thread.Sleep(1);
        }
    }

    /// <summary>A service reply from the stand-in relay, once the receive thread has queued it, handled over a few frames.</summary>
    public void Reply(string text)
    {
        int queued;
        lock (Net.serviceInboxLock) queued = Net.serviceInbox.Count;
        relay.SendTo(text, GameEndPoint);
        WaitFor(() =>
        {
            lock (Net.serviceInboxLock) return Net.serviceInbox.Count > queued || queued == ZorbyP2PNet.MaxServiceInbox;
        }, "the reply '" + text + "' to reach the game");
        Step(4);
    }

    /// <summary>A signed message from a known peer, once the receive thread has queued it, handled over <paramref name="frames"/> frames.</summary>
    public void Deliver(LoopbackSocket from, string message, int frames = 3)
    {
        var queued = P2P.inbox.Count;
        SendSigned(from, message);
        WaitFor(() => P2P.inbox.Count > queued, "the message '" + message + "' to reach the game");
        Step(frames);
    }

    static string ServiceBody(string datagram) => datagram[32..].Split('&', 4)[3];

    /// <summary>The message fields of what the game sent the service: the body after signature and nonce.</summary>
    public List<string> ServiceMessages() => [.. relay.Drain().Select(ServiceBody)];

    /// <summary>The message fields the game sends the service until <paramref name="done"/> holds for them, or the wait's limit.</summary>
    public List<string> ServiceMessagesUntil(Func<List<string>, bool> done) =>
        [.. relay.DrainUntil(sent => done([.. sent.Select(ServiceBody)])).Select(ServiceBody)];

    /// <summary>A quick match searching the stand-in relay, its first "000" taken.</summary>
    public void StartSearch()
    {
        MainController.inputReady = 1;
        P2P.StartQuickMatch();
        Step(2);
        Assert.Contains("000", ServiceMessagesUntil(sent => sent.Contains("000")));
    }

    /// <summary>A duel of the game against <paramref name="rival"/> as the service would pair them.</summary>
    public void StartDuel(LoopbackSocket rival, int selfIndex = 1, bool alive = true)
    {
        StartSearch();
        var list = selfIndex == 1 ? rival.Address + "|" + GameAddress + "|" : GameAddress + "|" + rival.Address + "|";
        Reply("0040&" + selfIndex + "&123&" + list);
        Assert.Equal(5f, PlayerP2PNet.matchClock, 1f);
        if (alive) KeepAlive(rival);
    }

    /// <summary>A duel against a new stand-in rival, stepped through its countdown until the race runs.</summary>
    public LoopbackSocket StartRace(int selfIndex = 1, bool alive = true)
    {
        var rival = NewPeer();
        StartDuel(rival, selfIndex, alive);
        RunCountdown();
        return rival;
    }

    /// <summary>Steps until the race runs.</summary>
    public void RunCountdown() => scene.StepUntil(() => PlayerP2PNet.matchClock == 1f, 5f);

    /// <summary>Title and text of the message window on top, or empty texts when none shows.</summary>
    public (string title, string text) LastPopup()
    {
        var open = NativePopup.Open;
        if (open.Count == 0) return ("", "");
        var top = open[^1];
        return (top.titleText?.Content ?? "", top.messageText?.Content ?? "");
    }

    public void Dispose()
    {
        if (ZorbyP2PNet.instance) Net.Disconnect();
        relay.Dispose();
        foreach (var p in peers) p.Dispose();
        scene.Dispose();
    }
}

/// <summary>A UDP socket on 127.0.0.1 with bounded receives.</summary>
public sealed class LoopbackSocket : IDisposable
{
    readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);

    public LoopbackSocket()
    {
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        socket.ReceiveTimeout = 200;
    }

    public int Port => ((IPEndPoint)socket.LocalEndPoint!).Port;

    public string Address => "127.0.0.1," + Port;

    public void SendTo(string text, IPEndPoint to) => SendTo(Encoding.UTF8.GetBytes(text), to);

    public void SendTo(byte[] data, IPEndPoint to) => socket.SendTo(data, to);

    /// <summary>How long a wait for a loopback datagram may take on a loaded machine before it counts as lost.</summary>
    public static readonly TimeSpan ArrivalLimit = TimeSpan.FromSeconds(30);

    /// <summary>The datagrams that arrive until <paramref name="done"/> holds for them, waiting at most <see cref="ArrivalLimit"/>.</summary>
    public List<string> DrainUntil(Func<List<string>, bool> done)
    {
        var texts = Drain();
        var end = DateTime.UtcNow + ArrivalLimit;
        while (!done(texts) && DateTime.UtcNow < end)
        {
            socket.Poll(10_000, SelectMode.SelectRead);
            texts.AddRange(Drain());
        }
        return texts;
    }

    /// <summary>Every datagram waiting now, as text.</summary>
    public List<string> Drain()
    {
        var texts = new List<string>();
        var buffer = new byte[2048];
        while (socket.Available > 0)
        {
            EndPoint from = new IPEndPoint(IPAddress.Any, 0);
            var n = socket.ReceiveFrom(buffer, ref from);
            texts.Add(Encoding.UTF8.GetString(buffer, 0, n));
        }
        return texts;
    }

    /// <summary>The game messages of the signed peer datagrams waiting now, signature checked.</summary>
    public List<string> Messages() => Checked(Drain());

    /// <summary>The game messages that arrive until <paramref name="done"/> holds for them, or the wait's limit; signatures checked.</summary>
    public List<string> MessagesUntil(Func<List<string>, bool> done) =>
        Checked(DrainUntil(sent => done([.. sent.Where(d => d.Length >= 9).Select(d => d[6..])])));

    static List<string> Checked(List<string> datagrams)
    {
        var messages = new List<string>();
        foreach (var d in datagrams)
        {
            Assert.True(d.Length >= 9, "a peer datagram shorter than signature and code: " + d);
            Assert.Equal(NetScene.Sign(d[6..]), d[..6]);
            messages.Add(d[6..]);
        }
        return messages;
    }

    public void Dispose() => socket.Dispose();
}

/// <summary>A stand-in peer's sign of life, sent every 0.3 s of game time.</summary>
public sealed class PeerBeat : Component
{
    public Action send = () => { };
    float wait;

    protected override void Update()
    {
        wait -= Time.DeltaTime;
        if (wait > 0f) return;
        wait = 0.3f;
        try { send(); }
        catch (ObjectDisposedException) { }
        catch (SocketException) { }
    }
}
