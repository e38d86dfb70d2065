namespace RobotDuel.Engine;

/// <summary>
/// Picks a colour by hue, saturation and value: a square (saturation across, value up) and a hue bar.
/// The parts are images that <see cref="UiFactory.CreateColorPicker"/> builds; the picker tints the
/// square with the hue, moves the two cursors and shows the colour in the preview.
/// </summary>
public class ColorPicker : Behaviour
{
    private float _h, _s, _v = 1f, _a = 1f;

    public UiEvent<Color> OnValueChanged { get; } = new();

    /// <summary>Tinted with the pure hue; white-to-clear and clear-to-black overlays sit above it.</summary>
    public Image? SaturationValueArea { get; set; }
    public RectTransform? SaturationValueCursor { get; set; }
    public Image? HueBar { get; set; }
    public RectTransform? HueCursor { get; set; }
    public Image? Preview { get; set; }

    public float Hue => _h;
    public float Saturation => _s;
    public float Brightness => _v;

    public Color Color
    {
        get => WithAlpha(HsvToRgb(_h, _s, _v), _a);
        set
        {
            SetColorWithoutNotify(value);
            OnValueChanged.Invoke(Color);
        }
    }

    public void SetColorWithoutNotify(Color value)
    {
        RgbToHsv(value, out float h, out float s, out float v);
        // grey keeps the hue the user had picked
        if (s > 0f && v > 0f) { _h = h; }
        _s = s;
        _v = v;
        _a = MathHelper.Clamp01(value.A);
        Refresh();
    }

    internal void Pick(ColorPickerArea.Part part, Vector2 screen)
    {
        RectTransform? area = part == ColorPickerArea.Part.SaturationValue ? SaturationValueArea?.RectTransform : HueBar?.RectTransform;
        if (area == null || !area.ScreenPointToLocal(screen, out Vector2 local)) { return; }
        Rect r = area.Rect;
        float u = r.Width > 0f ? MathHelper.Clamp01((local.X - r.X) / r.Width) : 0f;
        float w = r.Height > 0f ? MathHelper.Clamp01((local.Y - r.Y) / r.Height) : 0f;
        if (part == ColorPickerArea.Part.SaturationValue)
        {
            _s = u;
            _v = w;
        }
        else
        {
            _h = w >= 1f ? 0.9999f : w;
        }
        Refresh();
        OnValueChanged.Invoke(Color);
    }

    private void Refresh()
    {
        if (SaturationValueArea != null) { SaturationValueArea.Color = HsvToRgb(_h, 1f, 1f); }
        if (SaturationValueCursor != null)
        {
            SaturationValueCursor.AnchorMin = SaturationValueCursor.AnchorMax = new Vector2(_s, _v);
            SaturationValueCursor.AnchoredPosition = Vector2.Zero;
        }
        if (HueCursor != null)
        {
            HueCursor.AnchorMin = new Vector2(0f, _h);
            HueCursor.AnchorMax = new Vector2(1f, _h);
            HueCursor.AnchoredPosition = Vector2.Zero;
        }
        if (Preview != null) { Preview.Color = Color; }
    }

    private static Color WithAlpha(Color c, float a) => new(c.R, c.G, c.B, a);

    /// <summary>Hue, saturation and value in 0…1 to an opaque colour.</summary>
    public static Color HsvToRgb(float h, float s, float v)
    {
        h = MathHelper.Repeat(h, 1f) * 6f;
        int sector = (int)MathF.Floor(h) % 6;
        float f = h - MathF.Floor(h);
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return sector switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    public static void RgbToHsv(Color c, out float h, out float s, out float v)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        float min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float d = max - min;
        v = max;
        s = max > 0f ? d / max : 0f;
        if (d <= 0f) { h = 0f; return; }
        if (max == c.R) { h = (c.G - c.B) / d; }
        else if (max == c.G) { h = 2f + (c.B - c.R) / d; }
        else { h = 4f + (c.R - c.G) / d; }
        h /= 6f;
        if (h < 0f) { h += 1f; }
    }
}
