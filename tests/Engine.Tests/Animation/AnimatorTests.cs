/*
 * Checks how an Animator chooses its state and keeps its time: triggers, conditions, exit times,
 * direct jumps, speed, a change of controller and an inactive object. The tests set parameters or
 * call Play, advance by frames or by direct updates, and read the state back by name and
 * normalised time. Many use RobotRig; the condition and exit-time tables build a small A to B
 * controller of their own. A state entered by a transition without a fade stands at time 0 in that
 * frame and moves from the next, which the expected times count on.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    [Fact]
    public void A_trigger_set_where_nothing_uses_it_waits_and_fires_a_later_transition()
    {
        var rig = new RobotRig();
        rig.Animator.SetBool("Guard", true);
        rig.Frames(1);
        Assert.True(rig.State.IsName("Guard"));

        rig.Animator.SetTrigger("Punch"); // Guard has no way out on it
        rig.Frames(10);
        Assert.True(rig.State.IsName("Guard"));
        Assert.True(rig.Animator.GetBool("Punch"));

        // Guard to Idle and Idle to Punch take a frame each, although the trigger is already
        // waiting: the second transition is not followed within the same frame. GetBool reads a
        // trigger without consuming it.
        rig.Animator.SetBool("Guard", false);
        rig.Frames(1);
        Assert.True(rig.State.IsName("Idle"));
        rig.Frames(1);
        Assert.True(rig.State.IsName("Punch"));
        Assert.False(rig.Animator.GetBool("Punch")); // consumed
    }

    [Theory]
    [InlineData(false, "Punch")]
    [InlineData(true, "Idle")]
    public void ResetTrigger_withdraws_a_waiting_trigger(bool reset, string expected)
    {
        var rig = new RobotRig();
        rig.Animator.SetTrigger("Punch");
        if (reset) { rig.Animator.ResetTrigger("Punch"); }
        rig.Frames(3);
        Assert.True(rig.State.IsName(expected));
    }

    /// <summary>
    /// Kind, mode, threshold, value and whether B is reached. The threshold means nothing for a
    /// bool. Greater is strict, so 2 against 2 does not move.
    /// </summary>
    public static IEnumerable<object[]> Conditions() => new[]
    {
        new object[] { "bool", AnimatorConditionMode.If, 0f, 1f, true },
        new object[] { "bool", AnimatorConditionMode.If, 0f, 0f, false },
        new object[] { "bool", AnimatorConditionMode.IfNot, 0f, 0f, true },
        new object[] { "int", AnimatorConditionMode.Greater, 2f, 3f, true },
        new object[] { "int", AnimatorConditionMode.Greater, 2f, 2f, false },
        new object[] { "int", AnimatorConditionMode.Less, 2f, 1f, true },
        new object[] { "int", AnimatorConditionMode.Equals, 2f, 2f, true },
        new object[] { "int", AnimatorConditionMode.NotEqual, 2f, 2f, false },
        new object[] { "float", AnimatorConditionMode.Greater, 0.5f, 0.6f, true },
        new object[] { "float", AnimatorConditionMode.Less, 0.5f, 0.6f, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Conditions_compare_parameters(string kind, AnimatorConditionMode mode, float threshold, float value, bool moves)
    {
        World.Begin();
        var c = new AnimatorController();
        AnimatorState a = c.BaseLayer.AddState("A", new AnimationClip("A", 1f, looping: true));
        AnimatorState b = c.BaseLayer.AddState("B");
        AnimatorTransition t = a.AddTransition(b);
        var animator = new SceneObject("o").AddComponent<Animator>();
        // In each case the parameter and the condition are added before the controller is
        // assigned, and the value is set after it, because assigning starts the parameters at
        // their defaults and would drop an earlier value.
        switch (kind)
        {
            case "bool":
                c.AddBool("P");
                if (mode == AnimatorConditionMode.If) { t.If("P"); } else { t.IfNot("P"); }
                animator.Controller = c;
                animator.SetBool("P", value != 0f);
                break;
            case "int":
                c.AddInt("P");
                t.If("P", mode, threshold);
                animator.Controller = c;
                animator.SetInteger("P", (int)value);
                break;
            default:
                c.AddFloat("P");
                t.If("P", mode, threshold);
                animator.Controller = c;
                animator.SetFloat("P", value);
                break;
        }
        World.Current.Step(1f / 60f);
        Assert.Equal(moves, animator.GetCurrentStateInfo(0).IsName("B"));
    }

    /// <summary>
    /// Hp stays at 0, so the condition holds in every frame. The first frame enters Dead at time 0,
    /// and 30 more make 0.5 s of its 1 s clip. With restarting allowed, each of them enters Dead
    /// again and the time stays 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f)] // held true, yet Dead is entered once and plays on
    [InlineData(true, 0f)]    // allowed to restart: it starts over every frame
    public void Any_state_transitions_reach_every_state_but_do_not_restart_their_own(bool mayRestart, float expectedTime)
    {
        var rig = new RobotRig(mayRestart);
        rig.Animator.SetTrigger("Punch");
        rig.Frames(2);
        Assert.True(rig.State.IsName("Punch"));

        rig.Animator.SetInteger("Hp", 0);
        rig.Frames(1);
        Assert.True(rig.State.IsName("Dead"));
        rig.Frames(30);
        Assert.True(rig.State.IsName("Dead"));
        Assert.Equal(expectedTime, rig.State.NormalizedTime, 3);
    }

    /// <summary>
    /// Eight steps make one pass of the clip. With looping and exit time 0.5, the marks lie at
    /// steps 4 and 12, so a "Go" set before step 7 waits for 12. An exit time of 2 means two whole
    /// passes, 16 steps.
    /// </summary>
    public static IEnumerable<object[]> ExitTimes() => new[]
    {
        // looping, exit time, step (of 0.125 s) before which "Go" is set (0: no condition), first step in B
        new object[] { false, 1f, 0, 8 },
        new object[] { true, 0.5f, 0, 4 },
        new object[] { true, 0.5f, 7, 12 },  // set after the mark was passed: waits for the next loop
        new object[] { false, 1f, 13, 13 },  // from 1 on, the exit time keeps holding
        new object[] { true, 2f, 0, 16 },
    };

    [Theory]
    [MemberData(nameof(ExitTimes))]
    public void Exit_time_transitions_leave_at_the_fraction_of_the_clip(bool looping, float exitTime, int goAt, int expectedStep)
    {
        World.Begin();
        var c = new AnimatorController();
        c.AddBool("Go");
        AnimatorState a = c.BaseLayer.AddState("A", new AnimationClip("A", 1f, looping));
        AnimatorState b = c.BaseLayer.AddState("B");
        AnimatorTransition t = a.AddTransition(b).AfterExitTime(exitTime);
        if (goAt > 0) { t.If("Go"); }
        var animator = new SceneObject("o").AddComponent<Animator>();
        animator.Controller = c;

        // Stays −1 if B is not reached within 24 steps, three passes of the clip, so a transition
        // that never fires fails the assertion instead of looping forever.
        int reached = -1;
        for (int step = 1; step <= 24 && reached < 0; step++)
        {
            if (step == goAt) { animator.SetBool("Go", true); }
            animator.Update(0.125f);
            if (animator.GetCurrentStateInfo(0).IsName("B")) { reached = step; }
        }
        Assert.Equal(expectedStep, reached);
    }

    [Theory]
    [InlineData("Punch")]
    [InlineData("Base Layer.Punch")]
    public void Play_jumps_to_a_state_by_short_or_full_name_from_its_start_at_once(string name)
    {
        var rig = new RobotRig();
        rig.Animator.SetTrigger("Punch");
        // The hand has moved to about 0.65 by now, so finding it at 0.5 right after Play shows
        // that the jump restarts the state it is already in and writes the pose itself.
        rig.Frames(10); // well into Punch
        rig.Animator.Play(name);

        AnimatorStateInfo info = rig.State;
        Assert.True(info.IsName("Punch") && info.IsName("Base Layer.Punch"));
        Assert.Equal(0f, info.NormalizedTime);
        Assert.Equal(0.5f, rig.Hand.Transform.LocalPosition.Z, 5); // the clip's first key, before any frame
        rig.Frames(15);
        Assert.Equal(0.5f, rig.State.NormalizedTime, 3);
    }

    /// <summary>
    /// Each round uses "Kick" twice and "Dance" once, nine uses of unknown names in all, yet two
    /// warnings are expected: one per name. Reading an unknown parameter gives false.
    /// </summary>
    [Fact]
    public void Unknown_names_log_one_warning_each_and_change_nothing()
    {
        var rig = new RobotRig();
        var warnings = new List<string>();
        void Collect(LogLevel level, string text) { if (level == LogLevel.Warning) { warnings.Add(text); } }
        Log.Written += Collect;
        try
        {
            for (int i = 0; i < 3; i++)
            {
                rig.Animator.SetTrigger("Kick");
                rig.Animator.Play("Dance");
                Assert.False(rig.Animator.GetBool("Kick"));
            }
        }
        finally { Log.Written -= Collect; }
        Assert.Equal(2, warnings.Count);
        Assert.True(rig.State.IsName("Idle"));
    }

    /// <summary>
    /// Twenty frames are 1/3 s, multiplied by both factors: speed 0.5 with pace 3 gives 0.5 · 3 / 3
    /// = 0.5. "Pace" acts here because Idle names it as its speed parameter.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f / 3f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(2f, 1f, 2f / 3f)]
    [InlineData(1f, 0.5f, 1f / 6f)]
    [InlineData(0.5f, 3f, 0.5f)]
    public void Animator_speed_and_the_state_multiplier_scale_time_and_zero_freezes(float speed, float pace, float expected)
    {
        var rig = new RobotRig();
        rig.Animator.Speed = speed;
        rig.Animator.SetFloat("Pace", pace);
        rig.Frames(20);
        Assert.Equal(expected, rig.State.NormalizedTime, 4);
        Assert.Equal(expected, rig.Arm.Transform.LocalPosition.X, 4); // the idle arm follows the clip time
    }

    [Fact]
    public void Swapping_the_controller_starts_over_at_the_default_state_with_default_parameters()
    {
        var rig = new RobotRig();
        rig.Animator.SetTrigger("Punch");
        rig.Frames(5);
        rig.Animator.SetBool("Guard", true);

        var other = new AnimatorController("Other");
        other.BaseLayer.AddState("Wave", new AnimationClip("Wave", 1f, looping: true));
        rig.Animator.Controller = other;
        // The new controller's default state is current as soon as it is assigned, before any
        // frame; six frames then bring it to 0.1.
        Assert.True(rig.State.IsName("Wave"));
        rig.Frames(6);
        Assert.Equal(0.1f, rig.State.NormalizedTime, 3);

        // Coming back to the first controller restores nothing: Punch, its time and the Guard flag
        // set before the swap are gone, and Hp is again the 3 it was declared with.
        rig.Animator.Controller = rig.Controller;
        Assert.True(rig.State.IsName("Idle"));
        Assert.Equal(0f, rig.State.NormalizedTime);
        Assert.False(rig.Animator.GetBool("Guard"));
        Assert.Equal(3, rig.Animator.GetInteger("Hp"));
    }

    /// <summary>
    /// The inactive object leaves the world's list of animators, so the 30 frames add no time;
    /// otherwise Idle would stand at 0.75 instead of 0.25. Parameters can still be set meanwhile,
    /// and the first active frame acts on them.
    /// </summary>
    [Fact]
    public void An_animator_on_an_inactive_object_does_not_advance_and_resumes_where_it_was()
    {
        var rig = new RobotRig();
        rig.Frames(15);
        rig.Root.SetActive(false);
        rig.Animator.SetTrigger("Punch");
        rig.Frames(30);
        Assert.Equal(0, rig.World.Animators.Count);
        Assert.True(rig.State.IsName("Idle"));
        Assert.Equal(0.25f, rig.State.NormalizedTime, 3);
        Assert.Equal(0.25f, rig.Arm.Transform.LocalPosition.X, 3);

        rig.Root.SetActive(true);
        rig.Frames(1);
        Assert.True(rig.State.IsName("Punch")); // the trigger set meanwhile was kept
    }
}
