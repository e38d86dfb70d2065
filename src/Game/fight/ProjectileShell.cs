using RobotDuel.Game.Core;

namespace RobotDuel.Game.Fight;

/// <summary>A flame, bullet, grenade or rail slug: hits the first enemy part it touches, once until reset.</summary>
public class ProjectileShell : Behaviour
{
    internal HandWeapon _weapon = null!;
    internal bool _isShellHit;
    internal int _enemyLayer = GameLayers.ArmorPart;

    private Action? _reset;
    private StepTrack _track;

    // made with the object, not at their first use in the middle of a fight
    protected override void Awake() => _reset = ResetShell;

    public bool isShellHit => _isShellHit;

    protected override void OnEnable() => _track.Restart(Transform.Position);

    protected override void FixedUpdate() => _track.Advance(Transform.Position);

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isShellHit || other.SceneObject.Layer != _enemyLayer) { return; }
        _isShellHit = true;
        Transform.Position = _track.EntryPoint(other, Transform.Position);
        Player.RaisePlayerDealDamage(Transform.Position);
        _weapon.DealDamage(other.Transform, _reset ??= ResetShell);
    }

    /// <summary>Ready for a new contact, and out of sight until its weapon fires it again.</summary>
    public void ResetShell()
    {
        _isShellHit = false;
        SceneObject.SetActive(false);
    }
}
