using SpinDots.Engine.Core;

namespace SpinDots.Game.Game;

/// <summary>Score of the current attempt and the score event; the score-keeping work completes it (stored bests, world bests).</summary>
public class ScoreManager : Component
{
    public static ScoreManager? instance;

    /// <summary>Raised with the new score; a single handler, assigned, never added to.</summary>
    public static Action<int> onScoreChanged = _ => { };

    public bool arcadeScores;
    public int score;

    protected override void Awake()
    {
        if (instance && instance != this) { Destroy(GameObject); return; }
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Update()
    {
        if (!instance) instance = this;
    }

    /// <summary>The score of the current attempt; 0 when no score object is in the scene.</summary>
    public static int Score() => instance ? instance!.score : 0;

    /// <summary>Starts the attempt's score at 0 and raises the score event with 0.</summary>
    public static void Reset()
    {
        if (instance) instance!.score = 0;
        onScoreChanged(0);
    }
}
