/*
 * Tests the paged language list: the text and font of its rows, switching by pressing a row, and
 * paging that stays full and inside the frame. A row's action code minus FirstLanguage gives its
 * position in languageColumns, which is how rows are told apart. DrawnRows reads the positions
 * from the UI draw list, and Rows uses them to pick the buttons really in view. After each press
 * of a page arrow the tests step four frames before reading the rows again.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Panels;

public sealed class LanguageListTests
{
    /// <summary>The row buttons in view; rows of the pages kept beside it are clipped away.</summary>
    static Button[] Rows(PanelScene scene)
    {
        var shown = DrawnRows(scene).Select(r => r.Language).ToHashSet();
        // The content also holds rows of neighbouring pages, so its buttons are filtered by the
        // positions actually drawn.
        return scene.Main.languageList!.content!.Transform.GetComponentsInChildren<Button>()
            .Where(b => shown.Contains(b.GetComponent<BtnManager>()!.actionCode - (int)MainSceneAction.FirstLanguage)).ToArray();
    }

    [Fact]
    public void Each_row_names_its_language_in_its_own_words_and_face()
    {
        using var scene = new PanelScene();
        var i18n = I18N.Instance;
        var list = scene.Main.languageList!;
        scene.Main.ShowState(MainController.LANGUAGE);
        scene.host.StepFrames(4);
        Assert.Equal(14, list.lastItem);
        // The list counts one item past the last language, so a last page may stay empty.
        Assert.Equal((int)Math.Ceiling(15 / (float)list.itemsPerPage), list.pageCount);

        var seen = new List<int>();
        for (var page = 0; page < list.pageCount; page++)
        {
            foreach (var row in Rows(scene))
            {
                var n = row.GetComponent<BtnManager>()!.actionCode - (int)MainSceneAction.FirstLanguage;
                var language = i18n.languageColumns[n];
                var text = row.GetComponentInChildren<Text>()!;
                // Name and font come from the row's own language, not from the current one, which
                // stays English throughout.
                Assert.Equal(LetterCase.Upper(i18n.languageTable[language]["^language_name"]), text.Content);
                Assert.Equal(LanguageFonts.FileFor(language), text.Font!.Name);
                // The row of the language in use cannot be pressed.
                Assert.Equal(language != GameLanguage.EN, row.Interactable);
                seen.Add(n);
            }
            MainScreen.Press(scene.host, MainScreen.Button(MainController.LANGUAGE, "PageDown"));
            scene.host.StepFrames(4);
        }
        // Pages may share rows, so repeats are removed before checking that all 14 positions
        // turned up.
        Assert.Equal(Enumerable.Range(0, 14), seen.Distinct().Order());
        Assert.Equal(GameLanguage.EN, i18n._gameLang);
    }

    [Fact]
    public void Pressing_a_row_switches_the_language_and_closes_the_list()
    {
        using var scene = new PanelScene();
        var i18n = I18N.Instance;
        scene.Main.ShowState(MainController.OPTIONS);
        scene.host.StepSeconds(0.6f);
        scene.Press(MainController.OPTIONS, "LanguageButton");
        scene.host.StepSeconds(0.6f);

        var german = i18n.languageColumns.IndexOf(GameLanguage.DE);
        // Pages down until the German row is in view. The limit of ten presses ends the loop if it
        // never appears, and Single below then fails the test.
        for (var i = 0; i < 10 && !Rows(scene).Any(r => r.GetComponent<BtnManager>()!.actionCode == (int)MainSceneAction.FirstLanguage + german); i++)
        {
            MainScreen.Press(scene.host, MainScreen.Button(MainController.LANGUAGE, "PageDown"));
            scene.host.StepFrames(4);
        }
        var row = Rows(scene).Single(r => r.GetComponent<BtnManager>()!.actionCode == (int)MainSceneAction.FirstLanguage + german);
        MainScreen.Press(scene.host, row);

        Assert.Equal(GameLanguage.DE, i18n._gameLang);
        // Home is the one panel left, so the press closed the options as well as the list, and the
        // play button already reads in German.
        Assert.Equal([1], scene.PanelsOn());
        Assert.False(scene.Main.languageList!.inputEnabled);
        Assert.Equal(i18n.languageTable[GameLanguage.DE]["^play"], scene.TextAt(1, "PlayButton/Text"));
    }

    /// <summary>The rows the list draws, by language position, and whether each shows whole.</summary>
    static List<(int Language, bool Whole)> DrawnRows(PanelScene scene)
    {
        var content = scene.Main.languageList!.content!.Transform;
        // The frame is the screen area of the list's view root; whatever the content draws has to
        // stay within it.
        var frame = ((RectTransform)scene.Main.languageList.viewRoot!.Transform).GetScreenRect();
        var rows = new List<(int, bool)>();
        foreach (var item in scene.host.Ui.GetDrawList())
        {
            if (!item.Graphic.Transform.IsChildOf(content)) continue;
            var visible = item.VisibleScreenRect;
            // A graphic that is clipped away entirely has no visible area and is not counted.
            if (visible.Width <= 0f || visible.Height <= 0f) continue;
            // Applies to row texts as well as row backgrounds, with half a unit allowed for
            // rounding.
            Assert.True(visible.X >= frame.X - 0.5f && visible.XMax <= frame.XMax + 0.5f && visible.Y >= frame.Y - 0.5f && visible.YMax <= frame.YMax + 0.5f,
                $"'{item.Graphic.Name}' draws at {visible} outside the list's frame {frame}");
            // Graphics without a BtnManager, such as a row's text, have been checked against the
            // frame but are not rows themselves.
            if (item.Graphic.GetComponent<BtnManager>() is not { } manager) continue;
            // A row is whole if clipping takes less than half a unit off its height.
            rows.Add((manager.actionCode - (int)MainSceneAction.FirstLanguage, MathF.Abs(visible.Height - item.ScreenRect.Height) < 0.5f));
        }
        return rows;
    }

    [Fact]
    public void The_arrows_show_a_full_page_at_every_step_and_never_draw_outside_the_frame()
    {
        using var scene = new PanelScene();
        var count = I18N.Instance.languageColumns.Count;
        var perPage = scene.Main.languageList!.itemsPerPage;
        scene.Main.ShowState(MainController.LANGUAGE);
        scene.host.StepSeconds(0.6f);

        var pages = new List<int[]>();
        // Records the page now in view and fails if a row is cut.
        void Look()
        {
            var rows = DrawnRows(scene);
            Assert.All(rows, r => Assert.True(r.Whole, $"row {r.Language} shows only in part"));
            pages.Add(rows.Select(r => r.Language).Order().ToArray());
        }
        // Going up from the first page must change nothing, so the first record still starts at
        // language 0.
        MainScreen.Press(scene.host, MainScreen.Button(MainController.LANGUAGE, "PageUp"));
        scene.host.StepFrames(4);
        Look();
        // One press per language is more than enough to reach the end, so the later presses also
        // test paging down on the last page.
        for (var i = 0; i < count; i++)
        {
            MainScreen.Press(scene.host, MainScreen.Button(MainController.LANGUAGE, "PageDown"));
            scene.host.StepFrames(4);
            Look();
        }
        MainScreen.Press(scene.host, MainScreen.Button(MainController.LANGUAGE, "PageUp"));
        scene.host.StepFrames(4);
        Look();

        Assert.All(pages, p => Assert.Equal(perPage, p.Length));
        Assert.Equal(Enumerable.Range(0, perPage), pages[0]);
        // The second-last record is the end of the list, the last one a full page above it. With
        // 14 languages and 4 rows, for example, these would be 10 to 13 and then 6 to 9.
        Assert.Equal(Enumerable.Range(count - perPage, perPage), pages[^2]);
        Assert.Equal(Enumerable.Range(count - 2 * perPage, perPage), pages[^1]);
        Assert.Equal(count, scene.Main.languageList.lastItem);
    }
}
