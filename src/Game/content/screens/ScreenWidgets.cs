namespace RobotDuel.Game.Content.Screens;

/// <summary>
/// The parts the menu screens are laid out from, in reference canvas units (1080 × 1920, portrait):
/// rounded panels with a rim, outlined labels, and big buttons with a darker lower edge that tint
/// when pressed.
/// </summary>
public static class ScreenWidgets
{
    public const float ButtonEdge = 12f;

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>Anchors a rectangle at one point of its parent; <paramref name="position"/> is its centre from there.</summary>
    public static RectTransform Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.SetAnchors(anchor, anchor);
        rt.Pivot = Centre;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        Place(UiFactory.CreateRect(name, parent), anchor, position, size);

    /// <summary>A full-screen rectangle.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        RectTransform rt = UiFactory.CreateRect(name, parent);
        rt.Stretch();
        return rt;
    }

    public static Image Panel(string name, Transform parent, Color color, float radius, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Image image = UiFactory.CreatePanel(name, parent, color, radius);
        Place(image.RectTransform, anchor, position, size);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A panel with a rim of <paramref name="rim"/> around it; returns the inner face.</summary>
    public static Image RimmedPanel(string name, Transform parent, Color face, Color rim, float radius, float rimWidth,
        Vector2 anchor, Vector2 position, Vector2 size)
    {
        Image outer = Panel(name, parent, rim, radius + rimWidth, anchor, position, size + new Vector2(rimWidth * 2f, rimWidth * 2f));
        Image inner = Panel("Face", outer.Transform, face, radius, Centre, Vector2.Zero, size);
        return inner;
    }

    public static Image Icon(string name, Transform parent, Sprite sprite, Vector2 anchor, Vector2 position, float size, Color? tint = null)
    {
        Image image = UiFactory.CreateImage(name, parent, sprite);
        Place(image.RectTransform, anchor, position, new Vector2(size, size));
        image.Color = tint ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>An outlined label that keeps to one line and shrinks rather than overflow.</summary>
    public static Text Label(string name, Transform parent, string content, float fontSize, Color color,
        Vector2 anchor, Vector2 position, Vector2 size, TextAlignment alignment = TextAlignment.MiddleCenter, float outline = 4f)
    {
        Text text = UiFactory.CreateText(name, parent, content, fontSize, alignment);
        Place(text.RectTransform, anchor, position, size);
        text.Color = color;
        text.WordWrap = false;
        text.OutlineWidth = outline;
        text.OutlineColor = new Color(0.02f, 0.03f, 0.08f, 0.85f);
        text.ShadowOffset = outline > 0f ? new Vector2(0f, -outline * 1.2f) : Vector2.Zero;
        text.ShadowColor = new Color(0f, 0f, 0f, 0.45f);
        return text;
    }

    /// <summary>
    /// A big rounded button: a darker lower edge, a face with an optional icon on the left of its label,
    /// a lighter band along its top. The face is the button's graphic (pressable and tinted); the button sits on the root.
    /// </summary>
    public static Button BigButton(string name, Transform parent, string label, Color color, Vector2 anchor, Vector2 position,
        Vector2 size, Action onClick, Sprite? icon = null, float fontSize = 76f)
    {
        RectTransform root = Rect(name, parent, anchor, position, size + new Vector2(0f, ButtonEdge));
        float radius = size.Y * 0.32f;
        Panel("Edge", root, ScreenPalette.Shade(color), radius, Bottom, new Vector2(0f, size.Y * 0.5f), size);
        Image face = UiFactory.CreatePanel("Face", root, color, radius);
        Place(face.RectTransform, Top, new Vector2(0f, -size.Y * 0.5f), size);
        Panel("Shine", face.Transform, Color.White.WithAlpha(0.16f), radius * 0.8f, Top, new Vector2(0f, -size.Y * 0.22f),
            new Vector2(size.X - radius * 0.9f, size.Y * 0.3f));

        float labelShift = 0f;
        if (icon != null)
        {
            float iconSize = size.Y * 0.56f;
            labelShift = iconSize * 0.55f;
            Icon("Icon", face.Transform, icon, Centre, new Vector2(-MeasureHalf(label, fontSize) - iconSize * 0.15f, 0f), iconSize);
        }
        Label("Label", face.Transform, label, fontSize, ScreenPalette.Text, Centre, new Vector2(labelShift, 2f),
            new Vector2(size.X - radius, size.Y), TextAlignment.MiddleCenter, 5f);

        // on the root, so that showing and hiding the button takes its edge along
        Button button = root.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(0.8f, 0.8f, 0.82f, 1f);
        button.OnClick.AddListener(onClick);
        return button;
    }

    // about half the width of a one-line label (a glyph is about 0.55 of the size wide)
    private static float MeasureHalf(string label, float fontSize) => label.Length * fontSize * 0.55f * 0.5f;

    /// <summary>A looping clip that breathes a button in and out, so the next step stands out.</summary>
    public static void Pulse(SceneObject target, float amount = 0.05f, float period = 1.4f)
    {
        var controller = new AnimatorController("Pulse " + target.Name);
        var clip = new AnimationClip("pulse", period, looping: true)
            .Scale("", (0f, Vector3.One), (period * 0.5f, new Vector3(1f + amount, 1f + amount, 1f)), (period, Vector3.One));
        controller.BaseLayer.DefaultState = controller.BaseLayer.AddState("Pulse", clip);
        target.AddComponent<Animator>().Controller = controller;
    }

    /// <summary>A looping clip that turns a picture once around every <paramref name="period"/> seconds.</summary>
    public static void Spin(SceneObject target, float period)
    {
        var controller = new AnimatorController("Spin " + target.Name);
        var clip = new AnimationClip("spin", period, looping: true)
            .LocalEuler("", (0f, Vector3.Zero), (period * 0.5f, new Vector3(0f, 0f, -180f)), (period, new Vector3(0f, 0f, -360f)));
        controller.BaseLayer.DefaultState = controller.BaseLayer.AddState("Spin", clip);
        target.AddComponent<Animator>().Controller = controller;
    }
}
