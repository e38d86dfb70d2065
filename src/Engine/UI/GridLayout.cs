namespace RobotDuel.Engine;

/// <summary>
/// Lays out the active children of its rectangle in rows of <see cref="Columns"/> cells, in sibling
/// order from the top left, and makes its own height fit the rows. Runs each late update, so a new
/// sibling order shows in the same frame; values that already hold are not written again.
/// </summary>
public sealed class GridLayout : Behaviour
{
    public int Columns { get; set; } = 1;
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }

    /// <summary>Room left free at the top and at the left (and the same at the bottom).</summary>
    public Vector2 Padding { get; set; }

    /// <summary>Resize the rectangle's height to hold every row.</summary>
    public bool FitHeight { get; set; } = true;

    /// <summary>Places every active child now (also called each late update).</summary>
    public void Arrange()
    {
        Transform t = SceneObject.Transform;
        int columns = Math.Max(1, Columns);
        int placed = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is not RectTransform child || !child.SceneObject.ActiveSelf || child.SceneObject.IsDestroying) { continue; }
            int row = placed / columns, column = placed % columns;
            placed++;
            var anchor = new Vector2(0f, 1f);
            var pivot = new Vector2(0.5f, 0.5f);
            var position = new Vector2(
                Padding.X + column * (CellSize.X + Spacing.X) + CellSize.X * 0.5f,
                -(Padding.Y + row * (CellSize.Y + Spacing.Y) + CellSize.Y * 0.5f));
            if (child.AnchorMin != anchor || child.AnchorMax != anchor) { child.SetAnchors(anchor, anchor); }
            if (child.Pivot != pivot) { child.Pivot = pivot; }
            if (child.AnchoredPosition != position) { child.AnchoredPosition = position; }
        }
        if (!FitHeight || t is not RectTransform own) { return; }
        int rows = (placed + columns - 1) / columns;
        float height = Padding.Y * 2f + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        if (own.SizeDelta.Y != height) { own.SizeDelta = new Vector2(own.SizeDelta.X, height); }
    }

    protected internal override void OnEnable() => Arrange();

    protected internal override void LateUpdate() => Arrange();
}
