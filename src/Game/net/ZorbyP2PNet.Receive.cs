using System.Net;
using System.Net.Sockets;
using System.Text;
using SpinDots.Engine.Core;
using SpinDots.Game.Game;

namespace SpinDots.Game.Net;

// The receive thread: service replies to their inbox, signed peer messages to the game's inbox.
public partial class ZorbyP2PNet
{
    const int SignatureLength = 6;
    const int CodeLength = 3;

    /// <summary>Service replies kept waiting at most.</summary>
    public const int MaxServiceInbox = 64;

    /// <summary>Players in a room at most, so the host's peer list of the longest endpoint texts still fits one datagram.</summary>
    public const int MaxRoomPlayers = 42;

    void ReceiveLoop(Socket s)
    {
        EndPoint remoteEndPoint = new IPEndPoint(IPAddress.Any, 0);
        while (true)
        {
            int receivedLength;
            try
            {
                receivedLength = s.ReceiveFrom(receiveBuffer, ref remoteEndPoint);
            }
            catch (ObjectDisposedException)
            {
                return;
            }
            catch (SocketException) when (!ReferenceEquals(socket, s))
            {
                return;
            }
            catch (SocketException e)
            {
                // A port-unreachable report from an earlier send, or the like: the socket still stands.
                faultLog.Write("receive", "A datagram could not be received: " + e.SocketErrorCode);
                continue;
            }
            if (receivedLength > MaxDatagram)
            {
                faultLog.Write("oversized", "A datagram of more than " + NetText.Int(MaxDatagram) + " bytes from " + NetText.EndpointText((IPEndPoint)remoteEndPoint) + " was skipped.");
                continue;
            }
            if (Dropped()) continue;
            try
            {
                ReceiveDatagram(receiveBuffer.AsSpan(0, receivedLength), (IPEndPoint)remoteEndPoint);
            }
            catch (Exception e)
            {
                faultLog.Write("handling", "A received datagram could not be handled: " + e.Message);
            }
        }
    }

    /// <summary>
    /// Sorts one received datagram: the service's to the service inbox, a signed message of a
    /// known peer (or of a newcomer announcing itself to the host lobby) to the game's inbox.
    /// Runs on the receive thread; anything else is dropped without a trace.
    /// </summary>
    public void ReceiveDatagram(ReadOnlySpan<byte> datagram, IPEndPoint sender)
    {
        var service = serviceEndPoint;
        if (service is not null && sender.Port == service.Port && SameAddress(sender.Address, service.Address))
        {
            if (datagram.Length < CodeLength) return;
            var text = Encoding.UTF8.GetString(datagram);
            bool full;
            lock (serviceInboxLock)
            {
                // Replies wait here while the network flag is off, so a flood must push out the oldest rather than grow.
                full = serviceInbox.Count >= MaxServiceInbox;
                if (full) serviceInbox.RemoveAt(0);
                serviceInbox.Add(text);
            }
            if (full) faultLog.Write("service inbox", "The service inbox was full; its oldest reply was dropped.");
            return;
        }
        if (datagram.Length < SignatureLength + CodeLength) return;
        var decoded = Encoding.UTF8.GetString(datagram);
        if (decoded.Length < SignatureLength + CodeLength) return;
        var message = decoded[SignatureLength..];
        if (!NetKey.SameSignature(decoded[..SignatureLength], SignPeerMessage(message))) return;

        string senderText = NetText.EndpointText(sender);
        int index;
        lock (peersLock)
        {
            index = FindPeer(sender);
            if (index < 0 && AdmitsNewcomer(message))
            {
                AddPeer(senderText);
                index = peers.Count - 1;
            }
            if (index < 0) return;
            peers[index].lastSeen = nowSeconds;
        }
        PlayerP2PNet.instance?.EnqueueMessage(message, index, senderText);
    }

    // Only a signed room announce opens the host lobby's door, so no stray datagram becomes a peer; a full room admits no one.
    bool AdmitsNewcomer(string message)
    {
        var player = PlayerController.instance;
        return roomMode == 1 && player is not null && player.netMode > 0 && isHost
            && PlayerP2PNet.matchClock == 0f && lobbyPhase == 1 && message.StartsWith(PeerCodes.RoomAnnounce, StringComparison.Ordinal)
            && peers.Count < MaxRoomPlayers;
    }
}
