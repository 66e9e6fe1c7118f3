/*
 * Reads the embedded language file on the first use of BuiltIn and keeps its text in a static
 * field.
 */
using System.Reflection;
using SpinDots.Engine.Core;

namespace SpinDots.Game.Services;

/// <summary>The language file built into the game (content/lang/languages.tsv).</summary>
public static class LanguageFile
{
    public const string ResourceName = "SpinDots.Game.lang.languages.tsv";

    static string? builtIn;

    public static string BuiltIn => builtIn ??= Read();

    static string Read()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            Log.Error($"The language file {ResourceName} is missing from the game; every text shows its key.");
            // An empty string is not null, so builtIn keeps it and later calls do not retry the
            // read.
            return "";
        }
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
