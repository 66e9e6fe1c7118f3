namespace SpinDots.Engine.Input;

/// <summary>
/// One button or key. Writers flip the raw state as often as they like between frames; each
/// frame takes one pending flip, so a press and a release between two frames show as a down
/// frame followed by an up frame and no edge is ever lost.
/// </summary>
internal struct EdgeState
{
    bool written;
    int pending;

    public bool Held { get; private set; }
    public bool Down { get; private set; }
    public bool Up { get; private set; }

    /// <summary>Returns true when the raw state changed.</summary>
    public bool Write(bool held)
    {
        if (held == written) return false;
        written = held;
        pending++;
        return true;
    }

    public void Snapshot()
    {
        Down = false;
        Up = false;
        if (pending == 0) return;
        pending--;
        Held = !Held;
        Down = Held;
        Up = !Held;
    }
}
