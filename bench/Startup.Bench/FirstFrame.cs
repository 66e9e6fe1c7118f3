using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace SpinDots.Startup.Bench;

/// <summary>The line both programs print once their first frame is on screen, and how it is read back.</summary>
static partial class FirstFrame
{
    /// <summary>Milliseconds since the process started, as the game counts them.</summary>
    public static int SinceStart() => (int)(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    public static string Line(int ms) => "First frame after " + ms.ToString(CultureInfo.InvariantCulture) + " ms";

    public static int? Find(string output)
    {
        var match = Pattern().Match(output);
        return match.Success ? int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    [GeneratedRegex(@"First frame after (\d+) ms")]
    private static partial Regex Pattern();
}
