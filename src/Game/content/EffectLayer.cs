/*
 * Turns one emitter entry of the effects data into an immutable layer that EffectLibrary later
 * builds from. Read picks a base recipe, lays the entry's own numbers over it, checks the names to
 * be scaled, and resolves the colour source. The layer only records flags for size, speed, radius
 * and colour. EffectLibrary.Emitter applies them at build time to a copy of the recipe, so one
 * layer serves builds of different scales and colours.
 */
using RobotDuel.Game.Data;

namespace RobotDuel.Game.Content;

/// <summary>
/// One particle emitter of an effect in data/effects.json: its object, its recipe, and which of its
/// numbers and colour the code that builds it fills in (a size or scale factor, the robot's glow, the
/// shell's fire).
/// </summary>
internal sealed class EffectLayer
{
    /// <summary>Where the start colour comes from: the recipe, or one of the colours the builder passes.</summary>
    public enum ColorSource { Recipe, Tint, Flash }

    /// <summary>Shared weapon materials, or one of its own named after the object (glowing or smoky).</summary>
    public enum MaterialKind { Plain, WeaponLight, WeaponSmoke, Glow, Smoke }

    /// <summary>
    /// The spellings accepted in "scaled", compared case-sensitively. Each one is looked up again
    /// at the end of Read to set its flag, so a new name needs a flag there and a use in
    /// EffectLibrary.Emitter.
    /// </summary>
    private static readonly string[] ScalableNames = { "startSize", "startSpeed", "shapeRadius" };

    public required string ObjectName { get; init; }
    public Vector3 At { get; init; }
    public required EffectRecipe Recipe { get; init; }
    public MaterialKind Material { get; init; }
    public ColorSource Color { get; init; }

    /// <summary>How far a passed colour is mixed towards white.</summary>
    public float Whiten { get; init; }

    /// <summary>
    /// With a scale of 1.5, a flagged start size of 0.2 is built as 0.3; unflagged numbers ignore
    /// the scale.
    /// </summary>
    public bool ScaleSize { get; init; }
    public bool ScaleSpeed { get; init; }
    public bool ScaleRadius { get; init; }

    public static EffectLayer Read(ContentReader e)
    {
        // "burst" wins when both keys are present. The base decides what omitted keys mean:
        // without "duration", a "stream" entry lasts 1 and an entry with neither key lasts 5.
        EffectRecipe r = e.Has("burst") ? EffectRecipe.Burst(e.NonNegativeInt("burst"), e.PositiveFloat("duration"))
            : e.Has("stream") ? EffectRecipe.Stream(e.NonNegativeFloat("stream"))
            : new EffectRecipe();
        // Keys present override the base, even the values that "burst" or "stream" set. A textual
        // "startColor" is skipped here because it names a source, which ReadColorSource resolves.
        // A "maxParticles" of 0 becomes 1.
        r = r with
        {
            PlayOnAwake = e.Bool("playOnAwake", r.PlayOnAwake),
            Looping = e.Bool("looping", r.Looping),
            Duration = e.Has("duration") ? e.PositiveFloat("duration") : r.Duration,
            EmissionRate = e.Has("emissionRate") ? e.NonNegativeFloat("emissionRate") : r.EmissionRate,
            StartBurst = e.Has("startBurst") ? e.NonNegativeInt("startBurst") : r.StartBurst,
            StartColor = e.Has("startColor") && !e.Child("startColor").IsText ? e.Color("startColor") : r.StartColor,
            StartSize = e.Has("startSize") ? e.NonNegativeFloat("startSize") : r.StartSize,
            EndSize = e.Has("endSize") ? e.NonNegativeFloat("endSize") : r.EndSize,
            StartSpeed = e.Float("startSpeed", r.StartSpeed),
            StartLifetime = e.Has("startLifetime") ? e.PositiveFloat("startLifetime") : r.StartLifetime,
            Variation = e.Has("variation") ? e.NonNegativeFloat("variation") : r.Variation,
            Gravity = e.Float("gravity", r.Gravity),
            Shape = e.Enum("shape", r.Shape),
            ShapeRadius = e.Has("shapeRadius") ? e.NonNegativeFloat("shapeRadius") : r.ShapeRadius,
            ConeAngle = e.Has("coneAngle") ? e.NonNegativeFloat("coneAngle") : r.ConeAngle,
            SimulationSpace = e.Enum("space", r.SimulationSpace),
            MaxParticles = e.Has("maxParticles") ? Math.Max(1, e.NonNegativeInt("maxParticles")) : r.MaxParticles,
        };
        string[] scaled = e.StringArray("scaled", Array.Empty<string>());
        for (int i = 0; i < scaled.Length; i++)
        {
            if (Array.IndexOf(ScalableNames, scaled[i]) < 0)
            {
                // Goes back to the array element so that the error points at the wrong item, not
                // the whole list.
                throw e.Child("scaled").Items()[i].Error($"is \"{scaled[i]}\", expected one of {string.Join(", ", ScalableNames)}");
            }
        }
        return new EffectLayer
        {
            ObjectName = e.Name("object"),
            At = e.Vector3("at", Vector3.Zero),
            Recipe = r,
            Material = e.Enum("material", MaterialKind.Plain),
            Color = ReadColorSource(e),
            Whiten = e.Has("whiten") ? e.NonNegativeFloat("whiten") : 0f,
            ScaleSize = Array.IndexOf(scaled, "startSize") >= 0,
            ScaleSpeed = Array.IndexOf(scaled, "startSpeed") >= 0,
            ScaleRadius = Array.IndexOf(scaled, "shapeRadius") >= 0,
        };
    }

    private static ColorSource ReadColorSource(ContentReader e)
    {
        // A missing or non-text colour means the recipe's own, matching the test in Read.
        if (!e.Has("startColor") || !e.Child("startColor").IsText) { return ColorSource.Recipe; }
        string s = e.String("startColor");
        return s switch
        {
            "tint" => ColorSource.Tint,
            "flash" => ColorSource.Flash,
            _ => throw e.Child("startColor").Error($"is \"{s}\", expected a colour, \"tint\" or \"flash\""),
        };
    }
}
