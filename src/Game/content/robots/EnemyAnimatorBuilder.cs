/*
 * Builds the animator controller an enemy robot plays from: parameters, states, transitions and
 * the keyframed clips behind them. For is the way in; it looks the design up in a locked cache and
 * on a miss runs Build, which wires states whose clips come from the private methods below. Those
 * clip methods write poses at times in seconds through RobotClipWriter and place named events,
 * such as the damage frame, between the keys. Poses are shared where one clip must carry on from
 * another, so a change to a shared pose moves both sides of that join.
 */
using static RobotDuel.Game.Content.Robots.RobotRig;

namespace RobotDuel.Game.Content.Robots;

/// <summary>
/// The enemy animator controller of a design, built once and shared by its copies. Every attack shows
/// a wind-up of 0.6–0.9 s (arm drawn back, eyes flaring) before its <c>DealDamage</c> frame, so a
/// player can read it and dodge; blows lunge towards the player and come back.
/// </summary>
internal static class EnemyAnimatorBuilder
{
    /// <summary>
    /// Build registers these names and its transitions refer to them by the same strings, so a
    /// rename has to be made in both places. The list stops at attack3, which lets a design bring
    /// up to three attacks.
    /// </summary>
    public static readonly string[] Triggers =
        { "taunt", "attack1", "attack2", "attack3", "specialAttack", "continueAttack", "takeHit", "defenceTakeHit", "stun", "death", "landing" };

    /// <summary>
    /// Unlike triggers these describe a lasting condition: Build tests "defence" both ways, to
    /// enter the guard and to leave it.
    /// </summary>
    public static readonly string[] Bools = { "defence", "win" };

    /// <summary>
    /// Raised at the moment the blow pose is reached, once in a Strike clip and once in a special
    /// release.
    /// </summary>
    public const string DealDamage = "DealDamage";
    /// <summary>
    /// Raised just before an attack clip ends, and also at the start of Stun, because a stunned
    /// attack does not get to its own end.
    /// </summary>
    public const string ResetAttackAnimation = "ResetAttackAnimation";
    /// <summary>
    /// Raised during the draw of a strike or the charge of a special, before the full pose is
    /// reached.
    /// </summary>
    public const string TriggerTutorial = "TriggerTutorial";
    /// <summary>
    /// Raised by both entry clips: at touchdown in JumpLanding, at the burst out of the ground in
    /// Rise.
    /// </summary>
    public const string TriggerLanding = "TriggerLanding";
    /// <summary>
    /// Raised 0.02 s ahead of the damage frame; the flurry special raises it for its two earlier
    /// slashes as well.
    /// </summary>
    public const string TriggerAttackVFX = "TriggerAttackVFX";

    /// <summary>
    /// Keyed by design id, so two designs with the same id would share the controller built first.
    /// Access goes through the lock in For.
    /// </summary>
    private static readonly Dictionary<string, AnimatorController> Controllers = new();

    /// <summary>
    /// Returns the same controller instance for each call with the same design id, so a change made
    /// to it shows in every robot using it.
    /// </summary>
    public static AnimatorController For(RobotDesign design)
    {
        // The lock spans lookup, build and insert; without it two threads could both miss and the
        // second Add would throw on the duplicate key.
        lock (Controllers)
        {
            if (!Controllers.TryGetValue(design.Id, out AnimatorController? c))
            {
                // The controller is stored only after Build returns, so if Build throws nothing is
                // cached and the next call tries again.
                c = Build(new RobotRig(design));
                Controllers.Add(design.Id, c);
            }
            return c;
        }
    }

    /// <summary>Seconds of drawing back; the blow lands a tenth of a second later.</summary>
    public static float WindUp(RobotDesign d) => d.Tempo switch
    {
        >= 1.1f => 0.55f,
        <= 0.86f => 0.78f,
        <= 0.95f => 0.74f,
        _ => 0.66f,
    };

