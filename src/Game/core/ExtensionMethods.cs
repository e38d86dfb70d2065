/*
 * Converts points, colours, layers, animation times and screen proportions for other game code,
 * keeping no state of its own. Only the layer helper changes the objects it is given; the rest
 * return a new value. The aspect corrections read the current screen size from World.Current on
 * each call, so they need a current world, while Blur and Height do the arithmetic on sizes passed
 * in. The easing helpers take elapsed time and duration and do not clamp, so the caller must keep
 * time within 0 … duration and duration above zero.
 */
namespace RobotDuel.Game.Core;

/// <summary>Vector, colour and easing arithmetic, and the screen-aspect corrections of the tutorial highlights.</summary>
public static class ExtensionMethods
{
    /// <summary>The reference screen height/width ratio.</summary>
    public const float _aspectRatioConst = 1.7f;
    /// <summary>
    /// The input at which the second term of Height vanishes.
    /// </summary>
    public const float _heightConst = -2.6f;
    /// <summary>
    /// Despite its name, used by Blur and not by Height.
    /// </summary>
    public const float _heightMultiplier = 1.3f;

    // ---- vectors and colours ----

    /// <summary>The point <paramref name="range"/> away from start towards next; start itself when they (nearly) meet.</summary>
    public static Vector3 PointByVector(this Vector3 start, float range, Vector3 next)
    {
        Vector3 d = next - start;
        float distance = d.Magnitude;
        // Guards the division below, which would give NaN for coinciding points.
        if (distance <= 1e-5f) { return start; }
        // Not clamped: a range longer than the distance lands beyond next, a negative one behind
        // start.
        return start + d / distance * range;
    }

    /// <summary>
    /// Pixels to offsets from the screen centre: X spans ±cameraSize / 2, Y ±cameraSize. On a 1000
    /// × 2000 screen with cameraSize 5, (1000, 2000) gives (2.5, 5).
    /// </summary>
    public static Vector3 ToLocalPoint(this Vector3 v, Vector2 screenSize, float cameraSize) =>
        new((v.X / screenSize.X - 0.5f) * cameraSize, (v.Y / screenSize.Y - 0.5f) * cameraSize * 2f, v.Z);

    public static Vector3 GetPointRelativeToCenter(this Vector3 v, Vector2 screenSize) =>
        new(v.X - screenSize.X * 0.5f, v.Y - screenSize.Y * 0.5f, v.Z);

    /// <summary>"#RRGGBB", "#RRGGBBAA" or a colour name; (0, 0, 0, 0) when the text does not parse.</summary>
    public static Color ToColor(this string hex)
    {
        if (string.IsNullOrEmpty(hex)) { return new Color(0f, 0f, 0f, 0f); }
        if (hex[0] == '#')
        {
            // The length test turns away short forms such as "#FFF" before the parser sees them.
            return hex.Length is 7 or 9 && Color.TryParseHtml(hex, out Color c) ? c : new Color(0f, 0f, 0f, 0f);
        }
        // Lower-casing makes names case-insensitive.
        return NamedColor(hex.ToLowerInvariant()) is { } named && Color.TryParseHtml(named, out Color n) ? n : new Color(0f, 0f, 0f, 0f);
    }

    private static string? NamedColor(string name) => name switch
    {
        "red" => "#FF0000FF",
        "cyan" or "aqua" => "#00FFFFFF",
        "blue" => "#0000FFFF",
        "darkblue" => "#0000A0FF",
        "lightblue" => "#ADD8E6FF",
        "purple" => "#800080FF",
        "yellow" => "#FFFF00FF",
        "lime" => "#00FF00FF",
        "fuchsia" or "magenta" => "#FF00FFFF",
        "white" => "#FFFFFFFF",
        "silver" => "#C0C0C0FF",
        "grey" or "gray" => "#808080FF",
        "black" => "#000000FF",
        "orange" => "#FFA500FF",
        "brown" => "#A52A2AFF",
        "maroon" => "#800000FF",
        "green" => "#008000FF",
        "olive" => "#808000FF",
        "navy" => "#000080FF",
        "teal" => "#008080FF",
        _ => null,
    };

