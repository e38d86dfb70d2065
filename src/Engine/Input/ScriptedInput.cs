/*
 * Holds input state that code sets and InputState polls once per frame. Pointer, keys, buttons and
 * axes keep their values until changed, while typed text is handed over once. Only the state at
 * the moment of polling counts, so a Press and Release between two polls goes unseen.
 */
namespace RobotDuel.Engine;

/// <summary>An input source driven by code: tests and scripted runs press, move and release through it.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> _held = new();
    private string _typed = "";

    public ScriptedInput(int screenWidth = 1080, int screenHeight = 1920)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }

    public bool IsKeyHeld(Key key) => _held.Count != 0 && _held.Contains(key); // every key is asked every frame

    public void Press(Vector2 position) { PointerPosition = position; PointerHeld = true; }
    public void MoveTo(Vector2 position) => PointerPosition = position;
    public void Release() => PointerHeld = false;
    public void SetKey(Key key, bool held) { if (held) { _held.Add(key); } else { _held.Remove(key); } }
    public void Type(string text) => _typed += text;

    public bool HasFocus { get; set; } = true;

    private readonly HashSet<PadButton> _pad = new();
    /// <summary>
    /// Indexed by PadAxis value, 0 to 3.
    /// </summary>
    private readonly float[] _axes = new float[4];

    public bool IsPadButtonHeld(PadButton button) => _pad.Contains(button);
    public float GetPadAxis(PadAxis axis) => _axes[(int)axis];
    public void SetPadButton(PadButton button, bool held) { if (held) { _pad.Add(button); } else { _pad.Remove(button); } }
    /// <summary>
    /// Stored as given; InputState clamps it and applies its dead zone later, so 0.1 ends up as 0.
    /// </summary>
    public void SetPadAxis(PadAxis axis, float value) => _axes[(int)axis] = value;

    /// <summary>
    /// Type("ab") and Type("c") give "abc" on the next call, then "" until more is typed.
    /// </summary>
    public string TakeTypedText()
    {
        string t = _typed;
        _typed = "";
        return t;
    }
}