    /// <summary>
    /// States are created first and joined afterwards, since a transition needs both of its ends to
    /// exist.
    /// </summary>
    private static AnimatorController Build(RobotRig rig)
    {
        RobotDesign d = rig.Design;
        var c = new AnimatorController(d.Id + " enemy");
        foreach (string t in Triggers) { c.AddTrigger(t); }
        foreach (string b in Bools) { c.AddBool(b); }
        AnimatorLayer layer = c.BaseLayer;

        // Spawn and Landing choose by the same flag and must stay paired: Rise starts from the
        // pose Buried holds, JumpLanding from the pose Airborne holds.
        AnimatorState spawn = layer.AddState("Spawn", d.Underground ? Buried(rig) : Airborne(rig));
        AnimatorState landing = layer.AddState("Landing", d.Underground ? Rise(rig) : JumpLanding(rig));
        // Idle and Taunt receive the tempo directly. The strikes do not; their tempo acts through
        // WindUp, which sets the clip times.
        AnimatorState idle = layer.AddState("Idle", Idle(rig), d.Tempo);
        AnimatorState taunt = layer.AddState("Taunt", Taunt(rig), d.Tempo);
        var attacks = new AnimatorState[d.Attacks.Length];
        for (int i = 0; i < attacks.Length; i++)
        {
            // States and triggers count from one while the array counts from zero, so d.Attacks[0]
            // becomes "Attack1" and answers to "attack1".
            attacks[i] = layer.AddState("Attack" + (i + 1), Strike(rig, "Attack" + (i + 1), d.Attacks[i]));
        }
        AnimatorState takeHit = layer.AddState("TakeHit", TakeHit(rig));
        AnimatorState defence = layer.AddState("Defence", Defence(rig));
        AnimatorState defenceHit = layer.AddState("DefenceTakeHit", DefenceTakeHit(rig));
        AnimatorState stun = layer.AddState("Stun", Stun(rig));
        AnimatorState death = layer.AddState("Death", Death(rig));
        AnimatorState win = layer.AddState("Win", Win(rig));
        layer.DefaultState = spawn;

        // Spawn has no timed exit, so the robot stays in the air or under the ground until
        // "landing" is triggered.
        spawn.AddTransition(landing).OnTrigger("landing");
        landing.AddTransition(idle).AfterExitTime(1f).BlendOver(0.2f);

        idle.AddTransition(taunt).OnTrigger("taunt").BlendOver(0.15f);
        taunt.AddTransition(idle).AfterExitTime(1f).BlendOver(0.2f);

        // Attacks and specials start only from these two states, so an attack has no transition
        // straight into another attack.
        AnimatorState[] ready = { idle, taunt };
        for (int i = 0; i < attacks.Length; i++)
        {
            foreach (AnimatorState from in ready) { from.AddTransition(attacks[i]).OnTrigger("attack" + (i + 1)).BlendOver(0.12f); }
            attacks[i].AddTransition(idle).AfterExitTime(1f).BlendOver(0.2f);
        }
        // Without a special neither state exists, and the "specialAttack" and "continueAttack"
        // triggers lead nowhere.
        if (d.HasSpecial)
        {
            AnimatorState charge = layer.AddState("SpecialAttack", SpecialCharge(rig));
            AnimatorState release = layer.AddState("SpecialAttackRelease", SpecialRelease(rig));
            foreach (AnimatorState from in ready) { from.AddTransition(charge).OnTrigger("specialAttack").BlendOver(0.12f); }
            // The charge has no timed exit. It holds its last pose until "continueAttack", or
            // until an any-state transition cuts in.
            charge.AddTransition(release).OnTrigger("continueAttack").BlendOver(0.06f);
            release.AddTransition(idle).AfterExitTime(1f).BlendOver(0.25f);
        }

        // Attacks and specials are left out on purpose of this loop: a plain hit or a raised guard
        // has no transition out of them, so a blow under way plays on unless stun, death or win
        // takes over.
        foreach (AnimatorState from in new[] { idle, taunt, takeHit })
        {
            // TakeHit gets no transition to itself, but it can still go to the guard before the
            // jolt is over.
            if (from != takeHit) { from.AddTransition(takeHit).OnTrigger("takeHit").BlendOver(0.05f); }
            from.AddTransition(defence).If("defence").BlendOver(0.15f);
        }
        takeHit.AddTransition(idle).AfterExitTime(1f).BlendOver(0.15f);
        defence.AddTransition(idle).IfNot("defence").BlendOver(0.2f);
        // With the guard up both hit triggers give the blocked reaction, so a plain "takeHit" does
        // not break the guard pose.
        defence.AddTransition(defenceHit).OnTrigger("takeHit").BlendOver(0.04f);
        defence.AddTransition(defenceHit).OnTrigger("defenceTakeHit").BlendOver(0.04f);
        // The two exits test opposite values of "defence", so once the clip is over exactly one
        // applies: back to the guard if it is still held, otherwise to idle.
        defenceHit.AddTransition(defence).AfterExitTime(1f).If("defence").BlendOver(0.1f);
        defenceHit.AddTransition(idle).AfterExitTime(1f).IfNot("defence").BlendOver(0.2f);

        // These three can interrupt whatever is playing. Stun finds its way back to idle; Death
        // and Win have no outgoing transition of their own.
        layer.AddAnyStateTransition(stun).OnTrigger("stun").BlendOver(0.1f);
        stun.AddTransition(idle).AfterExitTime(1f).BlendOver(0.25f);
        layer.AddAnyStateTransition(death).OnTrigger("death").BlendOver(0.15f);
        layer.AddAnyStateTransition(win).If("win").BlendOver(0.3f);
        return c;
    }

