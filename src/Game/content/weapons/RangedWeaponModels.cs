/*
 * Builds the five ranged weapons from code and returns the behaviour component of each, with its
 * fields already filled. The gun's mesh goes on a root under the holder, while shells and
 * explosions go under the pool so that they do not follow the hands. The weapon component is added
 * before its shells, because Shell stores a reference to it in them. A shell gets its mesh and
 * trail first and is hidden last. The rocket launcher differs: the rocket in the hand is itself
 * the projectile, so it has no pooled shell.
 */
using RobotDuel.Game.Fight;
using static RobotDuel.Game.Content.Weapons.WeaponPalette;

namespace RobotDuel.Game.Content.Weapons;

/// <summary>
/// The five guns in the ranged item order, each in its own space: grip at the origin, barrel along +z,
/// up +y, in metres. Their shells live in <c>pool</c>, a scene root that does not move with the hands.
/// </summary>
internal static class RangedWeaponModels
{
    /// <summary>
    /// Turns the y axis onto +z, so cylinders lie along the barrel and cones point forward; -90
    /// about x points a cone backward instead.
    /// </summary>
    private static readonly Vector3 AlongZ = new(90f, 0f, 0f);

    /// <summary>Flame blobs in flight at once: one per damage tick.</summary>
    public const int FlameCount = 10;

    /// <summary>
    /// Size of the minigun's bullet pool, and so the number of bullets that can be in flight at
    /// once.
    /// </summary>
    public const int BulletCount = 12;

    public static Flamethrower Flamethrower(Transform holder, Transform pool, Transform camera)
    {
        var root = new SceneObject("Flamethrower", holder);
        var kit = new WeaponMeshKit();
        // receiver with an orange top plate
        kit.Box(new Vector3(0f, 0.03f, 0.12f), new Vector3(0.13f, 0.13f, 0.36f), Gunmetal, bevel: 0.022f);
        kit.Box(new Vector3(0f, 0.1f, 0.1f), new Vector3(0.09f, 0.025f, 0.26f), Orange, bevel: 0.008f);
        kit.Box(new Vector3(0f, 0.03f, -0.08f), new Vector3(0.1f, 0.09f, 0.06f), Dark, bevel: 0.012f);
        // twin fuel tanks under it
        for (int side = -1; side <= 1; side += 2)
        {
            // Tanks at x -0.048 and 0.048, each 0.085 wide, which leaves a gap of 0.011 between
            // them.
            float x = 0.048f * side;
            kit.Cylinder(new Vector3(x, -0.07f, 0.1f), 0.085f, 0.26f, TankRed, AlongZ);
            // Flattened spheres round off the tank: the cylinder runs from z 0.1 - 0.13 = -0.03 to
            // 0.23, and the caps sit exactly on those ends.
            kit.Sphere(new Vector3(x, -0.07f, -0.03f), new Vector3(0.085f, 0.085f, 0.05f), TankRed, 10, 5);
            kit.Sphere(new Vector3(x, -0.07f, 0.23f), new Vector3(0.085f, 0.085f, 0.05f), TankRed, 10, 5);
            kit.Cylinder(new Vector3(x, -0.07f, 0.02f), 0.09f, 0.016f, Dark, AlongZ);
            kit.Cylinder(new Vector3(x, -0.07f, 0.18f), 0.09f, 0.016f, Dark, AlongZ);
        }
        kit.Cylinder(new Vector3(0.075f, 0.05f, 0.17f), 0.04f, 0.02f, Brass, new Vector3(0f, 0f, 90f));
        // The gauge's lit face reaches x 0.088, past its brass case at 0.085; otherwise the case
        // would cover it.
        kit.Cylinder(new Vector3(0.086f, 0.05f, 0.17f), 0.028f, 0.004f, GlowGreen, new Vector3(0f, 0f, 90f), glow: true);
        // nozzle with cooling rings and a glowing flared tip
        kit.Cylinder(new Vector3(0f, 0.04f, 0.43f), 0.055f, 0.32f, Steel, AlongZ);
        // Cooling rings at z 0.33, 0.375, 0.42 and 0.465, all on the nozzle, which spans 0.27 to
        // 0.59.
        for (int i = 0; i < 4; i++) { kit.Cylinder(new Vector3(0f, 0.04f, 0.33f + 0.045f * i), 0.085f, 0.012f, Dark, AlongZ); }
        // The cone's point faces back into the nozzle, so its wide end opens forward as the flare.
        kit.Cone(new Vector3(0f, 0.04f, 0.6f), new Vector3(0.13f, 0.09f, 0.13f), Dark, new Vector3(-90f, 0f, 0f), 10);
        kit.Torus(new Vector3(0f, 0.04f, 0.643f), 0.045f, 0.011f, GlowOrange, AlongZ, glow: true);
        kit.Cylinder(new Vector3(0f, -0.005f, 0.57f), 0.016f, 0.07f, Brass, AlongZ, 6);
        kit.Cylinder(new Vector3(0f, -0.04f, 0.3f), 0.026f, 0.16f, Rubber, AlongZ, 6);
        // grip
        kit.Box(new Vector3(0f, -0.1f, 0f), new Vector3(0.05f, 0.15f, 0.06f), Rubber, new Vector3(-12f, 0f, 0f), 0.012f);
        kit.BuildOn(root, "Flamethrower");

        // An empty object at the muzzle; the flame jet hangs on it, so moving it moves the jet as
        // well. Keep it in line with the glowing ring at z 0.643.
        Transform barrel = Point("Barrel", root.Transform, new Vector3(0f, 0.04f, 0.64f));
        var weapon = root.AddComponent<Flamethrower>();
        weapon._barrel = barrel;
        weapon._camTransform = camera;
        // Sits 0.01 in front of the thin brass pipe, which ends at 0.57 + 0.035 = 0.605. It is
        // tied to the root, not to the barrel point.
        weapon._lighter = WeaponEffects.PilotLight(root.Transform, new Vector3(0f, -0.005f, 0.615f));
        weapon._flame = WeaponEffects.FlameJet(barrel, Vector3.Zero);

        var flames = new Transform[FlameCount];
        for (int i = 0; i < flames.Length; i++)
        {
            // The weapon must exist by now, as the shell keeps a reference to it. The trigger
            // radius of 0.32 is far wider than the visible blob, whose radius is 0.11.
            SceneObject flame = Shell($"Flame {i}", pool, weapon, 0.32f);
            var core = new WeaponMeshKit();
            core.Sphere(Vector3.Zero, new Vector3(0.22f, 0.22f, 0.22f), GlowOrange, 8, 5, glow: true);
            core.Sphere(Vector3.Zero, new Vector3(0.12f, 0.12f, 0.12f), GlowYellow, 6, 4, glow: true);
            core.Build("Core", flame.Transform);
            WeaponEffects.Trail(flame.Transform, "flamethrowerTrail");
            // Hidden only when mesh and trail are in place. The array keeps transforms, so the
            // weapon reaches the object through them.
            flames[i] = Hide(flame).Transform;
        }
        weapon._projectiles = flames;
        return weapon;
    }

