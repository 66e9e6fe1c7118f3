/*
 * Draws the registry's objects once for each camera, onto the screen or into the camera's target
 * texture. DrawCamera sets the viewport, clears, loads the matrices and draws the meshes, then
 * sprites, texts and particles, which test depth but do not write it. Meshes are collected, sorted
 * and sent to the shader as runs of instances, while the other kinds go as quads through raylib's
 * batch. That batch draws late, so it is flushed before state it depends on changes. The draw
 * lists are shared scratch space, refilled for each camera, and Draw must run between BeginDrawing
 * and EndDrawing.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using Camera = SpinDots.Engine.Rendering.Camera;
using Color = SpinDots.Engine.Rendering.Color;
using Material = SpinDots.Engine.Rendering.Material;
using Mesh = SpinDots.Engine.Rendering.Mesh;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace SpinDots.Engine.Raylib;

/// <summary>
/// Draws what each camera sees: meshes with the lit shader, then sprites, 3D texts and
/// particles blended over them. Our scene space is left-handed and raylib's right-handed, so
/// the view matrix mirrors z; that turns every triangle's winding around, which is why the
/// front faces are culled while meshes draw.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>
    /// The values rlgl's SetCullFace takes for the side to drop.
    /// </summary>
    const int CullFront = 0;
    const int CullBack = 1;
    /// <summary>
    /// Placed after the world-to-camera matrix, it turns a point 3 ahead of the camera from z = 3
    /// to z = -3, the way OpenGL looks.
    /// </summary>
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    readonly MeshCache meshes;
    readonly TextureCache textures;
    readonly FontLibrary fonts;
    readonly LitShader shader = new();
    readonly List<MeshDraw> meshDraws = new();
    readonly List<SpriteDraw> spriteDraws = new();
    readonly TextLayout layout = new();
    readonly PrimitiveDetail detail = new();
    /// <summary>
    /// Stands in when a renderer has no material or a destroyed one, so the mesh is still drawn.
    /// </summary>
    readonly Material fallbackMaterial = new(Color.White, "Default");
    readonly RlTexture particleTexture;

    /// <summary>
    /// Needs the window open, since textures can only be loaded with an OpenGL context. The caches
    /// and fonts belong to the caller, and Dispose leaves them alone.
    /// </summary>
    public SceneRenderer(MeshCache meshes, TextureCache textures, FontLibrary fonts)
    {
        this.meshes = meshes;
        this.textures = textures;
        this.fonts = fonts;
        // A white dot whose alpha fades to zero at the rim; being white, it takes on each
        // particle's own colour.
        var dot = RL.GenImageGradientRadial(32, 32, 0.6f, RlColor.White, new RlColor(255, 255, 255, 0));
        particleTexture = RL.LoadTextureFromImage(dot);
        RL.UnloadImage(dot);
        RL.SetTextureFilter(particleTexture, TextureFilter.Bilinear);
    }

    /// <summary>Mesh renderers the last camera drew, for tests and measurements.</summary>
    public int LastMeshDraws { get; private set; }

    public void Draw(IReadOnlyList<Camera> cameras, RenderRegistry registry, long frame, int screenWidth, int screenHeight)
    {
        // Without this, parts of the screen that no camera clears would keep old pixels. It also
        // covers the case of no cameras at all.
        if (!FirstCameraClearsScreen(cameras)) RL.ClearBackground(RlColor.Black);
        for (var i = 0; i < cameras.Count; i++) DrawCamera(cameras[i], registry, frame, screenWidth, screenHeight);
    }

    public void Dispose()
    {
        shader.Dispose();
        RL.UnloadTexture(particleTexture);
    }

    /// <summary>
    /// Only the first camera drawing to the screen counts, and it must fill it with a solid colour.
    /// A rect from 0 to 1 both ways passes; one starting at x = 0.5 does not, nor does a depth-only
    /// clear.
    /// </summary>
    static bool FirstCameraClearsScreen(IReadOnlyList<Camera> cameras)
    {
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is not null && camera.TargetTexture.IsAlive) continue;
            var r = camera.Rect;
            return camera.ClearFlags == CameraClearFlags.SolidColor && r.X <= 0f && r.Y <= 0f && r.XMax >= 1f && r.YMax >= 1f;
        }
        return false;
    }

    void DrawCamera(Camera camera, RenderRegistry registry, long frame, int screenWidth, int screenHeight)
    {
        var target = camera.TargetTexture;
        int targetWidth = screenWidth, targetHeight = screenHeight;
        if (target is not null && target.IsAlive)
        {
            var texture = textures.Target(target);
            // Returns before BeginTextureMode, so there is no texture mode to end.
            if (texture.Id == 0) return;
            RL.BeginTextureMode(texture);
            targetWidth = target.Width;
            targetHeight = target.Height;
        }
        else target = null;

        var pixels = camera.PixelRect;
        // The edges are rounded, not the width, so cameras side by side meet exactly: with a
        // shared edge at 400.5 both round to 400, leaving no gap or overlap.
        int x0 = (int)MathF.Round(pixels.X), y0 = (int)MathF.Round(pixels.Y);
        int x1 = (int)MathF.Round(pixels.XMax), y1 = (int)MathF.Round(pixels.YMax);
        if (x1 > x0 && y1 > y0)
        {
            // Quads still waiting in the batch belong to the old viewport and must be drawn before
            // it changes.
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(x0, y0, x1 - x0, y1 - y0);
            var partial = x0 > 0 || y0 > 0 || x1 < targetWidth || y1 < targetHeight;
            if (partial)
            {
                // A clear ignores the viewport, so a camera covering part of its target needs the
                // scissor to keep from wiping the rest.
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(x0, y0, x1 - x0, y1 - y0);
            }
            Clear(camera);
            if (partial) Rlgl.DisableScissorTest();

            Begin3D(camera);
            DrawMeshes(camera, registry, frame);
            // Flat quads should show from behind too, and a flipped scale would turn their
            // winding. With depth writes off they are hidden by nearer meshes but do not cut holes
            // in one another.
            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthMask();
            DrawSprites(camera, registry, frame);
            DrawTexts(camera, registry);
            DrawParticles(camera, registry);
            // Draws the waiting quads while depth writes and culling are still off; restoring
            // those first would apply them to the quads.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            // Also pops the projection that Begin3D pushed and turns the depth test off, so the
            // two calls must stay paired.
            RL.EndMode3D();
            Rlgl.Viewport(0, 0, targetWidth, targetHeight);
        }
        if (target is not null) RL.EndTextureMode();
    }

    static void Clear(Camera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                // Alpha is forced to 1, so a target texture's background comes out opaque.
                RL.ClearBackground(Immediate.ToRaylib(camera.ClearColor with { A = 1f }));
                break;
            case CameraClearFlags.Depth:
                // ClearScreenBuffers clears colour and depth together; masking colour off leaves
                // the picture and resets only depth.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    static void Begin3D(Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // System.Numerics matrices are for row vectors, with the translation in the last row; rlgl
        // expects the transpose.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(Projection(camera)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.WorldToCameraMatrix * MirrorZ));
        Rlgl.EnableDepthTest();
    }

    /// <summary>OpenGL's projection for a camera looking down -z, as row vectors (v * M), clip depth -1..1.</summary>
    internal static Matrix4x4 Projection(Camera camera)
    {
        var near = camera.NearClipPlane;
        // Keeps far beyond near, so the divisions below never meet a zero range: near 0.3 with far
        // 0.1 gives a far of about 0.3004.
        var far = MathF.Max(camera.FarClipPlane, near * 1.001f + 1e-4f);
        if (camera.Orthographic)
        {
            var halfHeight = camera.OrthographicSize;
            var halfWidth = halfHeight * camera.Aspect;
            // With size 5 and aspect 2, x from -10 to 10 and y from -5 to 5 fill the view; z =
            // -near lands on -1 and z = -far on 1.
            return new Matrix4x4(
                1f / halfWidth, 0f, 0f, 0f,
                0f, 1f / halfHeight, 0f, 0f,
                0f, 0f, -2f / (far - near), 0f,
                0f, 0f, -(far + near) / (far - near), 1f);
        }
        // Dividing by 360 rather than 180 gives half the vertical angle in radians: a 90 degree
        // view has tan 45 = 1, so f is 1. The -1 below makes w the distance ahead, which the
        // perspective divide uses.
        var f = 1f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return new Matrix4x4(
            f / camera.Aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>
    /// Layer 5 is seen when bit 5 (value 32) of the mask is set.
    /// </summary>
    static bool Sees(Camera camera, GameObject go) => (camera.CullingMask & (1 << (go.Layer & 31))) != 0;

    /// <summary>
    /// Collects the visible renderers, sorts them, writes one instance per draw and then draws runs
    /// of instances that can share a call.
    /// </summary>
    void DrawMeshes(Camera camera, RenderRegistry registry, long frame)
    {
        meshDraws.Clear();
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var renderers = registry.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.Visible || !Sees(camera, renderer.GameObject)) continue;
            var mesh = renderer.SharedMesh;
            if (mesh is null) continue;
            var material = renderer.SharedMaterial;
            if (material is null || !material.IsAlive) material = fallbackMaterial;
            // Such a scale or offset can take uv outside 0 to 1, as a scale of 2 does, so the
            // texture cache is told.
            var tiles = material.MainTextureScale != Vector2.One || material.MainTextureOffset != Vector2.Zero;
            var texture = textures.Get(material.MainTexture, frame, tiles);
            var world = renderer.Transform.LocalToWorldMatrix;
            // Distance along the view direction, not straight to the eye; negative behind the
            // camera.
            var depth = Vector3.Dot(world.Translation - eye, forward);
            mesh = detail.For(mesh, PixelRadius(camera, mesh, world, depth));
            // A mirroring scale turns the winding around once more.
            var mirrored = world.GetDeterminant() < 0f;
            // The index i tells apart draws that are otherwise equal, since List.Sort does not
            // keep equal items in order.
            meshDraws.Add(new MeshDraw(meshes.Get(mesh, frame), texture.Id, material, world, mirrored, material.RenderQueue, renderer.SortingOrder, depth, i));
        }
        // Counts renderers, not draw calls: fifty cubes in one batch count as fifty.
        LastMeshDraws = meshDraws.Count;
        if (meshDraws.Count == 0 || !shader.IsValid) return;
        // Has to come before the writes below, as instance i in the shader is draws[i] and a batch
        // is a range of those indexes.
        meshDraws.Sort(MeshDrawOrder.Compare);

        var draws = CollectionsMarshal.AsSpan(meshDraws);
        shader.Reserve(draws.Length);
        for (var i = 0; i < draws.Length; i++)
        {
            ref readonly var draw = ref draws[i];
            var m = draw.Material;
            var color = new Vector4(m.Color.R, m.Color.G, m.Color.B, m.Color.A);
            var uv = new Vector4(m.MainTextureScale, m.MainTextureOffset.X, m.MainTextureOffset.Y);
            // Alpha acts as strength: (1, 0.5, 0) at alpha 0.5 adds (0.5, 0.25, 0), and no
            // emission adds nothing.
            var emission = m.Emission is { } e ? new Vector3(e.R, e.G, e.B) * e.A : Vector3.Zero;
            shader.Write(i, draw.World, color, uv, emission, m.Shininess, m.Unlit);
        }

        shader.Begin(draws.Length, camera.WorldToCameraMatrix * MirrorZ * Projection(camera), eye);
        // Matches neither cull mode, so the first batch sets one. Depth writes are on when
        // DrawCamera gets here, which the next variable records.
        var cull = -1;
        var depthWrites = true;
        // Each turn draws one batch and jumps past it: if draws 0 to 2 go together, end is 3 and
        // the next batch starts there. State comes from the first draw alone, so draws that
        // Batches joins must agree on transparency and mirroring.
        for (var first = 0; first < draws.Length;)
        {
            ref readonly var draw = ref draws[first];
            var end = first + 1;
            while (end < draws.Length && draw.Batches(draws[end])) end++;
            // Equal means the mask is wrong for this batch: a transparent one with writes on, or
            // an opaque one with writes off.
            if (draw.Material.Transparent == depthWrites)
            {
                depthWrites = !draw.Material.Transparent;
                if (depthWrites) Rlgl.EnableDepthMask();
                else Rlgl.DisableDepthMask();
            }
            var wanted = draw.Mirrored ? CullBack : CullFront;
            if (wanted != cull) Rlgl.SetCullFace(cull = wanted);
            shader.Draw(draw.Gpu, draw.TextureId, first, end - first);
            first = end;
        }
        shader.End();
        // The last batch may have left either state changed; later drawing counts on depth writes
        // and back-face culling.
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
    }

    /// <summary>About how many pixels the mesh's radius about its own y axis spans on screen.</summary>
    static float PixelRadius(Camera camera, Mesh mesh, in Matrix4x4 world, float depth)
    {
        var extents = mesh.Bounds.Extents;
        // The lengths of the matrix's first three rows are its scales along each axis; taking the
        // largest errs towards more detail.
        var scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        var radius = MathF.Max(extents.X, extents.Z) * scale;
        var halfHeightPixels = camera.PixelRect.Height * 0.5f;
        if (camera.Orthographic) return radius / camera.OrthographicSize * halfHeightPixels;
        // At or behind the near plane the division below has no useful answer. Infinity makes
        // PrimitiveDetail keep the full mesh.
        if (depth <= camera.NearClipPlane) return float.PositiveInfinity;
        // With a 90 degree view 800 pixels high, a radius of 1 at depth 10 spans 40 pixels and
        // keeps the full mesh; at depth 20 it spans 20 and gets the 16-segment one.
        return radius / (depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360f)) * halfHeightPixels;
    }

    void DrawSprites(Camera camera, RenderRegistry registry, long frame)
    {
        spriteDraws.Clear();
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var renderers = registry.SpriteRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.Visible || !Sees(camera, renderer.GameObject)) continue;
            spriteDraws.Add(new SpriteDraw(renderer, renderer.SortingOrder, Vector3.Dot(renderer.Transform.Position - eye, forward), i));
        }
        spriteDraws.Sort(SpriteDrawOrder.Compare);
        foreach (ref readonly var draw in CollectionsMarshal.AsSpan(spriteDraws)) DrawSprite(draw.Renderer, frame);
    }

    void DrawSprite(SpriteRenderer renderer, long frame)
    {
        // Relies on the caller having passed only renderers that are Visible.
        var sprite = renderer.Sprite!;
        var source = sprite.Texture;
        var texture = textures.Get(source, frame);
        float width = Math.Max(source.Width, 1), height = Math.Max(source.Height, 1);
        // The rect is in texture pixels with y counted from the top: x from 16 to 32 in a 64-wide
        // texture gives u from 0.25 to 0.5.
        float u0 = sprite.Rect.X / width, u1 = sprite.Rect.XMax / width;
        float vTop = sprite.Rect.Y / height, vBottom = sprite.Rect.YMax / height;
        // Flipping swaps texture coordinates, not corners, so the sprite stays in place.
        if (renderer.FlipX) (u0, u1) = (u1, u0);
        if (renderer.FlipY) (vTop, vBottom) = (vBottom, vTop);

        var r = renderer.LocalRect;
        var world = renderer.Transform.LocalToWorldMatrix;
        Immediate.BeginQuads(texture.Id);
        Immediate.Color(Immediate.ToRaylib(renderer.Color));
        Immediate.Vertex(Vector3.Transform(new Vector3(r.X, r.YMax, 0f), world), new Vector2(u0, vTop));
        Immediate.Vertex(Vector3.Transform(new Vector3(r.X, r.Y, 0f), world), new Vector2(u0, vBottom));
        Immediate.Vertex(Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), world), new Vector2(u1, vBottom));
        Immediate.Vertex(Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), world), new Vector2(u1, vTop));
        Immediate.End();
    }

    void DrawTexts(Camera camera, RenderRegistry registry)
    {
        var texts = registry.TextMeshes;
        for (var i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (!text.IsActiveAndEnabled || text.Text.Length == 0 || text.Color.A <= 0f || !Sees(camera, text.GameObject)) continue;
            DrawText(text);
        }
    }

    void DrawText(TextMesh text)
    {
        var font = fonts.For(text.Font);
        var lineHeight = text.LineHeight;
        // Written this way round so that NaN is turned away along with zero and negative heights.
        if (!(lineHeight > 0f)) return;
        var scale = lineHeight / font.Size;
        layout.Build(font, text.Text, scale);
        var step = lineHeight * text.LineSpacing;
        // Spacing applies between lines only: three lines of height 1 at spacing 1.2 take 2 * 1.2
        // + 1 = 3.4.
        var blockHeight = (layout.Lines.Count - 1) * step + lineHeight;
        // The remainder by 3 is the column and the quotient the row, counted from the top left.
        // Anchor 4 is column 1, row 1, which shifts the block left by half its width and up by
        // half its height, centring it.
        var anchor = (int)text.Anchor;
        var left = -(anchor % 3) * 0.5f * layout.Width;
        var top = anchor / 3 * 0.5f * blockHeight;
        var align = text.Alignment switch { TextAlignment.Center => 0.5f, TextAlignment.Right => 1f, _ => 0f };

        var world = text.Transform.LocalToWorldMatrix;
        var run = new GlyphRun(font, text.Text, layout, scale, step, left, layout.Width, align, top);
        Immediate.BeginQuads(font.TextureId);
        Immediate.Color(Immediate.ToRaylib(text.Color));
        while (run.Next(out var g))
        {
            Immediate.Vertex(Vector3.Transform(new Vector3(g.Left, g.Top, 0f), world), new Vector2(g.U0, g.V0));
            Immediate.Vertex(Vector3.Transform(new Vector3(g.Left, g.Bottom, 0f), world), new Vector2(g.U0, g.V1));
            Immediate.Vertex(Vector3.Transform(new Vector3(g.Right, g.Bottom, 0f), world), new Vector2(g.U1, g.V1));
            Immediate.Vertex(Vector3.Transform(new Vector3(g.Right, g.Top, 0f), world), new Vector2(g.U1, g.V0));
        }
        Immediate.End();
    }

    void DrawParticles(Camera camera, RenderRegistry registry)
    {
        // Spanning the quads along the camera's own axes turns every particle to face it.
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var effects = registry.ParticleEffects;
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (!effect.IsActiveAndEnabled || effect.ParticleCount == 0 || !Sees(camera, effect.GameObject)) continue;
            Immediate.BeginQuads(particleTexture.Id);
            foreach (ref readonly var p in effect.Particles)
            {
                // Half the size to each side of the centre: size 0.2 puts the edges 0.1 away.
                // Positions are used as they are, without the effect's transform, so they are
                // taken as world space.
                var x = right * (p.Size * 0.5f);
                var y = up * (p.Size * 0.5f);
                Immediate.Color(Immediate.ToRaylib(p.Color));
                Immediate.Vertex(p.Position - x + y, new Vector2(0f, 0f));
                Immediate.Vertex(p.Position - x - y, new Vector2(0f, 1f));
                Immediate.Vertex(p.Position + x - y, new Vector2(1f, 1f));
                Immediate.Vertex(p.Position + x + y, new Vector2(1f, 0f));
            }
            Immediate.End();
        }
    }
}
