namespace SpinDots.Game.Services;

public partial class GlobalHelper
{
    // Kept in memory for the run until the records work stores them in the level file.
    static readonly Dictionary<int, int[]> records = new();

    /// <summary>A new array of the world's level, best level and tries at the best level; 1, 1, 0 when none is kept.</summary>
    public static int[] ReadLevelRecord(int world) =>
        records.TryGetValue(world, out var r) ? (int[])r.Clone() : [1, 1, 0];

    /// <summary>Keeps the world's record; <paramref name="rehash"/> 1 also refreshes the level file's digest once the file exists.</summary>
    public static void WriteLevelRecord(int world, int level, int maxLevel, int frontierTries, int rehash) =>
        records[world] = [level, maxLevel, frontierTries];

    /// <summary>Forgets every record of the run.</summary>
    public static void ClearLevelRecords() => records.Clear();
}
