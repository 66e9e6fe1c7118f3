using System.Collections;
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Tweening;
using SpinDots.Game.Services;

namespace SpinDots.Game.Game;

/// <summary>
/// The spin-dot level kind: dots of two kinds on an unbounded grid; a tap turns every dot a
/// quarter turn about the tapped one. This file holds the board, the turn and its judging; the
/// level builder and the input live in the other parts of the class.
/// </summary>
public partial class GameSpinDot : GamePacker
{
    public const int CELL_FLOWER = SpinBoard.CELL_FLOWER;
    public const int CELL_TOWER = SpinBoard.CELL_TOWER;

    const float turnTime = 1f;
    const float stickTime = 0.25f;

    public Transform? lastBoardRoot;
    public List<Transform> keptBoards = new();
    public Transform? spinPivot;
    public Transform? spinHolder;
    public Transform? stickHolder;
    public Vector3[] spinAngles = { new(0f, 90f, 0f), new(0f, -90f, 0f) };
    public Int2 spinBounds = new(10, 15);
    public Int2 startArea = new(0, 0);
    public Int2 scrambleSteps = new(3, 12);
    public Vector2 cellsMin;
    public Vector2 cellsMax;
    public int lastSpunDot = -1;
    public List<GameSpinStick> sticks = new();
    public List<int> solutionSteps = new();
    public int[] helpTextShown = new int[3];
    public Animator? playerAnimator;
    public Vector3 cameraTarget;
    public Animator? captiveAnimator;
    public Transform? cage;
    public float boardZOffset = 12f;
    public float panLockTimer;
    public int maxFlowerIndex = 6;
    public List<Int2> freeCells = new();

    /// <summary>The board of the level being played: the rules read and change only this.</summary>
    public SpinBoard? board;

    bool boardStruck;
    Vector3 dotRestScale = Vector3.One;
    Vector3 ringRestScale = Vector3.One;

    /// <summary>The cell at (x, y); with <paramref name="create"/> a missing cell is made from the cell template.</summary>
    public TileInfo? GetCell(int x, int y, bool create)
    {
        var key = SpinKeys.Cell(x, y);
        var table = tileMaker!.cellTable;
        if (table.TryGetValue(key, out var found))
        {
            if (!create || found) return found;
        }
        else
        {
            if (!create) return null;
            table[key] = null;
        }

        var cell = Instantiate(tileMaker.cellTemplate!, tileMaker.cellParent, false);
        cell.Name = tileMaker.namePrefix + "Info_" + key;
        var info = cell.GetComponent<TileInfo>()!;
        table[key] = info;
        info.row = y;
        info.col = x;
        cell.Transform.LocalPosition = new Vector3(x, 0f, y);
        return info;
    }

    public TileInfo? GetCell(Int2 cell, bool create) => GetCell(cell.X, cell.Y, create);

    public static Int2 RoundCell(Vector3 local)
    {
        var (x, y) = SpinMath.RoundCell(local);
        return new Int2(x, y);
    }

    public Int2 WorldToCell(Vector3 world) => RoundCell(tileRoot!.InverseTransformPoint(world));

    /// <summary>Puts every dot back under the board root, where it stands now.</summary>
    public void RestoreParents()
    {
        foreach (var dot in tiles)
            if (dot) dot.Transform.SetParent(tileRoot, true);
    }

    /// <summary>
    /// The turn about <paramref name="dot"/>, decided on the board: mode 0 tests that it keeps every
    /// dot within <see cref="spinBounds"/> of its start cell, 1 moves the dots' cells, 2 also counts a
    /// visit on every reached cell; any other mode only readies the pose. Except for the test, the dots
    /// then stand under the spin holder on their cells from before the turn, with the pivot on the
    /// tapped dot, ready to be turned.
    /// </summary>
    public bool SpinAll(TileData dot, int mode, int dir)
    {
        var model = board!;
        if (mode == 0) return model.TurnStaysInBounds(dot.id, dir, spinBounds);
        PoseForTurn(dot);
        if (mode is not (1 or 2)) return true;
        model.Turn(dot.id, dir, mode == 2);
        foreach (var t in tiles)
        {
            if (!t) continue;
            t.gridCell = model.CellOf(t.id);
            if (mode == 2 && GetCell(t.gridCell, false) is { } cell) cell.number = model.Cells[t.gridCell].Number;
        }
        return true;
    }

