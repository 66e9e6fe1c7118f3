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
/// A level build runs once per invocation, between a frame and a full collection, so the
/// runtime's tiered JIT (quick code, then instrumented, then optimised) needs far more builds
/// than BenchmarkDotNet's warm-up rounds give before it settles: level 200 is built
/// <see cref="tieringBuilds"/> times before any round is timed. Without them the rounds time
/// the first builds of a run, which take two to three times as long.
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

    const int tieringBuilds = 2000;

    [GlobalSetup(Target = nameof(World))]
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

    [GlobalSetup(Target = nameof(Level200))]
    public void SetupLevel200()
    {
        Setup();
        for (var i = 0; i < tieringBuilds; i++)
        {
            ReadyForLevel200();
            Level200();
        }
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
