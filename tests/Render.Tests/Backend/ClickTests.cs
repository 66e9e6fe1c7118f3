using SpinDots.Engine.Core;
using SpinDots.Engine.Raylib;

namespace SpinDots.Render.Tests.Backend;

/// <summary>
/// A click whose press and release reach the window together, as a touchpad tap or a synthetic
/// click does, still shows the game a press frame and then a release frame.
/// </summary>
[Collection(WindowCollection.Name)]
public class ClickTests(WindowFixture fixture)
{
    [Fact]
    public void A_press_and_release_within_one_frame_reach_the_game_on_consecutive_frames()
    {
        Assert.True(MouseButtonEvents.Installed, "the button callback is not in place");
        var host = new HeadlessHost();
        fixture.Window.Attach(host);
        for (var i = 0; i < 3; i++) fixture.Window.RunFrame(host);

        using (var x = new XTestInput())
        {
            var (left, top) = (Raylib_cs.Raylib.GetWindowPosition().X, Raylib_cs.Raylib.GetWindowPosition().Y);
            x.MoveTo((int)left + 200, (int)top + 150);
            x.Click();
        }
        var frames = new List<(bool Down, bool Held, bool Up)>();
        for (var i = 0; i < 6; i++)
        {
            fixture.Window.RunFrame(host);
            frames.Add((host.Input.GetMouseButtonDown(0), host.Input.GetMouseButton(0), host.Input.GetMouseButtonUp(0)));
        }

        var down = frames.FindIndex(f => f.Down);
        Assert.True(down >= 0, "the press never showed: " + string.Join(", ", frames));
        Assert.Equal((false, false, true), frames[down + 1]);
        Assert.Single(frames, f => f.Down);
        Assert.Single(frames, f => f.Up);
    }
}
