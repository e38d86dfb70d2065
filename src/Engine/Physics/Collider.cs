namespace RobotDuel.Engine;

/// <summary>
/// A shape on its object's layer that ray casts hit and triggers touch. It takes part in physics while
/// it is enabled and its object is active in the hierarchy; its world shape follows the transform
/// (position, rotation and lossy scale) at the moment of each query. The shape is worked out again
/// only after something that places it changed (its own size, its transform or one above it), so
/// any number of ray casts over a scene that stands still cost one shape per collider.
/// </summary>
public abstract class Collider : Component
{
    private bool _enabled = true;

    // per-step state kept by the physics world
    internal bool Registered;
    internal WorldShape StepShape;
    internal long StepShapeAt; // the physics step StepShape was taken in (0: none yet)
    internal Rigidbody? StepBody;
    internal Vector3 SweepFrom;
    internal bool HasSweepFrom;
    private WorldShape _shape;
    private long _shapeAt = -1; // the clock's reading when _shape was worked out (-1: never)
    private long _sizeChangedAt;

    /// <summary>Touches others without blocking: contacts are reported, ray casts pass through.</summary>
    public bool IsTrigger { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) { return; }
            _enabled = value;
            HasSweepFrom = false;
            if (!value && Registered) { SceneObject.World.Physics.EndContactsOf(this); }
        }
    }

    /// <summary>The rigid body on this object or the nearest ancestor, if any.</summary>
    public Rigidbody? AttachedRigidbody => FindBody(this);

    /// <summary>The layer of the object the collider sits on.</summary>
    public int Layer => SceneObject.Layer;

    internal bool IsLive => Registered && _enabled && !IsDestroyed;

    /// <summary>The shape in world space now, worked out from scratch.</summary>
    internal abstract WorldShape ComputeShape();

    /// <summary>The shape in world space now: the one kept, unless something that places it changed since.</summary>
    internal ref readonly WorldShape Shape
    {
        get
        {
            long kept = _shapeAt;
            if (kept < 0 || _sizeChangedAt > kept || !Transform.UnchangedSince(kept))
            {
                long now = Transform.ClockNow; // a change from here on is later than this reading
                _shape = ComputeShape();
                _shapeAt = now;
            }
            return ref _shape;
        }
    }

    /// <summary>For the shapes' own settings (size, centre, radius): the kept shape no longer holds.</summary>
    private protected void SizeChanged() => _sizeChangedAt = Transform.Tick();

    /// <summary>The point of the collider nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => Shape.ClosestPoint(point);

    /// <summary>World-space axis-aligned bounds.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            ref readonly WorldShape s = ref Shape;
            return (s.Min, s.Max);
        }
    }

    /// <summary>Casts a ray at this collider alone (triggers included).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        ref readonly WorldShape s = ref Shape;
        if (ShapeMath.Ray(s, ray.Origin, ray.Direction, out float t, out Vector3 n) && t <= maxDistance)
        {
            hit = new RaycastHit(ray.GetPoint(t), n, t, this);
            return true;
        }
        hit = default;
        return false;
    }

    internal static Rigidbody? FindBody(Component c)
    {
        for (Transform? t = c.Transform; t != null; t = t.Parent)
        {
            List<Component> list = t.SceneObject.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is Rigidbody rb && !rb.IsDestroyed) { return rb; }
            }
        }
        return null;
    }

    internal override void OnActivationChanged(bool active)
    {
        PhysicsWorld physics = SceneObject.World.Physics;
        if (active) { physics.Add(this); }
        else { physics.Remove(this); }
    }

    internal override void OnRemoved()
    {
        if (Registered) { SceneObject.World.Physics.Remove(this); }
    }

    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
