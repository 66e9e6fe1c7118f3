using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace SpinDots.Startup.Bench;

/// <summary>
/// The lines both programs print when they reach a point of their start ("First frame after N ms",
/// and for the game "Home screen after N ms"), and how they are read back.
/// </summary>
static partial class Milestone
{
    public const string FirstFrame = "First frame";
    public const string HomeScreen = "Home screen";

    /// <summary>Milliseconds since the process started, as the game counts them.</summary>
    public static int SinceStart() => (int)(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    public static string Line(string milestone, int ms) => milestone + " after " + ms.ToString(CultureInfo.InvariantCulture) + " ms";

    public static int? Find(string output, string milestone)
    {
        foreach (Match match in Pattern().Matches(output))
            if (match.Groups[1].Value == milestone) return int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
        return null;
    }

    [GeneratedRegex(@"(First frame|Home screen) after (\d+) ms")]
    private static partial Regex Pattern();
}
