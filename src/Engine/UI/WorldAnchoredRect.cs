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

    /// <summary>Sized as if the point were no nearer than this (world units): a label right in front of the camera stays readable.</summary>
    public float MinDepth { get; set; }

    /// <summary>Sized as if the point were no farther than this (world units).</summary>
    public float MaxDepth { get; set; } = float.PositiveInfinity;

    /// <summary>Height above the anchor, in <see cref="Target"/>'s local units, kept below <see cref="TopInset"/>.</summary>
    public float TopClearance { get; set; }

    /// <summary>
    /// Band at the top of the parent rectangle, in its local units, that the rectangle and its
    /// <see cref="TopClearance"/> never enter while the point is on screen or up to <see cref="TopReach"/>
    /// above it (the rectangle slides down instead); 0 lets it go anywhere.
    /// </summary>
    public float TopInset { get; set; }

    /// <summary>How far above the top of the parent rectangle (its local units) the point may be and still pull the rectangle into view.</summary>
    public float TopReach { get; set; }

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
        float depth = MathHelper.Clamp(screen.Z, MinDepth, MathF.Max(MinDepth, MaxDepth));
        float pixelsPerWorldUnit = cam.Orthographic
            ? cam.PixelHeight / (2f * cam.OrthographicSize)
            : cam.PixelHeight / (2f * depth * MathF.Tan(cam.FieldOfView * 0.5f * MathHelper.Deg2Rad));
        float parentPixels = parent.LossyScale.X;
        float scale = parentPixels > 0f ? pixelsPerWorldUnit * WorldUnitsPerUnit / parentPixels : 0f;
        // a point far above the view keeps its rectangle out of view too
        float top = parent.Rect.YMax;
        if (TopInset > 0f && local.Y <= top + TopReach) { local.Y = MathF.Min(local.Y, top - TopInset - TopClearance * scale); }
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
