using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;

namespace SpinDots.Game.Content.Scenes;

/// <summary>A one-burst particle effect template: the level start sparkle, the tower strike and the win burst.</summary>
public static class ParticleTemplate
{
    public static ParticleEffect Build(string name, Color color, int burst, float speed, float size)
    {
        var root = GameObject.Template(name);
        var effect = root.AddComponent<ParticleEffect>();
        effect.BurstCount = burst;
        effect.StartColor = color;
        effect.StartSpeed = speed;
        effect.StartSize = size;
        effect.Lifetime = 1.2f;
        effect.Duration = 1.5f;
        effect.Gravity = 2f;
        effect.ShapeRadius = 0.3f;
        return effect;
    }
}
