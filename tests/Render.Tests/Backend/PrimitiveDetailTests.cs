/*
 * Checks that the shared sphere is swapped for a coarser one when its radius on screen is small,
 * and that other meshes come back unchanged.
 */
using SpinDots.Engine.Raylib;
using SpinDots.Engine.Rendering;

namespace SpinDots.Render.Tests.Backend;

public class PrimitiveDetailTests
{
    [Theory]
    [InlineData(2f, 8)]
    [InlineData(8f, 12)]
    [InlineData(20f, 16)]
    [InlineData(200f, 24)]
    public void Shared_spheres_small_on_screen_draw_with_fewer_segments(float radiusPixels, int segments)
    {
        var detail = new PrimitiveDetail();
        var full = Primitives.Get(PrimitiveType.Sphere);

        var drawn = detail.For(full, radiusPixels);

        Assert.Equal(segments == 24 ? full : drawn, drawn);
        // The second count is two thirds of the segments in whole numbers, at least 4: 8 gives 4,
        // 16 gives 10 and 24 gives 16.
        Assert.Equal(Primitives.CreateSphere(0.5f, segments, Math.Max(segments / 3 * 2, 4)).TriangleCount, drawn.TriangleCount);
        Assert.Equal(full.Bounds.Extents.X, drawn.Bounds.Extents.X, 0.001f);
    }

    [Fact]
    public void Meshes_of_the_game_s_own_stay_as_they_are()
    {
        var detail = new PrimitiveDetail();
        var own = Primitives.CreateSphere();
        // A sphere built by the caller is not the shared instance, so even a radius of 1 leaves it
        // alone.
        Assert.Same(own, detail.For(own, 1f));
        Assert.Same(Primitives.Get(PrimitiveType.Box), detail.For(Primitives.Get(PrimitiveType.Box), 1f));
    }
}
