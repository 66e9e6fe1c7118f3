/*
 * Runs a prepared list of animator commands, in list order, against the Animator on the same
 * object, with clipType deciding whether clipTime is read as a time, a flag or a number.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Scenes;

/// <summary>Applies a list of animator commands once at the first frame, then removes itself.</summary>
public class AnimatorSetClip : Component
{
    public const int CrossFadeCommand = 0;
    public const int TriggerCommand = 1;
    public const int BoolCommand = 2;
    public const int FloatCommand = 3;
    public const int IntCommand = 4;

    public List<AnimatorClipInfo> clips = [];

    protected override void Start()
    {
        // Without an Animator the method ends here, so the component stays in place.
        if (GetComponent<Animator>() is not { } animator) return;
        foreach (var clip in clips)
        {
            switch (clip.clipType)
            {
                case CrossFadeCommand: animator.CrossFade(clip.clipName, clip.clipTime); break;
                case TriggerCommand: animator.SetTrigger(clip.clipName); break;
                // The sign carries the flag: 0 or 1 sets true, -1 sets false.
                case BoolCommand: animator.SetBool(clip.clipName, clip.clipTime >= 0f); break;
                case FloatCommand: animator.SetFloat(clip.clipName, clip.clipTime); break;
                // The cast drops the fraction: 2.9 sets 2.
                case IntCommand: animator.SetInteger(clip.clipName, (int)clip.clipTime); break;
            }
        }
        Destroy(this);
    }
}
