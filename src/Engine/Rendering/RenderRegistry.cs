using System.Runtime.CompilerServices;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Rendering;

/// <summary>
/// The drawable components of one host that are live and enabled, in the order they were
/// switched on. Components add themselves in OnEnable and leave in OnDisable (which destroying
/// them runs too), so the backend never scans the scene.
/// </summary>
public sealed class RenderRegistry
{
    static readonly ConditionalWeakTable<Host, RenderRegistry> registries = new();

    public static RenderRegistry Current => For(Host.Current);

    public static RenderRegistry For(Host host) => registries.GetValue(host, static _ => new RenderRegistry());

    public RenderList<MeshRenderer> MeshRenderers { get; } = new();
    public RenderList<SpriteRenderer> SpriteRenderers { get; } = new();
    public RenderList<TextMesh> TextMeshes { get; } = new();
    public RenderList<ParticleEffect> ParticleEffects { get; } = new();
}
