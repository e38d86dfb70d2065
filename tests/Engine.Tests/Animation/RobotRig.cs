/*
 * Gives animation tests a ready robot in a new world, so that they only have to set parameters,
 * run frames and read the results. The constructor begins the world before it creates any object,
 * builds the hierarchy that the clip paths name, and assigns the controller last, which puts the
 * animator in Idle at once. Many expected numbers in the tests follow from the clip lengths, keys
 * and fade set here, so changing one means working those out again.
 */
using RobotDuel.Engine;

namespace RobotDuel.Engine.Tests.Animation;

/// <summary>
/// A small robot: "Robot" with "Arm" and "Arm/Hand", an animator and a controller of four states.
/// Idle (1 s loop, arm x 0→1) ⇄ Guard on the bool; Idle → Punch (0.5 s, "Strike" at 0.25 s) on the
/// trigger, back by exit time (fading over 0.1 s) or on "Cancel"; any state → Dead when Hp drops below 1.
/// </summary>
internal sealed class RobotRig
{
    /// <summary>
    /// Strike is found by the name in Punch's event. The type is open to other tests, which put it
    /// on robots of their own that share this controller.
    /// </summary>
    public sealed class StrikeCounter : Behaviour
    {
        public int Strikes { get; private set; }
        private void Strike() => Strikes++;
    }

    public RobotRig(bool deadMayRestart = false)
    {
        World = World.Begin();
        Root = new SceneObject("Robot");
        Arm = new SceneObject("Arm", Root.Transform);
        Hand = new SceneObject("Hand", Arm.Transform);
        Receiver = Root.AddComponent<StrikeCounter>();
        Controller = BuildController(deadMayRestart);
        Animator = Root.AddComponent<Animator>();
        Animator.Controller = Controller;
    }

    public World World { get; }
    public SceneObject Root { get; }
    public SceneObject Arm { get; }
    public SceneObject Hand { get; }
    public StrikeCounter Receiver { get; }
    public AnimatorController Controller { get; }
    public Animator Animator { get; }

    /// <summary>
    /// Layer 0, the base layer. During a fade this is still the state being left.
    /// </summary>
    public AnimatorStateInfo State => Animator.GetCurrentStateInfo(0);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) { World.Step(1f / 60f); }
    }

    private static AnimatorController BuildController(bool deadMayRestart)
    {
        var c = new AnimatorController("Robot");
        c.AddTrigger("Punch");
        c.AddTrigger("Cancel");
        c.AddBool("Guard");
        // Starting at 3 keeps the any-state transition to Dead, which needs Hp below 1, from
        // firing in the first frame.
        c.AddInt("Hp", 3);
        c.AddFloat("Pace", 1f);

        var idle = new AnimationClip("Idle", 1f, looping: true).LocalPosition("Arm", (0f, Vector3.Zero), (1f, new Vector3(1f, 0f, 0f)));
        var punch = new AnimationClip("Punch", 0.5f)
            .LocalPosition("Arm/Hand", (0f, new Vector3(0f, 0f, 0.5f)), (0.5f, new Vector3(0f, 0f, 1f)))
            .AddEvent(0.25f, "Strike");
        var guard = new AnimationClip("Guard", 1f, looping: true);
        var dead = new AnimationClip("Dead", 1f);

        AnimatorLayer layer = c.BaseLayer;
        AnimatorState sIdle = layer.AddState("Idle", idle);
        sIdle.SpeedParameter = "Pace";
        AnimatorState sPunch = layer.AddState("Punch", punch);
        AnimatorState sGuard = layer.AddState("Guard", guard);
        AnimatorState sDead = layer.AddState("Dead", dead);

        sIdle.AddTransition(sPunch).OnTrigger("Punch");
        // Leaves at the clip's end, 0.5 s or 30 frames, and fades for 6 more. It is the one
        // transition here given a fade; the others switch within a frame.
        sPunch.AddTransition(sIdle).AfterExitTime(1f).BlendOver(0.1f);
        sPunch.AddTransition(sIdle).OnTrigger("Cancel");
        sIdle.AddTransition(sGuard).If("Guard");
        sGuard.AddTransition(sIdle).IfNot("Guard");
        AnimatorTransition toDead = layer.AddAnyStateTransition(sDead).If("Hp", AnimatorConditionMode.Less, 1f);
        // While Hp stays below 1 the condition holds in every frame, so this flag decides whether
        // Dead plays on or starts over each time.
        toDead.CanTransitionToSelf = deadMayRestart;
        return c;
    }
}
