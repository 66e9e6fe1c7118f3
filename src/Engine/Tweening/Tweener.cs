/*
 * Captures both endpoints in Begin, then has Render write the interpolated value through the
 * setter, so Begin must run before Render.
 */
namespace SpinDots.Engine.Tweening;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly Func<T, T, float, T> lerp;
    readonly Func<T, T, T> add;
    readonly T endValue;
    T start;
    T end;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp, Func<T, T, T> add)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        this.lerp = lerp;
        this.add = add;
    }

    private protected override void Begin()
    {
        start = getter();
        // Relative mode offsets the start just read: start 3 with endValue 2 ends at 5, otherwise
        // at 2.
        end = IsRelative ? add(start, endValue) : endValue;
    }

    /// <summary>
    /// The loop index does not affect the value; only the eased fraction does.
    /// </summary>
    private protected override void Render(int loop, float fraction, bool reversed) =>
        setter(lerp(start, end, Eased(fraction, reversed)));
}
