namespace RobotDuel.Engine;

/// <summary>Opaque draws first with depth writes; transparent ones blend by alpha (sorted back to front); additive ones add light.</summary>
public enum MaterialRenderMode { Opaque, Transparent, Additive }
