using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Kit;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;

namespace SpinDots.Game.Game;

// The language list: one button per language, each showing the language's own name in its own face.
public partial class MainController
{
    /// <summary>One language button: a button with an image, a <see cref="BtnManager"/> and a text child.</summary>
    public GameObject? languageButtonTemplate;

    public ZorbyPanelMaker? languageList;
    public float languageRowHeight = 160f;
    public Color currentLanguageColour = new(1f, 0.85f, 0.35f);

    /// <summary>Runs on every language button made, with its position in the list; the scene wires its click here.</summary>
    public Action<Button, int> languageButtonMade = static (_, _) => { };

    readonly Dictionary<GameLanguage, FontAsset> languageFaces = new();

    void SetUpLanguageList()
    {
        var list = languageList;
        if (list is null) return;
        var i18n = I18N.Instance;
        list.ClearPages();
        list.lastItem = i18n.languageColumns.Count;
        list.pageHeight = languageRowHeight * list.itemsPerPage;
        var current = i18n.languageColumns.IndexOf(i18n._gameLang);
        if (current >= 0) list.currentItem = current;
        if (list.viewRoot?.Transform is RectTransform view) list.viewHeight = view.Size.Y;
        list.inputEnabled = true;
        list.fillPage = FillLanguagePage;
        list.BuildPages();
    }

    /// <summary>
    /// The list's arrows: a page of rows back (negative) or on (positive), so every step shows a
    /// full page, from the first languages to the last ones and never into the overscroll.
    /// </summary>
    public void StepLanguagePage(int pages)
    {
        var list = languageList;
        if (list is null || languageRowHeight <= 0f) return;
        var sign = list.direction < 0 ? 1f : -1f;
        var lastTop = Math.Max(0, I18N.Instance.languageColumns.Count - list.itemsPerPage);
        var top = (int)MathF.Round(list.scrollPos * sign / languageRowHeight);
        var target = Math.Clamp(top + pages * list.itemsPerPage, 0, lastTop);
        list.ScrollBy(target * languageRowHeight * sign - list.scrollPos);
    }

    /// <summary>Fills one page of the language list; the button of the current language is not pressable.</summary>
    public void FillLanguagePage(int page, GameObject?[] copies)
    {
        var list = languageList;
        var parent = copies.Length > 0 ? copies[0] : null;
        if (list is null || !parent || !languageButtonTemplate) return;
        var i18n = I18N.Instance;
        var before = i18n._gameLang;
        var p = page * list.itemsPerPage;
        try
        {
            for (var k = 0; k < list.itemsPerPage && p + k < list.lastItem && p + k < i18n.languageColumns.Count; k++)
            {
                var language = i18n.languageColumns[p + k];
                var row = Instantiate(languageButtonTemplate!, parent!.Transform, false);
                if (row.Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(0f, list.pageHeight - k * languageRowHeight);
                i18n._gameLang = language;
                if (row.GetComponentInChildren<Text>() is { } text)
                {
                    text.Content = LetterCase.Upper(i18n.GetTextPlain("^language_name"));
                    text.Font = FaceFor(language);
                }
                if (row.GetComponent<BtnManager>() is { } manager) manager.actionCode = (int)MainSceneAction.FirstLanguage + p + k;
                if (row.GetComponent<Button>() is not { } button) continue;
                languageButtonMade(button, p + k);
                if (p + k != list.currentItem) continue;
                button.Interactable = false;
                if (row.GetComponent<Image>() is { } image) image.Color = currentLanguageColour;
            }
        }
        finally
        {
            i18n._gameLang = before;
        }
    }

    FontAsset FaceFor(GameLanguage language)
    {
        if (!languageFaces.TryGetValue(language, out var face))
            languageFaces[language] = face = FontAsset.FromFile(LanguageFonts.FileFor(language), LanguageFonts.PathFor(language));
        return face;
    }
}
