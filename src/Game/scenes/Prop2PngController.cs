using System.Collections;
using SpinDots.Engine.Core;

namespace SpinDots.Game.Scenes;

/// <summary>Drives the prop renderers of its scene one after the other, once, at the first frame.</summary>
public class Prop2PngController : Component
{
    public List<Prop2Png> props = [];

    /// <summary>The folder the model files are named from; a file's path below it names the model.</summary>
    public string resourceRoot = "";

    public static Prop2PngController? instance;

    static Prop2PngController() => LaunchState.Register(() => instance = null);

    /// <summary>True once every prop renderer has finished its tree.</summary>
    public bool finished;

    protected override void Awake() => instance = this;

    protected override void Start() => StartBatch();

    public Routine StartBatch() => StartRoutine(BatchRoutine());

    IEnumerator BatchRoutine()
    {
        foreach (var prop in props)
        {
            if (!prop || !prop.GameObject.ActiveInHierarchy) continue;
            prop.pending = 1;
            prop.StartRenderFolder(prop.sourceRoot);
            while (prop.pending != 0) yield return null;
        }
        finished = true;
    }

    /// <summary>The resource a model file names: its path below <see cref="resourceRoot"/>, with forward slashes.</summary>
    public static string ToResourcePath(string path)
    {
        var root = instance ? instance!.resourceRoot : "";
        var rest = root.Length > 0 && path.StartsWith(root, StringComparison.Ordinal) ? path[root.Length..] : path;
        if (rest.Length > 0 && (rest[0] == '/' || rest[0] == '\\')) rest = rest[1..];
        return rest.Replace('\\', '/');
    }
}
