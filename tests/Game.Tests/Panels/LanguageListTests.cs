using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Panels;

public sealed class LanguageListTests
{
    static Button[] Rows(PanelScene scene) =>
        scene.Main.languageList!.content!.Transform.GetComponentsInChildren<Button>();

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
                var n = row.GetComponent<BtnManager>()!.actionCode - MainController.ChooseLanguageAction;
                var language = i18n.languageColumns[n];
                var text = row.GetComponentInChildren<Text>()!;
                Assert.Equal(LetterCase.Upper(i18n.languageTable[language]["^language_name"]), text.Content);
                Assert.Equal(LanguageFonts.FileFor(language), text.Font!.Name);
                Assert.Equal(language != GameLanguage.EN, row.Interactable);
                seen.Add(n);
            }
            MainScreen.Press(scene.host, MainScreen.Button(MainController.LANGUAGE, "PageDown"));
            scene.host.StepFrames(4);
        }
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
        for (var i = 0; i < 10 && !Rows(scene).Any(r => r.GetComponent<BtnManager>()!.actionCode == MainController.ChooseLanguageAction + german); i++)
        {
            MainScreen.Press(scene.host, MainScreen.Button(MainController.LANGUAGE, "PageDown"));
            scene.host.StepFrames(4);
        }
        var row = Rows(scene).Single(r => r.GetComponent<BtnManager>()!.actionCode == MainController.ChooseLanguageAction + german);
        MainScreen.Press(scene.host, row);

        Assert.Equal(GameLanguage.DE, i18n._gameLang);
        Assert.Equal([1], scene.PanelsOn());
        Assert.False(scene.Main.languageList!.inputEnabled);
        Assert.Equal(i18n.languageTable[GameLanguage.DE]["^play"], scene.TextAt(1, "PlayButton/Text"));
    }
}
