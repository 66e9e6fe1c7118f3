using System.Runtime.InteropServices;

namespace SpinDots.Engine.Rendering;

/// <summary>A list the backend walks every frame: indexing and foreach allocate nothing.</summary>
/// <remarks>
/// A scene holds thousands of renderers and a level build switches on a hundred more, so
/// membership is a set: a scan of the list per switch made building a level slower the longer
/// the road behind it.
/// </remarks>
public sealed class RenderList<T> where T : class
{
    readonly List<T> items = new();
    readonly HashSet<T> members = new(ReferenceEqualityComparer.Instance);

    public int Count => items.Count;

    public T this[int index] => items[index];

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    public bool Contains(T item) => members.Contains(item);

    internal void Add(T item)
    {
        if (members.Add(item)) items.Add(item);
    }

    // Removal keeps the order of the rest, so equal sorting keys still draw in creation order.
    // The search compares references only and starts at the end, where the newest items are.
    internal void Remove(T item)
    {
        if (!members.Remove(item)) return;
        var span = CollectionsMarshal.AsSpan(items);
        for (var i = span.Length - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(span[i], item)) continue;
            items.RemoveAt(i);
            return;
        }
    }
}
