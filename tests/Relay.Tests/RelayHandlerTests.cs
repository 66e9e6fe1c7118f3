/*
 * Table of scripted conversations that pins down the handler's pairing, room, rate limit and timer
 * rules. Each case gives options, timed script lines and the full list of expected answers, which
 * RelayScript plays against a new handler on a simulated clock. The shared arrays hold the usual
 * opening of a pairing, so that cases add only what differs. A last test checks that the tables
 * empty once the timers have run out.
 */
namespace SpinDots.Relay.Tests;

public class RelayHandlerTests
{
    /// <summary>
    /// The endpoints of A and B as the relay observed them, the first searcher first, each closed
    /// by a bar. Both members get the same list.
    /// </summary>
    const string PairList = "10.0.0.1,5001|10.0.0.2,5002|";
    /// <summary>
    /// A and B get the same text except for the second field, 0 for the one that waited and 1 for
    /// the one that came later.
    /// </summary>
    const string MatchA = "A 0040&0&123456&" + PairList;
    const string MatchB = "B 0040&1&123456&" + PairList;
    /// <summary>
    /// A waits alone and hears 002. B's search then makes the pair, and the 001 goes to the waiting
    /// A before it goes to B.
    /// </summary>
    static readonly string[] Paired = ["A 002", "A 001", "B 001"];
    static readonly string[] PairedAndMatched = [.. Paired, MatchA, MatchB];
    /// <summary>
    /// All four lines run at 0 ms, so the 10 s in which a 001A is answered with the same 004 ends
    /// at 10000.
    /// </summary>
    static readonly string[] MatchSteps = ["0 A 000", "0 B 000", "0 A 001A", "0 B 001A"];

