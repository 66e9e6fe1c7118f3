/*
 * Drives a text field through clicks, typed text and keys, and checks its text, its label and
 * placeholder, and the callbacks it raises. The constructor builds the field with a second panel
 * to press elsewhere, and records changes and finished edits in two lists. Input is only queued
 * until the host steps, so each action is followed by a step before anything is asserted. A click
 * must focus the field first, or typing has no effect.
 */
using System.Numerics;
using SpinDots.Engine.Input;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Tests.Rendering;
using SpinDots.Engine.Ui;

namespace SpinDots.Engine.Tests.Ui;

public class InputFieldTests
{
    readonly UiScene ui = new();
    readonly InputField field;
    readonly Text label;
    readonly Text placeholder;
    readonly List<string> changes = new();
    readonly List<string> ends = new();

    public InputFieldTests()
    {
        var canvas = ui.AddCanvas();
        var background = UiScene.Panel("Field", canvas, new Vector2(0, 100), new Vector2(300, 60));
        label = UiScene.Box("Text", background, Vector2.Zero, new Vector2(280, 50)).GameObject.AddComponent<Text>();
        placeholder = UiScene.Box("Placeholder", background, Vector2.Zero, new Vector2(280, 50)).GameObject.AddComponent<Text>();
        placeholder.Content = "Enter a number";
        field = background.GameObject.AddComponent<InputField>();
        field.TextComponent = label;
        field.Placeholder = placeholder;
        field.OnValueChanged = changes.Add;
        field.OnEndEdit = ends.Add;
        UiScene.Panel("Elsewhere", canvas, new Vector2(0, -200), new Vector2(100, 100));
        ui.Host.Step();
    }

    /// <summary>
    /// The whole string arrives in one frame, which is why a call adds at most one entry to the
    /// changes.
    /// </summary>
    void Type(string text)
    {
        ui.Host.Input.TypeText(text);
        ui.Host.Step();
    }

    [Fact]
    public void TypingIsIgnoredUntilAClickFocusesTheField()
    {
        Type("12");
        Assert.Equal("", field.Text);

        ui.Click(new Vector2(0, 100));
        Assert.True(field.IsFocused);
        Type("12");
        Assert.Equal("12", field.Text);
        Assert.Equal("12", label.Content);
        Assert.False(placeholder.Enabled);
    }

    [Fact]
    public void IntegerContentWithALimitKeepsDigitsAndALeadingMinusOnly()
    {
        field.ContentType = InputContentType.IntegerNumber;
        field.CharacterLimit = 3;
        ui.Click(new Vector2(0, 100));

        // The first minus leads and is kept; the letter and the second minus are dropped.
        Type("-1a-");
        Assert.Equal("-1", field.Text);
        // With "-1" in place the limit of 3 leaves room for one more character, so only the 2 goes
        // in. The minus counts towards the limit.
        Type("2345");
        Assert.Equal("-12", field.Text);

        ui.Host.Input.PressKey(KeyCode.Backspace);
        ui.Host.Step();
        Type("7");

        Assert.Equal("-17", field.Text);
        Assert.Equal(new[] { "-1", "-12", "-1", "-17" }, changes);
    }

    /// <summary>
    /// The ways an edit can finish: by key, by a press on another panel, or by the field's object
    /// being deactivated.
    /// </summary>
    public enum Ending { Return, PressElsewhere, Escape, Hidden }

    [Theory]
    [InlineData(Ending.Return, true)]
    [InlineData(Ending.PressElsewhere, false)]
    [InlineData(Ending.Escape, false)]
    [InlineData(Ending.Hidden, false)]
    public void EveryWayOutEndsTheEditButOnlyReturnSubmits(Ending ending, bool submits)
    {
        var submitted = new List<string>();
        field.OnSubmit = text =>
        {
            submitted.Add(text);
            // Submitting comes before the end of the edit, so no end may be recorded yet when this
            // runs.
            Assert.Empty(ends);
        };
        ui.Click(new Vector2(0, 100));
        Type("ab");

        switch (ending)
        {
            case Ending.Return:
                ui.Host.Input.PressKey(KeyCode.Return);
                break;
            case Ending.Escape:
                ui.Host.Input.PressKey(KeyCode.Escape);
                break;
            case Ending.PressElsewhere:
                ui.Host.Input.PointerDown(UiSpace.CanvasToScreen(new Vector2(0, -200)));
                break;
            case Ending.Hidden:
                field.GameObject.SetActive(false);
                break;
        }
        ui.Host.Step();

        Assert.False(field.IsFocused);
        // One end per edit, whichever way it finished. Escape also keeps the typed text and does
        // not restore the earlier one.
        Assert.Equal(new[] { "ab" }, ends);
        Assert.Equal(submits ? new[] { "ab" } : [], submitted);
        // With the focus gone, further typing must leave the text alone.
        Type("d");
        Assert.Equal("ab", field.Text);
    }

    [Fact]
    public void SettingTheTextHonoursTheLimitAndShowsThePlaceholderWhenEmpty()
    {
        field.CharacterLimit = 4;
        // Text set from code is cut to the limit like typed text, and the label follows without a
        // step.
        field.Text = "abcdef";
        Assert.Equal("abcd", field.Text);
        Assert.Equal("abcd", label.Content);

        field.Text = "";
        Assert.True(placeholder.Enabled);
    }

    [Fact]
    public void CharactersTheLabelsFaceLacksAreRefusedOneByOneAndNeverKept()
    {
        var refused = new List<string>();
        field.OnCharacterRefused = refused.Add;
        // This face covers only the printable ASCII range, so the two Chinese characters have no
        // glyph.
        label.Font = FontAsset.FromBytes("Latin", TinyFont.Format12((0x20, 0x7E)));
        ui.Click(new Vector2(0, 100));

        Type("A東B京C");
        Assert.Equal("ABC", field.Text);
        Assert.Equal(new[] { "東", "京" }, refused);

        // A name stored in another language's letters loses them as it is set, without a word.
        field.Text = "x東y";
        Assert.Equal("xy", field.Text);
        // Still the two refusals from typing: setting the text drops characters without raising
        // the callback.
        Assert.Equal(2, refused.Count);
    }

    [Fact]
    public void ACharacterOutsideTheBasicPlaneIsKeptOrRemovedWhole()
    {
        label.Font = FontAsset.FromBytes("Faces", TinyFont.Format12((0x20, 0x7E), (0x1F600, 0x1F64F)));
        ui.Click(new Vector2(0, 100));
        Type("a\U0001F600");
        Assert.Equal("a\U0001F600", field.Text);

        // The face is one char pair in the string, so a single backspace has to remove two chars.
        ui.Host.Input.PressKey(KeyCode.Backspace);
        ui.Host.Step();
        Assert.Equal("a", field.Text);

        // Both halves of the pair fit the limit or neither goes in.
        field.CharacterLimit = 2;
        // The limit counts chars: "a" takes 1 and the pair 2, and 3 is over the limit of 2.
        Type("\U0001F600");
        Assert.Equal("a", field.Text);
    }
}
