using SpinDots.Engine.Rendering;
using SpinDots.Game.Game;
using SpinDots.Render.Tests.Backend;

namespace SpinDots.Render.Tests.Game;

/// <summary>
/// The real main scene through the real window: a larger level must show both kinds of dot, and
/// a turn must be visible half-way. The frames are kept in the temp folder for a look by eye.
/// </summary>
[Collection(WindowCollection.Name)]
public class MainSceneShotTests(WindowFixture fixture)
{
    [Fact]
    public void Level_60_shows_both_dot_kinds_and_a_turn_moves_them_half_way()
    {
        using var run = MainSceneOnScreen.Launch(fixture, 60);
        var host = run.Host;
        // The home screen waits for its play button.
        for (var i = 0; i < 10 && !GamePacker.instance; i++) host.Step();
        PlayerController.instance!.StartPlay();
        var dot = MainSceneOnScreen.WaitForBoard(host);
        Assert.Equal(0, dot.boardState);
        Assert.Equal(60, PlayerController.level);

        var before = Screenshots.Take(host, MainSceneOnScreen.Keep("level60.png"));
        Assert.True(Count(before, IsReddish) > 200, "no dot of kind 0 on screen");
        Assert.True(Count(before, IsBluish) > 200, "no dot of kind 1 on screen");

        MainSceneOnScreen.Tap(host, dot.tiles[dot.solutionSteps[0]]);
        host.StepSeconds(0.75f);
        Assert.Equal(1, dot.boardState);
        var halfway = Screenshots.Take(host, MainSceneOnScreen.Keep("level60-turning.png"));

        var changed = 0;
        for (var y = 0; y < before.Height; y += 2)
            for (var x = 0; x < before.Width; x += 2)
                if (IsReddish(before.GetPixel(x, y)) != IsReddish(halfway.GetPixel(x, y))) changed++;
        Assert.True(changed > 100, "the turn did not show on screen");
    }


    static bool IsReddish(Color c) => c.R > c.G + 0.25f && c.R > c.B + 0.25f;

    static bool IsBluish(Color c) => c.B > c.R + 0.25f && c.B > c.G + 0.05f;

    static int Count(Texture2D image, Func<Color, bool> test)
    {
        var n = 0;
        for (var y = 0; y < image.Height; y += 2)
            for (var x = 0; x < image.Width; x += 2)
                if (test(image.GetPixel(x, y))) n++;
        return n;
    }
}
