using System.Globalization;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Game;
using SpinDots.Game.Services;

namespace SpinDots.Game.Net;

// From the button press to the race: quick matches, room starts, the countdown and the names.
public partial class PlayerP2PNet
{
    /// <summary>A quick match: a rematch with the last rival when it was heard lately, else a search through the service.</summary>
    public void StartQuickMatch()
    {
        var net = ZorbyP2PNet.instance;
        if (!net) return;
        if (net!.serviceLevel < 0)
        {
            net.OnServiceFailed(ZorbyP2PNet.ServiceFailure.Refused);
            return;
        }
        if (net.serviceLevel == 0)
        {
            net.StartRoutine(net.Connect());
            if (net.serviceLevel <= 0) return;
        }
        startTime = 0f;
        clockSynced = 0f;
        ClearInbox();
        net.isSearching = true;
        net.roomMode = 0;
        ShowLobby();
        if (net.rivalMode)
        {
            SetActive(roomControls, false);
            SetActive(quickMatchControls, true);
        }
        else if (boardText is not null)
        {
            boardText.Content = "loading...";
        }
        rivalScore = 0;
        if (rivalScoreText is not null) rivalScoreText.Content = "0";
        wonMatch = 0;
        rematchSeed = "";
        if (net.rivalMode && net.PeerCount > 1)
        {
            var rival = net.PeerAt(net.selfIndex == 0 ? 1 : 0)!;
            if (ZorbyP2PNet.nowSeconds - 30 < rival.lastSeen)
            {
                matchClock = RematchClock;
                rematchAsks = 1;
                LogEvent("rematch asked");
                net.QueueSend(PeerCodes.RematchAsk, ZorbyP2PNet.ToAll, "");
            }
        }
        if (matchClock == 0f)
        {
            LogEvent("search");
            net.StartSearch();
        }
    }

    /// <summary>The room host starts a match once someone has joined.</summary>
    public void StartRoomMatch()
    {
        var net = ZorbyP2PNet.instance;
        if (!net || net!.PeerCount <= 1) return;
        net.lobbyPhase = 10;
        BeginHostCountdown();
    }

    public void BeginHostCountdown()
    {
        var net = ZorbyP2PNet.instance;
        if (!net || matchClock > 0f || !net!.isHost) return;
        net.SendPeerList(ZorbyP2PNet.ToAll);
        EnterRoomLobby();
        net.lobbyPhase = 0;
        var player = PlayerController.instance;
        var seed = NetText.Int(GlobalHelper.RangeInt(0, 987654321));
        if (player) player!.levelSeed = seed;
        startTime = Time.Elapsed + 3f;
        foreach (var at in new[] { 0.3f, 0.8f, 1.3f }) After(at, () => net.QueueSend(PeerCodes.MatchSeed + seed, ZorbyP2PNet.ToAll, ""));
        After(1.5f, SendStickChoice);
        matchClock = CountdownClock;
        MainController.phase = -1;
        LogEvent("countdown seed " + seed);
        if (player) player!.StartRace(seed);
        ResetPeersForMatch();
    }

    /// <summary>A room guest follows the host's first start signal, whose seed is already set.</summary>
    public void BeginGuestCountdown()
    {
        var net = ZorbyP2PNet.instance;
        if (!net || matchClock > 0f) return;
        net!.lobbyPhase = 0;
        clockSynced = 0f;
        StopWatchingRace();
        net.QueueSend(PeerCodes.Hello, ZorbyP2PNet.ToAll, "");
        foreach (var at in new[] { 0.2f, 0.8f, 1.4f }) After(at, SendClockProbe);
        After(1.6f, SendStickChoice);
        matchClock = CountdownClock;
        MainController.phase = -1;
        var player = PlayerController.instance;
        LogEvent("countdown seed " + (player ? player!.levelSeed : ""));
        if (player) player!.StartRace(player.levelSeed);
        ResetPeersForMatch();
    }

    public void SendClockProbe()
    {
        if (clockSynced != 0f) return;
        ZorbyP2PNet.instance?.QueueSend(PeerCodes.ClockProbe + NetText.Time5(Time.Elapsed), 0, "");
    }

    public void SendStickChoice()
    {
        var player = PlayerController.instance;
        ZorbyP2PNet.instance?.QueueSend(PeerCodes.Character + NetText.Int(player ? player!.stickId : 0), ZorbyP2PNet.ToAll, "");
    }

    public void ResetPeersForMatch()
    {
        var net = ZorbyP2PNet.instance;
        if (net)
            lock (net!.peersLock)
                foreach (var peer in net.peers) peer.ResetForMatch();
        SetActive(lobbyPanel, false);
        RefreshBoard();
    }

