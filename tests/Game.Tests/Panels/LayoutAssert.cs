using SpinDots.Engine.Core;

namespace SpinDots.Game.Tests.Panels;

/// <summary>
/// The checks every layout test makes of the boxes it finds on screen: inside their frame and
/// clear of each other, with half a pixel of rounding allowed either way.
/// </summary>
public static class LayoutAssert
{
    /// <summary>From a 9:16 portrait window to a 3:1 wide one.</summary>
    public static TheoryData<int, int> FourShapes => new()
    {
        { 720, 1280 },
        { 1280, 800 },
        { 1920, 1080 },
        { 2400, 800 },
    };

    public static Rect Window(int width, int height) => new(0f, 0f, width, height);

    public static bool Within(Rect box, Rect frame) =>
        box.X >= frame.X - 0.5f && box.Y >= frame.Y - 0.5f && box.XMax <= frame.XMax + 0.5f && box.YMax <= frame.YMax + 0.5f;

    public static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    /// <summary>Every box lies within <paramref name="frame"/>; <paramref name="frameName"/> names it in the failure.</summary>
    public static void Inside(IEnumerable<(string Name, Rect Box)> boxes, Rect frame, string frameName, string context)
    {
        foreach (var (name, box) in boxes)
            Assert.True(Within(box, frame), $"{context}: '{name}' {box} leaves {frameName}");
    }

    /// <summary>No two of the boxes overlap.</summary>
    public static void Apart(IReadOnlyList<(string Name, Rect Box)> boxes, string context)
    {
        for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
                Assert.False(Overlap(boxes[i].Box, boxes[j].Box), $"{context}: '{boxes[i].Name}' {boxes[i].Box} and '{boxes[j].Name}' {boxes[j].Box} overlap");
    }
}
