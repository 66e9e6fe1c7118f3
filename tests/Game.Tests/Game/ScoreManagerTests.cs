/*
 * Checks how ScoreManager keeps the score, the stored best and the best of each world. Scene
 * builds a main scene with a chosen world and seeded settings, and the tests then drive the static
 * ScoreManager calls. ScoreManager.Reset comes before the points are added, because a run takes
 * its starting bests there and holds them while the stored ones move on.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Game;

namespace SpinDots.Game.Tests.Game;

public sealed class ScoreManagerTests
{
    static (MainSceneFixture scene, ScoreManager score) Scene(bool arcade, int world, Action? before = null)
    {
        ScoreManager? score = null;
        // Worlds count from 0, so world 24 needs 25 of them. The component is created inside the
        // configure callback, which has to have run by the time the constructor returns, or score
        // would still be null below.
        var scene = new MainSceneFixture(worlds: world + 1, configure: _ =>
        {
            score = new GameObject("ScoreManager").AddComponent<ScoreManager>();
            score.arcadeScores = arcade;
        }, before: () =>
        {
            Settings.SetInt("World", world);
            before?.Invoke();
        });
        return (scene, score!);
    }

    [Theory]
    [InlineData(false, 3, "HIGHSCORE")]
    [InlineData(true, 3, "HIGHSCORE_3")]
    [InlineData(true, 0, "HIGHSCORE_0")]
    public void The_best_score_is_kept_per_world_only_with_arcade_scores(bool arcade, int world, string key)
    {
        var (scene, score) = Scene(arcade, world, () => Settings.SetInt(key, 6));
        using var _ = scene;
        ScoreManager.Reset();

        Assert.Equal(key, score.bestKey);
        Assert.Equal(6, ScoreManager.StoredBest());
        Assert.True(score.worldBests.Count > world);
    }

    [Fact]
    public void A_new_best_is_stored_and_announced_each_time_it_rises()
    {
        var (scene, _) = Scene(false, 0, () => Settings.SetInt("HIGHSCORE", 5));
        using var _scene = scene;
        ScoreManager.Reset();
        var bests = new List<int>();
        var scores = new List<int>();
        ScoreManager.onBestChanged = bests.Add;
        ScoreManager.onScoreChanged = scores.Add;

        ScoreManager.AddScore(7);
        ScoreManager.AddScore(1);

        // Both sums, 7 and 8, beat the stored 5, so each is announced and the setting ends at 8.
        // StoredBest still answers 5, the value the run began with.
        Assert.Equal([7, 8], bests);
        Assert.Equal([7, 8], scores);
        Assert.Equal(8, Settings.GetInt("HIGHSCORE"));
        Assert.Equal(5, ScoreManager.StoredBest());
    }

    [Fact]
    public void The_world_best_follows_the_score_above_it_while_the_run_best_waits_for_the_next_reset()
    {
        var (scene, score) = Scene(false, 1);
        using var _ = scene;
        // Set before Reset, which takes it as the run's best. The first 3 points stay below 4 and
        // change nothing; the next 3 make 6 and raise the entry, while RunBest stays at 4 until
        // the following Reset.
        score.worldBests[1] = 4;
        ScoreManager.Reset();

        ScoreManager.AddScore(3);
        Assert.Equal(4, score.worldBests[1]);
        ScoreManager.AddScore(3);
        Assert.Equal(6, score.worldBests[1]);
        Assert.Equal(4, ScoreManager.RunBest());

        ScoreManager.Reset();
        Assert.Equal(0, ScoreManager.Score());
        Assert.Equal(6, ScoreManager.RunBest());
    }

    [Fact]
    public void A_world_past_the_list_s_end_gets_an_entry_when_it_scores()
    {
        var (scene, score) = Scene(false, 24);
        using var _ = scene;
        ScoreManager.Reset();
        Assert.Equal(0, ScoreManager.RunBest());

        ScoreManager.AddScore(2);

        // Reset answers 0 for the missing entry. Scoring then fills the list up to index 24, which
        // makes 25 entries.
        Assert.Equal(25, score.worldBests.Count);
        Assert.Equal(2, score.worldBests[24]);
    }

    [Fact]
    public void A_reset_shows_the_stored_and_run_best_with_three_digits()
    {
        var (scene, score) = Scene(false, 1, () => Settings.SetInt("HIGHSCORE", 7));
        using var _ = scene;
        // The labels must be in place before Reset, since that call writes them.
        scene.main.bestLabel = new GameObject("Best").AddComponent<SpinDots.Engine.Ui.Text>();
        scene.main.runBestLabel = new GameObject("RunBest").AddComponent<SpinDots.Engine.Ui.Text>();
        score.worldBests[1] = 42;

        ScoreManager.Reset();

        Assert.Equal(("007", "042"), (scene.main.bestLabel.Content, scene.main.runBestLabel.Content));
    }
}
