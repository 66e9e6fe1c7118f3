using System.Diagnostics;

namespace SpinDots.Tests.Shared;

/// <summary>
/// A 256 KB tmpfs over a test's folder, where the test may mount one, so that a full or
/// read-only data folder is a real one and not only a file system that pretends.
/// </summary>
public static class SmallTmpfs
{
    const string FillerName = "filler";

    /// <summary>Mounts it over <paramref name="folder"/>; false where mounting is not allowed.</summary>
    public static bool TryMount(string folder) => Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", folder);

    public static void Unmount(string folder) => Run("umount", folder);

    /// <summary>Remounts it read-only, or writable again; false when that failed.</summary>
    public static bool Remount(string folder, bool readOnly) => Run("mount", "-o", readOnly ? "remount,ro" : "remount,rw", folder);

    /// <summary>Fills it to the last byte with one filler file.</summary>
    public static void Fill(string folder)
    {
        using var filler = new FileStream(Path.Combine(folder, FillerName), FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // The disk is full now.
        }
    }

    /// <summary>Removes the filler, so the folder takes writes again.</summary>
    public static void MakeRoom(string folder) => File.Delete(Path.Combine(folder, FillerName));

    static bool Run(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in args) start.ArgumentList.Add(arg);
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
