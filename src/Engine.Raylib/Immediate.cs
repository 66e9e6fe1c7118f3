using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace SpinDots.Engine.Raylib;

/// <summary>
/// Quads and triangles through raylib's vertex batch, which merges consecutive ones that share a
/// texture into one draw call. Flat vertices are screen pixels from the top left (raylib's 2D
/// space); the others are world points under the current camera.
/// </summary>
internal static class Immediate
{
    public static void BeginQuads(uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
    }

    public static void BeginTriangles(uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Triangles);
        // Switching the draw mode opens a new draw call on the default texture; bind ours to it again.
        Rlgl.SetTexture(textureId);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void Color(RlColor color) => Rlgl.Color4ub(color.R, color.G, color.B, color.A);

    public static void Vertex(Vector2 screen, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }

    public static void Vertex(Vector3 world, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(world.X, world.Y, world.Z);
    }

    public static RlColor ToRaylib(Rendering.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
