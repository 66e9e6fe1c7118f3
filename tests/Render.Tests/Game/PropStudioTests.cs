/*
 * Lays out a temporary tree with two model files, runs the prop studio on it and reads back the
 * pictures it writes. The studio works across frames, so the host is stepped until the controller
 * reports that it has finished. A picture passes when the pixel near its middle differs from the
 * sky colour.
 */
using SpinDots.App;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Raylib;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Content.Kit;
using SpinDots.Game.Content.Scenes;
using SpinDots.Game.Scenes;
using SpinDots.Render.Tests.Backend;

namespace SpinDots.Render.Tests.Game;

/// <summary>The prop renderer through the real window: each model file of a tree becomes a picture of that model.</summary>
[Collection(WindowCollection.Name)]
public class PropStudioTests(WindowFixture fixture)
{
    [Fact]
    public void Each_model_file_becomes_a_picture_with_the_model_on_it()
    {
        // The random part gives each run its own folder, so pictures of an earlier run cannot be
        // counted.
        var folder = Path.Combine(Path.GetTempPath(), "spindots-studio-" + Guid.NewGuid().ToString("N"));
        var models = Path.Combine(folder, PropStudioBuilder.ModelsFolder);
        foreach (var model in new[] { "3rd/Msic/Tower", "Stick/Rivozi07" })
        {
            var file = Path.Combine(models, model) + PropStudioBuilder.ModelExtension;
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, "");
            File.WriteAllText(file + ".meta", "");
        }
        LaunchState.Reset();
        var host = new HeadlessHost();
        fixture.Window.Attach(host);
        GameBoot.StartPropStudio(host, folder);
        // The pattern also holds while there is no controller yet, so the loop covers the start as
        // well as the work.
        for (var i = 0; i < 120 && Prop2PngController.instance is not { finished: true }; i++) host.Step();

        Assert.True(Prop2PngController.instance is { finished: true });
        var pictures = Path.Combine(folder, PropStudioBuilder.PicturesFolder);
        foreach (var picture in new[] { "3rd/Msic/Tower.png", "Stick/Rivozi07.png" })
        {
            var image = ImageFiles.Load(Path.Combine(pictures, picture));
            Assert.NotNull(image);
            // The sample sits a little off the middle row: in a picture 400 high it is row 220.
            var centre = image!.GetPixel(image.Width / 2, image.Height * 11 / 20);
            Assert.False(Screenshots.IsNear(image, image.Width / 2, image.Height * 11 / 20, Palette.Sky), $"{picture} shows no model at its centre ({centre})");
        }
        // The .meta files lie beside the models, and a total of two shows that they produced no
        // pictures of their own.
        Assert.Equal(2, Directory.GetFiles(pictures, "*.png", SearchOption.AllDirectories).Length);
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }
}