    /// <summary>Sets what the cell at <paramref name="at"/> holds, on the board and on its cell object.</summary>
    public void SetCellContent(Int2 at, int content)
    {
        board!.SetContent(at, content);
        var cell = GetCell(at, true)!;
        cell.content = content;
        cell.number = board.Cells[at].Number;
    }

    // The pivot's last tween step may still be due when a turn ends, so it is finished first: a
    // pose read or reset while the pivot is part-turned would put the dots between cells.
    void PoseForTurn(TileData dot)
    {
        var pivot = spinPivot!;
        pivot.TweenKill(true);
        RestoreParents();
        pivot.LocalPosition = CellPosition(board!.CellOf(dot.id));
        pivot.LocalEulerAngles = Vector3.Zero;
        foreach (var t in tiles)
        {
            if (!t) continue;
            t.Transform.LocalPosition = CellPosition(board.CellOf(t.id));
            t.Transform.SetParent(spinHolder, true);
        }
    }

    /// <summary>Puts every dot exactly on its board cell, under whichever holder it stands.</summary>
    void PoseOnCells()
    {
        spinPivot?.TweenKill(true);
        foreach (var t in tiles)
            if (t) t.Transform.Position = tileRoot!.TransformPoint(CellPosition(board!.CellOf(t.id)));
    }

    static Vector3 CellPosition(Int2 cell) => new(cell.X, 0f, cell.Y);

    /// <summary>Counts the dots on a ring of their kind; a dot newly matched while the board counts pulses with its ring.</summary>
    public int CountMatched()
    {
        var count = 0;
        foreach (var dot in tiles)
        {
            if (!board!.IsMatched(dot.id))
            {
                dot.matchState = -1;
                continue;
            }
            if (dot.matchState == -1 && boardState == 2)
            {
                if (dot.renderer) Pulse(dot.renderer!.Transform, dotRestScale, 0.8f);
                var cell = GetCell(dot.gridCell, false);
                if (cell && cell!.decoration) Pulse(cell.decoration!.Transform, ringRestScale, 1.2f);
            }
            dot.matchState = 1;
            count++;
        }
        return count;
    }

    // The pulse starts from the rest scale, not from the scale it finds: a second pulse within the
    // first would otherwise take a part-shrunk scale for the rest and leave the dot small.
    static void Pulse(Transform target, Vector3 rest, float factor)
    {
        target.TweenKill();
        target.LocalScale = rest * factor;
        target.TweenScale(rest, 0.35f).SetEase(Ease.InOutBounce);
    }

    /// <summary>Every dot at its rest size, its running pulse dropped.</summary>
    void SettleDotScales()
    {
        foreach (var dot in tiles)
        {
            if (!dot || !dot.renderer) continue;
            dot.renderer!.Transform.TweenKill();
            dot.renderer.Transform.LocalScale = dotRestScale;
        }
    }

    /// <summary>A turn about <paramref name="dot"/> to start on this object: dir 0 forward, -1 the reverse turn.</summary>
    public IEnumerator CreateSpinRoutine(TileData dot, int dir) => SpinRoutine(dot, dir);

