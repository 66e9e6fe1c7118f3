/*
 * Pins down which source decides the language: the stored setting, the device, a request for this
 * run or an explicit call, and what each leaves in the settings. The tests share static state (the
 * I18N instance, the settings, the default font), so each builds a LocalisationFixture, which
 * resets that state before and after. Anything the service must find when it starts goes into the
 * fixture's before callback, which runs ahead of adding the component. The last tests destroy the
 * scene object to see how the instance is found or replaced.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Localisation;

public sealed class LanguageChoiceTests
{
    /// <summary>
    /// The line fills only the first four of the header's fourteen columns: EN, ZH, PL and DE.
    /// </summary>
    static readonly string File = LocalisationFixture.File("^a\tA\tA-zh\tA-pl\tA-de");

    [Theory]
    [InlineData(SystemLanguage.German, GameLanguage.DE)]
    [InlineData(SystemLanguage.Greek, GameLanguage.GR)]
    [InlineData(SystemLanguage.Japanese, GameLanguage.JP)]
    [InlineData(SystemLanguage.Swedish, GameLanguage.SE)]
    [InlineData(SystemLanguage.Chinese, GameLanguage.ZH)]
    [InlineData(SystemLanguage.ChineseSimplified, GameLanguage.ZH)]
    [InlineData(SystemLanguage.ChineseTraditional, GameLanguage.ZH_TW)]
    // Korean and Russian have texts but are never picked from the device.
    [InlineData(SystemLanguage.Korean, GameLanguage.EN)]
    [InlineData(SystemLanguage.Russian, GameLanguage.EN)]
    [InlineData(SystemLanguage.Dutch, GameLanguage.EN)]
    [InlineData(SystemLanguage.Unknown, GameLanguage.EN)]
    public void The_first_run_takes_the_device_language_and_stores_it(SystemLanguage device, GameLanguage expected)
    {
        // Nothing is stored beforehand, so the device alone decides. The choice is then written
        // back by its enum name.
        using var f = new LocalisationFixture(File, device);
        Assert.Equal(expected, I18N.Instance.GetLanguage());
        Assert.Equal(expected.ToString(), Settings.GetString(I18N.LanguageSetting));
    }

    /// <summary>
    /// Enum.TryParse alone would be too lenient here: it trims " PL" and reads "DE,FR" as 3 | 4 =
    /// 7, which is KO. "13" is a valid number for ZH_TW. "99" also reads as a number but names no
    /// language, which is why it is the one case that logs an error.
    /// </summary>
    [Theory]
    [InlineData("PL", GameLanguage.PL, false)]
    [InlineData("13", GameLanguage.ZH_TW, false)]
    [InlineData("pl", GameLanguage.EN, false)]
    [InlineData("DE,FR", GameLanguage.EN, false)]
    [InlineData(" PL", GameLanguage.EN, false)]
    [InlineData("", GameLanguage.EN, false)]
    [InlineData("99", GameLanguage.EN, true)]
    public void A_stored_language_wins_over_the_device_and_a_bad_one_becomes_english(string stored, GameLanguage expected, bool logsError)
    {
        // Capture starts before the fixture so that lines written while the service starts are
        // counted too.
        using var log = Log.Capture();
        // The device is German, so an English result can only come from rejecting the stored
        // value, not from asking the device.
        using var f = new LocalisationFixture(File, SystemLanguage.German, before: () => Settings.SetString(I18N.LanguageSetting, stored));
        Assert.Equal(expected, I18N.Instance.GetLanguage());
        // A bad value does not stay in the settings; it is overwritten with EN.
        Assert.Equal(expected.ToString(), Settings.GetString(I18N.LanguageSetting));
        Assert.Equal(logsError ? 1 : 0, log.Count(line => line == "Language 99 not recognized! Using default language."));
    }

    /// <summary>
    /// The refused codes are near misses that general enum or number parsing could let through:
    /// surrounding blanks, a sign, a trailing comma. "99999999999" does not fit an int and must be
    /// refused rather than throw.
    /// </summary>
    [Theory]
    [InlineData("DE", true, GameLanguage.DE)]
    [InlineData("3", true, GameLanguage.DE)]
    [InlineData("ZH_TW", true, GameLanguage.ZH_TW)]
    [InlineData("De", false, GameLanguage.PL)]
    [InlineData("DE ", false, GameLanguage.PL)]
    [InlineData("+3", false, GameLanguage.PL)]
    [InlineData("-1", false, GameLanguage.PL)]
    [InlineData("3,", false, GameLanguage.PL)]
    [InlineData("99999999999", false, GameLanguage.PL)]
    public void SetLanguage_by_code_takes_an_exact_name_or_a_number_only(string code, bool accepted, GameLanguage expected)
    {
        using var f = new LocalisationFixture(File);
        // Polish is set first so that a refused code visibly leaves the language alone; falling
        // back to English would fail.
        I18N.Instance.SetLanguage(GameLanguage.PL);
        Assert.Equal(accepted, I18N.Instance.SetLanguage(code));
        Assert.Equal(expected, I18N.Instance.GetLanguage());
    }

    [Fact]
    public void Each_change_is_saved_to_disk_and_told_to_the_listeners()
    {
        var folder = Directory.CreateTempSubdirectory("i18n-settings");
        try
        {
            var heard = new List<GameLanguage>();
            void Listener(GameLanguage language) => heard.Add(language);
            // The store is swapped inside the callback, before the service exists, so its writes
            // go to the temporary folder.
            using var f = new LocalisationFixture(File, before: () => SettingsStore.Current = new SettingsStore(folder.FullName));
            I18N.AddLanguageListener(Listener);
            I18N.Instance.SetLanguage(GameLanguage.DE);
            // The languages run from 0 to 13, so 14 is one past ZH_TW and turns into English.
            // Listeners hear EN, not the raw 14.
            I18N.Instance.SetLanguage((GameLanguage)14);
            I18N.RemoveLanguageListener(Listener);
            I18N.Instance.SetLanguage(GameLanguage.PL);

            // The first EN comes from the starting language, without a SetLanguage call in the
            // test. PL is absent because the listener was removed before that change.
            Assert.Equal([GameLanguage.EN, GameLanguage.DE, GameLanguage.EN], heard);
            // A second store on the same folder has to read the file, which shows the value
            // reached the disk and not just memory.
            Assert.Equal("PL", new SettingsStore(folder.FullName).GetString(I18N.LanguageSetting));
        }
        finally
        {
            // The fixture is disposed at the end of the try block, so it is gone before its
            // settings folder is deleted.
            folder.Delete(true);
        }
    }

    [Fact]
    public void The_instance_is_found_again_after_its_scene_object_is_gone()
    {
        using var f = new LocalisationFixture(File);
        var first = I18N.Instance;
        Assert.Same(f.service, first);
        EngineObject.DestroyImmediate(f.service.GameObject);

        var second = new GameObject("I18N again").AddComponent<I18N>();
        // The text is assigned after AddComponent, so this works only because the file is read
        // later, not while the component is being added.
        second._languageFile = LocalisationFixture.File("^a\tagain");
        Assert.Same(second, I18N.Instance);
        Assert.Equal("again", I18N.Translate("^a"));
    }

    [Fact]
    public void Without_a_scene_instance_the_built_in_file_serves()
    {
        using var f = new LocalisationFixture(File);
        EngineObject.DestroyImmediate(f.service.GameObject);
        I18N.Instance.SetLanguage(GameLanguage.DE);
        // The fixture's file holds only ^a, so "Wald" can come from nowhere but the built-in file.
        // The name's extension is appended to the translated text.
        Assert.Equal("Wald 2", new SpinDots.Game.Game.GamePackerWorld { name = "forest", nameExt = " 2" }.DisplayName("^worldname_"));
        // Two reads give the same object, so the replacement is made once and not on each access.
        Assert.Same(I18N.Instance, I18N.Instance);
    }

    [Fact]
    public void Texts_without_a_font_follow_the_language_face()
    {
        using var f = new LocalisationFixture(File);
        EngineObject.DestroyImmediate(f.service.GameObject);
        I18N.Instance.SetLanguage(GameLanguage.JP);
        // The default font is static, and each SetLanguage call has to replace it; checking two
        // languages in turn shows it does not stick at the first.
        Assert.Equal(LanguageFonts.PathFor(GameLanguage.JP), FontAsset.Default?.Path);
        I18N.Instance.SetLanguage(GameLanguage.DE);
        Assert.Equal(LanguageFonts.PathFor(GameLanguage.DE), FontAsset.Default?.Path);
    }

    /// <summary>
    /// Korean and Russian can be asked for here, although a device set to them gets English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Korean, GameLanguage.KO)]
    [InlineData(SystemLanguage.Russian, GameLanguage.RU)]
    [InlineData(SystemLanguage.German, GameLanguage.DE)]
    public void A_language_asked_for_on_the_command_line_wins_for_the_run_and_is_not_stored(SystemLanguage asked, GameLanguage expected)
    {
        using var f = new LocalisationFixture(File, before: () =>
        {
            // A stored FR would win over the device, so it shows that the requested language ranks
            // higher still. It must read FR afterwards, or one run would change the player's
            // lasting choice.
            Settings.SetString("game_language", "FR");
            I18N.runLanguage = I18N.FromRequested(asked);
        });
        Assert.Equal(expected, I18N.Instance.GetLanguage());
        Assert.Equal("FR", Settings.GetString("game_language"));
    }
}
