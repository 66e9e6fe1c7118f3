/*
 * Checks the board progress file: its layout, how a second scene restores from it, and which files
 * are turned down. Most tests play two turns in a first scene, keep or alter the file, then open a
 * second scene on the same data directory and look at its board. An altered body is usually given
 * a fresh header through Sign, so that it passes the check sum and is judged by its contents. The
 * text is 16 characters of header followed by a body split by line feeds.
 */
using System.Globalization;
using SpinDots.Engine.Core;
using SpinDots.Game.Game;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.SpinDot;

public sealed class SpinDotProgressTests
{
    const int Level = 7;

    /// <summary>Plays the first two solution steps of level 7 and answers the cells, the last dot and the file.</summary>
    static (Int2[] Cells, int LastSpun, string File) PlayTwoTurns(SpinDotScene scene)
    {
        var dot = scene.Dot;
        // More than two steps are needed, so that two turns leave the level unfinished and the
        // file holds a running attempt.
        Assert.True(dot.solutionSteps.Count > 2);
        scene.Turn(dot.solutionSteps[0]);
        scene.Turn(dot.solutionSteps[1]);
        Assert.Equal(0, scene.Player.levelSucceeded);
        return (dot.tiles.Select(t => t.gridCell).ToArray(), dot.lastSpunDot, File.ReadAllText(scene.ProgressPath));
    }

    /// <summary>
    /// The header depends on the body, so it is worked out again for each altered body.
    /// </summary>
    static string Sign(string body) => GameSpinDot.ProgressHeader(body) + body;

