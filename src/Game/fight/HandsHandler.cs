/*
 * Turns the hands' animation events into calls on the player, so that damage, camera shake and the
 * end of an attack fall on the animation's own frames, and restarts the optional spark and hit
 * effects alongside.
 */
using RobotDuel.Game.Core;

namespace RobotDuel.Game.Fight;

/// <summary>Receives the hands' animation events.</summary>
public class HandsHandler : Behaviour
{
    internal Player _player = null!;
    internal ParticleEffect? _handsSparks;
    internal ParticleEffect? _hitEffect;

    /// <summary>The blow's impact frame.</summary>
    public void TriggerAttack()
    {
        _player.DealDamage();
        Restart(_hitEffect);
        EventManager.OnHitEnemy?.Invoke();
    }

    public void TriggerSparks()
    {
        Restart(_handsSparks);
        _player.Punch();
    }

    public void AttackAnimationFinished() => _player.FinishAttackAnimation();

    private static void Restart(ParticleEffect? effect)
    {
        // Either effect may be unset or already destroyed.
        if (effect == null || !IsAlive(effect)) { return; }
        effect.Stop();
        effect.Play();
    }
}
