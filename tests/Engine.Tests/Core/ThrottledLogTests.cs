/*
 * Checks that a log writes the first line of a kind at once and folds the rest of its 10 s window
 * into one counted line. Time is a field the tests set by hand, in milliseconds, and output is
 * collected in a list. A window that has ended is closed either by Flush or by the next Write of
 * its kind.
 */
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Tests.Core;

public class ThrottledLogTests
{
    sealed class Fixture
    {
        public readonly List<string> lines = [];
        public long now;
        public readonly ThrottledLog log;

        public Fixture()
        {
            // The clock reads the field on each call, so setting now moves time for the log.
            log = new ThrottledLog(lines.Add) { Clock = () => now };
        }
    }

    [Fact]
    public void A_kind_writes_its_first_line_at_once_and_the_rest_of_its_window_as_one_counted_line()
    {
        var f = new Fixture();
        for (var i = 0; i < 1000; i++)
        {
            // The last write falls at 8,991 ms, inside the window opened at 0.
            f.now = i * 9;
            f.log.Write("oversized", "big datagram " + i);
        }
        Assert.Equal(["big datagram 0"], f.lines);

        f.now = 9_999;
        f.log.Flush();
        Assert.Single(f.lines);
        f.now = 10_000;
        f.log.Flush();
        // The counted line carries the newest text and leaves out the line already written: 1000 -
        // 1 = 999.
        Assert.Equal(["big datagram 0", "big datagram 999 [999 like this in 10 s]"], f.lines);

        // The counted line opened the next window: a line right after it waits for that one to end.
        f.log.Write("oversized", "big datagram 1000");
        f.now = 25_000;
        f.log.Write("oversized", "big datagram 1001");
        Assert.Equal("big datagram 1001 [2 like this in 15 s]", f.lines[^1]);
        Assert.Equal(3, f.lines.Count);
    }

    [Fact]
    public void A_quiet_kind_writes_its_next_line_at_once_and_kinds_do_not_hold_each_other_back()
    {
        var f = new Fixture();
        f.log.Write("send", "send failed");
        f.log.Write("receive", "receive failed");
        f.now = 60_000;
        // Nothing was held back, so this writes no line and leaves the kind free to write at once.
        f.log.Flush();
        f.log.Write("send", "send failed again");
        Assert.Equal(["send failed", "receive failed", "send failed again"], f.lines);
    }

    [Fact]
    public void Kinds_past_the_limit_share_one_window()
    {
        var f = new Fixture();
        for (var i = 0; i < ThrottledLog.MaxKinds + 500; i++) f.log.Write("kind " + i, "line " + i);
        // Each kind up to the limit writes its line. The 500 beyond it act as one kind: one line
        // now, 499 counted.
        Assert.Equal(ThrottledLog.MaxKinds + 1, f.lines.Count);
        f.now = 10_000;
        f.log.Flush();
        Assert.Equal(ThrottledLog.MaxKinds + 2, f.lines.Count);
        Assert.EndsWith("[499 like this in 10 s]", f.lines[^1]);
    }

    [Fact]
    public void Lines_from_many_threads_are_all_counted_once()
    {
        var f = new Fixture();
        Parallel.For(0, 8, t =>
        {
            for (var i = 0; i < 5000; i++) f.log.Write("flood", "flood");
        });
        f.now = 10_000;
        f.log.Flush();
        // Eight threads write 5,000 lines each while the clock stands at 0: one goes out and
        // 39,999 are counted.
        Assert.Equal(["flood", "flood [39999 like this in 10 s]"], f.lines);
    }
}
