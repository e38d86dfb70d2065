namespace RobotDuel.Game.Content;

/// <summary>
/// The settings of one particle effect, so that each effect in the content reads as one declaration
/// of its numbers. What a recipe leaves out keeps the engine's default, except that the effect waits
/// to be played: the game starts nearly all of its effects itself.
/// </summary>
internal sealed record EffectRecipe
{
    public bool PlayOnAwake { get; init; }
    public bool Looping { get; init; } = true;
    public float Duration { get; init; } = 5f;
    public float EmissionRate { get; init; } = 10f;
    public int StartBurst { get; init; }
    public Color StartColor { get; init; } = Color.White;
    public float StartSize { get; init; } = 0.2f;
    public float EndSize { get; init; } = 1f;
    public float StartSpeed { get; init; } = 2f;
    public float StartLifetime { get; init; } = 1f;
    public float Variation { get; init; } = 0.25f;
    public float Gravity { get; init; }
    public ParticleShape Shape { get; init; } = ParticleShape.Cone;
    public float ShapeRadius { get; init; }
    public float ConeAngle { get; init; } = 25f;
    public ParticleSimulationSpace SimulationSpace { get; init; } = ParticleSimulationSpace.Local;
    public int MaxParticles { get; init; } = 1000;

    /// <summary>Shared by every effect built from the recipe; left out, the engine's plain particle material.</summary>
    public Material? Material { get; init; }

    /// <summary>Emits <paramref name="count"/> particles at once when played, then nothing.</summary>
    public static EffectRecipe Burst(int count, float duration) =>
        new() { Looping = false, Duration = duration, EmissionRate = 0f, StartBurst = count };

    /// <summary>Emits <paramref name="rate"/> particles a second for as long as it plays.</summary>
    public static EffectRecipe Stream(float rate) => new() { Looping = true, Duration = 1f, EmissionRate = rate };

    /// <summary>An unlit additive material of its own, for the glowing effects that do not share one.</summary>
    public static Material Glow(string name) => new(Color.White, name) { Unlit = true, RenderMode = MaterialRenderMode.Additive };

    /// <summary>A new object <paramref name="name"/> under <paramref name="parent"/> at <paramref name="at"/>, carrying the effect.</summary>
    public ParticleEffect Build(Transform? parent, string name, Vector3 at = default)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        return AddTo(o);
    }

    public ParticleEffect AddTo(SceneObject o)
    {
        var e = o.AddComponent<ParticleEffect>();
        e.PlayOnAwake = PlayOnAwake;
        e.Looping = Looping;
        e.Duration = Duration;
        e.EmissionRate = EmissionRate;
        e.StartBurst = StartBurst;
        e.StartColor = StartColor;
        e.StartSize = StartSize;
        e.EndSize = EndSize;
        e.StartSpeed = StartSpeed;
        e.StartLifetime = StartLifetime;
        e.Variation = Variation;
        e.Gravity = Gravity;
        e.Shape = Shape;
        e.ShapeRadius = ShapeRadius;
        e.ConeAngle = ConeAngle;
        e.SimulationSpace = SimulationSpace;
        e.MaxParticles = MaxParticles;
        if (Material != null) { e.SharedMaterial = Material; }
        return e;
    }
}