    // ---- stance and entry ----

    private static RobotPose Crouch(float depth) => new RobotPose()
        .M(Pelvis, 0f, -depth, 0f)
        .Both(ThighL, -depth * 150f).Both(KneeL, depth * 260f).Both(FootL, -depth * 110f);

    /// <summary>
    /// The first and last keys are the same pose, so the loop closes without a jump.
    /// </summary>
    private static AnimationClip Idle(RobotRig rig)
    {
        RobotPose breathe = new RobotPose()
            .T(Torso, 3f).M(Pelvis, 0f, -0.035f, 0f)
            .Both(ShoulderL, -4f, 0f, 3f).Both(ElbowL, -4f)
            .T(Head, -3f, 6f).Eyes(0.8f);
        return new RobotClipWriter(rig, "Idle", looping: true)
            .Key(0f, RobotPose.Rest)
            .Key(1.1f, breathe)
            .Key(2.2f, RobotPose.Rest)
            .Build();
    }

    /// <summary>
    /// Shared by Airborne and the first keys of JumpLanding, so the fall runs into the landing
    /// without a visible change of pose.
    /// </summary>
    private static RobotPose AirbornePose() => new RobotPose()
        .Both(ThighL, -55f).Both(KneeL, 85f).Both(FootL, -15f)
        .Both(ShoulderL, -40f, 0f, 50f).Both(ElbowL, -35f)
        .T(Torso, 10f).Eyes(0.6f);

    /// <summary>
    /// Two equal keys one second apart make a still pose that can loop for as long as the spawn
    /// lasts.
    /// </summary>
    private static AnimationClip Airborne(RobotRig rig) =>
        new RobotClipWriter(rig, "Airborne", looping: true)
            .Key(0f, AirbornePose())
            .Key(1f, AirbornePose())
            .Build();

    /// <summary>
    /// Both keys are hidden, so the robot is not seen while it waits. Rise uses the same pose
    /// without Hidden, which is what makes it appear.
    /// </summary>
    private static AnimationClip Buried(RobotRig rig) =>
        new RobotClipWriter(rig, "Buried", looping: true)
            .Key(0f, BuriedPose(rig).Hidden())
            .Key(1f, BuriedPose(rig).Hidden())
            .Build();

    /// <summary>
    /// Depth follows the design's size: a rig 2 high has its pelvis lowered by 2.4. The arms
    /// already point up, ready to break through first.
    /// </summary>
    private static RobotPose BuriedPose(RobotRig rig) => new RobotPose()
        .M(Pelvis, 0f, -(rig.Height + 0.4f), 0f)
        .Both(ShoulderL, -170f, 0f, 12f).Both(ElbowL, 25f)
        .Eyes(0f);

    /// <summary>Falling for the enemy's one-second move onto the road, the impact exactly at its end.</summary>
    private static AnimationClip JumpLanding(RobotRig rig)
    {
        RobotPose reach = new RobotPose()
            .Both(ThighL, -25f).Both(KneeL, 30f)
            .Both(ShoulderL, -60f, 0f, 40f).Both(ElbowL, -20f).Eyes(0.9f);
        // Crouch(0.45f) drops the pelvis 0.45 and turns thigh, knee and foot by -67.5, 117 and
        // -49.5. These add up to zero, which keeps the soles level; keep that balance if the
        // factors in Crouch change.
        RobotPose impact = Crouch(0.45f)
            .T(Torso, 28f).T(Head, -25f)
            .Both(ShoulderL, -30f, 0f, 25f).Both(ElbowL, -20f).Eyes(2.2f);
        RobotPose rising = Crouch(0.18f).T(Torso, 10f).T(Head, -8f).Eyes(1.4f);
        // The landing event at 1 s falls between the reach and the deepest crouch at 1.02 s, so
        // the body is still sinking when it fires.
        return new RobotClipWriter(rig, "Landing")
            .Key(0f, AirbornePose())
            .Key(0.82f, AirbornePose())
            .Key(0.95f, reach)
            .Key(1.02f, impact)
            .Key(1.35f, rising)
            .Key(1.9f, RobotPose.Rest)
            .Event(1f, TriggerLanding)
            .Build();
    }

