using SpinDots.Engine.Raylib;

namespace SpinDots.Render.Tests.Backend;

/// <summary>The one real window the render tests share, at the App's default size, without vsync or multisampling.</summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 1280;
    public const int Height = 800;

    public WindowFixture()
    {
        var problem = RaylibWindow.DisplayProblem();
        if (problem is not null) throw new InvalidOperationException("The render tests open a real window. " + problem);
        Window = RaylibWindow.Open(new WindowSettings
        {
            Width = Width,
            Height = Height,
            Resizable = false,
            Msaa = false,
            VSync = false,
            Audio = false,
        }) ?? throw new InvalidOperationException("The render tests could not open their window; the log above says why.");
    }

    public RaylibWindow Window { get; }

    public void Dispose() => Window.Dispose();
}
