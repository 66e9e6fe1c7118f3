/*
 * Checks where DataFolder places its directory and which file names it accepts within it.
 * ChoosePath takes the environment lookup and home folder as parameters, so its tests never touch
 * real settings. The tests that build a DataFolder work inside a TempFolder.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;

namespace SpinDots.Engine.Tests.Platform;

public sealed class DataFolderTests : IDisposable
{
    readonly TempFolder temp = new();

    /// <summary>
    /// xUnit calls this after each test case, so each one has its own temporary folder.
    /// </summary>
    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("/games/dots", "/xdg", "/home/ada", "/games/dots")]
    [InlineData(null, "/xdg", "/home/ada", "/xdg/spindots")]
    [InlineData("", "/xdg", "/home/ada", "/xdg/spindots")]
    [InlineData(null, "", "/home/ada", "/home/ada/.local/share/spindots")]
    [InlineData(null, null, "/home/ada", "/home/ada/.local/share/spindots")]
    [InlineData(null, "relative/xdg", "/home/ada", "/home/ada/.local/share/spindots")]
    public void TheFolderIsTheArgumentThenXdgDataHomeThenTheHomeFolder(string? argument, string? xdg, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg };
        // An argument is used as it stands, while the other choices get spindots added. Empty
        // counts as unset, and a relative XDG_DATA_HOME is passed over.
        Assert.Equal(expected, DataFolder.ChoosePath(argument, name => environment.GetValueOrDefault(name), home));
    }

    [Fact]
    public void ARelativeArgumentIsTakenFromTheWorkingFolder()
    {
        var chosen = DataFolder.ChoosePath("saves", _ => null, "/home/ada");
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), chosen);
    }

    [Fact]
    public void TheFolderIsCreated()
    {
        var nested = Path.Combine(temp.Path, "a", "b");
        // Both missing levels must be created, and the trailing slash must not survive into Path.
        var folder = new DataFolder(nested + "/");
        Assert.True(Directory.Exists(nested));
        Assert.Equal(nested, folder.Path);
    }

    [Theory]
    [InlineData("ZorbyLevelData.txt", "ZorbyLevelData.txt")]
    [InlineData("/LevelWorld_0.txt", "LevelWorld_0.txt")]
    [InlineData("shots/a.png", "shots/a.png")]
    [InlineData("./a.txt", "a.txt")]
    [InlineData("/etc/passwd", "etc/passwd")]
    [InlineData("~/x", "~/x")]
    [InlineData("../x.txt", null)]
    [InlineData("a/../../x.txt", null)]
    [InlineData("/../x.txt", null)]
    [InlineData("a..b", null)]
    [InlineData("//etc/passwd", null)]
    [InlineData(".", null)]
    [InlineData("/", null)]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData("a\0b", null)]
    public void NamesResolveInsideTheFolderOrAreRefused(string name, string? expected)
    {
        var folder = new DataFolder(temp.Path);
        using var log = Log.Capture();

        // One leading slash or "./" is dropped, so "/etc/passwd" stays under the folder. Names
        // containing ".." are refused, even the harmless-looking "a..b", and "~" is an ordinary
        // character.
        var resolved = folder.Resolve(name);

        if (expected is null)
        {
            Assert.Null(resolved);
            // A refusal returns null and logs exactly once instead of throwing.
            Assert.Single(log.Entries);
        }
        else
        {
            Assert.Equal(Path.Combine(temp.Path, expected), resolved);
            Assert.Empty(log.Entries);
        }
    }
}
