/*
 * Walks one game from the home screen through options and the language list into a level and on to
 * its result, once per language. The screens follow from one another by button presses, so a step
 * that fails stops the ones after it. Shoot takes the picture, Rect looks up a button by panel
 * number and path, and both Press and AssertButtonDrawn rely on Rect. The panel numbers used are 1
 * for home, 5 for options, 6 for languages, 2 for play and 4 for the result.
 */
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
        using var run = MainSceneOnScreen.Launch(fixture, 7);
        var host = run.Host;
        I18N.Instance.SetLanguage(language);
        // The language changes after the launch, so two frames run before the first picture is
        // taken.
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
        var rows = MainSceneOnScreen.ButtonsInView(main.languageList!);
        // Without this count the loop below would pass on a list that shows no rows at all. The
        // rows are limited to those in view because the list is paged.
        Assert.Equal(main.languageList!.itemsPerPage, rows.Length);
        foreach (var row in rows) Screenshots.AssertDrawn(languages, (RectTransform)row.Transform, row.GameObject.Name);
        Press(host, main, 6, "BackButton");

        Press(host, main, 1, "PlayButton");
        // The returned board object is what PlayToResult needs later to play the level to its end.
        var dot = MainSceneOnScreen.WaitForBoard(host);
        var playing = Shoot(host, name, "playing");
        AssertButtonDrawn(playing, main, 2, "HintButton");
        AssertButtonDrawn(playing, main, 2, "RestartButton");
        Screenshots.AssertDrawn(playing, (RectTransform)PlayerController.instance!.levelText!.Transform, "level label");

        MainSceneOnScreen.PlayToResult(host, dot);
        var result = Shoot(host, name, "result");
        AssertButtonDrawn(result, main, 4, "NextButton");
        Screenshots.AssertDrawn(result, (RectTransform)main.levelTitle!.Transform, "result title");
        // The reward label is the same text in all six languages, so it is compared as it stands.
        Assert.Equal("+1", main.resultCoinLabel!.Content);
    }

    static Texture2D Shoot(HeadlessHost host, string language, string screen)
    {
        // Language and screen are both part of the name, as in panels-zh_tw-home.png, so the six
        // runs do not overwrite one another's pictures.
        return Screenshots.Take(host, MainSceneOnScreen.Keep($"panels-{language}-{screen}.png"));
    }

    static void Press(HeadlessHost host, MainController main, int panel, string path) => MainSceneOnScreen.Press(host, Rect(main, panel, path));

    static RectTransform Rect(MainController main, int panel, string path)
    {
        var found = main.Panel(panel)!.Transform.Find(path);
        // Stops with the panel and path in the message, where a bare cast would pass the null on
        // to a less telling failure.
        Assert.True(found is not null, $"panel {panel} has no '{path}'");
        return (RectTransform)found!;
    }

    static void AssertButtonDrawn(Texture2D image, MainController main, int panel, string path) =>
        Screenshots.AssertDrawn(image, Rect(main, panel, path), path);
}
