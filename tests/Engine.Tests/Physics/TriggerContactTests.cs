/*
 * Checks when colliders report trigger enter, stay and exit, and to which side. Fixture sets up a
 * small trigger sphere, the shell, 5 m from a unit box, the part, each with a ContactLog that
 * records its callbacks in order. A test moves, hides or destroys one of them and takes a step;
 * Expect then compares both logs and empties them, so an expectation covers just the callbacks
 * since the previous one. Changes made between steps show up in the next step, so the order of
 * moves, steps and expectations matters.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Physics;

public sealed class TriggerContactTests
{
    private sealed class ContactLog : Behaviour
    {
        public readonly List<string> Calls = new();
        protected internal override void OnTriggerEnter(Collider other) => Calls.Add("enter " + other.Name);
        protected internal override void OnTriggerStay(Collider other) => Calls.Add("stay " + other.Name);
        protected internal override void OnTriggerExit(Collider other) => Calls.Add("exit " + other.Name);
    }

    private sealed class Fixture
    {
        /// <summary>
        /// The initializer runs before the constructor body, so the world has begun when the scene
        /// objects below are created.
        /// </summary>
        public readonly World World = World.Begin();
        public readonly SphereCollider Shell;
        public readonly BoxCollider Part;
        public readonly ContactLog ShellLog, PartLog;

        public Fixture(bool shellBody = true, bool partBody = false, bool partTrigger = false)
        {
            var shell = new SceneObject("shell");
            shell.Transform.Position = new Vector3(0f, 0f, -5f);
            Shell = shell.AddComponent<SphereCollider>();
            Shell.Radius = 0.1f;
            Shell.IsTrigger = true;
            if (shellBody) { shell.AddComponent<Rigidbody>().IsKinematic = true; }
            ShellLog = shell.AddComponent<ContactLog>();

            var part = new SceneObject("part") { Layer = 6 };
            Part = part.AddComponent<BoxCollider>();
            Part.IsTrigger = partTrigger;
            if (partBody) { part.AddComponent<Rigidbody>().IsKinematic = true; }
            PartLog = part.AddComponent<ContactLog>();
        }

        public void MoveShell(float z) => Shell.Transform.Position = new Vector3(0f, 0f, z);
        public void Step() => World.Step(Time.FixedDeltaTime); // one physics step per frame

        public void Expect(string[] shell, string[] part)
        {
            Assert.Equal(shell, ShellLog.Calls);
            Assert.Equal(part, PartLog.Calls);
            ShellLog.Calls.Clear();
            PartLog.Calls.Clear();
        }
    }

    [Fact]
    public void Enter_once_then_stay_then_exit_both_sides()
    {
        var f = new Fixture();
        f.Step();
        f.Expect([], []);

        // The part's face is at z = 0.5 and the shell, of radius 0.1, reaches in to 0.45.
        f.MoveShell(0.55f); // just touching the face
        f.Step();
        f.Expect(["enter part"], ["enter shell"]);
        f.Step();
        f.Expect(["stay part"], ["stay shell"]);

        f.MoveShell(5f);
        f.Step(); // the sweep still covers the way out
        f.Expect(["stay part"], ["stay shell"]);
        // The shell has stood still since the last step, so no path is left that touches the part
        // and the exit is due.
        f.Step();
        f.Expect(["exit part"], ["exit shell"]);
        f.Step();
        f.Expect([], []);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_fast_shell_passing_through_a_thin_part_in_one_step_is_caught_by_its_sweep(bool continuous, int enters)
    {
        var f = new Fixture();
        f.Part.Size = new Vector3(1f, 1f, 0.1f);
        f.Shell.GetComponent<Rigidbody>()!.ContinuousContacts = continuous;
        // This step sees the shell at −5, so the next one has a path from −5 to 5 to sweep. The
        // part is only 0.1 thick and neither end of the path touches it, so without the sweep no
        // contact is found. The third step brings the exit.
        f.Step();
        f.MoveShell(5f); // 10 m in one step
        f.Step();
        f.Step();
        Assert.Equal(enters, f.ShellLog.Calls.Count(c => c == "enter part"));
        Assert.Equal(enters, f.PartLog.Calls.Count(c => c == "exit shell"));
    }

    /// <summary>
    /// A trigger alone is not enough: with no body on either side nothing is reported, even when
    /// both colliders are triggers.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, false, true)]  // the body may be on either side
    [InlineData(false, false, false, false)]
    [InlineData(false, false, true, false)]
    [InlineData(true, false, true, true)]   // two triggers touch once, not twice
    public void Contacts_need_a_rigidbody_on_one_side(bool shellBody, bool partBody, bool partTrigger, bool touches)
    {
        var f = new Fixture(shellBody, partBody, partTrigger);
        f.MoveShell(0f);
        f.Step();
        f.Expect(touches ? ["enter part"] : [], touches ? ["enter shell"] : []);
    }

    [Fact]
    public void A_body_on_a_parent_counts_for_its_childs_collider()
    {
        var f = new Fixture(shellBody: false);
        var robot = new SceneObject("robot");
        robot.AddComponent<Rigidbody>().IsKinematic = true;
        f.Part.Transform.SetParent(robot.Transform);
        Assert.Same(robot.GetComponent<Rigidbody>(), f.Part.AttachedRigidbody);
        f.MoveShell(0f);
        f.Step();
        f.Expect(["enter part"], ["enter shell"]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_part_that_moved_while_no_trigger_was_near_is_met_where_it_is_now(bool partBody)
    {
        // a box no body moves is placed only when a trigger needs it: each step must place it anew
        var f = new Fixture(shellBody: true, partBody: partBody);
        f.MoveShell(0f);
        f.Shell.Enabled = false;
        f.Part.Transform.Position = new Vector3(0f, 0f, 3f);
        f.Step();
        // From −0.3 to 0.7 the box now covers the shell at 0. A placement left over from z = 3
        // would span 2.5 to 3.5 and miss it.
        f.Part.Transform.Position = new Vector3(0f, 0f, 0.2f);
        f.Step();
        f.Shell.Enabled = true;
        f.Step();
        f.Expect(["enter part"], ["enter shell"]);
        f.Part.Transform.Position = new Vector3(0f, 0f, 3f);
        // The exit follows at once: the shell did not move, and the part's own move leaves no
        // swept path, with or without a body.
        f.Step();
        f.Expect(["exit part"], ["exit shell"]);
    }

    [Fact]
    public void A_step_meets_a_box_riding_on_a_body_where_it_stood_before_the_ground_lifted_the_body()
    {
        var f = new Fixture(shellBody: true, partBody: true);
        var crate = new SceneObject("crate");
        crate.Transform.Position = new Vector3(0f, -2f, 0f); // sunk below the ground: lifted onto it in one step
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>().UseGravity = false;
        // Dropping the world position puts the part at the crate's centre, y = −2, where the shell
        // is placed as well.
        f.Part.Transform.SetParent(crate.Transform, worldPositionStays: false);
        f.MoveShell(0f);
        f.Shell.Transform.Position = new Vector3(0f, -2f, 0f);
        // The lift leaves the part spanning y 0 to 1, out of the shell's reach, so an enter shows
        // that contacts were looked for before it.
        f.Step();
        f.Expect(["enter part"], ["enter shell"]);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData("disable collider", "exit part", "exit shell")]
    [InlineData("deactivate", "", "exit shell")]
    [InlineData("destroy", "stay part", "stay shell,exit shell")] // removed at the end of the frame, so that frame's step still sees it
    public void The_other_side_hears_exit_once_when_a_collider_leaves(string how, string shellHears, string partHears)
    {
        var f = new Fixture();
        f.MoveShell(0f);
        f.Step();
        f.Step();
        f.Expect(["enter part", "stay part"], ["enter shell", "stay shell"]);

        switch (how)
        {
            case "disable collider": f.Shell.Enabled = false; break;
            case "deactivate": f.Shell.SceneObject.SetActive(false); break;
            default: SceneObject.Destroy(f.Shell.SceneObject); break;
        }
        // An inactive or destroyed shell hears no exit itself, while one whose collider is merely
        // disabled does. Three steps cover the late removal on destroy and would show an exit sent
        // twice.
        f.Step();
        f.Step();
        f.Step();
        f.Expect(Split(shellHears), Split(partHears));
        Assert.Equal(0, f.World.Physics.ContactCount);
    }

    /// <summary>
    /// Splitting a zero-length text gives one empty string, which Expect would take for a call,
    /// hence the separate case.
    /// </summary>
    private static string[] Split(string calls) => calls.Length == 0 ? [] : calls.Split(',');

    [Fact]
    public void A_shell_hidden_and_shown_again_inside_the_part_enters_anew()
    {
        var f = new Fixture();
        f.MoveShell(0f);
        f.Step();
        f.Shell.SceneObject.SetActive(false);
        // Both switches happen between two steps. The next step delivers the exit and then the new
        // enter, and as the shell is active again by then, it hears its own exit too.
        f.Shell.SceneObject.SetActive(true);
        f.Step();
        f.Expect(["enter part", "exit part", "enter part"], ["enter shell", "exit shell", "enter shell"]);
    }

    [Fact]
    public void A_callback_that_hides_its_shell_does_not_upset_the_step()
    {
        var f = new Fixture();
        var second = new SceneObject("part2") { Layer = 6 };
        second.AddComponent<SphereCollider>();
        var hider = f.Shell.SceneObject.AddComponent<HideOnEnter>();
        f.MoveShell(0.3f); // touches both parts
        // The first callback switches the shell off while the step still has a second contact to
        // report. That one must not reach the hidden shell, so Hits stays at 1.
        f.Step();
        f.Step();
        Assert.Equal(1, hider.Hits);
        Assert.False(f.Shell.SceneObject.ActiveSelf);
        Assert.Equal(0, f.World.Physics.ContactCount);
    }

    private sealed class HideOnEnter : Behaviour
    {
        public int Hits;
        protected internal override void OnTriggerEnter(Collider other)
        {
            Hits++;
            SceneObject.SetActive(false);
        }
    }
}
