using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;
using SpinDots.Game.Content.Kit;
using SpinDots.Game.Services;

namespace SpinDots.Game.Content.Scenes;

/// <summary>The sound button's icon and caption, following the sound service's setting.</summary>
public class SoundButtonView : Component
{
    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var on = !SoundManager.instance || SoundManager.instance!.soundOff == 0;
        if (Transform.Find("Image")?.GameObject.GetComponent<Image>() is { } icon) icon.Sprite = SpriteKit.Icon(on ? IconKind.SoundOn : IconKind.SoundOff);
        if (Transform.Find("Text")?.GameObject is not { } caption || caption.GetComponent<Text>() is not { } text) return;
        text.Content = on ? "^sound_on" : "^sound_off";
        caption.GetComponent<I18NText>()?.UpdateTranslation(true);
    }
}
