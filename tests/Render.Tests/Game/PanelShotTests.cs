using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Services;
using SpinDots.Render.Tests.Backend;

namespace SpinDots.Render.Tests.Game;

/// <summary>
/// The main scene's screens through the real window in six languages of four scripts: home,
/// options, the language list, a level in play and the result after a win. Every button must
/// show its face and its caption; the frames are kept in the temp folder for a look by eye.
/// </summary>
[Collection(WindowCollection.Name)]
public class PanelShotTests(WindowFixture fixture)
{
    [Theory]
    [InlineData(GameLanguage.EN)]
    [InlineData(GameLanguage.DE)]
    [InlineData(GameLanguage.RU)]
    [InlineData(GameLanguage.JP)]
    [InlineData(GameLanguage.KO)]
    [InlineData(GameLanguage.ZH_TW)]
    public void Every_screen_shows_its_buttons_with_their_captions(GameLanguage language)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "spindots-panel-shot-" + Guid.NewGuid().ToString("N"));
        var host = MainSceneOnScreen.Launch(fixture, dataDir, 7);
        I18N.Instance.SetLanguage(language);
        host.StepFrames(2);
        var main = MainController.instance!;
        var name = language.ToString().ToLowerInvariant();

        var home = Shoot(host, name, "home");
        AssertButtonDrawn(home, main, 1, "PlayButton");
        AssertButtonDrawn(home, main, 1, "OptionsButton");

        Press(host, main, 1, "OptionsButton");
        host.StepSeconds(0.6f);
        var options = Shoot(host, name, "options");
        foreach (var button in new[] { "SoundButton", "LanguageButton", "BackButton" }) AssertButtonDrawn(options, main, 5, button);

        Press(host, main, 5, "LanguageButton");
        host.StepSeconds(0.6f);
        var languages = Shoot(host, name, "languages");
        // The pages beside the one in view exist too, clipped away by the list's frame.
        var frame = ((RectTransform)main.languageList!.viewRoot!.Transform).GetScreenRect();
        var rows = main.languageList.content!.Transform.GetComponentsInChildren<Button>()
            .Where(r => ((RectTransform)r.Transform).GetScreenRect() is var box && box.Y >= frame.Y && box.YMax <= frame.YMax).ToArray();
        Assert.Equal(main.languageList.itemsPerPage, rows.Length);
        foreach (var row in rows) AssertDrawn(languages, (RectTransform)row.Transform, row.GameObject.Name);
        Press(host, main, 6, "BackButton");

        Press(host, main, 1, "PlayButton");
        for (var i = 0; i < 600 && GamePacker.instance is not GameSpinDot { boardState: 0 }; i++) host.Step();
        var dot = Assert.IsType<GameSpinDot>(GamePacker.instance);
        var playing = Shoot(host, name, "playing");
        AssertButtonDrawn(playing, main, 2, "HintButton");
        AssertButtonDrawn(playing, main, 2, "RestartButton");
        AssertDrawn(playing, (RectTransform)PlayerController.instance!.levelText!.Transform, "level label");

        foreach (var step in dot.solutionSteps.ToArray())
        {
            if (PlayerController.instance!.levelSucceeded != 0) break;
            var screen = Camera.Main!.WorldToScreenPoint(dot.tiles[step].Transform.Position);
            host.Input.PointerDown(new Vector2(screen.X, screen.Y));
            host.Step();
            host.Input.PointerUp();
            host.StepSeconds(1.3f);
        }
        for (var i = 0; i < 600 && MainController.lastState != MainController.RESULT; i++) host.Step();
        host.StepSeconds(2.5f);
        var result = Shoot(host, name, "result");
        AssertButtonDrawn(result, main, 4, "NextButton");
        AssertDrawn(result, (RectTransform)main.levelTitle!.Transform, "result title");
        Assert.Equal("+1", main.resultCoinLabel!.Content);

        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }

    static Texture2D Shoot(HeadlessHost host, string language, string screen)
    {
        return Screenshots.Take(host, MainSceneOnScreen.Keep($"panels-{language}-{screen}.png"));
    }

    static void Press(HeadlessHost host, MainController main, int panel, string path)
    {
        var rect = Rect(main, panel, path);
        var box = rect.GetScreenRect();
        host.Input.PointerDown(new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f));
        host.Step();
        host.Input.PointerUp();
        host.Step();
    }

    static RectTransform Rect(MainController main, int panel, string path)
    {
        var found = main.Panel(panel)!.Transform.Find(path);
        Assert.True(found is not null, $"panel {panel} has no '{path}'");
        return (RectTransform)found!;
    }

    static void AssertButtonDrawn(Texture2D image, MainController main, int panel, string path) =>
        AssertDrawn(image, Rect(main, panel, path), path);

    /// <summary>
    /// Inside the box the caption or icon must stand out from the box's most common colour
    /// without covering it: a missing button, a caption with no glyphs drawn or a box of one
    /// colour fails.
    /// </summary>
    internal static void AssertDrawn(Texture2D image, RectTransform rect, string what)
    {
        var box = rect.GetScreenRect();
        var pixels = new List<Color>();
        for (var y = (int)(box.Y + 2); y < box.Y + box.Height - 2; y += 2)
            for (var x = (int)(box.X + 2); x < box.X + box.Width - 2; x += 2)
                if (x >= 0 && y >= 0 && x < image.Width && y < image.Height) pixels.Add(image.GetPixel(x, image.Height - 1 - y));
        Assert.True(pixels.Count > 20, $"{what} is off screen");
        var common = pixels.GroupBy(c => c.ToBytes()).OrderByDescending(g => g.Count()).First().First();
        var ink = pixels.Count(c => Math.Abs(c.R - common.R) + Math.Abs(c.G - common.G) + Math.Abs(c.B - common.B) > 0.6f);
        Assert.True(ink > pixels.Count / 200 + 3, $"{what} shows no caption or icon ({ink} of {pixels.Count})");
        Assert.True(ink < pixels.Count * 0.7f, $"{what} is mostly one other colour ({ink} of {pixels.Count})");
    }
}
