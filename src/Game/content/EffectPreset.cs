using RobotDuel.Game.Data;

namespace RobotDuel.Game.Content;

/// <summary>
/// One weapon's use of an effect in data/effects.json: which effect, the colours and size it passes,
/// and for a trail its rate and lifetime. Where it sits on the model stays with the model.
/// </summary>
internal sealed class EffectPreset
{
    public required string Name { get; init; }
    public required string Of { get; init; }
    public string? ObjectName { get; init; }
    public Color? Tint { get; init; }
    public Color? Flash { get; init; }
    public float Size { get; init; } = 1f;
    public float? Rate { get; init; }
    public float? Lifetime { get; init; }

    /// <summary>Where it is written, for messages.</summary>
    public required string File { get; init; }
    public required string Entry { get; init; }

    public static EffectPreset Read(ContentReader e) => new()
    {
        Name = e.Name("name"),
        Of = e.Name("of"),
        ObjectName = e.Has("object") ? e.Name("object") : null,
        Tint = e.Has("tint") ? e.Color("tint") : null,
        Flash = e.Has("flash") ? e.Color("flash") : null,
        Size = e.Has("size") ? e.PositiveFloat("size") : 1f,
        Rate = e.Has("rate") ? e.PositiveFloat("rate") : null,
        Lifetime = e.Has("lifetime") ? e.PositiveFloat("lifetime") : null,
        File = e.File,
        Entry = e.Path,
    };

    /// <summary>A number the effect needs and the entry lacks.</summary>
    public float Required(float? value, string name) =>
        value ?? throw new ContentException(File, $"{Entry}.{name}", $"missing entry (a {Of} needs it)");
}
