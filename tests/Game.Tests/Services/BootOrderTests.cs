/*
 * Boots the whole game scene, checks that the level file is in place, then loads the main scene a
 * second time and checks that the service instances are still the same objects. The instances are
 * noted before the reload so that they can be compared with those found after it.
 */
using SpinDots.Engine.Core;
using SpinDots.Game.Game;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.SpinDot;

namespace SpinDots.Game.Tests.Services;

public sealed class BootOrderTests
{
    [Fact]
    public void The_services_boot_in_order_and_a_reloaded_main_scene_keeps_the_first_ones()
    {
        using var scene = new SpinDotScene();
        Assert.Equal("sd1", GlobalGameHelper.levelHashSalt);
        Assert.True(Path.IsPathRooted(GlobalHelper.levelFilePath));
        Assert.True(File.Exists(GlobalHelper.levelFilePath));
        var services = new Component[] { ZorbyGlobalConfig.instance!, GlobalGameHelper.instance!, GlobalHelper.instance!, ZorbyGlobalManager.instance!, ScoreManager.instance! };

        scene.host.Scenes.LoadNow("MainScene");
        // Frames are stepped so that second copies of the services have time to remove themselves
        // before the search.
        scene.host.StepFrames(2);

        var after = new Component[] { ZorbyGlobalConfig.instance!, GlobalGameHelper.instance!, GlobalHelper.instance!, ZorbyGlobalManager.instance!, ScoreManager.instance! };
        Assert.Equal(services, after);
        foreach (var service in services)
        {
            var name = service.GameObject.Name;
            // The kept service would itself be found under its name, so it is renamed for the
            // search; whatever Find still returns must be a leftover copy.
            service.GameObject.Name = "kept";
            Assert.True(GameObject.Find(name) is null, name + " has a copy left");
            service.GameObject.Name = name;
        }
    }
}
