using SpinDots.Engine.Audio;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using Raylib_cs;
using Camera = SpinDots.Engine.Rendering.Camera;
using RL = Raylib_cs.Raylib;

namespace SpinDots.Engine.Raylib;

/// <summary>
/// The desktop window: it opens raylib, feeds the host the window's input and size each frame,
/// steps it, and draws every frame the host asks for (cameras, then the canvases), writing any
/// screenshots queued with ScreenCapture before the frame is shown. There is one window per
/// process, as raylib keeps its state in globals.
/// </summary>
public sealed class RaylibWindow : IFrameRenderer, IDisposable
{
    /// <summary>GPU copies not drawn for this many frames are released (about a minute at 60 frames a second).</summary>
    const long UnusedFramesBeforeRelease = 3600;
    const long SweepEveryFrames = 600;

    static RaylibWindow? open;

    readonly InputReader input = new();
    readonly MeshCache meshes = new();
    readonly TextureCache textures = new();
    readonly FontLibrary fonts;
    readonly SceneRenderer scene;
    readonly UiRenderer ui;
    readonly IAudioBackend? audio;
    long frame;
    bool disposed;

    RaylibWindow(WindowSettings settings)
    {
        fonts = new FontLibrary();
        scene = new SceneRenderer(meshes, textures, fonts);
        ui = new UiRenderer(textures, fonts);
        if (settings.Audio)
        {
            audio = RaylibAudioBackend.Open();
            AudioSystem.Backend = audio;
        }
    }

    public int RenderWidth => RL.GetRenderWidth();
    public int RenderHeight => RL.GetRenderHeight();

    /// <summary>Uploaded meshes and textures, for tests that check nothing is uploaded twice.</summary>
    internal int MeshUploads => meshes.Count;
    internal int TextureUploads => textures.Count;
    internal FontLibrary Fonts => fonts;
    internal int LastMeshDraws => scene.LastMeshDraws;

    /// <summary>The OpenGL renderer the window draws with, as its driver names it; null when the driver did not say.</summary>
    public string? Renderer => RaylibLog.Renderer;

    /// <summary>Why no window can open here, or null when a display is there to try.</summary>
    public static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
            return "There is no display (DISPLAY is not set). Start a virtual one, e.g. `xvfb-run -a -s \"-screen 0 1280x800x24\" <command>` (the game itself can also run without one: --headless).";
        if (!string.IsNullOrEmpty(x11) && X11Probe.CanConnect() == false)
            return $"The display '{x11}' cannot be reached or refused the connection (is the X server running, and may this user use it?). The game can also run without a display: --headless.";
        return null;
    }

    /// <summary>Opens the window, or returns null with a log line when it cannot be opened.</summary>
    public static RaylibWindow? Open(WindowSettings settings)
    {
        if (open is not null)
        {
            Log.Error("A window is already open; raylib drives one window per process.");
            return null;
        }
        var problem = DisplayProblem();
        if (problem is not null)
        {
            Log.Error(problem);
            return null;
        }
        RaylibLog.Install();
        var flags = (ConfigFlags)0;
        if (settings.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (settings.Msaa) flags |= ConfigFlags.Msaa4xHint;
        if (settings.VSync) flags |= ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        RaylibLog.Opening = true;
        RL.InitWindow(Math.Max(settings.Width, 1), Math.Max(settings.Height, 1), settings.Title);
        RaylibLog.Opening = false;
        if (!RL.IsWindowReady())
        {
            Log.Error("The window could not be opened (no usable display or OpenGL 3.3).");
            return null;
        }
        // Escape is the game's back key, not a way out of the program.
        RL.SetExitKey(KeyboardKey.Null);
        MouseButtonEvents.Install();
        var refresh = RL.GetMonitorRefreshRate(RL.GetCurrentMonitor());
        RL.SetTargetFPS(settings.VSync ? (refresh > 0 ? refresh : 60) : 0);
        open = new RaylibWindow(settings);
        return open;
    }

    /// <summary>Makes the window draw <paramref name="host"/>'s frames and gives the host the window's size.</summary>
    public void Attach(Host host)
    {
        host.Renderer = this;
        host.ScreenWidth = RenderWidth;
        host.ScreenHeight = RenderHeight;
    }

    /// <summary>One frame: input and size into the host, sound topped up, then the host's step, which draws. False once the window should close.</summary>
    public bool RunFrame(Host host)
    {
        if (RL.WindowShouldClose()) return false;
        Attach(host);
        input.Read(host.Input, RL.GetScreenHeight());
        audio?.Update();
        host.Step(RL.GetFrameTime());
        return true;
    }

    public void Render(Host host)
    {
        frame++;
        var width = RenderWidth;
        var height = RenderHeight;
        var registry = RenderRegistry.For(host);
        var items = host.Ui.GetDrawList();
        NoteCodepoints(registry, items);
        fonts.Refresh();

        RL.BeginDrawing();
        scene.Draw(Camera.AllCameras, registry, frame, width, height);
        ui.Draw(host, items, height, frame);
        ScreenCapturer.TakePending();
        RL.EndDrawing();

        if (frame % SweepEveryFrames == 0)
        {
            meshes.Sweep(frame, UnusedFramesBeforeRelease);
            textures.Sweep(frame, UnusedFramesBeforeRelease);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (audio is not null && ReferenceEquals(AudioSystem.Backend, audio)) AudioSystem.Backend = new SilentAudioBackend();
        (audio as IDisposable)?.Dispose();
        scene.Dispose();
        fonts.Dispose();
        meshes.Dispose();
        textures.Dispose();
        RL.CloseWindow();
        open = null;
    }

    /// <summary>Every code point about to be drawn, so a font meeting a new one is reloaded before this frame.</summary>
    void NoteCodepoints(RenderRegistry registry, IReadOnlyList<Ui.UiDrawItem> items)
    {
        var texts = registry.TextMeshes;
        for (var i = 0; i < texts.Count; i++)
            if (texts[i].IsActiveAndEnabled) fonts.For(texts[i].Font).Require(texts[i].Text);
        for (var i = 0; i < items.Count; i++)
            if (items[i].Graphic is Ui.Text text) fonts.For(text.Font).Require(text.Content);
    }
}
