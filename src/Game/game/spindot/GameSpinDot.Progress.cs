using System.Globalization;
using System.Text;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Services;

namespace SpinDots.Game.Game;

// The world's board progress file: a level left by closing the game goes on from the same board.
// The file is a 16-character check header followed by the body; the header proves the game wrote it.
public partial class GameSpinDot
{
    public const int ProgressHeaderLength = 16;
    const int headerStart = 5;
    const string formatVersion = "1.0,";

    /// <summary>No board reaches this far; a saved cell beyond it in either direction is no board of this game.</summary>
    public const int CellLimit = 1 << 20;

    /// <summary>The progress file's name inside the data folder for <paramref name="worldIndex"/>.</summary>
    public static string ProgressFileName(int worldIndex) =>
        "/LevelWorld_" + worldIndex.ToString(CultureInfo.InvariantCulture) + ".txt";

    /// <summary>The check header of a body: 16 characters of the salted digest.</summary>
    public static string ProgressHeader(string body) =>
        GlobalHelper.Md5Hex(GlobalGameHelper.levelHashSalt + body).Substring(headerStart, ProgressHeaderLength);

    /// <summary>The body text of the board as it stands.</summary>
    public string ProgressBody()
    {
        var text = new StringBuilder();
        text.Append('\n').Append(formatVersion).Append('\n');
        text.Append(string.Format(CultureInfo.InvariantCulture, "{0},{1},{2},{3},", MainController.phase, level, ScoreManager.Score(), lastSpunDot));
        text.Append('\n');
        foreach (var dot in tiles)
            text.Append(string.Format(CultureInfo.InvariantCulture, "{0},{1},{2},", dot.id, dot.gridCell.X, dot.gridCell.Y));
        text.Append('\n');
        return text.ToString();
    }

    /// <summary>Writes the board to the world's progress file, replacing what it held.</summary>
    public void SaveProgress()
    {
        if (Racing) return;
        var path = DataFolder.Current.Resolve(ProgressFileName(world));
        if (path is null) return;
        var body = ProgressBody();
        FileStore.Replace(path, Encoding.UTF8.GetBytes(ProgressHeader(body) + body));
    }

    /// <summary>
    /// Puts the dots on the saved board of this level and shows the sticks of its last turn; false
    /// when nothing fit, the dots then standing where the build put them.
    /// </summary>
    public bool RestoreProgress()
    {
        // A race board is every player's alike: no board of the player's own is laid onto it.
        if (Racing) return false;
        var path = DataFolder.Current.Resolve(ProgressFileName(world));
        if (path is null) return false;
        var read = FileStore.Read(path);
        if (level == 1 || read.Outcome == FileReadOutcome.Missing)
        {
            PlayerController.instance?.ClearSavedBoard();
            return false;
        }
        if (read.Outcome == FileReadOutcome.Failed)
        {
            Log.Warn($"Could not read the board progress file '{path}': {read.Problem}; the level starts from its start cells.");
            return false;
        }
        var text = Encoding.UTF8.GetString(read.Bytes);
        if (text.Length == 0) return false;
        if (text.Length <= ProgressHeaderLength) return Ignore(path, "it is too short for its check header");

        var body = text[ProgressHeaderLength..];
        if (!string.Equals(text[..ProgressHeaderLength], ProgressHeader(body), StringComparison.Ordinal))
            return Ignore(path, "its check header does not match");
        var lines = body.Split('\n');
        if (lines.Length < 4) return Ignore(path, "it has too few lines");

        var state = lines[2].Split(',');
        if (state.Length < 4 || !TryNumber(state[0], out var phase) || !TryNumber(state[1], out var savedLevel) || !TryNumber(state[3], out var spun))
            return Ignore(path, "its state line is not a list of numbers");
        if (phase <= 0) return Skip(path, "it was written while no attempt was running");
        if (savedLevel != level) return Skip(path, $"it holds level {savedLevel.ToString(CultureInfo.InvariantCulture)}, not {level.ToString(CultureInfo.InvariantCulture)}");

        var fields = lines[3].Split(',');
        if (fields.Length < 3 * tiles.Count) return Ignore(path, "it holds fewer dots than the level");
        var numbers = new int[fields.Length - 1];
        for (var i = 0; i < numbers.Length; i++)
            if (!TryNumber(fields[i], out numbers[i])) return Ignore(path, "its dot line is not a list of numbers");
        for (var i = 1; i + 1 < numbers.Length; i += 3)
            if (Math.Abs((long)numbers[i]) > CellLimit || Math.Abs((long)numbers[i + 1]) > CellLimit)
                return Ignore(path, "it puts a dot on a cell far off the board");

        RestoreParents();
        for (var i = 0; i + 2 < numbers.Length; i += 3)
        {
            var id = numbers[i];
            if (id < 0 || id >= tiles.Count) break;
            var dot = tiles[id];
            dot.gridCell = new Int2(numbers[i + 1], numbers[i + 2]);
            board?.Put(id, dot.gridCell);
            dot.Transform.LocalPosition = CellPosition(dot.gridCell);
        }

        lastSpunDot = spun;
        if (spun < 0 || spun >= tiles.Count) return false;
        var last = tiles[spun];
        SpinAll(last, -1, 0);
        var k = 0;
        foreach (var other in tiles)
        {
            if (other == last) continue;
            if (k < sticks.Count)
            {
                sticks[k].GameObject.SetActive(true);
                sticks[k].Connect(last, other);
            }
            k++;
        }
        return true;
    }

    static bool TryNumber(string field, out int value) =>
        int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    static bool Ignore(string path, string why)
    {
        Log.Warn($"Ignored the board progress file '{path}': {why}; the level starts from its start cells.");
        return false;
    }

    // A board of another level or of no attempt is no damage: it is left for the next save or clear.
    static bool Skip(string path, string why)
    {
        Log.Info($"Not restoring the board progress file '{path}': {why}.");
        return false;
    }
}
