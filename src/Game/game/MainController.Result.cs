using System.Globalization;
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Tweening;
using SpinDots.Engine.Ui;
using SpinDots.Game.Kit;
using SpinDots.Game.Net;
using SpinDots.Game.Services;

namespace SpinDots.Game.Game;

// The result screen and the coin display.
public partial class MainController
{
    public const string HelpLevelUsedKey = "HelpLevelUsed";

    /// <summary>Seconds a coin gain stays on screen.</summary>
    public const float CoinPopupSeconds = 2.5f;

    public GameObject? arcadeResultGroup;
    public GameObject? levelResultGroup;
    public Text? bestLabel;
    public Text? runBestLabel;
    public Text? recordTitle;
    public Text? coinLabel;

    /// <summary>The coin gain effect, copied under the top bar with the amount; without it the floating text shows.</summary>
    public GameObject? earnedCoinsTemplate;

    /// <summary>Floating text of a coin gain, copied under the top bar; its text is set to "+n".</summary>
    public GameObject? coinPopupTemplate;

    /// <summary>A decoration of the result screen; the slide on its parent replays on every result.</summary>
    public GameObject? resultDecor;

    /// <summary>Slides the arcade result in again each time a new result opens.</summary>
    public ImageRectMove? resultMover;

    public GameObject? nudgeButton;
    public Vector3 nudgeButtonHome;
    public Text? levelTitle;

    /// <summary>The coins the last result gave, as "+n".</summary>
    public Text? resultCoinLabel;

    /// <summary>Caption of the result's button: the next level after a win, a retry after a loss.</summary>
    public Text? nextButtonLabel;
    public Text? resultTitle;
    public Color winColour = new(1f, 0.93f, 0.45f);
    public Color loseColour = new(1f, 0.6f, 0.55f);
    public Color shortColour = new(1f, 0.45f, 0.45f);
    public Color[] offerColours = [Color.White, Color.White];

    /// <summary>Changes the coin balance, refreshes the label and shows a gain.</summary>
    public void AddCoins(int delta)
    {
        GlobalHelper.AddCoins(delta);
        if (coinLabel is not null) coinLabel.Content = GlobalHelper.GetCoins().ToString("D2", CultureInfo.InvariantCulture);
        var bar = Panel(0);
        if (delta <= 0 || !bar) return;
        if (earnedCoinsTemplate)
        {
            var effect = Instantiate(earnedCoinsTemplate!, bar!.Transform, false);
            effect.GetComponent<EarnedCoinsManager>()?.SetAmount(delta);
            return;
        }
        if (!coinPopupTemplate) return;
        var popup = Instantiate(coinPopupTemplate!, bar!.Transform, false);
        if (popup.GetComponentInChildren<Text>(true) is { } text)
        {
            text.Content = string.Format(CultureInfo.InvariantCulture, "+{0}", delta);
            Tween.ToAlpha(() => text.Color, c => text.Color = c, 0f, CoinPopupSeconds).SetEase(Ease.InCubic).SetTarget(text);
        }
        popup.Transform.TweenLocalMove(popup.Transform.LocalPosition + new Vector3(0f, -90f, 0f), CoinPopupSeconds).SetEase(Ease.OutCubic);
        Destroy(popup, CoinPopupSeconds);
    }

    void TurnPointsIntoCoins()
    {
        var n = 0;
        if (pendingCoinPoints >= 10f)
        {
            n = (int)(pendingCoinPoints / 10f);
            pendingCoinPoints -= n * 10;
        }
        AddCoins(n);
        if (resultCoinLabel is not null) resultCoinLabel.Content = string.Format(CultureInfo.InvariantCulture, "+{0}", n);
    }

    void ShowResult()
    {
        var player = PlayerController.instance;
        var packer = GamePacker.instance;
        var arcade = player && player!.world is { isArcadeMode: true };
        var race = player && player!.InRace;
        var won = Won(race);
        var titleColour = Color.White with { A = 0f };

        if (resultTitle) resultTitle!.GameObject.SetActive(true);
        if (arcadeResultGroup) arcadeResultGroup!.SetActive(arcade);
        if (!arcade)
        {
            var showTitle = !packer || packer!.showResultTitle;
            if (levelResultGroup) levelResultGroup!.SetActive(showTitle);
            if (!showTitle && resultTitle) resultTitle!.GameObject.SetActive(false);
            titleColour = (won ? winColour : loseColour) with { A = 0f };
        }
        else if (levelResultGroup)
        {
            levelResultGroup!.SetActive(false);
        }

        TweenBackground(-1, 3f);
        SetPlayLayout(1);
        if (Panel(4)?.Transform is { } resultRect) resultRect.TweenKill();
        FadeIn(resultTitle, titleColour, 0.5f);

        if (arcade)
        {
            ShowBests(ScoreManager.StoredBest(), ScoreManager.RunBest());
            if (recordTitle is not null) recordTitle.Content = RecordTitle();
        }
        else
        {
            FadeIn(levelTitle, titleColour, 0f);
            ShowKey(levelTitle, TitleKey(race, won), true);
        }
        // A race is played again, never the next level.
        ShowKey(nextButtonLabel, won && !race ? "^next_level" : "^retry", false);
        if (race) ShowRoomTally();

        if (lastState != RESULT)
        {
            if (arcade && ScoreManager.Score() > ScoreManager.RunBest())
            {
                var arcadeBoards = ScoreManager.instance && ScoreManager.instance!.arcadeScores;
                GlobalMarketHelper.ReportScore(arcadeBoards ? PlayerController.worldIndex : 0, ScoreManager.Score());
            }
            RatePopAd.TryShow();
            GlobalHelper.CountPlay();
            if (arcade && resultMover && resultMover!.duration > 0f) resultMover.Play();
        }
        if (inputReady < 1) Invoke(nameof(SetInputReady), 0.25f);
        NudgeResultButton();
        if (resultDecor && resultDecor!.Transform.Parent?.GameObject.GetComponent<ImageRectMove>() is { } decorMover) decorMover.Play();
    }

