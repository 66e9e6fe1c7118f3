using System.Globalization;
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;

namespace SpinDots.Game.Net;

/// <summary>
/// The game side of networked play: quick matches and room matches from the button press to
/// the race, the aligned countdown, the shared seed, the ghosts of the other players, the
/// game messages, the scoreboard and the result.
/// </summary>
public partial class PlayerP2PNet : Component
{
    public static PlayerP2PNet? instance;

    static PlayerP2PNet() => LaunchState.Register(() =>
    {
        instance = null;
        userNameKey = "P2PUserName";
        matchClock = 0f;
        portKey = "P2PPort";
    });

    public GameObject? lobbyShade;
    public GameObject? lobbyPanel;
    public GameObject? roomControls;
    public GameObject? quickMatchControls;
    public int rivalScore;
    public Text? rivalScoreText;
    public Text? resultText;
    public Text? boardText;
    public InputField? userNameInput;

    /// <summary>Under the name field: which typed character the field refused, hidden otherwise.</summary>
    public Text? nameRefusedText;
    public static string userNameKey = "P2PUserName";
    public Text? hostRoomIdText;
    public Text? peerListText;

    /// <summary>The join field, where the player types a room id.</summary>
    public InputField? roomIdText;
    public Text? peerCountText;

    /// <summary>1: this side won the current match.</summary>
    public int wonMatch;

    /// <summary>Local position where ghosts appear; its height is every ghost's.</summary>
    public Vector3 startPosition;
    public float sendTimer;
    public int sendSeq;

    /// <summary>0 lobby or ended, above 8 rematch requested, 5 down to 2 countdown, 1 running.</summary>
    public static float matchClock;
    public int matchesPlayed;
    public int matchesWon;
    public static string portKey = "P2PPort";
    public readonly List<InboxEntry> inbox = [];
    public float startTime;
    public float clockSynced;
    public int winLead = 3;
    public List<PeerInfo> board = [];

    /// <summary>Shows the whole seconds left while the match counts down.</summary>
    public Text? countdownText;

    /// <summary>The level run's character as the ghosts copy it: a root with a "Body" child.</summary>
    public GameObject? ghostTemplate;

    public readonly object inboxLock = new();
    readonly List<NetTimer> timers = [];

    public const float RematchClock = 10f;
    public const float CountdownClock = 5f;
    public const float PlayClock = 2f;
    public const float RunningClock = 1f;

    public const string CharacterPath = "3rd/Stick/Stick_";

    protected override void Awake()
    {
        instance = this;
        winLead = 3;
        board = [];
        lock (inboxLock) inbox.Clear();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The stored peer port, or this run's port from the command line.</summary>
    public static int GetSavedPort()
    {
        if (NetLaunch.portOverride > 0) return NetLaunch.portOverride;
        var fallback = ZorbyP2PNet.instance ? ZorbyP2PNet.instance!.localPort : 12128;
        return Settings.GetInt(portKey, fallback);
    }

    /// <summary>True when the player is signed in to game services; the desktop has none.</summary>
    public static bool LocalUserSignedIn() => false;

    /// <summary>Replaces each sign the name records and lists use (and line breaks) with a space.</summary>
    public static string SanitizeName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        var chars = name.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
            if (chars[i] is ',' or '<' or '>' or '#' or '&' or '|' or '\t' or '\n' or '\r') chars[i] = ' ';
        return new string(chars);
    }

    public string NameFieldText() => userNameInput?.Text ?? "";

    public string JoinFieldText() => roomIdText?.Text ?? "";

    /// <summary>A line of the match log, which the unattended test aid reads.</summary>
    public static void LogEvent(string text) => Log.Info("match: " + text);

    /// <summary>Runs <paramref name="fire"/> once after <paramref name="seconds"/> of game time.</summary>
    public void After(float seconds, Action fire) => timers.Add(new NetTimer(seconds, fire));

    protected override void FixedUpdate()
    {
        if (timers.Count == 0) return;
        var step = Time.FixedDeltaTime;
        foreach (var timer in timers.ToArray())
        {
            timer.remaining -= step;
            if (timer.remaining > 1e-5f) continue;
            timers.Remove(timer);
            timer.fire();
        }
    }

    protected override void Update()
    {
        SendPosition();
        StepClock();
        if (matchClock == PlayClock) BeginPlay();
        ShowCountdown();
        HandleInbox();
        WatchRace();
    }

    void ShowCountdown()
    {
        if (countdownText is null) return;
        var counting = matchClock is > PlayClock and <= CountdownClock;
        if (countdownText.GameObject.ActiveSelf != counting) countdownText.GameObject.SetActive(counting);
        if (counting) countdownText.Content = NetText.Int((int)MathF.Ceiling(matchClock - PlayClock));
    }

    void SendPosition()
    {
        if (sendTimer > 0f)
        {
            sendTimer -= Time.DeltaTime;
            return;
        }
        var stick = PlayerController.instance ? PlayerController.instance!.playerStick : null;
        if (matchClock != RunningClock || MainController.phase != 1 || !stick) return;
        sendSeq++;
        var t = stick!.Transform;
        var message = PeerCodes.Position + NetText.General(t.LocalPosition.X) + "_" + NetText.General(t.LocalEulerAngles.Y) + "_" + NetText.General(t.LocalPosition.Z)
            + "_" + sendSeq.ToString(CultureInfo.InvariantCulture) + "_" + NetText.General(Time.Elapsed) + "_";
        ZorbyP2PNet.instance?.QueueSend(message, ZorbyP2PNet.ToAll, "");
        sendTimer += 0.05f;
    }

    void StepClock()
    {
        if (matchClock > 8f)
        {
            matchClock -= Time.DeltaTime;
            AskRematchAgain();
            if (matchClock <= 8f)
            {
                matchClock = 0f;
                rematchAsks = 0;
                ZorbyP2PNet.instance?.ClearPeers();
                LogEvent("rematch unanswered");
                StartQuickMatch();
            }
        }
        else if (matchClock > PlayClock)
        {
            matchClock -= Time.DeltaTime;
            if (matchClock < PlayClock) matchClock = PlayClock;
        }
    }

    /// <summary>Receive thread: one accepted message and its sender.</summary>
    public void EnqueueMessage(string message, int sender, string endpoint)
    {
        lock (inboxLock) inbox.Add(new InboxEntry(message, sender, endpoint));
    }

    public void ClearInbox()
    {
        lock (inboxLock) inbox.Clear();
    }

    void HandleInbox()
    {
        List<InboxEntry> taken;
        lock (inboxLock)
        {
            if (inbox.Count == 0) return;
            taken = [.. inbox];
            inbox.Clear();
        }
        foreach (var entry in taken)
        {
            if (!instance || !ZorbyP2PNet.instance) return;
            StartRoutine(HandleMessage(entry.message, entry.sender, entry.endpoint));
        }
    }
}
