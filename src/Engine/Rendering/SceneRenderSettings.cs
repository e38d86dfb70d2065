namespace RobotDuel.Engine;

/// <summary>Ambient light, linear fog and the sky of the running scene.</summary>
public sealed class SceneRenderSettings
{
    public Color AmbientColor { get; set; } = new(0.42f, 0.44f, 0.5f);
    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.6f, 0.65f, 0.7f);
    public float FogStartDistance { get; set; }
    public float FogEndDistance { get; set; } = 300f;

    /// <summary>Colours "_Top" and "_Bottom", float "_Transition" (0 land gradient, 1 starry cosmos). Null: cameras clear to their background colour.</summary>
    public Material? Skybox { get; set; }
}
