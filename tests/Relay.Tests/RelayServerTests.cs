/*
 * Runs the server inside the test process with real sockets and the real clock, to show that its
 * own timer drives the handler without any tick from the test. Two clients are paired, only one
 * acknowledges, and it must be sent back to waiting after about 4 s.
 */
using System.Diagnostics;
using System.Net;
using System.Text;
using SpinDots.Relay.Tests.Wire;

namespace SpinDots.Relay.Tests;

/// <summary>The server in-process: its timers run on the real clock, and it stops promptly.</summary>
public class RelayServerTests
{
    const string Key = RelayScript.Key;

    [Fact]
    public void The_timer_thread_sends_a_waiting_client_back_after_its_partner_never_acknowledged()
    {
        using var handler = new RelayHandler(new RelayOptions(), Encoding.UTF8.GetBytes(Key), new Random(5), _ => { });
        var server = new RelayServer(new IPEndPoint(IPAddress.Loopback, 0), new RelayOptions(), handler, _ => { });
        server.Start(2);
        using var a = new TestClient(server.LocalEndPoint, Key);
        using var b = new TestClient(server.LocalEndPoint, Key);
        a.ToRelay("000");
        Assert.Equal("002", a.FromRelay(TimeSpan.FromSeconds(2)));
        b.ToRelay("000");
        Assert.Equal("001", a.FromRelay(TimeSpan.FromSeconds(2)));
        a.ToRelay("001A");
        var paired = Stopwatch.StartNew();
        Assert.Equal("002", a.FromRelay(TimeSpan.FromSeconds(6)));
        // The 4 s count from the pairing, slightly before this stopwatch started, hence the lower
        // bound of 3.5. The upper one allows for a late timer.
        Assert.InRange(paired.Elapsed.TotalSeconds, 3.5, 5.5);
        var stopping = Stopwatch.StartNew();
        // Disposed by hand so that stopping can be timed, and before the handler, which is
        // released at the end of the method.
        server.Dispose();
        Assert.True(stopping.Elapsed < TimeSpan.FromSeconds(2), $"stopping took {stopping.Elapsed}");
    }
}
