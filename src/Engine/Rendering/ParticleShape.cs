namespace RobotDuel.Engine;

/// <summary>Where particles start and which way they fly: from the centre in every direction, out of a sphere, or within a cone along +z.</summary>
public enum ParticleShape { Point, Sphere, Cone }
