/*
 * Lays out the controls of networked races on panels that already exist in the controller, and
 * wires them up without running any match logic itself. BuildNet is the entry point and hands each
 * helper the panel it fills. Buttons carry only an action code, from NetActions or
 * MainSceneAction, while the text, field and group references that change during a race are stored
 * on PlayerP2PNet, and the message references on MainController. What must not show at first is
 * built and then deactivated, so later code only has to switch it on.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Content.Kit;
using SpinDots.Game.Game;
using SpinDots.Game.Net;
using SpinDots.Game.Scenes;

using static SpinDots.Game.Content.Scenes.MenuUi;

namespace SpinDots.Game.Content.Scenes;

// Networked races: the rules message, the rules screen with its two ways in, the room screen
// with the name and the room id, the host's lobby, the searching and waiting overlay, and the
// race's scoreboard and result banner.
public static partial class MainSceneUi
{
    static readonly Vector2 fieldSize = new(270f, 64f);
    /// <summary>
    /// Tints the NetworkButton in the home screen's row; none of the race controls below use it.
    /// </summary>
    static readonly Color netColour = Color.FromBytes(0xE2, 0x7A, 0x3F);

    /// <summary>
    /// The panels at 0, 11, NET_RULES, NET_MATCH and NET_LOBBY must exist before this runs, and
    /// panel 0 must already have a parent, because the null-forgiving operators skip the check and
    /// a missing one throws here.
    /// </summary>
    static void BuildNet(MainController main, PlayerP2PNet p2p)
    {
        var centre = new Vector2(0.5f);
        BuildNetMessage(main);
        BuildNetRules(main.panels[MainController.NET_RULES]!.Transform, centre);
        BuildNetMatch(p2p, main.panels[MainController.NET_MATCH]!.Transform, centre);
        BuildNetLobby(p2p, main.panels[MainController.NET_LOBBY]!.Transform, centre);
        BuildNetOverlay(p2p, main.panels[0]!.Transform, centre);
        BuildNetScore(p2p, main.panels[11]!.Transform);
    }

    /// <summary>The rules, shown once before the rules screen; its "@" becomes the lead that wins.</summary>
    static void BuildNetMessage(MainController main)
    {
        // Parented beside panel 0 rather than inside it, so switching that panel off does not take
        // the message with it.
        var overlay = RectTransform.CreateObject("MessageOverlay", main.panels[0]!.Transform.Parent!);
        Stretch(overlay);
        var shade = overlay.GameObject.AddComponent<Image>();
        // Unlike the lobby shade, this one stays a raycast target, so clicks beside the message do
        // not reach the controls underneath.
        shade.Color = dimColour;
        var centre = new Vector2(0.5f);
        var rules = RectTransform.CreateObject("NetRulesMessage", overlay);
        Stretch(rules);
        Plate("Backing", rules, centre, Vector2.Zero, new Vector2(700f, 330f), overlayColour);
        Label("Text", rules, "^net_rules", 38, centre, new Vector2(0f, 50f), new Vector2(620f, 170f));
        // The two buttons are centred as a pair: this one spans x -92 to 208 and the close button
        // -208 to -132, leaving a gap of 40. Widening either means moving both.
        CaptionButton("RulesButton", rules, centre, new Vector2(58f, -105f), new Vector2(300f, 80f), playColour, IconKind.Check, "^net_race", (int)MainSceneAction.MessageToRules);
        IconButton("CloseButton", rules, centre, new Vector2(-170f, -105f), 76f, shadeColour, IconKind.Close, (int)MainSceneAction.CloseMessage);
        main.messageOverlay = overlay.GameObject;
        // The message itself stays active; only its overlay is switched off below, so activating
        // the overlay is enough to show it.
        main.messages = [rules.GameObject];
        overlay.GameObject.SetActive(false);
    }

    static void BuildNetRules(Transform panel, Vector2 centre)
    {
        Plate("Backing", panel, centre, new Vector2(0f, -20f), new Vector2(560f, 340f), overlayColour);
        Label("Title", panel, "^net_race", 52, centre, new Vector2(0f, 105f), new Vector2(500f, 64f));
        CaptionButton("QuickMatchButton", panel, centre, new Vector2(0f, 15f), new Vector2(420f, 90f), playColour, IconKind.Play, "^quick_match", NetActions.QuickMatch);
        // Shares the "^join_room" text with the room screen's JoinButton, but only opens that
        // screen, while JoinButton joins with the id typed there. Changing the text changes both
        // captions.
        CaptionButton("RoomsButton", panel, centre, new Vector2(0f, -90f), new Vector2(420f, 90f), menuColour, IconKind.Star, "^join_room", NetActions.JoinView);
        IconButton("HomeButton", panel, centre, new Vector2(-300f, -150f), 80f, menuColour, IconKind.Back, (int)MainSceneAction.Home);
    }

    static void BuildNetMatch(PlayerP2PNet p2p, Transform panel, Vector2 centre)
    {
        Plate("Backing", panel, centre, new Vector2(0f, -20f), new Vector2(640f, 380f), overlayColour);
        Label("NameLabel", panel, "^your_name", 30, centre, new Vector2(-160f, 120f), new Vector2(260f, 40f));
        p2p.userNameInput = Field("NameField", panel, centre, new Vector2(-160f, 70f), fieldSize, 32, 16);
        // The name is stored when editing ends, not on each keystroke. A refused character brings
        // up the notice below, and the next change of the value hides it again; the lambda drops
        // the new text because hiding needs no argument.
        p2p.userNameInput.OnEndEdit = p2p.StoreUserName;
        p2p.userNameInput.OnCharacterRefused = p2p.ShowRefusedCharacter;
        p2p.userNameInput.OnValueChanged = _ => p2p.HideRefusedCharacter();
        // Fits the gap between the field and the room label: the field ends at y 38, this line
        // spans 36 to 10, and the label starts at 10. A taller notice would run into one of them.
        p2p.nameRefusedText = Label("NameRefused", panel, "", 20, centre, new Vector2(-160f, 23f), new Vector2(300f, 26f));
        p2p.nameRefusedText.Color = Palette.Flower;
        p2p.nameRefusedText.GameObject.SetActive(false);
        CaptionButton("CreateRoomButton", panel, centre, new Vector2(160f, 70f), new Vector2(270f, 80f), playColour, IconKind.Star, "^create_room", NetActions.CreateRoom);
        Label("RoomLabel", panel, "^room_id_hint", 30, centre, new Vector2(-160f, -10f), new Vector2(260f, 40f));
        p2p.roomIdText = Field("RoomField", panel, centre, new Vector2(-160f, -60f), fieldSize, 32, 12);
        CaptionButton("JoinButton", panel, centre, new Vector2(160f, -60f), new Vector2(270f, 80f), menuColour, IconKind.Play, "^join_room", NetActions.JoinRoom);
        IconButton("BackButton", panel, centre, new Vector2(0f, -160f), 76f, menuColour, IconKind.Back, NetActions.LeaveNetwork);
    }

    static void BuildNetLobby(PlayerP2PNet p2p, Transform panel, Vector2 centre)
    {
        Plate("Backing", panel, centre, new Vector2(0f, -20f), new Vector2(640f, 400f), overlayColour);
        p2p.hostRoomIdText = Label("RoomId", panel, "", 56, centre, new Vector2(0f, 130f), new Vector2(560f, 70f));
        p2p.hostRoomIdText.Color = Palette.Gold;
        Label("PlayersLabel", panel, "^players", 30, centre, new Vector2(-170f, 75f), new Vector2(220f, 40f));
        p2p.peerCountText = Label("PeerCount", panel, "0", 30, centre, new Vector2(-40f, 75f), new Vector2(60f, 40f));
        p2p.peerListText = Label("PeerList", panel, "", 28, centre, new Vector2(-110f, -35f), new Vector2(340f, 170f));
        p2p.peerListText.Alignment = TextAnchor.UpperLeft;
        // With best fit off, the text keeps its size as players join instead of shrinking to the
        // box.
        p2p.peerListText.BestFit = false;
        CaptionButton("StartButton", panel, centre, new Vector2(170f, 20f), new Vector2(230f, 80f), playColour, IconKind.Play, "^start_match", NetActions.StartRoomMatch);
        CaptionButton("InviteButton", panel, centre, new Vector2(170f, -75f), new Vector2(230f, 80f), menuColour, IconKind.Star, "^invite", NetActions.Invite);
        IconButton("EndButton", panel, centre, new Vector2(0f, -175f), 70f, shadeColour, IconKind.Close, NetActions.EndMatch);
    }

    /// <summary>Over the play screen while searching or waiting for the host; under the top bar so home hides it.</summary>
    static void BuildNetOverlay(PlayerP2PNet p2p, Transform bar, Vector2 centre)
    {
        var shade = RectTransform.CreateObject("LobbyShade", bar);
        Stretch(shade);
        // First among the siblings, so it draws behind the bar's own labels and plates rather than
        // dimming them.
        shade.SetSiblingIndex(0);
        var image = shade.GameObject.AddComponent<Image>();
        // The with expression makes a lighter copy; shadeColour itself keeps its alpha for its
        // other users.
        image.Color = shadeColour with { A = 0.3f };
        // Lets clicks through to the play screen while the shade is up.
        image.RaycastTarget = false;
        p2p.lobbyShade = shade.GameObject;

        var bottom = new Vector2(0.5f, 0f);
        var lobby = Plate("LobbyPanel", bar, bottom, new Vector2(0f, 80f), new Vector2(620f, 100f), overlayColour).Transform;
        p2p.lobbyPanel = lobby.GameObject;
        // This group and RoomControls fill the same panel with their captions in the same place,
        // and both are left active under the hidden panel. Whoever opens the panel has to leave
        // just one of them on, or the texts overlap.
        var searching = RectTransform.CreateObject("QuickMatchControls", lobby);
        Stretch(searching);
        Label("Text", searching, "^searching", 34, centre, new Vector2(-40f, 0f), new Vector2(480f, 60f));
        p2p.quickMatchControls = searching.GameObject;
        var waiting = RectTransform.CreateObject("RoomControls", lobby);
        Stretch(waiting);
        Label("Text", waiting, "^waiting_host", 34, centre, new Vector2(-40f, 0f), new Vector2(480f, 60f));
        p2p.roomControls = waiting.GameObject;
        // A child of the panel rather than of either group, so it serves both searching and
        // waiting. The captions end at x 200 and this button starts at 225, which is why they are
        // shifted 40 to the left.
        IconButton("EndButton", lobby, new Vector2(1f, 0.5f), new Vector2(-50f, 0f), 70f, shadeColour, IconKind.Close, NetActions.EndMatch);
        shade.GameObject.SetActive(false);
        lobby.GameObject.SetActive(false);
    }

    static void BuildNetScore(PlayerP2PNet p2p, Transform panel)
    {
        var topLeft = new Vector2(0f, 1f);
        // Offsets from the top include barHeight to clear the top bar: the centre is at -186 and
        // the box 200 high, so it starts at -86, 10 below the bar. It needs no hiding, since empty
        // text draws nothing.
        p2p.boardText = Label("Board", panel, "", 40, topLeft, new Vector2(200f, -barHeight - 110f), new Vector2(360f, 200f));
        p2p.boardText.Alignment = TextAnchor.UpperLeft;
        p2p.boardText.BestFit = false;
        p2p.boardText.RichText = true;
        // Has the same x and width as the player's ScoreText in the top bar, so the rival's score
        // lines up right under it.
        p2p.rivalScoreText = Label("RivalScore", panel, "0", 40, new Vector2(1f, 1f), new Vector2(-110f, -barHeight - 40f), new Vector2(160f, 50f));
        p2p.rivalScoreText.GameObject.SetActive(false);
        p2p.countdownText = Label("Countdown", panel, "3", 180, new Vector2(0.5f), new Vector2(0f, 60f), new Vector2(300f, 220f));
        p2p.countdownText.Color = Palette.Gold;
        p2p.countdownText.GameObject.SetActive(false);
        p2p.resultText = Label("ResultBanner", panel, "", 96, new Vector2(0.5f), new Vector2(0f, 210f), new Vector2(900f, 120f));
        p2p.resultText.GameObject.SetActive(false);
    }
}
