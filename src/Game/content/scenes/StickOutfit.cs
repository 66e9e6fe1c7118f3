using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Game;
using SpinDots.Game.Scenes;

namespace SpinDots.Game.Content.Scenes;

/// <summary>
/// Dresses the player's figure on the board as the attempt's character: the parts under its
/// "Body" are swapped for those of the character's model, so its animator and every reference
/// to the figure stay as they are.
/// </summary>
public class StickOutfit : Component
{
    public int shownStick;

    protected override void LateUpdate()
    {
        var player = PlayerController.instance;
        if (!player || player!.stickId == shownStick) return;
        var wanted = player.stickId;
        shownStick = wanted;
        if (Resources.Load<GameObject>(StickSceneController.StickPath(wanted)) is not { } template) return;
        var body = Transform.Find(Animator.BodyName);
        var parts = template.Transform.Find(Animator.BodyName);
        if (body is null || parts is null) return;
        foreach (var old in body.Children.ToArray()) DestroyImmediate(old.GameObject);
        foreach (var part in parts.Children) Instantiate(part.GameObject, body, false);
    }
}
