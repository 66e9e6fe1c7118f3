/*
 * Builds one level as a coroutine: it readies a new board root, makes the dots, searches for a
 * scramble, then places rings, towers, flowers, camera and cage. The turns run from drawn start
 * cells to the cells that get the rings, so solutionSteps lists turns that lead from start to
 * rings. The order matters: the ring step measures the cell bounds that the later placing uses,
 * and the free-cell scan needs the board still in its scrambled state. Draws are keyed by the
 * level seed. boardState is -1 while building and becomes 0 when the camera move is over;
 * cameraTarget and keptBoards carry over from level to level.
 */
using System.Collections;
using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Physics;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Tweening;
using SpinDots.Game.Services;

namespace SpinDots.Game.Game;

// The level builder: generates a level from its seed text by scrambling a solved board, lays it
// out beyond the previous one and moves the camera and the player to it.
public partial class GameSpinDot
{
    const int maxDraws = 100;
    const float cameraMoveTime = 2f;

    /// <summary>
    /// Sets boardState before anything else, so the board counts as not ready during the whole
    /// build, and the level is taken before the routine reads it.
    /// </summary>
    public override void OnLevelStart()
    {
        boardState = -1;
        TakeLevelOfAttempt(PlayerController.instance!);
        StartRoutine(CreateBuildLevelRoutine());
    }

    public IEnumerator CreateBuildLevelRoutine() => BuildLevelRoutine();

    /// <summary>
    /// The world's last level; PlaceCage adds the end scenery for it, and the win celebration then
    /// runs to that scenery.
    /// </summary>
    public bool IsEndEventLevel() => level == GlobalGameHelper.levelsPerWorld;

    /// <summary>
    /// Everything up to the wait runs in one go, without a pause between the steps. Leaving early
    /// at one of the first checks skips the step that sets boardState to 0.
    /// </summary>
    IEnumerator BuildLevelRoutine()
    {
        var player = PlayerController.instance!;
        if (!RetirePreviousLevel(player)) yield break;
        var size = SpinLevelSize.For(level, levelSeed);
        startArea = new Int2(size.StartWidth, size.StartHeight);
        scrambleSteps = new Int2(size.ScrambleLeast, size.ScrambleMost);
        spinBounds = new Int2(size.BoundX, size.BoundY);
        if (!CreateDots(player, size)) yield break;

        // No draw was usable, so the level is skipped instead of showing a board without rings.
        if (!Scramble(size.DotCount))
        {
            SkipLevel(true);
            yield break;
        }

        PlaceSticksAndRings(player);
        PlaceTowersAndFlowers();
        // The scale is handed on because the cage, captive and scenery must cancel it to keep
        // their own size.
        var s = FitAndMoveCamera();
        PlaceCage(s);

        // The scramble left every cell on its ring; the board the player sees is the start.
        board!.ResetToStart();
        foreach (var dot in tiles) dot.gridCell = dot.startCell;
        if (!helpActive) RestoreProgress();
        ClearOldBoards(player);
        if (player.levelStartEffect)
            Destroy(Instantiate(player.levelStartEffect!, tileRoot, false), 5f);
        PlayEffect(SoundManager.instance?.celebrationSound, true);
        // As long as the camera tween, so the board opens for play when the camera arrives.
        yield return new WaitForSeconds(cameraMoveTime);

        lastBoardRoot = tileRoot;
        // Shifted only after ClearOldBoards has run. While level 4 is built the slots hold boards
        // 2 and 3, so board 1 goes; afterwards they hold 3 and 4.
        keptBoards[0] = keptBoards[1];
        keptBoards[1] = tileRoot!;
        playerAnimator?.CrossFade("Idle_Time", 0.2f);
        boardState = 0;
        if (helpActive) StartHelp(0);
    }