    /// <summary>Out of the ground at once: the arms break through first, then the body pops up.</summary>
    private static AnimationClip Rise(RobotRig rig)
    {
        RobotPose buried = BuriedPose(rig);
        // The pelvis climbs in steps that partly scale with the rig: at height 2 it goes from -2.4
        // to -0.9, then to -0.35 whatever the height. The torso tilts 6 one way and then 6 the
        // other, as if wriggling free.
        RobotPose climbing = buried.With(new RobotPose().M(Pelvis, 0f, -rig.Height * 0.45f, 0f).T(Torso, 0f, 0f, 6f).Eyes(1.6f));
        RobotPose shaking = buried.With(new RobotPose().M(Pelvis, 0f, -0.35f, 0f).T(Torso, 0f, 0f, -6f).Eyes(1.8f));
        RobotPose pop = new RobotPose().M(Pelvis, 0f, 0.22f, 0f)
            .Both(ThighL, -30f).Both(KneeL, 40f)
            .Both(ShoulderL, -120f, 0f, 40f).Both(ElbowL, -10f).Eyes(2f);
        RobotPose land = Crouch(0.28f).T(Torso, 16f).Both(ShoulderL, -20f, 0f, 30f).Eyes(1.5f);
        // The event sits on the pop key at 0.85 s, when the body bursts out, and not on the crouch
        // that follows at 1.1 s.
        return new RobotClipWriter(rig, "Rise")
            .Key(0f, buried.With(new RobotPose().Eyes(0.5f)))
            .Key(0.3f, climbing)
            .Key(0.65f, shaking)
            .Key(0.85f, pop)
            .Key(1.1f, land)
            .Key(1.7f, RobotPose.Rest)
            .Event(0.85f, TriggerLanding)
            .Build();
    }

    /// <summary>
    /// The fists meet twice, at 0.45 and 0.75 s, by swinging the shoulders from -35 to -45 and
    /// back. Starting and ending at rest suits the blends from and to Idle.
    /// </summary>
    private static AnimationClip Taunt(RobotRig rig)
    {
        RobotPose fists = new RobotPose()
            .Both(ShoulderL, -95f, 0f, -35f).Both(ElbowL, -60f)
            .T(Torso, -8f).T(Head, -8f).Eyes(1.6f);
        RobotPose bump = fists.With(new RobotPose().Both(ShoulderL, -95f, 0f, -45f).Both(ElbowL, -60f).M(Pelvis, 0f, 0.06f, 0f).Eyes(2.1f));
        return new RobotClipWriter(rig, "Taunt")
            .Key(0f, RobotPose.Rest)
            .Key(0.3f, fists)
            .Key(0.45f, bump)
            .Key(0.6f, fists)
            .Key(0.75f, bump)
            .Key(1.4f, RobotPose.Rest)
            .Build();
    }

    /// <summary>
    /// The loop starts with the arms already raised, so it is the transition's blend that lifts
    /// them from the previous state.
    /// </summary>
    private static AnimationClip Win(RobotRig rig)
    {
        RobotPose up = new RobotPose().Both(ShoulderL, -160f, 0f, 25f).Both(ElbowL, 10f).T(Torso, -10f).T(Head, -15f).Eyes(1.8f);
        RobotPose pump = up.With(new RobotPose().Both(ShoulderL, -175f, 0f, 15f).Both(ElbowL, 20f).M(Pelvis, 0f, 0.1f, 0f).Eyes(2.2f));
        return new RobotClipWriter(rig, "Win", looping: true)
            .Key(0f, up)
            .Key(0.8f, pump)
            .Key(1.6f, up)
            .Build();
    }

    // ---- attacks ----

