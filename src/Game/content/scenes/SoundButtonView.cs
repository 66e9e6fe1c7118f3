/*
 * Redraws the sound button's icon and caption on enable and on each sound toggle, reading the
 * state from SoundManager instead of the event's argument.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;
using SpinDots.Game.Scenes;
using SpinDots.Game.Services;

namespace SpinDots.Game.Content.Scenes;

/// <summary>The sound button's icon and caption, following the sound setting: all on, music off or all off.</summary>
public class SoundButtonView : Component
{
    protected override void OnEnable()
    {
        SoundManager.AddSoundToggledListener(OnToggled);
        // Toggles made while this was disabled went unheard, so the view catches up here.
        Refresh();
    }

    protected override void OnDisable() => SoundManager.RemoveSoundToggledListener(OnToggled);

    void OnToggled(bool allOff) => Refresh();

    public void Refresh()
    {
        GetComponent<BtnManager>()?.UpdateSoundIcon();
        // With no manager the state falls to 0, which gives the "^sound_on" caption.
        var off = SoundManager.instance ? SoundManager.instance!.soundOff : 0;
        if (Transform.Find("Text")?.GameObject is not { } caption || caption.GetComponent<Text>() is not { } text) return;
        text.Content = off switch { 1 => "^sound_off", -1 => "^music_off", _ => "^sound_on" };
        caption.GetComponent<I18NText>()?.UpdateTranslation(true);
    }
}