    /// <summary>Readies the new board root; false, with the board left unbuilt, when the map cannot carry a board.</summary>
    bool RetirePreviousLevel(PlayerController player)
    {
        // The list still holds the previous level's dots here. Their board stays in the scene for
        // a while, so their colliders are turned off to keep rays from hitting them.
        foreach (var dot in tiles)
        {
            var collider = dot ? dot.GetComponent<Collider>() : null;
            if (collider is not null) collider.Enabled = false;
        }
        // On the first build there is no earlier board, so the camera anchor fills the slots.
        if (!lastBoardRoot) lastBoardRoot = player.cameraAnchor;
        while (keptBoards.Count < 3) keptBoards.Add(lastBoardRoot!);
        if (boardStruck)
        {
            // A board lost on a tower is not kept on the road behind: it goes with this build,
            // and its struck towers, grown over the cage, go with it.
            keptBoards[1] = keptBoards[0];
            lastBoardRoot = keptBoards[0];
            boardStruck = false;
        }

        tileRoot = player.boardHolder!.Transform;
        playerAnimator = player.playerAnimator;
        tileMaker!.cellParent = tileRoot;
        helpTarget = -1;
        lastSpunDot = -1;
        // With a map template the board's root is the new map object, not the shared holder, so
        // scaling or destroying one level leaves the others alone.
        if (mapTemplate)
        {
            map = Instantiate(mapTemplate!, tileRoot, false);
            tileRoot = map.Transform;
            tileRoot.Name = "level_" + SpinKeys.Number(level);
            spinPivot = map.parts.Count > 2 ? map.parts[2] : null;
            stickHolder = spinPivot is { ChildCount: >= 2 } ? spinPivot.GetChild(0) : null;
            spinHolder = spinPivot is { ChildCount: >= 2 } ? spinPivot.GetChild(1) : null;
        }
        tileMaker.cellParent = tileRoot;
        // Keys are only column and row, so entries of the old board would otherwise be found for
        // the same cells of the new one.
        tileMaker.cellTable.Clear();
        tiles.Clear();
        sticks.Clear();
        if (spinHolder is not null) return true;
        Log.Error($"GameSpinDot '{Name}': the map needs a spin pivot as part 2 with a stick holder and a dot holder; level {level} is not built.");
        return false;
    }

    /// <summary>
    /// The first KindZeroCount dots get kind 0 and the rest kind 1; with 5 dots and a count of 2
    /// the kinds are 0, 0, 1, 1, 1. A kind without a material keeps the template's.
    /// </summary>
    bool CreateDots(PlayerController player, SpinLevelSize size)
    {
        for (var i = 0; i < size.DotCount; i++)
        {
            var dot = CreateTile(-1, false);
            if (dot is null) return false;
            dot.kind = i < size.KindZeroCount ? 0 : 1;
            if (dot.renderer) dotRestScale = dot.renderer!.Transform.LocalScale;
            if (dot.renderer && dot.kind < player.dotMaterials.Count) dot.renderer!.SharedMaterial = player.dotMaterials[dot.kind];
        }
        return true;
    }

    /// <summary>
    /// Draws start cells and scramble turns on the board until a draw moves the dots far enough;
    /// false when no draw does. Only the board knows the cells the turns passed over: the scene
    /// makes a cell object where something stands on it, a ring, a tower or a flower.
    /// </summary>
    bool Scramble(int n)
    {
        var w = startArea.X;
        var h = startArea.Y;
        var template = tileMaker!.cellTemplate?.GetComponent<TileInfo>();
        var model = new SpinBoard(tiles.Select(t => t.kind).ToArray(), template?.content ?? -1, template?.number ?? 0);
        board = model;
        for (var d = 0; d < maxDraws; d++)
        {
            // The draw number is part of the key, so each try differs, yet the same seed finds the
            // same level again.
            var drawKey = SpinKeys.Draw(levelSeed, d);
            // A failed draw leaves turns and dots behind; both are cleared so that only the
            // accepted draw counts.
            solutionSteps.Clear();
            model.Clear();
            var starts = GlobalHelper.RandomGetArrayBySeed(0, w * h - 1, n, SpinKeys.StartCells(drawKey));
            // A drawn number is a cell of the start area counted row by row: in a width of 4, 6
            // becomes (2, 1).
            for (var i = 0; i < n; i++) model.PlaceAtStart(i, new Int2(starts[i] % w, starts[i] / w));
            if (!ScrambleDraw(model, drawKey, n)) continue;

            // Only an accepted draw reaches the scene: startCell is where the dot begins, gridCell
            // where the turns left it and where its ring goes.
            foreach (var dot in tiles)
            {
                dot.startCell = model.StartCell(dot.id);
                dot.gridCell = model.CellOf(dot.id);
                dot.Transform.LocalPosition = CellPosition(dot.startCell);
            }
            return true;
        }
        return false;
    }

    /// <summary>
    /// Makes one turn per step, at most scrambleSteps.Y of them. It fails when no dot can turn
    /// within the bounds or when the steps run out before the spread is enough.
    /// </summary>
    bool ScrambleDraw(SpinBoard model, string drawKey, int n)
    {
        for (var s = 0; s < scrambleSteps.Y; s++)
        {
            // A fresh seeded order for each step; the first dot in it whose turn stays in bounds
            // is taken.
            var order = GlobalHelper.RandomGetArrayBySeed(0, n - 1, n, SpinKeys.RotateOrder(SpinKeys.Step(drawKey, s)));
            var taken = -1;
            foreach (var i in order)
            {
                if (!model.TurnStaysInBounds(i, 0, spinBounds)) continue;
                taken = i;
                break;
            }
            if (taken < 0) return false;

            solutionSteps.Add(taken);
            model.Turn(taken, 0, true);
            // s counts from 0 and the turn is already made, so a least value of 3 accepts after
            // the fourth turn at the earliest.
            if (s >= scrambleSteps.X && model.Spread() >= 2 * n) return true;
        }
        return false;
    }