    private static (RobotPose WindUp, RobotPose Blow) StrikePoses(RobotRig rig, StrikeKind kind)
    {
        // Each case gives the drawn-back pose and the landed blow. In the turning strikes the head
        // turns against the torso to stay on the player: Hook draws with torso -32 and head 25,
        // leaving -7. One-armed blows put the opposite leg forward, and the pelvis z carries the
        // body towards the player.
        switch (kind)
        {
            case StrikeKind.Hook:
                return (
                    Crouch(0.1f).T(Torso, -4f, -32f).T(Head, 0f, 25f)
                        .T(ShoulderL, 15f, 0f, -55f).T(ElbowL, -45f)
                        .T(ShoulderR, -30f).T(ElbowR, -30f).Eyes(1.9f),
                    new RobotPose().T(Torso, 10f, 34f).T(Head, -6f, -22f)
                        .T(ShoulderL, -92f, 0f, 40f).T(ElbowL, 20f)
                        .T(ShoulderR, 20f).T(ElbowR, -30f)
                        .M(Pelvis, 0f, -0.1f, 2.4f)
                        .Lunge(leftLeads: false).Eyes(2.3f));
            // The blow names the pelvis move again, with the crouch's own -0.3, because the
            // overlay's move takes the place of the one from Crouch. Crouch then contributes the
            // bent legs.
            case StrikeKind.Slam:
                return (
                    new RobotPose().Both(ShoulderL, -175f, 0f, 10f).Both(ElbowL, 18f)
                        .T(Torso, -14f).T(Head, -10f).M(Pelvis, 0f, 0.05f, -0.2f).Eyes(2f),
                    Crouch(0.3f).With(new RobotPose().Both(ShoulderL, -62f).Both(ElbowL, 38f)
                        .T(Torso, 34f).T(Head, -24f).M(Pelvis, 0f, -0.3f, 2.3f).Eyes(2.4f)));
            case StrikeKind.Slash:
                return (
                    Crouch(0.08f).T(Torso, -8f, 30f, -6f).T(Head, 0f, -18f)
                        .T(ShoulderR, -165f, 0f, 30f).T(ElbowR, 28f)
                        .T(ShoulderL, -30f).T(ElbowL, -30f).Eyes(1.9f),
                    new RobotPose().T(Torso, 18f, -32f, 6f).T(Head, -8f, 20f)
                        .T(ShoulderR, -60f, 0f, -40f).T(ElbowR, 30f)
                        .T(ShoulderL, 20f).M(Pelvis, 0f, -0.15f, 2.4f)
                        .Lunge(leftLeads: true).Eyes(2.3f));
            case StrikeKind.Sweep:
                return (
                    Crouch(0.12f).T(Torso, 0f, -48f).T(Head, 0f, 40f)
                        .T(ShoulderL, -80f, 0f, -60f).T(ElbowL, 30f)
                        .T(ShoulderR, -30f).T(ElbowR, -30f).Eyes(1.9f),
                    new RobotPose().T(Torso, 8f, 42f).T(Head, 0f, -35f)
                        .T(ShoulderL, -92f, 0f, 50f).T(ElbowL, 30f)
                        .T(ShoulderR, 15f).M(Pelvis, 0f, -0.12f, 2.3f)
                        .Lunge(leftLeads: false).Eyes(2.3f));
            // The longest lunge of the normal strikes, 2.9; the ShieldRush release reuses this
            // blow and pushes it to 3.4.
            case StrikeKind.Bash:
                return (
                    Crouch(0.15f).T(Torso, 0f, -35f).T(Head, 0f, 30f)
                        .T(ShoulderL, 10f, 0f, 10f).T(ElbowL, -55f)
                        .T(ShoulderR, 20f).T(ElbowR, -40f).Eyes(1.9f),
                    new RobotPose().T(Torso, 12f, 28f).T(Head, -4f, -25f)
                        .T(ShoulderL, -80f, 0f, 20f).T(ElbowL, 25f)
                        .T(ShoulderR, 25f).M(Pelvis, 0f, -0.12f, 2.9f)
                        .Lunge(leftLeads: false).Eyes(2.3f));
            // Any kind without a case of its own gets this right-arm thrust, so a new StrikeKind
            // works at once but looks like this one.
            default:
                return (
                    Crouch(0.1f).T(Torso, -6f, 28f).T(Head, 4f, -20f)
                        .T(ShoulderR, -10f, 0f, 62f).T(ElbowR, -78f)
                        .T(ShoulderL, -35f).T(ElbowL, -30f).Eyes(1.9f),
                    new RobotPose().T(Torso, 12f, -28f).T(Head, -8f, 22f)
                        .T(ShoulderR, -96f, 0f, -6f).T(ElbowR, 38f).T(HandR, -8f)
                        .T(ShoulderL, 25f, 0f, -8f).T(ElbowL, -40f)
                        .M(Pelvis, 0f, -0.12f, 2.6f)
                        .Lunge(leftLeads: true).T(FootL, 5f).Eyes(2.3f));
        }
    }

