/*
 * Translates raylib's keyboard, mouse and gamepad state into the engine's InputState, once per
 * call of Read. Static tables pair engine codes with raylib ones, and a reverse lookup built from
 * the key table turns queued key presses back into engine codes. Held state is polled, while
 * presses come from a queue or a counter, so a tap that starts and ends between two calls still
 * registers. The press flags and the last seen pad state are static and carry over between calls.
 */
using System.Numerics;
using EPad = Swervik.Engine.GamepadButton;
using RPad = Raylib_cs.GamepadButton;
using Raylib_cs;
using Swervik.Engine;

namespace Swervik.Desktop;

/// <summary>Copies the keyboard, mouse and first gamepad into the engine's input state before each frame.</summary>
internal static class InputReader
{
    /// <summary>
    /// Each engine key has a main raylib key A and an optional second key B, with Null meaning
    /// there is none; either one held counts as the engine key held.
    /// </summary>
    private static readonly (KeyCode Key, KeyboardKey A, KeyboardKey B)[] Keys = BuildKeys();

    private static readonly (EPad Engine, RPad Raylib)[] Pad =
    [
        (EPad.A, RPad.RightFaceDown),
        (EPad.B, RPad.RightFaceRight),
        (EPad.X, RPad.RightFaceLeft),
        (EPad.Y, RPad.RightFaceUp),
        (EPad.Start, RPad.MiddleRight),
        (EPad.Back, RPad.MiddleLeft),
        (EPad.DpadUp, RPad.LeftFaceUp),
        (EPad.DpadDown, RPad.LeftFaceDown),
        (EPad.DpadLeft, RPad.LeftFaceLeft),
        (EPad.DpadRight, RPad.LeftFaceRight),
        (EPad.LeftShoulder, RPad.LeftTrigger1),
        (EPad.RightShoulder, RPad.RightTrigger1),
    ];

