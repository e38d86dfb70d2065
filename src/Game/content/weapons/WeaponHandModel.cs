using RobotDuel.Game.Data;

namespace RobotDuel.Game.Content.Weapons;

/// <summary>
/// How one weapon's first-person model is put together: an optional mount between the holder and the
/// weapon, the weapon's own mesh, its named pieces (points, moving parts, lit parts), the effects on them,
/// a trigger sphere when the model itself flies, and its pooled shells. The weapon's behaviour takes the
/// pieces it needs by name.
/// </summary>
internal sealed class WeaponHandModel
{
    /// <summary>Where an effect goes when it is meant for the shells' pool rather than the model.</summary>
    public const string Pool = "pool";

    public (string Name, Vector3 At)? Mount { get; private init; }
    public Vector3 At { get; private init; }
    public string? MeshName { get; private init; }
    public WeaponPart[] Parts { get; private init; } = Array.Empty<WeaponPart>();
    public WeaponPiece[] Pieces { get; private init; } = Array.Empty<WeaponPiece>();
    public WeaponEffectUse[] Effects { get; private init; } = Array.Empty<WeaponEffectUse>();
    public (float Radius, Vector3 Center)? Trigger { get; private init; }
    public WeaponShell[] Shells { get; private init; } = Array.Empty<WeaponShell>();

    public bool HasPiece(string name) => Array.Exists(Pieces, p => p.Name == name);

    public static WeaponHandModel Read(ContentReader e, Palettes palettes, EffectLibrary effects)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        WeaponPiece[] pieces = ReadPieces(e, palettes, names);
        return new WeaponHandModel
        {
            Mount = e.Has("mount") ? (e.Child("mount").Name("name"), e.Child("mount").Vector3("at", Vector3.Zero)) : null,
            At = e.Vector3("at", Vector3.Zero),
            MeshName = e.Has("mesh") ? e.Name("mesh") : null,
            Parts = WeaponPart.ReadList(e, "parts", p => WeaponPart.ReadHand(p, palettes)),
            Pieces = pieces,
            Effects = ReadEffects(e, effects, names, onShell: false),
            Trigger = e.Has("trigger") ? (e.Child("trigger").PositiveFloat("radius"), e.Child("trigger").Vector3("center", Vector3.Zero)) : null,
            Shells = ReadShells(e, palettes, effects),
        };
    }

    // each piece is named once, and hangs from the weapon or from a piece before it
    private static WeaponPiece[] ReadPieces(ContentReader e, Palettes palettes, HashSet<string> names)
    {
        if (!e.Has("objects")) { return Array.Empty<WeaponPiece>(); }
        List<ContentReader> items = e.Items("objects");
        var pieces = new WeaponPiece[items.Count];
        for (int i = 0; i < pieces.Length; i++)
        {
            ContentReader p = items[i];
            string name = p.Name("name");
            string? on = p.Has("on") ? p.Name("on") : null;
            if (on != null && !names.Contains(on)) { throw p.Child("on").Error($"is \"{on}\", which is no earlier object of this model"); }
            if (!names.Add(name)) { throw p.Child("name").Error($"is \"{name}\", which an earlier object already has"); }
            pieces[i] = new WeaponPiece(name, on, p.Vector3("at", Vector3.Zero), p.Has("mesh") ? p.Name("mesh") : name,
                WeaponPart.ReadList(p, "parts", x => WeaponPart.ReadHand(x, palettes)), p.Bool("hidden", false));
        }
        return pieces;
    }

    private static WeaponEffectUse[] ReadEffects(ContentReader e, EffectLibrary effects, HashSet<string>? pieces, bool onShell)
    {
        if (!e.Has("effects")) { return Array.Empty<WeaponEffectUse>(); }
        List<ContentReader> items = e.Items("effects");
        var result = new WeaponEffectUse[items.Count];
        for (int i = 0; i < result.Length; i++)
        {
            ContentReader u = items[i];
            string? preset = u.Has("preset") ? u.Name("preset") : null;
            string? effect = u.Has("effect") ? u.Name("effect") : null;
            if ((preset == null) == (effect == null)) { throw u.Error("needs either a \"preset\" or an \"effect\""); }
            if (preset != null && !effects.HasPreset(preset)) { throw u.Child("preset").Error($"is \"{preset}\", which is no preset of data/{EffectLibrary.File}"); }
            if (effect != null && !effects.HasEffect(effect)) { throw u.Child("effect").Error($"is \"{effect}\", which is no effect of data/{EffectLibrary.File}"); }
            string? on = u.Has("on") ? u.Name("on") : null;
            if (on != null && (onShell || (on != Pool && !pieces!.Contains(on))))
            {
                throw u.Child("on").Error(onShell ? "is not taken on a shell (its effects sit on the shell)" : $"is \"{on}\", which is no object of this model (nor \"{Pool}\")");
            }
            bool onItself = u.Bool("onShell", false);
            if (onItself && !onShell) { throw u.Child("onShell").Error("is only for the effects of a shell"); }
            result[i] = new WeaponEffectUse(u.Has("name") ? u.Name("name") : null, preset, effect, on, u.Vector3("at", Vector3.Zero), onItself, u.Bool("playOnShow", true));
        }
        return result;
    }

    private static WeaponShell[] ReadShells(ContentReader e, Palettes palettes, EffectLibrary effects)
    {
        if (!e.Has("shells")) { return Array.Empty<WeaponShell>(); }
        List<ContentReader> items = e.Items("shells");
        var result = new WeaponShell[items.Count];
        for (int i = 0; i < result.Length; i++)
        {
            ContentReader s = items[i];
            int? count = null;
            if (s.Has("count"))
            {
                count = s.Int("count");
                if (count < 1) { throw s.Child("count").Error($"is {count}, expected at least 1"); }
            }
            result[i] = new WeaponShell(s.Name("name"), count, s.PositiveFloat("radius"), s.Name("model"),
                WeaponPart.ReadList(s, "parts", x => WeaponPart.ReadHand(x, palettes)), ReadEffects(s, effects, null, onShell: true));
        }
        return result;
    }
}

/// <summary>A named object of a weapon model: a point, or a part with a mesh of its own (<paramref name="On"/>: its parent piece, else the weapon).</summary>
internal sealed record WeaponPiece(string Name, string? On, Vector3 At, string MeshName, WeaponPart[] Parts, bool Hidden);

/// <summary>An effect of data/effects.json on a weapon: a preset or a plain effect, where it sits, and the name the behaviour asks for.</summary>
internal sealed record WeaponEffectUse(string? Name, string? Preset, string? Effect, string? On, Vector3 At, bool OnShell, bool PlayOnShow);

/// <summary>Pooled projectiles of a weapon: <paramref name="Count"/> numbered copies ("Flame 0" …), or one of that name when left out.</summary>
internal sealed record WeaponShell(string Name, int? Count, float Radius, string Model, WeaponPart[] Parts, WeaponEffectUse[] Effects);
