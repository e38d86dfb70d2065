namespace RobotDuel.Engine;

/// <summary>
/// Whether an opaque surface must still be blended with what is behind it. A whole colour (alpha 1)
/// drawn with blending replaces the pixel behind it exactly, so a renderer may turn blending off for it
/// (software GL pays for blending on every pixel); an opaque material or mesh with an alpha below 1 has
/// always shown some of what is behind it and keeps blending.
/// </summary>
public static class OpaqueBlending
{
    public static bool Needed(Color materialColor) => !(materialColor.A >= 1f);

    /// <summary>True when some vertex colour has an alpha below 1; no vertex colours means white.</summary>
    public static bool Needed(Color[]? vertexColors)
    {
        if (vertexColors == null) { return false; }
        for (int i = 0; i < vertexColors.Length; i++)
        {
            if (Needed(vertexColors[i])) { return true; }
        }
        return false;
    }
}
