/*
 * Checks that RelayLog folds repeated lines of one kind into counted lines, so that a busy client
 * cannot flood the log. One test drives a real handler through RelayScript with the log as its
 * output, and the other checks directly which lines count as the same kind.
 */
namespace SpinDots.Relay.Tests;

public class RelayLogTests
{
    /// <summary>
    /// Cuts the first 25 characters from each line, so the assertions see only the text behind
    /// them. A shorter line would throw.
    /// </summary>
    static List<string> Lines(StringWriter output) =>
        [.. output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')[25..])];

    [Fact]
    public void A_host_recreating_its_room_all_the_time_writes_one_line_per_kind_per_ten_seconds()
    {
        var output = new StringWriter();
        long now = 0;
        // The lambda captures the loop variable, so the log and the handler share one simulated
        // clock.
        var log = new RelayLog(output) { Clock = () => now };
        // With RateLimit 0 none of the 20,000 requests is dropped, as the count of answers below
        // confirms.
        var script = new RelayScript(new RelayOptions { RateLimit = 0 }, log.Write);

        for (now = 0; now < 20_000; now++)
        {
            script.Send("A", "100", now);
            if (now % 1000 == 0) log.Flush();
        }
        log.Flush();

        // An empty script sends nothing and only hands back the answers recorded so far.
        var answers = script.Run([]);
        Assert.Equal(20_000, answers.Count);
        Assert.All(answers, a => Assert.StartsWith("A 102", a, StringComparison.Ordinal));
        Assert.Equal(1, script.Handler.RoomCount);
        var lines = Lines(output);
        // 20 s of it: the first line of each kind, and at most one counted line per 10 s after it.
        Assert.InRange(lines.Count(l => l.Contains("created by", StringComparison.Ordinal)), 2, 3);
        Assert.InRange(lines.Count(l => l.Contains("replaced by", StringComparison.Ordinal)), 2, 3);
        Assert.Equal(lines.Count, lines.Count(l => l.Contains("created by", StringComparison.Ordinal) || l.Contains("replaced by", StringComparison.Ordinal)));
        // One request per millisecond makes 10,000 in ten seconds.
        Assert.Contains(lines, l => l.EndsWith("created by 10.0.0.1,5001 [10000 like this in 10 s]", StringComparison.Ordinal));
        Assert.True(output.ToString().Length < 1000, output.ToString());
    }

    [Theory]
    [InlineData("send to 10.0.0.1,0 failed: error 22", "send to 172.16.4.200,0 failed: error 22", true)]
    [InlineData("room 12.345678 created by 10.0.0.1,5001", "room 99.000001 created by 10.0.0.2,6", true)]
    [InlineData("room 12.345678 created by 10.0.0.1,5001", "room 12.345678 replaced by its host 10.0.0.1,5001", false)]
    public void Lines_that_differ_only_in_their_numbers_are_one_kind(string a, string b, bool same)
    {
        Assert.Equal(same, RelayLog.KindOf(a) == RelayLog.KindOf(b));
    }
}
