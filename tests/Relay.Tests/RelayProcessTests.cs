/*
 * Runs the real executable over loopback UDP and checks whole conversations: a match, a room,
 * silence towards bad datagrams, the test aids and the start-up line. Each test starts its own
 * relay, so no waiting client or room is left over from another. Clients sign with a key and wait
 * a limited time for each answer. The relay's printed lines are checked as well, since operators
 * depend on them.
 */
using System.Text;
using SpinDots.Relay.Tests.Wire;

namespace SpinDots.Relay.Tests;

/// <summary>The relay executable against bare clients on loopback.</summary>
public class RelayProcessTests
{
    const string Key = "procskey012";
    static readonly TimeSpan Wait = TimeSpan.FromSeconds(2);

    [Fact]
    public void Two_searches_become_one_duel_with_the_observed_endpoints()
    {
        using var relay = new RelayProcess(Key);
        using var a = new TestClient(relay.EndPoint, Key);
        using var b = new TestClient(relay.EndPoint, Key);
        a.ToRelay("000");
        // Reading this answer before B searches makes sure that A is the one waiting, which gives
        // A index 0 and the first place in the list.
        Assert.Equal("002", a.FromRelay(Wait));
        b.ToRelay("000");
        Assert.Equal("001", a.FromRelay(Wait));
        Assert.Equal("001", b.FromRelay(Wait));
        a.ToRelay("001A");
        b.ToRelay("001A");
        var matchA = a.FromRelay(Wait, "004")!.Split('&');
        var matchB = b.FromRelay(Wait, "004")!.Split('&');
        var list = $"{a.EndpointText}|{b.EndpointText}|";
        // The third part is random, so A's is only compared with itself here. The next line proves
        // that B received the same number, and the range is checked after that.
        Assert.Equal(["0040", "0", matchA[2], list], matchA);
        Assert.Equal(["0040", "1", matchA[2], list], matchB);
        Assert.InRange(int.Parse(matchA[2], System.Globalization.CultureInfo.InvariantCulture), 0, 987_654_320);
        Assert.Contains(relay.Output, l => l.Contains("match seed") && l.Contains(a.EndpointText) && l.Contains(b.EndpointText));
    }

    [Fact]
    public void A_room_is_created_joined_and_its_host_told_of_the_joiner()
    {
        using var relay = new RelayProcess(Key);
        using var host = new TestClient(relay.EndPoint, Key);
        using var guest = new TestClient(relay.EndPoint, Key);
        host.ToRelay("100", 1);
        var created = host.FromRelay(Wait, "102")!;
        // The id is random, so only its shape is fixed. The dots of the address are escaped
        // because they would match any character in the pattern.
        Assert.Matches(@"^102\d{2}\.\d{6}," + host.EndpointText.Replace(".", @"\.") + "$", created);
        var id = created[3..].Split(',')[0];
        guest.ToRelay("110" + id, 1);
        Assert.Equal("110" + host.EndpointText, guest.FromRelay(Wait));
        Assert.Equal("112" + guest.EndpointText, host.FromRelay(Wait));
        Assert.Contains(relay.Output, l => l.Contains($"room {id}") && l.Contains(host.EndpointText));
    }

    [Fact]
    public void Bad_keys_and_oversized_datagrams_get_no_answer_and_the_relay_serves_on()
    {
        using var relay = new RelayProcess(Key);
        using var stranger = new TestClient(relay.EndPoint, "wrongkey012");
        using var client = new TestClient(relay.EndPoint, Key);
        stranger.ToRelay("000");
        stranger.ToRelay("100", 1);
        // Correctly signed with the right key, so the size of the message, 1103 characters, is
        // what keeps it from being answered.
        client.SendRaw(ServiceDatagram.Sign(Key, 100, ServiceDatagram.Body(1, "127.0.0.1", 1, "110" + new string('1', 1100))), relay.EndPoint);
        client.SendRaw(new byte[3], relay.EndPoint);
        // This full second also gives the relay time for the client's two datagrams, so the next
        // wait can be shorter.
        Assert.Null(stranger.Receive(TimeSpan.FromSeconds(1)));
        Assert.Null(client.Receive(TimeSpan.FromMilliseconds(300)));
        client.ToRelay("000");
        // Shows that the relay still serves. It also shows that the stranger's search was not
        // queued, because the client would then have been paired and heard 001.
        Assert.Equal("002", client.FromRelay(Wait));
    }

    [Theory]
    [InlineData("-98")]
    [InlineData("-99")]
    public void The_answer_test_aid_refuses_every_request(string code)
    {
        using var relay = new RelayProcess(Key, "--test-answer", code);
        using var client = new TestClient(relay.EndPoint, Key);
        client.ToRelay("000");
        Assert.Equal(code, client.FromRelay(Wait));
        Assert.Contains(relay.Output, l => l.Contains("test aid") && l.Contains(code));
    }

    [Fact]
    public async Task A_duel_is_still_made_when_a_tenth_of_all_datagrams_are_lost()
    {
        using var relay = new RelayProcess(Key, "--test-drop-percent", "10");
        using var a = new TestClient(relay.EndPoint, Key);
        using var b = new TestClient(relay.EndPoint, Key);
        var resend = TimeSpan.FromMilliseconds(300);
        // Each search blocks until its match arrives and needs the other as partner, so B's runs
        // on another thread. Resending every 300 ms makes up for lost datagrams.
        var searchB = Task.Run(() => b.SearchForMatch(resend, TimeSpan.FromSeconds(15)));
        var matchA = a.SearchForMatch(resend, TimeSpan.FromSeconds(15));
        var matchB = await searchB;
        Assert.NotNull(matchA);
        Assert.NotNull(matchB);
        var (partsA, partsB) = (matchA.Split('&'), matchB.Split('&'));
        Assert.Equal((partsA[0], partsA[2], partsA[3]), (partsB[0], partsB[2], partsB[3]));
        // Either client may reach the relay first, so the indexes are sorted before the comparison
        // and only have to be 0 and 1 between them.
        Assert.Equal(["0", "1"], new[] { partsA[1], partsB[1] }.Order());
    }

    [Fact]
    public void The_drop_test_aid_drops_at_the_given_rate()
    {
        // Dropping 100 percent makes the outcome certain, where a smaller share would let the test
        // fail by chance.
        using var relay = new RelayProcess(Key, "--test-drop-percent", "100");
        using var client = new TestClient(relay.EndPoint, Key);
        client.ToRelay("000");
        Assert.Null(client.FromRelay(TimeSpan.FromMilliseconds(500)));
    }

    [Theory]
    [InlineData(null, "the shared development default")]
    [InlineData("secretkey01", "SPINDOTS_NET_KEY")]
    public void The_start_up_line_names_where_the_key_came_from_and_never_the_key(string? key, string source)
    {
        using var relay = new RelayProcess(key);
        // With no key given, the client signs with the development default, which the relay must
        // then be using too.
        using var client = new TestClient(relay.EndPoint, key ?? "spindotsdev");
        client.ToRelay("100", 1);
        // An answer proves that the relay really uses the key whose source it names.
        Assert.NotNull(client.FromRelay(Wait, "102"));
        Assert.Contains(relay.Output, l => l.Contains("relay listening") && l.Contains("key from " + source));
        Assert.DoesNotContain(relay.Output, l => l.Contains(key ?? "spindotsdev"));
    }
}
