/*
 * Exercises small scene components one at a time on a headless host. A test builds its objects in
 * code, fills their public fields before the first frame, then steps the host or calls the method
 * directly and reads the result. The gallery tests also register the game content on the host
 * first, because stickers are loaded by resource name.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Input;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Content;
using SpinDots.Game.Kit;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Game;

namespace SpinDots.Game.Tests.Decoration;

/// <summary>Animator commands, random meshes, the sticker gallery, the tap-through icon and the screen-edge offsets.</summary>
public sealed class DecorationPieceTests
{
    readonly HeadlessHost host;

    public DecorationPieceTests()
    {
        // Statics outlive the instance xUnit makes for each test, so values such as the design
        // size would otherwise leak from one test into the next.
        MainSceneFixture.ResetStatics();
        host = new HeadlessHost();
    }

    [Fact]
    public void Animator_commands_apply_once_by_kind_and_the_component_goes()
    {
        var model = new GameObject("Model");
        var animator = model.AddComponent<Animator>();
        var set = model.AddComponent<AnimatorSetClip>();
        // An entry is a name, a value and a kind that decides how the value is read. As a bool,
        // -0.5 gives false and 0 gives true; as an integer, 2.7 is cut to 2. Kind 9 matches no
        // command and must not create a parameter.
        set.clips =
        [
            new("Run", 0.2f, AnimatorSetClip.CrossFadeCommand),
            new("hop", 0f, AnimatorSetClip.TriggerCommand),
            new("sad", -0.5f, AnimatorSetClip.BoolCommand),
            new("glad", 0f, AnimatorSetClip.BoolCommand),
            new("pace", 1.5f, AnimatorSetClip.FloatCommand),
            new("pose", 2.7f, AnimatorSetClip.IntCommand),
            new("ignored", 1f, 9),
        ];
        host.StepFrames(2);
        Assert.Equal("Run", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("hop"));
        Assert.False(animator.GetBool("sad"));
        Assert.True(animator.GetBool("glad"));
        Assert.Equal(1.5f, animator.GetFloat("pace"));
        Assert.Equal(2, animator.GetInteger("pose"));
        Assert.False(animator.HasParameter("ignored"));
        // The component removes itself once its commands are applied, so they cannot override the
        // animator again later.
        Assert.Null(model.GetComponent<AnimatorSetClip>());

        // Without an Animator beside it there is nothing to command, and the component stays
        // alive.
        var bare = new GameObject("Bare").AddComponent<AnimatorSetClip>();
        host.StepFrames(2);
        Assert.True(bare);
    }

    [Fact]
    public void A_random_mesh_comes_from_the_list()
    {
        var meshes = new List<Mesh> { Primitives.Get(PrimitiveType.Box), Primitives.Get(PrimitiveType.Sphere) };
        var template = GameObject.Template("Prop");
        template.AddComponent<MeshFilter>();
        template.AddComponent<MeshRandomSelector>().meshes = meshes;
        // The choice is random, so only membership is asked for. The template's filter was given
        // no mesh, so finding one from the list shows the selector ran on the copy.
        for (var i = 0; i < 6; i++)
            Assert.Contains(EngineObject.Instantiate(template).GetComponent<MeshFilter>()!.SharedMesh, meshes);
    }

    /// <summary>
    /// Sides 0 to 3 go towards +y, +x, -y and -x; numbers outside that range give no offset.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 1f)]
    [InlineData(1, 1f, 0f)]
    [InlineData(2, 0f, -1f)]
    [InlineData(3, -1f, 0f)]
    [InlineData(5, 0f, 0f)]
    [InlineData(-1, 0f, 0f)]
    public void Screen_edge_offsets_by_side(int side, float x, float y)
    {
        // Width and height differ, so swapped axes would show: side 1 must give (1024, 0, 0).
        GlobalGameHelper.designWidth = 1024f;
        GlobalGameHelper.designHeight = 640f;
        Assert.Equal(new Vector3(x * 1024f, y * 640f, 0f), ScreenEdgeOffset.ForSide(side));
    }

    [Fact]
    public void Each_sticker_row_shows_one_sticker_three_times_each_with_its_own_animations()
    {
        GameContent.Register(host);
        var list = new GameObject("List").AddComponent<ZorbyPanelMaker>();
        list.pageHeight = 1000f;
        var stickers = new GameObject("Gallery").AddComponent<AppleStickerController>();
        stickers.stickerList = list;
        stickers.itemTemplate = GameObject.Template("Item");
        stickers.animatorControllers =
        [
            new StickerAnimatorSet { startState = "Idle", speed = 1f },
            new StickerAnimatorSet { startState = "Run", speed = 1.5f },
            new StickerAnimatorSet { startState = "Jump", speed = 0.8f },
        ];
        var page = new GameObject("Page");
        // A page holds three stickers, one per row, so page 1 starts at sticker 3. The null entry
        // must be tolerated.
        stickers.FillPage(1, [page, null]);

        Assert.Equal(9, page.Transform.ChildCount);
        for (var i = 0; i < 9; i++)
        {
            var item = page.Transform.GetChild(i);
            // Items are laid row by row: i = 7 is row 2, column 1, at x = 0 and y = 1000 - 150 -
            // 666 = 184.
            var (r, c) = (i / 3, i % 3);
            Assert.Equal(new Vector3(-300f + 300f * c, 1000f - 150f - 333f * r, 0f), item.LocalPosition);
            var sticker = item.GetChild(0).GameObject;
            Assert.Equal("Rivozi_0" + (3 + r), sticker.Name);
            // The column picks the animator set, so the three copies in a row differ only in how
            // they move.
            var animator = sticker.GetComponent<Animator>()!;
            Assert.Equal(stickers.animatorControllers[c].startState, animator.CurrentStateName);
            Assert.Equal(stickers.animatorControllers[c].speed, animator.Speed);
        }

        // The last page holds sticker 93 alone.
        var last = new GameObject("Last");
        // Page 31 starts at 31 * 3 = 93. Rows for 94 and 95 are left out, which leaves 3 items
        // instead of 9.
        stickers.FillPage(31, [last, null]);
        Assert.Equal(3, last.Transform.ChildCount);
        Assert.Equal("Rivozi_93", last.Transform.GetChild(0).GetChild(0).Name);
    }

    [Fact]
    public void Every_sticker_the_list_reaches_is_a_model_with_an_animator()
    {
        GameContent.Register(host);
        for (var k = 0; k <= AppleStickerController.LastSticker; k++)
        {
            // Names carry two digits, so 7 is looked up as 07. A model that fails to load gives
            // null here and fails the next check too.
            var model = Resources.Load<GameObject>(AppleStickerController.StickerPrefix + k.ToString("D2", System.Globalization.CultureInfo.InvariantCulture));
            Assert.NotNull(model?.GetComponent<Animator>());
        }
    }

    [Fact]
    public void Each_tap_steps_to_the_next_animation_and_the_2_key_repeats_it()
    {
        var target = new GameObject("Target");
        var animator = target.AddComponent<Animator>();
        var icon = new GameObject("Icon").AddComponent<IconController>();
        icon.target = target;
        icon.animationNames = ["3", "7"];
        host.StepFrames(1);

        // Before the first tap index is -1, so there is nothing to repeat and the parameter is not
        // even created.
        host.Input.PressKey(KeyCode.Alpha2);
        host.Step();
        host.Input.ReleaseKey(KeyCode.Alpha2);
        Assert.Equal(-1, icon.index);
        Assert.False(animator.HasParameter(IconController.AnimationParameter));

        var taps = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            // Press and release each get their own frame, so every round counts as a new tap. The
            // third goes past the last name and wraps to the first.
            host.Input.PointerDown(new Vector2(10f, 10f));
            host.Step();
            host.Input.PointerUp();
            host.Step();
            taps.Add(animator.GetInteger(IconController.AnimationParameter));
        }
        Assert.Equal([3, 7, 3], taps);

        // Cleared so that the 3 read below can only have been set by the key.
        animator.SetInteger(IconController.AnimationParameter, 0);
        host.Input.PressKey(KeyCode.Alpha2);
        host.Step();
        Assert.Equal(3, animator.GetInteger(IconController.AnimationParameter));
    }
}
