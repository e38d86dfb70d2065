using RobotDuel.Game.Core;
using RobotDuel.Game.Data;

namespace RobotDuel.Game.Fight;

/// <summary>
/// The named pieces the content built for one weapon — points, moving parts, effects, pooled shells —
/// from which the weapon takes what it needs (<see cref="HandWeapon.Bind"/>). A piece that is not there
/// is reported with the data file and entry of the weapon.
/// </summary>
public sealed class WeaponParts
{
    private readonly Dictionary<string, Transform> _pieces = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<ParticleEffect>> _effects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Transform[]> _shells = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ParticleEffect?[]> _shellEffects = new(StringComparer.Ordinal);
    private readonly string _file;
    private readonly string _entry;
    private Animator? _animator;

    public WeaponParts(string file, string entry, Transform camera, Transform pool, SoundManager.SoundType sound, float removalDelay)
    {
        _file = file;
        _entry = entry;
        Camera = camera;
        Pool = pool;
        Sound = sound;
        RemovalDelay = removalDelay;
    }

    /// <summary>The fight camera, for the weapons that aim along it.</summary>
    public Transform Camera { get; }

    /// <summary>The scene root that holds every shell and explosion.</summary>
    public Transform Pool { get; }

    public SoundManager.SoundType Sound { get; }
    public float RemovalDelay { get; }

    public Animator Animator
    {
        get => _animator ?? throw Missing("animation", "");
        set => _animator = value;
    }

    public void AddPiece(string name, Transform piece) => _pieces[name] = piece;

    public void AddEffect(string name, ParticleEffect effect)
    {
        if (!_effects.TryGetValue(name, out List<ParticleEffect>? list)) { _effects[name] = list = new List<ParticleEffect>(); }
        list.Add(effect);
    }

    /// <summary>The shells of one kind and, per shell, its first effect (a shell's own trail).</summary>
    public void AddShells(string name, Transform[] shells, ParticleEffect?[] firstEffects)
    {
        _shells[name] = shells;
        _shellEffects[name] = firstEffects;
    }

    public Transform Piece(string name) => _pieces.TryGetValue(name, out Transform? t) ? t : throw Missing("object", name);

    public ParticleEffect Effect(string name) => Effects(name)[0];

    /// <summary>Every effect of that name, in the order the data lists them.</summary>
    public ParticleEffect[] Effects(string name) =>
        _effects.TryGetValue(name, out List<ParticleEffect>? list) ? list.ToArray() : throw Missing("effect", name);

    public Transform[] Shells(string name) => _shells.TryGetValue(name, out Transform[]? s) ? s : throw Missing("shell", name);

    public Transform Shell(string name) => Shells(name)[0];

    public ParticleEffect[] ShellEffects(string name)
    {
        ParticleEffect?[] effects = _shellEffects.TryGetValue(name, out ParticleEffect?[]? e) ? e : throw Missing("shell", name);
        var result = new ParticleEffect[effects.Length];
        for (int i = 0; i < result.Length; i++) { result[i] = effects[i] ?? throw Missing("effect on its shells", name); }
        return result;
    }

    private ContentException Missing(string what, string name) =>
        new(_file, _entry, name.Length == 0 ? $"has no {what}, which its behaviour needs" : $"has no {what} named \"{name}\", which its behaviour needs");
}
