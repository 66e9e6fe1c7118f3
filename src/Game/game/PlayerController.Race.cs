using SpinDots.Engine.Core;
using SpinDots.Game.Services;

namespace SpinDots.Game.Game;

// A networked race: one board for every player, built from the agreed seed alone, and kept
// apart from the player's own progress.
public partial class PlayerController
{
    /// <summary>The least and the most level number a race board is drawn with: four or five dots.</summary>
    public const int RaceLevelLeast = 6;
    public const int RaceLevelMost = 40;

    /// <summary>The level number of the race board being played; 0 before the first race.</summary>
    public int raceLevel;

    /// <summary>
    /// True while the player is in networked play: every attempt then is a race, which reads and
    /// writes none of the player's own progress (records, board file, walkthrough).
    /// </summary>
    public bool InRace => netMode > 0;

    /// <summary>The level number of the race board of <paramref name="seed"/>, the same on every side.</summary>
    public static int RaceLevelFor(string seed) =>
        GlobalHelper.RandomIntByKey(SpinKeys.RaceLevel(seed), RaceLevelLeast, RaceLevelMost, 100000);

    /// <summary>
    /// Builds the race board of the agreed seed. The countdown has stopped any attempt already;
    /// a result still waiting for its input delay or a drag of the camera must not keep this
    /// player off the board the others race on.
    /// </summary>
    public void StartRace(string seed)
    {
        levelSeed = seed;
        raceLevel = RaceLevelFor(seed);
        MainController.inputReady = 1;
        if (GamePacker.instance) GamePacker.instance!.blockRestart = false;
        StartPlay();
        if (MainController.phase < 1) Log.Warn("The race board of seed " + seed + " could not be built: an attempt was refused.");
    }
}
