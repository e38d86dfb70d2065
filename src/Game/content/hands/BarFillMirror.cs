namespace RobotDuel.Game.Content.Hands;

/// <summary>
/// Shows a bar's two fill images (the fill and its trailing background) as 3D strips on the wrist:
/// each strip's pivot sits at the bar's left end and is scaled along x by the image's fill amount,
/// and the strip takes the image's colour. The images themselves are not drawn (they are on no canvas).
/// </summary>
internal sealed class BarFillMirror : Behaviour
{
    internal Image _fill = null!;
    internal Image _trail = null!;
    internal Transform _fillPivot = null!;
    internal Transform _trailPivot = null!;
    internal MeshRenderer _fillRenderer = null!;
    internal MeshRenderer _trailRenderer = null!;

    private float _shownFill = -1f;
    private float _shownTrail = -1f;
    private Color _shownFillColor;
    private Color _shownTrailColor;

    protected override void OnEnable() => Sync();

    protected override void LateUpdate() => Sync();

    public void Sync()
    {
        Show(_fill, _fillPivot, _fillRenderer, ref _shownFill, ref _shownFillColor);
        Show(_trail, _trailPivot, _trailRenderer, ref _shownTrail, ref _shownTrailColor);
    }

    private static void Show(Image image, Transform pivot, MeshRenderer renderer, ref float shownFill, ref Color shownColor)
    {
        float fill = image.FillAmount;
        if (fill != shownFill)
        {
            shownFill = fill;
            // a zero scale would make a degenerate strip; a sliver this thin cannot be seen
            pivot.LocalScale = new Vector3(MathF.Max(fill, 1e-4f), 1f, 1f);
            renderer.Enabled = fill > 0f;
        }
        Color c = image.Color;
        if (c != shownColor)
        {
            shownColor = c;
            Material m = renderer.Material;
            m.Color = c;
        }
    }
}
