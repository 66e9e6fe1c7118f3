using System.Collections;
using System.Globalization;
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;

namespace SpinDots.Game.Net;

/// <summary>
/// Test aid: plays networked matches unattended by a script, pressing the buttons a player
/// would press and tapping the board through the pointer. Steps are separated by ";":
/// "quick" (quick match), "host:N" (create a room, start it when N players are in),
/// "start:N" (start the room again when N are in), "join:ID" (join room ID), "solve" (tap the
/// solution), "taps:I,J,..." (tap these dots), "idle" (tap nothing), "again" (the play-again
/// button), "wait:S" (S seconds), "lag:P,S" (S seconds when this side is peer P of the match,
/// none otherwise), "quit". Every match event goes to the log.
/// </summary>
public sealed class NetTestDriver : Component
{
    public const float StepTimeout = 40f;
    public const float TurnSeconds = 1.3f;

    /// <summary>0 while the script runs, 1 when it finished, 2 when a step gave up.</summary>
    public static int outcome;

    static NetTestDriver() => LaunchState.Register(() => outcome = 0);

    public string script = "";

    /// <summary>When set, a picture of each stage of a match is saved here: lobby, countdown, race, result.</summary>
    public string shotFolder = "";

    protected override void Start()
    {
        // In a window the pointer is ours now, not the mouse's.
        Engine.Core.Host.Current.Input.PointerScripted = true;
        StartRoutine(Run());
        if (shotFolder.Length > 0) StartRoutine(Shots());
    }

    IEnumerator Shots()
    {
        var match = 0;
        while (outcome == 0)
        {
            match++;
            yield return Shot(() => ZorbyP2PNet.instance && (ZorbyP2PNet.instance!.isSearching || ZorbyP2PNet.instance.lobbyPhase is 1 or 2) && PlayerP2PNet.matchClock == 0f, match, "lobby", 0.1f);
            yield return Shot(() => PlayerP2PNet.matchClock is > 2f and <= 5f, match, "countdown", 0.6f);
            yield return Shot(() => PlayerP2PNet.matchClock == PlayerP2PNet.RunningClock, match, "race", 2.5f);
            yield return Shot(() => PlayerP2PNet.matchClock == 0f && MainController.lastState == MainController.RESULT, match, "result", 0.8f);
        }
    }

    IEnumerator Shot(Func<bool> stage, int match, string name, float settle)
    {
        while (!stage())
        {
            if (outcome != 0) yield break;
            yield return null;
        }
        yield return new WaitForSeconds(settle);
        var path = Path.Combine(shotFolder, match.ToString(CultureInfo.InvariantCulture) + "-" + name + ".png");
        SpinDots.Engine.Platform.ScreenCapture.Request(path);
        PlayerP2PNet.LogEvent("picture " + path);
    }

    IEnumerator Run()
    {
        PlayerP2PNet.LogEvent("test aid script " + script);
        yield return WaitFor(() => MainController.instance && PlayerP2PNet.instance && ZorbyP2PNet.instance && MainController.phase == 0, "the home screen");
        yield return new WaitForSeconds(0.5f);
        yield return Press(() => FindButton("NetworkButton"));
        var main = MainController.instance!;
        yield return WaitFor(() => main.messageOverlay && main.messageOverlay!.ActiveInHierarchy || main.Panel(MainController.NET_RULES)!.ActiveSelf, "the rules");
        if (main.messageOverlay && main.messageOverlay!.ActiveInHierarchy) yield return Press(() => FindButton("RulesButton"));
        yield return WaitFor(() => ZorbyP2PNet.instance!.serviceLevel == 1, "the connection");
        foreach (var raw in script.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (outcome != 0) yield break;
            PlayerP2PNet.LogEvent("test aid step " + raw);
            var colon = raw.IndexOf(':');
            var verb = colon < 0 ? raw : raw[..colon];
            var argument = colon < 0 ? "" : raw[(colon + 1)..];
            yield return verb switch
            {
                "quick" => Quick(),
                "host" => Host(argument),
                "start" => StartRoom(argument),
                "join" => Join(argument),
                "solve" => Solve(),
                "taps" => Taps(argument),
                "idle" => WaitFor(() => PlayerP2PNet.matchClock == 0f && MainController.phase < 1, "the result"),
                "again" => Again(),
                "wait" => new WaitForSeconds(float.Parse(argument, CultureInfo.InvariantCulture)),
                "lag" => Lag(argument),
                "quit" => Quit(),
                _ => GiveUp("an unknown step " + raw),
            };
        }
        if (outcome == 0) yield return Quit();
    }

