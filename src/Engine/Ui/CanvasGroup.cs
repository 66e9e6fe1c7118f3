using SpinDots.Engine.Core;

namespace SpinDots.Engine.Ui;

/// <summary>Fades, locks or lets the pointer through a whole branch of the interface.</summary>
public sealed class CanvasGroup : Component
{
    float alpha = 1f;

    /// <summary>Multiplies the alpha of every graphic below, nested groups included.</summary>
    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }

    public bool Interactable { get; set; } = true;

    /// <summary>When false the graphics below are not hit by the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When true the groups above this one have no say below it.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>False when an enabled group on <paramref name="t"/> or above it turns interaction off.</summary>
    internal static bool AllowsInteraction(Transform t)
    {
        for (Transform? at = t; at is not null; at = at.Parent)
        {
            var group = at.GameObject.GetComponent<CanvasGroup>();
            if (group is null || !group.IsActiveAndEnabled) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) return true;
        }
        return true;
    }
}
