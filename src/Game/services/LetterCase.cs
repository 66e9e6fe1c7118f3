using System.Globalization;
using System.Text;

namespace SpinDots.Game.Services;

/// <summary>
/// Culture-independent upper and lower case for translated texts. Greek in capitals is written
/// without its accents (a word in capitals carries no tonos), while a diaeresis stays, as it
/// changes how the letters are read; accents of other scripts stay as they are.
/// </summary>
public static class LetterCase
{
    const char CombiningAcute = '\u0301';

    public static string Upper(string text)
    {
        if (!HasGreek(text)) return text.ToUpperInvariant();
        // Decomposed first, so letters with no capital of their own (ΐ, ΰ) still find one.
        var decomposed = text.Normalize(NormalizationForm.FormD).ToUpperInvariant();
        var kept = new StringBuilder(decomposed.Length);
        var greekBase = false;
        foreach (var c in decomposed)
        {
            if (CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark)
            {
                if (!(greekBase && c == CombiningAcute)) kept.Append(c);
                continue;
            }
            greekBase = IsGreek(c);
            kept.Append(c);
        }
        return kept.ToString().Normalize(NormalizationForm.FormC);
    }

    public static string Lower(string text) => text.ToLowerInvariant();

    static bool HasGreek(string text)
    {
        foreach (var c in text)
            if (IsGreek(c)) return true;
        return false;
    }

    static bool IsGreek(char c) => c is >= '\u0370' and <= '\u03FF' or >= '\u1F00' and <= '\u1FFF';
}
