/*
 * Launches the main scene per language and window size, swaps that language's table for one
 * holding the widest text of each key, and walks the game's screens. At each stop a callback lays
 * out the texts on the draw list with the backend's own fitter and adds any misfit to a shared
 * list, so one run reports them together. The language table belongs to a singleton, so the
 * shipped one has to be put back when the walk ends, even after an exception. Glyphs must be
 * required and the fonts refreshed before anything is measured.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Raylib;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Net;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;
using SpinDots.Render.Tests.Backend;

namespace SpinDots.Render.Tests.Game;

/// <summary>
/// Every text of every screen, with each key showing its longest text of all fourteen languages,
/// is laid out as the backend lays it out and stays inside its box with every word whole, from a
/// 9:16 portrait window to a 3:1 wide one.
/// </summary>
[Collection(WindowCollection.Name)]
public class TextFitTests(WindowFixture fixture)
{
    public static TheoryData<GameLanguage, int, int> Cases()
    {
        // Four languages by four window sizes give 16 cases; the language decides which font face
        // the texts are measured and drawn in.
        var cases = new TheoryData<GameLanguage, int, int>();
        foreach (var language in new[] { GameLanguage.EN, GameLanguage.JP, GameLanguage.GR, GameLanguage.RU })
            foreach (var (width, height) in new[] { (720, 1280), (1280, 800), (1920, 1080), (2400, 800) })
                cases.Add(language, width, height);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_stays_in_its_box_with_no_word_cut(GameLanguage language, int width, int height)
    {
        using var run = MainSceneOnScreen.Launch(fixture, 7, (width, height));
        var host = run.Host;
        var i18n = I18N.Instance;
        var shipped = i18n.languageTable[language];
        var failures = new List<string>();
        try
        {
            // The swap comes before SetLanguage and the stepped frames, so the screens are checked
            // with the widest texts and not the shipped ones.
            i18n.languageTable[language] = LongestTexts(i18n, language);
            i18n.SetLanguage(language);
            host.StepFrames(2);
            Walk(host, screen => Check(host, screen, failures));
        }
        finally
        {
            i18n.languageTable[language] = shipped;
        }
        // Distinct merges identical messages, such as those from equal labels in equal boxes on
        // one screen.
        Assert.True(failures.Count == 0, $"{language} at {width}x{height}:\n" + string.Join("\n", failures.Distinct()));
    }

    /// <summary>Each key's text of all languages that is widest in <paramref name="language"/>'s face.</summary>
    Dictionary<string, string> LongestTexts(I18N i18n, GameLanguage language)
    {
        var face = fixture.Window.Fonts.For(FontAsset.FromFile(LanguageFonts.FileFor(language), LanguageFonts.PathFor(language)));
        var tables = Enum.GetValues<GameLanguage>().Select(l => i18n.languageTable[l]).ToList();
        // The widest text may come from another language's table, so this face needs the
        // characters of every table before advances are read.
        foreach (var text in tables.SelectMany(t => t.Values)) face.Require(text);
        fixture.Window.Fonts.Refresh();
        // Texts hold line breaks as a backslash followed by n, so width is that of the widest
        // piece: pieces of 30 and 50 count as 50, not 80. A key missing from a table counts as an
        // empty text of width 0.
        return tables[0].Keys.ToDictionary(key => key, key => tables
            .Select(t => t.GetValueOrDefault(key, ""))
            .MaxBy(text => text.Split("\\n").Max(line => line.EnumerateRunes().Sum(r => face.Get(r.Value).Advance)))!);
    }

    /// <summary>Every screen a player meets, and the main scene's again after a trip through the others.</summary>
    static void Walk(HeadlessHost host, Action<string> check)
    {
        var main = MainController.instance!;
        check("home");
        foreach (var (state, name) in new[] { (MainController.OPTIONS, "options"), (MainController.LANGUAGE, "languages"), (MainController.NET_RULES, "race rules"), (MainController.NET_MATCH, "room"), (MainController.NET_LOBBY, "lobby") })
        {
            main.ShowState(state);
            host.StepSeconds(0.6f);
            check(name);
        }
        main.ShowState(MainController.NET_MATCH);
        PlayerP2PNet.instance!.ShowRefusedCharacter("東");
        host.StepFrames(2);
        check("room with a refused character");
        main.ShowState(MainController.HOME);
        host.StepFrames(2);

        var player = PlayerController.instance!;
        player.StartPlay();
        var dot = MainSceneOnScreen.WaitForBoard(host);
        check("playing");
        dot.StartHelp(0);
        host.StepFrames(2);
        check("help");
        dot.CloseHelp();
        MainSceneOnScreen.PlayToResult(host, dot);
        check("won");
        // Sets the state of a lost level by hand after the won one, before the result screen is
        // shown, so no second game has to be played.
        MainController.phase = -1;
        player.levelSucceeded = 0;
        main.ShowState(MainController.RESULT);
        host.StepSeconds(2.5f);
        check("lost");
        main.ShowState(MainController.CONTINUE);
        host.StepSeconds(0.6f);
        check("continue");
        main.ShowState(MainController.HOME);
        host.StepFrames(2);

        var vip = VipController.instance!;
        vip.dailyGiftButton?.GameObject.SetActive(true);
        vip.weeklyGiftButton?.GameObject.SetActive(true);
        vip.OpenGiftPanel();
        host.StepSeconds(1f);
        check("gift");
        // The gift panel is closed first so that its texts are not checked again under the
        // records.
        vip.panels[0]!.SetActive(false);
        GlobalMarketHelper.ShowLeaderboard();
        host.StepFrames(2);
        check("records");

        GoTo(host, SceneNames.Level);
        check("worlds");
        LevelSceneController.instance!.ShowPage(1);
        host.StepSeconds(0.8f);
        check("levels");
        GoTo(host, SceneNames.Stick);
        check("characters");
        StickSceneController.instance!.coinsPopup?.SetActive(true);
        host.StepFrames(2);
        check("not enough coins");
        GoTo(host, SceneNames.Store);
        check("store");
        GoTo(host, SceneNames.Intro);
        check("intro");
    }

    static void GoTo(HeadlessHost host, string scene)
    {
        BtnManager.LoadSceneByName(scene);
        MainSceneOnScreen.WaitForScene(host, scene);
        host.StepSeconds(1f);
    }

    /// <summary>
    /// Lays each text out at the size the backend picks and checks the result on its own terms:
    /// every line within the box's width, the block within its height, and every line break at
    /// a line feed, a space or a place beside a Chinese or Japanese character.
    /// </summary>
    void Check(HeadlessHost host, string screen, List<string> failures)
    {
        var fonts = fixture.Window.Fonts;
        var layout = new TextLayout();
        // Rich text, blank text and fully transparent text are left out of the check.
        var drawn = host.Ui.GetDrawList().Where(d => d.Graphic is Text { RichText: false } t && t.Content.Trim().Length > 0 && d.Color.A > 0f).ToList();
        foreach (var item in drawn) fonts.For(((Text)item.Graphic).Font).Require(((Text)item.Graphic).Content);
        fonts.Refresh();
        foreach (var item in drawn)
        {
            var text = (Text)item.Graphic;
            var content = text.Content;
            var font = fonts.For(text.Font);
            var box = item.LocalRect;
            // Without wrapping the fitter gets unlimited width, yet the lines are still held to
            // the box's width below.
            var wrap = text.HorizontalOverflow == HorizontalWrapMode.Wrap ? box.Width : float.PositiveInfinity;
            // The call also fills the layout, which is reused for each text, so its lines must be
            // read before the next pass.
            var size = TextFitter.Size(text, font, content, box, wrap, layout);
            var what = $"{screen}: '{content.Replace('\n', '|')}' ({text.GameObject.Name}, size {size}, box {box.Width:0}x{box.Height:0})";
            if (size <= 0) continue;
            // The last line adds its bare size without spacing: three lines at size 20 and spacing
            // 1.2 take 2 × 20 × 1.2 + 20 = 68.
            var height = (layout.Lines.Count - 1) * size * text.LineSpacing + size;
            if (layout.Lines.Any(l => l.Width > box.Width + 0.5f)) failures.Add(what + $" is {layout.Width:0.#} wide");
            if (height > box.Height + 0.5f) failures.Add(what + $" is {height:0.#} high");
            for (var i = 1; i < layout.Lines.Count; i++)
            {
                var end = layout.Lines[i - 1].End;
                var start = layout.Lines[i].Start;
                // A break at a line feed or space cuts no word; other breaks need the characters
                // on both sides examined.
                if (end < content.Length && content[end] is '\n' or ' ') continue;
                // Steps back two units over a surrogate pair, so with a pair at 3 and 4 and an end
                // of 5 it reads from 3, not from half a character.
                var before = char.ConvertToUtf32(content, end - (char.IsLowSurrogate(content[end - 1]) ? 2 : 1));
                if (!LineBreaks.Between(before, char.ConvertToUtf32(content, start)))
                    failures.Add(what + $" cuts a word: '{content[layout.Lines[i - 1].Start..end]}|{content[start..layout.Lines[i].End]}'");
            }
        }
    }
}
