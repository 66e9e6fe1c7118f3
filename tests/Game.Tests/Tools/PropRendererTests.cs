/*
 * Renders a small source tree through Prop2PngController and Prop2Png without a real renderer. The
 * controller holds the list of props; a prop walks its source root, puts a model on its stage and
 * asks ScreenCapture for a picture, and the test answers by writing a file and completing the
 * request. A prop's pending count is 0 when its work is done, and the controller's finished flag
 * marks the end of the batch.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Content;
using SpinDots.Game.Scenes;
using SpinDots.Game.Tests.Game;

namespace SpinDots.Game.Tests.Tools;

/// <summary>The prop renderer: a folder tree of model files becomes a mirrored tree of pictures.</summary>
public sealed class PropRendererTests : IDisposable
{
    readonly HeadlessHost host;
    readonly string root = Path.Combine(Path.GetTempPath(), "spindots-props-" + Guid.NewGuid().ToString("N"));

    public PropRendererTests()
    {
        MainSceneFixture.ResetStatics();
        host = new HeadlessHost();
    }

    public void Dispose()
    {
        LaunchState.Reset();
        // Tests that never create the root pass through here too: the missing folder raises
        // DirectoryNotFoundException, which is an IOException.
        try { Directory.Delete(root, true); }
        catch (IOException) { }
    }

    [Theory]
    [InlineData(@"D:\work\res", @"D:\work\res\props\tree", "props/tree")]
    [InlineData("/home/me/res", "/home/me/res/3rd/Chars/Cage", "3rd/Chars/Cage")]
    public void A_file_path_below_the_resource_folder_names_the_resource(string resourceRoot, string path, string resource)
    {
        // ToResourcePath is static and takes only the path, so the root must first be set on a
        // controller. The root is cut off and backslashes become slashes: D:\work\res\props\tree
        // gives props/tree.
        new GameObject("Props").AddComponent<Prop2PngController>().resourceRoot = resourceRoot;
        Assert.Equal(resource, Prop2PngController.ToResourcePath(path));
    }

    [Fact]
    public void Each_model_file_gives_one_picture_in_the_mirrored_tree()
    {
        GameContent.Register(host);
        var source = Path.Combine(root, "res");
        var output = Path.Combine(root, "out");
        // Tower and Cage name models and should give pictures. The .meta files and notes.txt
        // should give none, and the empty folder checks that directories are mirrored even without
        // a picture.
        Touch(source, "3rd/Msic/Tower");
        Touch(source, "3rd/Msic/Tower.meta");
        Touch(source, "3rd/Chars/Cage");
        Touch(source, "3rd/Chars/Cage.meta");
        Touch(source, "3rd/Chars/notes.txt");
        Directory.CreateDirectory(Path.Combine(source, "3rd", "Empty"));
        Directory.CreateDirectory(output);

        using var log = Log.Capture();
        var controller = new GameObject("Props").AddComponent<Prop2PngController>();
        controller.resourceRoot = source;
        var prop = new GameObject("Prop").AddComponent<Prop2Png>();
        prop.sourceRoot = source;
        prop.outputRoot = output;
        prop.stage = new GameObject("Stage").Transform;
        controller.props.Add(prop);

        var shown = new List<string>();
        // The limit of 200 frames turns a batch that never finishes into a failed assertion
        // instead of an endless loop.
        for (var frame = 0; frame < 200 && !controller.finished; frame++)
        {
            host.Step();
            foreach (var request in ScreenCapture.TakePending())
            {
                // The stage is read before the request is completed, while the model being
                // captured is still on it.
                shown.Add(prop.stage.GetChild(0).Name);
                File.WriteAllBytes(request.Path, [0x89, 0x50, 0x4E, 0x47]);
                ScreenCapture.Complete(request, true);
            }
        }

        Assert.True(controller.finished);
        Assert.Equal(0, prop.pending);
        // Forward slashes and sorting keep the comparison independent of the platform and of the
        // order in which directories are listed.
        var pictures = Directory.GetFiles(output, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(output, p).Replace('\\', '/')).Order().ToArray();
        Assert.Equal(["3rd/Chars/Cage.png", "3rd/Msic/Tower.png"], pictures);
        Assert.True(Directory.Exists(Path.Combine(output, "3rd", "Empty")));
        Assert.Equal(2, shown.Count);
        Assert.Contains(log.Lines, l => l.Contains("notes.txt") && l.Contains("names no model"));
        Assert.Equal(0, prop.stage.ChildCount);
    }

    [Fact]
    public void A_missing_source_folder_still_ends_the_batch()
    {
        var controller = new GameObject("Props").AddComponent<Prop2PngController>();
        var prop = new GameObject("Prop").AddComponent<Prop2Png>();
        prop.sourceRoot = Path.Combine(root, "nowhere");
        prop.outputRoot = Path.Combine(root, "out");
        controller.props.Add(prop);
        // An inactive prop does no work, so its pending stays at -1 and the controller must not
        // wait for it. The prop with the missing source folder does run and has to reach 0.
        var skipped = new GameObject("Skipped").AddComponent<Prop2Png>();
        skipped.GameObject.SetActive(false);
        controller.props.Add(skipped);
        host.StepFrames(3);
        Assert.True(controller.finished);
        Assert.Equal(0, prop.pending);
        Assert.Equal(-1, skipped.pending);
    }

    /// <summary>
    /// Creates an empty file along with its parent folders; the tests depend on the path, not on
    /// the content.
    /// </summary>
    static void Touch(string source, string relative)
    {
        var path = Path.Combine(source, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "");
    }
}
