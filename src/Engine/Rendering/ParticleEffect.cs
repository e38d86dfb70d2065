namespace RobotDuel.Engine;

/// <summary>
/// A CPU-simulated particle emitter. Particles live in a preallocated array (no allocation while it
/// runs). <see cref="Stop"/> ends emission and lets live particles fade out; <see cref="Clear"/>
/// removes them. Deactivating the object stops and clears it; with <see cref="PlayOnAwake"/> it
/// plays again when reactivated.
/// </summary>
public sealed class ParticleEffect : Behaviour, IRenderSlot
{
    private static readonly Material DefaultMaterial = new(Color.White, "Particle") { Unlit = true, RenderMode = MaterialRenderMode.Transparent };

    private Particle[] _particles;
    private int _count;
    private float _time;
    private float _emitDebt;
    private bool _emitting;
    private uint _seed;
    private MaterialSlot _material;
    private int _renderSlot = -1;

    int IRenderSlot.RenderSlot { get => _renderSlot; set => _renderSlot = value; }

    public ParticleEffect()
    {
        _particles = new Particle[MaxParticles];
        _seed = 2463534242u;
    }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int StartBurst { get; set; }

    public Color StartColor { get; set; } = Color.White;
    public float StartSize { get; set; } = 0.2f;
    public float StartSpeed { get; set; } = 2f;
    public float StartLifetime { get; set; } = 1f;

    /// <summary>0…1: how much size, speed and lifetime vary between particles (±).</summary>
    public float Variation { get; set; } = 0.25f;

    /// <summary>Downward acceleration in units per second².</summary>
    public float Gravity { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ShapeRadius { get; set; }
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Size at death as a multiple of the start size.</summary>
    public float EndSize { get; set; } = 1f;
    /// <summary>Alpha falls to 0 over the particle's life.</summary>
    public bool FadeOut { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;
    public bool Looping { get; set; } = true;
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Capacity; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => _particles?.Length ?? 1000;
        set
        {
            value = Math.Max(1, value);
            if (_particles != null && value == _particles.Length) { return; }
            var next = new Particle[value];
            if (_particles != null)
            {
                _count = Math.Min(_count, value);
                Array.Copy(_particles, next, _count);
            }
            _particles = next;
        }
    }

    public Material? SharedMaterial { get => _material.Shared; set => _material.Shared = value; }

    /// <summary>This effect's own material (copied from the shared one on first read); its colour tints every particle.</summary>
    public Material Material { get => _material.Own(DefaultMaterial); set => _material.SetOwn(value); }

    public Material DrawMaterial => _material.Shared ?? DefaultMaterial;

    public bool IsPlaying { get; private set; }
    public bool IsEmitting => _emitting;
    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsRunning => _emitting || _count > 0;
    public int ParticleCount => _count;

    /// <summary>The live particles, oldest first not guaranteed.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts emitting from the beginning of a cycle; already playing: nothing changes.</summary>
    public void Play()
    {
        if (IsPlaying && _emitting) { return; }
        IsPlaying = true;
        _emitting = true;
        _time = 0f;
        _emitDebt = 0f;
        if (StartBurst > 0 && IsActiveAndEnabled) { Burst(StartBurst); }
    }

    /// <summary>No new particles; the live ones play out.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _emitting = false;
    }

    public void Clear() => _count = 0;

    /// <summary>Stop and remove every particle.</summary>
    public void StopAndClear()
    {
        Stop();
        Clear();
    }

    /// <summary>Emits <paramref name="count"/> particles at once (up to the capacity).</summary>
    public void Burst(int count)
    {
        if (!IsAttached) { return; }
        Vector3 origin = SimulationSpace == ParticleSimulationSpace.World ? Transform.Position : Vector3.Zero;
        Quaternion rotation = SimulationSpace == ParticleSimulationSpace.World ? Transform.Rotation : Quaternion.Identity;
        for (int i = 0; i < count && _count < _particles.Length; i++) { Spawn(origin, rotation); }
    }

    /// <summary>Size of a particle now.</summary>
    public float SizeOf(in Particle p) => p.StartSize * MathHelper.LerpUnclamped(1f, EndSize, p.NormalizedAge);

