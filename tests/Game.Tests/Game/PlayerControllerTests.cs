/*
 * Checks the level run from start to result: target score, labels and seed, refused starts,
 * continues, restarts and the choice of character. Each test seeds records and settings in the
 * fixture's `before`, then calls StartPlay, which moves the phase to 2; the first tap takes it to
 * 1, and the level end sets -1. Tests that need a special state write the static fields directly,
 * and do so after the fixture is built because its construction resets them. Outcomes are read
 * from the player, the static phase and state, the panels and the stored records.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Game;

public sealed class PlayerControllerTests
{
    /// <summary>
    /// Called from `before`, because the player has to find the record when the scene is built.
    /// Giving the same number for level and maxLevel places the player at the frontier.
    /// </summary>
    static void StoreRecord(int world, int level, int maxLevel, int tries = 0) =>
        GlobalHelper.WriteLevelRecord(world, level, maxLevel, tries, 1);

    /// <summary>
    /// The target climbs from 5 at level 1 to 30 at level 100 and is back at 5 by level 200; level
    /// 202 gives 4.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(100, 30)]
    [InlineData(200, 5)]
    [InlineData(202, 4)]
    public void TargetScoreRisesToTheMiddleOfAWorld(int level, int target)
    {
        // The world is made 300 levels long so that stored level 202 lies within it.
        using var scene = new MainSceneFixture(configure: f => f.config.worlds[0].maxLevel = 300, before: () => StoreRecord(0, level, level));
        scene.player.StartPlay();
        Assert.Equal(target, PlayerController.targetScore);
        Assert.Equal(target.ToString(), scene.player.scoreText!.Content);
    }

    [Fact]
    public void AStartShowsTheLevelLabelAndHandsTheSeedToTheLevelKind()
    {
        using var scene = new MainSceneFixture(before: () => StoreRecord(0, 7, 9));
        scene.player.StartPlay();
        // World and level are each padded to two digits.
        Assert.Equal("00-07", scene.player.levelText!.Content);
        // The trailing space is part of the seed, and the comparison is exact.
        Assert.Equal("world: 0, level 7, packId sd1 ", scene.player.levelSeed);
        Assert.Equal(1, scene.Packer.levelStarts);
        // Phase 2 means the attempt is set up but still waits for its first tap.
        Assert.Equal(2, MainController.phase);
        Assert.Equal((0, -1), (MainController.inputReady, MainController.lastState));
        Assert.True(scene.main.panels[0]!.ActiveSelf);
        Assert.True(scene.main.panels[2]!.ActiveSelf);
        Assert.False(scene.main.panels[1]!.ActiveSelf);
    }

    [Fact]
    public void AScoreFontShowsThisAttemptsTargetFromTheReset()
    {
        using var scene = new MainSceneFixture(before: () => StoreRecord(0, 100, 100), configure: s =>
        {
            var go = new GameObject("ScoreFont");
            go.AddComponent<SpinDots.Engine.Ui.Text>();
            s.player.scoreFont = go.AddComponent<SpinDots.Game.Kit.ZorbyPrefabFont>();
        });
        scene.player.StartPlay();
        // Level 100 has a target of 30. The static target was 0 before this start, so showing 30
        // proves that the font is filled after the new target has been worked out.
        Assert.Equal("30", scene.player.scoreFont!.text);
    }

    [Fact]
    public void AStartAtTheFrontierCountsATryAndAStoredLevelBelowOneIsRaised()
    {
        // The stored level 0 is raised to 1, which equals the best level. The attempt therefore
        // counts as one at the frontier and the tries go from 4 to 5.
        using var scene = new MainSceneFixture(before: () => StoreRecord(0, 0, 1, 4));
        scene.player.StartPlay();
        Assert.Equal(1, PlayerController.level);
        Assert.Equal([1, 1, 5], GlobalHelper.ReadLevelRecord(0));
    }

    /// <summary>
    /// Covers an attempt in play, one waiting for its first tap, and an idle phase with input not
    /// ready.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(0, 0)]
    public void StartPlayIsRefusedWhileAnAttemptRunsOrInputIsNotReady(int phase, int inputReady)
    {
        using var scene = new MainSceneFixture();
        MainController.phase = phase;
        MainController.inputReady = inputReady;
        scene.player.StartPlay();
        Assert.Equal(0, scene.Packer.levelStarts);
        // An unchanged phase shows that the refusal comes before StartPlay alters anything.
        Assert.Equal(phase, MainController.phase);
    }

    [Fact]
    public void StartPlayIsRefusedWhileTheLevelKindBlocksIt()
    {
        using var scene = new MainSceneFixture();
        // Phase and input would both allow a start here, so the refusal can only come from this
        // flag.
        scene.Packer.blockRestart = true;
        scene.player.StartPlay();
        Assert.Equal(0, scene.Packer.levelStarts);
    }

    [Fact]
    public void ContinueRoundIsRefusedWhileAnAttemptRunsAndResumesAStoppedOne()
    {
        using var scene = new MainSceneFixture();
        scene.player.StartPlay();
        // The attempt is in phase 2, which counts as running, so neither the level kind nor the
        // counter of used continues may notice the call.
        scene.player.ContinueRound();
        Assert.Equal((0, 0f), (scene.Packer.continues, scene.player.continuesUsed));

        // Imitates a stopped attempt without playing one to its end.
        MainController.phase = -1;
        scene.player.ContinueRound();
        Assert.Equal((1, 1f), (scene.Packer.continues, scene.player.continuesUsed));
        // A continue goes straight to phase 1, unlike a fresh start, which waits in phase 2 for a
        // tap.
        Assert.Equal((1, 0, -1), (MainController.phase, scene.player.speedButtonGate, MainController.lastState));
    }

    [Fact]
    public void AnArcadeWorldHasNoLabelNoTargetAndADecimalSeed()
    {
        using var scene = new MainSceneFixture(configure: s => s.config.worlds[0].isArcadeMode = true);
        scene.player.StartPlay();
        // The label is a single space, not an empty text, and a target of 0 shows as "0".
        Assert.Equal((" ", "0", 0), (scene.player.levelText!.Content, scene.player.scoreText!.Content, PlayerController.targetScore));
        // The seed is one digit, a point and ten decimals, such as 0.1234567890, in place of the
        // world and level text.
        Assert.Matches(@"^\d\.\d{10}$", scene.player.levelSeed);
    }

    [Fact]
    public void TheFirstTapOfAnAttemptStartsPlay()
    {
        using var scene = new MainSceneFixture();
        scene.player.StartPlay();
        // A press alone is enough; no release is sent before the phase is checked.
        scene.host.Input.PointerDown(new System.Numerics.Vector2(10f, 10f));
        scene.host.Step();
        Assert.Equal(1, MainController.phase);
    }

    [Fact]
    public void AFirstPressOverTheInterfaceIsNotTheFirstTap()
    {
        using var scene = new MainSceneFixture();
        var cover = RectTransform.CreateObject("Cover");
        cover.GameObject.AddComponent<Canvas>();
        var panel = RectTransform.CreateObject("Panel", cover);
        // Large enough to lie under the tap at (10, 10), so the press lands on the interface.
        panel.SizeDelta = new Vector2(4000f, 4000f);
        panel.GameObject.AddComponent<Image>();
        scene.player.StartPlay();

        scene.host.Input.Tap(new Vector2(10f, 10f));
        scene.host.StepFrames(2);
        Assert.Equal(2, MainController.phase);

        // The same tap is repeated with the cover switched off, which shows that the cover was the
        // only thing holding the attempt back.
        cover.GameObject.SetActive(false);
        scene.host.Input.Tap(new Vector2(10f, 10f));
        scene.host.StepFrames(2);
        Assert.Equal(1, MainController.phase);
    }

    /// <summary>
    /// The cases fit one continue at 5 points and another for each further 10000, limited by the
    /// cap. A score of 10004 is one point short of the second, 20005 gives 1 + 20000 / 10000 = 3,
    /// and 90005 would give 10 but stops at 3.
    /// </summary>
    [Theory]
    // score, continues allowed: continues earned.
    [InlineData(4, 1, 0f)]
    [InlineData(5, 1, 1f)]
    [InlineData(20005, 1, 1f)]
    [InlineData(10004, 3, 1f)]
    [InlineData(20005, 3, 3f)]
    [InlineData(90005, 3, 3f)]
    public void ContinuesAreEarnedByScoreUpToTheCap(int score, int allowed, float earned)
    {
        using var scene = new MainSceneFixture(configure: s => s.config.worlds[0].maxLevel = 300, before: () => StoreRecord(0, 100, 100));
        scene.player.StartPlay();
        // The cap is replaced after the start and before the score arrives, so OnScore already
        // works with the value of the case.
        scene.player.maxContinues = allowed;
        scene.player.OnScore(score);
        Assert.Equal(earned, scene.player.continuesEarned);
    }

    [Fact]
    public void ReachingTheTargetScoreWinsThroughTheLevelEnd()
    {
        using var scene = new MainSceneFixture(before: () => StoreRecord(0, 1, 1));
        scene.player.StartPlay();
        // The target at level 1 is 5, so the text shows the 5 - 3 = 2 points still missing.
        scene.player.OnScore(3);
        Assert.Equal("2", scene.player.scoreText!.Content);
        Assert.Equal(0, scene.player.levelSucceeded);

        scene.player.OnScore(5);
        Assert.Equal(1, scene.player.levelSucceeded);
        Assert.Equal(1f, scene.player.continuesEarned);
        Assert.Equal(-1, MainController.phase);
        // Level and best go from 1 to 2, and the try counted at the start is cleared for the new
        // frontier.
        Assert.Equal([2, 2, 0], GlobalHelper.ReadLevelRecord(0));
        Assert.Equal(1, Settings.GetInt("TotalLevel"));

        // The result state and its panel come first; input is accepted again only a little later,
        // which the second step waits for.
        scene.host.StepSeconds(1.6f);
        Assert.Equal(MainController.RESULT, MainController.lastState);
        Assert.True(scene.main.panels[4]!.ActiveSelf);
        scene.host.StepSeconds(0.3f);
        Assert.Equal(1, MainController.inputReady);
    }

    // The offer waits for more than five plays: the sixth loss of a player is the first it may follow.
    [Theory]
    [InlineData(5, MainController.RESULT)]
    [InlineData(6, MainController.CONTINUE)]
    public void ALostAttemptOffersAContinueOnlyAfterMoreThanFivePlays(int plays, int state)
    {
        // 50 coins and a second character would allow a bought continue in both cases, so only the
        // number of plays separates them.
        using var scene = new MainSceneFixture(before: () =>
        {
            Settings.SetInt(GlobalHelper.PlayTimesKey, plays);
            Settings.SetInt("COINS", 50);
            Settings.SetString("StickUnlocked", ",0,5,");
        });
        scene.player.StartPlay();
        // One earned continue and a failed level are set by hand, so the end routine sees a loss
        // that could be continued.
        scene.player.continuesEarned = 1f;
        scene.player.levelSucceeded = 0;
        scene.player.StartRoutine(scene.player.CreateLevelEndRoutine());
        scene.host.StepSeconds(1.6f);
        Assert.Equal(state, MainController.lastState);
    }

    [Fact]
    public void AnAttemptWithoutPointsEarnsNoContinue()
    {
        using var scene = new MainSceneFixture();
        scene.player.StartPlay();
        // A score of 0 is below the 5 points that earn the first continue.
        scene.player.OnScore(0);
        Assert.Equal(0f, scene.player.continuesEarned);
    }

    [Fact]
    public void RestartAtLevel250RestartsAt200()
    {
        // The world has to reach past 250, so its length is raised to 300.
        using var scene = new MainSceneFixture(
            configure: s => s.config.worlds[0].maxLevel = 300,
            before: () => StoreRecord(0, 250, 260));
        scene.player.StartPlay();
        Assert.Equal(250, PlayerController.level);

        scene.player.OnMenuCommand("Restart");
        Assert.Equal(200, PlayerController.level);
        // The first start is StartPlay and the second comes from the restart, which begins a new
        // attempt by itself.
        Assert.Equal(2, scene.Packer.levelStarts);
        Assert.Equal(2, MainController.phase);
        // The player handles "Restart" itself and does not pass it on, unlike "Hint", which does
        // reach the level kind.
        Assert.Empty(scene.Packer.commands);
        Assert.Equal("", File.ReadAllText(scene.player.progressFilePath));
    }

    [Fact]
    public void HintWithLastStateOneRestoresTheResultLayoutAndGoesToTheLevelKind()
    {
        using var scene = new MainSceneFixture();
        // Puts the run into the state from which "Hint" has to bring back panels 0, 2 and 4.
        MainController.lastState = 1;
        scene.player.OnMenuCommand("Hint");
        Assert.Equal(["Hint"], scene.Packer.commands);
        Assert.True(scene.main.panels[0]!.ActiveSelf);
        Assert.True(scene.main.panels[4]!.ActiveSelf);
        Assert.True(scene.main.panels[2]!.ActiveSelf);
    }

    [Fact]
    public void WithStickIdMinusOneEveryUnlockedCharacterPlaysOncePerShuffle()
    {
        using var scene = new MainSceneFixture(before: () =>
        {
            // A stored choice of -1 asks for rotation through the unlocked characters instead of
            // one fixed character.
            Settings.SetInt("StickId", -1);
            Settings.SetString("StickUnlocked", ",0,5,7,");
        });
        for (var round = 0; round < 3; round++)
        {
            var used = new List<int>();
            for (var i = 0; i < 3; i++)
            {
                // Without this the running attempt would make the next StartPlay a refusal, and
                // the same character would be recorded twice.
                scene.StopAttempt();
                scene.player.StartPlay();
                used.Add(scene.player.stickId);
                Assert.Equal(scene.player.stickId, scene.player.roundStick);
            }
            // Sorted before comparing because the order within a round is free; what counts is
            // that 0, 5 and 7 each appear once before any repeats.
            Assert.Equal([0, 5, 7], used.Order());
        }
    }

    // Only a list too short to hold an id is repaired in the store; a damaged longer list keeps
    // the rotation stored and plays the first character it names, else the first character.
    [Theory]
    [InlineData(",0,x,99,", 0, -1)]
    [InlineData(",x,99,3,5,", 3, -1)]
    [InlineData(",x,", 0, -1)]
    [InlineData(",", 0, 0)]
    public void CharacterListsWithoutUsableIdsFallBackToTheFirstCharacter(string unlocked, int expected, int stored)
    {
        using var scene = new MainSceneFixture(before: () =>
        {
            Settings.SetInt("StickId", -1);
            Settings.SetString("StickUnlocked", unlocked);
        });
        Assert.Equal(expected, scene.player.ChooseStick());
        // The second call works on whatever the first one stored. For the list "," that is 0
        // instead of -1, and the answer must not change.
        Assert.Equal(expected, scene.player.ChooseStick());
        Assert.Equal(stored, Settings.GetInt("StickId"));
    }

    /// <summary>
    /// Character 4 is worn only if listed. Number 24 falls back to 0 even though it is listed, and
    /// so does the negative choice -2. Character 0 is worn even when the list leaves it out.
    /// </summary>
    [Theory]
    // stored choice and unlocked list: the character worn, and the choice stored after.
    [InlineData(4, ",0,4,", 4)]
    [InlineData(4, ",0,", 0)]
    [InlineData(24, ",0,24,", 0)]
    [InlineData(-2, ",0,", 0)]
    [InlineData(0, ",5,", 0)]
    public void AStoredCharacterIsWornOnlyWhenItIsUnlockedElseTheFirstOne(int stored, string unlocked, int worn)
    {
        using var scene = new MainSceneFixture(before: () =>
        {
            Settings.SetInt("StickId", stored);
            Settings.SetString("StickUnlocked", unlocked);
        });
        Assert.Equal(worn, scene.player.ChooseStick());
        // The default of 99 separates a stored 0 from a missing key, so the fallback must really
        // have been written.
        Assert.Equal(worn, Settings.GetInt("StickId", 99));

        scene.StopAttempt();
        scene.player.StartPlay();
        Assert.Equal(worn, scene.player.stickId);
    }

    /// <summary>
    /// The price is 20, so 25 coins are enough and 19 are not. The list ",0," names only one
    /// character, which rules out the purchase whatever the coins.
    /// </summary>
    [Theory]
    [InlineData(25, ",0,5,", true)]
    [InlineData(19, ",0,5,", false)]
    [InlineData(25, ",0,", false)]
    public void ABoughtContinueNeedsCoinsAndASecondCharacter(int coins, string unlocked, bool expected)
    {
        using var scene = new MainSceneFixture(before: () =>
        {
            Settings.SetInt("COINS", coins);
            Settings.SetString("StickUnlocked", unlocked);
        });
        Assert.Equal(expected, scene.player.CanBuyContinue());
    }

    /// <summary>
    /// A limit of -1 sets no bound. Otherwise the highest open world must lie above the limit: 3
    /// passes a limit of 2, while 2 does not.
    /// </summary>
    [Theory]
    // coins, the world limit of paid continues, the highest open world: whether one may be bought.
    [InlineData(20, -1, 0, true)]
    [InlineData(19, -1, 0, false)]
    [InlineData(20, 2, 3, true)]
    [InlineData(20, 2, 2, false)]
    [InlineData(20, 3, 2, false)]
    public void ABoughtContinueStopsAtThePriceAndAtTheWorldLimit(int coins, int limit, int worldMax, bool expected)
    {
        using var scene = new MainSceneFixture(before: () =>
        {
            Settings.SetInt("COINS", coins);
            Settings.SetString("StickUnlocked", ",0,5,");
        });
        scene.main.paidContinueWorldLimit = limit;
        // Written after the scene is built, because starting the scene works out the highest open
        // world itself.
        PlayerController.worldMax = worldMax;
        // Pins the price on which the cases with 20 and 19 coins depend, so a changed price fails
        // here first.
        Assert.Equal(20, ZorbyGlobalConfig.Current.continuePrice);
        Assert.Equal(expected, scene.player.CanBuyContinue());
    }

    [Fact]
    public void AddHintsStoresTheTotalAndSetHelpStepCounts()
    {
        using var scene = new MainSceneFixture();
        scene.player.hintCountText = new GameObject("Hints").AddComponent<SpinDots.Engine.Ui.Text>();
        scene.player.AddHints(3);
        // Adding nothing must leave both the stored total and the shown text at 3.
        scene.player.AddHints(0);
        Assert.Equal((3, "3"), (Settings.GetInt("HintTotal"), scene.player.hintCountText.Content));

        scene.player.SetHelpStep(4);
        // A negative step means one further than the current one, so 4 becomes 5, and help is
        // active afterwards.
        scene.player.SetHelpStep(-1);
        Assert.Equal((true, 5), (scene.player.helpActive, scene.player.helpStep));
    }

    [Fact]
    public void AllWorldsOpenInModeZero()
    {
        using var scene = new MainSceneFixture(worlds: 3);
        // Worlds count from 0, so the highest of three is 2, and it is written to the settings as
        // well as the static field.
        Assert.Equal(2, PlayerController.worldMax);
        Assert.Equal(2, Settings.GetInt("WorldMax"));
        Assert.Equal(2, GlobalGameHelper.worldCount);
        // The level kind made from the template has to hang under the holder that the scene
        // provides.
        Assert.Same(scene.Packer.GameObject.Transform.Parent, scene.player.kindHolder);
    }
}
