/*
 * Takes the main scene from play through a stopped attempt to the result state, with the world's
 * arcade flag on or off. The configure callback puts an ImageRectMove on a result panel and hands
 * it to the main controller, which decides whether to replay it.
 */
using System.Numerics;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Kit;
using SpinDots.Game.Tests.Game;

namespace SpinDots.Game.Tests.Decoration;

/// <summary>The arcade result slides in again with every new result, and a level result leaves it alone.</summary>
public sealed class ResultMoverTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void An_arcade_result_replays_the_slide(bool arcade, bool slides)
    {
        ImageRectMove mover = null!;
        using var scene = new MainSceneFixture(configure: f =>
        {
            f.config.worlds[0].isArcadeMode = arcade;
            var rect = RectTransform.CreateObject("ArcadeResult", f.main.panels[4]!.Transform);
            // Placed exactly at the slide's end, so the final check holds whether or not it slid.
            rect.AnchoredPosition = new Vector2(0f, 40f);
            mover = rect.GameObject.AddComponent<ImageRectMove>();
            mover.startSide = 3;
            mover.endPos = new Vector3(0f, 40f, 0f);
            mover.duration = 0.5f;
            mover.startMode = 0;
            f.main.resultMover = mover;
        });
        scene.player.StartPlay();
        scene.host.StepFrames(2);
        scene.StopAttempt();
        scene.main.ShowState(MainController.RESULT);
        scene.host.Step();
        var rect = (RectTransform)mover.Transform;
        // One frame in, a slide is still far to the left; untouched, X is 0.
        Assert.Equal(slides, rect.AnchoredPosition.X < -100f);
        // Longer than the 0.5 s slide, so it has arrived.
        scene.host.StepSeconds(0.6f);
        Assert.Equal(new Vector2(0f, 40f), rect.AnchoredPosition);
    }
}
