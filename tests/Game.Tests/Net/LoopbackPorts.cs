using System.Net;
using System.Net.Sockets;

namespace SpinDots.Game.Tests.Net;

/// <summary>Ports on 127.0.0.1 that nothing holds at the moment they are handed out.</summary>
public static class LoopbackPorts
{
    public static int Free()
    {
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.LocalEndPoint!).Port;
    }
}
