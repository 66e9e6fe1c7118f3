/*
 * Fills the options and language panels that Build passes in. The caption buttons carry a code for
 * their BtnManager: an action code, or a state code with the action left at 0. The language panel
 * makes no rows itself; it hands the controller a paged list, a row template with its height, the
 * current language's colour and a callback for finished rows. The page arrows carry no codes and
 * call the controller directly.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Content.Kit;
using SpinDots.Game.Game;
using SpinDots.Game.Kit;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;

using static SpinDots.Game.Content.Scenes.MenuUi;

namespace SpinDots.Game.Content.Scenes;

// The options and the language list, both overlays that dim whatever screen is under them.
public static partial class MainSceneUi
{
    /// <summary>
    /// Two rows of 100 units make a list from -110 to 90 around the panel's centre. The title ends
    /// at 102 and the back button starts at -119, so a third row would run into both.
    /// </summary>
    const int languagesPerPage = 2;
    const float languageRowHeight = 100f;

    static void BuildOptions(Transform options)
    {
        var centre = new Vector2(0.5f);
        ShellUi.Dimmer("Dimmer", options);
        Plate("Backing", options, centre, new Vector2(0f, -20f), new Vector2(600f, 360f), overlayColour);
        Label("Title", options, "^options", 52, centre, new Vector2(0f, 115f), new Vector2(500f, 64f));

        var sound = CaptionButton("SoundButton", options, centre, new Vector2(0f, 35f), new Vector2(420f, 86f), menuColour, IconKind.SoundOn, "^sound_on", (int)MainSceneAction.Sound);
        sound.GameObject.AddComponent<SoundButtonView>();
        CaptionButton("LanguageButton", options, centre, new Vector2(0f, -65f), new Vector2(420f, 86f), menuColour, IconKind.Language, "^language", 0, MainController.LANGUAGE);
        CaptionButton("BackButton", options, centre, new Vector2(120f, -155f), new Vector2(260f, 72f), playColour, IconKind.Back, "^back", 0, BtnManager.CloseOverlayState);
        CaptionButton("RateButton", options, centre, new Vector2(-140f, -155f), new Vector2(220f, 72f), accentColour, IconKind.Star, "^rate", (int)MainSceneAction.StorePage);
    }

    static void BuildLanguageList(MainController main, Transform panel)
    {
        var centre = new Vector2(0.5f);
        ShellUi.Dimmer("Dimmer", panel);
        Plate("Backing", panel, centre, new Vector2(0f, -20f), new Vector2(600f, 360f), overlayColour);
        Label("Title", panel, "^choose_language", 44, centre, new Vector2(0f, 128f), new Vector2(500f, 52f));

        // The frame clips its rows, so a page part-way in view shows only its part inside.
        var list = ClippedList("List", panel, centre, new Vector2(-40f, -10f), new Vector2(420f, languagesPerPage * languageRowHeight), languagesPerPage);
        var up = PageArrow("PageUp", panel, new Vector2(220f, 40f), () => main.StepLanguagePage(-1));
        // Both arrows share the Play icon, turned a quarter either way. The lookup relies on the
        // child name that PageArrow gives; renaming it there breaks this line.
        up.Transform.Find("Image")!.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var down = PageArrow("PageDown", panel, new Vector2(220f, -60f), () => main.StepLanguagePage(1));
        down.Transform.Find("Image")!.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        main.languageList = list;
        main.currentLanguageColour = accentColour;
        main.languageRowHeight = languageRowHeight;

        var row = RectTransform.CreateTemplate("LanguageButton");
        row.SizeDelta = new Vector2(400f, languageRowHeight - 16f);
        row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 0f);
        // Anchored to its parent's bottom but pivoted at its own top, a row hangs down from its y:
        // at y = 200, the 84-unit row covers 116 to 200.
        row.Pivot = new Vector2(0.5f, 1f);
        var image = row.GameObject.AddComponent<Image>();
        image.Sprite = SpriteKit.RoundedButton();
        image.Type = ImageType.Sliced;
        image.Color = menuColour;
        var rowButton = row.GameObject.AddComponent<Button>();
        rowButton.TargetGraphic = image;
        // The current language's row is not pressable but keeps its full colour.
        rowButton.DisabledColor = Color.White;
        row.GameObject.AddComponent<BtnManager>();
        var text = RectTransform.CreateObject("Text", row);
        Stretch(text);
        // Stretch zeroes size and position, so both are set after it. The negative size is a
        // margin: a 400 by 84 row leaves the text 360 by 60.
        text.SizeDelta = new Vector2(-40f, -24f);
        text.AnchoredPosition = new Vector2(0f, 4f);
        var label = text.GameObject.AddComponent<Text>();
        label.FontSize = 44;
        label.BestFit = true;
        label.BestFitMaxSize = 44;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = textColour;
        label.RaycastTarget = false;
        main.languageButtonTemplate = row.GameObject;
        // Points a finished row's button at the Image on its own object, so state colours fall on
        // that row and not on another graphic. A row without an Image keeps the target it has.
        main.languageButtonMade = (button, _) =>
        {
            var rowImage = button.GetComponent<Image>();
            if (rowImage is not null) button.TargetGraphic = rowImage;
        };

        // This closes by an action code, while the back button of the options sends a state code.
        CaptionButton("BackButton", panel, centre, new Vector2(0f, -155f), new Vector2(300f, 72f), playColour, IconKind.Back, "^back", (int)MainSceneAction.CloseLanguages);
    }

    /// <summary>A list arrow: a plain button that scrolls its list, not a menu action.</summary>
    static Button PageArrow(string name, Transform panel, Vector2 position, Action scroll)
    {
        var button = PlainButton(name, panel, new Vector2(0.5f), position, new Vector2(64f, 64f), menuColour, round: true);
        button.OnClick = scroll;
        Picture("Image", button.Transform, SpriteKit.Icon(IconKind.Play), new Vector2(0.5f), new Vector2(0f, 4f), new Vector2(37f, 37f), textColour);
        return button;
    }
}
