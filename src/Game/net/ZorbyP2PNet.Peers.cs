using System.Collections;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using SpinDots.Engine.Core;
using SpinDots.Game.Services;

namespace SpinDots.Game.Net;

// The peer list, the peer names and the signed peer datagram.
public partial class ZorbyP2PNet
{
    public const int ToAll = -1;
    public const int ToAddress = -2;

    /// <summary>The six-digit signature of a game message: the last six digits of its hash with the key, zero-padded.</summary>
    public string SignPeerMessage(string message) => SignatureDigits(GlobalHelper.Hash32(message + messageKey));

    /// <summary>A hash as the signature writes it: decimal, padded to six digits, its last six kept.</summary>
    public static string SignatureDigits(uint hash) => hash.ToString(CultureInfo.InvariantCulture).PadLeft(6, '0')[^6..];

    /// <summary>Sends <paramref name="message"/> one frame from now, in the order queued.</summary>
    public void QueueSend(string message, int target, string address) => StartRoutine(DelayedPeerSendRoutine(message, target, address));

    IEnumerator DelayedPeerSendRoutine(string message, int target, string address)
    {
        yield return null;
        SendToPeers(message, target, address);
    }

    /// <summary>Signs and sends one datagram per target: an explicit endpoint (-2), all peers (-1) or one peer.</summary>
    public void SendToPeers(string message, int target, string address)
    {
        var datagram = Encoding.UTF8.GetBytes(SignPeerMessage(message) + message);
        if (target == ToAddress)
        {
            if (NetText.TryStrictEndpoint(address, out var to)) SendDatagram(datagram, to);
            return;
        }
        var targets = new List<IPEndPoint>();
        lock (peersLock)
        {
            if (!peersDirect)
            {
                if (hostIndex >= 0 && hostIndex < peerEndPoints.Count) targets.Add(peerEndPoints[hostIndex]);
            }
            else if (target == ToAll)
            {
                for (var i = 0; i < peerEndPoints.Count; i++)
                    if (i != selfIndex && i < peers.Count && peers[i].state >= -9) targets.Add(peerEndPoints[i]);
            }
            else if (target >= 0 && target < peerEndPoints.Count)
            {
                targets.Add(peerEndPoints[target]);
            }
        }
        foreach (var endPoint in targets) SendDatagram(datagram, endPoint);
    }

    void SendDatagram(byte[] datagram, IPEndPoint to)
    {
        var s = socket;
        if (s is null || Dropped()) return;
        try
        {
            s.SendTo(datagram, to);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            faultLog.Write("send", "Sending to " + NetText.EndpointText(to) + " failed: " + e.Message);
        }
    }

    /// <summary>Appends a peer from its endpoint text "a.b.c.d,port"; a text that does not read adds nothing.</summary>
    public void AddPeer(string endpoint)
    {
        var parts = endpoint.Split(',');
        if (parts.Length < 2) return;
        if (!NetText.TryStrictIPv4(parts[0], out var ip)) return;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port is < 1 or > 65535) return;
        lock (peersLock)
        {
            peers.Add(new PeerInfo { lastSeen = nowSeconds, index = peers.Count, address = endpoint });
            peerEndPoints.Add(new IPEndPoint(ip, port));
            ResolvePeerName(peers.Count - 1);
        }
    }

    public void AddPeerList(string list)
    {
        foreach (var piece in list.Split('|')) AddPeer(piece);
    }

    /// <summary>The position of <paramref name="endPoint"/> in the peer list, -1 when absent.</summary>
    public int FindPeer(IPEndPoint endPoint)
    {
        lock (peersLock)
        {
            for (var i = 0; i < peerEndPoints.Count; i++)
                if (peerEndPoints[i].Port == endPoint.Port && SameAddress(peerEndPoints[i].Address, endPoint.Address)) return i;
            return -1;
        }
    }

    /// <summary>The position of the peer with endpoint text <paramref name="address"/>, -1 when absent.</summary>
    public int FindPeer(string address) =>
        NetText.TryStrictEndpoint(address, out var endPoint) ? FindPeer(endPoint) : -1;

    static bool SameAddress(IPAddress a, IPAddress b) =>
        (a.IsIPv4MappedToIPv6 ? a.MapToIPv4() : a).Equals(b.IsIPv4MappedToIPv6 ? b.MapToIPv4() : b);

    public void ClearPeers()
    {
        lock (peersLock)
        {
            peers.Clear();
            peerEndPoints.Clear();
        }
    }

    /// <summary>A peer left: taken out of the host's lobby list, else marked as left.</summary>
    public void RemovePeer(int index)
    {
        lock (peersLock)
        {
            if (PlayerP2PNet.matchClock == 0f && roomMode == 1 && isHost)
            {
                if (index < 0 || index >= peers.Count) return;
                peers.RemoveAt(index);
                peerEndPoints.RemoveAt(index);
                peerListDirty++;
            }
            else if (index >= 0 && index < peers.Count)
            {
                peers[index].state = PeerInfo.Left;
            }
        }
    }

    public void SetPeerName(string endpoint, string record)
    {
        lock (peersLock) peerNames[endpoint] = record;
    }

    public string GetPeerName(string endpoint)
    {
        lock (peersLock) return peerNames.TryGetValue(endpoint, out var record) ? record : "#";
    }

    public void SetPeerNameAt(int index, string record)
    {
        lock (peersLock)
            if (index >= 0 && index < peers.Count) SetPeerName(peers[index].address, record);
    }

    /// <summary>Fills one peer's name: the own entry from the name field, another from the names heard.</summary>
    public void ResolvePeerName(int index)
    {
        lock (peersLock)
        {
            if (index < 0 || index >= peers.Count) return;
            var peer = peers[index];
            var guestHostEntry = index == 0 && !isHost && roomMode != 0;
            if (index == selfIndex && !guestHostEntry)
            {
                peer.userName = PlayerP2PNet.SanitizeName(PlayerP2PNet.instance ? PlayerP2PNet.instance!.NameFieldText() : "");
                peer.isSignedIn = PlayerP2PNet.LocalUserSignedIn() ? 1 : 0;
                return;
            }
            var record = GetPeerName(peer.address);
            if (record.Contains(','))
            {
                if (PlayerP2PNet.instance) PlayerP2PNet.instance!.ApplyPeerName(record, index);
                return;
            }
            peer.isSignedIn = 0;
            peer.userName = record;
        }
    }

    /// <summary>Redraws the lobby's peer list and count.</summary>
    public void RefreshPeerList()
    {
        peerListDirty = 0;
        var list = new StringBuilder();
        int count;
        lock (peersLock)
        {
            count = peerEndPoints.Count;
            for (var i = 0; i < count && i < peers.Count; i++) list.Append(peers[i].GetDisplayName()).Append('\n');
        }
        var p2p = PlayerP2PNet.instance;
        if (!p2p) return;
        if (p2p!.peerListText is not null) p2p.peerListText.Content = list.ToString();
        if (p2p.peerCountText is not null) p2p.peerCountText.Content = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The peer at <paramref name="index"/>, or none.</summary>
    public PeerInfo? PeerAt(int index)
    {
        lock (peersLock) return index >= 0 && index < peers.Count ? peers[index] : null;
    }

    public int PeerCount
    {
        get { lock (peersLock) return peers.Count; }
    }
}
