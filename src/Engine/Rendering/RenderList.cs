namespace SpinDots.Engine.Rendering;

/// <summary>A list the backend walks every frame: indexing and foreach allocate nothing.</summary>
public sealed class RenderList<T> where T : class
{
    readonly List<T> items = new();

    public int Count => items.Count;

    public T this[int index] => items[index];

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    public bool Contains(T item) => items.Contains(item);

    internal void Add(T item)
    {
        if (!items.Contains(item)) items.Add(item);
    }

    // Removal keeps the order of the rest, so equal sorting keys still draw in creation order.
    internal void Remove(T item) => items.Remove(item);
}
