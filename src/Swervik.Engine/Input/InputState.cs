using System.Numerics;

namespace Swervik.Engine;

public enum KeyCode
{
    None,
    Escape, Space, Return, Backspace, Tab, Home, Menu,
    LeftArrow, RightArrow, UpArrow, DownArrow,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
}

public enum GamepadButton
{
    A, B, X, Y, Start, Back, DpadUp, DpadDown, DpadLeft, DpadRight, LeftShoulder, RightShoulder,
}

/// <summary>
/// Keyboard, mouse and gamepad state for the current frame. Hosts write it before a frame
/// (the window from the devices, the headless host from injected input); the game reads it.
/// Press and release edges last one frame.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)KeyCode.RightAlt + 1;
    private const int PadCount = (int)GamepadButton.RightShoulder + 1;
    private const int MouseCount = 3;

    private readonly ButtonSet keys = new(KeyCount);
    private readonly ButtonSet pad = new(PadCount);
    private readonly ButtonSet mouse = new(MouseCount);

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    public Vector2 mousePosition { get; private set; }

    /// <summary>False until a host has placed the pointer or pressed a mouse button: a simulation has no pointer at all.</summary>
    public bool hasPointer { get; private set; }

    /// <summary>Window size in pixels, so the UI can map the pointer onto its canvas.</summary>
    public Vector2 windowSize { get; private set; } = new(1920, 1080);

    public bool anyKeyDown => keys.AnyDown || pad.AnyDown || mouse.AnyDown;

    /// <summary>Which device a press came from this frame, for hints worded for the device in use.</summary>
    public bool anyKeyboardKeyDown => keys.AnyDown;
    public bool anyGamepadButtonDown => pad.AnyDown;
    public bool anyMouseButtonDown => mouse.AnyDown;

    public bool GetKey(KeyCode key) => keys.Held((int)key);
    public bool GetKeyDown(KeyCode key) => keys.Down((int)key);
    public bool GetKeyUp(KeyCode key) => keys.Up((int)key);

    public bool GetButton(GamepadButton button) => pad.Held((int)button);
    public bool GetButtonDown(GamepadButton button) => pad.Down((int)button);
    public bool GetButtonUp(GamepadButton button) => pad.Up((int)button);

    public bool GetMouseButton(int button) => mouse.Held(button);
    public bool GetMouseButtonDown(int button) => mouse.Down(button);
    public bool GetMouseButtonUp(int button) => mouse.Up(button);

    // --- written by hosts ---

    public void SetKey(KeyCode key, bool held) => keys.Set((int)key, held);
    public void SetButton(GamepadButton button, bool held) => pad.Set((int)button, held);
    public void SetMouseButton(int button, bool held)
    {
        hasPointer = true;
        mouse.Set(button, held);
    }

    /// <summary>
    /// As <see cref="SetKey(KeyCode, bool)"/>, for a host that also knows a press began since the
    /// last frame: a press already released again still shows as pressed (and released) this frame.
    /// </summary>
    public void SetKey(KeyCode key, bool held, bool pressedSinceLastFrame) => keys.Set((int)key, held, pressedSinceLastFrame);

    public void SetButton(GamepadButton button, bool held, bool pressedSinceLastFrame) => pad.Set((int)button, held, pressedSinceLastFrame);

    public void SetMouseButton(int button, bool held, bool pressedSinceLastFrame)
    {
        hasPointer = true;
        mouse.Set(button, held, pressedSinceLastFrame);
    }

    public void SetMousePosition(Vector2 position)
    {
        hasPointer = true;
        mousePosition = position;
    }
    public void SetWindowSize(Vector2 size) => windowSize = size;

    internal void EndFrame()
    {
        keys.ClearEdges();
        pad.ClearEdges();
        mouse.ClearEdges();
    }

    private sealed class ButtonSet(int count)
    {
        private readonly bool[] held = new bool[count];
        private readonly bool[] down = new bool[count];
        private readonly bool[] up = new bool[count];

        public bool AnyDown { get; private set; }

        public bool Held(int i) => (uint)i < (uint)held.Length && held[i];
        public bool Down(int i) => (uint)i < (uint)down.Length && down[i];
        public bool Up(int i) => (uint)i < (uint)up.Length && up[i];

        public void Set(int i, bool value)
        {
            if ((uint)i >= (uint)held.Length || held[i] == value)
                return;
            held[i] = value;
            if (value)
            {
                down[i] = true;
                AnyDown = true;
            }
            else
            {
                up[i] = true;
            }
        }

        public void Set(int i, bool value, bool pressed)
        {
            if (pressed && (uint)i < (uint)held.Length)
            {
                // Held across the frame boundary and pressed again: a release came between.
                Set(i, false);
                Set(i, true);
            }
            Set(i, value);
        }

        public void ClearEdges()
        {
            Array.Clear(down);
            Array.Clear(up);
            AnyDown = false;
        }
    }
}

/// <summary>Static access to the current frame's input, in the engine's usual names.</summary>
public static class Input
{
    private static InputState State => Runtime.Current.Input;

    public static Vector2 mousePosition => State.mousePosition;
    public static bool anyKeyDown => State.anyKeyDown;
    public static bool anyKeyboardKeyDown => State.anyKeyboardKeyDown;
    public static bool anyGamepadButtonDown => State.anyGamepadButtonDown;
    public static bool anyMouseButtonDown => State.anyMouseButtonDown;
    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);
    public static bool GetButton(GamepadButton button) => State.GetButton(button);
    public static bool GetButtonDown(GamepadButton button) => State.GetButtonDown(button);
    public static bool GetButtonUp(GamepadButton button) => State.GetButtonUp(button);
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
}