    public static GrenadeLauncher GrenadeLauncher(Transform holder, Transform pool)
    {
        var root = new SceneObject("GrenadeLauncher", holder);
        var kit = new WeaponMeshKit();
        kit.Box(new Vector3(0f, 0.02f, 0.03f), new Vector3(0.1f, 0.12f, 0.2f), Gunmetal, bevel: 0.015f);
        kit.Box(new Vector3(0f, 0f, -0.16f), new Vector3(0.07f, 0.1f, 0.18f), Olive, new Vector3(6f, 0f, 0f), 0.02f);
        kit.Box(new Vector3(0f, -0.01f, -0.26f), new Vector3(0.08f, 0.13f, 0.03f), Rubber, bevel: 0.01f);
        // revolving drum with six chambers
        kit.Cylinder(new Vector3(0f, 0.03f, 0.2f), 0.2f, 0.16f, Olive, AlongZ, 12);
        // A band slightly wider than the drum, 0.206 against 0.2, so that it shows on the surface.
        // The dark rims at 0.21 close the two ends.
        kit.Cylinder(new Vector3(0f, 0.03f, 0.2f), 0.206f, 0.035f, Sand, AlongZ, 12);
        kit.Cylinder(new Vector3(0f, 0.03f, 0.115f), 0.21f, 0.012f, Dark, AlongZ, 12);
        kit.Cylinder(new Vector3(0f, 0.03f, 0.285f), 0.21f, 0.012f, Dark, AlongZ, 12);
        for (int i = 0; i < 6; i++)
        {
            // Chambers 60 degrees apart on a circle of radius 0.064 around the drum's axis at y
            // 0.03. Chamber 0 is at x 0.064, y 0.03; chamber 1 at x 0.032, y 0.085.
            float a = i * MathF.PI / 3f;
            kit.Cylinder(new Vector3(0.064f * MathF.Cos(a), 0.03f + 0.064f * MathF.Sin(a), 0.2f), 0.046f, 0.168f, Dark, AlongZ, 8);
        }
        // barrel, shroud and muzzle
        kit.Cylinder(new Vector3(0f, 0.03f, 0.44f), 0.085f, 0.3f, Gunmetal, AlongZ, 10);
        kit.Cylinder(new Vector3(0f, 0.03f, 0.36f), 0.105f, 0.12f, Olive, AlongZ, 10);
        kit.Cylinder(new Vector3(0f, 0.03f, 0.58f), 0.102f, 0.035f, Dark, AlongZ, 10);
        kit.Torus(new Vector3(0f, 0.03f, 0.6f), 0.034f, 0.007f, GlowOrange, AlongZ, glow: true);
        // sight
        kit.Box(new Vector3(0f, 0.12f, 0.24f), new Vector3(0.025f, 0.05f, 0.06f), Dark, bevel: 0.006f);
        kit.Box(new Vector3(0f, 0.15f, 0.24f), new Vector3(0.016f, 0.016f, 0.016f), GlowGreen, glow: true);
        // grips
        kit.Box(new Vector3(0f, -0.1f, 0f), new Vector3(0.05f, 0.15f, 0.06f), Rubber, new Vector3(-12f, 0f, 0f), 0.012f);
        kit.Box(new Vector3(0f, -0.075f, 0.36f), new Vector3(0.04f, 0.1f, 0.05f), Rubber, bevel: 0.01f);
        kit.BuildOn(root, "GrenadeLauncher");

        // Same height and depth as the glowing muzzle ring, so flash and smoke come out of the
        // barrel's mouth.
        Transform barrel = Point("Barrel", root.Transform, new Vector3(0f, 0.03f, 0.6f));
        var weapon = root.AddComponent<GrenadeLauncher>();
        weapon._barrel = barrel;
        weapon._muzzleVFX = WeaponEffects.MuzzleFlash(barrel, Vector3.Zero, "grenadeMuzzle");
        weapon._smokeVFX = WeaponEffects.BarrelSmoke(barrel, Vector3.Zero);
        // Both fields hold the same effect object, so what is done through one is seen through the
        // other.
        weapon._smokeEmission = weapon._smokeVFX;
        // Parented to the pool, so a burst stays where it went off while the gun moves on.
        weapon._explosionVFX = WeaponEffects.Explosion("grenadeExplosion", pool);

        // A single grenade is made, so only one can be in flight. Its trigger radius of 0.18 is
        // wider than the visible body's 0.065.
        SceneObject grenade = Shell("Grenade", pool, weapon, 0.18f);
        var shell = new WeaponMeshKit();
        shell.Sphere(Vector3.Zero, new Vector3(0.13f, 0.13f, 0.16f), Olive, 10, 6);
        shell.Cylinder(Vector3.Zero, 0.135f, 0.03f, Sand, AlongZ, 10);
        shell.Sphere(new Vector3(0f, 0f, 0.075f), new Vector3(0.06f, 0.06f, 0.03f), Dark, 8, 4);
        shell.Sphere(new Vector3(0f, 0.065f, 0f), new Vector3(0.025f, 0.02f, 0.025f), GlowRed, 6, 3, glow: true);
        shell.Build("Shell", grenade.Transform);
        WeaponEffects.Trail(grenade.Transform, "grenadeTrail");
        weapon._projectile = Hide(grenade).Transform;
        return weapon;
    }

