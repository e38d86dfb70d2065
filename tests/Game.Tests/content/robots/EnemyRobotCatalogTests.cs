/*
 * Checks the enemy robots from catalogue to fight. The first two tests compare the level data with
 * the templates and the designs with each other. The theories then run over the catalogue's ids,
 * use Spawn to put a copy into a test world, and examine its wiring, armor, animator states and
 * event times. The last two tests let time pass: one runs a landing and a series of attacks, the
 * other breaks off a part and removes the robot. Animation events link these pieces, since they
 * call the enemy's methods by name.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Content.Robots;
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Tests.Fight;
using Xunit;

namespace RobotDuel.Game.Tests.Content.Robots;

public sealed class EnemyRobotCatalogTests
{
    public static TheoryData<string> Ids()
    {
        var data = new TheoryData<string>();
        foreach (string id in EnemyRobotCatalog.Ids) { data.Add(id); }
        return data;
    }

    /// <summary>
    /// Instantiates a copy of the template inside the scene callback and hands it out through the
    /// captured variable, which is null until the callback has run.
    /// </summary>
    private static SceneObject Spawn(TestWorld test, string id, Vector3 at)
    {
        SceneObject robot = null!;
        test.Scene(root =>
        {
            root.AddComponent<LevelCleaner>();
            robot = EnemyRobotCatalog.GetTemplate(id).Instantiate(at, Quaternion.Identity);
        });
        return robot;
    }

    [Fact]
    public void Every_robot_the_level_data_names_is_in_the_catalog()
    {
        GameContent c = GameContent.Load();
        // Gathers the enemies from the clusters of the levels, skipping map objects of other
        // kinds, and appends the tutorial ones.
        IEnumerable<EnemySettings> enemies = c.levelStorageSettings
            .SelectMany(p => p.clusters).SelectMany(cl => cl.mapObjects).OfType<EnemySettings>()
            .Concat(c.tutorialLevels);
        // Must come before the loop, as it fills in enemyTemplate. The loop reads the name with a
        // null check, so an unassigned template shows as a failed comparison that names the model.
        EnemyRobotCatalog.AssignTemplates(c);
        foreach (EnemySettings e in enemies)
        {
            Assert.Equal(e.enemyModel, e.enemyTemplate?.Name);
        }
        Assert.Throws<KeyNotFoundException>(() => EnemyRobotCatalog.GetTemplate("nobody"));
    }

    [Fact]
    public void The_map_robots_cover_every_class_and_both_entries_and_the_boss_stands_out()
    {
        RobotDesign[] map = RobotDesigns.All.Where(d => !d.Id.StartsWith("tutorial", StringComparison.Ordinal)).ToArray();
        Assert.True(map.Length >= 6);
        // Both sides are in ascending order, so this demands at least one map robot for every
        // difficulty; several of the same class are fine.
        Assert.Equal(Enum.GetValues<EnemySettings.LevelDifficulty>(), map.Select(d => d.Difficulty).Distinct().Order());
        Assert.Contains(map, d => d.Underground);
        Assert.Contains(map, d => !d.Underground);
        Assert.Contains(map, d => d.HasSpecial);
        RobotDesign boss = Assert.Single(map, d => d.Difficulty == EnemySettings.LevelDifficulty.Boss);
        // Compares heights after scaling. Against a robot 2 units high the boss must be taller
        // than 2.5. Tutorial robots are included in this comparison.
        Assert.All(RobotDesigns.All.Where(d => d != boss), d => Assert.True(boss.Scale * new RobotRig(boss).Height > 1.25f * d.Scale * new RobotRig(d).Height));
        Assert.Equal(RobotDesigns.All.Length, RobotDesigns.All.Select(d => d.Paint).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void A_robot_copy_carries_a_wired_enemy_and_armor_parts_the_crosshair_can_find(string id)
    {
        using var test = new TestWorld();
        SceneObject robot = Spawn(test, id, new Vector3(0f, 0f, 9f));
        Enemy enemy = robot.GetComponent<Enemy>()!;
        Assert.NotNull(enemy);
        // The enemy must refer to the components of this copy. A reference left pointing at the
        // template would not be the same object.
        Assert.Same(robot.GetComponent<EnemyAnimations>(), enemy._enemyAnimations);
        Assert.NotNull(enemy._meshRenderer);
        Assert.NotNull(enemy._smoke);
        Assert.NotNull(enemy._healthBar);
        Assert.NotNull(enemy._chargingAttackVFX);
        Assert.NotNull(enemy._stunVFX);
        Assert.NotNull(enemy._attackVFX);
        Assert.NotNull(enemy._destructionEffect);

        Animator animator = enemy._enemyAnimations._animator;
        EnemyAnimationTrigger trigger = animator.GetComponent<EnemyAnimationTrigger>()!;
        Assert.Same(enemy, trigger._enemy);
        // the animator's events call methods by name: an Enemy beside it would take "DealDamage" too
        Assert.Null(animator.GetComponent<Enemy>());

        List<EnemyArmorPart> parts = robot.GetComponentsInChildren<EnemyArmorPart>();
        Assert.True(parts.Count >= 5);
        Assert.Contains(parts, p => p.isCritical);
        Material paint = enemy._meshRenderer.Material;
        foreach (EnemyArmorPart p in parts)
        {
            // The crosshair's ray is cast against the ArmorPart layer, so a plate on another layer
            // would not be found. The bodies are kinematic so that attached plates follow the
            // robot and are not moved by gravity.
            Assert.Equal(FightLayers.ArmorPart, p.SceneObject.Layer);
            Assert.False(Assert.IsType<BoxCollider>(p.GetComponent<Collider>()).IsTrigger);
            Assert.True(p._rigid.IsKinematic);
            // Ordinary plates must draw with the very material object the enemy's renderer uses,
            // so that a change to it shows on them too. Critical parts need one of their own that
            // glows, or the glow would spread to the whole robot.
            Material m = p.GetComponent<MeshRenderer>()!.GetDrawMaterial(0);
            if (p.isCritical) { Assert.NotSame(paint, m); Assert.NotEqual(Color.Black, m.EmissionColor); }
            else { Assert.Same(paint, m); }
        }

        // standing in the arena, from the player's eyes: armor from the belt up to the helmet, on the legs,
        // and a glowing part in sight
        enemy._enemyAnimations._animator.Play("Idle");
        // One step lets the Idle pose reach the transforms before heights and positions are read
        // from them.
        test.Step();
        Vector3 eye = new(0f, 2.3f, 0f);
        // World height of the first part with this name. First throws if there is none, so a robot
        // lacking a belt or helmet fails here.
        float Y(string name) => parts.First(p => p.Name == name).Transform.Position.Y;
        (float x, float from, float to)[] columns =
        {
            (0f, Y("Belt") - 0.1f, Y("Helmet") + 0.2f),
            (parts.First(p => p.Name == "ThighPlateL").Transform.Position.X, 0.35f, Y("Belt")),
        };
        // Samples each column every 0.1 units with a ray from the eye to the robot's own depth, 9
        // units ahead. A gap between plates at a sampled height fails with its coordinates.
        foreach ((float x, float from, float to) in columns)
        {
            for (float y = from; y < to; y += 0.1f)
            {
                Vector3 aim = new(x, y, robot.Transform.Position.Z);
                Assert.True(Physics.Raycast(eye, (aim - eye).Normalized, 30f, FightLayers.ArmorPartMask), $"no armor at ({x:0.00}, {y:0.00})");
            }
        }
        EnemyArmorPart glowing = parts.First(p => p.isCritical);
        // The collider's centre is in the part's local space and is turned into a world point to
        // aim at.
        Vector3 at = glowing.Transform.TransformPoint(glowing.GetComponent<BoxCollider>()!.Center);
        Assert.True(Physics.Raycast(eye, (at - eye).Normalized, out RaycastHit hit, 30f, FightLayers.ArmorPartMask));
        // The ray must return the glowing part itself; a plate covering it would be hit instead
        // and fail the test.
        Assert.Same(glowing, hit.Collider.GetComponent<EnemyArmorPart>());
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void The_animator_has_every_action_and_each_blow_lands_after_a_readable_wind_up(string id)
    {
        using var test = new TestWorld();
        Enemy enemy = Spawn(test, id, Vector3.Zero).GetComponent<Enemy>()!;
        AnimatorController c = enemy._enemyAnimations._animator.Controller!;
        foreach (string t in EnemyFixture.Triggers) { Assert.Equal(AnimatorParameterType.Trigger, c.FindParameter(t)?.Type); }
        foreach (string b in new[] { "defence", "win" }) { Assert.Equal(AnimatorParameterType.Bool, c.FindParameter(b)?.Type); }
        foreach (string s in new[] { "Spawn", "Landing", "Idle", "Taunt", "TakeHit", "Defence", "DefenceTakeHit", "Stun", "Death", "Win" })
        {
            Assert.NotNull(c.FindState(s));
        }
        // The enemy's flag and the animator must agree in both directions: a special state without
        // the flag is as wrong as the flag without the state.
        Assert.Equal(enemy._haveSpecialAbility, c.FindState("SpecialAttack") != null);
        Assert.InRange(enemy._attackAnimationsCount, 1, 3);

        Assert.Contains(c.FindState("Landing")!.Clip!.Events, e => e.FunctionName == "TriggerLanding");
        // Before is the wind-up that passes before the clip starts. It is 0 for ordinary attacks,
        // whose clip contains the wind-up, and 0.7 for the special one, whose release is a
        // separate clip.
        var blows = new List<(AnimationClip Clip, float Before)>();
        for (int i = 1; i <= enemy._attackAnimationsCount; i++) { blows.Add((c.FindState("Attack" + i)!.Clip!, 0f)); }
        if (enemy._haveSpecialAbility) { blows.Add((c.FindState("SpecialAttackRelease")!.Clip!, 0.7f)); }
        foreach ((AnimationClip clip, float before) in blows)
        {
            // Returns the event's time and also demands that the clip has exactly one such event,
            // as a second DealDamage would strike twice.
            float Time(string f) => Assert.Single(clip.Events, e => e.FunctionName == f).Time;
            float blow = Time("DealDamage");
            // The limits count from the start of the whole attack. An ordinary blow must land at
            // 0.6 to 0.9. For a special one an event at 0.3 in the release clip gives 0.7 + 0.3 =
            // 1.0, inside 0.9 to 1.1.
            Assert.InRange(before + blow, before > 0f ? 0.9f : 0.6f, before > 0f ? 1.1f : 0.9f);
            Assert.Contains(clip.Events, e => e.FunctionName == "TriggerAttackVFX" && e.Time <= blow);
            // The reset has to follow the blow, and for ordinary attacks the tutorial event has to
            // precede it.
            Assert.True(Time("ResetAttackAnimation") > blow);
            if (before == 0f) { Assert.True(Time("TriggerTutorial") < blow); }
        }
    }

    [Theory]
    [InlineData("scout")]
    [InlineData("sentinel")]
    public void A_robot_enters_fights_and_its_blows_come_back_through_the_animation_events(string id)
    {
        using var test = new TestWorld();
        // A fixed seed makes the random choices in the fight the same on every run.
        Rand.Seed(5);
        SceneObject robot = Spawn(test, id, new Vector3(0f, 14f, 34f));
        Enemy enemy = robot.GetComponent<Enemy>()!;
        Player player = null!;
        test.World.Build(() => player = new SceneObject("Player").AddComponent<Player>());
        // The robot was spawned high up and far back; the vector given here is the spot where it
        // has to land.
        enemy.Initialize(player, new[] { 60f, 5f, 3f, 3f }, new Vector3(0f, 0f, 9f), true);
        int landings = 0, firstAttacks = 0;
        void Landed() => landings++;
        void First() => firstAttacks++;
        // EventManager's events are static and outlive this test world, so the handler is removed
        // in the finally block even if an assertion fails. Otherwise it would still be called
        // during later tests.
        EventManager.OnEnemyLanding += Landed;
        enemy.OnFirstAttack += First;
        try
        {
            EventManager.OnGameStart?.Invoke();
            test.Step(70);
            // Exactly one landing within 70 steps: zero means that the clip's event never arrived,
            // two that it fired again.
            Assert.Equal(1, landings);
            Assert.Equal(new Vector3(0f, 0f, 9f), robot.Transform.Position);
            test.Step(120);
            Assert.True(enemy._enemyAnimations._animator.GetCurrentStateInfo(0).IsName("Idle"));

            EventManager.OnControlEnabling?.Invoke();
            int attacks = 0;
            bool was = false;
            for (int frame = 0; frame < 60 * 12; frame++)
            {
                test.Step();
                // Counts the change from false to true, not the frames in which the flag is set:
                // false, true, true, false, true gives 2. A flag that is never cleared would
                // therefore stop the count at 1.
                if (enemy.attackStarted && !was) { attacks++; }
                was = enemy.attackStarted;
            }
            // each blow's event chose the next attack, and each attack's end cleared the flag
            Assert.True(attacks >= 2, $"attacks: {attacks}");
            // One fewer is allowed, since the last attack may have begun without having raised its
            // event when the loop ends.
            Assert.True(firstAttacks >= attacks - 1);
        }
        finally
        {
            EventManager.OnEnemyLanding -= Landed;
            enemy.OnFirstAttack -= First;
        }
    }

    [Fact]
    public void A_broken_critical_part_flies_off_and_lies_on_the_ground_after_the_robot_is_gone()
    {
        using var test = new TestWorld();
        SceneObject robot = Spawn(test, "titan_boss", new Vector3(0f, 0f, 9f));
        // The part is fetched before the break, while it can still be found among the robot's
        // children.
        EnemyArmorPart core = robot.GetComponentsInChildren<EnemyArmorPart>().First(p => p.Name == "Core");
        // The blow comes from z = 6, in front of the robot at z = 9, so the part should fly
        // towards larger z.
        core.Break(new Vector3(0f, 2f, 6f));
        test.Step(2);
        EventManager.OnWinScreenClosing?.Invoke();
        test.Step(60 * 6);
        // Closing the win screen must remove the robot but not the part, so breaking has to free
        // the part from the robot's lifetime.
        Assert.True(robot.IsDestroyed);
        Assert.False(core.IsDestroyed);
        Vector3 p = core.Transform.Position;
        // Beyond 9.5 it has travelled clearly away from the blow. The height and speed limits
        // below then require it to have come to rest near the ground, not to hover, sink or keep
        // sliding.
        Assert.True(p.Z > 9.5f, $"pushed away from the blow, at {p}");
        Assert.InRange(p.Y, 0f, 0.5f);
        Assert.True(core._rigid.Velocity.Magnitude < 0.2f);
    }
}
