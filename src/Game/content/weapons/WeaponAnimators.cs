namespace RobotDuel.Game.Content.Weapons;

/// <summary>
/// The weapons' own animator controllers, which a weapon of data/weapons.json names by kind: the
/// minigun's spinning barrels that fire it, the mace's head swing, the saw's disc. Each moves one named
/// object of the model.
/// </summary>
internal static class WeaponAnimators
{
    private static readonly Dictionary<string, (string Moves, Func<AnimatorController> Build)> ByKind = new(StringComparer.Ordinal)
    {
        ["minigunBarrels"] = (MinigunBarrels, Minigun),
        ["maceSwing"] = (MaceHead, Mace),
        ["sawSpin"] = (SawDisc, Saw),
    };

    public static IEnumerable<string> Kinds => ByKind.Keys;

    /// <summary>The object an animation kind moves; null for no such kind.</summary>
    public static string? MovingPiece(string kind) => ByKind.TryGetValue(kind, out var k) ? k.Moves : null;

    public static AnimatorController For(string kind) => ByKind[kind].Build();

    public const string MinigunBarrels = "Barrels";
    public const string MaceHead = "Head";
    public const string SawDisc = "Disc";

    /// <summary>Seconds of one firing turn of the barrels; it fires twice per turn.</summary>
    public const float MinigunTurn = 0.24f;

    public const float MinigunSpinUp = 0.35f;

    /// <summary>
    /// Idle; "activated" spins the barrels up, then they turn and fire (event TriggerFire, twice a
    /// turn) until "activated" clears.
    /// </summary>
    public static AnimatorController Minigun()
    {
        var c = new AnimatorController("Minigun");
        c.AddBool("activated");
        AnimatorLayer layer = c.BaseLayer;

        var idle = new AnimationClip("Idle", 0.5f, looping: true)
            .Curve(MinigunBarrels, AnimatedProperty.LocalEulerZ, (0f, 0f), (0.5f, 0f));
        var spinUp = new AnimationClip("SpinUp", MinigunSpinUp)
            .Curve(MinigunBarrels, AnimatedProperty.LocalEulerZ, (0f, 0f), (0.2f, 90f), (MinigunSpinUp, 360f));
        var firing = new AnimationClip("Firing", MinigunTurn, looping: true)
            .Curve(MinigunBarrels, AnimatedProperty.LocalEulerZ, (0f, 0f), (MinigunTurn, 360f))
            .AddEvent(0.02f, "TriggerFire")
            .AddEvent(0.02f + MinigunTurn * 0.5f, "TriggerFire");

        AnimatorState sIdle = layer.AddState("Idle", idle);
        AnimatorState sSpinUp = layer.AddState("SpinUp", spinUp);
        AnimatorState sFiring = layer.AddState("Firing", firing);
        sIdle.AddTransition(sSpinUp).If("activated").BlendOver(0f);
        sSpinUp.AddTransition(sFiring).AfterExitTime(1f).BlendOver(0f);
        sSpinUp.AddTransition(sIdle).IfNot("activated").BlendOver(0.1f);
        sFiring.AddTransition(sIdle).IfNot("activated").BlendOver(0.12f);
        return c;
    }

    /// <summary>Idle; the trigger "Attack" whirls the spiked head twice round and swells it for the blow.</summary>
    public static AnimatorController Mace()
    {
        var c = new AnimatorController("Mace");
        c.AddTrigger("Attack");
        AnimatorLayer layer = c.BaseLayer;
        var idle = new AnimationClip("Idle", 1f, looping: true)
            .LocalEuler(MaceHead, (0f, Vector3.Zero), (1f, Vector3.Zero))
            .Scale(MaceHead, (0f, Vector3.One), (1f, Vector3.One));
        var attack = new AnimationClip("Attack", 0.5f)
            .LocalEuler(MaceHead, (0f, Vector3.Zero), (0.35f, new Vector3(0f, 600f, 0f)), (0.5f, new Vector3(0f, 720f, 0f)))
            .Scale(MaceHead, (0f, Vector3.One), (0.2f, new Vector3(1.25f, 1.25f, 1.25f)), (0.5f, Vector3.One));
        AnimatorState sIdle = layer.AddState("Idle", idle);
        AnimatorState sAttack = layer.AddState("Attack", attack);
        sIdle.AddTransition(sAttack).OnTrigger("Attack").BlendOver(0f);
        sAttack.AddTransition(sIdle).AfterExitTime(1f).BlendOver(0.05f);
        sAttack.AddTransition(sAttack).OnTrigger("Attack").AllowSelf().BlendOver(0f);
        return c;
    }

    /// <summary>The disc never stops.</summary>
    public static AnimatorController Saw()
    {
        var c = new AnimatorController("Saw");
        var spin = new AnimationClip("Spin", 0.3f, looping: true)
            .Curve(SawDisc, AnimatedProperty.LocalEulerX, (0f, 0f), (0.3f, 360f));
        c.BaseLayer.AddState("Spin", spin);
        return c;
    }
}
