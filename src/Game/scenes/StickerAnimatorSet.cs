using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Scenes;

/// <summary>
/// A set of animations a sticker plays, standing in for an animator controller: the state it
/// starts in, how fast it plays, and the states it cycles through on its "next" trigger.
/// </summary>
public sealed class StickerAnimatorSet
{
    public const string NextTrigger = "next";

    public string name = "";
    public string startState = Animator.DefaultState;
    public float speed = 1f;
    public string[] cycle = [];

    public void ApplyTo(Animator animator)
    {
        animator.Speed = speed;
        for (var i = 0; i < cycle.Length; i++)
            animator.AddTransition(cycle[i], NextTrigger, cycle[(i + 1) % cycle.Length], 0.2f);
        animator.Play(startState);
    }
}
