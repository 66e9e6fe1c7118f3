using SpinDots.Engine.Core;

namespace SpinDots.Game.Content.Kit;

/// <summary>
/// The kit's built assets by name, made on first use and shared afterwards, so every copy of a
/// model draws the same meshes and materials (one upload, one batch). An asset someone
/// destroyed is made again.
/// </summary>
internal static class KitCache
{
    static readonly Dictionary<string, EngineObject> assets = new(StringComparer.Ordinal);

    public static T Get<T>(string key, Func<T> build) where T : EngineObject
    {
        if (assets.TryGetValue(key, out var found) && found.IsAlive && found is T typed) return typed;
        var made = build();
        assets[key] = made;
        return made;
    }
}
