/*
 * Runs the ranged weapons, the handler that equips and fires them, and the shells they send out in
 * a world whose time moves only when a test steps it. Most tests build a WeaponFixture, equip a
 * weapon by number, place targets, press with PrepareRangedToFire, release with RangeWeaponFire
 * and then let time pass. The fixture collects the hits and the releases forced by the weapon, and
 * the assertions read those along with the weapon's own fields. Shots, sounds, recoils and dealt
 * damage are announced through static events, so a test that listens to one must detach again
 * before it ends.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Core;
using RobotDuel.Game.Fight;
using Xunit;

namespace RobotDuel.Game.Tests.Fight;

/// <summary>
/// Step counts below are sixtieths of a second: 9 steps are the 0.15 s used in the flight test, and
/// 78 steps are the 1.3 s of the railgun's wave.
/// </summary>
public class WeaponTests
{
    /// <summary>
    /// The shares must add up to one whole shot however many hits carry them: ten hits of 0.1 or a
    /// single hit of 1. A hold of 0 leaves the release to the weapon, which must then force it
    /// exactly once; when the test releases, no forced release may be counted.
    /// </summary>
    [Theory]
    // number, seconds held before the release (0 = released by the weapon), hits, share of damage per hit
    [InlineData(WeaponFixture.Flamethrower, 0f, 10, 0.1f)]
    [InlineData(WeaponFixture.Minigun, 0f, 10, 0.1f)]
    [InlineData(WeaponFixture.GrenadeLauncher, 0.2f, 1, 1f)]
    [InlineData(WeaponFixture.Railgun, 0.6f, 1, 1f)]
    [InlineData(WeaponFixture.RocketLauncher, 0.2f, 1, 1f)]
    public void A_whole_shot_at_a_part_deals_the_weapons_damage_in_its_shares(int number, float hold, int hits, float step)
    {
        using var f = new WeaponFixture();
        HandWeapon weapon = f.Equip(number);
        Transform part = f.Target();

        f.Handler.PrepareRangedToFire();
        if (hold > 0f)
        {
            f.Seconds(hold);
            f.Handler.RangeWeaponFire(null);
        }
        // Long enough for all ten hits of the weapons that end their own shot, and for a released
        // shell to land.
        f.Seconds(5f);

        Assert.Equal(hits, f.Hits.Count);
        Assert.All(f.Hits, h => Assert.Same(weapon, h.Weapon));
        Assert.All(f.Hits, h => Assert.Same(part, h.Part));
        Assert.All(f.Hits, h => Assert.Equal(step, h.Step, 5));
        // Compared to four decimals because ten floats of 0.1 need not add up to exactly 1.
        Assert.Equal(1f, f.Hits.Sum(h => h.Step), 4);
        Assert.Equal(hold > 0f ? 0 : 1, f.ForcedReleases);
        Assert.Empty(f.T.Errors);
    }

    /// <summary>
    /// The recoil travels as an int so that −1 can stand for none. The minigun shows that
    /// announcements and sounds are counted apart: ten shots are announced, yet its sound starts
    /// once and stops once.
    /// </summary>
    [Theory]
    // number, shots announced, sound, recoil (−1 none), reverse recoils, sound stopped on release
    [InlineData(WeaponFixture.Flamethrower, 1, SoundManager.SoundType.Fire, -1, 0, true)]
    [InlineData(WeaponFixture.GrenadeLauncher, 1, SoundManager.SoundType.Grenade, (int)CameraFollowing.Recoil.Strong, 0, false)]
    [InlineData(WeaponFixture.Minigun, 10, SoundManager.SoundType.Gun, -1, 0, true)]
    [InlineData(WeaponFixture.Railgun, 1, SoundManager.SoundType.Light, -1, 1, false)]
    [InlineData(WeaponFixture.RocketLauncher, 1, SoundManager.SoundType.Rocket, -1, 0, false)]
    public void Each_shot_is_announced_heard_and_felt(int number, int shots, SoundManager.SoundType sound, int recoil, int reverseRecoils, bool stopsSound)
    {
        using var f = new WeaponFixture();
        f.Equip(number);
        int announced = 0, reverse = 0;
        var played = new List<SoundManager.SoundType>();
        var stopped = new List<SoundManager.SoundType>();
        var recoils = new List<CameraFollowing.Recoil>();
        // Held in variables so that the finally block removes the same delegates that were added;
        // a second lambda with the same body would not match and the first would stay attached.
        Action onShoot = () => announced++;
        Action onReverse = () => reverse++;
        Action<SoundManager.SoundType> onPlay = played.Add, onStop = stopped.Add;
        Action<CameraFollowing.Recoil> onRecoil = recoils.Add;
        EventManager.OnShootEnemy += onShoot;
        SoundManager.OnPlaySound += onPlay;
        SoundManager.OnStopSound += onStop;
        HandWeapon.OnRecoil += onRecoil;
        HandWeapon.OnReverseRecoil += onReverse;
        // The events outlive the fixture, so the handlers come off even when a step throws;
        // otherwise they would go on counting shots fired by later tests.
        try
        {
            f.Handler.PrepareRangedToFire();
            // The flamethrower and the minigun get 4 s to finish by themselves and are not
            // released here. The other three are held for 0.3 s and fire on the release.
            f.Seconds(number is WeaponFixture.Flamethrower or WeaponFixture.Minigun ? 4f : 0.3f);
            if (number is not (WeaponFixture.Flamethrower or WeaponFixture.Minigun)) { f.Handler.RangeWeaponFire(null); }
            f.Seconds(1f);
        }
        finally
        {
            EventManager.OnShootEnemy -= onShoot;
            SoundManager.OnPlaySound -= onPlay;
            SoundManager.OnStopSound -= onStop;
            HandWeapon.OnRecoil -= onRecoil;
            HandWeapon.OnReverseRecoil -= onReverse;
        }

        Assert.Equal(shots, announced);
        Assert.Equal(new[] { sound }, played);
        Assert.Equal(stopsSound ? new[] { sound } : Array.Empty<SoundManager.SoundType>(), stopped);
        // The whole list is compared, so a recoil too many fails as surely as a missing one.
        Assert.Equal(recoil < 0 ? Array.Empty<CameraFollowing.Recoil>() : new[] { (CameraFollowing.Recoil)recoil }, recoils);
        Assert.Equal(reverseRecoils, reverse);
    }

    /// <summary>
    /// No hittable target is placed, so a hit could only come from the wall on layer 0 or the
    /// broken part on layer 7. Both stand in the line of fire and well inside the range of 25.
    /// </summary>
    [Theory]
    [InlineData(WeaponFixture.Flamethrower)]
    [InlineData(WeaponFixture.GrenadeLauncher)]
    [InlineData(WeaponFixture.Minigun)]
    [InlineData(WeaponFixture.Railgun)]
    [InlineData(WeaponFixture.RocketLauncher)]
    public void Anything_off_the_enemy_layer_is_passed_through(int number)
    {
        using var f = new WeaponFixture();
        f.Equip(number);
        f.Target(z: 5f, layer: 0, name: "Wall");
        f.Target(z: 7f, layer: 7, name: "Broken part");

        f.Handler.PrepareRangedToFire();
        f.Seconds(0.3f);
        if (number is WeaponFixture.GrenadeLauncher or WeaponFixture.Railgun or WeaponFixture.RocketLauncher) { f.Handler.RangeWeaponFire(null); }
        f.Seconds(4f);

        Assert.Empty(f.Hits);
    }

    [Theory]
    // number, flight seconds, ease: each shell reaches the camera's forward × 25 from where it left
    [InlineData(WeaponFixture.Flamethrower, 0.5f, Ease.InCubic)]
    [InlineData(WeaponFixture.GrenadeLauncher, 0.4f, Ease.OutCubic)]
    [InlineData(WeaponFixture.Railgun, 0.25f, Ease.InCubic)]
    [InlineData(WeaponFixture.RocketLauncher, 0.4f, Ease.InCubic)]
    public void Shells_fly_to_the_forward_direction_scaled_by_the_range(int number, float seconds, Ease ease)
    {
        // the camera is off the origin on purpose: the aim point is a direction times the range, not a point ahead of it
        using var f = new WeaponFixture(new Vector3(0f, 2f, 0f));
        HandWeapon weapon = f.Equip(number);
        // A turn about the vertical axis keeps the aim at height 0, whereas a point 25 ahead of
        // this camera would lie at height 2. That gap is what tells the two readings apart.
        f.Camera.Rotation = Quaternion.Euler(0f, 20f, 0f);
        Vector3 aim = f.Camera.Forward * 25f;

        f.Handler.PrepareRangedToFire();
        // The flamethrower sends its first flame on the press, and a release would put it out, so
        // only the others are released.
        if (number != WeaponFixture.Flamethrower) { f.Handler.RangeWeaponFire(null); }
        Transform shell = Shell(weapon);
        // Read before any step, while the shell is still where it left; the expected path is
        // measured from here.
        Vector3 from = shell.Position;
        f.T.Step(9);

        // Nine steps are 0.15 s. For the flamethrower that is 0.15 / 0.5 = 0.3 of the flight, and
        // InCubic gives 0.3³ = 0.027 of the way. For the grenade it is 0.375, and OutCubic gives 1
        // − 0.625³, about 0.756.
        float expected = Easing.Evaluate(ease, 0.15f / seconds);
        Vector3 at = Vector3.LerpUnclamped(from, aim, expected);
        Assert.True((shell.Position - at).Magnitude < 0.02f, $"{shell.Position} is not {at}");
    }

    /// <summary>
    /// The hit comes before the flight time is over, so the end of the flight is still to come when
    /// the shell has already been put away. It must then do nothing: no second hit and no move back
    /// to the barrel.
    /// </summary>
    [Theory]
    [InlineData(WeaponFixture.GrenadeLauncher)]
    [InlineData(WeaponFixture.Railgun)]
    public void A_grenade_or_slug_that_hit_is_not_removed_again_when_its_flight_would_end(int number)
    {
        using var f = new WeaponFixture();
        HandWeapon weapon = f.Equip(number);
        f.Target();
        f.Handler.PrepareRangedToFire();
        f.T.Step();
        f.Handler.RangeWeaponFire(null);
        Transform shell = Shell(weapon);
        f.T.Step(6);
        while (f.Hits.Count == 0) { f.T.Step(); }
        // The loop stops on the step that brought the hit, so this is where the shell burst. The
        // second that follows outlasts both flights (0.4 s and 0.25 s), and the position must
        // still be the same.
        Vector3 burst = shell.Position;

        f.Seconds(1f);

        Assert.Single(f.Hits);
        Assert.False(shell.SceneObject.ActiveSelf);
        Assert.Equal(burst, shell.Position);
        // The mark is cleared although the shell stays hidden, so the next shot can hit again.
        Assert.False(shell.GetComponent<ProjectileShell>()!.isShellHit);
    }

    /// <summary>
    /// Frames of 0.1 s make the shells jump. The rocket, easing in over 0.4 s, has covered about 3
    /// of its 25 units after two frames and about 10.5 after three, so no frame ends at the face it
    /// must strike.
    /// </summary>
    [Theory]
    [InlineData(WeaponFixture.GrenadeLauncher)]
    [InlineData(WeaponFixture.Railgun)]
    [InlineData(WeaponFixture.RocketLauncher)]
    public void On_slow_frames_the_blast_is_where_the_path_entered_the_part_not_where_the_shell_got_to(int number)
    {
        using var f = new WeaponFixture();
        HandWeapon weapon = f.Equip(number);
        f.Target();
        var dealt = new List<Vector3>();
        Action<Vector3> onDealt = p => dealt.Add(p);
        Player.WhenPlayerDealDamage += onDealt;
        try
        {
            f.Handler.PrepareRangedToFire();
            f.T.Step();
            f.Handler.RangeWeaponFire(null);
            for (int i = 0; i < 8; i++) { f.T.World.Step(0.1f); }
        }
        finally { Player.WhenPlayerDealDamage -= onDealt; }

        // Each weapon class has its own explosion field, so the effect is fetched by type; the
        // rocket launcher is the remaining case.
        ParticleEffect blast = weapon switch
        {
            GrenadeLauncher w => w._explosionVFX,
            Railgun w => w._explosionVFX,
            _ => ((RocketLauncher)weapon)._explosionVFX,
        };
        // the part's near face is at z = 8.7
        Assert.Equal(8.7f, blast.Transform.Position.Z, 2);
        // The point announced with the damage must agree with the place of the blast, and
        // Assert.Single also demands that it was announced only once.
        Assert.Equal(8.7f, Assert.Single(dealt).Z, 2);
    }

    [Theory]
    [InlineData(WeaponFixture.GrenadeLauncher)]
    [InlineData(WeaponFixture.Railgun)]
    public void A_miss_comes_back_to_the_barrel_hidden(int number)
    {
        using var f = new WeaponFixture();
        HandWeapon weapon = f.Equip(number);
        f.Handler.PrepareRangedToFire();
        f.T.Step();
        f.Handler.RangeWeaponFire(null);
        Transform shell = Shell(weapon);

        // Past the end of both flights, 0.4 s for the grenade and 0.25 s for the slug. With no
        // target placed, the return can only come from the flight running out.
        f.Seconds(0.7f);

        Assert.False(shell.SceneObject.ActiveSelf);
        Transform barrel = weapon.Transform.Find("Barrel")!;
        Assert.True((shell.Position - barrel.Position).Magnitude < 1e-4f);
    }

    [Fact]
    public void The_railgun_charges_its_slug_in_a_tenth_of_a_second_while_its_wave_closes_in_over_one_point_three()
    {
        using var f = new WeaponFixture();
        var railgun = (Railgun)f.Equip(WeaponFixture.Railgun);

        f.Handler.PrepareRangedToFire();
        Assert.Same(railgun.Transform, railgun._projectile.Parent);
        f.T.Step(3);
        // Halfway through the charge only a range is checked, which proves that the slug is
        // growing without fixing the curve it follows.
        Assert.InRange(railgun._projectile.LocalScale.X, 0.05f, 0.29f);
        f.T.Step(3);
        Assert.Equal(0.3f, railgun._projectile.LocalScale.X, 4);
        f.T.Step(33);
        // 3 + 3 + 33 = 39 steps have passed, half of 78, so the wave has shrunk evenly from 1.5 to
        // 0.925 on its way to 0.35.
        Assert.Equal(1.5f + (0.35f - 1.5f) * 39f / 78f, railgun._waveEffect.LocalScale.X, 3);
        f.T.Step(39);
        Assert.Equal(0.35f, railgun._waveEffect.LocalScale.X, 4);

        f.Handler.RangeWeaponFire(null);
        // The slug hangs under the weapon while it charges and changes parent on the release,
        // since a child of the weapon would be carried along by its movements in flight.
        Assert.Same(railgun._vfxParent, railgun._projectile.Parent);
        f.T.Step(6);
        Assert.Equal(2f, railgun._projectile.LocalScale.X, 4);
    }

    [Fact]
    public void The_grenade_launchers_smoke_thins_from_ten_to_one_a_second_over_four_seconds()
    {
        using var f = new WeaponFixture();
        var launcher = (GrenadeLauncher)f.Equip(WeaponFixture.GrenadeLauncher);
        var rates = new List<float>();

        f.Handler.RangeWeaponFire(null);
        for (int i = 0; i < 10; i++)
        {
            // Read before time moves, so the samples fall at 0, 0.4, … 3.6 s. The rate drops by
            // one every 0.4 s and the last sample is 1.
            rates.Add(launcher._smokeVFX.EmissionRate);
            f.Seconds(0.4f);
        }
        // Two steps beyond the four seconds, so that rounding in the summed frame times cannot
        // leave the smoke on at the check.
        f.T.Step(2);

        Assert.Equal(new float[] { 10, 9, 8, 7, 6, 5, 4, 3, 2, 1 }, rates);
        Assert.False(launcher._smokeVFX.IsEmitting);
    }

    /// <summary>
    /// Uses a bare world and a Holder in place of a real weapon, because the shell's reset has to
    /// wait until the test calls it.
    /// </summary>
    [Fact]
    public void A_shell_hits_once_until_it_is_reset()
    {
        using var t = new TestWorld();
        var weapon = (Holder)null!;
        SceneObject shellObject = null!;
        t.Scene(root =>
        {
            weapon = new SceneObject("Weapon", root.Transform).AddComponent<Holder>();
            shellObject = new SceneObject("Shell", root.Transform);
            shellObject.AddComponent<SphereCollider>().IsTrigger = true;
            shellObject.AddComponent<Rigidbody>().IsKinematic = true;
            shellObject.AddComponent<ProjectileShell>()._weapon = weapon;
            var part = new SceneObject("Part", root.Transform) { Layer = 6 };
            part.Transform.Position = new Vector3(0f, 0f, 3f);
            part.AddComponent<BoxCollider>();
        });
        var shell = shellObject.GetComponent<ProjectileShell>()!;
        // Into the part, out and in again. The second entry would count as another hit if the
        // shell did not remember the first.
        Vector3[] path = { new(0f, 0f, 3f), new(0f, 0f, 0f), new(0f, 0f, 3f) };

        foreach (Vector3 p in path) { shellObject.Transform.Position = p; t.Step(3); }
        Assert.Equal(1, weapon.Calls);
        Assert.True(shell.isShellHit);

        // The kept callback hides the shell and clears its mark. The path ended inside the part,
        // so showing the shell again there is enough for a second hit.
        weapon.Reset!();
        Assert.False(shellObject.ActiveSelf);
        shellObject.SetActive(true);
        t.Step(3);
        Assert.Equal(2, weapon.Calls);
    }

    [Fact]
    public void A_rocket_strikes_once_per_flight_and_is_ready_again_two_seconds_after_its_reset()
    {
        using var f = new WeaponFixture();
        var rocket = (RocketLauncher)f.Equip(WeaponFixture.RocketLauncher);
        f.Target(z: 5f, name: "Front part");
        f.Target(z: 7f, name: "Back part");
        // The rocket launcher itself is what flies, so its parent is noted before the shot to
        // check that it comes back to the same one.
        Transform hand = rocket.Transform.Parent!;

        f.Handler.RangeWeaponFire(null);
        while (f.Hits.Count == 0) { f.T.Step(); }
        Assert.True(rocket.rocketHit);
        Assert.False(rocket.ready);

        f.Seconds(0.2f);
        Assert.Same(hand, rocket.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0.8f, 0f), rocket.Transform.LocalPosition);
        // Now 1.85 s after the hit, so the mark must still stand; the next 0.2 s bring it to 2.05
        // s and it must be gone. The reset itself falls within the first 0.2 s.
        f.Seconds(1.65f);
        Assert.True(rocket.rocketHit);
        f.Seconds(0.2f);
        Assert.False(rocket.rocketHit);
        f.Seconds(0.6f);
        Assert.Equal(Vector3.One, rocket._rocketMesh.LocalScale);

        // The back part lies on the same path, so a rocket that went on striking after the front
        // one would leave two hits here.
        Assert.Single(f.Hits);
        Assert.Equal("Front part", f.Hits[0].Part.Name);
    }

    [Fact]
    public void Releasing_the_flamethrower_early_stops_its_flames_and_their_damage_at_once()
    {
        using var f = new WeaponFixture();
        var flamethrower = (Flamethrower)f.Equip(WeaponFixture.Flamethrower);
        f.Target();

        f.Handler.PrepareRangedToFire();
        f.Seconds(1f);
        int before = f.Hits.Count;
        f.Handler.RangeWeaponFire(null);
        f.Seconds(3f);

        // The exact count after one second is left open. It has to be above zero, or the unchanged
        // count below would prove nothing, and below ten, so that damage was still left to stop.
        Assert.InRange(before, 2, 4);
        Assert.Equal(before, f.Hits.Count);
        Assert.Equal(0, f.ForcedReleases);
        // Flames already in the air are put away too, so none of them can land after the release.
        Assert.All(flamethrower._projectiles, p => Assert.False(p.SceneObject.ActiveSelf));
        Assert.False(flamethrower._flame.IsEmitting);
    }

    [Fact]
    public void A_balance_loss_puts_the_flamethrower_out_like_a_release()
    {
        using var f = new WeaponFixture();
        f.Equip(WeaponFixture.Flamethrower);
        f.Target();

        f.Handler.PrepareRangedToFire();
        f.Seconds(0.5f);
        Player.RaiseBalanceLosing();
        // Counted after the event, so only damage dealt once the balance is lost can change it. No
        // release is called here: the event alone has to end the shot.
        int before = f.Hits.Count;
        f.Seconds(3f);

        Assert.Equal(before, f.Hits.Count);
        Assert.Equal(0, f.ForcedReleases);
    }

    [Fact]
    public void The_minigun_fires_ten_shots_from_its_animation_and_then_lets_go_of_the_shot()
    {
        // The fixture is told not to answer the forced stop with a release, so the weapon must
        // switch its animator off without that help.
        using var f = new WeaponFixture { ReleaseOnForcedStop = false };
        var minigun = (Minigun)f.Equip(WeaponFixture.Minigun);
        int shots = 0;
        EventManager.OnShootEnemy += CountShot;
        try
        {
            f.Handler.PrepareRangedToFire();
            f.Seconds(6f);
        }
        finally { EventManager.OnShootEnemy -= CountShot; }

        Assert.Equal(10, shots);
        Assert.Equal(10, minigun.currentShot);
        Assert.Equal(1, f.ForcedReleases);
        Assert.False(minigun._animator.GetBool("activated"));

        void CountShot() => shots++;
    }

    /// <summary>
    /// Slot 0 takes the ranged weapon and slot 1 the melee weapon. The number −1 matches no index,
    /// so every model of both sets is hidden and the delay is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0.35f)]
    [InlineData(1, 0.1f)]
    [InlineData(2, 0.35f)]
    [InlineData(3, 0.4f)]
    [InlineData(4, 0.7f)]
    [InlineData(-1, 0f)]
    public void The_handler_shows_only_the_equipped_model_and_gives_its_removal_delay(int number, float delay)
    {
        using var f = new WeaponFixture();
        f.Handler.Initialize(0, number);
        f.Handler.Initialize(1, number);

        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(i == number, f.Set.Ranged[i].SceneObject.ActiveSelf);
            Assert.Equal(i == number, f.Set.Melee[i].SceneObject.ActiveSelf);
        }
        Assert.Equal(delay, f.Handler.GetRemovalDelay());
    }

    [Fact]
    public void The_mace_swings_its_own_head_on_an_attack()
    {
        using var f = new WeaponFixture();
        f.Handler.Initialize(1, 2);
        var mace = (Mace)f.Set.Melee[2];
        f.T.Step();

        f.Handler.MeleeWeaponFire(null);
        // Gives the animator time to pass from its present state into the attack before the state
        // is read.
        f.T.Step(2);

        Assert.True(mace._animator.GetCurrentStateInfo(0).IsName("Attack"));
    }

    /// <summary>
    /// Finds what actually flies: the first of the flamethrower's several flames, the single
    /// projectile of the grenade launcher or railgun, and otherwise the weapon's own transform, as
    /// the rocket launcher is its own shell.
    /// </summary>
    private static Transform Shell(HandWeapon weapon) => weapon switch
    {
        Flamethrower w => w._projectiles[0],
        GrenadeLauncher w => w._projectile,
        Railgun w => w._projectile,
        _ => weapon.Transform,
    };

    /// <summary>A weapon that keeps the shell's reset for later.</summary>
    private sealed class Holder : HandWeapon
    {
        public int Calls;
        public Action? Reset;

        public override void Fire(Transform camTransform, float shotRange, EnemyArmorPart? armorPart) { }

        /// <summary>
        /// Stores the callback instead of running it, which leaves the shell marked as hit for as
        /// long as the test wants.
        /// </summary>
        public override void DealDamage(Transform obj, Action callback)
        {
            Calls++;
            Reset = callback;
        }
    }
}
