/*
 * Builds each row of the cheat panel as a small tree of scene objects, with a widget component on
 * the row's root whose fields point at the controls inside it. Container pairs a template name
 * with the Build method that makes the row. A Build method starts with an empty Row, creates its
 * controls through UiFactory, sets them with the Place helpers and then adds the widget and fills
 * its fields. Positions are fixed distances from the row's top edge, so when a control moves or
 * grows, its offset plus its height has to stay within the height passed to Row.
 */
using RobotDuel.Game.Cheats;
using RobotDuel.Game.Content.Screens;

namespace RobotDuel.Game.Content.Cheats;

/// <summary>The six widget templates of the cheat panel. Each row is as wide as the list and as high as its template says.</summary>
public static class CheatWidgetTemplates
{
    private const float Header = 44f;
    private const float Body = 40f;

    public static WidgetsContainer Container { get; } = new()
    {
        cheatMenuButton = new Template("Cheat Button", BuildButton),
        cheatMenuInputField = new Template("Cheat Input Field", BuildInputField),
        separator = new Template("Cheat Separator", BuildSeparator),
        cheatMenuSlider = new Template("Cheat Slider", BuildSlider),
        cheatMenuDropdown = new Template("Cheat Dropdown", BuildDropdown),
        cheatMenuColorPicker = new Template("Cheat Color Picker", BuildColorPicker),
    };

    private static RectTransform Row(string name, Transform? parent, float height)
    {
        var o = new SceneObject(name, parent, isUi: true);
        // Only the height is decided here; the zero width leaves the row's width to the list.
        o.RectTransform.SizeDelta = new Vector2(0f, height);
        return o.RectTransform;
    }

    // a child of the row, placed from the row's top-left corner (y grows downwards) at a fixed size
    private static T PlaceTopLeft<T>(T c, float x, float y, float width, float height) where T : Component
    {
        RectTransform rt = c.SceneObject.RectTransform;
        rt.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        rt.Pivot = new Vector2(0f, 1f);
        // Anchor and pivot are both the top-left corner, so x and y name the child's own corner.
        // The anchored y grows upwards, hence the minus: y = 70 with height 70 covers the band
        // from 70 to 140 below the row's top.
        rt.AnchoredPosition = new Vector2(x, -y);
        rt.SizeDelta = new Vector2(width, height);
        return c;
    }

    // a child stretched across the row between side insets, at a height from the top
    private static T PlaceAcross<T>(T c, float y, float height, float left = 0f, float right = 0f) where T : Component
    {
        RectTransform rt = c.SceneObject.RectTransform;
        rt.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        rt.Pivot = new Vector2(0.5f, 1f);
        // With anchors at both sides, SizeDelta.X is added to the row's width, so the insets go in
        // as a negative number. The pivot is in the middle, so uneven insets also shift the centre
        // by half their difference. For left 0 and right 200 the child is 200 narrower and moves
        // 100 to the left, which keeps its left edge on the row's edge.
        rt.AnchoredPosition = new Vector2((left - right) * 0.5f, -y);
        rt.SizeDelta = new Vector2(-(left + right), height);
        return c;
    }

    // a child pinned to the row's right edge
    private static T PlaceTopRight<T>(T c, float y, float width, float height) where T : Component
    {
        RectTransform rt = c.SceneObject.RectTransform;
        rt.SetAnchors(new Vector2(1f, 1f), new Vector2(1f, 1f));
        rt.Pivot = new Vector2(1f, 1f);
        rt.AnchoredPosition = new Vector2(0f, -y);
        rt.SizeDelta = new Vector2(width, height);
        return c;
    }

    /// <summary>
    /// Labels start empty and get their text through the widget that holds them. One line that
    /// shrinks keeps a long name from running into the next control.
    /// </summary>
    private static Text Label(Transform parent, string name, float size, TextAlignment alignment, Color color)
    {
        Text t = UiFactory.CreateText(name, parent, "", size, alignment);
        t.Color = color;
        t.WordWrap = false;
        t.ShrinkToFit = true;
        return t;
    }

    private static SceneObject BuildSeparator(Transform? parent)
    {
        RectTransform row = Row("Separator", parent, 96f);
        Text text = PlaceAcross(Label(row, "Text", 46f, TextAlignment.LowerLeft, ScreenPalette.Gold), 0f, 80f, 8f, 8f);
        // The line covers 86 to 90, below the text's 80 and inside the row's 96.
        PlaceAcross(UiFactory.CreatePanel("Line", row, ScreenPalette.PanelEdge), 86f, 4f);
        row.SceneObject.AddComponent<CheatMenuSeparator>().text = text;
        return row.SceneObject;
    }

    private static SceneObject BuildButton(Transform? parent)
    {
        RectTransform row = Row("Button", parent, 112f);
        Button button = UiFactory.CreateButton("Button", row, "", null, 100f, 112f, Body);
        button.SceneObject.GetComponent<Image>()!.Color = ScreenPalette.Neutral;
        // Replaces the fixed width of 100 given to the factory, so the button fills the row; the
        // other stretched controls below are treated the same way.
        PlaceAcross(button, 0f, 112f);
        CheatMenuButton widget = row.SceneObject.AddComponent<CheatMenuButton>();
        widget.button = button;
        // The factory makes the label inside the button, so it has to be looked up; the search
        // includes inactive objects.
        widget.text = button.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!;
        return row.SceneObject;
    }

