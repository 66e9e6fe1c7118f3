using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Services;

/// <summary>
/// The one place that says which cut font file draws which language. The files live in
/// assets/fonts beside the program; tools/fonts/subset.sh makes them from the language file.
/// Han glyph shapes differ by region, so each CJK language has its own face.
/// </summary>
public static class LanguageFonts
{
    public const string Latin = "NotoSans-Subset.ttf";

    public static string FileFor(GameLanguage language) => language switch
    {
        GameLanguage.ZH => "NotoSansSC-Subset.otf",
        GameLanguage.ZH_TW => "NotoSansTC-Subset.otf",
        GameLanguage.JP => "NotoSansJP-Subset.otf",
        GameLanguage.KO => "NotoSansKR-Subset.otf",
        _ => Latin,
    };

    public static string PathFor(GameLanguage language) =>
        Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FileFor(language));

    /// <summary>One font set per language that only swaps the face, for an <see cref="I18N"/> that no scene configured.</summary>
    public static List<I18NFonts> DefaultSets()
    {
        var faces = new Dictionary<string, FontAsset>();
        var sets = new List<I18NFonts>();
        foreach (var language in Enum.GetValues<GameLanguage>())
        {
            var file = FileFor(language);
            if (!faces.TryGetValue(file, out var face))
                faces[file] = face = FontAsset.FromFile(file, PathFor(language));
            sets.Add(new I18NFonts { lang = language, font = face });
        }
        return sets;
    }
}
