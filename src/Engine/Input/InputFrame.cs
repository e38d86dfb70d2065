/*
 * Carries one frame's input as plain values and converts it to a line of text and back. Capture
 * polls an IInputSource through InputState.Read, ToLine feeds InputRecorder, and TryParse feeds
 * InputReplay, so InputState.BeginFrame handles live and replayed frames alike. ToLine and
 * TryParse share a fixed order of 14 fields and must change together. Keys and buttons are stored
 * by enum value, so renumbering either enum changes what an existing recording means.
 */
using System.Globalization;

namespace RobotDuel.Engine;

/// <summary>
/// Everything a frame read from its input source, with the frame's length: what a recording keeps
/// and a replay gives back, one line of text per frame.
/// </summary>
public struct InputFrame
{
    public float Seconds;
    public Vector2 Pointer;
    public bool PointerHeld;
    public int ScreenWidth, ScreenHeight;
    /// <summary>
    /// One bit per key, at the key's enum value. A ulong shift uses only the low six bits of its
    /// count, so values must stay below 64: 64 would land on bit 0.
    /// </summary>
    public ulong Keys;
    /// <summary>
    /// The same scheme for the pad: A (1) is 0x2 and Back (14) is 0x4000.
    /// </summary>
    public int PadButtons;
    public float LeftX, LeftY, RightX, RightY;
    public bool HasFocus;
    public string Typed;

    public readonly bool IsKeyHeld(Key key) => (Keys & (1UL << (int)key)) != 0;
    public readonly bool IsPadButtonHeld(PadButton button) => (PadButtons & (1 << (int)button)) != 0;

    public readonly float Axis(PadAxis axis) => axis switch
    {
        PadAxis.LeftX => LeftX,
        PadAxis.LeftY => LeftY,
        PadAxis.RightX => RightX,
        _ => RightY,
    };

    /// <summary>Reads what the source holds now.</summary>
    public static InputFrame Capture(IInputSource s, float seconds, Key[] keys, PadButton[] buttons)
    {
        var f = new InputFrame
        {
            Seconds = seconds,
            Pointer = s.PointerPosition,
            PointerHeld = s.PointerHeld,
            ScreenWidth = s.ScreenWidth,
            ScreenHeight = s.ScreenHeight,
            LeftX = s.GetPadAxis(PadAxis.LeftX),
            LeftY = s.GetPadAxis(PadAxis.LeftY),
            RightX = s.GetPadAxis(PadAxis.RightX),
            RightY = s.GetPadAxis(PadAxis.RightY),
            HasFocus = s.HasFocus,
        };
        // Index 0 is skipped here and in the button loop; Enum.GetValues sorts by value, so for
        // buttons that entry is None.
        for (int i = 1; i < keys.Length; i++)
        {
            if (s.IsKeyHeld(keys[i])) { f.Keys |= 1UL << (int)keys[i]; }
        }
        for (int i = 1; i < buttons.Length; i++)
        {
            if (s.IsPadButtonHeld(buttons[i])) { f.PadButtons |= 1 << (int)buttons[i]; }
        }
        // Taking the text can empty the source, as it does in ScriptedInput, so a second capture
        // in the same frame would lose it.
        f.Typed = s.TakeTypedText();
        return f;
    }

    public readonly string ToLine()
    {
        // "R" keeps each float exact through the round trip, and the invariant culture keeps the
        // decimal point the same on every machine.
        CultureInfo c = CultureInfo.InvariantCulture;
        // Escaping keeps spaces out of the last field, so splitting still yields 14 parts: "a b"
        // becomes "a%20b". The dash keeps the field from being blank.
        string typed = string.IsNullOrEmpty(Typed) ? "-" : Uri.EscapeDataString(Typed);
        return string.Join(' ',
            Seconds.ToString("R", c), Pointer.X.ToString("R", c), Pointer.Y.ToString("R", c), PointerHeld ? "1" : "0",
            ScreenWidth.ToString(c), ScreenHeight.ToString(c), Keys.ToString("x", c), PadButtons.ToString("x", c),
            LeftX.ToString("R", c), LeftY.ToString("R", c), RightX.ToString("R", c), RightY.ToString("R", c),
            HasFocus ? "1" : "0", typed);
    }

    /// <summary>Reads a line written by <see cref="ToLine"/>; false for anything else.</summary>
    public static bool TryParse(string line, out InputFrame frame)
    {
        // A refused line leaves a default frame, whose Typed is null rather than "".
        frame = default;
        string[] p = line.Split(' ');
        if (p.Length != 14) { return false; }
        CultureInfo c = CultureInfo.InvariantCulture;
        const NumberStyles F = NumberStyles.Float;
        // Sizes allow digits only, so a minus sign is refused. The finite checks are needed
        // because float.TryParse also accepts NaN and infinity.
        if (!float.TryParse(p[0], F, c, out float seconds) || !float.TryParse(p[1], F, c, out float x) || !float.TryParse(p[2], F, c, out float y)
            || !int.TryParse(p[4], NumberStyles.None, c, out int w) || !int.TryParse(p[5], NumberStyles.None, c, out int h)
            || !ulong.TryParse(p[6], NumberStyles.HexNumber, c, out ulong keys) || !int.TryParse(p[7], NumberStyles.HexNumber, c, out int pad)
            || !float.TryParse(p[8], F, c, out float lx) || !float.TryParse(p[9], F, c, out float ly)
            || !float.TryParse(p[10], F, c, out float rx) || !float.TryParse(p[11], F, c, out float ry)
            || !float.IsFinite(seconds) || !float.IsFinite(x) || !float.IsFinite(y))
        {
            return false;
        }
        string typed;
        try { typed = p[13] == "-" ? "" : Uri.UnescapeDataString(p[13]); }
        catch (UriFormatException) { return false; }
        frame = new InputFrame
        {
            Seconds = seconds, Pointer = new Vector2(x, y), PointerHeld = p[3] == "1", ScreenWidth = w, ScreenHeight = h,
            Keys = keys, PadButtons = pad, LeftX = lx, LeftY = ly, RightX = rx, RightY = ry, HasFocus = p[12] == "1", Typed = typed,
        };
        return true;
    }
}
