using System.Numerics;
using System.Text;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Input;

/// <summary>
/// The pointer, keys and touches of one frame. The backend or a test writes the raw state
/// between frames (the Set/Add/Type methods and the test helpers); <see cref="BeginFrame"/>
/// takes the snapshot that the readers see for the whole frame. Screen positions are pixels
/// with the origin at the bottom left and y up.
/// </summary>
public sealed class InputState
{
    /// <summary>Pixels of pointer travel to one unit of the "Mouse X" and "Mouse Y" axes.</summary>
    public const float MouseAxisFactor = 0.1f;

    public const int MouseButtonCount = 3;

    static readonly int keyCount = Enum.GetValues<KeyCode>().Max(k => (int)k) + 1;

    readonly EdgeState[] buttons = new EdgeState[MouseButtonCount];
    readonly EdgeState[] keys = new EdgeState[keyCount];
    readonly StringBuilder typed = new();
    readonly HashSet<string> warned = new();
    readonly Touch[] touches = new Touch[1];
    Vector2 rawPointer;
    Vector2 rawScroll;
    Vector2 previousPointer;
    bool pointerSeen;

    public Vector3 MousePosition { get; private set; }

    /// <summary>Pointer travel in pixels since the last frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    public Vector2 MouseScrollDelta { get; private set; }

    /// <summary>Text typed this frame; a backspace is '\b' and Return is '\n'.</summary>
    public string InputString { get; private set; } = "";

    public bool AnyKeyDown { get; private set; }

    public int TouchCount { get; private set; }

    /// <summary>True while a test aid drives the pointer: the backend then leaves pointer and buttons alone.</summary>
    public bool PointerScripted { get; set; }

    public void SetPointerPosition(Vector2 screenPixels) => rawPointer = screenPixels;

    public void SetMouseButton(int button, bool held)
    {
        if (!ValidButton(button)) return;
        buttons[button].Write(held);
    }

    public void AddScroll(Vector2 delta) => rawScroll += delta;

    /// <summary>Backspace and Return going down also type '\b' and '\n', so text fields see them in order with the characters.</summary>
    public void SetKey(KeyCode key, bool held)
    {
        if (!ValidKey(key)) return;
        if (!keys[(int)key].Write(held) || !held) return;
        if (key == KeyCode.Backspace) typed.Append('\b');
        else if (key is KeyCode.Return or KeyCode.KeypadEnter) typed.Append('\n');
    }

    /// <summary>Characters as the keyboard produced them. Backspace and Return arrive through <see cref="SetKey"/>; their key repeats may be typed here as '\b' and '\n'.</summary>
    public void TypeText(string text) => typed.Append(text);

    public void PointerDown(Vector2 screenPixels)
    {
        SetPointerPosition(screenPixels);
        SetMouseButton(0, true);
    }

    public void PointerMove(Vector2 screenPixels) => SetPointerPosition(screenPixels);

    public void PointerUp() => SetMouseButton(0, false);

    /// <summary>A press and a release at one place; the next two frames see them.</summary>
    public void Tap(Vector2 screenPixels)
    {
        PointerDown(screenPixels);
        PointerUp();
    }

    public void PressKey(KeyCode key) => SetKey(key, true);

    public void ReleaseKey(KeyCode key) => SetKey(key, false);

    internal void BeginFrame()
    {
        PointerDelta = pointerSeen ? rawPointer - previousPointer : Vector2.Zero;
        pointerSeen = true;
        previousPointer = rawPointer;
        MousePosition = new Vector3(rawPointer, 0f);
        MouseScrollDelta = rawScroll;
        rawScroll = Vector2.Zero;
        InputString = typed.Length == 0 ? "" : typed.ToString();
        typed.Clear();

        var any = false;
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i].Snapshot();
            any |= buttons[i].Down;
        }
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i].Snapshot();
            any |= keys[i].Down;
        }
        AnyKeyDown = any;
        SnapshotTouch();
    }

    void SnapshotTouch()
    {
        var left = buttons[0];
        if (!left.Held && !left.Up)
        {
            TouchCount = 0;
            return;
        }
        var phase = left.Down ? TouchPhase.Began
            : left.Up ? TouchPhase.Ended
            : PointerDelta == Vector2.Zero ? TouchPhase.Stationary
            : TouchPhase.Moved;
        var delta = phase == TouchPhase.Began ? Vector2.Zero : PointerDelta;
        touches[0] = new Touch(0, rawPointer, delta, phase);
        TouchCount = 1;
    }

    public bool GetMouseButton(int button) => ValidButton(button) && buttons[button].Held;
    public bool GetMouseButtonDown(int button) => ValidButton(button) && buttons[button].Down;
    public bool GetMouseButtonUp(int button) => ValidButton(button) && buttons[button].Up;

    public bool GetKey(KeyCode key) => ValidKey(key) && keys[(int)key].Held;
    public bool GetKeyDown(KeyCode key) => ValidKey(key) && keys[(int)key].Down;
    public bool GetKeyUp(KeyCode key) => ValidKey(key) && keys[(int)key].Up;

    public Touch GetTouch(int index)
    {
        if (index >= 0 && index < TouchCount) return touches[index];
        WarnOnce($"There is no touch {index.ToString(System.Globalization.CultureInfo.InvariantCulture)} this frame; returning an ended touch.");
        return new Touch(index, rawPointer, Vector2.Zero, TouchPhase.Ended);
    }

    /// <summary>"Mouse X" and "Mouse Y" are the pointer travel times <see cref="MouseAxisFactor"/> (y up); other axes read 0.</summary>
    public float GetAxis(string axisName) => axisName switch
    {
        "Mouse X" => PointerDelta.X * MouseAxisFactor,
        "Mouse Y" => PointerDelta.Y * MouseAxisFactor,
        _ => UnknownAxis(axisName),
    };

    float UnknownAxis(string axisName)
    {
        WarnOnce($"Input axis '{axisName}' is not defined; it reads 0.");
        return 0f;
    }

    bool ValidButton(int button)
    {
        if (button >= 0 && button < MouseButtonCount) return true;
        WarnOnce($"Mouse button {button.ToString(System.Globalization.CultureInfo.InvariantCulture)} does not exist; only 0, 1 and 2 are read.");
        return false;
    }

    bool ValidKey(KeyCode key)
    {
        if (key > KeyCode.None && (int)key < keyCount) return true;
        WarnOnce($"Key code {((int)key).ToString(System.Globalization.CultureInfo.InvariantCulture)} is not a key.");
        return false;
    }

    void WarnOnce(string message)
    {
        if (warned.Add(message)) Log.Warn(message);
    }
}
