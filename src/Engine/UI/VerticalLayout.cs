namespace RobotDuel.Engine;

/// <summary>
/// Stacks the active children of its rectangle from the top down, each stretched across at its own
/// height, with <see cref="Padding"/> around and <see cref="Spacing"/> between; with
/// <see cref="FitHeight"/> the rectangle takes the height of the stack (for a scroll list's content).
/// </summary>
public sealed class VerticalLayout : Behaviour
{
    public float Padding { get; set; }
    public float Spacing { get; set; }
    public bool FitHeight { get; set; } = true;

    protected internal override void OnEnable() => Arrange();

    // children come and go at any time; a few rows cost next to nothing to place again
    protected internal override void LateUpdate() => Arrange();

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        if (Transform is not RectTransform rt) { return; }
        float y = Padding;
        bool first = true;
        for (int i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform child || !child.SceneObject.ActiveSelf || child.SceneObject.IsDestroying) { continue; }
            if (!first) { y += Spacing; }
            first = false;
            float height = child.SizeDelta.Y;
            child.AnchorMin = new Vector2(0f, 1f);
            child.AnchorMax = new Vector2(1f, 1f);
            child.Pivot = new Vector2(0.5f, 1f);
            child.SizeDelta = new Vector2(-2f * Padding, height);
            child.AnchoredPosition = new Vector2(0f, -y);
            y += height;
        }
        if (FitHeight) { rt.SizeDelta = new Vector2(rt.SizeDelta.X, y + Padding); }
    }
}
