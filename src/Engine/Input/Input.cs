/*
 * Static front for the current host's InputState: arguments go through unchanged and results come
 * straight back. The values change only when InputState.BeginFrame takes its snapshot, so repeated
 * reads within a frame agree.
 */
using System.Numerics;
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Input;

/// <summary>The current host's input snapshot for this frame.</summary>
public static class Input
{
    /// <summary>
    /// Resolved on each access rather than stored, so reads follow a change of host.
    /// </summary>
    static InputState State => Host.Current.Input;

    public static Vector3 MousePosition => State.MousePosition;
    public static Vector2 MouseScrollDelta => State.MouseScrollDelta;
    public static string InputString => State.InputString;
    public static bool AnyKeyDown => State.AnyKeyDown;
    public static int TouchCount => State.TouchCount;

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);
    public static Touch GetTouch(int index) => State.GetTouch(index);
    public static float GetAxis(string axisName) => State.GetAxis(axisName);
}
