using System.Text;

namespace SpinDots.Relay;

/// <summary>
/// The signing key shared with every game: from --key-file, else SPINDOTS_NET_KEY, else the
/// shared development default, which is only good for playing on one's own machines.
/// </summary>
public sealed class RelayKey
{
    public const string EnvironmentVariable = "SPINDOTS_NET_KEY";
    public const string DevelopmentDefault = "spindotsdev";
    public const int ExpectedLength = 11;

    RelayKey(byte[] bytes, string source, int length)
    {
        Bytes = bytes;
        Source = source;
        Length = length;
    }

    public byte[] Bytes { get; }

    /// <summary>Where the key came from, for the start-up line; never the key itself.</summary>
    public string Source { get; }

    public int Length { get; }

    public bool IsDevelopmentDefault => Source.StartsWith("the shared development default", StringComparison.Ordinal);

    /// <summary>Null with an error text when the key file cannot be read or is empty.</summary>
    public static RelayKey? Load(string? keyFile, Func<string, string?> environment, out string? error)
    {
        error = null;
        if (keyFile is not null)
        {
            string text;
            try
            {
                text = File.ReadAllText(keyFile, Encoding.UTF8).TrimEnd('\r', '\n');
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error = $"cannot read the key file {keyFile}: {e.Message}";
                return null;
            }
            if (text.Length == 0)
            {
                error = $"the key file {keyFile} is empty";
                return null;
            }
            return new RelayKey(Encoding.UTF8.GetBytes(text), $"the key file {keyFile}", text.Length);
        }
        if (environment(EnvironmentVariable) is { Length: > 0 } fromEnvironment)
            return new RelayKey(Encoding.UTF8.GetBytes(fromEnvironment), EnvironmentVariable, fromEnvironment.Length);
        return new RelayKey(Encoding.UTF8.GetBytes(DevelopmentDefault),
            $"the shared development default (set {EnvironmentVariable} or --key-file for a real installation)", DevelopmentDefault.Length);
    }
}
