using SpinDots.Engine.Core;
using SpinDots.Engine.Input;

namespace SpinDots.Render.Tests.Backend;

/// <summary>A key pressed and released before the next frame still reaches the game, every time.</summary>
[Collection(WindowCollection.Name)]
public class KeyStrokeTests(WindowFixture fixture)
{
    const int Strokes = 20;

    [Theory]
    [InlineData(KeyCode.Return, 0xff0d)]
    [InlineData(KeyCode.Escape, 0xff1b)]
    [InlineData(KeyCode.A, 0x61)]
    public void Every_stroke_within_one_frame_shows_as_a_press_and_then_a_release(KeyCode key, int keysym)
    {
        var host = new HeadlessHost();
        fixture.Window.Attach(host);
        // Keys go to the focused window; windows of other tests on this screen may have taken the focus and gone.
        Raylib_cs.Raylib.SetWindowFocused();
        var focusedBy = DateTime.UtcNow.AddSeconds(10);
        do fixture.Window.RunFrame(host);
        while (!Raylib_cs.Raylib.IsWindowFocused() && DateTime.UtcNow < focusedBy);
        Assert.True(Raylib_cs.Raylib.IsWindowFocused(), "the window never got the keyboard focus");
        var (downs, ups) = (0, 0);
        void Frame()
        {
            fixture.Window.RunFrame(host);
            if (host.Input.GetKeyDown(key)) downs++;
            if (host.Input.GetKeyUp(key)) ups++;
        }

        using (var x = new XTestInput())
        {
            var position = Raylib_cs.Raylib.GetWindowPosition();
            x.MoveTo((int)position.X + 200, (int)position.Y + 150);
            for (var i = 0; i < Strokes; i++)
            {
                x.Stroke(keysym);
                Frame();
                Frame();
                // The window library drops a press stamped with the same server millisecond as the
                // last press of that key (input methods send such doubles); no hand is that quick.
                Thread.Sleep(5);
            }
        }
        // Strokes that landed late are still on their way; each shows within a frame or two.
        var until = DateTime.UtcNow.AddSeconds(20);
        while ((downs < Strokes || ups < Strokes) && DateTime.UtcNow < until) Frame();

        Assert.Equal((Strokes, Strokes), (downs, ups));
        Assert.False(host.Input.GetKey(key), "the key is still held after its last release");
    }
}