    /// <summary>
    /// The sum of the absolute components, not the length: (3, −4, 0) gives 7, not 5.
    /// </summary>
    public static float ToAbsolute(this Vector3 v) => MathF.Abs(v.X) + MathF.Abs(v.Y) + MathF.Abs(v.Z);

    public static Vector3 ToVector3(this float f) => new(f, f, f);

    /// <summary>Puts the object and all its descendants on the named layer.</summary>
    public static void SetGameLayerRecursive(this SceneObject obj, string layerName)
    {
        int layer = GameLayers.NameToLayer(layerName);
        // Thrown before any object is touched, so a wrong name never leaves a hierarchy half
        // changed; layer 0 is valid.
        if (layer < 0) { throw new ArgumentException($"no layer named \"{layerName}\"", nameof(layerName)); }
        SetLayer(obj.Transform, layer);
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) { SetLayer(t.GetChild(i), layer); }
    }

    // ---- easing, t = time / duration ----

    public static float GetLinearValue(float time, float duration) => time / duration;

    /// <summary>
    /// Flat at both ends: a quarter of the way gives 0.15625, halfway 0.5. Past the end it falls
    /// again, back to 0 at t = 1.5.
    /// </summary>
    public static float GetSigmoidValue(float time, float duration)
    {
        float t = time / duration;
        return t * t * (3f - 2f * t);
    }

    public static float GetEaseInCubic(float time, float duration)
    {
        float t = time / duration;
        return t * t * t;
    }

    public static float GetEeseOutCubic(float time, float duration)
    {
        float u = 1f - time / duration;
        return 1f - u * u * u;
    }

    public static float GetEaseInOutSine(float time, float duration) => -(MathF.Cos(MathF.PI * (time / duration)) - 1f) / 2f;

    /// <summary>
    /// The first quarter of a sine wave: fast at first, 0.707 at halfway, level at the end.
    /// </summary>
    public static float GetEaseOutSine(float time, float duration) => MathF.Sin(MathF.PI * (time / duration) / 2f);

    // ---- aspect corrections (a = screen height / width) ----

    public static float BlurToCurrentResolution(this float value) => Blur(value, Aspect());
    public static float BlurToCurrentResolutionCosmos(this float value) => Blur(value, Aspect());
    public static float HeightToCurrentResolution(this float value) => Height(value, ScreenHeight(), ScreenWidth());
    /// <summary>
    /// This and the next three shift linearly and leave the value unchanged at the reference ratio;
    /// at 2.2 this one adds −0.385.
    /// </summary>
    public static float HeightToCurrentResolutionSelectLevel(this float value) => value + (Aspect() - _aspectRatioConst) * -0.77f;
    public static float HeightToCurrentResolutionStartLevel(this float value) => value + (Aspect() - _aspectRatioConst) * -3f;
    public static float WidthToCurrentResolutionSelectLevel(this float value) => value + (Aspect() - _aspectRatioConst) * 0.22f;
    public static float WidthToCurrentResolutionStartLevel(this float value) => value + (Aspect() - _aspectRatioConst) * -0.2f;

    /// <summary>
    /// An input of 1.7 returns a itself; the scaled value's distance from a is stretched by 1.3.
    /// With a = 2, 3.4 scales to 4 and returns 4.6.
    /// </summary>
    internal static float Blur(float value, float a) => a + (a * value / _aspectRatioConst - a) * _heightMultiplier;

    /// <summary>
    /// At the reference ratio d is 0, yet the second term still applies. For h / w = 2.7 and value
    /// −2.6, d is 1 and the result −3.6 × 0.8 = −2.88.
    /// </summary>
    internal static float Height(float value, float h, float w)
    {
        float d = h / w - _aspectRatioConst;
        return (value - d) * (1f - d / 5f) + (value - _heightConst) * (1f - w / h) * 1.5f;
    }

    private static float ScreenHeight() => World.Current.Input.ScreenHeight;
    private static float ScreenWidth() => World.Current.Input.ScreenWidth;
    private static float Aspect() => ScreenHeight() / ScreenWidth();
}
