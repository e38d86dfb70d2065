namespace RobotDuel.Engine;

/// <summary>
/// Moves its object by velocity, gravity and forces every physics step, and lets it fall onto the
/// world's ground plane, where it bounces a little, slides to a stop and sleeps. A kinematic body is
/// moved only by code: forces, gravity and velocity leave it alone. Bodies do not collide with each other.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _kinematic;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    // filled and used by the physics world
    internal bool Registered;
    internal Vector3 PendingForce;        // newtons, for the next step
    internal Vector3 PendingAcceleration; // for the next step
    internal float StepLowest;
    internal bool StepHasCollider;
    internal float StepLift;
    internal int QuietSteps;

    public float Mass
    {
        get => _mass;
        set => _mass = MathF.Max(value, 1e-7f);
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Moved only by code: forces, gravity and velocity do nothing while set.</summary>
    public bool IsKinematic
    {
        get => _kinematic;
        set
        {
            if (_kinematic == value) { return; }
            _kinematic = value;
            PendingForce = Vector3.Zero;
            PendingAcceleration = Vector3.Zero;
            WakeUp();
        }
    }

    /// <summary>Metres per second, world space.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set { _velocity = value; WakeUp(); }
    }

    /// <summary>Radians per second about a world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set { _angularVelocity = value; WakeUp(); }
    }

    /// <summary>Linear damping per second (0 = none).</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Spin is capped here (radians per second) so thrown pieces tumble without blurring.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    /// <summary>Share of the downward speed kept when bouncing off the ground.</summary>
    public float Bounciness { get; set; } = 0.3f;

    /// <summary>Ground friction coefficient.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Spheres of a moving body test the whole path of a physics step, so fast projectiles do not pass through thin parts.</summary>
    public bool ContinuousContacts { get; set; } = true;

    /// <summary>At rest on the ground; skipped by the simulation until something wakes it.</summary>
    public bool IsSleeping { get; private set; }

    /// <summary>Resting on (or touching) the ground in the last physics step.</summary>
    public bool IsGrounded { get; internal set; }

    public Vector3 Position => Transform.Position;

    public void WakeUp()
    {
        IsSleeping = false;
        QuietSteps = 0;
    }

    public void Sleep()
    {
        IsSleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_kinematic) { return; }
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: _velocity += force / _mass; break;
            default: _velocity += force; break;
        }
        WakeUp();
    }

    /// <summary>
    /// Pushes the body away from <paramref name="centre"/>: for a body within <paramref name="radius"/>, an
    /// impulse along (body − centre, with the centre lowered by <paramref name="upwardsModifier"/>) of size
    /// force × (1 − distance / radius). A body at or beyond the radius is not moved. The push acts at the
    /// collider point nearest the centre, so an off-centre blast also sets the body spinning.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Impulse)
    {
        if (_kinematic || radius <= 0f) { return; }
        Vector3 body = Transform.Position;
        float distance = Vector3.Distance(body, centre);
        if (distance >= radius) { return; }
        Vector3 direction = (body - (centre - Vector3.Up * upwardsModifier)).Normalized;
        if (direction.SqrMagnitude == 0f) { direction = Vector3.Up; }
        Vector3 push = direction * (force * (1f - distance / radius));
        AddForce(push, mode);
        if (mode is ForceMode.Impulse or ForceMode.VelocityChange) { Spin(push / (mode == ForceMode.Impulse ? _mass : 1f), centre, body); }
    }

    // turns a velocity change applied at the collider point nearest the centre into spin, treating the body as a solid ball of its size
    private void Spin(Vector3 deltaV, Vector3 centre, Vector3 body)
    {
        Collider? c = FirstCollider();
        if (c == null) { return; }
        ref readonly WorldShape s = ref c.Shape;
        float size = MathF.Max((s.Max - s.Min).Magnitude * 0.5f, 1e-3f);
        Vector3 arm = s.ClosestPoint(centre) - body;
        Vector3 dw = Vector3.Cross(arm, deltaV) / (0.4f * size * size);
        AngularVelocity = ClampSpin(_angularVelocity + dw);
    }

    private Collider? FirstCollider()
    {
        Collider? own = SceneObject.GetComponent<Collider>();
        return own ?? SceneObject.GetComponentInChildren<Collider>();
    }

    internal Vector3 ClampSpin(Vector3 w)
    {
        float max = MathF.Max(MaxAngularVelocity, 0f);
        float m = w.Magnitude;
        return m > max ? w * (max / m) : w;
    }

    internal void SetMotion(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    internal void FallAsleep()
    {
        Sleep();
        QuietSteps = 0;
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
}
