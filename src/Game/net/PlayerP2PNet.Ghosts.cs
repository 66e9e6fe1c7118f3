using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Physics;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Tweening;
using SpinDots.Game.Game;
using SpinDots.Game.Services;

namespace SpinDots.Game.Net;

// The other players' characters, walking on this board as their positions arrive.
public partial class PlayerP2PNet
{
    public const string SpeedParameter = "Speed_f";
    public const float MaxGhostStep = 0.5f;

    /// <summary>Makes the ghost of <paramref name="peer"/> wearing character <paramref name="id"/> (an unknown id wears the first).</summary>
    public void MakeGhost(PeerInfo peer, int id)
    {
        var player = PlayerController.instance;
        if (!ghostTemplate || !player || !player!.boardHolder) return;
        if (id < 0 || id >= GlobalGameHelper.stickCount) id = 0;
        var ghost = Instantiate(ghostTemplate!, player.boardHolder!.Transform, false);
        ghost.Name = "Ghost";
        foreach (var body in ghost.GetComponents<Rigidbody>()) Destroy(body);
        foreach (var box in ghost.GetComponents<BoxCollider>()) Destroy(box);
        var holder = ghost.Transform.ChildCount > 0 ? ghost.Transform.GetChild(0) : ghost.Transform;
        var character = Resources.Load<GameObject>(CharacterPath + id.ToString("D1", System.Globalization.CultureInfo.InvariantCulture));
        if (character)
        {
            // The loaded character takes the place of the template's own, as the first child of "Body".
            while (holder.ChildCount > 0) DestroyImmediate(holder.GetChild(0).GameObject);
            Instantiate(character!, holder, false);
        }
        var bodyObject = ghost.Transform.Find(Animator.BodyName);
        var animator = bodyObject is not null && bodyObject.ChildCount > 0 ? bodyObject.GetChild(0).GameObject.GetComponent<Animator>() : null;
        animator?.SetFloat(SpeedParameter, 5f);
        ghost.Transform.LocalPosition = startPosition;
        peer.avatar = ghost;
        LogEvent("ghost " + peer.address + " character " + id);
    }

    /// <summary>Moves a ghost to a position message "x_rotation_z_seq_time_"; older updates are ignored.</summary>
    public void MoveGhost(PeerInfo peer, string payload)
    {
        var parts = payload.Split('_');
        if (parts.Length < 5) return;
        if (!NetText.TryInt(parts[3], out var seq) || !NetText.TryFloat(parts[4], out var time)) return;
        if (!NetText.TryFloat(parts[0], out var x) || !NetText.TryFloat(parts[1], out var rotation) || !NetText.TryFloat(parts[2], out var z)) return;
        if (seq <= peer.lastSeq) return;
        var previous = peer.lastTime;
        peer.lastSeq = seq;
        peer.lastTime = time;
        var ghost = peer.avatar!.Transform;
        var target = new Vector3(x, startPosition.Y, z);
        var turn = new Vector3(0f, rotation, 0f);
        ghost.TweenKill();
        // A sender's clock is its own: a step longer than half a second, or backwards, is not trusted.
        var seconds = Math.Clamp(time - previous, 0f, MaxGhostStep);
        if (previous <= 0f || peer.state != PeerInfo.Playing || seconds <= 0f)
        {
            ghost.LocalPosition = target;
            ghost.LocalEulerAngles = turn;
            return;
        }
        ghost.TweenLocalMove(target, seconds);
        ghost.TweenLocalRotate(turn, seconds);
    }
}
