/*
 * Assembles controls in layers: CreateRect makes the scene object, CreatePanel and CreateText put
 * a graphic on it, and the control methods nest these, add the behaviour component and hand it
 * references to its parts. Inner sizes are mostly fractions of the height (or of the picker's
 * size), worked out once at creation, so resizing a control later does not recompute its corner
 * radii or insets. Decorative images have RaycastTarget switched off, which leaves the pointer to
 * the graphic on the object that carries the behaviour. Built-in shapes come from SpriteShapes and
 * are shared between controls, so their pixels must not be edited for one control.
 */
namespace RobotDuel.Engine;

/// <summary>
/// Builds UI objects with their usual parts: canvases, panels, labels and the controls (button, toggle,
/// slider, drop-down, input field, colour picker) in a flat dark style. Each returns its main component;
/// place it through its <see cref="RectTransform"/> (centred, with a default size, until you do).
/// </summary>
public static class UiFactory
{
    /// <summary>
    /// Alpha 0.96 lets a little of what lies behind show through; the other three colours are
    /// opaque.
    /// </summary>
    public static readonly Color PanelColor = new(0.11f, 0.13f, 0.17f, 0.96f);
    public static readonly Color ControlColor = new(0.22f, 0.26f, 0.33f, 1f);
    public static readonly Color AccentColor = new(0.26f, 0.55f, 0.95f, 1f);
    public static readonly Color TextColor = new(0.95f, 0.96f, 0.98f, 1f);

