/*
 * Plays the win of a board in two stages. PlayWinEffects runs at once: it grows the flowers,
 * raises a house, lowers the cage and replaces each ring with a broken one. It also starts
 * WinCelebrationRoutine on the map object, which then walks the captive to the player, or runs the
 * player to the end scenery if the map has one. The next level may be built during its waits, so
 * the routine holds on to the map and captive of the won board and checks the map before it
 * animates the shared player.
 */
using System.Collections;
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Tweening;
using SpinDots.Game.Services;

namespace SpinDots.Game.Game;

// The win: the effects played in the frame a board is won, and the celebration that follows on
// the won board's map object, so a later build that destroys that board ends it too.
public partial class GameSpinDot
{
    public const string HousePath = "3rd/Msic/House";
    public const string RingBreakerPath = "3rd/Msic/TileRingBreaker";
    public const string FlowerHolderName = "Level FlowerParent";

    const float walkTime = 3f;
    const float growTime = 3f;
    const float houseDelay = 0.5f;
    const float houseDepth = -6f;
    const float cageDrop = -3f;
    const float captiveWait = 1.25f;
    const float faceTime = 0.25f;
    const float captiveWalkTime = 15f;
    const float flowerDelay = 1f;
    const float flowerGrowTime = 5f;
    const float flowerScale = 3f;
    const float walkWait = 8f;
    const float winWait = 4.5f;
    const float endEventWait = 0.5f;
    const float endEventRiseTime = 0.5f;
    const float cameraStandOff = 4f;
    static readonly Vector3 captiveStandOff = new(1f, 0f, 0f);
    static readonly Vector3 playerStandOff = new(1.6f, 0f, 0f);

    /// <summary>A new celebration of the board won now; start it on the map object.</summary>
    public IEnumerator CreateWinCelebration() => WinCelebrationRoutine();

    /// <summary>The effects of the frame in which the board is won, after the level end has started.</summary>
    public void PlayWinEffects()
    {
        var root = tileRoot!;
        if (map)
        {
            // Part 2 is the spin pivot and flower cells are appended later, so growth starts at 3
            // to leave the board itself unscaled.
            for (var i = 3; i < map!.parts.Count; i++)
            {
                if (map.parts[i] is not { } part || !part) continue;
                part.TweenKill();
                part.TweenScale(2f, growTime);
            }
            RaiseHouse(root);
            map.StartRoutine(CreateWinCelebration());
        }
        if (cage)
        {
            captiveAnimator?.CrossFade("Idle_Dance", 0.5f);
            TweenLocalY(cage!, cageDrop, 1f);
        }
        playerAnimator?.CrossFade("Idle_Wave", 0.5f);
        // Done before the loop because BurstOver reads each dot's local position, which depends on
        // its parent.
        RestoreParents();
        foreach (var dot in tiles)
        {
            if (!dot) continue;
            BurstOver(dot, root);
            BreakRing(dot);
        }
    }

    /// <summary>
    /// Raises a house from below at the player's position, turned into the root's space.
    /// </summary>
    void RaiseHouse(Transform root)
    {
        var template = Resources.Load<GameObject>(HousePath);
        if (template is null) return;
        var house = Instantiate(template, root, false).Transform;
        var p = root.InverseTransformPoint(PlayerPosition());
        // Dividing by the root's scale keeps the depth at 6 units: at scale 0.5 the local height
        // is -12.
        house.LocalPosition = new Vector3(p.X, houseDepth / root.LocalScale.X, p.Z);
        TweenLocalY(house, 0f, growTime).SetDelay(houseDelay);
        // The cage's scale already cancels the board's fit, so twice that gives the same house
        // size on any board.
        if (cage) house.LocalScale = cage!.LocalScale * 2f;
    }

    /// <summary>
    /// Places a burst at the dot's X and Z but keeps the template's own height, and tints it with
    /// the dot's colour if there is one.
    /// </summary>
    static void BurstOver(TileData dot, Transform root)
    {
        var template = PlayerController.instance?.winParticle;
        if (!template) return;
        var copy = Instantiate(template!.GameObject, root, false);
        var effect = copy.GetComponent<ParticleEffect>();
        var material = dot.renderer ? dot.renderer!.SharedMaterial : null;
        if (effect is not null && material is not null) effect.StartColor = material.Color;
        var at = dot.Transform.LocalPosition;
        copy.Transform.LocalPosition = new Vector3(at.X, copy.Transform.LocalPosition.Y, at.Z);
    }

    /// <summary>
    /// Puts a broken ring beside the whole one, gives its pieces the whole ring's material, then
    /// hides the whole ring. A dot whose cell or ring is missing is passed over.
    /// </summary>
    void BreakRing(TileData dot)
    {
        var cell = GetCell(dot.gridCell, false);
        if (!cell || !cell!.decoration) return;
        var template = Resources.Load<GameObject>(RingBreakerPath);
        if (template is null) return;
        var ring = cell.decoration!;
        var broken = Instantiate(template, DecorationParent(cell), false);
        var ringMaterial = ring.GetComponentInChildren<MeshRenderer>(true)?.SharedMaterial;
        var pieces = broken.GetComponent<MapManager>();
        if (pieces is not null && ringMaterial is not null)
        {
            foreach (var piece in pieces.parts)
            {
                var mesh = piece ? piece!.GameObject.GetComponentInChildren<MeshRenderer>(true) : null;
                if (mesh is not null) mesh.SharedMaterial = ringMaterial;
            }
        }
        ring.SetActive(false);
    }

