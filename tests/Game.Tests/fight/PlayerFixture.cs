using RobotDuel.Engine;
using RobotDuel.Game.Content.Fight;
using RobotDuel.Game.Content.Hands;
using RobotDuel.Game.Core;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Tutorials;

namespace RobotDuel.Game.Tests.Fight;

/// <summary>
/// The player's real rig under a camera looking along +z, an inventory on the test catalogue, an enemy
/// of 100 health on a bare body, and a real-time clock the test moves by hand.
/// </summary>
public sealed class PlayerFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    public const float EnemyHealth = 100f;

    private readonly TestWorld _test;
    private double _clock = 10.0;

    /// <param name="equip">Items to own and put on before the fight: (item type, rarity, item number).</param>
    /// <param name="tutorials">None: no tutorial controller; false: tutorials still running; true: completed.</param>
    public PlayerFixture(bool? tutorials = null, params (int Type, int Rarity, int Number)[] equip)
    {
        _test = new TestWorld();
        _test.World.RealClock = () => _clock;
        _test.World.LoadScene(() =>
        {
            var camera = new SceneObject("Main Camera") { Tag = RobotDuel.Engine.Camera.MainTag };
            camera.AddComponent<RobotDuel.Engine.Camera>();
            Camera = camera.Transform;
            Rig = PlayerRigBuilder.Build(camera.Transform);
            Inventory = new SceneObject("Inventory").AddComponent<Inventory>();
            Inventory.Configure(TestCatalogue.Items(), TestCatalogue.Upgrades());
            if (tutorials != null)
            {
                Tutorials = new SceneObject("Tutorials").AddComponent<TutorialsController>();
                Tutorials._tutorialEnabled = !tutorials.Value;
            }
            Rig.Connect(new PlayerRigRefs { Inventory = Inventory, TutorialController = Tutorials });
            Enemy = BuildEnemy();
        });
        Step();
        foreach ((int type, int rarity, int number) in equip)
        {
            Inventory.AddItem(type, rarity, number);
            Inventory.EquipItem(type, rarity, number, true);
        }
        Enemy.Initialize(Player, new[] { EnemyHealth, 10f, 5f, 3f }, new Vector3(0f, 0f, 8f), true);
        Player.Initialize(Enemy);
        Player.ShowHands();
        Step();
    }

    public PlayerRig Rig { get; private set; } = null!;
    public Player Player => Rig.Player;
    public Transform Camera { get; private set; } = null!;
    public Inventory Inventory { get; private set; } = null!;
    public TutorialsController? Tutorials { get; private set; }
    public Enemy Enemy { get; private set; } = null!;
    public IReadOnlyList<string> Errors => _test.Errors;

    /// <summary>The hands' animator's state on the base layer, by short name.</summary>
    public bool InState(string name) => Rig.HandsAnimator.GetCurrentStateInfo(0).IsName(name) || Rig.HandsAnimator.GetNextStateInfo(0).IsName(name);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) { _test.World.Step(Frame); }
    }

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// <summary>Moves the real-time clock (the scaled clock does not move) and runs one frame.</summary>
    public void RealSeconds(double seconds)
    {
        _clock += seconds;
        _test.World.Step(0f);
    }

    /// <summary>A box of armor straight ahead of the camera, on the enemy's armor layer.</summary>
    public EnemyArmorPart AddPart(bool critical, float distance = 6f)
    {
        EnemyArmorPart part = null!;
        _test.World.Build(() =>
        {
            var o = new SceneObject(critical ? "Critical part" : "Part", Enemy.Transform) { Layer = GameLayers.ArmorPart };
            o.Transform.Position = new Vector3(0f, 0f, distance);
            o.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.5f);
            var body = o.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            o.AddComponent<MeshRenderer>().Mesh = Primitives.Cube;
            part = o.AddComponent<EnemyArmorPart>();
            part._rigid = body;
            part._isCritical = critical;
        });
        return part;
    }

    private static Enemy BuildEnemy()
    {
        var root = new SceneObject("Enemy");
        var enemy = root.AddComponent<Enemy>();
        var animations = root.AddComponent<EnemyAnimations>();
        var body = new SceneObject("Body", root.Transform);
        var animator = body.AddComponent<Animator>();
        var controller = new AnimatorController("enemy test");
        foreach (string t in new[] { "taunt", "attack1", "attack2", "attack3", "specialAttack", "continueAttack", "takeHit", "defenceTakeHit", "stun", "death", "landing" })
        {
            controller.AddTrigger(t);
        }
        controller.AddBool("defence");
        controller.AddBool("win");
        controller.BaseLayer.AddState("Idle");
        animator.Controller = controller;
        animations._animator = animator;
        enemy._meshRenderer = body.AddComponent<MeshRenderer>();
        enemy._enemyAnimations = animations;
        enemy._smoke = new SceneObject("Smoke", root.Transform).AddComponent<ParticleEffect>();
        enemy._smoke.PlayOnAwake = false;
        enemy._healthBar = EnemyHealthBarBuilder.Build(root.Transform);
        return enemy;
    }

    public void Dispose() => _test.Dispose();
}
