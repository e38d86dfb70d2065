namespace RobotDuel.Engine;

/// <summary>
/// Keeps a rectangle of a screen canvas over this object's place in the world, as if it stood there:
/// one local unit of <see cref="Target"/> is <see cref="WorldUnitsPerUnit"/> world units at that depth.
/// The rectangle always faces the viewer and is drawn over the 3D view. It is shown while this
/// component is live and the point is in front of the camera, and destroyed with it.
/// </summary>
public sealed class WorldAnchoredRect : Behaviour
{
    private bool _shown;

    public RectTransform? Target { get; set; }

    /// <summary>The camera that sees the point; none: the main camera.</summary>
    public Camera? Camera { get; set; }

    public float WorldUnitsPerUnit { get; set; } = 1f;

    protected internal override void OnEnable() => Place();

    protected internal override void OnDisable() => Show(false);

    protected internal override void OnDestroy()
    {
        if (Target != null) { SceneObject.Destroy(Target.SceneObject); }
    }

    protected internal override void LateUpdate() => Place();

    /// <summary>Moves and scales the rectangle for the camera's current view.</summary>
    public void Place()
    {
        if (Target == null || Target.IsDestroyed) { return; }
        Camera? cam = Camera ?? Camera.Main;
        if (cam == null || Target.Parent is not RectTransform parent)
        {
            Show(false);
            return;
        }
        Vector3 screen = cam.WorldToScreenPoint(Transform.Position);
        if (screen.Z <= cam.NearClip || !parent.ScreenPointToLocal(new Vector2(screen.X, screen.Y), out Vector2 local))
        {
            Show(false);
            return;
        }
        float pixelsPerWorldUnit = cam.Orthographic
            ? cam.PixelHeight / (2f * cam.OrthographicSize)
            : cam.PixelHeight / (2f * screen.Z * MathF.Tan(cam.FieldOfView * 0.5f * MathHelper.Deg2Rad));
        float parentPixels = parent.LossyScale.X;
        float scale = parentPixels > 0f ? pixelsPerWorldUnit * WorldUnitsPerUnit / parentPixels : 0f;
        Target.LocalPosition = new Vector3(local.X, local.Y, 0f);
        Target.LocalScale = new Vector3(scale, scale, 1f);
        Show(true);
    }

    private void Show(bool show)
    {
        if (Target == null || Target.IsDestroyed || (_shown == show && Target.SceneObject.ActiveSelf == show)) { return; }
        _shown = show;
        Target.SceneObject.SetActive(show);
    }
}
