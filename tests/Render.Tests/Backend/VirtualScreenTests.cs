namespace SpinDots.Render.Tests.Backend;

public class VirtualScreenTests
{
    [Fact]
    public void A_virtual_screen_takes_connections_until_it_is_disposed()
    {
        // Only where Xvfb is installed; without it the window fixture's message is what counts.
        if (VirtualScreen.Find() is null) return;

        var screen = VirtualScreen.Start(320, 200, out var problem);
        Assert.True(screen is not null, problem);
        var socket = $"/tmp/.X11-unix/X{screen!.Number}";
        Assert.True(Path.Exists(socket), $"no socket at {socket}");

        screen.Dispose();
        Assert.False(Path.Exists(socket), $"{socket} is still there");
        Assert.False(Path.Exists($"/tmp/.X{screen.Number}-lock"), "the lock file is still there");
    }
}
