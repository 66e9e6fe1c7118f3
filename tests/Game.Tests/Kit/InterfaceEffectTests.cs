/*
 * Checks how the fade, slide, pop and shake effects look at chosen moments, by stepping a headless
 * host and reading colours, positions and scales between steps. Each effect is added through
 * EffectScene, which sets its fields in the same batch that adds the component, so they are in
 * place before it wakes. The screen height and the play counter are static state that a new scene
 * sets afresh, so a test that needs other values must set them after the scene exists and before
 * it steps. xUnit makes a new instance, and so a new scene, for each case.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Tweening;
using SpinDots.Engine.Ui;
using SpinDots.Game.Kit;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Kit;

public sealed class InterfaceEffectTests : IDisposable
{
    /// <summary>
    /// The step is coarse, so checks on timed events are placed clear of the event itself, not on
    /// the frame where it falls due.
    /// </summary>
    const float Frame = 0.1f;
    readonly EffectScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// A fade that plays puts its start opacity of 0.2 on the image in the first frame; one that
    /// does not leaves the image at its own 1. Mode 1 plays with either counter value, mode -1
    /// plays at -1 but not at 0, and modes 0 and 2 do not play here.
    /// </summary>
    [Theory]
    [InlineData(1, -1, true)]
    [InlineData(1, 4, true)]
    [InlineData(-1, -1, true)]
    [InlineData(-1, 0, false)]
    [InlineData(0, -1, false)]
    [InlineData(2, -1, false)]
    public void StartModeDecidesTheFirstFramePlay(int startMode, int playsSinceAd, bool plays)
    {
        GlobalHelper.playsSinceAd = playsSinceAd;
        var go = EffectScene.UiObject("Logo");
        var image = go.AddComponent<Image>();
        scene.Add<SpriteFade>(go, f => (f.alphas, f.duration, f.startMode) = (new Vector2(0.2f, 0.8f), 1f, startMode));

        scene.host.Step(Frame);

        Assert.Equal(plays ? 0.2f : 1f, image.Color.A, 3);
    }

    /// <summary>
    /// A negative start opacity means the fade begins at what the target shows, here 0.6. Only the
    /// opacity changes: red, green and blue must come out as they went in.
    /// </summary>
    [Fact]
    public void NegativeAlphaFadesFromTheTargetsOwnOpacity()
    {
        var go = new GameObject("Badge");
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(1f, 0.5f, 0f, 0.6f);
        var fade = scene.Add<SpriteFade>(go, f => (f.alphas, f.duration) = (new Vector2(-1f, 0f), 1f));

        scene.host.Step(Frame);
        Assert.Equal(0.6f, sprite.Color.A, 3);
        scene.host.StepSeconds(1.2f, Frame);

        Assert.Equal(1, fade.TargetKind);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0f), sprite.Color);
    }

    [Fact]
    public void FadeWithoutATargetDoesNothingAndDestroyAfterEndsTheObject()
    {
        // With no sprite, image or text beside it the fade finds no target, and then destroyAfter
        // has no effect either: the object outlives its 0.5 seconds.
        var bare = scene.Add<SpriteFade>(new GameObject("Bare"), f => (f.duration, f.destroyAfter) = (0.5f, true));
        var label = EffectScene.UiObject("Label");
        label.AddComponent<Text>();
        var fade = scene.Add<SpriteFade>(label, f => (f.alphas, f.duration, f.delay, f.destroyAfter) = (new Vector2(0f, 1f), 0.5f, 0.3f, true));

        // The label's fade ends at 0.3 delay + 0.5 duration = 0.8 seconds, so the object is alive
        // at 0.6 and gone at 1.0. A lifetime that left out the delay would already fail the first
        // check.
        scene.host.StepSeconds(0.6f, Frame);
        Assert.True(label.IsAlive);
        scene.host.StepSeconds(0.4f, Frame);

        Assert.Equal(-1, bare.TargetKind);
        Assert.True(bare.GameObject.IsAlive);
        Assert.Equal(2, fade.TargetKind);
        Assert.False(label.IsAlive);
    }

    /// <summary>
    /// Sides run clockwise from the top: 0 is above, 1 right, 2 below, 3 left. The slide starts one
    /// whole screen away along that axis, 1024 or 768 units from the centre, and takes the other
    /// coordinate from endPos, so side 3 with an end of (20, 50) starts at (-1024, 50).
    /// </summary>
    [Theory]
    [InlineData(3, -1024f, 50f)]
    [InlineData(1, 1024f, 50f)]
    [InlineData(0, 20f, EffectScene.ScreenHeight)]
    [InlineData(2, 20f, -EffectScene.ScreenHeight)]
    public void SlideEntersFromASideInLineWithItsEnd(int startSide, float startX, float startY)
    {
        var rect = Slide(m => (m.startSide, m.endPos, m.duration) = (startSide, new Vector3(20f, 50f, 0f), 1f)).Transform as RectTransform;

        scene.host.Step(Frame);
        Assert.Equal(new Vector2(startX, startY), rect!.AnchoredPosition);
        scene.host.StepSeconds(1.2f, Frame);

        Assert.Equal(new Vector2(20f, 50f), rect.AnchoredPosition);
    }

    [Fact]
    public void SlideWaitsUntilTheScreenIsMeasuredAndCanLeaveBySide()
    {
        // A height of 0 stands for a screen not measured yet. The slide must hold back, since its
        // end at side 0 is one screen height up and would come out as 0; once the height is 600 it
        // ends at (0, 600).
        GlobalGameHelper.designHeight = 0f;
        var move = Slide(m => (m.startSide, m.endSide, m.duration) = (-1, 0, 0.5f));
        var rect = (RectTransform)move.Transform;
        rect.AnchoredPosition = new Vector2(5f, 7f);

        scene.host.StepSeconds(1f, Frame);
        Assert.False(move.Settled);
        GlobalGameHelper.designHeight = 600f;
        scene.host.StepSeconds(1f, Frame);

        Assert.True(move.Settled);
        Assert.Equal(new Vector2(0f, 600f), rect.AnchoredPosition);
    }

    /// <summary>
    /// The play on the first frame counts too. Mode 2 allows that one play and no replay, mode 3
    /// allows one replay after it, and mode 1000 replays on all three enables.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { true, false, false })]
    [InlineData(2, new[] { false, false })]
    [InlineData(1000, new[] { true, true, true })]
    public void EnablingReplaysTheSlideByStartMode(int startMode, bool[] replays)
    {
        var move = Slide(m => (m.startPos, m.endPos, m.duration, m.startMode) = (Vector3.Zero, new Vector3(100f, 0f, 0f), 0.2f, startMode));
        var rect = (RectTransform)move.Transform;
        scene.host.Step(Frame);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        scene.host.StepSeconds(0.5f, Frame);

        foreach (var replay in replays)
        {
            move.GameObject.SetActive(false);
            move.GameObject.SetActive(true);
            scene.host.Step(Frame);
            // One frame after enabling, a replayed slide is back at its start of 0, while one that
            // has used up its plays rests at its end of 100.
            Assert.Equal(replay ? 0f : 100f, rect.AnchoredPosition.X, 3);
            scene.host.StepSeconds(0.5f, Frame);
            Assert.Equal(100f, rect.AnchoredPosition.X, 3);
        }
    }

    [Fact]
    public void PlayDuringASlideRestartsFromTheStartWithoutStacking()
    {
        var move = Slide(m => (m.startPos, m.endPos, m.duration) = (Vector3.Zero, new Vector3(100f, 0f, 0f), 1f));
        var rect = (RectTransform)move.Transform;
        scene.host.StepSeconds(0.5f, Frame);
        Assert.InRange(rect.AnchoredPosition.X, 1f, 99f);

        move.Play();

        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        // Kill returns how many tweens it ended on the rect, so 1 proves that the second play
        // replaced the first instead of running beside it.
        Assert.Equal(1, Tweens.Kill(rect));
    }

    /// <summary>
    /// The lifetime is 0.5 duration + 0.2 exit delay + 0.3 exit duration = 1.0 seconds, even though
    /// no exit is flown: exitSide stays at its default of -2, so exitPos is ignored. The star is
    /// therefore alive and unmoved at 0.8 seconds and gone at 1.1.
    /// </summary>
    [Fact]
    public void PopWithoutExitOnlyScalesAndItsLifetimeCountsTheExit()
    {
        var go = new GameObject("Star");
        var pop = scene.Add<SpriteScaleFrom>(go, p =>
        {
            (p.startFromCurrent, p.startScale, p.duration, p.bounce) = (0, Vector3.Zero, 0.5f, true);
            (p.exitPos, p.exitDuration, p.exitDelay, p.destroyAfter) = (new Vector3(9f, 9f, 0f), 0.3f, 0.2f, true);
        });

        scene.host.Step(Frame);
        Assert.Equal(Vector3.Zero, go.Transform.LocalScale);
        scene.host.StepSeconds(0.7f, Frame);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
        Assert.True(go.IsAlive);
        scene.host.StepSeconds(0.3f, Frame);

        Assert.False(go.IsAlive);
        Assert.Equal(-2, pop.exitSide);
    }

    /// <summary>
    /// With the same exitSide of 1, an interface object leaves to the right edge at 1024 and a
    /// plain object goes to exitPos (9, 8). Pop and exit take 0.3 seconds each, so both are over
    /// after 1 second.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 1024f, 0f)]
    [InlineData(false, 1, 9f, 8f)]
    public void PopThenFliesOutTowardsASideOrItsExitPosition(bool onInterface, int exitSide, float x, float y)
    {
        var go = onInterface ? EffectScene.UiObject("Panel") : new GameObject("Prop");
        scene.Add<SpriteScaleFrom>(go, p =>
            (p.startScale, p.startFromCurrent, p.duration, p.exitSide, p.exitPos, p.exitDuration) = (Vector3.Zero, 0, 0.3f, exitSide, new Vector3(9f, 8f, 0f), 0.3f));

        scene.host.StepSeconds(1f, Frame);

        var placed = go.Transform is RectTransform rect ? new Vector3(rect.AnchoredPosition, 0f) : go.Transform.LocalPosition;
        Assert.Equal(new Vector3(x, y, 0f), placed);
    }

    [Fact]
    public void ShakeWithZeroOffsetDoesNothing()
    {
        var parent = new GameObject("Holder");
        var go = new GameObject("Title", parent.Transform);
        var sprite = go.AddComponent<SpriteRenderer>();
        scene.Add<SpriteShake>(go, s => s.offset = Vector3.Zero);

        scene.host.StepFrames(3, Frame);

        Assert.Equal(1, parent.Transform.ChildCount);
        Assert.Equal(1f, sprite.Color.A);
    }

    /// <summary>
    /// Follows four copies of the image with the default settings. They start 10 units to either
    /// side, 16 up and at scale 1.1, while the image itself is hidden; later they sit on the image,
    /// leave in two pairs, and the image fades back in.
    /// </summary>
    [Fact]
    public void ShakeCopiesConvergeInWavesAndLeaveOnTime()
    {
        var parent = EffectScene.UiObject("Holder");
        var go = new GameObject("Title", parent.Transform);
        var image = go.AddComponent<Image>();
        go.Transform.LocalPosition = new Vector3(100f, 50f, 0f);
        go.AddComponent<SpriteShake>();

        scene.host.Step(Frame);
        var ghosts = Ghosts(parent, go);
        Assert.Equal(4, ghosts.Length);
        // A copy that kept the shake component would spawn copies of its own.
        Assert.All(ghosts, g => Assert.Null(g.GetComponent<SpriteShake>()));
        Assert.Equal([110f, 90f, 110f, 90f], ghosts.Select(g => g.Transform.LocalPosition.X));
        Assert.All(ghosts, g => Assert.Equal(66f, g.Transform.LocalPosition.Y, 3));
        Assert.Equal(new Vector3(1.1f), ghosts[0].Transform.LocalScale);
        Assert.Equal(0f, image.Color.A, 2);

        // The steps add up from the start: at 2.9 seconds the four copies are still there, at 3.2
        // two have left, at 4.2 the image is opaque again, and by 4.7 no copy remains.
        scene.host.StepSeconds(2.8f, Frame);
        Assert.Equal(new Vector3(100f, 50f, 0f), ghosts[0].Transform.LocalPosition);
        Assert.Equal(0.3f, ghosts[0].GetComponent<Image>()!.Color.A, 3);
        Assert.Equal(4, Ghosts(parent, go).Length);
        scene.host.StepSeconds(0.3f, Frame);
        Assert.Equal(2, Ghosts(parent, go).Length);
        scene.host.StepSeconds(1f, Frame);
        Assert.Equal(1f, image.Color.A, 3);
        scene.host.StepSeconds(0.5f, Frame);

        Assert.Empty(Ghosts(parent, go));
    }

    /// <summary>
    /// Copies are siblings of the original, so they are found as the holder's other children;
    /// destroyed ones are filtered out.
    /// </summary>
    static GameObject[] Ghosts(GameObject parent, GameObject original) =>
        parent.Transform.Children.Select(c => c.GameObject).Where(g => g != original && g.IsAlive).ToArray();

    ImageRectMove Slide(Action<ImageRectMove> setup) => scene.Add(EffectScene.UiObject("Sign"), setup);
}
