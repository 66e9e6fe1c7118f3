using System.Globalization;
using BenchmarkDotNet.Attributes;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Content;
using SpinDots.Game.Game;
using SpinDots.Game.Services;

namespace SpinDots.Game.Bench;

/// <summary>
/// Building spin-dot levels in the real main scene: the generation frame of one large level,
/// and a whole world of levels one after another.
/// </summary>
/// <remarks>
/// A level build runs once per invocation, so it takes many warm-up rounds before the JIT has
/// compiled the generator at its final tier; fewer rounds measure the start-up code instead.
/// </remarks>
[MemoryDiagnoser]
[MedianColumn]
[WarmupCount(150)]
[IterationCount(40)]
public class LevelGenerationBenchmark
{
    HeadlessHost host = null!;
    GameSpinDot dot = null!;
    string dataDir = "";

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        SettingsStore.Current = SettingsStore.InMemory();
        dataDir = Path.Combine(Path.GetTempPath(), "spindots-bench-" + Guid.NewGuid().ToString("N"));
        DataFolder.Current = new DataFolder(dataDir);
        GameContent.Boot(host);
        for (var i = 0; i < 600 && GamePacker.instance is not GameSpinDot { boardState: 0 }; i++) host.Step();
        dot = (GameSpinDot)GamePacker.instance!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }

    [IterationSetup(Target = nameof(Level200))]
    public void ReadyForLevel200()
    {
        host.Step();
        Prepare(200);
    }

    /// <summary>The whole generation step of level 200: draws, scramble, rings, towers, fit and cage.</summary>
    [Benchmark]
    public void Level200() => dot.OnLevelStart();

    /// <summary>Levels 1 to 200 of world 0 in turn, each built and followed by one frame that clears the old boards.</summary>
    [Benchmark]
    public void World()
    {
        for (var level = 1; level <= 200; level++)
        {
            Prepare(level);
            dot.OnLevelStart();
            host.Step();
        }
    }

    void Prepare(int level)
    {
        dot.StopAllRoutines();
        PlayerController.level = level;
        PlayerController.instance!.levelSeed = string.Format(CultureInfo.InvariantCulture, "world: {0}, level {1}, packId {2} ", 0, level, GlobalGameHelper.levelHashSalt);
    }
}
