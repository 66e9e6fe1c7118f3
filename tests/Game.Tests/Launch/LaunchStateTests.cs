/*
 * Checks that LaunchState.Reset puts the static fields of the engine and game assemblies back to
 * what a new process would hold. PlayEverything first dirties them with a level, a race and a tour
 * of the scenes. StaticSnapshot then describes the statics of this process and those of the same
 * assemblies loaded afresh, and differences outside allowedToPersist fail the test. A second part
 * boots the game on an empty data folder after a reset, and another test keeps the list of
 * exceptions from going stale.
 */
using System.Reflection;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Game;
using SpinDots.Game.Net;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Net;

namespace SpinDots.Game.Tests.Launch;

/// <summary>The launch-state reset against what a new process holds, after a run that touched everything.</summary>
public sealed class LaunchStateTests
{
    /// <summary>
    /// One type from each assembly is enough to find it. The same two are read in this process and
    /// loaded again for the fresh launch, so statics of the test assembly are not compared.
    /// </summary>
    static readonly Assembly[] assemblies = [typeof(Host).Assembly, typeof(MainController).Assembly];

    /// <summary>Statics the reset may leave as the run left them, each with why.</summary>
    static readonly Dictionary<string, string> allowedToPersist = new()
    {
        ["SpinDots.Engine.Core.LaunchState.resets"] = "each class registers its reset once, when it is first touched",
        ["SpinDots.Game.Net.ZorbyP2PNet.serviceCodesTable"] = "the reply codes' table, built once from constants",
        ["SpinDots.Engine.Core.Host.hookCache"] = "which hooks a component type overrides never changes",
        ["SpinDots.Engine.Core.ObjectCloner.fieldCache"] = "which fields a type has never changes",
        ["SpinDots.Engine.Core.ObjectCloner.pool"] = "spare work lists, empty between copies",
        ["SpinDots.Engine.Core.InvokeScheduler.methods"] = "which method a name finds never changes",
        ["SpinDots.Game.Content.Kit.KitCache.assets"] = "meshes, sprites and sounds built from code come out the same each time",
        ["SpinDots.Game.Services.LanguageFile.builtIn"] = "the language file built into the game, read once",
        ["SpinDots.Engine.Platform.EngineRandom.x"] = "seeded from the clock at launch, so no two launches agree",
        ["SpinDots.Engine.Platform.EngineRandom.y"] = "seeded from the clock at launch, so no two launches agree",
        ["SpinDots.Engine.Platform.EngineRandom.z"] = "seeded from the clock at launch, so no two launches agree",
        ["SpinDots.Engine.Platform.EngineRandom.w"] = "seeded from the clock at launch, so no two launches agree",
    };

    [Fact]
    public void After_a_played_run_every_static_is_back_at_its_launch_value()
    {
        PlayEverything();

        // The reset must come before the snapshot of this process, which describes the fields as
        // they stand at that moment.
        LaunchState.Reset();

        var now = StaticSnapshot.Of(assemblies);
        var fresh = StaticSnapshot.OfFreshLaunch(assemblies);
        // The union covers names found on only one side. GetValueOrDefault gives null for the
        // missing one, which differs from any description, so such a field is reported too.
        var differing = fresh.Keys.Union(now.Keys)
            .Where(name => !allowedToPersist.ContainsKey(name))
            .Where(name => fresh.GetValueOrDefault(name) != now.GetValueOrDefault(name))
            .Select(name => $"{name}: launch {fresh.GetValueOrDefault(name)}, after the reset {now.GetValueOrDefault(name)}")
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(differing.Count == 0, "statics the reset misses:\n" + string.Join("\n", differing));

        // A new host after the reset boots the game as a first launch on a new data folder.
        var folder = Path.Combine(Path.GetTempPath(), "spindots-relaunch-" + Guid.NewGuid().ToString("N"));
        try
        {
            LaunchState.Reset();
            // The folder has to be in place before the settings are opened from it, and both
            // before Boot, so that the game starts with no saved data: level 1, no coins, main
            // scene.
            DataFolder.Current = new DataFolder(folder);
            SettingsStore.Current = SettingsStore.Open(DataFolder.Current);
            var host = new HeadlessHost();
            SceneSteps.Boot(host);
            Assert.Equal(1, PlayerController.level);
            Assert.Equal(0, GlobalHelper.GetCoins());
            Assert.Equal(SceneNames.Main, SceneManager.ActiveSceneName);
        }
        finally
        {
            // Resets before deleting, so the statics are put back before the folder they were set
            // up with disappears.
            LaunchState.Reset();
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Every_persisting_cache_still_exists()
    {
        var now = StaticSnapshot.Of(assemblies);
        // The snapshot leaves out constants and read-only fields that hold no collection, so an
        // entry also counts as gone when its field turns into one of those.
        Assert.All(allowedToPersist.Keys, name => Assert.True(now.ContainsKey(name), name + " is gone; take it off the list"));
    }

    /// <summary>Plays a level, starts a race against a stand-in relay and opens every scene.</summary>
    static void PlayEverything()
    {
        using var net = new NetScene();
        // A connected scene is set for races, where Play searches; the level first is the player's own.
        net.Player.netMode = 0;
        net.scene.Play();
        net.scene.Win();
        // Returns to the home state before the mode changes, so the race starts from there and not
        // from the won level.
        MainController.instance!.ShowState(MainController.HOME);
        net.Step(2);
        net.Player.netMode = 1;
        net.StartRace();
        net.Step(30);
        net.Net.Disconnect();
        foreach (var scene in new[] { SceneNames.Level, SceneNames.Stick, SceneNames.Store, SceneNames.Intro, SceneNames.Main })
        {
            LoadSceneManager.instance!.LoadScene(scene, 0);
            // Waits for both signs of a finished load: the scene is active and the loader has no
            // load under way. The pattern is also false while the loader instance is null, so a
            // gap between two loaders does not end the wait.
            net.scene.StepUntil(() => SceneManager.ActiveSceneName == scene && LoadSceneManager.instance is { CurrentLoad: null }, 5f);
            net.Step(10);
        }
    }
}
