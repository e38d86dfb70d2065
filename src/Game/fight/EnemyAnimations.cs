/*
 * Plays one-shot actions as animator triggers and holds lasting poses as animator bools. RunAction
 * remembers the current action and drops a repeat of it; the first action also starts a timer, and
 * when that ends EndCooldown forgets the action so it can play again. ChangeState, SlowDown and
 * Continue act on the animator alone and leave that memory untouched. Initialize has to run before
 * the first attack.
 */
namespace RobotDuel.Game.Fight;

/// <summary>Turns the enemy's actions into animator triggers and states.</summary>
public class EnemyAnimations : Behaviour
{
    public enum AnimationAction { Taunt = 0, Attack = 1, SpecialAttack = 2, TakeHit = 3, DefenceTakeHit = 4, Stun = 5, Death = 6, Land = 7 }

    public enum AnimationState { Idle = 0, Defence = 1, Win = 2 }

    private const float ContinueAttackDelay = 0.7f;

    /// <summary>
    /// Has to be assigned before any action, state or speed call, since none of them checks it for
    /// null.
    /// </summary>
    internal Animator _animator = null!;
    private bool _actionInOnCooldown;
    private Action<int>? _endCooldown;
    private Action<int>? _continueAttack;
    private int _attackAnimationsCount;
    internal float _slowdownDuration = 0.75f;
    internal float _animationCooldown = 1.5f;
    /// <summary>
    /// Taunt doubles as the resting value, so a Taunt requested at rest is dropped.
    /// </summary>
    private AnimationAction _currentAnimation = AnimationAction.Taunt;
    internal string[] _attackAnimationNames = { "attack1", "attack2", "attack3" };

    public AnimationAction currentAnimation => _currentAnimation;
    public bool actionInOnCooldown => _actionInOnCooldown;
    public int attackAnimationsCount => _attackAnimationsCount;

    // made with the robot, not at their first use in the middle of the fight
    protected override void Awake()
    {
        _endCooldown = EndCooldown;
        _continueAttack = ContinueAttack;
    }

    /// <summary>
    /// The count limits the random pick from _attackAnimationNames, so it must not exceed that
    /// array's length.
    /// </summary>
    public void Initialize(int attackAnimationsCount) => _attackAnimationsCount = attackAnimationsCount;

    /// <summary>An action that is still the current one is dropped, so a burst of requests plays once.</summary>
    public void RunAction(AnimationAction action)
    {
        if (action == _currentAnimation) { return; }
        _currentAnimation = action;
        switch (action)
        {
            case AnimationAction.Taunt: _animator.SetTrigger("taunt"); break;
            case AnimationAction.Attack: _animator.SetTrigger(_attackAnimationNames[Rand.Range(0, _attackAnimationsCount)]); break;
            case AnimationAction.SpecialAttack:
                _animator.SetTrigger("specialAttack");
                After(ContinueAttackDelay, _continueAttack ??= ContinueAttack, 0);
                break;
            case AnimationAction.TakeHit: _animator.SetTrigger("takeHit"); break;
            case AnimationAction.DefenceTakeHit: _animator.SetTrigger("defenceTakeHit"); break;
            case AnimationAction.Stun: _animator.SetTrigger("stun"); break;
            case AnimationAction.Death: _animator.SetTrigger("death"); break;
            case AnimationAction.Land: _animator.SetTrigger("landing"); break;
        }
        // The cooldown does not block a different action, and such an action does not restart it:
        // with Attack at 0 s and TakeHit at 1 s, both play and the memory still clears at 1.5 s.
        if (!_actionInOnCooldown)
        {
            _actionInOnCooldown = true;
            After(_animationCooldown, _endCooldown ??= EndCooldown, 0);
        }
    }

    /// <summary>
    /// Idle clears only the defence flag; a win, once set, is not cleared here.
    /// </summary>
    public void ChangeState(AnimationState state)
    {
        switch (state)
        {
            case AnimationState.Idle: _animator.SetBool("defence", false); break;
            case AnimationState.Defence: _animator.SetBool("defence", true); break;
            case AnimationState.Win: _animator.SetBool("win", true); break;
        }
    }

    /// <summary>
    /// Speed 0 freezes the animation fully until Continue is called.
    /// </summary>
    public void SlowDown() => _animator.Speed = 0f;

    public void Continue() => _animator.Speed = 1f;

    private void ContinueAttack(int _) => _animator.SetTrigger("continueAttack");

    private void EndCooldown(int _)
    {
        _actionInOnCooldown = false;
        _currentAnimation = AnimationAction.Taunt;
    }
}
