namespace RobotDuel.Engine;

/// <summary>
/// Colliders, ray casts, trigger contacts and rigid bodies of one world. Each physics step moves the
/// bodies, lets them settle on the ground plane, then finds trigger contacts and reports them.
/// Steady-state steps allocate nothing: every list here is kept and reused.
/// </summary>
public sealed class PhysicsWorld
{
    private const float GroundSlop = 0.005f;
    private const float BounceThreshold = 1f;  // slower landings do not bounce
    private const float RestSpeedSq = 0.01f;   // (0.1 m/s)²
    private const int StepsBeforeSleep = 10;
    private const float GroundSpinDamping = 10f;

    private enum ContactEvent { Enter, Stay, Exit }

    private struct Contact
    {
        public Collider A, B;
        public bool Seen, Ended;
    }

    private struct PendingCall
    {
        public ContactEvent Kind;
        public Collider A, B;
    }

    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Contact> _contacts = new();
    private readonly List<PendingCall> _calls = new();
    private readonly List<Behaviour> _receivers = new();
    private long _step; // counts the steps: a collider's step shape belongs to the step it was taken in

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Height of the ground plane that bodies come to rest on.</summary>
    public float GroundHeight { get; set; }

    public bool GroundEnabled { get; set; } = true;

    public int ColliderCount => _colliders.Count;
    public int BodyCount => _bodies.Count;

    /// <summary>Trigger contacts currently touching.</summary>
    public int ContactCount => _contacts.Count;

    // ---------- registration ----------

    internal void Add(Collider c)
    {
        if (c.Registered || c.IsDestroyed) { return; }
        c.Registered = true;
        c.HasSweepFrom = false;
        _colliders.Add(c);
    }

    internal void Remove(Collider c)
    {
        if (!c.Registered) { return; }
        c.Registered = false;
        _colliders.Remove(c);
        EndContactsOf(c);
    }

    internal void Add(Rigidbody b)
    {
        if (b.Registered || b.IsDestroyed) { return; }
        b.Registered = true;
        b.WakeUp();
        _bodies.Add(b);
    }

    internal void Remove(Rigidbody b)
    {
        if (!b.Registered) { return; }
        b.Registered = false;
        _bodies.Remove(b);
    }

    /// <summary>Contacts of a collider that left (disabled, deactivated, destroyed) end at the next step.</summary>
    internal void EndContactsOf(Collider c)
    {
        for (int i = 0; i < _contacts.Count; i++)
        {
            Contact k = _contacts[i];
            if (k.A == c || k.B == c)
            {
                k.Ended = true;
                _contacts[i] = k;
            }
        }
    }

    // ---------- ray casts ----------

