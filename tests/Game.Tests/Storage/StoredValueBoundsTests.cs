/*
 * Plants values in the settings or the level file, and for the two theories starts the main scene
 * on them and compares what the running game uses with the allowed range. The values go in through
 * the fixture's before callback, and log capture opens first, so warnings given while the scene is
 * built are caught. The theories check the warning both ways: present when a value was changed,
 * absent when it was good.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Game;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Game;

namespace SpinDots.Game.Tests.Storage;

/// <summary>Stored values read back from files are brought into their ranges, each on its own, with a log line.</summary>
public sealed class StoredValueBoundsTests
{
    /// <summary>
    /// World mode 0 falls back to world 0, while mode 1 takes the remainder by the number of
    /// worlds: 2000000000 % 3 is 2. The last case is already in range and must stay as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 2000000000, 0)]
    [InlineData(1, 2000000000, 2000000000 % 3)]
    [InlineData(0, -4, 0)]
    [InlineData(1, 2, 2)]
    public void A_stored_world_outside_the_configuration_is_brought_in_by_the_world_rule(int worldMode, int stored, int played)
    {
        using var log = Log.Capture();
        using var scene = new MainSceneFixture(worlds: 3, configure: f => f.config.worldMode = worldMode, before: () => Settings.SetInt("World", stored));
        scene.player.StartPlay();

        Assert.Equal(played, PlayerController.worldIndex);
        Assert.EndsWith($"/LevelWorld_{played}.txt", scene.player.progressFilePath);
        Assert.StartsWith($"world: {played}, level 1,", scene.player.levelSeed);
        Assert.Equal($"{played:D2}-01", scene.player.levelText!.Content);
        // Three worlds allow at most three slots, so a larger file would mean the raw stored index
        // was used as a position.
        Assert.InRange(new FileInfo(GlobalHelper.levelFilePath).Length, 1, 3 * GlobalHelper.LevelSlotSize);
        Assert.Equal(stored != played, log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("stored world", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Level is held to 1 to 200, best level to 1 to 201, and tries to 0 or more. Best level may go
    /// one higher, so 201 stays, and a bad field leaves its neighbours alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 5, 2 }, new[] { 1, 5, 2 })]
    [InlineData(new[] { -7, 5, 2 }, new[] { 1, 5, 2 })]
    [InlineData(new[] { 350, 5, 2 }, new[] { 200, 5, 2 })]
    [InlineData(new[] { 4, -3, 2 }, new[] { 4, 1, 2 })]
    [InlineData(new[] { 4, 999999, 2 }, new[] { 4, 201, 2 })]
    [InlineData(new[] { 4, 201, 2 }, new[] { 4, 201, 2 })]
    [InlineData(new[] { 4, 9, -5 }, new[] { 4, 9, 0 })]
    public void Each_field_of_a_record_is_bounded_on_its_own(int[] stored, int[] read)
    {
        using var log = Log.Capture();
        using var scene = new MainSceneFixture(before: () => GlobalHelper.WriteLevelRecord(0, stored[0], stored[1], stored[2], 1));

        Assert.Equal(read, new[] { PlayerController.level, PlayerController.maxLevel, PlayerController.frontierTries });
        Assert.Equal(!stored.SequenceEqual(read), log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("record of world 0", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_world_without_a_slot_is_refused_instead_of_making_a_huge_file()
    {
        using var scene = new MainSceneFixture();
        using var log = Log.Capture();
        // The write must be dropped: the file stays within one slot, and reading the same world
        // gives the defaults 1, 1, 0.
        GlobalHelper.WriteLevelRecord(2000000000, 3, 3, 0, 1);

        Assert.True(new FileInfo(GlobalHelper.levelFilePath).Length <= GlobalHelper.LevelSlotSize);
        Assert.Equal([1, 1, 0], GlobalHelper.ReadLevelRecord(2000000000));
        Assert.Contains(log.Entries, e => e.Message.Contains("no slot", StringComparison.Ordinal));
    }
}