    /// <summary>
    /// Draw back over the wind-up (trembling a little at full draw), strike in a tenth of a second,
    /// hold, then walk back. The tutorial may freeze the robot mid-draw.
    /// </summary>
    private static AnimationClip Strike(RobotRig rig, string name, StrikeKind kind)
    {
        // All times below derive from w. At tempo 1 it is 0.66, so the arm is back at 0.462 s, the
        // blow lands at 0.76 s and the clip ends at 1.51 s.
        float w = WindUp(rig.Design);
        (RobotPose windUp, RobotPose blow) = StrikePoses(rig, kind);
        // Full draw leans the torso 3 further back and twists it a tenth more: Hook's (-4, -32, 0)
        // becomes (-7, -35.2, 0). The turn is set as a whole, so Z is copied over; a pose without
        // a torso turn counts as zero.
        RobotPose fullDraw = windUp.With(new RobotPose().T(Torso, windUp.Turns.GetValueOrDefault(Torso).X - 3f,
            windUp.Turns.GetValueOrDefault(Torso).Y * 1.1f, windUp.Turns.GetValueOrDefault(Torso).Z).Eyes(2.4f));
        float hit = w + 0.1f;
        float end = hit + 0.75f;
        // The blow is keyed twice to hold it for 0.2 s. The reset event comes 0.05 s before the
        // end so that it fires before the state's timed exit to Idle.
        return new RobotClipWriter(rig, name)
            .Key(0f, RobotPose.Rest)
            .Key(w * 0.7f, windUp)
            .Key(w, fullDraw)
            .Key(hit, blow)
            .Key(hit + 0.2f, blow)
            .Key(end, RobotPose.Rest)
            .Event(w * 0.55f, TriggerTutorial)
            .Event(hit - 0.02f, TriggerAttackVFX)
            .Event(hit, DealDamage)
            .Event(end - 0.05f, ResetAttackAnimation)
            .Build();
    }

    // ---- special attacks: a held charge, then the release after "continueAttack" ----

    private static RobotPose ChargePose(RobotRig rig) => rig.Design.Special switch
    {
        SpecialKind.ShieldRush => ShieldGuard().With(Crouch(0.2f)).T(Torso, 20f).M(Pelvis, 0f, -0.2f, -0.3f).Eyes(2.6f),
        SpecialKind.Flurry => Crouch(0.2f).Both(ShoulderL, -150f, 0f, 40f).Both(ElbowL, 20f).T(Torso, -10f).T(Head, -6f).Eyes(2.6f),
        SpecialKind.Overcharge => new RobotPose().Both(ShoulderL, -20f, 0f, 80f).Both(ElbowL, 28f).T(Torso, -15f).T(Head, -10f)
            .M(Pelvis, 0f, -0.05f, -0.2f).Eyes(3f),
        SpecialKind.HammerDrop => Crouch(0.15f).With(new RobotPose().Both(ShoulderL, -175f, 0f, 4f).Both(ElbowL, 10f)
            .T(Torso, -25f).T(Head, -14f).M(Pelvis, 0f, -0.15f, -0.25f).Eyes(2.6f)),
        _ => Crouch(0.3f).With(new RobotPose().Both(ShoulderL, -175f, 0f, 10f).Both(ElbowL, 18f)
            .T(Torso, -10f).T(Head, -14f).M(Pelvis, 0f, -0.3f, -0.2f).Eyes(2.6f)),
    };

    private static AnimationClip SpecialCharge(RobotRig rig)
    {
        // The clip ends on this same pose and SpecialRelease begins with it, so the release can
        // start after a wait of any length.
        RobotPose charge = ChargePose(rig);
        // Only the torso's X is carried over, 3 further forward: HammerDrop goes from -25 to -22.
        // Y may be a plain 0 because no charge pose turns the torso that way.
        RobotPose tremble = charge.With(new RobotPose().T(Torso, charge.Turns.GetValueOrDefault(Torso).X + 3f, 0f, 3f).Eyes(3f));
        return new RobotClipWriter(rig, "SpecialCharge")
            .Key(0f, RobotPose.Rest)
            .Key(0.45f, charge)
            .Key(0.6f, tremble)
            .Key(0.7f, charge)
            .Event(0.35f, TriggerTutorial)
            .Build();
    }