    /// <summary>The countdown is over: the race runs.</summary>
    public void BeginPlay()
    {
        MainController.phase = 1;
        matchClock = RunningClock;
        wonMatch = 0;
        MainController.instance?.ShowPanel(11);
        SetActive(lobbyPanel, false);
        SetActive(lobbyShade, false);
        HideResult();
        var net = ZorbyP2PNet.instance;
        if (net) net!.isSearching = false;
        sendTimer = 0f;
        sendSeq = 0;
        StartWatchingRace();
        if (net && !net!.rivalMode && net.roomMode == 0)
        {
            lock (net.peersLock)
                foreach (var peer in net.peers) peer.ResetForMatch();
            net.ResolvePeerName(net.selfIndex);
            RefreshBoard();
        }
        StartMatchMusic();
        LogEvent("play");
        if (GamePacker.instance is GameSpinDot dots) LogEvent("board " + dots.DescribeBoard());
    }

    static void StartMatchMusic()
    {
        var sound = SoundManager.instance;
        if (!sound || sound!.soundOff != 0 || sound.musicMode <= 0) return;
        if (sound.musicMode == 1)
        {
            if (sound.IsMusicPlaying()) return;
            sound.StopMusic();
            sound.PlayMusic(sound.music, true);
            return;
        }
        sound.StopMusic();
        sound.PlayMusic(sound.levelMusic, true);
    }

    /// <summary>The name field shows the services' user name when signed in, else the name typed last time.</summary>
    public void FillUserName()
    {
        if (userNameInput is null) return;
        userNameInput.Text = SanitizeName(Settings.GetString(userNameKey, ""));
        HideRefusedCharacter();
    }

    /// <summary>
    /// Tells the player under the name field that <paramref name="character"/> cannot go into a
    /// name, by its code too: the face that would show it in the message lacks it as well.
    /// </summary>
    public void ShowRefusedCharacter(string character)
    {
        if (nameRefusedText is null || character.Length == 0) return;
        var code = "U+" + char.ConvertToUtf32(character, 0).ToString("X4", CultureInfo.InvariantCulture);
        nameRefusedText.Content = I18N.Instance.GetText("^name_refused", [character, code]);
        nameRefusedText.GameObject.SetActive(true);
    }

    public void HideRefusedCharacter()
    {
        if (nameRefusedText is not null) nameRefusedText.GameObject.SetActive(false);
    }

    /// <summary>Keeps the typed name, cleaned, for the next time.</summary>
    public void StoreUserName(string typed)
    {
        var clean = SanitizeName(typed);
        if (userNameInput is not null && userNameInput.Text != clean) userNameInput.Text = clean;
        Settings.SetString(userNameKey, clean);
        Settings.Save();
    }

    public void SendUserName(int target) =>
        ZorbyP2PNet.instance?.QueueSend(PeerCodes.Name + (LocalUserSignedIn() ? "1," : "0,") + SanitizeName(NameFieldText()), target, "");

    /// <summary>Stores a peer's name record "flag,name" and fills its name, cleaned and cut to 15 characters.</summary>
    public void ApplyPeerName(string record, int index)
    {
        var net = ZorbyP2PNet.instance;
        if (!net || string.IsNullOrEmpty(record) || !record.Contains(',')) return;
        lock (net!.peersLock)
        {
            if (index < 0 || index >= net.peers.Count) return;
            net.SetPeerNameAt(index, record);
            var parts = record.Split(',');
            var peer = net.peers[index];
            peer.isSignedIn = NetText.TryInt(parts[0], out var flag) && flag == 1 ? 1 : 0;
            var name = SanitizeName(parts.Length > 1 ? parts[1] : "");
            peer.userName = name.Length > 15 ? name[..15] + ".." : name;
        }
    }

    static void SetActive(GameObject? target, bool active)
    {
        if (target) target!.SetActive(active);
    }

    void HideResult()
    {
        if (resultText is not null) resultText.GameObject.SetActive(false);
    }

    /// <summary>The lobby over the board, no match running and no result showing.</summary>
    void ShowLobby()
    {
        StopWatchingRace();
        // The board is built once the seed is agreed; until then only the top bar and the lobby show.
        var main = MainController.instance;
        if (main)
        {
            main!.HideAllPanels();
            main.ShowPanel(0);
        }
        SetActive(lobbyPanel, true);
        SetActive(lobbyShade, true);
        matchClock = 0f;
        var player = PlayerController.instance;
        if (player) player!.netMode = 1;
        HideResult();
    }
}