    void PlaceSticksAndRings(PlayerController player)
    {
        // One stick fewer than there are dots, each hidden until it is needed.
        for (var i = 0; i < tiles.Count - 1; i++)
        {
            var stick = Instantiate(player.stickTemplate!, stickHolder, false).GetComponent<GameSpinStick>()!;
            stick.GameObject.SetActive(false);
            sticks.Add(stick);
        }

        // Starting values beyond the board's cells, so the first dot replaces them.
        cellsMin = new Vector2(10000f, 10000f);
        cellsMax = new Vector2(-10000f, -10000f);
        RestoreParents();
        var ring = Resources.Load<GameObject>("3rd/Msic/TileRing");
        if (ring is not null) ringRestScale = ring.Transform.LocalScale;
        foreach (var dot in tiles)
        {
            var start = new Vector2(dot.startCell.X, dot.startCell.Y);
            var ringCell = new Vector2(dot.gridCell.X, dot.gridCell.Y);
            // Start and ring cells both count, so the fitted view holds the board as it begins and
            // as it is solved. Cells only passed over during the scramble do not widen it.
            cellsMin = Vector2.Min(cellsMin, Vector2.Min(start, ringCell));
            cellsMax = Vector2.Max(cellsMax, Vector2.Max(start, ringCell));
            dot.Transform.LocalPosition = CellPosition(dot.startCell);
            var cell = GetCell(dot.gridCell, true)!;
            if (ring is not null)
            {
                cell.decoration = Instantiate(ring, DecorationParent(cell), false);
                var mesh = cell.decoration.GetComponentInChildren<MeshRenderer>(true);
                if (mesh is not null && dot.renderer) mesh.SharedMaterial = dot.renderer!.SharedMaterial;
            }
            SetCellContent(dot.gridCell, dot.kind);
        }
    }

    /// <summary>
    /// Picks up to five free cells inside the bounds; the first ones become towers, the rest
    /// flowers. With 3 towers, five picks give 3 towers and 2 flowers, while two picks give 2
    /// towers and no flower. With no free cell nothing is placed.
    /// </summary>
    void PlaceTowersAndFlowers()
    {
        var towers = GlobalHelper.RandomIntByKey(SpinKeys.TowerCount(levelSeed), 1, 4, 100000);
        freeCells.Clear();
        var found = new List<(int X, int Y)>();
        SpinMath.ScanFreeCells(cellsMin, cellsMax, IsFreeCell, found);
        foreach (var (x, y) in found) freeCells.Add(new Int2(x, y));

        var f = freeCells.Count;
        var k = Math.Min(5, f);
        if (k < 1) return;
        var picks = GlobalHelper.RandomGetArrayBySeed(0, f - 1, k, SpinKeys.FlowerPicks(levelSeed));
        for (var i = 0; i < k; i++)
        {
            var cell = GetCell(freeCells[picks[i]], true)!;
            if (i < towers)
            {
                SetCellContent(freeCells[picks[i]], CELL_TOWER);
                var tower = Resources.Load<GameObject>("3rd/Msic/Tower");
                if (tower is not null) cell.decoration = Instantiate(tower, DecorationParent(cell), false);
            }
            else
            {
                SetCellContent(freeCells[picks[i]], CELL_FLOWER);
                var holder = new GameObject("Flower", DecorationParent(cell));
                var model = GlobalHelper.RandomIntByKey(SpinKeys.FlowerModel(levelSeed, i), 0, maxFlowerIndex, 100000);
                var flower = Resources.Load<GameObject>("3rd/Flowers/Flower_" + SpinKeys.Number(model));
                if (flower is not null) Instantiate(flower, holder.Transform, false);
                cell.decoration = holder;
                // Appended behind the map's own parts, where PlayWinEffects finds the flower cells
                // and grows them; towers are not added and stay as they are.
                map?.parts.Add(cell.Transform);
            }
        }
    }

    // Cells the generator made start at 0 visits, so any cell on the board is taken.
    bool IsFreeCell(int x, int y) => board!.IsFree(x, y);