    private static AnimationClip SpecialRelease(RobotRig rig)
    {
        RobotPose charge = ChargePose(rig);
        var clip = new RobotClipWriter(rig, "SpecialRelease").Key(0f, charge);
        // Each case must set this to the time of its last key. The shared tail below holds that
        // pose and places the damage event by it.
        float hit;
        switch (rig.Design.Special)
        {
            case SpecialKind.ShieldRush:
                (_, RobotPose bash) = StrikePoses(rig, StrikeKind.Bash);
                hit = 0.26f;
                clip.Key(hit, bash.With(new RobotPose().M(Pelvis, 0f, -0.15f, 3.4f).Eyes(3f)));
                break;
            case SpecialKind.Flurry:
                (_, RobotPose slash) = StrikePoses(rig, StrikeKind.Slash);
                // Slash swings the right arm; mirrored it becomes a left-arm slash, so the flurry
                // alternates arms before the two-armed thrust.
                RobotPose back = slash.Mirror().With(new RobotPose().M(Pelvis, 0f, -0.15f, 2.7f));
                RobotPose thrust = new RobotPose().Both(ShoulderL, -95f, 0f, -8f).Both(ElbowL, 38f).T(Torso, 16f)
                    .M(Pelvis, 0f, -0.12f, 3.1f).Lunge(leftLeads: true).Eyes(3f);
                // Three blows land at 0.12, 0.24 and 0.36 s, stepping forward 2, 2.7 and 3.1. Only
                // the last deals damage; the first two raise just the effect event.
                clip.Key(0.12f, slash.With(new RobotPose().M(Pelvis, 0f, -0.15f, 2f).Eyes(2.6f)))
                    .Key(0.24f, back.With(new RobotPose().Eyes(2.8f)))
                    .Event(0.11f, TriggerAttackVFX).Event(0.23f, TriggerAttackVFX);
                hit = 0.36f;
                clip.Key(hit, thrust);
                break;
            case SpecialKind.Overcharge:
                hit = 0.24f;
                clip.Key(hit, new RobotPose().Both(ShoulderL, -95f, 0f, -10f).Both(ElbowL, 38f).T(Torso, 20f).T(Head, -10f)
                    .M(Pelvis, 0f, -0.1f, 3f).Lunge(leftLeads: true).Eyes(3.2f));
                break;
            default:
                // ground pound and hammer drop: a leap, then everything comes down at once
                (_, RobotPose slam) = StrikePoses(rig, StrikeKind.Slam);
                // Halfway to the hit the body is 0.8 up and 1.3 forward with the legs tucked,
                // about half of the final 2.7.
                RobotPose leap = charge.With(new RobotPose().M(Pelvis, 0f, 0.8f, 1.3f).Both(ThighL, -50f).Both(KneeL, 80f).Eyes(3f));
                clip.Key(0.17f, leap);
                hit = 0.34f;
                // The order of layers matters: Crouch(0.45f) bends the legs but resets the forward
                // move to 0, so the last layer has to set the pelvis again to land at 2.7.
                clip.Key(hit, slam.With(Crouch(0.45f)).With(new RobotPose().Both(ShoulderL, -55f).Both(ElbowL, 38f)
                    .T(Torso, 44f).T(Head, -30f).M(Pelvis, 0f, -0.45f, 2.7f).Eyes(3f)));
                break;
        }
        float end = hit + 0.95f;
        // LastPose is read before this key is added, so it is the blow itself, held for 0.3 s.
        // With a hit at 0.34 s the hold lasts to 0.64 s and the clip ends at 1.29 s.
        return clip.Key(hit + 0.3f, clip.LastPose)
            .Key(end, RobotPose.Rest)
            .Event(hit - 0.02f, TriggerAttackVFX)
            .Event(hit, DealDamage)
            .Event(end - 0.05f, ResetAttackAnimation)
            .Build();
    }

    // ---- taking blows ----

    private static AnimationClip TakeHit(RobotRig rig)
    {
        // The knock back peaks after only 0.07 s with the eyes nearly dark; the recoil then flares
        // them to 1.4 before they settle.
        RobotPose jolt = new RobotPose().T(Torso, -20f, 8f, 6f).T(Head, -18f, 0f, 8f)
            .Both(ShoulderL, 25f, 0f, 15f).Both(ElbowL, 20f).M(Pelvis, 0f, 0.02f, -0.28f).Eyes(0.25f);
        RobotPose recoil = new RobotPose().T(Torso, -8f, 3f, 2f).T(Head, -6f).M(Pelvis, 0f, 0f, -0.12f).Eyes(1.4f);
        return new RobotClipWriter(rig, "TakeHit")
            .Key(0f, RobotPose.Rest)
            .Key(0.07f, jolt)
            .Key(0.2f, recoil)
            .Key(0.45f, RobotPose.Rest)
            .Build();
    }

    /// <summary>
    /// Sets the arms only, so it can be combined with Crouch in either order without one undoing
    /// the other.
    /// </summary>
    private static RobotPose ShieldGuard() => new RobotPose()
        .T(ShoulderL, -70f, 0f, 30f).T(ElbowL, -30f).T(ShoulderR, -45f, 0f, -15f).T(ElbowR, -55f);

    private static RobotPose GuardPose(RobotRig rig)
    {
        // Only the left hand decides. A design with a shield in its right hand alone would raise
        // both arms like an unshielded one.
        RobotPose arms = rig.Design.LeftHand == HandKind.Shield
            ? ShieldGuard()
            : new RobotPose().Both(ShoulderL, -80f, 0f, -28f).Both(ElbowL, -75f);
        return Crouch(0.12f).With(arms).T(Torso, 8f).T(Head, 12f).Eyes(0.8f);
    }