    public static Minigun Minigun(Transform holder, Transform pool, Transform camera)
    {
        var root = new SceneObject("Minigun", holder);
        var kit = new WeaponMeshKit();
        kit.Box(new Vector3(0f, 0.03f, 0.05f), new Vector3(0.14f, 0.14f, 0.24f), Gunmetal, bevel: 0.02f);
        kit.Box(new Vector3(0f, 0.103f, 0.05f), new Vector3(0.1f, 0.02f, 0.2f), Yellow, bevel: 0.006f);
        // Dark stripes at z -0.02, 0.05 and 0.12; their tops at y 0.118 stand above the yellow
        // plate, which ends at 0.113.
        for (int i = 0; i < 3; i++) { kit.Box(new Vector3(0f, 0.115f, -0.02f + 0.07f * i), new Vector3(0.1f, 0.006f, 0.025f), Dark); }
        kit.Cylinder(new Vector3(0f, 0.03f, -0.1f), 0.12f, 0.09f, Dark, AlongZ, 10);
        kit.Cylinder(new Vector3(0f, 0.03f, -0.15f), 0.07f, 0.02f, GlowRed, AlongZ, 8, glow: true);
        // carrying handle
        kit.Box(new Vector3(0f, 0.16f, 0.05f), new Vector3(0.03f, 0.025f, 0.17f), Dark, bevel: 0.006f);
        // Two posts carry the handle; they reach from y 0.105, inside the top plate, to 0.155,
        // inside the bar.
        kit.Box(new Vector3(0f, 0.13f, -0.02f), new Vector3(0.025f, 0.05f, 0.025f), Dark);
        kit.Box(new Vector3(0f, 0.13f, 0.12f), new Vector3(0.025f, 0.05f, 0.025f), Dark);
        // ammo box and belt
        kit.Box(new Vector3(0.115f, -0.03f, 0.05f), new Vector3(0.08f, 0.12f, 0.16f), Olive, bevel: 0.01f);
        kit.Box(new Vector3(0.115f, 0.035f, 0.05f), new Vector3(0.07f, 0.012f, 0.12f), Yellow);
        kit.Box(new Vector3(0.08f, 0.05f, 0.12f), new Vector3(0.03f, 0.018f, 0.05f), Brass, new Vector3(0f, 0f, 20f));
        kit.Cylinder(new Vector3(0f, 0.03f, 0.175f), 0.13f, 0.02f, Yellow, AlongZ, 12);
        // grip
        kit.Box(new Vector3(0f, -0.1f, 0f), new Vector3(0.05f, 0.15f, 0.06f), Rubber, new Vector3(-12f, 0f, 0f), 0.012f);
        kit.BuildOn(root, "Minigun");

        // The barrels are kept out of the body's mesh so that they can spin. The name is a
        // constant of WeaponAnimators, whose minigun controller is set below.
        var barrels = new SceneObject(WeaponAnimators.MinigunBarrels, root.Transform);
        // The origin lies on the barrels' common axis, so a turn about z spins them in place.
        // Shapes added to this kit are measured from here: z 0.5 is 0.68 in the gun's space.
        barrels.Transform.LocalPosition = new Vector3(0f, 0.03f, 0.18f);
        var spin = new WeaponMeshKit();
        for (int i = 0; i < 6; i++)
        {
            // Six barrels 60 degrees apart at radius 0.042. Neighbours are 0.042 apart from centre
            // to centre and 0.028 wide, which leaves gaps of 0.014.
            float a = i * MathF.PI / 3f;
            spin.Cylinder(new Vector3(0.042f * MathF.Cos(a), 0.042f * MathF.Sin(a), 0.25f), 0.028f, 0.5f, Steel, AlongZ, 6);
        }
        spin.Cylinder(new Vector3(0f, 0f, 0.25f), 0.035f, 0.5f, Dark, AlongZ, 6);
        spin.Cylinder(new Vector3(0f, 0f, 0.03f), 0.125f, 0.04f, Dark, AlongZ, 10);
        spin.Cylinder(new Vector3(0f, 0f, 0.28f), 0.118f, 0.025f, Gunmetal, AlongZ, 10);
        spin.Cylinder(new Vector3(0f, 0f, 0.48f), 0.118f, 0.03f, Dark, AlongZ, 10);
        // The only shape off the axis that is not repeated around it, so it makes the turning
        // visible where six like barrels would look alike after 60 degrees.
        spin.Box(new Vector3(0f, 0.058f, 0.48f), new Vector3(0.02f, 0.012f, 0.032f), Yellow);
        spin.BuildOn(barrels, "Barrels");

        // Hangs on the root and not on the spinning barrels, so the muzzle flashes do not circle
        // with them. It lies 0.01 in front of the barrel ends at 0.68.
        Transform barrel = Point("Barrel", root.Transform, new Vector3(0f, 0.03f, 0.69f));
        var weapon = root.AddComponent<Minigun>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = WeaponAnimators.Minigun();
        weapon._animator = animator;
        weapon._barrel = barrel;
        weapon._camTransform = camera;
        // Three flashes, each offset to a different side of the muzzle point, handed over as one
        // array.
        weapon._fireVfx = new[]
        {
            WeaponEffects.MuzzleFlash(barrel, new Vector3(0.03f, 0.02f, 0f), "minigunMuzzle1"),
            WeaponEffects.MuzzleFlash(barrel, new Vector3(-0.03f, -0.015f, 0f), "minigunMuzzle2"),
            WeaponEffects.MuzzleFlash(barrel, new Vector3(0f, -0.03f, 0f), "minigunMuzzle3"),
        };

        // This pool holds the bullets' effects, not their transforms as the flamethrower's does.
        var bullets = new ParticleEffect[BulletCount];
        for (int i = 0; i < bullets.Length; i++)
        {
            SceneObject bullet = Shell($"Bullet {i}", pool, weapon, 0.12f);
            var tracer = new WeaponMeshKit();
            tracer.Cylinder(Vector3.Zero, 0.06f, 0.6f, GlowYellow, AlongZ, 5, glow: true);
            // The white core is 0.04 longer than the yellow tracer, so 0.02 of it shows at both
            // ends.
            tracer.Cylinder(Vector3.Zero, 0.03f, 0.64f, Color.White, AlongZ, 4, glow: true);
            tracer.Build("Tracer", bullet.Transform);
            // The effect is made from the bullet while it is still active; the bullet is hidden
            // right after.
            bullets[i] = WeaponEffects.BulletTrail(bullet);
            Hide(bullet);
        }
        weapon._projectiles = bullets;
        return weapon;
    }

