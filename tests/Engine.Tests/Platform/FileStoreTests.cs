/*
 * Tests how the file store replaces and reads files when something is in the way: symbolic links,
 * folders at the names it needs, or a disk that refuses writes. The store is static, so it is
 * reset before and after each test, and each test works in its own temporary folders. Replace
 * reports success as a bool. When it returns false, Read still gives the content last passed in,
 * while the disk keeps what it had, and the tests check both sides.
 */
using System.Text;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Tests.Shared;

namespace SpinDots.Engine.Tests.Platform;

public sealed class FileStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    /// <summary>
    /// Holds link targets, so a write that follows a link would land outside the folder the store
    /// is working in.
    /// </summary>
    readonly TempFolder outside = new();
    readonly string path;

    public FileStoreTests()
    {
        FileStore.Reset();
        path = folder.File("progress.txt");
    }

    public void Dispose()
    {
        // Clears the static state before the folders go, so blocked files or stopped writes do not
        // leak into the next test.
        FileStore.Reset();
        folder.Dispose();
        outside.Dispose();
    }

    static string Text(FileRead read) => Encoding.UTF8.GetString(read.Bytes);

    [Theory]
    [InlineData("an existing file")]
    [InlineData("a dangling link")]
    public void A_link_at_the_temporary_name_is_removed_and_never_written_through(string target)
    {
        var aim = outside.File("target.txt");
        if (target == "an existing file") File.WriteAllText(aim, "theirs");
        // The store writes to this name first. Opening it without removing the link would write
        // "ours" into the target, or create the target where the link dangles.
        File.CreateSymbolicLink(path + FileStore.TempSuffix, aim);

        Assert.True(FileStore.Replace(path, Encoding.UTF8.GetBytes("ours")));

        Assert.Equal("ours", File.ReadAllText(path));
        // A null LinkTarget shows that the path is now a regular file; reading the text alone
        // would also succeed through a link.
        Assert.Null(new FileInfo(path).LinkTarget);
        // Path.Exists also reports a dangling link, which File.Exists would miss.
        Assert.False(Path.Exists(path + FileStore.TempSuffix));
        if (target == "an existing file") Assert.Equal("theirs", File.ReadAllText(aim));
        else Assert.False(File.Exists(aim));
    }

    [Fact]
    public void A_link_at_the_file_s_own_name_is_replaced_by_the_file_and_its_target_left_alone()
    {
        var aim = outside.File("target.txt");
        File.WriteAllText(aim, "theirs");
        File.CreateSymbolicLink(path, aim);

        Assert.True(FileStore.Replace(path, Encoding.UTF8.GetBytes("ours")));

        Assert.Equal("theirs", File.ReadAllText(aim));
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("ours", File.ReadAllText(path));
    }

    /// <summary>
    /// The obstacle sits either at the file's own name or at its temporary name, and both must give
    /// the same result.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(FileStore.TempSuffix)]
    public void A_folder_at_one_of_the_file_s_names_is_left_alone_and_blocks_the_file_and_its_ties_only(string suffix)
    {
        var tied = folder.File("check.txt");
        var other = folder.File("other.txt");
        File.WriteAllText(tied, "tied before");
        // Tied files are blocked together: with path obstructed, a write to check.txt is refused
        // too although nothing stands in its own way, so the pair cannot drift apart on disk.
        FileStore.Tie(path, tied);
        var obstacle = path + suffix;
        Directory.CreateDirectory(obstacle);
        // A file inside makes the folder non-empty, and its survival shows that the store did not
        // clear the folder away.
        File.WriteAllText(Path.Combine(obstacle, "inside"), "kept");
        using var log = Log.Capture();

        Assert.False(FileStore.Replace(path, Encoding.UTF8.GetBytes("new")));
        Assert.False(FileStore.Replace(tied, Encoding.UTF8.GetBytes("tied new")));
        Assert.True(FileStore.Replace(other, Encoding.UTF8.GetBytes("other new")));

        Assert.Equal("kept", File.ReadAllText(Path.Combine(obstacle, "inside")));
        Assert.Equal("tied before", File.ReadAllText(tied));
        Assert.Equal("other new", File.ReadAllText(other));
        Assert.Equal("new", Text(FileStore.Read(path)));
        Assert.Equal("tied new", Text(FileStore.Read(tied)));
        // An obstacle blocks only this file and its ties. It must not set the global stop that a
        // failing disk causes, or other.txt could not be saved.
        Assert.False(FileStore.WritesStopped);
        Assert.Equal(new BlockedFile(path, obstacle), Assert.Single(FileStore.Blocked));
        // Two refused writes give one error line, which must also name the tied file.
        var line = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("check.txt", line.Message);
    }

    [Fact]
    public void After_writes_stop_reads_return_the_last_content_given_and_the_disk_keeps_its_own()
    {
        File.WriteAllText(path, "on disk");
        var fresh = folder.File("fresh.txt");
        FileStore.FileSystem = FaultyDisk.ReadOnly();

        Assert.False(FileStore.Replace(path, Encoding.UTF8.GetBytes("first")));
        // The first failed write stops writing for the whole store, not just for this path.
        Assert.True(FileStore.WritesStopped);
        Assert.False(FileStore.Replace(path, Encoding.UTF8.GetBytes("second")));
        // Empty content is still content: the file must then count as existing and read
        // successfully, though it was never created on disk.
        Assert.False(FileStore.Replace(fresh, []));

        Assert.Equal("second", Text(FileStore.Read(path)));
        Assert.True(FileStore.Exists(fresh));
        Assert.Equal(FileReadOutcome.Read, FileStore.Read(fresh).Outcome);
        // Drops the remembered content; the checks below go to the disk itself.
        FileStore.Reset();
        Assert.Equal("on disk", File.ReadAllText(path));
        Assert.False(File.Exists(fresh));
        Assert.False(File.Exists(path + FileStore.TempSuffix));
    }
}
