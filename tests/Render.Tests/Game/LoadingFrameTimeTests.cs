using System.Globalization;
using System.Text.RegularExpressions;
using SpinDots.Engine.Core;
using SpinDots.Render.Tests.Backend;

namespace SpinDots.Render.Tests.Game;

/// <summary>
/// The main scene's load behind the loading screen, drawn in the window: no frame of it stalls.
/// The run's very first frame, which draws the loading screen for the first time (its font,
/// its textures, the drawing code's first run), belongs to the start-up and is left out.
/// </summary>
[Collection(WindowCollection.Name)]
public partial class LoadingFrameTimeTests(WindowFixture fixture)
{
    [Fact]
    public void No_frame_of_the_main_scene_load_takes_longer_than_fifty_milliseconds()
    {
        using var log = Log.Capture();
        using var run = MainSceneOnScreen.Launch(fixture, 2);

        var line = Assert.Single(log.Lines, l => l.Contains("Loaded MainScene", StringComparison.Ordinal));
        var match = Timing().Match(line);
        Assert.True(match.Success, line);
        Assert.True(int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) >= 2, line);
        var frames = match.Groups[2].Value.Split(' ').Select(t => double.Parse(t, CultureInfo.InvariantCulture)).ToArray();
        Assert.All(frames.Skip(1), ms => Assert.True(ms <= 50.0, line));
    }

    [GeneratedRegex(@"in (\d+) frames; the longest took [0-9.]+ ms \(([0-9 ]+)\)")]
    private static partial Regex Timing();
}
