/*
 * Tests how the user's language is found: environment variables are searched in a fixed order, the
 * locale name found is mapped to a language, and an override set by code beats both. Detection
 * takes its lookup as a function, so the tests never touch the real environment.
 */
using SpinDots.Engine.Platform;

namespace SpinDots.Engine.Tests.Platform;

public sealed class SystemLanguageTests : IDisposable
{
    /// <summary>
    /// The override is static, so leaving it set would decide the language in later tests.
    /// </summary>
    public void Dispose() => SystemLanguageProvider.Override = null;

    /// <summary>
    /// The encoding after a dot and the modifier after @ play no part. Chinese needs more than the
    /// language code: TW, HK or Hant give Traditional, while CN or a bare zh give Simplified. C,
    /// POSIX and an empty name mean English, but a well-formed unknown code gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", SystemLanguage.German)]
    [InlineData("en_US.UTF-8", SystemLanguage.English)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", SystemLanguage.ChineseSimplified)]
    [InlineData("pt_BR", SystemLanguage.Portuguese)]
    [InlineData("pl_PL", SystemLanguage.Polish)]
    [InlineData("sv_SE.utf8", SystemLanguage.Swedish)]
    [InlineData("el_GR", SystemLanguage.Greek)]
    [InlineData("ja_JP.eucJP", SystemLanguage.Japanese)]
    [InlineData("ko_KR", SystemLanguage.Korean)]
    [InlineData("ru_RU", SystemLanguage.Russian)]
    [InlineData("fr_FR@euro", SystemLanguage.French)]
    [InlineData("es_ES", SystemLanguage.Spanish)]
    [InlineData("it", SystemLanguage.Italian)]
    [InlineData("nb_NO", SystemLanguage.Norwegian)]
    [InlineData("C", SystemLanguage.English)]
    [InlineData("C.UTF-8", SystemLanguage.English)]
    [InlineData("POSIX", SystemLanguage.English)]
    [InlineData("", SystemLanguage.English)]
    [InlineData("xx_YY", SystemLanguage.Unknown)]
    public void LocaleNamesMapToLanguages(string locale, SystemLanguage expected) =>
        Assert.Equal(expected, SystemLanguageProvider.FromLocale(locale));

    /// <summary>
    /// LANGUAGE comes first, then LC_ALL, LC_MESSAGES and LANG. An empty variable counts as unset,
    /// and so does ":", a list without names, which is why that row falls through to ru_RU. In
    /// "fr:en" the first entry wins. With nothing set the result is English.
    /// </summary>
    [Theory]
    [InlineData("fr:en", "de_DE", "ja_JP", "ko_KR", SystemLanguage.French)]
    [InlineData(null, "de_DE", "ja_JP", "ko_KR", SystemLanguage.German)]
    [InlineData("", "", "ja_JP", "ko_KR", SystemLanguage.Japanese)]
    [InlineData(null, null, null, "ko_KR.UTF-8", SystemLanguage.Korean)]
    [InlineData(":", null, null, "ru_RU", SystemLanguage.Russian)]
    [InlineData(null, null, null, null, SystemLanguage.English)]
    public void TheFirstSetVariableWinsInGettextOrder(string? language, string? lcAll, string? lcMessages, string? lang, SystemLanguage expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["LANGUAGE"] = language,
            ["LC_ALL"] = lcAll,
            ["LC_MESSAGES"] = lcMessages,
            ["LANG"] = lang,
        };
        // GetValueOrDefault gives null for a name not in the table, just as an unset environment
        // variable would.
        Assert.Equal(expected, SystemLanguageProvider.Detect(name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void TheOverrideWins()
    {
        SystemLanguageProvider.Override = SystemLanguage.Greek;
        Assert.Equal(SystemLanguage.Greek, SystemLanguageProvider.Current);
    }
}
