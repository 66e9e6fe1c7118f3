namespace SpinDots.Engine.Core;

/// <summary>
/// Assets by exact path: templates, sprites, sounds, meshes and texts that the content layer
/// registers. A factory runs on the first load of its path and its result is kept.
/// </summary>
public sealed class ResourceRegistry
{
    readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);
    readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    public void Register(string path, object asset)
    {
        factories.Remove(path);
        assets[path] = asset;
    }

    public void RegisterFactory(string path, Func<object> factory)
    {
        assets.Remove(path);
        factories[path] = factory;
    }

    public bool Contains(string path) => assets.ContainsKey(path) || factories.ContainsKey(path);

    public IEnumerable<string> Paths => assets.Keys.Concat(factories.Keys);

    /// <summary>The asset at <paramref name="path"/>, or null with one log line per path when it is missing or of another type.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (!assets.TryGetValue(path, out var asset) && factories.Remove(path, out var factory))
        {
            try
            {
                asset = factory();
                assets[path] = asset;
            }
            catch (Exception e)
            {
                Log.Error($"Resource '{path}' could not be built: {e}");
            }
        }
        if (asset is T typed) return typed;
        if (reportedMissing.Add(path))
            Log.Warn(asset is null
                ? $"Resource '{path}' is missing."
                : $"Resource '{path}' is a {asset.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }
}
