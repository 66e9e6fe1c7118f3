using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Input;
using SpinDots.Engine.Physics;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Tweening;
using SpinDots.Game.Services;

namespace SpinDots.Game.Game;

// Start-up and the per-frame input: a press on a dot turns the board, a drag pans the camera.
public partial class GameSpinDot
{
    const float panDeadZone = 0.3f;

    protected override void Start()
    {
        InitPacker();
        var player = PlayerController.instance;
        if (player is null) return;
        lastBoardRoot = player.cameraAnchor;
        playerAnimator = player.playerAnimator;
        MatchDragToCamera(player);
    }

    /// <summary>
    /// A drag moves the camera as far as one pixel of the view spans, so the board follows the
    /// pointer at any window size and lens.
    /// </summary>
    static void MatchDragToCamera(PlayerController player)
    {
        if (Camera.Main is not { Orthographic: true, PixelHeight: > 0 } camera) return;
        player.dragSpeed = 2f * camera.OrthographicSize / camera.PixelHeight / InputState.MouseAxisFactor;
    }

    // A press that began on a button belongs to the button: it taps no dot, and dragging off it
    // must not pan the board, or the pan's restart block would swallow the button's own click.
    bool pressOnInterface;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) pressOnInterface = GlobalHelper.IsPointerOverUI();
        if (Input.GetMouseButtonUp(0)) blockRestart = false;
        if (panLockTimer > 0f) panLockTimer -= Time.DeltaTime;
        if (TryTap()) return;
        if (panLockTimer > 0f) return;
        Pan();
    }

    /// <summary>A press on a dot while the board is ready; true when it hit a dot, taken or not.</summary>
    bool TryTap()
    {
        if (MainController.phase <= 0 || boardState != 0 || !Input.GetMouseButtonDown(0) || pressOnInterface) return false;
        var camera = Camera.Main;
        if (camera is null) return false;
        var ray = camera.ScreenPointToRay(new Vector2(Input.MousePosition.X, Input.MousePosition.Y));
        if (!Physics.Raycast(ray, out var hit)) return false;
        if (!hit.GameObject.Name.StartsWith(tileMaker!.namePrefix + "Block_", StringComparison.Ordinal)) return false;

        var dot = hit.GameObject.GetComponent<TileData>();
        if (helpActive && helpTarget >= 0 && dot && dot!.id != helpTarget) dot = null;
        if (dot)
        {
            if (dot!.renderer) Pulse(dot.renderer!.Transform, dotRestScale, 1.2f);
            StartRoutine(CreateSpinRoutine(dot, 0));
        }
        panLockTimer = 2f;
        return true;
    }

    void Pan()
    {
        var touching = Input.TouchCount > 0;
        var dragging = touching ? Input.GetTouch(0).Phase == TouchPhase.Moved : Input.GetMouseButton(0);
        if (!dragging || pressOnInterface) return;
        var ax = Input.GetAxis("Mouse X");
        var ay = Input.GetAxis("Mouse Y");
        if (!(MathF.Abs(ay) > panDeadZone || MathF.Abs(ax) > panDeadZone || blockRestart)) return;
        blockRestart = true;
        var camera = Camera.Main;
        var player = PlayerController.instance;
        if (player) MatchDragToCamera(player!);
        var speed = player?.dragSpeed ?? 0f;
        if (camera is not null) camera.Transform.Position += new Vector3(ax * speed, 0f, ay * speed);

        if (helpActive && helpPointer && helpPointer!.GameObject.ActiveInHierarchy && helpTarget >= 0 && helpTarget < tiles.Count)
            helpPointer.Position = tiles[helpTarget].Transform.Position + new Vector3(0f, 0.5f, 0f);
    }
}
