namespace RobotDuel.Engine;

/// <summary>One live particle. Position and velocity are in world space, or in the emitter's frame when it simulates locally.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? MathHelper.Clamp01(Age / Lifetime) : 1f;
}