    public static Railgun Railgun(Transform holder, Transform pool)
    {
        var root = new SceneObject("Railgun", holder);
        var kit = new WeaponMeshKit();
        // body and power cell
        kit.Box(new Vector3(0f, 0.03f, -0.02f), new Vector3(0.13f, 0.15f, 0.22f), White, bevel: 0.025f);
        kit.Box(new Vector3(0.066f, 0.03f, -0.02f), new Vector3(0.012f, 0.1f, 0.16f), Blue, bevel: 0.003f);
        kit.Box(new Vector3(-0.066f, 0.03f, -0.02f), new Vector3(0.012f, 0.1f, 0.16f), Blue, bevel: 0.003f);
        kit.Cylinder(new Vector3(0f, 0.03f, -0.16f), 0.1f, 0.09f, Dark, AlongZ, 10);
        kit.Cylinder(new Vector3(0f, 0.03f, -0.207f), 0.065f, 0.008f, GlowCyan, AlongZ, 10, glow: true);
        kit.Box(new Vector3(0f, 0.11f, -0.02f), new Vector3(0.05f, 0.01f, 0.12f), GlowCyan, glow: true);
        // two rails with lit inner faces
        kit.Box(new Vector3(0f, 0.08f, 0.34f), new Vector3(0.05f, 0.026f, 0.6f), White, bevel: 0.008f);
        // The rails lie at y 0.08 and -0.02, evenly 0.05 above and below the bore at 0.03, where
        // coils and muzzle are centred.
        kit.Box(new Vector3(0f, -0.02f, 0.34f), new Vector3(0.05f, 0.026f, 0.6f), White, bevel: 0.008f);
        // The upper rail's inner face is at 0.067; this strip spans 0.062 to 0.068, so just a thin
        // lit layer shows. The lower strip mirrors it.
        kit.Box(new Vector3(0f, 0.065f, 0.36f), new Vector3(0.02f, 0.006f, 0.55f), GlowCyan, glow: true);
        kit.Box(new Vector3(0f, -0.005f, 0.36f), new Vector3(0.02f, 0.006f, 0.55f), GlowCyan, glow: true);
        // coils, glowing, held in blue collars
        for (int i = 0; i < 4; i++)
        {
            // Coils at z 0.13, 0.25, 0.37 and 0.49, with a collar 0.035 in front of each.
            float z = 0.13f + 0.12f * i;
            kit.Torus(new Vector3(0f, 0.03f, z), 0.072f, 0.017f, GlowCyan, AlongZ, 12, glow: true);
            kit.Cylinder(new Vector3(0f, 0.03f, z + 0.035f), 0.16f, 0.018f, Blue, AlongZ, 10);
        }
        kit.Box(new Vector3(0f, 0.03f, 0.655f), new Vector3(0.07f, 0.14f, 0.04f), Gunmetal, bevel: 0.01f);
        // grip
        kit.Box(new Vector3(0f, -0.1f, 0f), new Vector3(0.05f, 0.15f, 0.06f), Rubber, new Vector3(-12f, 0f, 0f), 0.012f);
        kit.BuildOn(root, "Railgun");

        // The muzzle block ends at 0.675, so the point lies 0.015 in front of it.
        Transform barrel = Point("Barrel", root.Transform, new Vector3(0f, 0.03f, 0.69f));
        var weapon = root.AddComponent<Railgun>();
        weapon._barrel = barrel;
        // Gives the weapon the pool as a parent for effects that must not move with the hands.
        weapon._vfxParent = pool;
        weapon._explosionVFX = WeaponEffects.Explosion("railExplosion", pool);

        var wave = new SceneObject("Wave", root.Transform);
        // The local position can be copied because wave and barrel point share the root as parent.
        // The wave therefore moves with the gun, unlike the slug.
        wave.Transform.LocalPosition = barrel.LocalPosition;
        new WeaponMeshKit()
            .Torus(Vector3.Zero, 0.12f, 0.01f, GlowCyan, AlongZ, 16, glow: true)
            .Torus(Vector3.Zero, 0.085f, 0.006f, Color.White, AlongZ, 14, glow: true)
            .BuildOn(wave, "Wave");
        WeaponEffects.ChargeSparks(wave.Transform, "railChargeSparks");
        // The object outlasts the wave by 0.1, so it is not hidden before the wave ends. The type
        // is written with its namespace because plain Railgun names the method in this class.
        wave.AddComponent<TimedHide>()._lifetime = Game.Fight.Railgun.WaveDuration + 0.1f;
        wave.SetActive(false);
        weapon._waveEffect = wave.Transform;

        // The trigger radius of 0.07 equals half the slug's width; the slug is drawn 0.46 long,
        // but the sphere covers only its middle.
        SceneObject slug = Shell("RailSlug", pool, weapon, 0.07f);
        new WeaponMeshKit()
            .Sphere(Vector3.Zero, new Vector3(0.14f, 0.14f, 0.46f), GlowCyan, 8, 5, glow: true)
            .Sphere(Vector3.Zero, new Vector3(0.08f, 0.08f, 0.36f), Color.White, 6, 4, glow: true)
            .Build("Core", slug.Transform);
        WeaponEffects.Trail(slug.Transform, "railTrail");
        weapon._projectile = Hide(slug).Transform;
        return weapon;
    }