    /// <summary>
    /// Loops between two close poses for as long as "defence" holds; there is no timed exit.
    /// </summary>
    private static AnimationClip Defence(RobotRig rig)
    {
        RobotPose guard = GuardPose(rig);
        RobotPose brace = guard.With(new RobotPose().T(Torso, 11f).T(Head, 14f).Eyes(0.95f));
        return new RobotClipWriter(rig, "Defence", looping: true)
            .Key(0f, guard)
            .Key(0.6f, brace)
            .Key(1.2f, guard)
            .Build();
    }

    /// <summary>
    /// Starts and ends on the guard pose, so going back to Defence shows no jump. The pushed pose
    /// repeats the crouch's -0.12 to keep the height while sliding 0.3 back.
    /// </summary>
    private static AnimationClip DefenceTakeHit(RobotRig rig)
    {
        RobotPose guard = GuardPose(rig);
        RobotPose pushed = guard.With(new RobotPose().T(Torso, -6f).T(Head, 4f).M(Pelvis, 0f, -0.12f, -0.3f).Eyes(0.4f));
        return new RobotClipWriter(rig, "DefenceTakeHit")
            .Key(0f, guard)
            .Key(0.07f, pushed)
            .Key(0.35f, guard)
            .Build();
    }

    /// <summary>The parried robot reels for the stun's 2.5 s; its interrupted attack ends here.</summary>
    private static AnimationClip Stun(RobotRig rig)
    {
        RobotPose reelLeft = Crouch(0.1f).With(new RobotPose().T(Head, 25f, 15f, 12f).T(Torso, 6f, 0f, 8f)
            .Both(ShoulderL, 10f, 0f, 4f).Both(ElbowL, 30f).Eyes(0.3f));
        // Head and torso swing to the other side with the same angles, and brighter eyes make the
        // two sides flicker.
        RobotPose reelRight = Crouch(0.1f).With(new RobotPose().T(Head, 25f, -15f, -12f).T(Torso, 6f, 0f, -8f)
            .Both(ShoulderL, 10f, 0f, 8f).Both(ElbowL, 30f).Eyes(0.65f));
        // The reset event at time 0 stands in for the one near the end of an attack clip, which an
        // attack cut short by the stun does not reach.
        return new RobotClipWriter(rig, "Stun")
            .Key(0f, RobotPose.Rest.Eyes(0.5f))
            .Key(0.3f, reelLeft)
            .Key(0.9f, reelRight)
            .Key(1.5f, reelLeft)
            .Key(2.1f, reelRight)
            .Key(2.5f, RobotPose.Rest)
            .Event(0f, ResetAttackAnimation)
            .Build();
    }

    private static AnimationClip Death(RobotRig rig)
    {
        RobotPose stagger = new RobotPose().T(Torso, -15f).T(Head, -20f).M(Pelvis, 0f, 0f, -0.2f)
            .Both(ShoulderL, 20f, 0f, 20f).Eyes(0.6f);
        // The drop follows the design's shin length, so the knees meet the ground at any size: a
        // shin of 0.5 lowers the pelvis by 0.56.
        RobotPose kneel = new RobotPose().M(Pelvis, 0f, -(rig.Shin + 0.06f), -0.2f)
            .Both(ThighL, -12f).Both(KneeL, 98f).Both(FootL, -20f)
            .T(Torso, 14f).T(Head, 35f).Both(ShoulderL, 20f, 0f, 20f).Both(ElbowL, 30f).Eyes(0.25f);
        // Built on the kneeling pose, so the legs stay folded while the torso goes over from 14 to
        // -70.
        RobotPose fallen = kneel.With(new RobotPose().M(Pelvis, 0f, -(rig.Shin + 0.1f), -0.35f)
            .T(Torso, -70f).T(Head, -25f).Both(ShoulderL, -10f, 0f, 55f).Both(ElbowL, 35f).Eyes(0.05f));
        RobotPose rest = fallen.With(new RobotPose().T(Torso, -78f).T(Head, -30f).Eyes(0f));
        // The last two keys are equal, so the body lies still from 1.75 s with its eyes out, and
        // the state has no timed exit to lift it again.
        return new RobotClipWriter(rig, "Death")
            .Key(0f, RobotPose.Rest)
            .Key(0.25f, stagger)
            .Key(0.8f, kneel)
            .Key(1.4f, fallen)
            .Key(1.75f, rest)
            .Key(2.2f, rest)
            .Build();
    }
}