    private static SceneObject BuildSlider(Transform? parent)
    {
        RectTransform row = Row("Slider", parent, 236f);
        // The right inset of 200 is the width of the current value beside it, so the two texts
        // never overlap.
        Text header = PlaceAcross(Label(row, "Header", Header, TextAlignment.MiddleLeft, ScreenPalette.Text), 0f, 60f, 0f, 200f);
        Text current = PlaceTopRight(Label(row, "Current", Header, TextAlignment.MiddleRight, ScreenPalette.Gold), 0f, 200f, 60f);
        Text min = PlaceTopLeft(Label(row, "Min", Body, TextAlignment.MiddleLeft, ScreenPalette.TextDim), 0f, 70f, 110f, 70f);
        Text max = PlaceTopRight(Label(row, "Max", Body, TextAlignment.MiddleRight, ScreenPalette.TextDim), 70f, 110f, 70f);
        // The insets of 120 leave room for the minimum and maximum texts, 110 wide each, with a
        // gap of 10 to the slider.
        Slider slider = PlaceAcross(UiFactory.CreateSlider("Slider", row, 0f, 1f, 0f, 100f, 70f), 70f, 70f, 120f, 120f);
        Toggle toggle = PlaceTopLeft(UiFactory.CreateToggle("Whole Numbers", row, "Whole numbers", false, 480f, 70f, 36f), 0f, 158f, 480f, 70f);

        CheatMenuSlider widget = row.SceneObject.AddComponent<CheatMenuSlider>();
        widget.headerText = header;
        widget.slider = slider;
        widget.toggle = toggle;
        widget.minValueText = min;
        widget.maxValueText = max;
        widget.currentValueText = current;
        return row.SceneObject;
    }

    private static SceneObject BuildInputField(Transform? parent)
    {
        RectTransform row = Row("Input Field", parent, 170f);
        Text header = PlaceAcross(Label(row, "Header", Header, TextAlignment.MiddleLeft, ScreenPalette.Text), 0f, 60f);
        // The right inset of 250 is the Apply button's width of 230 plus a gap of 20; change both
        // together.
        InputField field = PlaceAcross(UiFactory.CreateInputField("Field", row, "type here", InputContentType.Standard, 100f, 96f, Body), 70f, 96f, 0f, 250f);
        Button apply = UiFactory.CreateButton("Apply", row, "Apply", null, 230f, 96f, Body);
        apply.SceneObject.GetComponent<Image>()!.Color = ScreenPalette.Ad;
        PlaceTopRight(apply, 70f, 230f, 96f);

        CheatMenuInputField widget = row.SceneObject.AddComponent<CheatMenuInputField>();
        widget.inputField = field;
        widget.applyButton = apply;
        widget.headerText = header;
        return row.SceneObject;
    }

    private static SceneObject BuildDropdown(Transform? parent)
    {
        RectTransform row = Row("Dropdown", parent, 170f);
        Text header = PlaceAcross(Label(row, "Header", Header, TextAlignment.MiddleLeft, ScreenPalette.Text), 0f, 60f);
        // Built without options, so the list is empty until it is filled through the widget.
        Dropdown dropdown = PlaceAcross(UiFactory.CreateDropdown("Dropdown", row, Array.Empty<string>(), 100f, 96f, Body), 70f, 96f);
        dropdown.ItemHeight = 88f;

        CheatMenuDropdown widget = row.SceneObject.AddComponent<CheatMenuDropdown>();
        widget.headerText = header;
        widget.dropdown = dropdown;
        return row.SceneObject;
    }

    private static SceneObject BuildColorPicker(Transform? parent)
    {
        const float size = 360f;
        RectTransform row = Row("Color Picker", parent, 520f);
        Text label = PlaceAcross(Label(row, "Text", Header, TextAlignment.MiddleLeft, ScreenPalette.Text), 0f, 60f);
        ColorPicker picker = UiFactory.CreateColorPicker("Picker", row, size);
        // The picker's size is read back from the factory's result and passed on unchanged,
        // because PlaceTopLeft overwrites SizeDelta. Its height need not equal the size constant,
        // so check it against the 444 left below y = 76 when that constant grows.
        Vector2 pickerSize = picker.SceneObject.RectTransform.SizeDelta;
        PlaceTopLeft(picker, 0f, 76f, pickerSize.X, pickerSize.Y);

        Button apply = UiFactory.CreateButton("Apply", row, "Apply", null, 260f, 96f, Body);
        apply.SceneObject.GetComponent<Image>()!.Color = ScreenPalette.Ad;
        PlaceTopRight(apply, 90f, 260f, 96f);
        Button reset = UiFactory.CreateButton("Reset", row, "Reset", null, 260f, 96f, Body);
        reset.SceneObject.GetComponent<Image>()!.Color = UiFactory.ControlColor;
        // Apply ends at 90 + 96 = 186, so Reset at 206 leaves a gap of 20.
        PlaceTopRight(reset, 206f, 260f, 96f);

        CheatMenuColorPicker widget = row.SceneObject.AddComponent<CheatMenuColorPicker>();
        widget.colorPicker = picker;
        widget.text = label;
        widget.applyButton = apply;
        widget.resetButton = reset;
        return row.SceneObject;
    }
}
