/*
 * Builds the state machine that animates the first-person hands, once per weapon stance. Build
 * registers the triggers, makes a state and clip for each action from the poses in HandsPoses
 * through HandsClips.FromPoses, then joins the states with transitions. Triggers move the hands on
 * from waiting states such as Swing, Aim and Block, while short actions leave by themselves once
 * their clip has played. Clip events mark the moments of sparks, impact and the end of an action.
 */
using RobotDuel.Game.Fight;
using P = RobotDuel.Game.Content.Hands.HandsPoses;

namespace RobotDuel.Game.Content.Hands;

/// <summary>
/// The hands' two animator controllers: bare fists, and the right hand holding a melee weapon. Both
/// have the same states and triggers; the blow winds back on "swing", snaps forward on "attack1" and
/// lands at its impact frame (event TriggerAttack). Stray triggers that no state needs are used up
/// by Idle, so that they cannot fire a later state by surprise.
/// </summary>
internal static class HandsControllers
{
    public const string Idle = "Idle";
    public const string Swing = "Swing";
    public const string Attack1 = "Attack1";
    public const string Aim = "Aim";
    public const string AttackRange = "AttackRange";
    public const string EndShooting = "EndShooting";
    /// <summary>
    /// No transition built here leads into the dodge or Block states, and no trigger is listed for
    /// entering them, so whoever wants one must enter the state directly by its name.
    /// </summary>
    public const string DodgeLeft = "DodgeLeft";
    public const string DodgeRight = "DodgeRight";
    public const string Block = "Block";
    public const string StopBlocking = "StopBlocking";
    public const string TakeHit = "TakeHit";
    public const string LoseBalance = "LoseBalance";

    /// <summary>Seconds into Attack1 at which the blow lands.</summary>
    public const float BareImpactTime = 0.1f;
    /// <summary>
    /// ArmedAttack puts the end of the slash 0.02 s later, at 0.14, between keys at 0.07 and 0.26,
    /// so this must stay above 0.05 and below 0.24 to keep the keys in order.
    /// </summary>
    public const float ArmedImpactTime = 0.12f;

    public static readonly string[] Triggers =
    {
        PlayerAnimations.SwingTrigger, PlayerAnimations.Attack1Trigger, PlayerAnimations.AimTrigger,
        PlayerAnimations.AttackRangeTrigger, PlayerAnimations.StopBlockingTrigger, PlayerAnimations.TakeHitTrigger,
        PlayerAnimations.LoseBalanceTrigger, PlayerAnimations.EndShootingTrigger,
    };

    /// <summary>
    /// Together with the five triggers that lead out of Idle, these cover the whole Triggers list.
    /// A new trigger needs a way out of Idle or a place here, or it can stay set while the hands
    /// rest.
    /// </summary>
    private static readonly string[] StraysUsedUpByIdle =
        { PlayerAnimations.StopBlockingTrigger, PlayerAnimations.EndShootingTrigger, PlayerAnimations.AttackRangeTrigger };

    /// <summary>[0] bare hands, [1] holding a melee weapon.</summary>
    public static AnimatorController[] BuildBoth() => new[] { Build(armed: false), Build(armed: true) };

