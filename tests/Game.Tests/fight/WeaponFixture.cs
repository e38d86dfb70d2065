using RobotDuel.Engine;
using RobotDuel.Game.Content.Weapons;
using RobotDuel.Game.Controls;
using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Tests.Fight;

/// <summary>
/// The weapons on their holders in front of a camera at the origin looking along +z, a handler that
/// fires them, and targets on the enemy layer; records every ranged hit and every forced release.
/// </summary>
internal sealed class WeaponFixture : IDisposable
{
    public const int Flamethrower = 0, GrenadeLauncher = 1, Minigun = 2, Railgun = 3, RocketLauncher = 4;

    public readonly TestWorld T = new();
    public readonly List<(HandWeapon Weapon, Transform Part, float Step)> Hits = new();
    public int ForcedReleases;

    public WeaponFixture(Vector3? cameraPosition = null)
    {
        T.Scene(root =>
        {
            var cam = new SceneObject("Main Camera", root.Transform);
            cam.Transform.Position = cameraPosition ?? Vector3.Zero;
            cam.AddComponent<Camera>();
            Camera = cam.Transform;
            var hands = new SceneObject("Hands", cam.Transform);
            hands.Transform.LocalPosition = new Vector3(0.3f, -0.3f, 0.7f);
            var melee = new SceneObject("MeleeHolder", hands.Transform);
            var ranged = new SceneObject("RangedHolder", hands.Transform);
            Player player = new SceneObject("Player", root.Transform).AddComponent<Player>();
            Set = WeaponModels.Build(melee.Transform, ranged.Transform, player, cam.Transform);
            Handler = hands.AddComponent<WeaponHandler>();
            Handler.Configure(Set.Melee, Set.Ranged, null, cam.Transform);
        });
        // the player's own reaction to a hit is the player's business; here only the weapon's share counts
        foreach (HandWeapon w in Set.Ranged)
        {
            w._player = null!;
            HandWeapon weapon = w;
            w.RangedDamageDealt += (part, step) => Hits.Add((weapon, part, step));
        }
        ControlController.OnForceStopAction += OnForceStop;
    }

    public WeaponSet Set { get; private set; } = null!;
    public WeaponHandler Handler { get; private set; } = null!;
    public Transform Camera { get; private set; } = null!;

    /// <summary>What the control controller does with a forced stop: it releases the shot, which fires the weapon.</summary>
    public bool ReleaseOnForcedStop { get; set; } = true;

    public HandWeapon Equip(int rangedNumber)
    {
        Handler.Initialize(0, rangedNumber);
        Handler.ResetAllProjectiles();
        T.Step();
        return Set.Ranged[rangedNumber];
    }

    /// <summary>A box on <paramref name="layer"/> straight ahead, with a kinematic body like the enemy's parts.</summary>
    public Transform Target(float z = 9f, int layer = 6, string name = "Part")
    {
        Transform t = null!;
        T.World.Build(() =>
        {
            var o = new SceneObject(name) { Layer = layer };
            o.Transform.Position = new Vector3(0f, 0f, z);
            o.AddComponent<BoxCollider>().Size = new Vector3(6f, 6f, 0.6f);
            o.AddComponent<Rigidbody>().IsKinematic = true;
            t = o.Transform;
        });
        return t;
    }

    public void Seconds(float seconds) => T.Step((int)MathF.Round(seconds * 60f));

    private void OnForceStop(ControlController.ControlAction action)
    {
        ForcedReleases++;
        if (ReleaseOnForcedStop && action == ControlController.ControlAction.Shot) { Handler.RangeWeaponFire(null); }
    }

    public void Dispose()
    {
        ControlController.OnForceStopAction -= OnForceStop;
        T.Dispose();
    }
}
