namespace RobotDuel.Engine;

/// <summary>
/// A view into the scene along the object's +z. Screen points are pixels from the lower-left corner of
/// the drawing surface; viewport points are the same in 0…1 of the camera's own rectangle; z is the
/// distance in front of the camera (negative behind it).
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    public bool Orthographic { get; set; }
    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Cameras draw in ascending depth; later ones draw over earlier ones.</summary>
    public float Depth { get; set; }
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Layers this camera draws (bit n for layer n).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The part of the screen this camera draws into, in 0…1 from the lower left.</summary>
    public Rect Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The main camera of the current world, or null.</summary>
    public static Camera? Main => World.HasCurrent ? World.Current.Rendering.MainCamera : null;

    /// <summary>Enabled cameras on active objects, in the order they became active.</summary>
    public static IReadOnlyList<Camera> AllCameras => World.Current.Rendering.Cameras;

    private RenderWorld Rendering => SceneObject.World.Rendering;

    /// <summary>The camera's rectangle in screen pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            RenderWorld r = Rendering;
            Rect v = Viewport;
            return new Rect(v.X * r.ScreenWidth, v.Y * r.ScreenHeight, v.Width * r.ScreenWidth, v.Height * r.ScreenHeight);
        }
    }

    public float PixelWidth => PixelRect.Width;
    public float PixelHeight => PixelRect.Height;

    /// <summary>Width over height of the camera's rectangle.</summary>
    public float Aspect
    {
        get
        {
            Rect p = PixelRect;
            return p.Height > 0f ? p.Width / p.Height : 1f;
        }
    }

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>The point in the camera's own axes: x right, y up, z forward.</summary>
    public Vector3 WorldToCameraPoint(Vector3 world) =>
        Quaternion.Inverse(Transform.Rotation) * (world - Transform.Position);

    public Vector3 CameraToWorldPoint(Vector3 local) => Transform.Rotation * local + Transform.Position;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 c = WorldToCameraPoint(world);
        (float halfW, float halfH) = HalfExtentsAtDepth(c.Z);
        return new Vector3(0.5f + 0.5f * c.X / halfW, 0.5f + 0.5f * c.Y / halfH, c.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        (float halfW, float halfH) = HalfExtentsAtDepth(viewport.Z);
        var c = new Vector3((viewport.X - 0.5f) * 2f * halfW, (viewport.Y - 0.5f) * 2f * halfH, viewport.Z);
        return CameraToWorldPoint(c);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        Rect p = PixelRect;
        return new Vector3(p.X + viewport.X * p.Width, p.Y + viewport.Y * p.Height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        Rect p = PixelRect;
        return new Vector3(
            p.Width > 0f ? (screen.X - p.X) / p.Width : 0f,
            p.Height > 0f ? (screen.Y - p.Y) / p.Height : 0f,
            screen.Z);
    }

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        float near = NearClip;
        (float halfW, float halfH) = HalfExtentsAtDepth(near);
        var onNear = new Vector3((viewport.X - 0.5f) * 2f * halfW, (viewport.Y - 0.5f) * 2f * halfH, near);
        Vector3 origin = CameraToWorldPoint(onNear);
        Vector3 direction = Orthographic ? Transform.Forward : Transform.Rotation * onNear;
        return new Ray(origin, direction);
    }

    /// <summary>The ray from the near plane through a screen pixel (from the lower left).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen.X, screen.Y, 0f));

    /// <summary>Half the visible width and height at a distance in front of the camera.</summary>
    private (float HalfWidth, float HalfHeight) HalfExtentsAtDepth(float depth)
    {
        float halfH;
        if (Orthographic) { halfH = OrthographicSize; }
        else
        {
            float d = MathF.Abs(depth) < 1e-6f ? (depth < 0f ? -1e-6f : 1e-6f) : depth;
            halfH = MathF.Tan(FieldOfView * 0.5f * MathHelper.Deg2Rad) * d;
        }
        return (halfH * Aspect, halfH);
    }

    internal override void OnActivationChanged(bool active)
    {
        if (active) { Rendering.Add(this); }
        else { Rendering.Remove(this); }
    }

    internal override void OnRemoved() => Rendering.Remove(this);
}
