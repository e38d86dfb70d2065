using RobotDuel.Game.Content.Weapons;
using RobotDuel.Game.Data;

namespace RobotDuel.Game.Content;

/// <summary>
/// The particle effects of data/effects.json by name. An effect is a list of emitters: the first is
/// built under the given parent and the others under it, or, when the effect names a root, all of
/// them under a plain root object of that name. A preset is one weapon's use of an effect: its colours,
/// size and, for a trail, rate and lifetime.
/// </summary>
internal sealed class EffectLibrary
{
    public const string File = "effects.json";

    private readonly Dictionary<string, (string? Root, EffectLayer[] Layers)> _effects;
    private readonly Dictionary<string, EffectPreset> _presets;
    private readonly string _fileName;

    private EffectLibrary(string fileName, Dictionary<string, (string?, EffectLayer[])> effects, Dictionary<string, EffectPreset> presets)
    {
        _fileName = fileName;
        _effects = effects;
        _presets = presets;
    }

    public static EffectLibrary Read(ContentReader file)
    {
        var effects = new Dictionary<string, (string?, EffectLayer[])>(StringComparer.Ordinal);
        foreach (ContentReader e in file.Items("effects"))
        {
            string name = e.Name("name");
            List<ContentReader> layerEntries = e.Items("layers");
            if (layerEntries.Count == 0) { throw e.Child("layers").Error("has no layers"); }
            var layers = new EffectLayer[layerEntries.Count];
            for (int i = 0; i < layers.Length; i++) { layers[i] = EffectLayer.Read(layerEntries[i]); }
            if (!effects.TryAdd(name, (e.Has("root") ? e.Name("root") : null, layers)))
            {
                throw e.Child("name").Error($"is \"{name}\", which an earlier effect already has");
            }
        }
        var presets = new Dictionary<string, EffectPreset>(StringComparer.Ordinal);
        foreach (ContentReader e in file.Items("presets"))
        {
            EffectPreset p = EffectPreset.Read(e);
            if (!effects.ContainsKey(p.Of)) { throw e.Child("of").Error($"is \"{p.Of}\", which is not an effect of this file"); }
            if (!presets.TryAdd(p.Name, p)) { throw e.Child("name").Error($"is \"{p.Name}\", which an earlier preset already has"); }
        }
        return new EffectLibrary(file.File, effects, presets);
    }

    public bool HasPreset(string name) => _presets.ContainsKey(name);

    public bool HasEffect(string name) => _effects.ContainsKey(name);

    /// <summary>A weapon's use of an effect, by its name in "presets".</summary>
    public EffectPreset Preset(string name) => _presets.TryGetValue(name, out EffectPreset? p) ? p
        : throw new ContentException(_fileName, "presets", $"has no preset named \"{name}\"");

    /// <summary>The recipe of the effect's first emitter, for an effect whose numbers the code works out.</summary>
    public EffectRecipe Recipe(string effect) => Find(effect).Layers[0].Recipe;

    /// <summary>
    /// Builds <paramref name="effect"/> under <paramref name="parent"/>; <paramref name="name"/> renames its
    /// first object. Returns the first emitter, or the root object's when the effect has a root.
    /// </summary>
    public SceneObject Build(string effect, Transform? parent, Vector3 at = default, float scale = 1f,
        Color? tint = null, Color? flash = null, string? name = null)
    {
        (string? root, EffectLayer[] layers) = Find(effect);
        if (root != null)
        {
            var o = new SceneObject(name ?? root, parent);
            for (int i = 0; i < layers.Length; i++) { Emitter(layers[i], scale, tint, flash).Build(o.Transform, layers[i].ObjectName, layers[i].At); }
            return o;
        }
        ParticleEffect first = Emitter(layers[0], scale, tint, flash).Build(parent, name ?? layers[0].ObjectName, at + layers[0].At);
        for (int i = 1; i < layers.Length; i++) { Emitter(layers[i], scale, tint, flash).Build(first.Transform, layers[i].ObjectName, layers[i].At); }
        return first.SceneObject;
    }

    /// <summary>Builds a one-emitter effect straight onto <paramref name="o"/>.</summary>
    public ParticleEffect AddTo(string effect, SceneObject o, float scale = 1f, Color? tint = null) =>
        Emitter(Find(effect).Layers[0], scale, tint, null).AddTo(o);

    private static EffectRecipe Emitter(EffectLayer layer, float scale, Color? tint, Color? flash)
    {
        EffectRecipe r = layer.Recipe;
        Color color = layer.Color switch
        {
            EffectLayer.ColorSource.Tint => tint ?? throw new ArgumentException($"the effect emitter {layer.ObjectName} takes a tint colour"),
            EffectLayer.ColorSource.Flash => flash ?? throw new ArgumentException($"the effect emitter {layer.ObjectName} takes a flash colour"),
            _ => r.StartColor,
        };
        if (layer.Color != EffectLayer.ColorSource.Recipe && layer.Whiten > 0f) { color = Color.Lerp(color, Color.White, layer.Whiten); }
        return r with
        {
            StartColor = color,
            StartSize = layer.ScaleSize ? r.StartSize * scale : r.StartSize,
            StartSpeed = layer.ScaleSpeed ? r.StartSpeed * scale : r.StartSpeed,
            ShapeRadius = layer.ScaleRadius ? r.ShapeRadius * scale : r.ShapeRadius,
            Material = layer.Material switch
            {
                EffectLayer.MaterialKind.WeaponLight => WeaponPalette.Additive,
                EffectLayer.MaterialKind.WeaponSmoke => WeaponPalette.Smoke,
                EffectLayer.MaterialKind.Glow => EffectRecipe.Glow(layer.ObjectName),
                EffectLayer.MaterialKind.Smoke => new Material(Color.White, layer.ObjectName) { Unlit = true, RenderMode = MaterialRenderMode.Transparent },
                _ => null,
            },
        };
    }

    private (string? Root, EffectLayer[] Layers) Find(string effect) => _effects.TryGetValue(effect, out var e) ? e
        : throw new ContentException(_fileName, "effects", $"has no effect named \"{effect}\"");
}
