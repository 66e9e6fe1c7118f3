using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Content.Kit;
using SpinDots.Game.Scenes;

namespace SpinDots.Game.Content.Scenes;

/// <summary>
/// The authoring scene that renders model pictures: a camera framing a stage on a plain
/// background, and the prop renderer walking "models" below a folder into "pictures" beside it.
/// The model tree is written first when the folder has none: one file per registered model.
/// </summary>
public static class PropStudioBuilder
{
    public const string SceneName = "PropStudio";
    public const string ModelsFolder = "models";
    public const string PicturesFolder = "pictures";
    public const string ModelExtension = ".model";

    public static void Register(Host host, string folder)
    {
        var models = Path.Combine(folder, ModelsFolder);
        if (!Directory.Exists(models)) WriteModelTree(host, models);
        host.Scenes.Register(SceneName, () => Build(models, Path.Combine(folder, PicturesFolder)));
    }

    /// <summary>One empty file for every registered model, each with a ".meta" file beside it as an editor would leave them.</summary>
    public static int WriteModelTree(Host host, string models)
    {
        var count = 0;
        foreach (var path in host.Resources.Paths.Order(StringComparer.Ordinal).ToArray())
        {
            if (host.Resources.Load<object>(path) is not GameObject) continue;
            var file = Path.Combine(models, path) + ModelExtension;
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, "");
            File.WriteAllText(file + ".meta", "");
            count++;
        }
        Log.Info($"Wrote {count} model files under '{models}'.");
        return count;
    }

    static void Build(string models, string pictures)
    {
        Directory.CreateDirectory(pictures);
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = new Vector3(0f, 1.6f, 3.4f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = Palette.Sky;

        var controller = new GameObject("Prop2PngController").AddComponent<Prop2PngController>();
        controller.resourceRoot = models;
        var prop = controller.GameObject.AddComponent<Prop2Png>();
        prop.sourceRoot = models;
        prop.outputRoot = pictures;
        prop.stage = new GameObject("Stage").Transform;
        controller.props.Add(prop);
    }
}
