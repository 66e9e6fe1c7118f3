using SpinDots.Engine.Core;

namespace SpinDots.Game.Services;

/// <summary>
/// What the two translated labels share: the key taken from the authored text, the refresh
/// on every enable and language change, and the font sets. The authored text stays the key
/// for good, even when it is no "^" key, so a refresh never reads back its own output.
/// </summary>
public abstract class I18NLabel : Component
{
    public string key = "";
    public bool initialised;
    public bool keyKnown;

    /// <summary>Ignore font sets: the label keeps its authored look.</summary>
    public bool _dontOverwrite;

    public string[]? _params;

    /// <summary>The text this label last wrote, told apart from a new text set from outside.</summary>
    string? shown;

    protected abstract bool HasLabel { get; }
    protected abstract bool FindLabel();
    protected abstract string LabelContent { get; set; }
    protected abstract void RememberLook();
    protected abstract void RestoreLook();
    protected abstract void ApplyLook(I18NFonts set);

    protected override void OnEnable()
    {
        if (!initialised) InitText();
        RefreshText();
    }

    protected override void OnDestroy()
    {
        if (!initialised) return;
        I18N.RemoveLanguageListener(OnLanguageChanged);
        I18N.RemoveFontsListener(OnFontsChanged);
    }

    public void InitText()
    {
        if (!FindLabel())
        {
            // Marked done all the same, so the warning shows once and not on every enable.
            initialised = true;
            Log.Warn($"{this}: no text to translate on this object.");
            return;
        }
        RememberLook();
        TakeKey();
        initialised = true;
        var service = I18N.Instance;
        if (service.UsesCustomFonts()) ApplyFontSet(service.GetCurrentFontSet());
        I18N.AddLanguageListener(OnLanguageChanged);
        I18N.AddFontsListener(OnFontsChanged);
        if (!keyKnown) Log.Warn($"{this}: Translation key was not found! Found {key}");
    }

    /// <summary>With <paramref name="reread"/>, takes the key again from a text set on the label since the last refresh.</summary>
    public void UpdateTranslation(bool reread)
    {
        if (reread && HasLabel && LabelContent != shown) TakeKey();
        RefreshText();
    }

    public void RefreshText()
    {
        if (!initialised || !HasLabel) return;
        shown = Styled(I18N.Instance.GetText(key, _params));
        LabelContent = shown;
    }

    public void ApplyFontSet(I18NFonts? set)
    {
        if (_dontOverwrite || !HasLabel) return;
        if (set is null) RestoreLook();
        else ApplyLook(set);
    }

    protected virtual string Styled(string text) => text;

    void TakeKey()
    {
        key = LabelContent;
        keyKnown = key.StartsWith('^');
    }

    void OnLanguageChanged(GameLanguage language) => RefreshText();

    void OnFontsChanged(I18NFonts? set) => ApplyFontSet(set);
}
