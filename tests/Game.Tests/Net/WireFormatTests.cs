/*
 * Pins down the exact texts the game exchanges: peer signatures, the signed service datagram,
 * numbers, names, endpoints and room ids. Most tests call one formatting or checking method with a
 * table of inputs and expected results. The datagram test instead recomputes the digest on its own
 * and compares the whole text. A change to any of these formats would stop the game understanding
 * peers or a service that still use the old one.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using SpinDots.Game.Net;

namespace SpinDots.Game.Tests.Net;

/// <summary>The texts on the wire, byte for byte: signatures, the service datagram, numbers, names and endpoints.</summary>
public class WireFormatTests
{
    /// <summary>
    /// The hash is cut to its last six decimal digits and padded with zeros: 1234567 gives 234567
    /// and 42 gives 000042. The largest uint checks that the value is not treated as signed.
    /// </summary>
    [Theory]
    [InlineData(1234567u, "234567")]
    [InlineData(42u, "000042")]
    [InlineData(0u, "000000")]
    [InlineData(4294967295u, "967295")]
    public void A_peer_signature_is_the_last_six_digits_of_the_hash(uint hash, string digits) =>
        Assert.Equal(digits, ZorbyP2PNet.SignatureDigits(hash));

    static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// The body joins room mode, local address, local port and message with &amp;.
    /// </summary>
    [Theory]
    [InlineData(1, "10.1.2.3", 40001, "11012.345678", "1&10.1.2.3&40001&11012.345678")]
    [InlineData(0, "192.168.1.5", 12128, "000", "0&192.168.1.5&12128&000")]
    public void The_service_datagram_is_the_nested_digest_the_nonce_and_the_body(int roomMode, string address, int port, string message, string body)
    {
        using var scene = new NetScene(connect: false);
        var net = scene.Net;
        net.roomMode = roomMode;
        net.localAddress = address;
        net.localPort = port;

        var datagram = net.BuildServiceDatagram(message, 517);

        // The expected digests use the development key, so they match while the scene runs with
        // that same key.
        var key = NetKey.DevelopmentDefault;
        var inner = Md5(key + "517" + body);
        // The inner digest is hashed again together with key, nonce and body. Keeping 29 of its 32
        // hex digits and adding the three-digit nonce puts exactly 32 characters before the body.
        Assert.Equal(Md5(key + inner + "517" + body)[..29] + "517" + body, datagram);
        Assert.Matches("^[0-9a-f]{29}[0-9]{3}", datagram);
    }

    [Fact]
    public void Every_nonce_has_three_digits()
    {
        // The nonce has no separator around it, so a two-digit or four-digit draw would shift the
        // start of the body.
        for (var i = 0; i < 2000; i++) Assert.InRange(ZorbyP2PNet.drawNonce(), 100, 998);
    }

    [Theory]
    [InlineData(2.5f, "2.50000")]
    [InlineData(-0.2f, "-0.20000")]
    [InlineData(1234.5f, "1234.50000")]
    public void Times_have_five_decimals_and_a_point_in_any_culture(float value, string text)
    {
        var before = CultureInfo.CurrentCulture;
        // German writes a decimal comma, which would split a field in comma-separated records. The
        // old culture is put back in finally, so a failed assertion cannot leak it into later
        // tests.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try { Assert.Equal(text, NetText.Time5(value)); }
        finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// The eighth digit is rounded away, 1.2345678 becoming 1.234568, and 1234.5 gets no thousands
    /// separator.
    /// </summary>
    [Theory]
    [InlineData(10f, "10")]
    [InlineData(1.2345678f, "1.234568")]
    [InlineData(-0.5f, "-0.5")]
    [InlineData(-1234.5f, "-1234.5")]
    public void Positions_have_at_most_seven_significant_digits_and_no_trailing_zeros(float value, string text) =>
        Assert.Equal(text, NetText.General(value));

    /// <summary>
    /// Each separator or control character becomes one space, so the length stays the same and a
    /// trailing space is kept.
    /// </summary>
    [Theory]
    [InlineData("a,b<c>", "a b c ")]
    [InlineData("x#y&z|w", "x y z w")]
    [InlineData("tab\tline\nret\r", "tab line ret ")]
    [InlineData("Ann", "Ann")]
    public void Names_lose_the_signs_records_and_lists_use(string typed, string sent) =>
        Assert.Equal(sent, PlayerP2PNet.SanitizeName(typed));

    /// <summary>
    /// A typed name gets # unless the player is signed in. An empty name or a lone # counts as a
    /// guest, even when signed in, and shows the index with two digits.
    /// </summary>
    [Theory]
    [InlineData("Ann", 0, 1, "#Ann")]
    [InlineData("Ann", 1, 1, "Ann")]
    [InlineData("#", 0, 3, "#Guest 03")]
    [InlineData("", 1, 12, "#Guest 12")]
    public void Display_names_mark_typed_names_and_number_guests(string name, int signedIn, int index, string shown) =>
        Assert.Equal(shown, new PeerInfo { userName = name, isSignedIn = signedIn, index = index }.GetDisplayName());

    /// <summary>
    /// Ports run from 1 to 65535. General .NET parsing would accept some refused forms, such as the
    /// three-part address 10.0.0 or the port +5.
    /// </summary>
    [Theory]
    [InlineData("10.0.0.7,12128", true)]
    [InlineData("127.0.0.1,1", true)]
    [InlineData("10.0.0.7", false)]
    [InlineData("10.0.0.7:12128", false)]
    [InlineData("::ffff:10.0.0.7,12128", false)]
    [InlineData("10.0.0.256,5", false)]
    [InlineData("10.0.0,5", false)]
    [InlineData("10.0.0.7,0", false)]
    [InlineData("10.0.0.7,65536", false)]
    [InlineData("10.0.0.7,+5", false)]
    [InlineData(" 10.0.0.7,5", false)]
    [InlineData("10.0.0.7,5,1", false)]
    public void Endpoints_from_the_network_are_read_strictly(string text, bool valid) =>
        Assert.Equal(valid, NetText.TryStrictEndpoint(text, out _));

    /// <summary>
    /// Digits are needed on both sides of a single point; &amp; and | are refused because they
    /// separate fields and peers.
    /// </summary>
    [Theory]
    [InlineData("12.345678", true)]
    [InlineData("1.2", true)]
    [InlineData("12345", false)]
    [InlineData(".5", false)]
    [InlineData("5.", false)]
    [InlineData("1.2.3", false)]
    [InlineData("12.34&5", false)]
    [InlineData("12.3|4", false)]
    public void Room_ids_are_digits_a_point_and_digits(string id, bool valid) =>
        Assert.Equal(valid, NetText.IsRoomId(id));

    [Fact]
    public void The_key_comes_from_the_environment_and_else_is_the_development_default()
    {
        // The variable belongs to the whole process, so its earlier value is kept and restored
        // even if an assertion fails.
        var before = Environment.GetEnvironmentVariable(NetKey.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(NetKey.EnvironmentVariable, null);
            Assert.Equal("spindotsdev", NetKey.Resolve());
            Environment.SetEnvironmentVariable(NetKey.EnvironmentVariable, "k3y-of-elev");
            Assert.Equal("k3y-of-elev", NetKey.Resolve());
        }
        finally
        {
            Environment.SetEnvironmentVariable(NetKey.EnvironmentVariable, before);
        }
    }
}