    private static (KeyCode, KeyboardKey, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(KeyCode, KeyboardKey, KeyboardKey)>
        {
            (KeyCode.Escape, KeyboardKey.Escape, KeyboardKey.Null),
            (KeyCode.Space, KeyboardKey.Space, KeyboardKey.Null),
            (KeyCode.Return, KeyboardKey.Enter, KeyboardKey.KpEnter),
            (KeyCode.Backspace, KeyboardKey.Backspace, KeyboardKey.Null),
            (KeyCode.Tab, KeyboardKey.Tab, KeyboardKey.Null),
            (KeyCode.Home, KeyboardKey.Home, KeyboardKey.Null),
            (KeyCode.Menu, KeyboardKey.KeyboardMenu, KeyboardKey.Null),
            (KeyCode.LeftArrow, KeyboardKey.Left, KeyboardKey.Null),
            (KeyCode.RightArrow, KeyboardKey.Right, KeyboardKey.Null),
            (KeyCode.UpArrow, KeyboardKey.Up, KeyboardKey.Null),
            (KeyCode.DownArrow, KeyboardKey.Down, KeyboardKey.Null),
            (KeyCode.LeftShift, KeyboardKey.LeftShift, KeyboardKey.Null),
            (KeyCode.RightShift, KeyboardKey.RightShift, KeyboardKey.Null),
            (KeyCode.LeftControl, KeyboardKey.LeftControl, KeyboardKey.Null),
            (KeyCode.RightControl, KeyboardKey.RightControl, KeyboardKey.Null),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt, KeyboardKey.Null),
            (KeyCode.RightAlt, KeyboardKey.RightAlt, KeyboardKey.Null),
        };
        // These three loops rely on both enums numbering their keys consecutively. In the last
        // one, i = 7 pairs Alpha7 with Seven and the keypad's Kp7.
        for (int i = 0; i < 12; i++)
            list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i, KeyboardKey.Null));
        for (int i = 0; i < 26; i++)
            list.Add((KeyCode.A + i, KeyboardKey.A + i, KeyboardKey.Null));
        for (int i = 0; i < 10; i++)
            list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i, KeyboardKey.Kp0 + i));
        return [.. list];
    }

    /// <summary>
    /// Static fields initialise in the order they are written, so this has to stay below Keys,
    /// which BuildLookup reads.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, KeyCode> ByRaylibKey = BuildLookup();

    private static Dictionary<KeyboardKey, KeyCode> BuildLookup()
    {
        var map = new Dictionary<KeyboardKey, KeyCode>();
        foreach (var (key, a, b) in Keys)
        {
            map[a] = key;
            // Null is the marker for no second key, so it must not become an entry of its own.
            if (b != KeyboardKey.Null)
                map[b] = key;
        }
        return map;
    }

    /// <summary>Reads the devices; the mouse is skipped while scripted input drives it.</summary>
    public static void Read(InputState input, bool readMouse)
    {
        // Presses since the last frame, from raylib's queue: it keeps a press released before the frame began.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (ByRaylibKey.TryGetValue((KeyboardKey)k, out var code))
                pressedKeys[(int)code] = true;
        }
        // Each key in the table is set on every call, pressed or not, so a released key is
        // reported as up. A quick tap arrives here with held false and the pressed flag true.
        for (int i = 0; i < Keys.Length; i++)
        {
            var (key, a, b) = Keys[i];
            bool held = Raylib.IsKeyDown(a) || (b != KeyboardKey.Null && Raylib.IsKeyDown(b));
            input.SetKey(key, held, pressedKeys[(int)key]);
            // Clearing the flag once it is handed over makes a press last for one frame only.
            pressedKeys[(int)key] = false;
        }
        bool pad = Raylib.IsGamepadAvailable(0);
        // A pad that comes or goes is looked for again; the counter keeps presses shorter than a frame.
        if (pad != padSeen)
        {
            padSeen = pad;
            GamepadPressCounter.Open();
        }
        // Polling comes before the loop so that the presses taken there include the newest ones.
        GamepadPressCounter.Poll();
        for (int i = 0; i < Pad.Length; i++)
        {
            var (engine, button) = Pad[i];
            // With no pad available both values are false, which also lets go of a button that was
            // down when the pad was unplugged.
            input.SetButton(engine, pad && Raylib.IsGamepadButtonDown(0, button), pad && GamepadPressCounter.TakePresses(engine) > 0);
        }
        if (readMouse)
        {
            input.SetMousePosition(MousePixels());
            // Buttons 0 to 2 are cast straight to raylib's left, right and middle, so the engine's
            // button numbers have to follow the same order.
            for (int button = 0; button < 3; button++)
            {
                input.SetMouseButton(button, Raylib.IsMouseButtonDown((MouseButton)button), MouseClickCounter.TakePresses(button) > 0);
            }
        }
        else
        {
            // Scripted input owns the mouse: the real one's presses are dropped, not saved up.
            for (int button = 0; button < 3; button++)
                MouseClickCounter.TakePresses(button);
        }
    }

    /// <summary>
    /// Indexed by the numeric value of KeyCode, so the length must exceed the code of each key
    /// listed in Keys.
    /// </summary>
    private static readonly bool[] pressedKeys = new bool[(int)KeyCode.RightAlt + 1];

    private static bool padSeen;

    /// <summary>The mouse in render pixels (the screen coordinates scaled on high-density displays).</summary>
    private static Vector2 MousePixels()
    {
        var p = Raylib.GetMousePosition();
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        // A window without a size would make the scaling divide by zero, so the position is passed
        // on unscaled.
        if (sw <= 0 || sh <= 0)
            return p;
        // With a screen 1280 wide and a render width of 2560, an x of 100 becomes 200.
        return new Vector2(p.X * Raylib.GetRenderWidth() / sw, p.Y * Raylib.GetRenderHeight() / sh);
    }
}