    /// <summary>
    /// The cell's first child if it has one, else the cell. BreakRing uses the same rule, so the
    /// broken ring appears where the whole one stood.
    /// </summary>
    static Transform DecorationParent(TileInfo cell) =>
        cell.Transform.ChildCount > 0 ? cell.Transform.GetChild(0) : cell.Transform;

    /// <summary>
    /// Scales the board to fit, places it further along negative Z and sends camera and player
    /// there. Returns the scale.
    /// </summary>
    float FitAndMoveCamera()
    {
        var boardSize = tileMaker!.boardSize;
        var s = SpinMath.FitScale(boardSize.X, boardSize.Z, cellsMin, cellsMax);
        tileRoot!.LocalScale *= s;
        var c = SpinMath.Centre(cellsMin, cellsMax);

        // Moving back by the scaled top row puts that row boardZOffset short of the old target,
        // however tall the board is.
        cameraTarget.Z -= s * cellsMax.Y;
        var rootPosition = tileRoot.LocalPosition;
        tileRoot.LocalPosition = new Vector3(rootPosition.X, rootPosition.Y, cameraTarget.Z - boardZOffset);
        // The target ends at the root's Z plus the scaled centre. From 0 with s 0.5, top row 6,
        // c.Z 2 and offset 3: -3, root at -6, target -5.
        cameraTarget.Z -= boardZOffset - s * c.Z;
        cameraTarget.X = s * c.X;

        var camera = Camera.Main;
        if (camera is not null)
        {
            // A camera move still running from the last level would pull against the new one.
            camera.Transform.TweenKill();
            camera.Transform.TweenLocalMove(cameraTarget, cameraMoveTime);
        }
        if (playerAnimator)
        {
            playerAnimator!.CrossFade("Run", 0.1f);
            var target = new Vector3(cameraTarget.X, cameraTarget.Y, cameraTarget.Z + 2f * s + 0.5f * s * cellsMax.Y);
            playerAnimator.Transform.TweenLocalMove(target, cameraMoveTime);
        }
        return s;
    }

    void PlaceCage(float s)
    {
        var c = SpinMath.Centre(cellsMin, cellsMax);
        var cageTemplate = Resources.Load<GameObject>("3rd/Chars/Cage");
        cage = cageTemplate is null ? null : Instantiate(cageTemplate, tileRoot, false).Transform;
        // Divided by s because the root is scaled by it: the gap below the lowest row stays 1.5 in
        // size, for example 3 local units at s 0.5.
        var cagePosition = new Vector3(c.X + SpinMath.CageOffsetX(level), 0f, cellsMin.Y - 1.5f / s);
        if (cage)
        {
            cage!.LocalScale *= 1f / s;
            cage.LocalPosition = cagePosition;
        }

        var captiveIndex = GlobalHelper.RandomIntByKey(SpinKeys.Captive(levelSeed), 1, 9, 100000);
        var captive = Resources.Load<GameObject>("3rd/Chars/Char_" + SpinKeys.Number(captiveIndex));
        captiveAnimator = captive is null ? null : Instantiate(captive, tileRoot, false).GetComponent<Animator>();
        if (captiveAnimator)
        {
            captiveAnimator!.Transform.LocalScale *= 1f / s;
            captiveAnimator.Transform.LocalPosition = cagePosition;
            captiveAnimator.CrossFade("Idle_Sit", 0f);
        }
        // The camera tween already has its own copy of the target, so this only takes the centre
        // shift back out: the next board is laid out from this board's root.
        cameraTarget.Z -= s * c.Z;

        if (!IsEndEventLevel()) return;
        var scenery = Resources.Load<GameObject>("3rd/Msic/EndEvi");
        if (scenery is not null)
        {
            var copy = Instantiate(scenery, tileRoot, false);
            // Starts 5 units below the board, again with the scale cancelled; RunToEndEvent raises
            // it to height 0.
            copy.Transform.LocalPosition = new Vector3(cagePosition.X - 0.8f / s, -5f / s, cagePosition.Z + 1f / s);
            copy.Transform.LocalScale *= 1f / s;
            if (map) map!.endEventObject = copy;
        }
        // Extra room behind the scenery before the next board.
        cameraTarget.Z -= 5f;
    }

    void ClearOldBoards(PlayerController player)
    {
        // The player's object may be a child of the same holder as the boards, so it has to be
        // spared by name of its transform.
        var holder = player.boardHolder!.Transform;
        var playerTransform = playerAnimator ? playerAnimator!.Transform : null;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i);
            if (child == keptBoards[0] || child == keptBoards[1] || child == tileRoot || child == playerTransform) continue;
            Destroy(child.GameObject);
        }
    }
}
