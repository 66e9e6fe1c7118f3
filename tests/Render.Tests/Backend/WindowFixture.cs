using SpinDots.Engine.Raylib;

namespace SpinDots.Render.Tests.Backend;

/// <summary>
/// The one real window the render tests share, at the App's default size, without vsync or
/// multisampling. Without a display it opens on a virtual screen of its own when Xvfb is there.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 1280;
    public const int Height = 800;

    readonly VirtualScreen? screen;

    public WindowFixture()
    {
        var problem = RaylibWindow.DisplayProblem();
        if (problem is not null)
        {
            screen = VirtualScreen.Start(Width, Height, out var why)
                ?? throw new InvalidOperationException("The render tests open a real window. " + problem + " " + why);
            VirtualScreen.SetDisplay(screen.Name);
        }
        Window = OpenWindow() ?? throw new InvalidOperationException("The render tests could not open their window; the log above says why.");
    }

    /// <summary>A virtual screen that has only just started can refuse the first window, so try a few times.</summary>
    static RaylibWindow? OpenWindow()
    {
        var settings = new WindowSettings
        {
            Width = Width,
            Height = Height,
            Resizable = false,
            Msaa = false,
            VSync = false,
            Audio = false,
        };
        for (var attempt = 1; ; attempt++)
        {
            var window = RaylibWindow.Open(settings);
            if (window is not null || attempt == 3) return window;
            Console.Error.WriteLine($"The render tests' window did not open (attempt {attempt}); trying again.");
            Thread.Sleep(1000);
        }
    }

    public RaylibWindow Window { get; }

    public void Dispose()
    {
        Window.Dispose();
        if (screen is null) return;
        VirtualScreen.SetDisplay(null);
        screen.Dispose();
    }
}
