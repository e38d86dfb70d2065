namespace RobotDuel.Game.Content.Fight;

/// <summary>
/// Shows the lessons' dimming overlay as a dark pane just in front of the fight camera, so that the
/// HUD's 3D buttons, drawn by their own camera afterwards, stay bright over it. The overlay's canvas
/// group holds the fade; the pane takes its alpha.
/// </summary>
internal sealed class OverlayMirror : Behaviour
{
    internal CanvasGroup _group = null!;
    internal MeshRenderer _pane = null!;
    internal float _darkness = 0.62f;

    private float _shown = -1f;

    protected override void LateUpdate()
    {
        float alpha = _group.Alpha;
        if (alpha == _shown) { return; }
        _shown = alpha;
        _pane.Material.Color = _pane.Material.Color.WithAlpha(alpha * _darkness);
        _pane.Enabled = alpha > 0f && _group.SceneObject.ActiveInHierarchy;
    }
}