    IEnumerator SpinRoutine(TileData dot, int dir)
    {
        if (helpActive && helpPointer) helpPointer!.GameObject.SetActive(false);
        PlayEffect(dir == -1 ? SoundManager.instance?.spinBackSound : SoundManager.instance?.spinSound, false);
        var matchedBefore = CountMatched();
        boardState = 1;
        SpinAll(dot, 1, dir);

        var k = 0;
        foreach (var other in tiles)
        {
            if (other == dot) continue;
            if (k < sticks.Count)
            {
                var stick = sticks[k];
                stick.GameObject.SetActive(true);
                stick.Connect(dot, other);
                var t = stick.Transform;
                var scale = t.LocalScale;
                t.LocalScale = new Vector3(scale.X, scale.Y, 0f);
                t.TweenKill();
                t.TweenScale(scale, stickTime);
            }
            k++;
        }
        yield return new WaitForSeconds(stickTime);

        var pivot = spinPivot!;
        pivot.TweenKill();
        pivot.TweenLocalRotate(spinAngles[SpinMath.AngleIndex(dot.kind, dir)], turnTime);
        yield return new WaitForSeconds(turnTime);
        PoseOnCells();

        if (dir == -1)
        {
            boardState = 0;
            yield break;
        }

        var (hitTower, hitFlower) = board!.Judge();
        foreach (var t in tiles)
        {
            var cell = GetCell(t.gridCell, false);
            if (!cell) continue;
            var content = board.ContentUnder(t.id);
            if (content == CELL_TOWER) PlayTowerStrike(cell!);
            else if (content == CELL_FLOWER) ShakeFlower(cell!);
        }

        var player = PlayerController.instance!;
        if (hitTower)
        {
            boardStruck = true;
            player.levelSucceeded = 0;
            StartRoutine(player.CreateLevelEndRoutine());
            captiveAnimator?.CrossFade("Death_01", 0.25f);
            playerAnimator?.CrossFade("Death_01", 0.25f);
            yield break;
        }
        if (hitFlower)
        {
            StartRoutine(CreateSpinRoutine(dot, -1));
            yield break;
        }

        boardState = 2;
        var matchedAfter = CountMatched();
        if (matchedAfter > matchedBefore) FireBullets();

        if (matchedAfter < tiles.Count)
        {
            boardState = 0;
            if (matchedAfter > matchedBefore)
            {
                playerAnimator?.CrossFade("Jump2Idle", 0.25f);
                PlayEffect(SoundManager.instance?.progressSound, false);
            }
            else
            {
                PlayEffect(SoundManager.instance?.noProgressSound, false);
            }
            if (helpActive)
            {
                ShowHelpStep(-1);
            }
            else
            {
                lastSpunDot = dot.id;
                SaveProgress();
            }
            yield break;
        }

        MainController.pendingCoinPoints = 10;
        player.levelSucceeded = 1;
        StartRoutine(player.CreateLevelEndRoutine());
        PlayWinEffects();
    }

    static void PlayEffect(SoundManager.Sound? sound, bool force)
    {
        if (sound is not null) SoundManager.instance!.PlaySound(sound, force, true, 1f);
    }

    static void ShakeFlower(TileInfo cell)
    {
        if (!cell.decoration) return;
        var t = cell.decoration!.Transform;
        t.TweenKill();
        t.TweenScale(2f, 0.5f).SetEase(Ease.InOutCubic);
        t.TweenShakePosition(0.5f, 1f, 10, 90f, true);
        t.TweenScale(1f, 0.25f).SetDelay(turnTime + 1f);
    }

    void FireBullets()
    {
        var player = PlayerController.instance!;
        var holder = player.boardHolder!.Transform;
        var template = Resources.Load<GameObject>("3rd/Chars/Bullet");
        if (template is null || playerAnimator is null) return;
        var from = playerAnimator.Transform.LocalPosition;
        var fired = 0;
        foreach (var dot in tiles)
        {
            if (fired >= 3) break;
            if (dot.matchState != 1) continue;
            var bullet = Instantiate(template, holder, false);
            bullet.Transform.LocalPosition = new Vector3(from.X, 1.5f, from.Z);
            bullet.Transform.TweenLocalMove(holder.InverseTransformPoint(dot.Transform.Position), 1f);
            if (bullet.Transform.ChildCount > 0) Destroy(bullet.Transform.GetChild(0).GameObject, 1f);
            Destroy(bullet, 2f);
            fired++;
        }
    }

    /// <summary>The tower of <paramref name="cell"/> flies onto the cage.</summary>
    public void PlayTowerStrike(TileInfo cell)
    {
        var t = cell.Transform;
        var s = t.LocalPosition;
        var c = cage ? cage!.LocalPosition : s;
        var m = s - (s - c) / 2f;
        t.TweenLocalMove(new Vector3(m.X, m.Y + 5f, m.Z), 1f);
        t.TweenLocalMove(new Vector3(c.X, m.Y + 5f, c.Z), 0.25f).SetDelay(1f).SetEase(Ease.OutCubic);
        t.TweenLocalMove(c, 0.25f).SetDelay(1.3f).SetEase(Ease.OutBounce);
        if (!cell.decoration) return;
        cell.decoration!.Transform.TweenScale(5f, 1f);
        var strike = PlayerController.instance?.strikeParticle;
        if (strike) Instantiate(strike!.GameObject, cell.decoration.Transform, false);
    }

    public override void OnLevelContinue() { }
}
