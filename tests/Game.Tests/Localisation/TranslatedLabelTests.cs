/*
 * Covers the components that put translated text on screen: I18NText on a UI text and I18NTextMesh
 * on a text mesh. Such a component takes the authored content as its key, writes the translation
 * over it and follows later language changes. When custom fonts are on, the language's font set
 * may also replace font, spacing, size and alignment, and the authored values must come back when
 * no set applies. Objects are therefore built inactive and switched on only when their authored
 * values are in place.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Localisation;

public sealed class TranslatedLabelTests
{
    /// <summary>
    /// ^score has empty cells for ZH and PL, which gives the English fallback something to work on.
    /// </summary>
    static readonly string File = LocalisationFixture.File("^title\tPlay\t开始\tGraj\tSpielen", "^score\tScore {0}\t\t\tPunkte {0}");

    static readonly FontAsset Han = FontAsset.FromFile("han", "han.otf");
    static readonly FontAsset Latin = FontAsset.FromFile("latin", "latin.ttf");

    static Text Label(string content, Action<I18NText>? configure = null, int size = 40, TextAnchor anchor = TextAnchor.MiddleLeft)
    {
        var go = new GameObject("Label");
        // The object stays inactive until all is set, so the component first wakes with its key,
        // its authored style and the test's options in place. Content set after that would come
        // too late to be taken as the key.
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = anchor;
        text.Font = Latin;
        var translated = go.AddComponent<I18NText>();
        configure?.Invoke(translated);
        go.SetActive(true);
        return text;
    }

    [Theory]
    [InlineData(0, "Spielen")]
    [InlineData(1, "SPIELEN")]
    [InlineData(2, "spielen")]
    public void A_label_shows_its_key_in_the_current_language_and_follows_changes(int style, string german)
    {
        using var f = new LocalisationFixture(File);
        var label = Label("^title", l => l._textLetterStyle = style);
        // Style 1 shows upper case, 2 lower case and 0 the text as written. The style must hold
        // for the first text as well as after a change.
        Assert.Equal(style == 1 ? "PLAY" : style == 2 ? "play" : "Play", label.Content);

        I18N.Instance.SetLanguage(GameLanguage.DE);
        Assert.Equal(german, label.Content);
    }

    [Fact]
    public void Parameters_format_and_a_missing_cell_falls_back_to_english()
    {
        using var f = new LocalisationFixture(File);
        var label = Label("^score", l => l._params = ["12"]);
        I18N.Instance.SetLanguage(GameLanguage.ZH);
        // The Chinese cell is empty, so the English text is used, and it is still formatted with
        // the label's parameter.
        Assert.Equal("Score 12", label.Content);
        I18N.Instance.SetLanguage(GameLanguage.DE);
        Assert.Equal("Punkte 12", label.Content);
    }

    [Fact]
    public void An_authored_text_that_is_no_key_stays_the_key_and_the_message_never_stacks()
    {
        using var f = new LocalisationFixture(File);
        using var log = Log.Capture();
        var label = Label("Hello");
        var translated = label.GetComponent<I18NText>()!;
        // The language change, the switch off and on and the forced reread each give the component
        // a chance to take its own message for a key. That would give "Translation missing for
        // Translation missing for Hello".
        I18N.Instance.SetLanguage(GameLanguage.DE);
        label.GameObject.SetActive(false);
        label.GameObject.SetActive(true);
        translated.UpdateTranslation(true);

        Assert.Equal("Translation missing for Hello", label.Content);
        Assert.Equal("Hello", translated.key);
        Assert.False(translated.keyKnown);
        // One line in all: the repeated updates do not report the same unknown key again.
        Assert.Equal(["Label (I18NText): Translation key was not found! Found Hello"], log.Lines);
    }

    [Fact]
    public void A_reread_takes_a_key_set_on_the_label_from_outside()
    {
        using var f = new LocalisationFixture(File);
        var label = Label("^title");
        label.Content = "^score";
        // Passing true makes the component read its key from the content again. The label has no
        // parameters, so the placeholder stays visible.
        label.GetComponent<I18NText>()!.UpdateTranslation(true);
        Assert.Equal("Score {0}", label.Content);
    }

    [Fact]
    public void A_destroyed_label_stops_listening()
    {
        using var f = new LocalisationFixture(File);
        var label = Label("^title");
        // Only the translating component is destroyed; the text lives on and keeps the last words
        // written to it.
        EngineObject.DestroyImmediate(label.GetComponent<I18NText>());
        I18N.Instance.SetLanguage(GameLanguage.DE);
        Assert.Equal("Play", label.Content);
    }

    /// <summary>
    /// The Chinese set customises everything, the Polish one only the size, and German has none,
    /// which gives the tests a full, a partial and a missing set.
    /// </summary>
    static void WithFontSets(I18N service)
    {
        service._useCustomFonts = true;
        service._langFonts =
        [
            new I18NFonts { lang = GameLanguage.ZH, font = Han, customLineSpacing = true, lineSpacing = 1.4f, customFontSizeOffset = true, fontSizeOffsetPercent = -15, customAlignment = true, alignment = TextAlignment.Right },
            new I18NFonts { lang = GameLanguage.PL, customFontSizeOffset = true, fontSizeOffsetPercent = 10 },
        ];
    }

    /// <summary>
    /// The offset is cut toward zero before it is added. For 25 and -15 it is -3.75, cut to -3,
    /// which gives 22, where cutting the sum 21.25 would give 21. For 7 and -99 it is -6.93, cut to
    /// -6, which leaves 1.
    /// </summary>
    [Theory]
    [InlineData(40, -15, 34)]
    [InlineData(25, -15, 22)]
    [InlineData(25, 15, 28)]
    [InlineData(7, -99, 1)]
    public void A_size_offset_is_a_truncated_percentage_of_the_authored_size(int size, int percent, int expected) =>
        Assert.Equal(expected, new I18NFonts { fontSizeOffsetPercent = percent }.OffsetSize(size));

    [Fact]
    public void Font_sets_apply_what_they_customise_keep_the_rest_and_restore_without_a_set()
    {
        using var f = new LocalisationFixture(File, configure: WithFontSets);
        var label = Label("^title", size: 40, anchor: TextAnchor.LowerLeft);

        I18N.Instance.SetLanguage(GameLanguage.ZH);
        // 15 percent of 40 is 6, so the size is 34. Right alignment moves the anchor from
        // LowerLeft to LowerRight and keeps the row.
        Assert.Equal((Han, 1.4f, 34, TextAnchor.LowerRight), (label.Font, label.LineSpacing, label.FontSize, label.Alignment));

        // The Polish set swaps no font and customises neither spacing nor alignment: those stay.
        I18N.Instance.SetLanguage(GameLanguage.PL);
        // The size is 40 + 4 = 44, worked out from the authored size; starting from the Chinese 34
        // would give 37. The font goes back to the authored one.
        Assert.Equal((Latin, 1.4f, 44, TextAnchor.LowerRight), (label.Font, label.LineSpacing, label.FontSize, label.Alignment));

        I18N.Instance.SetLanguage(GameLanguage.DE);
        // Without a set all four authored values return, including the spacing and anchor that the
        // Polish set had left in their Chinese state.
        Assert.Equal((Latin, 1f, 40, TextAnchor.LowerLeft), (label.Font, label.LineSpacing, label.FontSize, label.Alignment));
        Assert.Null(I18N.Instance.GetCurrentFontSet());
    }

    [Fact]
    public void A_label_made_while_a_set_is_current_takes_it_at_once_unless_told_not_to()
    {
        using var f = new LocalisationFixture(File, configure: WithFontSets);
        I18N.Instance.SetLanguage(GameLanguage.ZH);
        var styled = Label("^title");
        // _dontOverwrite holds back the styling only; the text is translated all the same.
        var kept = Label("^title", l => l._dontOverwrite = true);

        Assert.Equal((Han, 34, "开始"), (styled.Font, styled.FontSize, styled.Content));
        Assert.Equal((Latin, 40, "开始"), (kept.Font, kept.FontSize, kept.Content));
    }

    [Fact]
    public void Without_custom_fonts_no_set_applies_and_no_font_event_is_raised()
    {
        // The sets are still filled in and only the switch is off, so the result depends on the
        // flag and not on an empty list.
        using var f = new LocalisationFixture(File, configure: s => { WithFontSets(s); s._useCustomFonts = false; });
        var heard = 0;
        void Listener(I18NFonts? set) => heard++;
        I18N.AddFontsListener(Listener);
        var label = Label("^title");
        I18N.Instance.SetLanguage(GameLanguage.ZH);
        I18N.RemoveFontsListener(Listener);
        Assert.Equal((0, Latin, 40), (heard, label.Font, label.FontSize));
    }

    /// <summary>
    /// Only left and right anchors move, and only to the opposite side. Center alignment leaves a
    /// side anchor where it is, and a centred anchor stays put whatever the alignment.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, TextAlignment.Right, TextAnchor.UpperRight)]
    [InlineData(TextAnchor.MiddleRight, TextAlignment.Left, TextAnchor.MiddleLeft)]
    [InlineData(TextAnchor.LowerRight, TextAlignment.Right, TextAnchor.LowerRight)]
    [InlineData(TextAnchor.LowerLeft, TextAlignment.Center, TextAnchor.LowerLeft)]
    [InlineData(TextAnchor.UpperCenter, TextAlignment.Left, TextAnchor.UpperCenter)]
    [InlineData(TextAnchor.MiddleCenter, TextAlignment.Right, TextAnchor.MiddleCenter)]
    public void Alignment_moves_side_anchors_within_their_row_only(TextAnchor authored, TextAlignment alignment, TextAnchor expected)
    {
        using var f = new LocalisationFixture(File);
        var label = Label("^title", anchor: authored);
        Assert.Equal(expected, label.GetComponent<I18NText>()!.MapAlignment(alignment));
    }

    [Fact]
    public void A_text_mesh_follows_the_language_and_takes_the_alignment_unmapped()
    {
        using var f = new LocalisationFixture(File, configure: WithFontSets);
        var go = new GameObject("Mesh");
        go.SetActive(false);
        var mesh = go.AddComponent<TextMesh>();
        mesh.Text = "^title";
        mesh.FontSize = 25;
        mesh.Alignment = TextAlignment.Center;
        var renderer = go.AddComponent<MeshRenderer>();
        var material = new Material(Color.White);
        renderer.SharedMaterial = material;
        var label = go.AddComponent<I18NTextMesh>();
        go.SetActive(true);
        // The renderer is picked up from the same object once it becomes active.
        Assert.Same(renderer, label.meshRenderer);

        I18N.Instance.SetLanguage(GameLanguage.ZH);
        // The mesh takes the set's alignment directly, as it has no anchor to map. Its size
        // follows the same rule as a label's: 25 - 3 = 22.
        Assert.Equal(("开始", Han, 22, TextAlignment.Right, 1.4f), (mesh.Text, mesh.Font, mesh.FontSize, mesh.Alignment, mesh.LineSpacing));
        I18N.Instance.SetLanguage(GameLanguage.EN);
        // English has no set, so the authored values return. The mesh was given no font, so null
        // is the value to restore.
        Assert.Equal(("Play", null, 25, TextAlignment.Center, 1f), (mesh.Text, mesh.Font, mesh.FontSize, mesh.Alignment, mesh.LineSpacing));
        Assert.Same(material, renderer.SharedMaterial);
    }
}
