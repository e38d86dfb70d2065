/*
 * Checks how an enemy's armour plate is outlined, knocked off and cleaned up. Part builds a plate
 * with renderer, collider and kinematic body under a robot, and the tests call Highlight,
 * RemoveHighlight or Break on it. A break changes parent, layer and body at once, while the push
 * and the final destruction need a step of the world.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Core;
using RobotDuel.Game.Fight;
using Xunit;

namespace RobotDuel.Game.Tests.Fight;

public sealed class EnemyArmorPartTests
{
    private static EnemyArmorPart Part(SceneObject robot, bool critical, int durability = 1)
    {
        var o = new SceneObject("Plate", robot.Transform) { Layer = FightLayers.ArmorPart };
        o.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material(Color.White, "armor");
        o.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.2f);
        var body = o.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 4000f;
        var part = o.AddComponent<EnemyArmorPart>();
        part._rigid = body;
        part._isCritical = critical;
        part._durability = durability;
        return part;
    }

    [Theory]
    [InlineData(true, 10f, 0f)]
    [InlineData(false, null, null)]
    public void Only_critical_parts_show_the_outline(bool critical, float? highlighted, float? removed)
    {
        using var test = new TestWorld();
        EnemyArmorPart part = null!;
        test.Scene(root => part = Part(root, critical));
        part.Highlight();
        // The material is fetched once, so both calls have to write to this same one. For a plain
        // part the property must be absent, read as null, even after RemoveHighlight; a value of 0
        // would fail.
        Material m = part.GetComponent<MeshRenderer>()!.GetDrawMaterial(0);
        Assert.Equal(highlighted, m.TryGetFloat(EnemyArmorPart.OutlineProperty, out float a) ? a : null);
        part.RemoveHighlight();
        Assert.Equal(removed, m.TryGetFloat(EnemyArmorPart.OutlineProperty, out float b) ? b : null);
    }

    [Fact]
    public void A_broken_part_flies_off_a_frame_later_is_no_longer_aimed_at_and_goes_with_the_next_fight()
    {
        using var test = new TestWorld();
        EnemyArmorPart part = null!;
        LevelCleaner cleaner = null!;
        test.Scene(root =>
        {
            cleaner = root.AddComponent<LevelCleaner>();
            part = Part(new SceneObject("Robot"), critical: true);
        });
        var ray = new Ray(new Vector3(0f, 1.5f, -5f), Vector3.Forward);
        Assert.True(Physics.Raycast(ray, 20f, FightLayers.ArmorPartMask));

        part.Break(new Vector3(0f, 1.5f, -1f));
        Assert.False(part.isEnable);
        Assert.Null(part.Transform.Parent);
        Assert.False(part._rigid.IsKinematic);
        Assert.Equal(FightLayers.InactiveArmorPart, part.SceneObject.Layer);
        Assert.Equal(1, cleaner.count);
        // No step has run since the break, so the plate has not flown out of the ray's path; the
        // miss must come from its new layer, which the mask leaves out.
        Assert.False(Physics.Raycast(ray, 20f, FightLayers.ArmorPartMask));
        Assert.Equal(Vector3.Zero, part._rigid.Velocity);

        // The blow came from z = -1 and the plate stands at z = 0, so away from it means positive
        // Z.
        test.Step();
        Vector3 v = part._rigid.Velocity;
        Assert.True(v.Z > 1f && v.Y > 1f, $"pushed away from the blow and upwards, got {v}");

        test.Step(240);
        // After 240 more steps the loose plate still exists: it stays until ClearAll, and is gone
        // one step later.
        Assert.False(part.IsDestroyed);
        cleaner.ClearAll();
        test.Step();
        Assert.True(part.IsDestroyed);
    }

    [Fact]
    public void A_tougher_part_takes_as_many_critical_hits_as_its_durability()
    {
        using var test = new TestWorld();
        EnemyArmorPart part = null!;
        SceneObject robot = null!;
        test.Scene(root => part = Part(robot = root, critical: true, durability: 2));
        // With durability 2 the first blow must change nothing visible: the part stays enabled and
        // attached to the robot. Only the second one breaks it.
        part.Break(Vector3.Zero);
        Assert.True(part.isEnable);
        Assert.Equal(robot.Transform, part.Transform.Parent);
        part.Break(Vector3.Zero);
        Assert.False(part.isEnable);
    }
}
