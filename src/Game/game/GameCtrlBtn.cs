using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;
using SpinDots.Game.Services;

namespace SpinDots.Game.Game;

/// <summary>
/// An in-game control button of the level kind (hint, help close, video for coins, hide). A click
/// plays its sound, lets the active level kind act on it and pick a follow-up sound, then runs its own action.
/// </summary>
public class GameCtrlBtn : Component
{
    public const int ActionHint = 10;
    public const int ActionCloseHelp = 11;
    public const int ActionVideoForCoins = 101;
    public const int ActionHide = 1000;

    /// <summary>Reason code of a rewarded video that pays coins.</summary>
    const int videoCoinsReason = 1;

    /// <summary>10 hint, 11 close the help, 101 rewarded video for coins, 1000 hide.</summary>
    public int action;

    /// <summary>For the hide action: 1 hides the parent's object instead of this one.</summary>
    public int param;

    /// <summary>1 click on the press, -1 fail sound after the level kind's handling, other values no sound of its own.</summary>
    public int playClick = 1;

    /// <summary>Shaken when a hint is granted.</summary>
    public Image? icon;

    public Button? button;

    protected override void Start()
    {
        button = GetComponent<Button>();
        if (button is null)
        {
            Log.Warn($"GameCtrlBtn '{Name}': no button on this object; it never receives clicks.");
            return;
        }
        button.OnClick += OnClick;
    }

    public void OnClick()
    {
        var code = playClick;
        if (code == 1)
        {
            PlayEffect(SoundManager.instance?.clickSound);
            code = 0;
        }
        if (GamePacker.instance) code = GamePacker.instance!.OnCtrlButton(this);

        switch (action)
        {
            case ActionHide:
                Hide();
                break;
            case ActionVideoForCoins:
                if (GlobalHelper.IsRewardedVideoReady()) GlobalHelper.ShowRewardedVideo(videoCoinsReason);
                break;
        }

        if (code == -1) PlayEffect(SoundManager.instance?.failSound);
        else if (code == 1) PlayEffect(SoundManager.instance?.clickSound);
    }

    void Hide()
    {
        var target = GameObject;
        if (param == 1)
        {
            if (Transform.Parent is { } parent) target = parent.GameObject;
            else Log.Warn($"GameCtrlBtn '{Name}': asked to hide its parent but has none; hiding itself.");
        }
        target.SetActive(false);
    }

    static void PlayEffect(SoundManager.Sound? sound)
    {
        if (sound is not null) SoundManager.instance!.PlaySound(sound, false, true, 1f);
    }
}
