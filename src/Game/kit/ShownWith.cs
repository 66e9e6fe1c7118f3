using SpinDots.Engine.Core;

namespace SpinDots.Game.Kit;

/// <summary>
/// Shows <see cref="heading"/> exactly while <see cref="subject"/> shows: a heading over a gift
/// that has been taken, or over nothing, would stand alone. It sits on an ancestor of both, which
/// stays active while either can show.
/// </summary>
public class ShownWith : Component
{
    public GameObject? heading;
    public GameObject? subject;

    protected override void Start() => Follow();

    protected override void LateUpdate() => Follow();

    void Follow()
    {
        if (!heading) return;
        var shown = subject && subject!.ActiveSelf;
        if (heading!.ActiveSelf != shown) heading.SetActive(shown);
    }
}
