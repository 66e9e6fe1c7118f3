/*
 * Checks how raw input events become the per-frame state that game code reads. Tests feed events
 * into the host's InputState between frames, step the host, and query the static Input class, here
 * called InputFacade to tell it from the namespace. Events take effect only with a step, and down
 * and up edges, typed text and scroll last for one frame, while held keys and buttons stay until
 * released.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Input;
using InputFacade = SpinDots.Engine.Input.Input;

namespace SpinDots.Engine.Tests.Input;

public class InputStateTests
{
    readonly HeadlessHost host = new();

    InputState State => host.Input;

    (bool Down, bool Held, bool Up) LeftButton() =>
        (InputFacade.GetMouseButtonDown(0), InputFacade.GetMouseButton(0), InputFacade.GetMouseButtonUp(0));

    [Fact]
    public void PressAndReleaseInOneGapShowAsADownFrameThenAnUpFrame()
    {
        // Press and release both arrive before the first frame. Shown together they would hide the
        // click from code that polls, so the release waits for the second frame.
        State.Tap(new Vector2(10, 20));

        host.Step();
        Assert.Equal((true, true, false), LeftButton());
        host.Step();
        Assert.Equal((false, false, true), LeftButton());
        host.Step();
        Assert.Equal((false, false, false), LeftButton());
    }

    [Fact]
    public void EveryPressBetweenTwoFramesIsCounted()
    {
        State.Tap(Vector2.Zero);
        State.Tap(Vector2.Zero);
        var downs = 0;
        var ups = 0;

        // With one edge a frame, two taps fill four frames; the other two show that no edge is
        // repeated.
        for (var i = 0; i < 6; i++)
        {
            host.Step();
            if (InputFacade.GetMouseButtonDown(0)) downs++;
            if (InputFacade.GetMouseButtonUp(0)) ups++;
        }

        Assert.Equal((2, 2), (downs, ups));
    }

    [Fact]
    public void KeysHaveEdgesAndTypingKeepsBackspaceInOrder()
    {
        State.PressKey(KeyCode.A);
        State.TypeText("ab");
        State.PressKey(KeyCode.Backspace);
        State.TypeText("c");

        host.Step();
        Assert.True(InputFacade.GetKeyDown(KeyCode.A));
        Assert.True(InputFacade.GetKey(KeyCode.A));
        Assert.True(InputFacade.AnyKeyDown);
        // Backspace enters the text as \b at its place among the typed characters, so a reader can
        // apply it in order.
        Assert.Equal("ab\bc", InputFacade.InputString);

        host.Step();
        Assert.False(InputFacade.GetKeyDown(KeyCode.A));
        // No release has come, so the key stays held although its down edge and the text are gone.
        Assert.True(InputFacade.GetKey(KeyCode.A));
        Assert.False(InputFacade.AnyKeyDown);
        Assert.Equal("", InputFacade.InputString);

        State.ReleaseKey(KeyCode.A);
        host.Step();
        Assert.True(InputFacade.GetKeyUp(KeyCode.A));
        Assert.False(InputFacade.GetKey(KeyCode.A));
    }

    [Fact]
    public void TheMouseIsTouchZeroFromPressThroughTheReleaseFrame()
    {
        host.Step();
        Assert.Equal(0, InputFacade.TouchCount);

        State.PointerDown(new Vector2(100, 50));
        host.Step();
        Assert.Equal(1, InputFacade.TouchCount);
        Assert.Equal(new Touch(0, new Vector2(100, 50), Vector2.Zero, TouchPhase.Began), InputFacade.GetTouch(0));

        host.Step();
        Assert.Equal(TouchPhase.Stationary, InputFacade.GetTouch(0).Phase);

        State.PointerMove(new Vector2(104, 47));
        host.Step();
        Assert.Equal(TouchPhase.Moved, InputFacade.GetTouch(0).Phase);
        // The delta is the travel since the last frame: (104, 47) - (100, 50) = (4, -3).
        Assert.Equal(new Vector2(4, -3), InputFacade.GetTouch(0).DeltaPosition);

        State.PointerUp();
        host.Step();
        // The touch lasts one frame beyond the release, so that code polling touches can see the
        // Ended phase.
        Assert.Equal(1, InputFacade.TouchCount);
        Assert.Equal(TouchPhase.Ended, InputFacade.GetTouch(0).Phase);

        host.Step();
        Assert.Equal(0, InputFacade.TouchCount);
    }

    [Theory]
    [InlineData(30f, 0f, 3f, 0f)]
    [InlineData(-12f, 25f, -1.2f, 2.5f)]
    public void MouseAxesAreThePointerTravelTimesAFixedFactorWithYUp(float dx, float dy, float axisX, float axisY)
    {
        // The first position only sets the starting point. Counted as travel, it would make the
        // axis jump.
        State.PointerMove(new Vector2(500, 400));
        host.Step();
        Assert.Equal(0f, InputFacade.GetAxis("Mouse X"));

        State.PointerMove(new Vector2(500 + dx, 400 + dy));
        host.Step();

        // The factor is 0.1, so 30 units give 3 and 25 give 2.5. The comparison uses four decimals
        // because the product is a float.
        Assert.Equal(axisX, InputFacade.GetAxis("Mouse X"), 4);
        Assert.Equal(axisY, InputFacade.GetAxis("Mouse Y"), 4);
        Assert.Equal(new Vector3(500 + dx, 400 + dy, 0), InputFacade.MousePosition);
    }

    [Fact]
    public void ScrollLastsOneFrame()
    {
        State.AddScroll(new Vector2(0, 1));
        State.AddScroll(new Vector2(0, 2));
        host.Step();
        // Scroll events between two frames add up, 1 + 2 = 3, and the next frame starts again from
        // zero.
        Assert.Equal(new Vector2(0, 3), InputFacade.MouseScrollDelta);
        host.Step();
        Assert.Equal(Vector2.Zero, InputFacade.MouseScrollDelta);
    }

    [Fact]
    public void BadQueriesReadNothingAndWarnOnce()
    {
        using var log = Log.Capture();
        host.Step();

        Assert.False(InputFacade.GetMouseButton(7));
        Assert.False(InputFacade.GetMouseButton(7));
        Assert.Equal(0f, InputFacade.GetAxis("Horizontal"));
        // With no touch present the answer is one in the Ended phase, not an exception.
        Assert.Equal(TouchPhase.Ended, InputFacade.GetTouch(0).Phase);

        // Four bad queries give three warnings, because the repeated button 7 is reported once.
        Assert.Equal(3, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }
}