    [Fact]
    public void The_file_is_a_check_header_and_five_lines_of_body()
    {
        using var scene = new SpinDotScene(Level);
        var (cells, lastSpun, text) = PlayTwoTurns(scene);

        var body = text[16..];
        // The header is 16 hex digits of the MD5 of salt plus body, starting at index 5 of the 32.
        Assert.Equal(GlobalHelper.Md5Hex(GlobalGameHelper.levelHashSalt + body).Substring(5, 16), text[..16]);
        var lines = body.Split('\n');
        // The body starts and ends with a line feed, so splitting gives an empty first and last
        // entry around three lines of data.
        Assert.Equal(5, lines.Length);
        Assert.Equal("", lines[0]);
        Assert.Equal("1.0,", lines[1]);
        // Fields by index: 0 phase, 1 level, 2 score, 3 last spun dot. The tests below edit them
        // by these indexes. The closing comma leaves an empty fifth entry after a split.
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "{0},{1},{2},{3},", MainController.phase, Level, ScoreManager.Score(), lastSpun), lines[2]);
        // Three numbers per dot: dot 0 on cell (2,3) gives "0,2,3,".
        Assert.Equal(string.Concat(cells.Select((c, i) => FormattableString.Invariant($"{i},{c.X},{c.Y},"))), lines[3]);
        Assert.Equal("", lines[4]);
        Assert.Equal(scene.Dot.solutionSteps[1], lastSpun);
    }

    [Fact]
    public void A_restarted_game_goes_on_from_the_saved_board_to_the_win()
    {
        using var first = new SpinDotScene(Level);
        var (cells, lastSpun, text) = PlayTwoTurns(first);

        using var second = new SpinDotScene(Level, dataDir: first.DataDir);
        var dot = second.Dot;
        Assert.Equal(cells, dot.tiles.Select(t => t.gridCell).ToArray());
        Assert.All(dot.tiles, t => Assert.Equal(t.gridCell, dot.WorldToCell(t.Transform.Position)));
        Assert.Equal(lastSpun, dot.lastSpunDot);
        // After a restore with a spun dot the sticks are shown, at most one fewer than there are
        // dots.
        Assert.Equal(Math.Min(dot.sticks.Count, dot.tiles.Count - 1), dot.sticks.Count(s => s.GameObject.ActiveSelf));
        Assert.Equal(text, File.ReadAllText(second.ProgressPath));

        // The first two steps are already in the saved board, so the win needs only the rest.
        foreach (var step in dot.solutionSteps.Skip(2).ToArray()) second.Turn(step);
        Assert.Equal(1, second.Player.levelSucceeded);
    }

    /// <summary>
    /// The first string only makes the test's name readable; the second picks the damage in the
    /// switch.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "a changed digit", "digit" },
        { "a foreign header", "header" },
        { "too short", "short" },
        { "no attempt running", "phase" },
        { "another level", "level" },
        { "fewer dots", "dots" },
        { "not numbers", "words" },
        { "a cell far off the board", "far" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_does_not_fit_leaves_the_board_on_its_start_cells(string _, string damage)
    {
        using var first = new SpinDotScene(Level);
        var (_, _, text) = PlayTwoTurns(first);
        var lines = text[16..].Split('\n');
        var state = lines[2].Split(',');
        // The first three cases fail on the header or the length, while the signed ones fail on
        // their contents. The last case replaces the first dot's X wherever that text occurs in
        // the line: "0,2,3,1,4,2," becomes "0,x,3,1,4,x,".
        var bad = damage switch
        {
            "digit" => text[..16] + text[16..].Replace(lines[3], ChangeOneDigit(lines[3])),
            "header" => "0123456789abcdef" + text[16..],
            "short" => text[..16],
            "phase" => Sign(string.Join('\n', lines[0], lines[1], "0," + string.Join(',', state[1..]), lines[3], lines[4])),
            "level" => Sign(string.Join('\n', lines[0], lines[1], state[0] + ",8," + string.Join(',', state[2..]), lines[3], lines[4])),
            "dots" => Sign(string.Join('\n', lines[0], lines[1], lines[2], "0,1,1,", lines[4])),
            "far" => Sign(string.Join('\n', lines[0], lines[1], lines[2], "0,-1048577,0," + string.Join(',', lines[3].Split(',')[3..]), lines[4])),
            _ => Sign(string.Join('\n', lines[0], lines[1], lines[2], lines[3].Replace(lines[3].Split(',')[1], "x"), lines[4])),
        };
        File.WriteAllText(first.ProgressPath, bad);

        using var log = Log.Capture();
        using var second = new SpinDotScene(Level, dataDir: first.DataDir);

        Assert.All(second.Dot.tiles, t => Assert.Equal(t.startCell, t.gridCell));
        Assert.All(second.Dot.tiles, t => Assert.Equal(t.startCell, second.Dot.WorldToCell(t.Transform.Position)));
        Assert.DoesNotContain(second.Dot.sticks, s => s.GameObject.ActiveSelf);
        // A refused file is left as it was, not emptied or rewritten.
        Assert.Equal(bad, File.ReadAllText(second.ProgressPath));
        // The refusal is logged once, not per line or per dot.
        Assert.Equal(1, log.Count(l => l.Contains("board progress file", StringComparison.Ordinal)));
    }

    static string ChangeOneDigit(string line)
    {
        // The line must contain a digit, since an index of -1 would make the slice throw.
        var i = line.IndexOfAny("0123456789".ToCharArray());
        // A 9 goes down to 8 because the character after '9' is no digit; others go up by one, so
        // "0,2,3," becomes "1,2,3,".
        return line[..i] + (line[i] == '9' ? '8' : (char)(line[i] + 1)) + line[(i + 1)..];
    }

    [Fact]
    public void A_board_saved_before_any_turn_is_placed_without_sticks()
    {
        using var first = new SpinDotScene(Level);
        var (cells, _, text) = PlayTwoTurns(first);
        var lines = text[16..].Split('\n');
        var state = lines[2].Split(',');
        // Index 3 is the last spun dot, and -1 means that none was spun. The cells are still
        // restored, only the sticks stay hidden.
        state[3] = "-1";
        File.WriteAllText(first.ProgressPath, Sign(string.Join('\n', lines[0], lines[1], string.Join(',', state), lines[3], lines[4])));

        using var second = new SpinDotScene(Level, dataDir: first.DataDir);

        Assert.Equal(cells, second.Dot.tiles.Select(t => t.gridCell).ToArray());
        Assert.Equal(-1, second.Dot.lastSpunDot);
        Assert.DoesNotContain(second.Dot.sticks, s => s.GameObject.ActiveSelf);
    }

    [Fact]
    public void Level_one_is_never_restored_and_empties_the_file()
    {
        using var first = new SpinDotScene(Level);
        var (_, _, text) = PlayTwoTurns(first);
        var lines = text[16..].Split('\n');
        var state = lines[2].Split(',');
        // The file names level 1 and is signed again, so neither the header nor a differing level
        // can be why it is not restored.
        state[1] = "1";
        File.WriteAllText(first.ProgressPath, Sign(string.Join('\n', lines[0], lines[1], string.Join(',', state), lines[3], lines[4])));

        using var second = new SpinDotScene(1, dataDir: first.DataDir);

        Assert.All(second.Dot.tiles, t => Assert.Equal(t.startCell, t.gridCell));
        Assert.Equal("", File.ReadAllText(second.ProgressPath));
    }

    [Fact]
    public void A_missing_file_is_created_empty()
    {
        using var scene = new SpinDotScene(Level);
        Assert.True(File.Exists(scene.ProgressPath));
        Assert.Equal("", File.ReadAllText(scene.ProgressPath));
    }
}
