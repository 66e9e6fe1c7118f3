using System.Globalization;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;

namespace SpinDots.Game.Game;

/// <summary>
/// The score of the current attempt, the stored best score and each world's best in this run,
/// announced through two single-handler events.
/// </summary>
public class ScoreManager : Component
{
    public const string BestKey = "HIGHSCORE";

    public static ScoreManager? instance;

    /// <summary>Raised with the new score; a single handler, assigned, never added to.</summary>
    public static Action<int> onScoreChanged = _ => { };

    /// <summary>Raised with the new stored best.</summary>
    public static Action<int> onBestChanged = _ => { };

    static ScoreManager() => LaunchState.Register(() =>
    {
        instance = null;
        onScoreChanged = _ => { };
        onBestChanged = _ => { };
    });

    /// <summary>Best scores and leaderboards per world.</summary>
    public bool arcadeScores;

    public int score;
    public int storedBest;
    public int bestAtReset;
    public int worldBestAtReset;
    public int runBest;

    /// <summary>Best score per world in this run; not stored.</summary>
    public List<int> worldBests = [.. new int[20]];

    public string bestKey = BestKey;

    protected override void Awake() => SharedInstance.Claim(ref instance, this, keepAcrossLoads: true);

    protected override void Start()
    {
        worldBestAtReset = 0;
        ResetAttempt();
    }

    protected override void Update()
    {
        if (!instance) instance = this;
    }

    /// <summary>The score of the current attempt; 0 when no score object is in the scene.</summary>
    public static int Score() => instance ? instance!.score : 0;

    /// <summary>This world's best of the run as it was at the last reset.</summary>
    public static int RunBest() => instance ? instance!.runBest : 0;

    /// <summary>The stored best as read at the last reset.</summary>
    public static int StoredBest() => instance ? instance!.bestAtReset : 0;

    /// <summary>Starts the attempt's score at 0, reads the best scores and raises the score event with 0.</summary>
    public static void Reset()
    {
        if (instance) instance!.ResetAttempt();
        else onScoreChanged(0);
    }

    public static void AddScore(int points)
    {
        if (instance) instance!.Add(points);
    }

    void ResetAttempt()
    {
        score = 0;
        var world = PlayerController.worldIndex;
        if (arcadeScores)
        {
            bestKey = BestKey + "_" + world.ToString(CultureInfo.InvariantCulture);
            if (PlayerController.worldMax >= worldBests.Count) Grow(PlayerController.worldMax + 1);
        }
        storedBest = Settings.GetInt(bestKey, 0);
        bestAtReset = storedBest;
        worldBestAtReset = runBest = WorldBest(world);
        if (MainController.instance is { } main && main) main.ShowBests(bestAtReset, runBest);
        onScoreChanged(0);
    }

    void Add(int points)
    {
        score += points;
        onScoreChanged(score);
        if (score > storedBest)
        {
            storedBest = score;
            Settings.SetInt(bestKey, storedBest);
            Settings.Save();
            onBestChanged(storedBest);
        }
        if (score > worldBestAtReset)
        {
            var world = PlayerController.worldIndex;
            if (world < 0) return;
            // A world past the list's end gets its entry now; the missing ones between read as 0.
            if (world >= worldBests.Count) Grow(world + 1);
            worldBests[world] = score;
        }
    }

    int WorldBest(int world) => world >= 0 && world < worldBests.Count ? worldBests[world] : 0;

    void Grow(int count)
    {
        while (worldBests.Count < count) worldBests.Add(0);
    }
}