    Vector3 PlayerPosition() => playerAnimator ? playerAnimator!.Transform.Position : Vector3.Zero;

    IEnumerator WinCelebrationRoutine()
    {
        // The map field changes when the next level is built; comparing with this copy later tells
        // whether the player still belongs to this win.
        var remembered = map;
        var endEvent = remembered ? remembered!.endEventObject : null;
        if (endEvent)
        {
            yield return new WaitForSeconds(endEventWait);
            if (!endEvent) yield break;
            RunToEndEvent(endEvent!);
            // Ends a quarter second before the walk does, so the dance blends in as the player
            // arrives.
            yield return new WaitForSeconds(walkTime - faceTime);
            if (endEvent && MainController.phase <= 0 && map == remembered)
                playerAnimator?.CrossFade("Idle_Dance", 0.15f);
            yield break;
        }

        // Both are taken at the win: the next build replaces captiveAnimator, and the player may
        // have moved by the time the captive sets off.
        var captive = captiveAnimator;
        var playerAtWin = PlayerPosition();
        // From here the captive walks at 1.5 seconds, the player changes pose at 9.5 and the
        // captive dances at 14.
        yield return new WaitForSeconds(captiveWait);

        if (captive) TweenLookAt(captive!.Transform, playerAtWin, faceTime);
        yield return new WaitForSeconds(faceTime);

        // Checked anew after each wait, since the captive can be destroyed in between.
        if (captive)
        {
            captive!.CrossFade("Walk", 0.25f);
            GrowFlower(captive.Transform);
            captive.Transform.TweenMove(playerAtWin - captiveStandOff, captiveWalkTime);
        }
        yield return new WaitForSeconds(walkWait);

        if (MainController.phase <= 0 && map == remembered) playerAnimator?.CrossFade("Idle_Win", 0.15f);
        yield return new WaitForSeconds(winWait);

        if (!captive) yield break;
        // The captive takes on the player's facing; without a player it gets its own angles, so it
        // does not turn.
        var facing = playerAnimator ? playerAnimator!.Transform.LocalEulerAngles : captive!.Transform.LocalEulerAngles;
        captive!.Transform.TweenLocalRotate(facing, faceTime).SetDelay(1f);
        captive.CrossFade("Idle_Dance", 0.25f);
    }

    /// <summary>
    /// Plants a flower where the captive stands, under the captive's parent and not under the
    /// captive, so it stays put as the captive walks off. It begins at scale 0 and grows after a
    /// second; the seed in the key gives a level the same flower each time.
    /// </summary>
    void GrowFlower(Transform captive)
    {
        var holder = new GameObject(FlowerHolderName, captive.Parent).Transform;
        holder.LocalPosition = captive.LocalPosition;
        holder.LocalScale = Vector3.Zero;
        var key = levelSeed + " Level FlowerPath " + SpinKeys.Number(0);
        var model = GlobalHelper.RandomIntByKey(key, 0, maxFlowerIndex, 100000);
        var flower = Resources.Load<GameObject>("3rd/Flowers/Flower_" + SpinKeys.Number(model));
        if (flower is not null) Instantiate(flower, holder, false);
        holder.TweenScale(flowerScale, flowerGrowTime).SetDelay(flowerDelay);
    }

    /// <summary>
    /// Raises the scenery and sends the player beside the captive and the camera in front of the
    /// scenery, both within walkTime. Without a player or captive only that walk is left out.
    /// </summary>
    void RunToEndEvent(GameObject endEvent)
    {
        playerAnimator?.CrossFade("Run", 0.15f);
        TweenLocalY(endEvent.Transform, 0f, endEventRiseTime);
        if (playerAnimator && captiveAnimator)
        {
            var player = playerAnimator!.Transform;
            // Ends a running move first, so two tweens do not set the player's position at once.
            player.TweenKill();
            player.TweenMove(captiveAnimator!.Transform.Position - playerStandOff, walkTime);
        }
        var camera = Camera.Main;
        if (camera is null) return;
        // The camera's local origin is the point it looks at (its rig stands back), so the look
        // point goes in front of the scenery.
        var e = endEvent.Transform.Position;
        camera.Transform.TweenKill();
        camera.Transform.TweenLocalMove(new Vector3(e.X, 0f, e.Z - cameraStandOff), walkTime);
    }

    /// <summary>
    /// Each step rewrites only Y on the current position, so X and Z can change meanwhile. The
    /// tween is returned so that a caller can add a delay, as RaiseHouse does.
    /// </summary>
    static Tweener<float> TweenLocalY(Transform t, float y, float duration) =>
        Tween.To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, y, duration).SetTarget(t);

    /// <summary>Turns <paramref name="t"/> so its forward axis comes to look at <paramref name="worldPoint"/> (world up).</summary>
    static void TweenLookAt(Transform t, Vector3 worldPoint, float duration)
    {
        // LookAt turns at once, so it is used only to read the final rotation; the old one is put
        // back before the tween starts from it.
        var before = t.Rotation;
        t.LookAt(worldPoint);
        var facing = t.Rotation;
        t.Rotation = before;
        t.TweenRotate(facing, duration);
    }
}