    public static AnimatorController Build(bool armed)
    {
        var c = new AnimatorController(armed ? "Hands (melee weapon)" : "Hands");
        foreach (string t in Triggers) { c.AddTrigger(t); }
        AnimatorLayer layer = c.BaseLayer;

        // Adapts the shared bare-hand poses to the weapon grip. Poses with an armed version of
        // their own, idle and breath among them, are picked directly instead of going through
        // hold.
        Func<HandsPose, HandsPose> hold = armed ? P.Armed : p => p;
        HandsPose idle = armed ? P.ArmedIdle : P.Idle;
        HandsPose breath = armed ? P.ArmedBreath : P.Breath;

        AnimatorState sIdle = layer.AddState(Idle, HandsClips.FromPoses("Idle", true, (0f, idle), (1.3f, breath), (2.6f, idle)));
        AnimatorState sSwing = layer.AddState(Swing, armed ? ArmedSwing() : BareSwing());
        AnimatorState sAttack = layer.AddState(Attack1, armed ? ArmedAttack(idle) : BareAttack(idle));
        AnimatorState sAim = layer.AddState(Aim, HandsClips.FromPoses("Aim", false, (0f, hold(P.Aim)), (0.4f, hold(P.Aim))));
        AnimatorState sRange = layer.AddState(AttackRange, HandsClips.FromPoses("AttackRange", false,
            (0f, hold(P.Aim)), (0.05f, hold(P.AimKick)), (0.3f, hold(P.Aim))));
        AnimationClip endShooting = HandsClips.FromPoses("EndShooting", false, (0f, hold(P.Aim)), (0.35f, idle));
        // Fires 0.02 s before the clip ends, while this state is still playing. AttackRange has no
        // such event, so a shot by itself does not report the attack as finished.
        endShooting.AddEvent(0.33f, "AttackAnimationFinished");
        AnimatorState sEnd = layer.AddState(EndShooting, endShooting);
        AnimatorState sDodgeL = layer.AddState(DodgeLeft, DodgeClip("DodgeLeft", -1, idle, hold));
        AnimatorState sDodgeR = layer.AddState(DodgeRight, DodgeClip("DodgeRight", 1, idle, hold));
        HandsPose guard = hold(P.Guard);
        // The shield grows from 0.6, overshoots to 1.08 at 0.14 s and settles at the guard pose's
        // own scale by 0.24 s, so it seems to spring open.
        AnimatorState sBlock = layer.AddState(Block, HandsClips.FromPoses("Block", false,
            (0f, idle with { ShieldScale = 0.6f }), (0.14f, guard with { ShieldScale = 1.08f }), (0.24f, guard)));
        AnimationClip lower = HandsClips.FromPoses("StopBlocking", false, (0f, guard), (0.25f, idle));
        lower.AddEvent(0.23f, "AttackAnimationFinished");
        AnimatorState sLower = layer.AddState(StopBlocking, lower);
        AnimatorState sHit = layer.AddState(TakeHit, HandsClips.FromPoses("TakeHit", false,
            (0f, idle), (0.07f, hold(P.Flinch)), (0.4f, idle)));
        AnimatorState sFall = layer.AddState(LoseBalance, HandsClips.FromPoses("LoseBalance", false,
            (0f, hold(P.Aim)), (0.12f, hold(P.Flail)), (0.42f, hold(P.Flail) with { RigEuler = P.Flail.RigEuler * 0.4f }), (0.75f, idle)));
        layer.DefaultState = sIdle;

        // Idle: the real ways out first, then the strays it uses up
        sIdle.AddTransition(sSwing).OnTrigger(PlayerAnimations.SwingTrigger).BlendOver(0.14f);
        sIdle.AddTransition(sAttack).OnTrigger(PlayerAnimations.Attack1Trigger).BlendOver(0.05f);
        sIdle.AddTransition(sAim).OnTrigger(PlayerAnimations.AimTrigger).BlendOver(0.18f);
        sIdle.AddTransition(sHit).OnTrigger(PlayerAnimations.TakeHitTrigger).BlendOver(0.04f);
        sIdle.AddTransition(sFall).OnTrigger(PlayerAnimations.LoseBalanceTrigger).BlendOver(0.05f);
        // A StopBlocking sent while idle would otherwise stay set and lower the next Block as soon
        // as it began. The price is that Idle blends back into its own start.
        foreach (string stray in StraysUsedUpByIdle) { sIdle.AddTransition(sIdle).OnTrigger(stray).BlendOver(0.1f); }

        // Swing has no timed exit: the arm stays drawn back until the blow or a loss of balance,
        // and TakeHit does not interrupt it.
        sSwing.AddTransition(sAttack).OnTrigger(PlayerAnimations.Attack1Trigger).BlendOver(0.03f);
        sSwing.AddTransition(sFall).OnTrigger(PlayerAnimations.LoseBalanceTrigger).BlendOver(0.05f);

        // An exit time of 1 is the clip's full length, and no trigger leads out of Attack1, so a
        // blow once begun plays to its end.
        sAttack.AddTransition(sIdle).AfterExitTime(1f).BlendOver(0.12f);

        sAim.AddTransition(sRange).OnTrigger(PlayerAnimations.AttackRangeTrigger).BlendOver(0.03f);
        sAim.AddTransition(sEnd).OnTrigger(PlayerAnimations.EndShootingTrigger).BlendOver(0.08f);
        sAim.AddTransition(sFall).OnTrigger(PlayerAnimations.LoseBalanceTrigger).BlendOver(0.05f);
        sAim.AddTransition(sSwing).OnTrigger(PlayerAnimations.SwingTrigger).BlendOver(0.14f);
        sRange.AddTransition(sEnd).OnTrigger(PlayerAnimations.EndShootingTrigger).BlendOver(0.08f);
        sRange.AddTransition(sFall).OnTrigger(PlayerAnimations.LoseBalanceTrigger).BlendOver(0.05f);
        sRange.AddTransition(sAim).AfterExitTime(1f).BlendOver(0.06f);
        sEnd.AddTransition(sIdle).AfterExitTime(1f).BlendOver(0.1f);

        sDodgeL.AddTransition(sIdle).AfterExitTime(1f).BlendOver(0.12f);
        sDodgeR.AddTransition(sIdle).AfterExitTime(1f).BlendOver(0.12f);

        sBlock.AddTransition(sLower).OnTrigger(PlayerAnimations.StopBlockingTrigger).BlendOver(0.05f);
        sLower.AddTransition(sIdle).AfterExitTime(1f).BlendOver(0.08f);

        sHit.AddTransition(sHit).OnTrigger(PlayerAnimations.TakeHitTrigger).BlendOver(0.04f);
        sHit.AddTransition(sIdle).AfterExitTime(1f).BlendOver(0.1f);
        sFall.AddTransition(sIdle).AfterExitTime(1f).BlendOver(0.15f);
        return c;
    }

