using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Content.Kit;
using SpinDots.Game.Game;
using SpinDots.Game.Kit;
using SpinDots.Game.Net;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;

using static SpinDots.Game.Content.Scenes.MenuUi;

namespace SpinDots.Game.Content.Scenes;

/// <summary>
/// The main scene's canvas: the twelve numbered panels, their content and the labels the level
/// run writes. Everything is anchored to an edge or the centre of the canvas, which is 1024 units
/// across and as tall as the window's aspect makes it (about 440 units at 21:9, 768 at 4:3).
/// </summary>
public static partial class MainSceneUi
{
    const float helpBannerWidth = 940f;
    const float helpBannerHeight = 76f;
    const float helpButtonRoom = 110f;

    static readonly string[] panelNames =
    {
        "TopBar", "Home", "PlayControls", "Continue", "Result", "Options",
        "Language", "Help", "NetRules", "NetMatch", "NetLobby", "NetScore",
    };

    // White text reaches a contrast of at least 4.5:1 on every colour that carries it here: the
    // buttons are deep enough, and the plates dark and nearly opaque over any scenery.
    static readonly Color textColour = Color.White;
    static readonly Color playColour = Color.FromBytes(0x2E, 0x7D, 0x32);
    static readonly Color menuColour = Color.FromBytes(0x1F, 0x63, 0xB4);
    static readonly Color accentColour = Color.FromBytes(0xB4, 0x53, 0x09);
    static readonly Color badgeColour = Color.FromBytes(0xC6, 0x28, 0x28);
    // Plates that carry text are opaque, so nothing behind them shows through the text; only the
    // dimmer of an overlay lets the screen under it show.
    static readonly Color shadeColour = MenuUi.PlateColour;
    static readonly Color dimColour = shadeColour with { A = 0.85f };
    static readonly Color overlayColour = MenuUi.Overlay;

    public static void Build(MainController main, PlayerController player, PlayerP2PNet? p2p = null)
    {
        RegisterSprites();
        var canvas = RectTransform.CreateObject("Canvas");
        canvas.GameObject.AddComponent<Canvas>();
        foreach (var name in panelNames)
        {
            var panel = RectTransform.CreateObject(name, canvas);
            Stretch(panel);
            main.panels.Add(panel.GameObject);
        }

        BuildTopBar(main, player, main.panels[0]!.Transform);
        BuildHome(main.panels[1]!.Transform);
        BuildPlayControls(player, main.panels[2]!.Transform);
        BuildContinue(main, main.panels[3]!.Transform);
        BuildResult(main, main.panels[4]!.Transform);
        BuildOptions(main.panels[5]!.Transform);
        BuildLanguageList(main, main.panels[6]!.Transform);
        BuildHintOffer(main, player, canvas);
        BuildHelpBanner(player, main.panels[7]!.Transform);
        if (p2p) BuildNet(main, p2p!);
        for (var i = 1; i < main.panels.Count; i++) main.panels[i]!.SetActive(false);
    }

    /// <summary>
    /// The walkthrough's text on a banner that keeps off the board, under the top bar or above
    /// the bottom row of controls when the board reaches up there, with the walkthrough's close
    /// button at its right end.
    /// </summary>
    static void BuildHelpBanner(PlayerController player, Transform help)
    {
        var banner = Box("HelpBanner", help, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(helpBannerWidth, helpBannerHeight));
        var plate = Plate("HelpPlate", banner, new Vector2(0.5f), new Vector2(-helpButtonRoom / 2f, 0f), new Vector2(helpBannerWidth - helpButtonRoom, helpBannerHeight), shadeColour);
        plate.RaycastTarget = false;
        player.helpText = Label("HelpText", banner, "", 30, new Vector2(0.5f), new Vector2(-helpButtonRoom / 2f, 0f), new Vector2(helpBannerWidth - helpButtonRoom - 40f, helpBannerHeight - 16f));
        var backing = help.GameObject.AddComponent<TextBacking>();
        backing.plate = plate;
        backing.label = player.helpText;

        var close = PlainButton("CloseHelpButton", banner, new Vector2(0.5f), new Vector2((helpBannerWidth - helpButtonRoom) / 2f, 0f), new Vector2(64f, 64f), accentColour, round: true);
        var icon = Picture("Image", close.Transform, SpriteKit.Icon(IconKind.Close), new Vector2(0.5f), Vector2.Zero, new Vector2(36f, 36f), textColour);
        var control = close.GameObject.AddComponent<GameCtrlBtn>();
        control.action = GameCtrlBtn.ActionCloseHelp;
        control.icon = icon;

        var clear = banner.GameObject.AddComponent<ClearOfModels>();
        const float gap = 10f;
        clear.slots.Add((new Vector2(0.5f, 1f), new Vector2(0f, -(barHeight + gap + helpBannerHeight / 2f))));
        // Above the restart and hint buttons, whose tops stand 120 units up.
        clear.slots.Add((new Vector2(0.5f, 0f), new Vector2(0f, 120f + 2f * gap + helpBannerHeight / 2f)));
        clear.models = () => [GamePacker.instance ? GamePacker.instance!.tileRoot : null, player.helpPointerObject ? player.helpPointerObject!.Transform : null];
    }

    /// <summary>The pictures the continue offer loads by path.</summary>
    static void RegisterSprites()
    {
        var resources = Host.Current.Resources;
        if (!resources.Contains(MainController.WatchVideoSprite)) resources.RegisterFactory(MainController.WatchVideoSprite, () => SpriteKit.Icon(IconKind.WatchVideo));
        if (!resources.Contains(MainController.CoinContinueSprite)) resources.RegisterFactory(MainController.CoinContinueSprite, () => SpriteKit.Icon(IconKind.Coin));
    }

    /// <summary>A rounded button whose click the button component dispatches: an action code, or a state code when one is given.</summary>
    static Button MakeButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color colour, int actionCode, int stateCode = -1, bool round = false)
    {
        var button = PlainButton(name, parent, anchor, position, size, colour, round);
        button.GameObject.AddComponent<BtnManager>().Codes(actionCode: actionCode, gameStateCode: stateCode);
        return button;
    }

    /// <summary>A button with an icon on its left and a translated caption filling the rest.</summary>
    static Button CaptionButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color colour, IconKind icon, string key, int actionCode, int stateCode = -1)
    {
        var button = MakeButton(name, parent, anchor, position, size, colour, actionCode, stateCode);
        var iconSize = size.Y * 0.6f;
        var left = new Vector2(0f, 0.5f);
        Picture("Image", button.Transform, SpriteKit.Icon(icon), left, new Vector2(size.Y * 0.5f + 6f, 4f), new Vector2(iconSize, iconSize), IconTint(icon));
        var captionWidth = size.X - size.Y - 24f;
        Label("Text", button.Transform, key, (int)(size.Y * 0.42f), left, new Vector2(size.Y + 6f + captionWidth / 2f, 4f), new Vector2(captionWidth, size.Y * 0.7f));
        return button;
    }

    /// <summary>A round button with only an icon.</summary>
    static Button IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, float size, Color colour, IconKind icon, int actionCode, int stateCode = -1)
    {
        var button = MakeButton(name, parent, anchor, position, new Vector2(size, size), colour, actionCode, stateCode, round: true);
        Picture("Image", button.Transform, SpriteKit.Icon(icon), new Vector2(0.5f), new Vector2(0f, 4f), new Vector2(size * 0.58f, size * 0.58f), IconTint(icon));
        return button;
    }

    // The coin is drawn in gold; every other icon is white and takes the tint.
    static Color IconTint(IconKind icon) => icon == IconKind.Coin ? Color.White : textColour;
}
