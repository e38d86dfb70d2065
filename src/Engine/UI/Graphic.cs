namespace RobotDuel.Engine;

/// <summary>
/// Something drawn in a UI rectangle. It receives the pointer when <see cref="RaycastTarget"/> is on,
/// its object is active and every canvas group above it blocks input.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.White;

    public Color Color { get => _color; set => _color = value; }

    /// <summary>Shortcut for the colour's alpha (what fades tween).</summary>
    public float Alpha
    {
        get => _color.A;
        set => _color.A = value;
    }

    /// <summary>"Receives input": the pointer stops here (and its events bubble up to the handlers above).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The control whose press/disabled tint this graphic shows, if any.</summary>
    internal Selectable? TintedBy { get; set; }

    public RectTransform RectTransform => SceneObject.RectTransform;

    /// <summary>The root canvas this graphic is drawn on, or none.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (Transform? t = Transform; t != null; t = t.Parent)
            {
                Canvas? c = t.SceneObject.GetComponent<Canvas>();
                if (c != null) { found = c; }
            }
            return found;
        }
    }

    internal override void OnAttached()
    {
        if (Transform is not RobotDuel.Engine.RectTransform)
        {
            throw new InvalidOperationException($"{SceneObject.Name}: a {GetType().Name} needs a UI object (isUi: true)");
        }
        // a control added before its graphic adopts it
        List<Component> list = SceneObject.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Selectable { TargetGraphic: null } s) { s.TargetGraphic = this; break; }
        }
    }
}
