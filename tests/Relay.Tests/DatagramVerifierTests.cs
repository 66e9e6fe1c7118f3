/*
 * Checks relay signatures on DatagramVerifier alone and through RelayHandler, where a recording
 * sink shows what was answered. ServiceDatagram builds the signed text as 29 hex digits of
 * signature, a three-digit nonce and the body, which makes the header 32 characters long. The
 * signature covers both nonce and body, so a change to either must be noticed. A dropped datagram
 * must leave no answer and no client or source entry behind.
 */
using System.Text;
using SpinDots.Relay.Tests.Wire;

namespace SpinDots.Relay.Tests;

public class DatagramVerifierTests
{
    const string Key = RelayScript.Key;
    /// <summary>
    /// The address is packed with one byte for each part, first part highest, so 0x0A010203 is
    /// 10.1.2.3.
    /// </summary>
    static readonly Endpoint Source = new(0x0A010203, 40001);

    static DatagramVerifier Verifier() => new(Encoding.UTF8.GetBytes(Key));

    [Theory]
    [InlineData(0, "192.168.1.5", 12128, "000")]
    [InlineData(1, "10.1.2.3", 40001, "11012.345678")]
    [InlineData(1, "10.1.2.3", 40001, "101A")]
    public void A_datagram_signed_as_clients_sign_it_is_accepted(int roomMode, string address, int port, string message)
    {
        var text = ServiceDatagram.SignText(Key, 417, ServiceDatagram.Body(roomMode, address, port, message));
        // The nonce 417 ends the header, and the room mode, 0 or 1, is the first character of the
        // body.
        Assert.Matches("^[0-9a-f]{29}417[01]&", text);
        using var verifier = Verifier();
        Assert.True(verifier.Verify(Encoding.UTF8.GetBytes(text)));
    }

    [Fact]
    public void The_join_example_reaches_the_room_table_with_the_observed_sender()
    {
        var body = ServiceDatagram.Body(1, "10.1.2.3", 40001, "110" + "12.345678");
        Assert.Equal("1&10.1.2.3&40001&11012.345678", body);
        using var handler = new RelayHandler(new RelayOptions(), Encoding.UTF8.GetBytes(Key), new FixedRandom(), _ => { });
        var sink = new RecordingSink();
        handler.Handle(ServiceDatagram.Sign(Key, 100, body), new Endpoint(0x7F000001, 5555), 0, sink);
        Assert.Equal(["127.0.0.1,5555 111"], sink.Sent);
    }

    /// <summary>
    /// Each function turns a correctly signed text into a bad one. Characters 0 to 28 are the
    /// signature and 29 to 31 the nonce, so t[..29] + "418" + t[32..] changes the nonce alone.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Forgeries => new()
    {
        { "another key", _ => ServiceDatagram.SignText("otherkey012", 417, "0&1.2.3.4&5&000") },
        { "a changed signature digit", t => (t[0] == '0' ? "1" : "0") + t[1..] },
        { "upper-case hex", t => t[..29].ToUpperInvariant() + t[29..] },
        { "a changed nonce", t => t[..29] + "418" + t[32..] },
        { "a changed body", t => t.Replace("&000", "&100") },
        { "a body added to", t => t + "x" },
        { "the header alone", t => t[..32] },
        { "a cut signature", t => t[..20] },
        { "nothing", _ => "" },
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_forged_or_short_datagram_is_dropped_without_an_answer(string name, Func<string, string> forge)
    {
        _ = name;
        var signed = ServiceDatagram.SignText(Key, 417, "0&1.2.3.4&5&000");
        var forged = forge(signed);
        // Guards the case itself: a change without effect, such as upper-casing a signature that
        // has no letters, would send a valid datagram.
        Assert.NotEqual(signed, forged);
        var datagram = Encoding.UTF8.GetBytes(forged);
        using var handler = new RelayHandler(new RelayOptions(), Encoding.UTF8.GetBytes(Key), new FixedRandom(), _ => { });
        var sink = new RecordingSink();
        handler.Handle(datagram, Source, 0, sink);
        Assert.Empty(sink.Sent);
        Assert.Equal((0, 0), (handler.ClientCount, handler.SourceCount));
    }

    [Theory]
    [InlineData(1024, true)]
    [InlineData(1025, false)]
    public void Datagrams_over_1024_bytes_are_dropped(int length, bool answered)
    {
        var head = ServiceDatagram.SignText(Key, 417, "0&1.2.3.4&5&110");
        // The header takes 32 bytes and the short body 15, so 977 nines fill the datagram to 1024.
        // Everything is ASCII, so characters and bytes agree. The limit itself is still answered;
        // one byte more is not.
        var body = "0&1.2.3.4&5&110" + new string('9', length - head.Length);
        var datagram = ServiceDatagram.Sign(Key, 417, body);
        Assert.Equal(length, datagram.Length);
        using var handler = new RelayHandler(new RelayOptions(), Encoding.UTF8.GetBytes(Key), new FixedRandom(), _ => { });
        var sink = new RecordingSink();
        handler.Handle(datagram, Source, 0, sink);
        Assert.Equal(answered ? ["10.1.2.3,40001 111"] : [], sink.Sent);
    }

    [Fact]
    public void The_span_signature_agrees_with_the_text_one_for_any_tail()
    {
        // The fixed seed gives the same 200 tails in each run, so a failure can be repeated.
        var random = new Random(7);
        using var verifier = Verifier();
        Span<byte> hex = stackalloc byte[32];
        for (var i = 0; i < 200; i++)
        {
            // A tail is a nonce from 100 to 998 and up to 59 characters, many above 0x7F. Those
            // take two bytes in UTF-8, so counting characters instead of bytes would show.
            var tail = random.Next(100, 999) + new string(Enumerable.Range(0, random.Next(0, 60)).Select(_ => (char)random.Next(32, 0x24F)).ToArray());
            verifier.Sign(Encoding.UTF8.GetBytes(tail), hex);
            // The inner digest goes into the outer one as hex text, between the key and the tail.
            var inner = ServiceDatagram.Md5Hex(Key + tail);
            Assert.Equal(ServiceDatagram.Md5Hex(Key + inner + tail), Encoding.ASCII.GetString(hex));
        }
    }
}