    /// <summary>A race is won by its winner only, whatever the board; a level by its solved board.</summary>
    static bool Won(bool race)
    {
        if (race) return PlayerP2PNet.instance is { wonMatch: 1 };
        return PlayerController.instance is { levelSucceeded: 1 };
    }

    static string TitleKey(bool race, bool won) => race ? (won ? "^winner" : "^failed") : (won ? "^success" : "^game_over");

    /// <summary>
    /// A race's result may change after it shows, when a rival with a lower index had solved
    /// the board first, and is final a moment later: the title and the room's tally follow it.
    /// </summary>
    public void RefreshRaceResult()
    {
        if (lastState != RESULT || PlayerController.instance is not { InRace: true }) return;
        var won = Won(true);
        if (levelTitle is not null && !(PlayerController.instance.world?.isArcadeMode ?? false))
        {
            levelTitle.Color = (won ? winColour : loseColour) with { A = levelTitle.Color.A };
            ShowKey(levelTitle, TitleKey(true, won), true);
        }
        ShowRoomTally();
    }

    /// <summary>In a room the two labels of an arcade result show the matches played and won since the room was entered.</summary>
    void ShowRoomTally()
    {
        var p2p = PlayerP2PNet.instance;
        if (ZorbyP2PNet.instance is not { roomMode: 1 } || !p2p) return;
        if (arcadeResultGroup) arcadeResultGroup!.SetActive(true);
        if (recordTitle is not null) recordTitle.Content = "";
        ShowBests(p2p!.matchesPlayed, p2p.matchesWon);
    }

    static string RecordTitle()
    {
        var score = ScoreManager.Score();
        if (score <= ScoreManager.RunBest()) return "";
        return I18N.Translate(score > ScoreManager.StoredBest() ? "^high_score" : "^high_score_now");
    }

    /// <summary>
    /// Shows the translation of <paramref name="key"/>; a translated label takes it as its new key,
    /// so it follows later language changes.
    /// </summary>
    static void ShowKey(Text? text, string key, bool upperCase)
    {
        if (text is null) return;
        text.Content = key;
        if (text.GetComponent<I18NText>() is { } label)
        {
            if (upperCase) label._textLetterStyle = 1;
            label.UpdateTranslation(true);
            return;
        }
        var translated = I18N.Translate(key);
        text.Content = upperCase ? LetterCase.Upper(translated) : translated;
    }

    /// <summary>Writes the stored best and the run's best into the arcade result's labels.</summary>
    public void ShowBests(int stored, int run)
    {
        if (bestLabel is not null) bestLabel.Content = stored.ToString("D3", CultureInfo.InvariantCulture);
        if (runBestLabel is not null) runBestLabel.Content = run.ToString("D3", CultureInfo.InvariantCulture);
    }

    static void FadeIn(Text? title, Color colour, float delay)
    {
        if (title is null) return;
        Tweens.Kill(title);
        title.Color = colour;
        Tween.ToAlpha(() => title.Color, c => title.Color = c, 1f, 1.5f).SetDelay(delay).SetTarget(title);
    }

    void NudgeResultButton()
    {
        if (!nudgeButton) return;
        var t = nudgeButton!.Transform;
        t.TweenKill(true);
        t.LocalPosition = nudgeButtonHome;
        if (HelpLevelState() != 0) return;
        t.TweenLocalMove(nudgeButtonHome + new Vector3(0f, 50f, 0f), 0.5f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>1 once the level selection was opened; -1 while the player is new or short of coins for a world; else 0.</summary>
    public int HelpLevelState()
    {
        if (Settings.GetInt(HelpLevelUsedKey, 0) > 0) return 1;
        if (PlayerController.worldMax > 10000 || GlobalHelper.GetPlayTimes() < 10 || GlobalHelper.GetCoins() < GlobalGameHelper.GetWorldPrice(1)) return -1;
        return 0;
    }
}
