/*
 * Answers the engine's input queries by asking Raylib at the moment of each call, so apart from
 * typed text nothing is cached here. Keys go through a table built once from the engine's key
 * enum, while pad buttons and axes are translated by a switch per call and read from gamepad 0
 * only. Typed text is different: reading it empties Raylib's character queue, so it is taken
 * rather than looked at.
 */
using System.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace RobotDuel.Engine.Raylib;

/// <summary>The window's mouse and keyboard as the engine's input source: the left button is the primary pointer.</summary>
public sealed class RaylibInput : IInputSource
{
    /// <summary>
    /// Indexed by the engine key's numeric value; a key with no Raylib counterpart holds Null.
    /// </summary>
    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();
    private readonly StringBuilder _typed = new();

    public Vector2 PointerPosition
    {
        get
        {
            System.Numerics.Vector2 p = Rl.GetMousePosition();
            // Raylib measures y from the top edge and the engine from the bottom: in a window 960
            // high, a mouse y of 100 becomes 860.
            return new Vector2(p.X, Rl.GetScreenHeight() - p.Y);
        }
    }

    public bool PointerHeld => Rl.IsMouseButtonDown(MouseButton.Left);
    public int ScreenWidth => Rl.GetScreenWidth();
    public int ScreenHeight => Rl.GetScreenHeight();

    public bool IsKeyHeld(Key key)
    {
        int i = (int)key;
        // The range tests come before the lookup, so a value outside the table reads as not held
        // instead of throwing; value 0 is never held.
        return i > 0 && i < KeyMap.Length && KeyMap[i] != KeyboardKey.Null && Rl.IsKeyDown(KeyMap[i]);
    }

    public bool HasFocus => Rl.IsWindowFocused();

    public bool IsPadButtonHeld(PadButton button)
    {
        if (!Rl.IsGamepadAvailable(0)) { return false; }
        GamepadButton b = button switch
        {
            PadButton.A => GamepadButton.RightFaceDown,
            PadButton.B => GamepadButton.RightFaceRight,
            PadButton.X => GamepadButton.RightFaceLeft,
            PadButton.Y => GamepadButton.RightFaceUp,
            PadButton.DpadUp => GamepadButton.LeftFaceUp,
            PadButton.DpadDown => GamepadButton.LeftFaceDown,
            PadButton.DpadLeft => GamepadButton.LeftFaceLeft,
            PadButton.DpadRight => GamepadButton.LeftFaceRight,
            PadButton.LeftShoulder => GamepadButton.LeftTrigger1,
            PadButton.RightShoulder => GamepadButton.RightTrigger1,
            PadButton.LeftTrigger => GamepadButton.LeftTrigger2,
            PadButton.RightTrigger => GamepadButton.RightTrigger2,
            PadButton.Start => GamepadButton.MiddleRight,
            PadButton.Back => GamepadButton.MiddleLeft,
            _ => GamepadButton.Unknown,
        };
        return b != GamepadButton.Unknown && Rl.IsGamepadButtonDown(0, b);
    }

    /// <summary>
    /// Any axis other than the first three named reads as the right stick's y. No dead zone is
    /// applied, so small drift reaches the caller.
    /// </summary>
    public float GetPadAxis(PadAxis axis)
    {
        if (!Rl.IsGamepadAvailable(0)) { return 0f; }
        // the pad's y grows downwards; ours grows up, like the pointer
        return axis switch
        {
            PadAxis.LeftX => Rl.GetGamepadAxisMovement(0, GamepadAxis.LeftX),
            PadAxis.LeftY => -Rl.GetGamepadAxisMovement(0, GamepadAxis.LeftY),
            PadAxis.RightX => Rl.GetGamepadAxisMovement(0, GamepadAxis.RightX),
            _ => -Rl.GetGamepadAxisMovement(0, GamepadAxis.RightY),
        };
    }

    public string TakeTypedText()
    {
        // GetCharPressed removes one code point per call and gives 0 once the queue is empty, so a
        // second call straight after returns an empty string.
        for (int c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
        {
            // Control codes below 32 are dropped; a code point above 0xFFFF is appended as two
            // chars.
            if (c >= 32) { _typed.Append(char.ConvertFromUtf32(c)); }
        }
        if (_typed.Length == 0) { return ""; }
        string s = _typed.ToString();
        _typed.Clear();
        return s;
    }

    private static KeyboardKey[] BuildKeyMap()
    {
        Key[] keys = Enum.GetValues<Key>();
        // Sized by the largest key value, not the number of keys, so gaps in the enum stay at the
        // default, Null.
        var map = new KeyboardKey[keys.Max(k => (int)k) + 1];
        foreach (Key k in keys) { map[(int)k] = ToRaylib(k); }
        return map;
    }

    private static KeyboardKey ToRaylib(Key key)
    {
        // The offset carries over only while both enums keep these runs consecutive: Key.C is A +
        // 2 and gives KeyboardKey.C.
        if (key >= Key.A && key <= Key.Z) { return KeyboardKey.A + (key - Key.A); }
        if (key >= Key.Digit0 && key <= Key.Digit9) { return KeyboardKey.Zero + (key - Key.Digit0); }
        if (key >= Key.F1 && key <= Key.F12) { return KeyboardKey.F1 + (key - Key.F1); }
        return key switch
        {
            Key.Space => KeyboardKey.Space,
            Key.Enter => KeyboardKey.Enter,
            Key.Escape => KeyboardKey.Escape,
            Key.Backspace => KeyboardKey.Backspace,
            Key.Tab => KeyboardKey.Tab,
            Key.Delete => KeyboardKey.Delete,
            Key.Left => KeyboardKey.Left,
            Key.Right => KeyboardKey.Right,
            Key.Up => KeyboardKey.Up,
            Key.Down => KeyboardKey.Down,
            Key.LeftShift => KeyboardKey.LeftShift,
            Key.LeftControl => KeyboardKey.LeftControl,
            _ => KeyboardKey.Null,
        };
    }
}