    /// <summary>A quick match; when the service fails the search, a player closes the window and asks again, up to three times.</summary>
    IEnumerator Quick()
    {
        var net = ZorbyP2PNet.instance!;
        for (var attempt = 1; attempt <= 3; attempt++)
        {
            // A failed search leaves its window over the rules screen, which connects anew.
            if (MessageWindowOpen)
            {
                yield return CloseMessageWindow();
                yield return WaitFor(() => net.serviceLevel != 0 && !MessageWindowOpen, "the connection");
            }
            yield return Press(() => FindButton((int)MainSceneAction.QuickMatch));
            yield return WaitFor(() => PlayerP2PNet.matchClock == PlayerP2PNet.RunningClock || MessageWindowOpen, "the race");
            if (PlayerP2PNet.matchClock == PlayerP2PNet.RunningClock) yield break;
            PlayerP2PNet.LogEvent("test aid searches again");
        }
        yield return GiveUp("the service failed");
    }

    static bool MessageWindowOpen => NativePopup.Open.Count > 0;

    static IEnumerator CloseMessageWindow()
    {
        var open = NativePopup.Open;
        if (open.Count == 0 || open[^1].actionButton is not { } button) yield break;
        PlayerP2PNet.LogEvent("press the message window's button");
        yield return PressAt(button);
    }

    IEnumerator Host(string players)
    {
        yield return Press(() => FindButton((int)MainSceneAction.JoinView));
        yield return Press(() => FindButton((int)MainSceneAction.CreateRoom));
        yield return WaitFor(() => ZorbyP2PNet.instance!.lobbyPhase == 1, "the room");
        yield return StartRoom(players);
    }

    IEnumerator StartRoom(string players)
    {
        var wanted = int.Parse(players, CultureInfo.InvariantCulture);
        yield return WaitFor(() => ZorbyP2PNet.instance!.PeerCount >= wanted && ZorbyP2PNet.instance.lobbyPhase == 1, wanted + " players");
        // Let the last guest's name and list settle before the start.
        yield return new WaitForSeconds(1.2f);
        yield return Press(() => FindButton((int)MainSceneAction.StartRoomMatch));
        yield return WaitForPlay();
    }

    IEnumerator Join(string id)
    {
        yield return Press(() => FindButton((int)MainSceneAction.JoinView));
        PlayerP2PNet.instance!.roomIdText!.Text = id;
        yield return Press(() => FindButton((int)MainSceneAction.JoinRoom));
        yield return WaitFor(() => ZorbyP2PNet.instance!.lobbyPhase == 2, "the room " + id);
        yield return WaitForPlay();
    }

    IEnumerator Again()
    {
        yield return WaitFor(() => MainController.inputReady >= 1 && FindButton(2) is not null, "the result screen");
        yield return Press(() => FindButton(2));
        var net = ZorbyP2PNet.instance!;
        if (net.roomMode == 0 || !net.isHost) yield return WaitForPlay();
    }

    IEnumerator Solve()
    {
        if (GamePacker.instance is not GameSpinDot dot) yield break;
        foreach (var step in dot.solutionSteps.ToArray())
        {
            if (PlayerP2PNet.matchClock != PlayerP2PNet.RunningClock) break;
            yield return Tap(step);
        }
        yield return WaitFor(() => PlayerP2PNet.matchClock == 0f, "the result");
    }

    IEnumerator Taps(string list)
    {
        foreach (var piece in list.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (PlayerP2PNet.matchClock != PlayerP2PNet.RunningClock) break;
            yield return Tap(int.Parse(piece, CultureInfo.InvariantCulture));
        }
        yield return WaitFor(() => PlayerP2PNet.matchClock == 0f, "the result");
    }

