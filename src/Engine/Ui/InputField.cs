using System.Text;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Ui;

/// <summary>
/// A one-line text entry. A click focuses it; while focused it takes the frame's typed text
/// (backspace removes the last character, Return submits the text and ends the edit), and a
/// press anywhere else, Escape or the field being hidden end the edit without submitting. The
/// label shows the text and the placeholder shows while it is empty. It keeps only characters
/// the label's face can draw, typed or set.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler
{
    string text = "";
    int characterLimit;

    public string Text
    {
        get => text;
        set
        {
            var accepted = Accept(value ?? "");
            if (accepted == text) return;
            text = accepted;
            Changed();
        }
    }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            Text = text;
        }
    }

    public InputContentType ContentType { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>The one handler told the new text after each change; assigning replaces it.</summary>
    public Action<string>? OnValueChanged { get; set; }

    /// <summary>The one handler told the text when an edit ends, however it ends; assigning replaces it.</summary>
    public Action<string>? OnEndEdit { get; set; }

    /// <summary>The one handler told the text when Return ends the edit, before <see cref="OnEndEdit"/>; assigning replaces it.</summary>
    public Action<string>? OnSubmit { get; set; }

    /// <summary>
    /// The one handler told each typed character the field refused because its label's face has
    /// no glyph for it; assigning replaces it.
    /// </summary>
    public Action<string>? OnCharacterRefused { get; set; }

    public bool IsFocused => Host.Current.Ui.FocusedField == this;

    public void ActivateInputField()
    {
        if (Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform)) Host.Current.Ui.Focus(this);
    }

    public void DeactivateInputField()
    {
        if (IsFocused) Host.Current.Ui.Focus(null);
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    protected override void Start() => UpdateLabel();

    protected override void OnDisable() => DeactivateInputField();

    /// <summary>Applies one frame's typed text; false when Return asked to end the edit.</summary>
    internal bool Type(string typed)
    {
        var result = new StringBuilder(text);
        var keepEditing = true;
        List<string>? refused = null;
        foreach (var rune in typed.EnumerateRunes())
        {
            if (rune.Value == '\b')
            {
                RemoveLast(result);
            }
            else if (rune.Value is '\n' or '\r')
            {
                keepEditing = false;
                break;
            }
            else if (!Drawable(rune))
            {
                (refused ??= new()).Add(rune.ToString());
            }
            else if (Allows(result, rune))
            {
                result.Append(rune.ToString());
            }
        }
        Text = result.ToString();
        // After the change, so that a handler of the change does not wipe out what is said of the refusal.
        foreach (var character in refused ?? []) Notify(OnCharacterRefused, nameof(OnCharacterRefused), character);
        return keepEditing;
    }

    internal void EndEdit() => Notify(OnEndEdit, nameof(OnEndEdit), text);

    internal void Submit() => Notify(OnSubmit, nameof(OnSubmit), text);

    string Accept(string candidate)
    {
        var result = new StringBuilder(candidate.Length);
        foreach (var rune in candidate.EnumerateRunes())
            if (Drawable(rune) && Allows(result, rune)) result.Append(rune.ToString());
        return result.ToString();
    }

    /// <summary>A character the label cannot draw would show as "?" in the field yet be stored and sent on as typed.</summary>
    bool Drawable(Rune rune) => Rune.IsControl(rune) || TextComponent?.CanDraw(rune.Value) != false;

    bool Allows(StringBuilder current, Rune rune)
    {
        if (characterLimit > 0 && current.Length + rune.Utf16SequenceLength > characterLimit) return false;
        if (Rune.IsControl(rune)) return false;
        return ContentType switch
        {
            InputContentType.IntegerNumber => rune.IsAscii && char.IsAsciiDigit((char)rune.Value) || (rune.Value == '-' && current.Length == 0),
            _ => true,
        };
    }

    /// <summary>Backspace takes the last character whole, both halves of a pair included.</summary>
    static void RemoveLast(StringBuilder result)
    {
        if (result.Length == 0) return;
        var cut = result.Length >= 2 && char.IsLowSurrogate(result[^1]) && char.IsHighSurrogate(result[^2]) ? 2 : 1;
        result.Length -= cut;
    }

    void Changed()
    {
        UpdateLabel();
        Notify(OnValueChanged, nameof(OnValueChanged), text);
    }

    void UpdateLabel()
    {
        if (TextComponent is not null) TextComponent.Content = text;
        if (Placeholder is not null) Placeholder.Enabled = text.Length == 0;
    }

    void Notify(Action<string>? handler, string what, string value)
    {
        try
        {
            handler?.Invoke(value);
        }
        catch (Exception e)
        {
            Log.Error($"{what} handler of input field '{Name}' failed: {e}");
        }
    }
}
