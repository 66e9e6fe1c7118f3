/*
 * Checks that SharedInstance.Claim gives a static slot to the first component that wakes, removes
 * later ones, and lets the slot be claimed again after its holder is destroyed.
 */
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Tests.Core;

public class SharedInstanceTests
{
    readonly HeadlessHost host = new();

    sealed class Manager : Component
    {
        public static Manager? instance;
        protected override void Awake() => SharedInstance.Claim(ref instance, this, keepAcrossLoads: true);
    }

    [Fact]
    public void The_first_wins_a_copy_removes_itself_and_the_slot_is_free_again_once_the_first_is_gone()
    {
        // The slot is static, so it is emptied before the first claim.
        Manager.instance = null;
        host.Scenes.Register("Next", () => { });
        var first = new GameObject("first").AddComponent<Manager>();
        var copy = new GameObject("copy").AddComponent<Manager>();
        host.Step();
        Assert.Same(first, Manager.instance);
        Assert.True(copy == null);

        SceneManager.LoadScene("Next");
        host.Step();
        // The winner outlives the scene change because it claimed with keepAcrossLoads.
        Assert.True(first != null);

        EngineObject.Destroy(first.GameObject);
        host.Step();
        var next = new GameObject("next").AddComponent<Manager>();
        Assert.Same(next, Manager.instance);
    }
}
