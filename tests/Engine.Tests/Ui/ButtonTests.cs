/*
 * Checks Button through simulated pointer input on a UiScene: when a click fires, which handler
 * gets it, how the target graphic is tinted, and what a throwing handler does. The constructor
 * builds one canvas with a button on an image panel, and its default handler counts into clicks.
 * xUnit makes a new instance for each test case, so no state carries over.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;

namespace SpinDots.Engine.Tests.Ui;

public class ButtonTests
{
    readonly UiScene ui = new();
    readonly Button button;
    readonly Image image;
    int clicks;

    public ButtonTests()
    {
        var canvas = ui.AddCanvas();
        image = UiScene.Panel("Button", canvas, new Vector2(100, 100), new Vector2(120, 60));
        button = image.GameObject.AddComponent<Button>();
        button.OnClick = () => clicks++;
    }

    [Theory]
    [InlineData("release over it", 1)]
    [InlineData("release elsewhere", 0)]
    [InlineData("not interactable", 0)]
    [InlineData("group not interactable", 0)]
    [InlineData("button disabled", 0)]
    public void AClickFiresOnceOnReleaseOverAnInteractableButton(string situation, int expected)
    {
        switch (situation)
        {
            case "not interactable": button.Interactable = false; break;
            // Set on the button's parent, not on the button, to show that a group switches off the
            // buttons below it.
            case "group not interactable": button.Transform.Parent!.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "button disabled": button.Enabled = false; break;
        }

        ui.Press(new Vector2(90, 95));
        // Pressing alone must not click; only the release may.
        Assert.Equal(0, clicks);
        if (situation == "release elsewhere") ui.MoveTo(new Vector2(-300, 0));
        ui.Release();
        // Extra frames would reveal a click that repeats or arrives late.
        ui.Host.StepFrames(3);

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void AssigningOnClickReplacesTheHandler()
    {
        var second = 0;
        button.OnClick = () => second++;

        ui.Click(new Vector2(100, 100));

        Assert.Equal((0, 1), (clicks, second));
    }

    [Fact]
    public void PressingAChildLabelClicksTheButtonAbove()
    {
        // The label lies over the button as its child, so a press on it has to be passed up to the
        // button.
        UiScene.Box("Label", button, Vector2.Zero, new Vector2(100, 40)).GameObject.AddComponent<Text>().Content = "Play";

        ui.Click(new Vector2(100, 100));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheTargetGraphicIsTintedWhilePressedAndWhenDisabled()
    {
        // Reads the colour from the draw list, as the tint shows there; Single also fails if the
        // image is not drawn exactly once.
        Color Drawn() => ui.Host.Ui.GetDrawList().Single(d => d.Graphic == image).Color;
        // With a white image the drawn colour is the tint itself.
        image.Color = new Color(1, 1, 1, 1);

        ui.Press(new Vector2(100, 100));
        Assert.Equal(button.PressedColor, Drawn());

        ui.Release();
        Assert.Equal(Color.White, Drawn());

        button.Interactable = false;
        ui.Host.Step();
        Assert.Equal(button.DisabledColor, Drawn());
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheFrameGoesOn()
    {
        using var log = Log.Capture();
        button.OnClick = () => throw new InvalidOperationException("boom");

        ui.Click(new Vector2(100, 100));
        ui.Host.Step();

        // The exception must end up as one log entry; if it escaped, the click or the step above
        // would fail the test.
        Assert.Equal(1, log.Count(l => l.Contains("boom")));
    }
}
