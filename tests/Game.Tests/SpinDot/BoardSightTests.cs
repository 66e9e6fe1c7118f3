using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Physics;
using SpinDots.Engine.Rendering;
using SpinDots.Game.Game;
using SpinDots.Game.Tests.Services;

namespace SpinDots.Game.Tests.SpinDot;

/// <summary>
/// Every dot and ring of every level of a world shows through the main camera: the ray through
/// its centre on screen reaches it before any tower or flower, on windows from 9:16 to 3:1 and
/// on one resized from wide to tall. The rays meet the models' own triangles, not their boxes.
/// </summary>
public sealed class BoardSightTests
{
    public static TheoryData<int, int, int, int> Windows => new()
    {
        { 1024, 768, 0, 0 },
        { 720, 1280, 0, 0 },
        { 600, 1000, 0, 0 },
        { 2400, 800, 0, 0 },
        { 1280, 800, 720, 1280 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_dot_and_ring_of_levels_1_to_200_is_in_sight(int width, int height, int resizedWidth, int resizedHeight)
    {
        using var scene = new SpinDotScene(1, width: width, height: height);
        if (resizedWidth > 0)
        {
            scene.host.ScreenWidth = resizedWidth;
            scene.host.ScreenHeight = resizedHeight;
            scene.host.StepFrames(2);
        }
        var hidden = new List<string>();
        for (var level = 1; level <= 200; level++)
        {
            if (level > 1) Rebuild(scene, level);
            var dot = scene.Dot;
            var camera = Camera.Main!;
            var blockers = Blockers(dot);
            foreach (var tile in dot.tiles)
            {
                var sphere = tile.GetComponent<SphereCollider>()!;
                var centre = sphere.Transform.TransformPoint(sphere.Center);
                Look(camera, centre, sphere.Radius * sphere.Transform.LossyScale.Y, blockers, $"level {level} dot {tile.id}", hidden);
            }
            foreach (var cell in dot.tileMaker!.cellTable.Values)
                if (cell && cell!.content >= 0 && cell.decoration)
                    Look(camera, cell.decoration!.Transform.Position, 0f, blockers, $"level {level} ring at {cell.Name}", hidden);
        }
        Assert.True(hidden.Count == 0, $"{hidden.Count} hidden: " + string.Join("; ", hidden.Take(12)));
    }

    static void Rebuild(SpinDotScene scene, int level)
    {
        scene.Dot.StopAllRoutines();
        MainController.phase = 0;
        MainController.inputReady = 1;
        scene.Dot.blockRestart = false;
        ServiceStatics.SeedRecord(0, level, level, 0);
        scene.Player.StartPlay();
        scene.host.StepSeconds(2.5f, 0.1f);
        Assert.Equal(level, PlayerController.level);
        Assert.Equal(0, scene.Dot.boardState);
    }

    static List<MeshRenderer> Blockers(GameSpinDot dot)
    {
        var found = new List<MeshRenderer>();
        foreach (var cell in dot.tileMaker!.cellTable.Values)
            if (cell && cell!.content is GameSpinDot.CELL_TOWER or GameSpinDot.CELL_FLOWER && cell.decoration)
                found.AddRange(cell.decoration!.GetComponentsInChildren<MeshRenderer>());
        return found;
    }

    /// <summary>The target shows when its screen point is on the window and no blocker lies on the ray before it.</summary>
    static void Look(Camera camera, Vector3 centre, float radius, List<MeshRenderer> blockers, string what, List<string> hidden)
    {
        var screen = camera.WorldToScreenPoint(centre);
        if (screen.X < 0f || screen.Y < 0f || screen.X > camera.PixelWidth || screen.Y > camera.PixelHeight)
        {
            hidden.Add($"{what} off the window at {screen}");
            return;
        }
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var reach = Vector3.Dot(centre - ray.Origin, ray.Direction) - radius;
        foreach (var blocker in blockers)
            if (MeshRay.Distance(blocker, ray) is { } t && t < reach)
            {
                hidden.Add($"{what} behind '{blocker.Transform.Parent?.Name}/{blocker.Name}'");
                return;
            }
    }
}
