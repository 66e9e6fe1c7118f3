namespace SpinDots.Relay;

/// <summary>Where the relay's answers go: the socket in the server, a recorder in tests.</summary>
public interface IReplySink
{
    /// <summary>Sends one datagram; the bytes are only valid during the call.</summary>
    void Send(Endpoint to, ReadOnlySpan<byte> datagram);
}
