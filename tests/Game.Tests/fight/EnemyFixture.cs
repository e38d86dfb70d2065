/*
 * Builds one enemy and a player in a test world and drives them frame by frame. The constructor
 * wires the scene, lets the test adjust the enemy, initializes it and runs one frame. A test then
 * calls the enemy or raises static events, advances time with Step, Seconds or StepUntil, and
 * reads the animator through Fired, which consumes what it reads. Dispose must run, because the
 * win counter hangs on a static event.
 */
using RobotDuel.Engine;
using RobotDuel.Game.Content.Fight;
using RobotDuel.Game.Core;
using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Tests.Fight;

/// <summary>
/// An enemy on a bare rig: its animator has every parameter but no transitions, so a trigger stays
/// set until the test reads it with <see cref="Fired"/>.
/// </summary>
public sealed class EnemyFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// ParametersOnly registers these names and ClearAllTriggers resets them, so a name added here
    /// reaches both.
    /// </summary>
    public static readonly string[] Triggers =
        { "taunt", "attack1", "attack2", "attack3", "specialAttack", "continueAttack", "takeHit", "defenceTakeHit", "stun", "death", "landing" };

    private readonly TestWorld _test;

    public EnemyFixture(int seed = 1, bool tutorialCompleted = true, Action<Enemy>? setUp = null,
        float health = 50f, float damage = 10f, float attackCooldown = 5f)
    {
        _test = new TestWorld();
        // Seeded before the scene loads, so the draws made during setup and in the fight repeat
        // for the same seed.
        Rand.Seed(seed);
        _test.World.LoadScene(() =>
        {
            Player = new SceneObject("Player").AddComponent<Player>();
            var root = new SceneObject("Enemy");
            Enemy = root.AddComponent<Enemy>();
            Animations = root.AddComponent<EnemyAnimations>();
            var body = new SceneObject("Body", root.Transform);
            Animator = body.AddComponent<Animator>();
            Animator.Controller = ParametersOnly();
            body.AddComponent<EnemyAnimationTrigger>()._enemy = Enemy;
            Renderer = body.AddComponent<MeshRenderer>();
            Renderer.Material = new Material(Color.White, "paint");
            Animations._animator = Animator;
            Enemy._meshRenderer = Renderer;
            Enemy._enemyAnimations = Animations;
            Enemy._smoke = new SceneObject("Smoke", root.Transform).AddComponent<ParticleEffect>();
            Enemy._smoke.PlayOnAwake = false;
            Enemy._healthBar = EnemyHealthBarBuilder.Build(root.Transform);
            // Runs after the references are wired but before Initialize, so a test can replace
            // wired fields but does not yet see an initialized enemy.
            setUp?.Invoke(Enemy);
        });
        // The stats array is positional: health, damage, attack cooldown, then a fourth value that
        // is fixed for every test.
        Enemy.Initialize(Player, new[] { health, damage, attackCooldown, 3f }, new Vector3(0f, 0f, 8f), tutorialCompleted);
        EventManager.OnWinGame += CountWin;
        // One frame has already passed when a test receives the fixture, so absolute readings of
        // Time include it.
        Step();
    }

    public Player Player { get; private set; } = null!;
    public Enemy Enemy { get; private set; } = null!;
    public EnemyAnimations Animations { get; private set; } = null!;
    public Animator Animator { get; private set; } = null!;
    public MeshRenderer Renderer { get; private set; } = null!;
    public int Wins { get; private set; }
    public float Time => RobotDuel.Engine.Time.TimeSinceStart;

    public static AnimatorController ParametersOnly()
    {
        var c = new AnimatorController("enemy test");
        foreach (string t in Triggers) { c.AddTrigger(t); }
        c.AddBool("defence");
        c.AddBool("win");
        c.BaseLayer.AddState("Idle");
        return c;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) { _test.World.Step(Frame); }
    }

    /// <summary>
    /// Rounds up to whole frames. The small subtraction absorbs float error: 0.1 s is 6 frames, and
    /// a quotient a hair above 6 would otherwise become 7.
    /// </summary>
    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// <summary>Whether the trigger was set since the last look; clears it.</summary>
    public bool Fired(string trigger)
    {
        bool set = Animator.GetBool(trigger);
        Animator.ResetTrigger(trigger);
        return set;
    }

    /// <summary>The first trigger among <paramref name="names"/> that is set, cleared; null when none.</summary>
    public string? FiredAny(params string[] names)
    {
        // Stops at the first set name in argument order, so a later name that is also set stays
        // set.
        foreach (string n in names)
        {
            if (Fired(n)) { return n; }
        }
        return null;
    }

    /// <summary>Steps until <paramref name="condition"/> holds; returns the game time then, or NaN after <paramref name="limit"/> seconds.</summary>
    public float StepUntil(Func<bool> condition, float limit = 30f)
    {
        // Steps before it checks, so a condition that already holds still costs one frame. NaN
        // lies outside every range, so a timeout fails an Assert.InRange, but a caller that
        // ignores the result simply carries on.
        float end = Time + limit;
        while (Time < end)
        {
            Step();
            if (condition()) { return Time; }
        }
        return float.NaN;
    }

    public void ClearAllTriggers()
    {
        foreach (string t in Triggers) { Animator.ResetTrigger(t); }
    }

    private void CountWin() => Wins++;

    public void Dispose()
    {
        EventManager.OnWinGame -= CountWin;
        _test.Dispose();
    }
}