    private static AnimationClip BareSwing()
    {
        // the fist draws back and clenches; sparks crackle on the knuckles as it locks
        HandsPose settle = P.WindUp with { Right = P.WindUp.Right with { Position = P.WindUp.Right.Position + new Vector3(0.01f, 0.01f, 0.03f) } };
        // Attack1 starts at the wind-up pose, not at settle; the 0.03 s blend out of Swing covers
        // that small offset.
        AnimationClip clip = HandsClips.FromPoses("Swing", false, (0f, P.Idle), (0.2f, P.WindUp), (0.3f, settle));
        clip.AddEvent(0.19f, "TriggerSparks");
        return clip;
    }

    private static AnimationClip BareAttack(HandsPose idle)
    {
        HandsPose follow = P.Punch with { Right = P.Punch.Right with { Position = P.Punch.Right.Position + new Vector3(0.02f, -0.01f, -0.06f) } };
        AnimationClip clip = HandsClips.FromPoses("Attack1", false,
            (0f, P.WindUp), (BareImpactTime, P.Punch), (0.2f, follow), (0.52f, idle));
        // The event shares its time with the punch's key, so the blow still lands at full reach if
        // the constant changes; it must stay below the next key at 0.2 s.
        clip.AddEvent(BareImpactTime, "TriggerAttack");
        clip.AddEvent(0.5f, "AttackAnimationFinished");
        return clip;
    }

    private static AnimationClip ArmedSwing()
    {
        HandsPose settle = P.RaiseWeapon with { Right = P.RaiseWeapon.Right with { Euler = P.RaiseWeapon.Right.Euler + new Vector3(-4f, 0f, 0f) } };
        AnimationClip clip = HandsClips.FromPoses("Swing", false, (0f, P.ArmedIdle), (0.24f, P.RaiseWeapon), (0.34f, settle));
        clip.AddEvent(0.23f, "TriggerSparks");
        return clip;
    }

    private static AnimationClip ArmedAttack(HandsPose idle)
    {
        AnimationClip clip = HandsClips.FromPoses("Attack1", false,
            (0f, P.RaiseWeapon), (0.07f, P.SlashMiddle), (ArmedImpactTime + 0.02f, P.SlashEnd), (0.26f, P.SlashEnd), (0.58f, idle));
        // The blow lands 0.02 s before the slash reaches its end pose, which is then held until
        // 0.26 s.
        clip.AddEvent(ArmedImpactTime, "TriggerAttack");
        clip.AddEvent(0.55f, "AttackAnimationFinished");
        return clip;
    }

    private static AnimationClip DodgeClip(string name, int direction, HandsPose idle, Func<HandsPose, HandsPose> hold)
    {
        // Direction is -1 for left and 1 for right. The lean is held from 0.14 to 0.42 s, and the
        // clip starts and ends on idle.
        HandsPose lean = hold(P.Dodge(direction));
        AnimationClip clip = HandsClips.FromPoses(name, false, (0f, idle), (0.14f, lean), (0.42f, lean), (0.6f, idle));
        clip.AddEvent(0.57f, "AttackAnimationFinished");
        return clip;
    }
}
