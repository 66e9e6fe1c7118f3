/*
 * Walks a folder tree depth first and, for each file that names a known model, instantiates it,
 * waits for the frame to end and requests a screen capture to the matching path under the output
 * root. Each subfolder gets a nested routine, tied to its parent by pending: the starter raises
 * the count, the routine lowers it when its folder is finished, and the starter waits for the
 * value it noted. This keeps the work to one model at a time.
 */
using System.Collections;
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;

namespace SpinDots.Game.Scenes;

/// <summary>
/// Renders a folder tree of model files into a mirrored tree of PNG pictures: each file names a
/// model resource, which is shown alone under <see cref="stage"/> for one frame and captured.
/// </summary>
public class Prop2Png : Component
{
    public const string SkippedExtension = ".meta";

    public string sourceRoot = "";
    public string outputRoot = "";

    /// <summary>Folder routines still running: -1 idle, 0 done.</summary>
    public int pending = -1;

    public Transform? stage;

    /// <summary>
    /// Raise pending by one before calling, since the routine lowers it at its end;
    /// Prop2PngController sets it to 1 for the root folder.
    /// </summary>
    public Routine StartRenderFolder(string folder) => StartRoutine(RenderFolderRoutine(folder));

    IEnumerator RenderFolderRoutine(string folder)
    {
        foreach (var entry in Entries(folder))
        {
            var relative = entry.Length >= sourceRoot.Length ? entry[sourceRoot.Length..] : entry;
            if (Directory.Exists(entry))
            {
                MakeFolder(outputRoot + relative);
                // From a pending of 1, noted is 1 and the count goes to 2; the subfolder's closing
                // decrement brings it back to 1 and ends the wait.
                var noted = pending;
                pending++;
                StartRenderFolder(entry);
                while (pending != noted) yield return null;
                continue;
            }
            if (Path.GetExtension(entry) == SkippedExtension) continue;

            ClearStage();
            var withoutExtension = Path.Combine(Path.GetDirectoryName(entry) ?? "", Path.GetFileNameWithoutExtension(entry));
            var name = Prop2PngController.ToResourcePath(withoutExtension);
            var model = Host.Current.Resources.Contains(name) ? Resources.Load<GameObject>(name) : null;
            if (!model)
            {
                Log.Warn($"'{entry}' names no model ('{name}'); no picture made.");
                continue;
            }
            var shown = Instantiate(model!, stage, false);
            yield return new WaitForEndOfFrame();
            // With roots "in" and "out", "in/cups/red.fbx" becomes "out/cups/red.png".
            var target = outputRoot + withoutExtension[sourceRoot.Length..] + ".png";
            var capture = ScreenCapture.Request(target);
            while (capture is not null && !capture.IsDone) yield return null;
            Destroy(shown);
            yield return null;
        }
        pending--;
    }

    static string[] Entries(string folder)
    {
        try
        {
            return Directory.GetFileSystemEntries(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The folder '{folder}' could not be listed: {e.Message}");
            // An empty list still lets the routine reach its decrement, so a waiting parent is
            // released.
            return [];
        }
    }

    static void MakeFolder(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The output folder '{path}' could not be made: {e.Message}");
        }
    }

    void ClearStage()
    {
        if (!stage) return;
        for (var i = stage!.ChildCount - 1; i >= 0; i--) Destroy(stage.GetChild(i).GameObject);
    }
}