    /// <summary>
    /// Cases place lines on both sides of a limit. With a pair made at 0 and only A acknowledging,
    /// the tick at 3999 does nothing and the one at 4000 sends A back with 002, so C at 4100 pairs
    /// with A. A silent host is asked at 30000, 60000 and 90000, and the tick at 120000 removes the
    /// room without a fourth question. With rate=2 the third request at 0 and the one at 499 are
    /// dropped, while the one at 500 passes because half a second has refilled one request.
    /// </summary>
    public static TheoryData<string, string, string[], string[]> Scripts => new()
    {
        // name, options, script, every answer in order
        { "a first search waits", "", ["0 A 000"], ["A 002"] },
        { "a waiting client is told to wait again", "", ["0 A 000", "2000 A 000"], ["A 002", "A 002"] },
        { "two searches pair, both acknowledgements match", "", MatchSteps, PairedAndMatched },
        { "one acknowledgement alone matches nothing", "", ["0 A 000", "0 B 000", "100 A 001A", "2100 A 001A"], Paired },
        { "a paired member that searches again hears 001 again and is not queued", "",
            ["0 A 000", "0 B 000", "500 B 000", "600 C 000"], [.. Paired, "B 001", "C 002"] },
        { "unacknowledged at 4 s: the other waits again and pairs with the next", "",
            ["0 A 000", "0 B 000", "100 A 001A", "3999 tick", "4000 tick", "4100 C 000", "4200 B 001A"],
            [.. Paired, "A 002", "A 001", "C 001", "B 002"] },
        { "nobody acknowledged: both are forgotten", "",
            ["0 A 000", "0 B 000", "4000 tick", "4100 C 000", "4200 A 001A"], [.. Paired, "C 002", "A 002"] },
        { "a repeated 001A within 10 s gets the same 004", "",
            [.. MatchSteps, "10000 A 001A", "10000 B 001A"], [.. PairedAndMatched, MatchA, MatchB] },
        { "a 001A after the 10 s gets no match, only a wait", "", [.. MatchSteps, "10001 tick", "10002 A 001A"], [.. PairedAndMatched, "A 002"] },
        { "a fresh 000 after a match starts a new search", "", [.. MatchSteps, "3000 A 000"], [.. PairedAndMatched, "A 002"] },
        { "a waiting client expires 6 s after it was last heard", "",
            ["0 A 000", "6001 tick", "6002 B 000"], ["A 002", "B 002"] },
        { "a waiting client heard within 6 s still pairs", "",
            ["0 A 000", "3000 A 000", "9000 tick", "9001 B 000"], ["A 002", "A 002", "A 001", "B 001"] },
        { "a full waiting list answers -98", "clients=2", ["0 A 000", "0 B 000", "0 C 000"], [.. Paired, "C -98"] },
        { "a room is created with an id, the host's observed endpoint", "", ["0 A 100"], ["A 10212.345678,10.0.0.1,5001"] },
        { "a join tells the joiner the host and the host the joiner", "", ["0 A 100", "10 B 11012.345678"],
            ["A 10212.345678,10.0.0.1,5001", "B 11010.0.0.1,5001", "A 11210.0.0.2,5002"] },
        { "an unknown or malformed room id answers 111", "",
            ["0 A 100", "1 B 11099.999999", "2 B 110", "3 B 110abc", "4 B 11012.3456789", "5 B 110123.45678"],
            ["A 10212.345678,10.0.0.1,5001", "B 111", "B 111", "B 111", "B 111", "B 111"] },
        { "a new 100 from the same host replaces its room", "", ["0 A 100", "1 A 100", "2 B 11012.345678", "3 C 11012.345679"],
            ["A 10212.345678,10.0.0.1,5001", "A 10212.345679,10.0.0.1,5001", "B 111", "C 11010.0.0.1,5001", "A 11210.0.0.3,5003"] },
        { "a full room table answers 103, a host replacing its room still fits", "rooms=1", ["0 A 100", "1 B 100", "2 A 100"],
            ["A 10212.345678,10.0.0.1,5001", "B 103", "A 10212.345679,10.0.0.1,5001"] },
        { "hosts are checked every 30 s and a room goes after three unanswered checks", "",
            ["0 A 100", "29999 tick", "30000 tick", "60000 tick", "90000 tick", "120000 tick", "120001 B 11012.345678"],
            ["A 10212.345678,10.0.0.1,5001", "A 100", "A 100", "A 100", "B 111"] },
        { "an answered check keeps the room", "",
            ["0 A 100", "30000 tick", "30100 A 101A", "60000 tick", "90000 tick", "120000 tick", "120001 B 11012.345678"],
            ["A 10212.345678,10.0.0.1,5001", "A 100", "A 100", "A 100", "A 100", "B 11010.0.0.1,5001", "A 11210.0.0.2,5002"] },
        { "a presence answer from someone else keeps nothing", "",
            ["0 A 100", "30000 tick", "30100 B 101A", "60000 tick", "90000 tick", "120000 tick", "120001 C 11012.345678"],
            ["A 10212.345678,10.0.0.1,5001", "A 100", "A 100", "A 100", "C 111"] },
        { "the rate limit drops what is over it and refills with time", "rate=2",
            ["0 A 000", "0 A 000", "0 A 000", "499 A 000", "500 A 000", "500 B 000"], ["A 002", "A 002", "A 002", "A 001", "B 001"] },
        { "the -99 test aid refuses everything", "answer=-99", ["0 A 000", "1 A 100", "2 B 11012.345678"], ["A -99", "A -99", "B -99"] },
        { "the -98 test aid answers full", "answer=-98", ["0 A 000"], ["A -98"] },
        { "unknown requests get no answer", "", ["0 A 999", "1 A 001", "3 A 0000", "4 A 101A", "5 A 102"], [] },
        { "an acknowledgement without a pairing is told to wait and adds no one", "", ["0 A 001A"], ["A 002"] },
        { "a client sent back to waiting that missed its 002 hears it again on its next 001A", "",
            ["0 A 000", "0 B 000", "100 A 001A", "4000 tick", "5000 A 001A"], [.. Paired, "A 002", "A 002"] },
    };

    /// <summary>
    /// Answers are compared as one ordered list, so an extra, missing or swapped answer fails the
    /// case, including those sent by ticks.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scripts))]
    public void Answers(string name, string options, string[] script, string[] expected)
    {
        // The name only labels the case in the test results, and the discard keeps the unused
        // parameter from raising a warning.
        _ = name;
        // Each case gets its own handler, so room ids start again at 12.345678 and nothing carries
        // over from another case.
        var run = new RelayScript(RelayScript.ParseOptions(options));
        Assert.Equal(expected, run.Run(script));
    }

    [Fact]
    public void Tables_do_not_keep_clients_after_every_timer_ran_out()
    {
        var run = new RelayScript();
        // Leaves a finished match and a client that searched and then opened a room. The room
        // lasts longest, since it takes three unanswered checks 30 s apart, and five ticks up to
        // 150000 ms outlast it. The rate buckets must be gone by then too.
        run.Run([.. MatchSteps, "0 C 000", "1 C 100", .. Enumerable.Range(1, 5).Select(i => $"{i * 30000} tick")]);
        Assert.Equal((0, 0, 0), (run.Handler.ClientCount, run.Handler.RoomCount, run.Handler.SourceCount));
    }
}