    /// <summary>The rocket rests on a mount placed so that its rest position (0, 0.8, 0) above it is the grip.</summary>
    public static RocketLauncher RocketLauncher(Transform holder, Transform pool)
    {
        var mount = new SceneObject("RocketMount", holder);
        // Used three times: negated for the mount, as the rocket's own place, and as the weapon's
        // _initialPosition. Change it here only, so that (0, -0.8, 0) and (0, 0.8, 0) keep
        // cancelling at the holder's origin.
        var rocketPosition = new Vector3(0f, 0.8f, 0f);
        mount.Transform.LocalPosition = -rocketPosition;
        var rocket = new SceneObject("RocketLauncher", mount.Transform);
        rocket.Transform.LocalPosition = rocketPosition;

        // The mesh is a child of its own, so the weapon can handle the visible rocket apart from
        // the object that carries the trigger, body and behaviour.
        var meshObject = new SceneObject("RocketMesh", rocket.Transform);
        var kit = new WeaponMeshKit();
        kit.Cylinder(new Vector3(0f, 0.03f, 0.16f), 0.13f, 0.5f, White, AlongZ, 12);
        // The nose starts at 0.49 - 0.085 = 0.405, just inside the body that ends at 0.41, so no
        // gap shows.
        kit.Cone(new Vector3(0f, 0.03f, 0.49f), new Vector3(0.13f, 0.17f, 0.13f), Red, AlongZ, 12);
        kit.Cylinder(new Vector3(0f, 0.03f, 0.33f), 0.134f, 0.035f, Red, AlongZ, 12);
        kit.Cylinder(new Vector3(0f, 0.03f, 0.03f), 0.134f, 0.02f, Dark, AlongZ, 12);
        kit.Box(new Vector3(0f, 0.096f, 0.22f), new Vector3(0.03f, 0.006f, 0.05f), GlowRed, glow: true);
        for (int i = 0; i < 4; i++)
        {
            // Fins at 45, 135, 225 and 315 degrees, between the vertical and horizontal planes.
            float a = 45f + 90f * i;
            Quaternion q = Quaternion.Euler(0f, 0f, a);
            // The offset is turned with the fin, so it always points outward. Fin 0 sits at about
            // (0.064, 0.094, -0.03); its inner edge, 0.055 from the axis, is sunk in the body of
            // radius 0.065.
            Vector3 at = new Vector3(0f, 0.03f, -0.03f) + q * new Vector3(0.09f, 0f, 0f);
            kit.Add(Primitives.BevelledBox(new Vector3(0.07f, 0.012f, 0.14f), 0.004f), at, Vector3.One, q, Red);
        }
        // Pointing forward puts the wide end at the back, where it forms the exhaust bell.
        kit.Cone(new Vector3(0f, 0.03f, -0.12f), new Vector3(0.1f, 0.07f, 0.1f), Dark, AlongZ, 10);
        kit.Cylinder(new Vector3(0f, 0.03f, -0.158f), 0.07f, 0.01f, GlowOrange, AlongZ, 10, glow: true);
        // clamp and grip that leave with it
        kit.Cylinder(new Vector3(0f, 0.03f, 0.1f), 0.145f, 0.05f, Gunmetal, AlongZ, 12);
        kit.Box(new Vector3(0f, -0.1f, 0.02f), new Vector3(0.05f, 0.15f, 0.06f), Rubber, new Vector3(-12f, 0f, 0f), 0.012f);
        kit.Box(new Vector3(0f, -0.04f, 0.1f), new Vector3(0.05f, 0.04f, 0.1f), Gunmetal, bevel: 0.01f);
        kit.BuildOn(meshObject, "Rocket");

        // The rocket itself flies, so it carries the trigger and kinematic body that the other
        // guns give to their pooled shells. The sphere is moved forward and covers z 0 to 0.4.
        var collider = rocket.AddComponent<SphereCollider>();
        collider.Radius = 0.2f;
        collider.Center = new Vector3(0f, 0.03f, 0.2f);
        collider.IsTrigger = true;
        var body = rocket.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        var weapon = rocket.AddComponent<RocketLauncher>();
        weapon._rocketMesh = meshObject.Transform;
        weapon._initialPosition = rocketPosition;
        // Belongs to the pool and not to the rocket, so moving or hiding the rocket leaves the
        // explosion alone.
        weapon._explosionVFX = WeaponEffects.Explosion("rocketExplosion", pool);
        // The rocket is already visible while it rests in the hand, so the exhaust must not start
        // on show; the weapon gets a reference to start it.
        ParticleEffect exhaust = WeaponEffects.Trail(rocket.Transform, "rocketExhaust", playOnShow: false);
        // Placed afterwards, as this call gives Trail no position: a little behind the glowing
        // tail disc, which ends at z -0.163.
        exhaust.Transform.LocalPosition = new Vector3(0f, 0.03f, -0.18f);
        weapon._exhaust = exhaust;
        return weapon;
    }

    /// <summary>A pooled shell: trigger sphere, kinematic body, hidden until fired.</summary>
    private static SceneObject Shell(string name, Transform pool, HandWeapon weapon, float radius)
    {
        // The object is returned still active and without a mesh; the caller adds mesh and trail
        // and then calls Hide.
        var o = new SceneObject(name, pool);
        var collider = o.AddComponent<SphereCollider>();
        collider.Radius = radius;
        collider.IsTrigger = true;
        var body = o.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        o.AddComponent<ProjectileShell>()._weapon = weapon;
        return o;
    }

    /// <summary>
    /// Returns the same object, so a caller can hide it and take its Transform in one expression.
    /// </summary>
    private static SceneObject Hide(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Makes an empty object as a marker; the position is local to the parent, so the marker moves
    /// with the gun.
    /// </summary>
    private static Transform Point(string name, Transform parent, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        return o.Transform;
    }
}
