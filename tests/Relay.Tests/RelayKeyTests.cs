/*
 * Checks where RelayKey.Load takes the key from and how it reports a bad key file. The environment
 * is passed in as a lookup function, so the tests never change the variables of the test process.
 * Key files are real temporary files, deleted even when an assertion fails.
 */
using System.Text;

namespace SpinDots.Relay.Tests;

public class RelayKeyTests
{
    /// <summary>
    /// A null file text means no path is given. An unset and an empty variable both lead to the
    /// default, and either kind of line end after the key in a file is cut off.
    /// </summary>
    [Theory]
    [InlineData(null, null, "spindotsdev", "the shared development default")]
    [InlineData(null, "", "spindotsdev", "the shared development default")]
    [InlineData(null, "envkey01234", "envkey01234", "SPINDOTS_NET_KEY")]
    [InlineData("filekey0123\n", "envkey01234", "filekey0123", "the key file")]
    [InlineData("filekey0123\r\n", null, "filekey0123", "the key file")]
    public void The_key_comes_from_the_file_then_the_environment_then_the_default(string? fileText, string? environment, string key, string source)
    {
        string? path = null;
        if (fileText is not null)
        {
            path = Path.GetTempFileName();
            File.WriteAllText(path, fileText);
        }
        try
        {
            var loaded = RelayKey.Load(path, name => name == "SPINDOTS_NET_KEY" ? environment : null, out var error);
            Assert.Null(error);
            Assert.Equal(key, Encoding.UTF8.GetString(loaded!.Bytes));
            Assert.StartsWith(source, loaded.Source);
            // Source ends up in the start-up line, so it must not carry the key itself.
            Assert.DoesNotContain(key, loaded.Source);
            Assert.Equal(source.StartsWith("the shared", StringComparison.Ordinal), loaded.IsDevelopmentDefault);
        }
        finally
        {
            if (path is not null) File.Delete(path);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_missing_or_empty_key_file_is_an_error_not_a_fallback(bool exists)
    {
        var path = Path.Combine(Path.GetTempPath(), $"relay-key-{Guid.NewGuid():N}");
        if (exists) File.WriteAllText(path, "\n");
        try
        {
            // The environment offers a usable key here, so the null result shows that a named file
            // which fails ends the search.
            Assert.Null(RelayKey.Load(path, _ => "envkey01234", out var error));
            Assert.Contains(path, error);
        }
        finally
        {
            // File.Delete does nothing when the file is absent, so the missing case needs no
            // check.
            File.Delete(path);
        }
    }
}
