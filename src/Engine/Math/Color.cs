/*
 * Does colour arithmetic on four floats and converts to and from hexadecimal text. The string
 * overload of TryParseHtml and FromHtml both end in the span overload, which does the parsing.
 * Arithmetic does not limit its results, so channels can leave 0…1 until ToHtmlRgb clamps them for
 * output.
 */
using System.Globalization;

namespace RobotDuel.Engine;

/// <summary>Linear colour with float channels in 0…1.</summary>
public struct Color : IEquatable<Color>
{
    public float R;
    public float G;
    public float B;
    public float A;

    public Color(float r, float g, float b, float a = 1f) { R = r; G = g; B = b; A = a; }

    public static Color White => new(1f, 1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f, 1f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f, 1f);
    public static Color Green => new(0f, 1f, 0f, 1f);
    public static Color Blue => new(0f, 0f, 1f, 1f);
    public static Color Yellow => new(1f, 0.92f, 0.016f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1f);

    public readonly Color WithAlpha(float a) => new(R, G, B, a);

    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, MathHelper.Clamp01(t));
    /// <summary>
    /// With t outside 0…1 this extrapolates: from 0 to 1 at t = 1.5 gives 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Alpha is scaled too: White * 0.5f is half transparent. Use WithAlpha afterwards to keep the
    /// opacity.
    /// </summary>
    public static Color operator *(Color a, float s) => new(a.R * s, a.G * s, a.B * s, a.A * s);
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        // The out value is White whenever parsing fails, null and empty text included.
        color = White;
        return !string.IsNullOrEmpty(text) && TryParseHtml(text.AsSpan(), out color);
    }

    /// <summary>The same, from characters in place (a rich-text tag read without a new string).</summary>
    public static bool TryParseHtml(ReadOnlySpan<char> s, out Color color)
    {
        color = White;
        if (s.IsEmpty) { return false; }
        if (s[0] == '#') { s = s[1..]; }
        if (s.Length != 6 && s.Length != 8) { return false; }
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) { return false; }
        // Six digits get an opaque alpha byte, so both forms unpack alike: FF8000 becomes
        // FF8000FF, giving R 1, G 128/255, B 0, A 1.
        if (s.Length == 6) { v = (v << 8) | 0xFF; }
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    /// <summary>
    /// For text that must be valid: where TryParseHtml returns false, this throws.
    /// </summary>
    public static Color FromHtml(string text) =>
        TryParseHtml(text, out Color c) ? c : throw new FormatException($"not a colour: {text}");

    public readonly string ToHtmlRgb()
    {
        // Clamping keeps each channel to two digits: 1.2 gives FF, and 0.5 gives 127.5, rounded to
        // 128, or 80. Alpha is not written.
        static int Byte(float f) => (int)MathF.Round(MathHelper.Clamp01(f) * 255f);
        return $"{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}";
    }

    /// <summary>
    /// Exact comparison with no tolerance, which keeps it in step with GetHashCode; computed
    /// colours may differ in the last bit.
    /// </summary>
    public readonly bool Equals(Color o) => R == o.R && G == o.G && B == o.B && A == o.A;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);
    public override readonly string ToString() => $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})";
}
