using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Kit;

/// <summary>Makes a mesh surface undulate and scrolls its texture, shifted by the camera's movement for parallax.</summary>
public class WaveGen : Component
{
    /// <summary>Sine amplitude; 0 switches the vertex waves off.</summary>
    public float waveHeight = 0.1f;
    /// <summary>Radians per second of game time.</summary>
    public float waveSpeed = 1f;
    public float noiseStrength = 1f;
    public float noiseOffset = 1f;
    /// <summary>Master switch of the per-frame work.</summary>
    public bool waving = true;
    public bool scrollTexture;
    /// <summary>Texture offset change per second.</summary>
    public Vector2 scrollSpeed;
    /// <summary>The texture property to scroll; our materials carry one texture, whose offset this moves.</summary>
    public string textureName = "";
    /// <summary>Per axis, the period the offset wraps into; 0 never wraps.</summary>
    public Vector2 wrap;
    public bool parallax = true;
    public float parallaxFactor = 1f;
    /// <summary>Camera axes (0 x, 1 y, 2 z) that drive the u and v shift.</summary>
    public (int U, int V) parallaxAxes = (0, 2);
    Vector3[]? baseVertices;
    Mesh? mesh;
    Material? material;
    Vector3 lastCameraPos;

    protected override void Start()
    {
        mesh = GetComponent<MeshFilter>()?.Mesh;
        material = GetComponent<Renderer>()?.Material;
        lastCameraPos = CameraPosition();
    }

    protected override void Update()
    {
        if (waving && waveHeight != 0f && mesh) Undulate(Time.Elapsed);
        if (waving && scrollTexture && material) Scroll();
        lastCameraPos = CameraPosition();
    }

    /// <summary>Stops the waves and puts the surface back to the shape it was first read with.</summary>
    public void ResetWaves()
    {
        waving = false;
        if (baseVertices is null || !mesh) return;
        mesh!.Vertices = baseVertices;
        mesh.RecalculateNormals();
    }

    void Undulate(float t)
    {
        baseVertices ??= mesh!.Vertices;
        var moved = new Vector3[baseVertices.Length];
        for (var i = 0; i < moved.Length; i++)
        {
            var (x, y, z) = (baseVertices[i].X, baseVertices[i].Y, baseVertices[i].Z);
            var lift = MathF.Sin(t * waveSpeed + x + y + z) * waveHeight
                + PerlinNoise.Sample(x + noiseOffset, y + MathF.Sin(0.1f * t)) * noiseStrength;
            moved[i] = new Vector3(x, y + lift, z);
        }
        mesh!.Vertices = moved;
        mesh.RecalculateNormals();
    }

    void Scroll()
    {
        var offset = material!.MainTextureOffset;
        if (parallax)
        {
            var moved = CameraPosition() - lastCameraPos;
            var scale = Transform.LocalScale;
            var d = new Vector3(PerUnit(moved.X, scale.X), PerUnit(moved.Y, scale.Y), PerUnit(moved.Z, scale.Z));
            offset.X -= Axis(d, parallaxAxes.U) * parallaxFactor;
            offset.Y -= Axis(d, parallaxAxes.V) * parallaxFactor;
        }
        offset += scrollSpeed * Time.DeltaTime;
        offset.X = Wrap(offset.X, wrap.X);
        offset.Y = Wrap(offset.Y, wrap.Y);
        material.MainTextureOffset = offset;
    }

    static float Axis(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        2 => v.Z,
        _ => 0f,
    };

    // A flattened axis has no texture extent to shift along.
    static float PerUnit(float distance, float scale) => scale == 0f ? 0f : distance / scale;

    static float Wrap(float value, float period) => period == 0f ? value : value - period * MathF.Floor(value / period);

    static Vector3 CameraPosition() => Camera.Main ? Camera.Main!.Transform.Position : Vector3.Zero;
}
