using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Game;
using SpinDots.Game.Services;
using SpinDots.Render.Tests.Backend;

namespace SpinDots.Render.Tests.Game;

/// <summary>
/// Every text of the main scene's screens stands out from whatever is drawn behind it: with the
/// texts taken away, each text's colour reaches a contrast ratio of 4.5 (relative luminance, as
/// the web accessibility guidelines define it) against every pixel of its box.
/// </summary>
[Collection(WindowCollection.Name)]
public class ReadabilityTests(WindowFixture fixture)
{
    const float MinimumContrast = 4.5f;

    [Fact]
    public void Every_text_reaches_a_contrast_of_4_5_against_the_worst_pixel_behind_it()
    {
        using var run = MainSceneOnScreen.Launch(fixture, 6);
        var host = run.Host;
        I18N.Instance.SetLanguage(GameLanguage.EN);
        // The home screen's title and its plate arrive with a short animation first.
        host.StepSeconds(2f);
        var main = MainController.instance!;
        var failures = new List<string>();

        Check(host, "home", failures);
        main.ShowState(MainController.OPTIONS);
        host.StepSeconds(0.6f);
        Check(host, "options", failures);
        main.ShowState(MainController.LANGUAGE);
        host.StepSeconds(0.6f);
        Check(host, "languages", failures);
        main.ShowState(MainController.HOME);
        host.Step();

        var player = PlayerController.instance!;
        player.StartPlay();
        var dot = MainSceneOnScreen.WaitForBoard(host);
        Check(host, "playing", failures);

        dot.StartHelp(0);
        host.StepFrames(2);
        Check(host, "help", failures);
        dot.CloseHelp();

        MainSceneOnScreen.PlayToResult(host, dot);
        Check(host, "won", failures);

        MainController.phase = -1;
        player.levelSucceeded = 0;
        main.ShowState(MainController.RESULT);
        host.StepSeconds(2.5f);
        Check(host, "lost", failures);

        main.ShowState(MainController.CONTINUE);
        host.StepSeconds(0.6f);
        Check(host, "continue", failures);

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>Shoots the screen once without its texts and measures each text's colour against its box.</summary>
    static void Check(HeadlessHost host, string screen, List<string> failures)
    {
        // A text counts where it shows: pixels under a graphic drawn after it (a panel over the
        // screen below) hide the text and are left out.
        var drawn = host.Ui.GetDrawList().ToList();
        var texts = new List<(Text Text, Rect Box, Color Colour, List<Rect> Covers)>();
        for (var i = 0; i < drawn.Count; i++)
        {
            var item = drawn[i];
            if (item.Graphic is not Text text || text.Content.Trim().Length == 0 || item.Color.A <= 0.05f || item.VisibleScreenRect is not { Width: > 1f, Height: > 1f } box) continue;
            var covers = drawn.Skip(i + 1).Where(d => d.Graphic is Image && d.Color.A >= 0.5f).Select(d => d.VisibleScreenRect).ToList();
            texts.Add((text, box, item.Color, covers));
        }
        Assert.NotEmpty(texts);
        Screenshots.Take(host, MainSceneOnScreen.Keep($"readability-{screen}.png"));
        foreach (var (text, _, _, _) in texts) text.Enabled = false;
        var shot = Screenshots.Take(host, MainSceneOnScreen.Keep($"readability-{screen}-behind-texts.png"));
        foreach (var (text, _, _, _) in texts) text.Enabled = true;

        foreach (var (text, box, colour, covers) in texts)
        {
            var worst = float.MaxValue;
            for (var y = (int)MathF.Ceiling(box.Y); y < box.YMax && y < shot.Height; y++)
                for (var x = (int)MathF.Ceiling(box.X); x < box.XMax && x < shot.Width; x++)
                {
                    if (x < 0 || y < 0 || covers.Any(c => c.Contains(new Vector2(x + 0.5f, y + 0.5f)))) continue;
                    var behind = shot.GetPixel(x, shot.Height - 1 - y);
                    var ink = new Color(
                        colour.R * colour.A + behind.R * (1f - colour.A),
                        colour.G * colour.A + behind.G * (1f - colour.A),
                        colour.B * colour.A + behind.B * (1f - colour.A));
                    worst = MathF.Min(worst, Contrast(ink, behind));
                }
            if (worst < float.MaxValue && worst < MinimumContrast)
                failures.Add($"{screen}: '{text.Content.Replace('\n', ' ')}' ({text.GameObject.Name}) reaches only {worst:0.00}:1");
        }
    }

    static float Contrast(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    static float Linear(float channel) => channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
