using System.Numerics;
using System.Text;
using Raylib_cs;
using SpinDots.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace SpinDots.Engine.Raylib;

/// <summary>Copies raylib's pointer, keys and typed characters into the engine's input state once per frame, keeping every key press and click.</summary>
internal sealed class InputReader
{
    static readonly (KeyCode Key, KeyboardKey Raylib)[] keys = BuildKeyMap();
    static readonly Dictionary<int, KeyCode> byRaylib = keys.ToDictionary(k => (int)k.Raylib, k => k.Key);

    readonly bool[] held = new bool[keys.Max(k => (int)k.Key) + 1];

    readonly StringBuilder typed = new();
    readonly Action<int, bool> writeButton;
    InputState? target;

    public InputReader() => writeButton = (button, held) =>
    {
        if (button < InputState.MouseButtonCount) target!.SetMouseButton(button, held);
    };

    /// <param name="screenHeight">Window height in pixels, to move the pointer's origin to the bottom left.</param>
    public void Read(InputState input, int screenHeight)
    {
        if (input.PointerScripted)
        {
            // The mouse's presses are dropped, not kept for later, while a script drives the pointer.
            MouseButtonEvents.Drain(static (_, _) => { });
        }
        else
        {
            var mouse = RL.GetMousePosition();
            input.SetPointerPosition(new Vector2(mouse.X, screenHeight - mouse.Y));
            // Each press and release in order first, so a click within one frame still shows;
            // the polled state after them only writes where an event was missed.
            target = input;
            MouseButtonEvents.Drain(writeButton);
            input.SetMouseButton(0, RL.IsMouseButtonDown(MouseButton.Left));
            input.SetMouseButton(1, RL.IsMouseButtonDown(MouseButton.Right));
            input.SetMouseButton(2, RL.IsMouseButtonDown(MouseButton.Middle));
        }
        var wheel = RL.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) input.AddScroll(wheel);

        // Each press from raylib's queue first, so a key released within the frame still shows as
        // a press and then a release; a queued press of a key thought held was a release and a new press.
        for (var pressed = RL.GetKeyPressed(); pressed != 0; pressed = RL.GetKeyPressed())
        {
            if (!byRaylib.TryGetValue(pressed, out var key)) continue;
            if (held[(int)key]) Write(input, key, false);
            Write(input, key, true);
        }
        foreach (var (key, raylibKey) in keys) Write(input, key, RL.IsKeyDown(raylibKey));

        // Held Backspace repeats like typing does; its first press already came through SetKey.
        if (RL.IsKeyPressedRepeat(KeyboardKey.Backspace)) typed.Append('\b');
        Span<char> utf16 = stackalloc char[2];
        for (var codepoint = RL.GetCharPressed(); codepoint != 0; codepoint = RL.GetCharPressed())
        {
            if (!Rune.TryCreate(codepoint, out var rune)) continue;
            var length = rune.EncodeToUtf16(utf16);
            typed.Append(utf16[..length]);
        }
        if (typed.Length == 0) return;
        input.TypeText(typed.ToString());
        typed.Clear();
    }

    void Write(InputState input, KeyCode key, bool down)
    {
        held[(int)key] = down;
        input.SetKey(key, down);
    }

    static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>();
        for (var i = 0; i < 26; i++) map.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        for (var i = 0; i < 10; i++) map.Add((KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i));
        map.AddRange([
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.KeypadEnter, KeyboardKey.KpEnter),
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.Home, KeyboardKey.Home),
            (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp),
            (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl),
            (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt),
            (KeyCode.RightAlt, KeyboardKey.RightAlt),
        ]);
        return map.ToArray();
    }
}
