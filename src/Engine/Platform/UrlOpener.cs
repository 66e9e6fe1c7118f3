using System.Diagnostics;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Platform;

/// <summary>Opens web pages in the user's browser through xdg-open.</summary>
public static class UrlOpener
{
    public const string Program = "xdg-open";

    public static ICommandRunner Runner { get; set; } = SystemCommandRunner.Instance;

    /// <summary>
    /// Opens an absolute http or https address; anything else, a desktop without xdg-open, or
    /// an opener that cannot be started is refused with a log line and false.
    /// </summary>
    public static bool Open(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)
            || !Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host))
        {
            Log.Warn($"Refused to open '{url}': only absolute http and https addresses are opened.");
            return false;
        }
        if (!Runner.IsOnPath(Program))
        {
            Log.Warn($"Could not open '{uri.AbsoluteUri}': {Program} is not installed.");
            return false;
        }
        // One argument and no shell, so nothing in the address is ever read as a command or an option.
        var start = new ProcessStartInfo(Program) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            Runner.Start(start);
            return true;
        }
        catch (Exception e)
        {
            Log.Warn($"Could not open '{uri.AbsoluteUri}' with {Program}: {e.Message}");
            return false;
        }
    }
}