    /// <summary>The nearest non-trigger collider on a layer of <paramref name="layerMask"/> along the ray. A ray that starts inside a collider does not hit that collider.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        hit = default;
        Vector3 d = direction.Normalized;
        if (d.SqrMagnitude == 0f || !(maxDistance >= 0f)) { return false; }
        float best = maxDistance;
        bool found = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            if (!Selectable(c, layerMask)) { continue; }
            ref readonly WorldShape s = ref c.Shape;
            if (ShapeMath.Ray(s, origin, d, out float t, out Vector3 n) && t <= best)
            {
                best = t;
                hit = new RaycastHit(origin + d * t, n, t, c);
                found = true;
            }
        }
        return found;
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);

    /// <summary>Every hit along the ray into <paramref name="results"/> (cleared first), nearest first; returns the count.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        results.Clear();
        if (ray.Direction.SqrMagnitude == 0f || !(maxDistance >= 0f)) { return 0; }
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            if (!Selectable(c, layerMask)) { continue; }
            ref readonly WorldShape s = ref c.Shape;
            if (ShapeMath.Ray(s, ray.Origin, ray.Direction, out float t, out Vector3 n) && t <= maxDistance)
            {
                var h = new RaycastHit(ray.GetPoint(t), n, t, c);
                int at = results.Count;
                while (at > 0 && results[at - 1].Distance > t) { at--; }
                results.Insert(at, h);
            }
        }
        return results.Count;
    }

    private static bool Selectable(Collider c, int layerMask) =>
        c.Enabled && !c.IsTrigger && !c.IsDestroyed && (layerMask & (1 << c.SceneObject.Layer)) != 0;

    // ---------- the step ----------

    internal void Step(float dt)
    {
        if (dt <= 0f) { return; }
        _step++;
        MoveBodies(dt);
        TakeShapes();
        SettleOnGround(dt);
        FindContacts();
        Report();
    }

    private void MoveBodies(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody b = _bodies[i];
            b.StepLowest = float.PositiveInfinity;
            b.StepHasCollider = false;
            b.StepLift = 0f;
            if (b.IsKinematic || b.IsSleeping || b.IsDestroyed)
            {
                b.PendingForce = Vector3.Zero;
                b.PendingAcceleration = Vector3.Zero;
                continue;
            }
            Vector3 v = b.Velocity;
            if (b.UseGravity) { v += Gravity * dt; }
            v += (b.PendingForce / b.Mass + b.PendingAcceleration) * dt;
            b.PendingForce = Vector3.Zero;
            b.PendingAcceleration = Vector3.Zero;
            v *= MathF.Max(0f, 1f - b.Drag * dt);
            Vector3 w = b.ClampSpin(b.AngularVelocity * MathF.Max(0f, 1f - b.AngularDrag * dt));
            b.SetMotion(v, w);

            Transform t = b.Transform;
            t.Position += v * dt;
            float spin = w.Magnitude;
            if (spin > 1e-6f)
            {
                t.Rotation = Quaternion.AngleAxis(spin * dt * MathHelper.Rad2Deg, w / spin) * t.Rotation;
            }
        }
    }

    // PERF: a box that no body of this world moves is placed only if a trigger comes near it this step (most
    // steps none does): its shape is taken when first asked for, and nothing moves it before that
    private void TakeShapes()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            Rigidbody? b = Collider.FindBody(c);
            c.StepBody = b is { Registered: true } ? b : null;
            if (c is BoxCollider && c.StepBody is null or { IsKinematic: true }) { continue; }
            StepShapeOf(c);
            if (c.StepBody != null && c.Enabled && !c.IsTrigger)
            {
                c.StepBody.StepHasCollider = true;
                c.StepBody.StepLowest = MathF.Min(c.StepBody.StepLowest, c.StepShape.Min.Y);
            }
        }
    }

    /// <summary>The collider's shape as it stood when this step's bodies had moved (taken now if not yet).</summary>
    private ref WorldShape StepShapeOf(Collider c)
    {
        if (c.StepShapeAt != _step)
        {
            c.StepShape = c.Shape;
            c.StepShapeAt = _step;
        }
        return ref c.StepShape;
    }

    // a body lifted off the ground may carry boxes whose shapes were not taken yet: they are taken where they stood
    private void TakeAllShapes()
    {
        for (int i = 0; i < _colliders.Count; i++) { StepShapeOf(_colliders[i]); }
    }

    private void SettleOnGround(float dt)
    {
        bool anyLift = false;
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody b = _bodies[i];
            if (b.IsKinematic || b.IsDestroyed) { b.IsGrounded = false; continue; }
            float lowest = b.StepHasCollider ? b.StepLowest : b.Transform.Position.Y;
            float gap = lowest - GroundHeight;
            if (b.IsSleeping)
            {
                if (!GroundEnabled || gap > GroundSlop * 2f) { b.WakeUp(); b.IsGrounded = false; }
                continue;
            }
            if (!GroundEnabled || gap > GroundSlop)
            {
                b.IsGrounded = false;
                b.QuietSteps = 0;
                continue;
            }
            b.IsGrounded = true;
            if (gap < 0f)
            {
                if (!anyLift) { TakeAllShapes(); }
                b.StepLift = -gap;
                b.Transform.Position += new Vector3(0f, -gap, 0f);
                anyLift = true;
            }

            Vector3 v = b.Velocity;
            if (v.Y < 0f)
            {
                float down = -v.Y;
                float up = down > BounceThreshold ? down * MathHelper.Clamp01(b.Bounciness) : 0f;
                float normalImpulse = down + up;
                v.Y = up;
                // sliding friction takes away horizontal speed in proportion to the ground's push
                var horizontal = new Vector3(v.X, 0f, v.Z);
                float speed = horizontal.Magnitude;
                if (speed > 0f)
                {
                    float slowed = MathF.Max(0f, speed - MathF.Max(b.Friction, 0f) * normalImpulse);
                    horizontal *= slowed / speed;
                    v.X = horizontal.X;
                    v.Z = horizontal.Z;
                }
            }
            Vector3 w = b.AngularVelocity * MathF.Max(0f, 1f - GroundSpinDamping * dt);
            b.SetMotion(v, w);

            if (v.SqrMagnitude < RestSpeedSq && w.SqrMagnitude < RestSpeedSq)
            {
                if (++b.QuietSteps >= StepsBeforeSleep) { b.FallAsleep(); }
            }
            else
            {
                b.QuietSteps = 0;
            }
        }
        if (!anyLift) { return; }
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            if (c.StepBody is { StepLift: > 0f } body) { StepShapeOf(c).Offset(new Vector3(0f, body.StepLift, 0f)); }
        }
    }

    private void FindContacts()
    {
        for (int i = 0; i < _contacts.Count; i++)
        {
            Contact k = _contacts[i];
            if (k.Ended)
            {
                _calls.Add(new PendingCall { Kind = ContactEvent.Exit, A = k.A, B = k.B });
                _contacts.RemoveAt(i--);
                continue;
            }
            k.Seen = false;
            _contacts[i] = k;
        }

        int n = _colliders.Count;
        for (int i = 0; i < n; i++)
        {
            Collider a = _colliders[i];
            if (!a.Enabled || !a.IsTrigger) { continue; }
            WorldShape sa = SweptShape(a, ref StepShapeOf(a));
            for (int j = 0; j < n; j++)
            {
                if (j == i) { continue; }
                Collider b = _colliders[j];
                if (!b.Enabled || (b.IsTrigger && j < i)) { continue; } // trigger pairs once
                if (a.StepBody == null && b.StepBody == null) { continue; }
                if (a.StepBody == b.StepBody) { continue; } // parts of one body do not touch themselves
                if (!ShapeMath.Overlap(sa, SweptShape(b, ref StepShapeOf(b)))) { continue; }
                Touch(a, b);
            }
        }

        for (int i = 0; i < _contacts.Count; i++)
        {
            Contact k = _contacts[i];
            if (k.Seen) { continue; }
            _calls.Add(new PendingCall { Kind = ContactEvent.Exit, A = k.A, B = k.B });
            _contacts.RemoveAt(i--);
        }

        for (int i = 0; i < n; i++)
        {
            Collider c = _colliders[i];
            // a box is never swept: one whose shape this step did not need has nothing to note
            if (c.StepShapeAt == _step) { c.SweepFrom = c.StepShape.Center; }
            c.HasSweepFrom = c.Enabled;
        }
    }

    // a sphere of a body that asks for it covers its whole path since the last step
    private static WorldShape SweptShape(Collider c, ref WorldShape stepShape)
    {
        WorldShape s = stepShape;
        if (!s.IsBox && c.HasSweepFrom && c.StepBody is { ContinuousContacts: true } && (s.Q - s.P).SqrMagnitude == 0f)
        {
            return WorldShape.Segment(c.SweepFrom, s.Center, s.Radius);
        }
        return s;
    }

    private void Touch(Collider a, Collider b)
    {
        for (int i = 0; i < _contacts.Count; i++)
        {
            Contact k = _contacts[i];
            if ((k.A == a && k.B == b) || (k.A == b && k.B == a))
            {
                k.Seen = true;
                _contacts[i] = k;
                _calls.Add(new PendingCall { Kind = ContactEvent.Stay, A = k.A, B = k.B });
                return;
            }
        }
        _contacts.Add(new Contact { A = a, B = b, Seen = true });
        _calls.Add(new PendingCall { Kind = ContactEvent.Enter, A = a, B = b });
    }

    // callbacks run after detection, so whatever they change (hiding, destroying) cannot upset the scan
    private void Report()
    {
        for (int i = 0; i < _calls.Count; i++)
        {
            PendingCall call = _calls[i];
            Send(call.Kind, call.A, call.B);
            Send(call.Kind, call.B, call.A);
        }
        _calls.Clear();
    }

    private void Send(ContactEvent kind, Collider to, Collider other)
    {
        if (to.IsDestroyed) { return; }
        SceneObject o = to.SceneObject;
        if (o.IsDestroyed || !o.ActiveInHierarchy) { return; }
        if (kind != ContactEvent.Exit && !to.IsLive) { return; } // a side that left this step hears no more than its exit
        _receivers.Clear();
        List<Component> list = o.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour { IsDestroyed: false } b) { _receivers.Add(b); }
        }
        for (int i = 0; i < _receivers.Count; i++)
        {
            Behaviour b = _receivers[i];
            if (b.IsDestroyed) { continue; }
            try
            {
                switch (kind)
                {
                    case ContactEvent.Enter: b.OnTriggerEnter(other); break;
                    case ContactEvent.Stay: b.OnTriggerStay(other); break;
                    default: b.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"OnTrigger{kind} of {b}");
            }
        }
        _receivers.Clear();
    }
}
