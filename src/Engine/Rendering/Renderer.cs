using SpinDots.Engine.Core;

namespace SpinDots.Engine.Rendering;

/// <summary>
/// Base of the components that draw something with materials. <see cref="SharedMaterial"/> is
/// the material as assigned, possibly shared with other renderers and templates. The first read
/// of <see cref="Material"/> swaps in a private copy for this renderer, so changing it leaves
/// every other user alone; copies made by Instantiate keep sharing the original's material until
/// they, in turn, ask for their own.
/// </summary>
public abstract class Renderer : Component
{
    Material?[] sharedMaterials = [];
    RenderRegistry? registeredIn;

    /// <summary>Draw order among renderers of the same queue, lower first.</summary>
    public int SortingOrder { get; set; }

    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            if (sharedMaterials.Length == 0) sharedMaterials = [value];
            else sharedMaterials[0] = value;
        }
    }

    /// <summary>This renderer's own material, copied from the shared one on first use.</summary>
    public Material Material
    {
        get
        {
            var own = OwnCopy(SharedMaterial);
            SharedMaterial = own;
            return own;
        }
        set => SharedMaterial = value;
    }

    public Material?[] SharedMaterials
    {
        get => (Material?[])sharedMaterials.Clone();
        set => sharedMaterials = (Material?[])value.Clone();
    }

    /// <summary>The backend's view of <see cref="SharedMaterials"/>, without a copy.</summary>
    public ReadOnlySpan<Material?> SharedMaterialSpan => sharedMaterials;

    /// <summary>Private copies of every material, as <see cref="Material"/> makes for the first.</summary>
    public Material[] Materials
    {
        get
        {
            var result = new Material[sharedMaterials.Length];
            for (var i = 0; i < result.Length; i++) result[i] = sharedMaterials[i] = OwnCopy(sharedMaterials[i]);
            return result;
        }
        set => SharedMaterials = value;
    }

    /// <summary>World-space box around what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>True when the backend draws this renderer: alive, enabled, active, and with something to draw.</summary>
    public bool Visible => IsActiveAndEnabled && HasContent;

    protected abstract bool HasContent { get; }

    Material OwnCopy(Material? shared)
    {
        if (shared is not null && shared.IsAlive && ReferenceEquals(shared.instanceOwner, this)) return shared;
        var copy = shared is not null && shared.IsAlive
            ? new Material(shared, shared.Name + " (Instance)")
            : new Material(Name + " (Instance)");
        copy.instanceOwner = this;
        return copy;
    }

    protected override void OnEnable()
    {
        registeredIn = RenderRegistry.Current;
        AddTo(registeredIn);
    }

    protected override void OnDisable()
    {
        if (registeredIn is not null) RemoveFrom(registeredIn);
        registeredIn = null;
    }

    private protected abstract void AddTo(RenderRegistry registry);

    private protected abstract void RemoveFrom(RenderRegistry registry);
}
