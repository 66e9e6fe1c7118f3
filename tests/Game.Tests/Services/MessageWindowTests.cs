/*
 * Drives the message popup through GlobalHelper's static calls and real pointer and key input on a
 * headless host. ShowMessageWindow and ShowMessage return the popup, which stays in
 * NativePopup.Open until it is pressed or dismissed. Closing it reports to one of three static
 * callbacks: the named button, the default button or the dismissal. The tests step the host after
 * showing a popup or sending input, so that the frame can act on it.
 */
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Input;
using SpinDots.Engine.Ui;
using SpinDots.Game.Services;
using SpinDots.Game.Tests.Panels;

namespace SpinDots.Game.Tests.Services;

/// <summary>The desktop's message popup: its labels, one report per popup, stacking and modality.</summary>
public sealed class MessageWindowTests
{
    /// <summary>
    /// A null title and an empty one both show as empty, and a missing or empty button text becomes
    /// the default "O.O", so the popup is never left with a blank button.
    /// </summary>
    [Theory]
    [InlineData("Room 42", "Network", "Join", "Network", "Join")]
    [InlineData("Room 42", null, null, "", "O.O")]
    [InlineData("Room 42", "", "", "", "O.O")]
    public void The_popup_shows_the_title_the_text_and_one_button(string text, string? title, string? button, string shownTitle, string shownButton)
    {
        using var scene = new MessageFixture();

        var popup = GlobalHelper.ShowMessageWindow(text, title, button, 7);
        scene.host.Step();

        Assert.Equal(shownTitle, popup.titleText!.Content);
        Assert.Equal(text, popup.messageText!.Content);
        Assert.Equal(shownButton, popup.buttonText!.Content);
        Assert.True(popup.actionButton!.IsActiveAndEnabled);
        Assert.Single(NativePopup.Open);
    }

    [Fact]
    public void Show_message_has_an_empty_title_and_the_configured_default_button()
    {
        using var scene = new MessageFixture();
        // The default is read when the popup is shown, so it must be set before the call.
        scene.helper.defaultButtonText = "Fine";

        var popup = GlobalHelper.ShowMessage("Connection lost");

        Assert.Equal("", popup.titleText!.Content);
        Assert.Equal("Connection lost", popup.messageText!.Content);
        Assert.Equal("Fine", popup.buttonText!.Content);
    }

    /// <summary>
    /// A popup with its own button text reports that text to popupButtonCallback, while a plain
    /// message calls popupDefaultCallback, which gets no text.
    /// </summary>
    [Fact]
    public void A_press_closes_the_popup_and_reports_its_button_once()
    {
        using var scene = new MessageFixture();
        var named = new List<string>();
        var defaults = 0;
        var dismissals = 0;
        GlobalHelper.popupButtonCallback = named.Add;
        GlobalHelper.popupDefaultCallback = () => defaults++;
        GlobalHelper.popupDismissCallback = () => dismissals++;

        var withButton = GlobalHelper.ShowMessageWindow("Room full", "Network", "Retry", 3);
        scene.host.Step();
        MainScreen.Press(scene.host, withButton.actionButton!);
        // The popup is already closed by the pointer press, so this second press and the dismissal
        // must do nothing; the counts below would otherwise be too high.
        withButton.Press();
        withButton.Dismiss();
        scene.host.Step();

        Assert.Equal(["Retry"], named);
        Assert.True(withButton.IsClosed);
        // A destroyed game object converts to false, so this checks that the object itself is gone
        // and not only marked closed.
        Assert.False(withButton.GameObject);

        var plain = GlobalHelper.ShowMessage("Hello");
        scene.host.Step();
        MainScreen.Press(scene.host, plain.actionButton!);

        Assert.Equal(1, defaults);
        Assert.Equal(0, dismissals);
        Assert.Empty(NativePopup.Open);
    }

    [Fact]
    public void A_popup_outlives_a_scene_load_and_still_reports_its_press()
    {
        using var scene = new MessageFixture();
        var named = new List<string>();
        GlobalHelper.popupButtonCallback = named.Add;
        // The new scene holds only an unrelated object, so a popup still found after the load must
        // have survived it by itself.
        scene.host.Scenes.Register("Elsewhere", () => _ = new GameObject("Scenery"));
        var popup = GlobalHelper.ShowMessageWindow("Match over", "Network", "Back", 3);

        scene.host.Scenes.LoadNow("Elsewhere");
        scene.host.Step();

        Assert.True(popup.GameObject);
        Assert.True(popup.actionButton!.IsActiveAndEnabled);
        Assert.Single(NativePopup.Open);
        MainScreen.Press(scene.host, popup.actionButton);
        Assert.Equal(["Back"], named);
        Assert.Empty(NativePopup.Open);
    }

    [Fact]
    public void A_second_popup_shows_at_once_on_top_and_the_back_key_dismisses_the_topmost_only()
    {
        using var scene = new MessageFixture();
        var dismissals = 0;
        GlobalHelper.popupDismissCallback = () => dismissals++;

        var first = GlobalHelper.ShowMessage("First");
        var second = GlobalHelper.ShowMessage("Second");
        scene.host.Step();

        Assert.Equal([first, second], NativePopup.Open);
        // Both canvases are shown at once, so the newer one needs the higher sort order to be
        // drawn above the older.
        Assert.True(second.GetComponent<Canvas>()!.SortOrder > first.GetComponent<Canvas>()!.SortOrder);

        // The key is held for one frame and released in the next. One press must close one popup,
        // so the first is still open after both steps.
        scene.host.Input.PressKey(KeyCode.Escape);
        scene.host.Step();
        scene.host.Input.ReleaseKey(KeyCode.Escape);
        scene.host.Step();

        Assert.Equal(1, dismissals);
        Assert.True(second.IsClosed);
        Assert.False(first.IsClosed);
        Assert.Equal([first], NativePopup.Open);
    }

    /// <summary>
    /// The same button is pressed twice at the same place. It must count nothing while the popup is
    /// open and one click after it closes; the second press proves that the first was blocked and
    /// did not simply miss.
    /// </summary>
    [Fact]
    public void While_a_popup_shows_nothing_under_it_takes_a_press()
    {
        using var scene = new MessageFixture();
        var canvasRect = RectTransform.CreateObject("Game");
        canvasRect.GameObject.AddComponent<Canvas>();
        var under = RectTransform.CreateObject("Under", canvasRect);
        under.AnchoredPosition = new Vector2(0f, 300f);
        under.SizeDelta = new Vector2(200f, 100f);
        under.GameObject.AddComponent<Image>();
        var clicks = 0;
        var button = under.GameObject.AddComponent<Button>();
        button.OnClick = () => clicks++;
        scene.host.Step();

        var popup = GlobalHelper.ShowMessage("Wait");
        scene.host.Step();
        MainScreen.Press(scene.host, button);
        Assert.Equal(0, clicks);

        popup.Press();
        scene.host.Step();
        MainScreen.Press(scene.host, button);
        Assert.Equal(1, clicks);
    }
}
