using System.Globalization;
using SpinDots.Engine.Core;
using SpinDots.Engine.Input;
using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Scenes;

/// <summary>Steps a model through its numbered animations, one per tap; the 2 key plays the current one again.</summary>
public class IconController : Component
{
    public const string AnimationParameter = "animation";

    public GameObject? target;
    public string[] animationNames = [];
    public int index = -1;

    protected override void Update()
    {
        if (animationNames.Length == 0) return;
        if (Input.GetMouseButtonDown(0))
        {
            index = index + 1 >= animationNames.Length ? 0 : index + 1;
            Apply();
            Log.Info("actions " + animationNames[index]);
        }
        // Before the first tap nothing is current, so the key waits for one.
        else if (Input.GetKeyDown(KeyCode.Alpha2) && index >= 0)
        {
            Apply();
        }
    }

    void Apply()
    {
        if (!target || target!.GetComponent<Animator>() is not { } animator) return;
        if (int.TryParse(animationNames[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            animator.SetInteger(AnimationParameter, number);
        else
            Log.Warn($"The animation name '{animationNames[index]}' is not a number; the animation stays.");
    }
}
