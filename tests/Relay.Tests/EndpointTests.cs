using System.Net;
using System.Net.Sockets;

namespace SpinDots.Relay.Tests;

public class EndpointTests
{
    [Theory]
    [InlineData("0.0.0.0", 0, "0.0.0.0,0")]
    [InlineData("127.0.0.1", 12128, "127.0.0.1,12128")]
    [InlineData("255.255.255.255", 65535, "255.255.255.255,65535")]
    [InlineData("::ffff:10.0.0.7", 40000, "10.0.0.7,40000")]
    public void Socket_addresses_read_back_as_dotted_endpoint_text(string address, int port, string text)
    {
        var ipEndPoint = new IPEndPoint(IPAddress.Parse(address), port);
        var endpoint = Endpoint.FromIPEndPoint(ipEndPoint);
        Assert.Equal(text, endpoint.ToString());
        var socketAddress = endpoint.ToIPEndPoint().Serialize();
        Assert.Equal(endpoint, Endpoint.FromSocketAddress(socketAddress));
        var written = new SocketAddress(AddressFamily.InterNetwork);
        endpoint.WriteTo(written);
        // The endpoint calling Create serves only as a factory; address and port come from the
        // written buffer.
        Assert.Equal(endpoint.ToIPEndPoint(), new IPEndPoint(IPAddress.Any, 0).Create(written));
    }
}
