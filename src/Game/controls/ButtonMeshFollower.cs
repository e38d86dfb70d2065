namespace RobotDuel.Game.Controls;

/// <summary>
/// Keeps a button's 3D mesh under its UI rectangle: the mesh is drawn by the HUD camera (the UI draws
/// no meshes), so every frame it is placed at the rectangle's screen position and sized to it, and it
/// disappears with the button or while the screen is faded out. Where nothing is drawn it has nothing to do.
/// </summary>
public sealed class ButtonMeshFollower : Behaviour
{
    internal RectTransform _target = null!;
    internal Camera _camera = null!;
    internal MeshRenderer[] _renderers = Array.Empty<MeshRenderer>();

    /// <summary>Distance in front of the HUD camera.</summary>
    internal float _depth = 4f;

    /// <summary>Mesh size per screen pixel of the rectangle's width (1 = as wide as the rectangle).</summary>
    internal float _sizeScale = 1f;

    private bool _shown = true;

    public bool isShown => _shown;

    protected override void LateUpdate()
    {
        // only the HUD camera sees the mesh: no collider, no game rule looks at where it is
        if (!World.Current.Rendering.IsDrawn) { return; }
        float alpha = EffectiveAlpha(_target);
        bool show = _target.SceneObject.ActiveInHierarchy && alpha > 0.01f;
        if (show != _shown)
        {
            _shown = show;
            for (int i = 0; i < _renderers.Length; i++) { _renderers[i].Enabled = show; }
        }
        if (!show) { return; }

        Rect r = _target.GetScreenRect();
        float pixelHeight = _camera.PixelHeight;
        if (pixelHeight <= 0f) { return; }
        float unitsPerPixel = 2f * _camera.OrthographicSize / pixelHeight;
        Transform t = Transform;
        t.Position = _camera.ScreenToWorldPoint(new Vector3(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f, _depth));
        // fading screens shrink their buttons a little instead of turning them see-through
        float s = r.Width * unitsPerPixel * _sizeScale * (0.7f + 0.3f * alpha);
        float h = r.Height * unitsPerPixel * _sizeScale * (0.7f + 0.3f * alpha);
        t.LocalScale = new Vector3(s, h, (s + h) * 0.5f);
    }

    /// <summary>The product of the canvas-group alphas above (and on) the rectangle.</summary>
    public static float EffectiveAlpha(Transform from)
    {
        float alpha = 1f;
        for (Transform? t = from; t != null; t = t.Parent)
        {
            CanvasGroup? g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g == null || !g.Enabled) { continue; }
            alpha *= g.Alpha;
            if (g.IgnoreParentGroups) { break; }
        }
        return alpha;
    }
}