    IEnumerator Tap(int index)
    {
        yield return CloseGift();
        yield return WaitFor(() => GamePacker.instance is { boardState: 0 }, "the board");
        var dot = GamePacker.instance!;
        if (index < 0 || index >= dot.tiles.Count || !Camera.Main) yield break;
        var screen = Camera.Main!.WorldToScreenPoint(dot.tiles[index].Transform.Position);
        var at = new Vector2(screen.X, screen.Y);
        var cover = Engine.Core.Host.Current.Ui.HitTest(at);
        yield return Pointer(at);
        PlayerP2PNet.LogEvent("tap " + index + (cover ? " under " + cover!.Name : ""));
        // A spin waits a moment before it turns the board: the next tap comes after the whole turn.
        yield return new WaitForSeconds(TurnSeconds);
    }

    static IEnumerator Pointer(Vector2 at)
    {
        var input = Engine.Core.Host.Current.Input;
        input.PointerDown(at);
        yield return null;
        input.PointerUp();
        yield return null;
    }

    /// <summary>The daily gift and the rate popup may open over anything; a player closes them first.</summary>
    IEnumerator CloseGift()
    {
        var close = FindShown(b => b.GameObject.Name == "CloseButton" && b.Transform.Parent?.Name == "GiftPanel");
        if (close is not null)
        {
            PlayerP2PNet.LogEvent("press the gift's close button");
            yield return PressAt(close);
        }
        if (RateLater() is null) yield break;
        // It slides in first, and goes a moment after the press.
        yield return new WaitForSeconds(0.8f);
        if (RateLater() is not { } later) yield break;
        PlayerP2PNet.LogEvent("press the rate popup's close button");
        yield return PressAt(later);
        yield return new WaitForSeconds(0.3f);
    }

    static Button? RateLater() =>
        FindShown(b => b.GameObject.Name == "Close" && b.Transform.Parent?.Parent?.GameObject.GetComponent<RatePopAdClick>() is not null);

    static IEnumerator PressAt(Button button)
    {
        var rect = ((RectTransform)button.Transform).GetScreenRect();
        yield return Pointer(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
    }

    IEnumerator Press(Func<Button?> find)
    {
        yield return CloseGift();
        Button? button = null;
        yield return WaitFor(() => (button = find()) is not null, "a button to press");
        PlayerP2PNet.LogEvent("press " + button!.GameObject.Name);
        yield return PressAt(button);
    }

    IEnumerator WaitForPlay()
    {
        yield return WaitFor(() => PlayerP2PNet.matchClock == PlayerP2PNet.RunningClock || ZorbyP2PNet.instance!.serviceLevel <= 0, "the race");
        if (ZorbyP2PNet.instance!.serviceLevel <= 0) yield return GiveUp("the service failed");
    }

    IEnumerator WaitFor(Func<bool> done, string what)
    {
        var end = Time.UnscaledElapsed + StepTimeout;
        while (!done())
        {
            if (outcome != 0) yield break;
            if (Time.UnscaledElapsed > end)
            {
                yield return GiveUp("waiting for " + what);
                yield break;
            }
            yield return null;
        }
    }

    static IEnumerator GiveUp(string why)
    {
        PlayerP2PNet.LogEvent("test aid gave up " + why);
        outcome = 2;
        yield break;
    }

    /// <summary>Waits when this side has the given peer index, so the other presses first.</summary>
    static IEnumerator Lag(string argument)
    {
        var parts = argument.Split(',');
        var peer = int.Parse(parts[0], CultureInfo.InvariantCulture);
        if (ZorbyP2PNet.instance!.selfIndex != peer) yield break;
        yield return new WaitForSeconds(float.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    static IEnumerator Quit()
    {
        // Closing the game ends the result window, which makes a result still open final.
        PlayerP2PNet.instance?.StopWatchingRace();
        outcome = 1;
        yield break;
    }

    /// <summary>The shown, pressable button with this action code.</summary>
    static Button? FindButton(int actionCode) =>
        FindShown(b => b.GetComponent<BtnManager>() is { } m && m.actionCode == actionCode);

    static Button? FindButton(string name) => FindShown(b => b.GameObject.Name == name);

    static Button? FindShown(Func<Button, bool> match)
    {
        foreach (var c in Engine.Core.Host.Current.Components)
            if (c is Button b && b.IsInteractable() && b.GameObject.ActiveInHierarchy && match(b)) return b;
        return null;
    }
}