    /// <summary>A root canvas at the reference resolution, fitted to the window.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortOrder = 0)
    {
        // A null parent makes the canvas a root object.
        var o = new SceneObject(name, null, isUi: true);
        Canvas canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty UI object, centred in its parent.</summary>
    public static RectTransform CreateRect(string name, Transform parent, float width = 100f, float height = 100f)
    {
        var o = new SceneObject(name, parent, isUi: true);
        // With the anchors together at one point, the size delta is the size itself; callers that
        // spread the anchors afterwards must set it again, because it then counts as a difference
        // from the anchored span.
        o.RectTransform.SizeDelta = new Vector2(width, height);
        return o.RectTransform;
    }

    /// <summary>A flat panel, optionally with rounded corners.</summary>
    public static Image CreatePanel(string name, Transform parent, Color color, float cornerRadius = 0f, float width = 100f, float height = 100f)
    {
        RectTransform rt = CreateRect(name, parent, width, height);
        Image image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Image CreateImage(string name, Transform parent, Sprite? sprite, float width = 100f, float height = 100f)
    {
        // White leaves the sprite's own colours unchanged. Callers using a white shape, such as
        // the tick or the arrow, set its colour afterwards.
        Image image = CreatePanel(name, parent, Color.White, 0f, width, height);
        image.Sprite = sprite;
        return image;
    }

    public static Text CreateText(string name, Transform parent, string content, float fontSize = 40f,
        TextAlignment alignment = TextAlignment.MiddleCenter, float width = 400f, float height = 60f)
    {
        RectTransform rt = CreateRect(name, parent, width, height);
        // Text turns its own RaycastTarget off in its constructor, so labels need no such step,
        // unlike the decorative images.
        Text text = rt.SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = TextColor;
        return text;
    }

    /// <summary>A label stretched over <paramref name="parent"/> with side insets.</summary>
    public static Text CreateLabel(Transform parent, string content, float fontSize, TextAlignment alignment = TextAlignment.MiddleCenter, float inset = 0f)
    {
        Text text = CreateText("Label", parent, content, fontSize, alignment);
        // Replaces CreateText's default 400 × 60 size with the parent's edges, inset on the left
        // and right only.
        text.RectTransform.Stretch(inset, 0f, inset, 0f);
        return text;
    }

    /// <summary>A rounded button with a centred label.</summary>
    public static Button CreateButton(string name, Transform parent, string label, Action? onClick = null,
        float width = 360f, float height = 110f, float fontSize = 44f)
    {
        Image bg = CreatePanel(name, parent, AccentColor, height * 0.25f, width, height);
        Button button = bg.SceneObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        // At the default height of 110 the inset is 22 on each side, leaving 316 of the 360 units
        // for the label; a longer text wraps, then shrinks, by Text's defaults.
        CreateLabel(bg.Transform, label, fontSize, TextAlignment.MiddleCenter, height * 0.2f);
        if (onClick != null) { button.OnClick.AddListener(onClick); }
        return button;
    }

    /// <summary>A check box with a label on its right.</summary>
    public static Toggle CreateToggle(string name, Transform parent, string label, bool isOn = false,
        float width = 420f, float height = 80f, float fontSize = 38f)
    {
        RectTransform rt = CreateRect(name, parent, width, height);
        // The box is a square as high as the row. Anchors and pivot both sit at the middle of the
        // left edge, which keeps it flush left and vertically centred whatever the row's width.
        Image box = CreatePanel("Box", rt, ControlColor, height * 0.15f, height, height);
        box.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        box.RectTransform.Pivot = new Vector2(0f, 0.5f);
        Image check = CreateImage("Checkmark", box.Transform, SpriteShapes.Check);
        check.RectTransform.Stretch(height * 0.12f, height * 0.12f, height * 0.12f, height * 0.12f);
        check.Color = AccentColor;
        check.RaycastTarget = false;
        Text text = CreateText("Label", rt, label, fontSize, TextAlignment.MiddleLeft);
        // Starts the label a quarter of the height past the box: for a height of 80 the box ends
        // at 80 and the text begins at 100.
        text.RectTransform.Stretch(height * 1.25f, 0f, 0f, 0f);
        // the whole row is pressable
        Image hit = rt.SceneObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        Toggle toggle = rt.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        // Sets the starting state without raising OnValueChanged. It also refreshes the mark when
        // isOn is false, where the IsOn setter would return early because the field is false
        // already.
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider: rounded track, accent fill and a round handle.</summary>
    public static Slider CreateSlider(string name, Transform parent, float min = 0f, float max = 1f, float value = 0f,
        float width = 600f, float height = 60f)
    {
        RectTransform rt = CreateRect(name, parent, width, height);
        // The track, fill and handle ignore the pointer, so this invisible image over the whole
        // row is what receives presses and drags.
        Image hit = rt.SceneObject.AddComponent<Image>();
        hit.Color = Color.Clear;

        float trackHeight = height * 0.3f;
        Image track = CreatePanel("Track", rt, ControlColor, trackHeight * 0.5f);
        track.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        // The track spans the row less one handle width, so a handle centred on either end stays
        // inside the row: 600 wide and 60 high gives a track of 540, with 30 free at each end.
        track.RectTransform.SizeDelta = new Vector2(-height, trackHeight);
        track.RaycastTarget = false;

        Image fill = CreatePanel("Fill", track.Transform, AccentColor, trackHeight * 0.5f);
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        fill.RectTransform.SizeDelta = Vector2.Zero;
        fill.RaycastTarget = false;

        Image handle = CreateImage("Handle", track.Transform, SpriteShapes.Disc, height, height);
        // Meant for anchors that span the track's height, where the delta is added to that height:
        // 18 + 42 = 60, which keeps the disc round. If the anchors stop spanning the track, this
        // must change too.
        handle.RectTransform.SizeDelta = new Vector2(height, height - trackHeight);
        handle.RaycastTarget = false;

        Slider slider = rt.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        // The range is set before the value, so the starting value is applied against the final
        // limits and not the component's defaults.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    public static Dropdown CreateDropdown(string name, Transform parent, IEnumerable<string> options,
        float width = 600f, float height = 90f, float fontSize = 38f)
    {
        Image bg = CreatePanel(name, parent, ControlColor, height * 0.2f, width, height);
        Text caption = CreateLabel(bg.Transform, "", fontSize, TextAlignment.MiddleLeft, height * 0.3f);
        // Pulls the caption's right edge in from 27 to 72 units at height 90, to clear the arrow,
        // which covers about 26 to 55 units from the right edge.
        caption.RectTransform.OffsetMax = new Vector2(-height * 0.8f, 0f);
        // Keeps the caption on one line; a long option is shrunk instead of wrapped.
        caption.WordWrap = false;
        Image arrow = CreateImage("Arrow", bg.Transform, SpriteShapes.ArrowDown, height * 0.32f, height * 0.32f);
        arrow.RectTransform.SetAnchors(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        arrow.RectTransform.AnchoredPosition = new Vector2(-height * 0.45f, 0f);
        arrow.Color = TextColor.WithAlpha(0.8f);
        arrow.RaycastTarget = false;
        Dropdown dropdown = bg.SceneObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = bg;
        dropdown.CaptionText = caption;
        dropdown.AddOptions(options);
        // Runs after the caption and options are in place, since it needs both to show the current
        // choice.
        dropdown.RefreshShownValue();
        return dropdown;
    }

    public static InputField CreateInputField(string name, Transform parent, string placeholder = "",
        InputContentType contentType = InputContentType.Standard, float width = 600f, float height = 90f, float fontSize = 38f)
    {
        Image bg = CreatePanel(name, parent, ControlColor, height * 0.2f, width, height);
        Text hint = CreateLabel(bg.Transform, placeholder, fontSize, TextAlignment.MiddleLeft, height * 0.3f);
        hint.Color = TextColor.WithAlpha(0.4f);
        hint.WordWrap = false;
        // Has the same rectangle, size and alignment as the hint, so typed text begins exactly
        // where the placeholder did.
        Text text = CreateLabel(bg.Transform, "", fontSize, TextAlignment.MiddleLeft, height * 0.3f);
        // Wrapping would break the caret: TextLayout.CaretX measures along the first line only.
        text.WordWrap = false;
        // A child of the text, so its position is relative to the same rectangle whose left edge
        // CaretX counts from. It starts hidden.
        Image caret = CreatePanel("Caret", text.Transform, TextColor, 0f, 3f, fontSize);
        caret.RaycastTarget = false;
        caret.Enabled = false;
        InputField field = bg.SceneObject.AddComponent<InputField>();
        field.TargetGraphic = bg;
        field.ContentType = contentType;
        field.Placeholder = hint;
        field.Caret = caret;
        field.TextComponent = text;
        return field;
    }

    /// <summary>A saturation/value square, a hue bar on its right and a preview swatch below.</summary>
    public static ColorPicker CreateColorPicker(string name, Transform parent, float size = 400f)
    {
        // For size 400 the bar is 56, the gap 20 and the swatch 64, so the whole picker is 476 ×
        // 484, with the square and hue bar starting 84 above the bottom.
        float bar = size * 0.14f, gap = size * 0.05f, swatch = size * 0.16f;
        RectTransform rt = CreateRect(name, parent, size + gap + bar, size + gap + swatch);
        ColorPicker picker = rt.SceneObject.AddComponent<ColorPicker>();

        // The bottom layer is the pure hue; the two gradients above it turn it into the
        // saturation/value square.
        Image sv = CreatePanel("Saturation Value", rt, Color.Red);
        Place(sv.RectTransform, 0f, swatch + gap, size, size);
        Image white = CreateImage("White", sv.Transform, SpriteShapes.FadeRight);
        white.RectTransform.Stretch();
        white.RaycastTarget = false;
        // Black must lie over the white fade. At the centre, red under half white is (1, 0.5,
        // 0.5), and half black makes it (0.5, 0.25, 0.25), which is saturation 0.5 and value 0.5.
        // In the reverse order the lower-left corner would be white instead of black.
        Image black = CreateImage("Black", sv.Transform, SpriteShapes.FadeUp);
        black.RectTransform.Stretch();
        black.RaycastTarget = false;
        Image svCursor = CreateImage("Cursor", sv.Transform, SpriteShapes.Ring, size * 0.09f, size * 0.09f);
        svCursor.RaycastTarget = false;
        // The area component sits on the square itself, which is why the gradients and the cursor
        // above it let the pointer through.
        ColorPickerArea svArea = sv.SceneObject.AddComponent<ColorPickerArea>();
        svArea.Picker = picker;
        svArea.Area = ColorPickerArea.Part.SaturationValue;

        Image hue = CreateImage("Hue", rt, SpriteShapes.HueBar);
        Place(hue.RectTransform, size + gap, swatch + gap, bar, size);
        Image hueCursor = CreatePanel("Cursor", hue.Transform, Color.White, bar * 0.1f);
        hueCursor.RectTransform.SizeDelta = new Vector2(bar * 0.3f, bar * 0.22f);
        hueCursor.RaycastTarget = false;
        ColorPickerArea hueArea = hue.SceneObject.AddComponent<ColorPickerArea>();
        hueArea.Picker = picker;
        hueArea.Area = ColorPickerArea.Part.Hue;

        Image preview = CreatePanel("Preview", rt, Color.White, swatch * 0.2f);
        Place(preview.RectTransform, 0f, 0f, size + gap + bar, swatch);

        picker.SaturationValueArea = sv;
        picker.SaturationValueCursor = svCursor.RectTransform;
        picker.HueBar = hue;
        picker.HueCursor = hueCursor.RectTransform;
        picker.Preview = preview;
        // Comes after all the parts are assigned, so the first colour can reach the cursors and
        // the preview. Red matches the square's starting colour.
        picker.SetColorWithoutNotify(Color.Red);
        return picker;
    }

    /// <summary>
    /// A vertically scrolling list: a clipped viewport whose <see cref="ScrollRect.Content"/> (stretched
    /// across, anchored at the top) holds the rows; set the content's height to the rows' total.
    /// </summary>
    public static ScrollRect CreateScrollList(string name, Transform parent, float width = 600f, float height = 800f)
    {
        Image viewport = CreatePanel(name, parent, PanelColor, 0f, width, height);
        viewport.SceneObject.AddComponent<RectMask>();
        // The width of 0 is a delta: once the anchors span the viewport's top edge, it means
        // exactly as wide as the viewport.
        RectTransform content = CreateRect("Content", viewport.Transform, 0f, height);
        content.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        // With the pivot at the top, a larger height extends the content downwards and the first
        // row stays put. Twenty rows of 60 need a height of 1200, which leaves 400 to scroll in an
        // 800 high viewport.
        content.Pivot = new Vector2(0.5f, 1f);
        ScrollRect scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        return scroll;
    }

    // lower-left corner and size inside the parent, in the parent's units
    private static void Place(RectTransform rt, float x, float y, float width, float height)
    {
        // With anchors and pivot all at the lower-left corner, the anchored position is the offset
        // between the two corners and the size delta is the plain size.
        rt.SetAnchors(Vector2.Zero, Vector2.Zero);
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(width, height);
    }
}
