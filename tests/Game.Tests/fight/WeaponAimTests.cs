/*
 * Builds the real fight scene, turns the camera to each enemy armor part in turn and fires the
 * railgun, counting the shots that land on the part aimed at. Hits arrive through the weapon's
 * RangedDamageDealt event.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Content;
using RobotDuel.Game.Content.Fight;
using RobotDuel.Game.Data;
using RobotDuel.Game.Fight;
using Xunit;

namespace RobotDuel.Game.Tests.Fight;

public class WeaponAimTests
{
    private static readonly GameContent Content = GameContent.Load();

    [Fact]
    public void In_the_fight_scene_a_shot_lands_on_the_part_under_the_crosshair()
    {
        using var t = new TestWorld();
        GameSceneObjects scene = null!;
        t.World.LoadScene(() =>
        {
            scene = GameScene.Build(Content);
            FightSceneBuilder.StartFight(scene, FightRequest.Tutorial);
        });
        t.Step(60 * 8);
        Transform cam = scene.Fight.CameraFollowing.Transform;
        WeaponHandler handler = scene.Fight.WeaponHandler;
        handler.Initialize(0, 3);
        HandWeapon railgun = handler._rangedWeapons[3];
        // With no player set, a hit is only reported to the handler below and does not set off the
        // player's own reaction.
        railgun._player = null!;
        var hits = new List<Transform>();
        railgun.RangedDamageDealt += (part, _) => hits.Add(part);
        List<EnemyArmorPart> parts = t.World.FindAll<EnemyArmorPart>();
        Assert.True(parts.Count >= 5);

        int onTarget = 0;
        foreach (EnemyArmorPart part in parts)
        {
            (Vector3 min, Vector3 max) = part.GetComponent<Collider>()!.Bounds;
            // A tween still running on the camera would turn it away again during the frames
            // before the shot.
            Tween.KillTweensOf(cam);
            cam.Rotation = Quaternion.LookRotation((min + max) * 0.5f - cam.Position);
            hits.Clear();
            handler.PrepareRangedToFire();
            t.Step(20);
            handler.RangeWeaponFire(null);
            t.Step(40);
            Assert.Single(hits);
            if (hits[0] == part.Transform) { onTarget++; }
        }
        // the barrel sits low and to the right of the eye, so a small part beside a big one may lose out
        Assert.True(onTarget >= parts.Count * 3 / 4, $"{onTarget} of {parts.Count} shots hit the part aimed at");
    }
}