    /// <summary>Colour of a particle now, before the material's tint.</summary>
    public Color ColorOf(in Particle p)
    {
        Color c = p.StartColor;
        if (FadeOut) { c.A *= 1f - p.NormalizedAge; }
        return c;
    }

    /// <summary>World position of a particle.</summary>
    public Vector3 WorldPositionOf(in Particle p) =>
        SimulationSpace == ParticleSimulationSpace.World ? p.Position : Transform.Position + Transform.Rotation * p.Position;

    internal void Simulate(float dt)
    {
        if (dt <= 0f) { return; }
        // age and move
        Vector3 gravity = new(0f, -Gravity * dt, 0f);
        if (SimulationSpace == ParticleSimulationSpace.Local && Gravity != 0f) { gravity = Quaternion.Inverse(Transform.Rotation) * gravity; }
        for (int i = _count - 1; i >= 0; i--)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[_count - 1];
                _count--;
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
        }

        if (!_emitting)
        {
            if (_count == 0) { IsPlaying = false; }
            return;
        }
        float emitTime = dt;
        _time += dt;
        if (_time >= Duration && Duration > 0f)
        {
            if (Looping)
            {
                _time -= Duration * MathF.Floor(_time / Duration);
                if (StartBurst > 0) { Burst(StartBurst); }
            }
            else
            {
                emitTime = MathF.Max(0f, dt - (_time - Duration));
                _emitting = false;
            }
        }
        _emitDebt += EmissionRate * emitTime;
        int n = (int)_emitDebt;
        if (n > 0)
        {
            _emitDebt -= n;
            Burst(n);
        }
        if (!_emitting && _count == 0) { IsPlaying = false; }
    }

    private void Spawn(Vector3 origin, Quaternion rotation)
    {
        float v = MathHelper.Clamp01(Variation);
        Vector3 offset, direction;
        switch (Shape)
        {
            case ParticleShape.Sphere:
                direction = RandomOnSphere();
                offset = direction * (ShapeRadius * MathF.Cbrt(Next01()));
                break;
            case ParticleShape.Cone:
            {
                float angle = MathHelper.Clamp(ConeAngle, 0f, 180f) * MathHelper.Deg2Rad;
                float cosA = MathF.Cos(angle);
                float z = cosA + (1f - cosA) * Next01(); // uniform over the spherical cap
                float phi = 2f * MathF.PI * Next01();
                float s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
                direction = new Vector3(s * MathF.Cos(phi), s * MathF.Sin(phi), z);
                float rr = ShapeRadius * MathF.Sqrt(Next01());
                offset = new Vector3(rr * MathF.Cos(phi), rr * MathF.Sin(phi), 0f);
                break;
            }
            default:
                direction = RandomOnSphere();
                offset = Vector3.Zero;
                break;
        }
        float speed = StartSpeed * (1f + v * (2f * Next01() - 1f));
        _particles[_count++] = new Particle
        {
            Position = origin + rotation * offset,
            Velocity = rotation * direction * speed,
            Age = 0f,
            Lifetime = MathF.Max(0.01f, StartLifetime * (1f + v * (2f * Next01() - 1f))),
            StartSize = StartSize * (1f + v * (2f * Next01() - 1f)),
            StartColor = StartColor,
        };
    }

    private Vector3 RandomOnSphere()
    {
        float z = 2f * Next01() - 1f;
        float phi = 2f * MathF.PI * Next01();
        float s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(s * MathF.Cos(phi), s * MathF.Sin(phi), z);
    }

    // the effect's own generator, so eye candy never shifts the game's random sequence
    private float Next01()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed & 0xFFFFFF) / (float)0xFFFFFF;
    }

    protected internal override void OnEnable()
    {
        _seed = (uint)(SceneObject.InstanceId * 2654435761u) | 1u;
        if (PlayOnAwake) { Play(); }
    }

    protected internal override void OnDisable() => StopAndClear();

    internal override void OnActivationChanged(bool active)
    {
        if (active) { SceneObject.World.Rendering.Add(this); }
        else { SceneObject.World.Rendering.Remove(this); }
    }

    internal override void OnRemoved() => SceneObject.World.Rendering.Remove(this);
}
