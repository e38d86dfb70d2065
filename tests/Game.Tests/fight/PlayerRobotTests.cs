/*
 * Checks the robot model that stands on the main screen and the hands that share its paint. The
 * nested Scene builds the hands' rig first, because the robot's builder takes it, and gives the
 * tests the built parts. Tests then either call the armor controller and the robot directly or
 * raise events on the static EventManager and let frames run. What is on show is read back as the
 * indices of the active models.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Content.Hands;
using RobotDuel.Game.Content.Playerrobot;
using RobotDuel.Game.Core;
using RobotDuel.Game.Fight;
using Xunit;

namespace RobotDuel.Game.Tests.Fight;

/// <summary>The robot model of the main screen: equipped items by number, skins, and stepping aside for fights.</summary>
public sealed class PlayerRobotTests
{
    private sealed class Scene : IDisposable
    {
        private readonly TestWorld _test = new();

        public Scene()
        {
            _test.World.LoadScene(() =>
            {
                var camera = new SceneObject("Camera");
                Rig = PlayerRigBuilder.Build(camera.Transform);
                Parts = PlayerRobotBuilder.Build(new SceneObject("Stand").Transform, Rig);
            });
            _test.Step();
        }

        public PlayerRig Rig { get; private set; } = null!;
        public PlayerRobotParts Parts { get; private set; } = null!;
        public PlayerArmorController Armor => Parts.ArmorController;

        /// <summary>
        /// Rounds up to whole frames, so a wait is not cut short by a fraction of a frame.
        /// </summary>
        public void Seconds(float s) => _test.Step((int)MathF.Ceiling(s * 60f));

        public void Dispose() => _test.Dispose();
    }

    /// <summary>
    /// Returns every active index, so a model that was not hidden during a swap shows up as an
    /// extra entry and fails the comparison.
    /// </summary>
    private static int[] Shown(SceneObject[] models) => Enumerable.Range(0, models.Length).Where(i => models[i].ActiveSelf).ToArray();

    private static int[] Shown(MeshRenderer[] meshes) => Enumerable.Range(0, meshes.Length).Where(i => meshes[i].SceneObject.ActiveSelf).ToArray();

    /// <summary>
    /// The outer array is indexed by item type and each entry holds rarity, then number. Body { 2,
    /// 1 } therefore shows body and shoulder model 1 in rarity material 2, and shield { 0, 2 }
    /// picks shield material 2.
    /// </summary>
    [Fact]
    public void At_start_the_equipped_items_go_on_except_item_zero_which_the_scene_already_shows()
    {
        using var s = new Scene();
        var melee = new List<int>();
        void Changed(int n) => melee.Add(n);
        PlayerArmorController.OnMeleeWeaponChanging += Changed;
        try
        {
            s.Armor.Initialize(new int[]?[] { new[] { 1, 3 }, new[] { 0, 0 }, new[] { 2, 1 }, null, new[] { 0, 2 } });
        }
        finally { PlayerArmorController.OnMeleeWeaponChanging -= Changed; }

        Assert.Equal(new[] { 3 }, Shown(s.Armor._ranged));
        Assert.Equal(new[] { 0 }, Shown(s.Armor._melee));
        // Melee entry { 0, 0 } is item zero: its model is on show, yet no weapon change is
        // announced.
        Assert.Empty(melee);
        Assert.Equal(new[] { 1 }, Shown(s.Armor._body));
        Assert.Equal(new[] { 1 }, Shown(s.Armor._shoulders));
        Assert.Same(s.Armor._rarityMaterials[2], s.Armor._body[1].SharedMaterials[0]);
        Assert.Equal(new[] { 0 }, Shown(s.Armor._legs));
        Assert.Same(s.Armor._shieldMaterials[2], s.Armor._shield!.SharedMaterial);
        // The null legs entry is recorded as 0, just like item zero, and leg model 0 stays
        // visible.
        Assert.Equal(new[] { 3, 0, 1, 0, 2 }, s.Armor.currentItems.ToArray());
    }

    [Fact]
    public void Equipping_swaps_the_shown_model_and_taking_off_hides_it_and_each_call_plays_the_nova()
    {
        using var s = new Scene();
        var melee = new List<int>();
        void Changed(int n) => melee.Add(n);
        PlayerArmorController.OnMeleeWeaponChanging += Changed;
        try
        {
            s.Armor.Equip(1, 0, 4, true);
            Assert.Equal(new[] { 4 }, Shown(s.Armor._melee));
            Assert.Equal(new[] { 4 }, melee.ToArray());
            Assert.True(s.Parts.NovaEffect.IsPlaying);

            // Taking the weapon off hides the model but raises no event, so the list still holds
            // only the 4 from putting it on.
            s.Armor.Equip(1, 0, 4, false);
            Assert.Empty(Shown(s.Armor._melee));
            Assert.Equal(new[] { 4 }, melee.ToArray());

            s.Armor.Equip(3, 1, 2, true);
            Assert.Equal(new[] { 2 }, Shown(s.Armor._legs));
            Assert.Same(s.Armor._rarityMaterials[1], s.Armor._legs[2].SharedMaterials[0]);
            // One body item drives two sets of models, so taking it off has to clear the shoulders
            // as well.
            s.Armor.Equip(2, 0, 0, false);
            Assert.Empty(Shown(s.Armor._body));
            Assert.Empty(Shown(s.Armor._shoulders));
            // a shield has nothing to take off
            s.Armor.Equip(4, 0, 1, true);
            s.Armor.Equip(4, 0, 1, false);
            // The shield has a single renderer whose material is chosen by item number, here 1,
            // and not by rarity, which is 0.
            Assert.Same(s.Armor._shieldMaterials[1], s.Armor._shield!.SharedMaterial);
        }
        finally { PlayerArmorController.OnMeleeWeaponChanging -= Changed; }
    }

    /// <summary>
    /// Skin type 0 replaces the face in material slot 1 of the head, and type 1 replaces the colour
    /// in slot 0.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 3)]
    public void A_skin_changes_the_face_or_the_body_colour_of_the_robot_and_of_the_hands(int skinType, int number)
    {
        using var s = new Scene();
        PlayerRobot robot = s.Parts.Robot;
        // Both materials are kept before the change, so that the slot the skin must not touch can
        // be compared by reference.
        Material faceBefore = s.Parts.Head.SharedMaterials[1]!, colourBefore = s.Parts.Head.SharedMaterials[0]!;
        robot.ChangeSkin(skinType, number);

        Material[] head = s.Parts.Head.SharedMaterials!;
        if (skinType == 0)
        {
            Assert.Same(robot._robotFaces[number], head[1]);
            Assert.Same(colourBefore, head[0]);
        }
        else
        {
            Material colour = robot._robotColors[number];
            Assert.Same(colour, head[0]);
            Assert.Same(faceBefore, head[1]);
            Assert.All(robot._paintedParts, r => Assert.Same(colour, r.SharedMaterials[0]));
            // The colour must also reach the hands, which belong to a separate rig, or robot and
            // hands would differ in a fight.
            Assert.All(s.Rig.PaintedRenderers, r => Assert.Same(colour, r.SharedMaterials[0]));
        }
        Assert.True(s.Parts.NovaEffect.IsPlaying);
    }

    /// <summary>
    /// Position along z tells the two places apart: 0 on the stand, -10 out of the way. Stepping
    /// back is done within 1.05 s, but after a win the robot still waits at -10 after 1.9 s and is
    /// back at 0 by 4.1 s.
    /// </summary>
    [Fact]
    public void The_robot_steps_back_for_a_fight_and_returns_to_celebrate_after_it()
    {
        using var s = new Scene();
        Transform robot = s.Parts.Robot.Transform;
        EventManager.OnPressStart?.Invoke();
        s.Seconds(1.05f);
        Assert.Equal(-10f, robot.Position.Z, 3);

        EventManager.OnWinGame?.Invoke();
        // Either sign will do: the trigger is still pending, or the animator has already used it
        // up and is moving into Victory.
        Assert.True(s.Parts.Animator.GetBool(PlayerRobot.VictoryTrigger) || s.Parts.Animator.GetNextStateInfo(0).IsName("Victory"));
        s.Seconds(1.9f);
        Assert.Equal(-10f, robot.Position.Z, 3);
        s.Seconds(2.2f);
        Assert.Equal(0f, robot.Position.Z, 3);

        EventManager.OnRevive?.Invoke();
        // Revive has to clear a victory trigger left pending, or the robot could still celebrate
        // while the fight goes on.
        Assert.False(s.Parts.Animator.GetBool(PlayerRobot.VictoryTrigger));
        s.Seconds(1.05f);
        Assert.Equal(-10f, robot.Position.Z, 3);
    }

    [Fact]
    public void Destroying_the_scene_leaves_no_handler_on_the_event_hub()
    {
        int before = EventManager.ListenerCount;
        // The count must rise while the scene lives; without that check, the equality below would
        // also hold for a scene that never subscribed.
        using (new Scene()) { Assert.True(EventManager.ListenerCount > before); }
        Assert.Equal(before, EventManager.ListenerCount);
    }
}
