using System.Text;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Ui;

/// <summary>
/// A one-line text entry. A click focuses it; while focused it takes the frame's typed text
/// (backspace removes the last character, Return submits the text and ends the edit), and a
/// press anywhere else, Escape or the field being hidden end the edit without submitting. The
/// label shows the text and the placeholder shows while it is empty.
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
        foreach (var ch in typed)
        {
            if (ch == '\b')
            {
                if (result.Length > 0) result.Length--;
            }
            else if (ch is '\n' or '\r')
            {
                keepEditing = false;
                break;
            }
            else if (Allows(result, ch))
            {
                result.Append(ch);
            }
        }
        Text = result.ToString();
        return keepEditing;
    }

    internal void EndEdit() => Notify(OnEndEdit, nameof(OnEndEdit));

    internal void Submit() => Notify(OnSubmit, nameof(OnSubmit));

    string Accept(string candidate)
    {
        var result = new StringBuilder(candidate.Length);
        foreach (var ch in candidate)
            if (Allows(result, ch)) result.Append(ch);
        return result.ToString();
    }

    bool Allows(StringBuilder current, char ch)
    {
        if (characterLimit > 0 && current.Length >= characterLimit) return false;
        if (char.IsControl(ch)) return false;
        return ContentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(ch) || (ch == '-' && current.Length == 0),
            _ => true,
        };
    }

    void Changed()
    {
        UpdateLabel();
        Notify(OnValueChanged, nameof(OnValueChanged));
    }

    void UpdateLabel()
    {
        if (TextComponent is not null) TextComponent.Content = text;
        if (Placeholder is not null) Placeholder.Enabled = text.Length == 0;
    }

    void Notify(Action<string>? handler, string what)
    {
        try
        {
            handler?.Invoke(text);
        }
        catch (Exception e)
        {
            Log.Error($"{what} handler of input field '{Name}' failed: {e}");
        }
    }
}
