/*
 * Forwards each property to the settings of whichever world is current at that moment and stores
 * nothing itself.
 */
namespace RobotDuel.Engine;

/// <summary>The current world's render settings, for code that reads them like globals.</summary>
public static class RenderSettings
{
    /// <summary>
    /// Looked up again on every access, so values set before World.Current changes stay with the
    /// earlier world's settings.
    /// </summary>
    private static SceneRenderSettings S => World.Current.Rendering.Settings;

    public static Color AmbientColor { get => S.AmbientColor; set => S.AmbientColor = value; }
    public static bool Fog { get => S.Fog; set => S.Fog = value; }
    public static Color FogColor { get => S.FogColor; set => S.FogColor = value; }
    public static float FogStartDistance { get => S.FogStartDistance; set => S.FogStartDistance = value; }
    public static float FogEndDistance { get => S.FogEndDistance; set => S.FogEndDistance = value; }
    public static Material? Skybox { get => S.Skybox; set => S.Skybox = value; }
}
