using RobotDuel.Game.Content.Fight;
using RobotDuel.Game.Data;
using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Content.Robots;

/// <summary>
/// The enemy robot templates by the ids of the level data. A copy's root carries the <see cref="Enemy"/>
/// with every scene reference set, its <see cref="EnemyAnimations"/>, and below it the animated model
/// (the animator with its <see cref="EnemyAnimationTrigger"/>), the armor parts, effects and health bar.
/// The robot stands on its root and faces −z, towards a player at the origin.
/// </summary>
public static class EnemyRobotCatalog
{
    private static readonly Dictionary<string, Template> Templates = new(StringComparer.Ordinal);

    /// <summary>The robots of data/robots.json, in file order.</summary>
    public static IReadOnlyList<string> Ids => Array.ConvertAll(RobotDesigns.All, d => d.Id);

    public static bool Contains(string id) => Find(id) != null;

    public static Template GetTemplate(string id)
    {
        RobotDesign design = Find(id) ?? throw new KeyNotFoundException(
            $"no enemy robot \"{id}\"; the robots are {string.Join(", ", Ids)}");
        lock (Templates)
        {
            if (!Templates.TryGetValue(id, out Template? t))
            {
                t = new Template(id, parent => Build(design, parent));
                Templates.Add(id, t);
            }
            return t;
        }
    }

    /// <summary>
    /// Gives every enemy level of the data (map and tutorial) the template of its robot; a robot that is
    /// not in the catalog stops the start with a <see cref="ContentException"/> naming the file and entry,
    /// as does a broken robot, effect or palette file of the content.
    /// </summary>
    public static void AssignTemplates(GameContent content)
    {
        ContentTuning.Check(content);
        foreach (EnemySettings e in content.tutorialLevels) { Assign(e); }
        foreach (LevelStorageSettings planet in content.levelStorageSettings)
        {
            foreach (LevelCluster cluster in planet.clusters)
            {
                foreach (MapObject o in cluster.mapObjects)
                {
                    if (o is EnemySettings e) { Assign(e); }
                }
            }
        }
    }

    private static void Assign(EnemySettings e)
    {
        if (!Contains(e.enemyModel))
        {
            string entry = e.dataEntry.Length == 0 ? "enemyModel" : e.dataEntry + ".enemyModel";
            throw new ContentException(e.dataFile.Length == 0 ? "level data" : e.dataFile, entry,
                $"is \"{e.enemyModel}\", expected one of {string.Join(", ", Ids)}");
        }
        e.enemyTemplate = GetTemplate(e.enemyModel);
    }

    private static RobotDesign? Find(string id) => Array.Find(RobotDesigns.All, d => d.Id == id);

    private static SceneObject Build(RobotDesign d, Transform? parent)
    {
        var root = new SceneObject(d.Name, parent);
        RobotModel model = RobotModelBuilder.Build(d, root.Transform);

        var animator = model.Model.AddComponent<Animator>();
        animator.Controller = EnemyAnimatorBuilder.For(d);
        var trigger = model.Model.AddComponent<EnemyAnimationTrigger>();

        var enemy = root.AddComponent<Enemy>();
        var animations = root.AddComponent<EnemyAnimations>();
        animations._animator = animator;
        trigger._enemy = enemy;

        enemy._meshRenderer = model.Body;
        enemy._enemyAnimations = animations;
        enemy._smoke = RobotEffects.Smoke(root.Transform, d.Scale);
        enemy._healthBar = HealthBar(root.Transform, d, new RobotRig(d).Height * d.Scale, model.Model.Transform);
        enemy._destructionEffect = RobotEffects.Debris(root.Transform);
        enemy._chargingAttackVFX = RobotEffects.Charge(model.ChargePoint, d.Glow);
        enemy._stunVFX = RobotEffects.Stun(model.StunPoint);
        enemy._attackVFX = RobotEffects.Strike(model.StrikePoint, d.Glow);
        enemy._redColor = ContentTuning.Palettes.Color("enemy", "hurt");
        enemy._attackAnimationsCount = d.Attacks.Length;
        enemy._isUnderground = d.Underground;
        enemy._haveSpecialAbility = d.HasSpecial;
        enemy._isSpecialAbilityReady = d.HasSpecial;
        return root;
    }

    private static EnemyHealthBar HealthBar(Transform root, RobotDesign d, float height, Transform model)
    {
        // a robot that climbs out of the ground carries its bar up with its body, instead of showing it
        // over the empty road while it is still below
        Transform parent = d.Underground ? model.FindDeep(RobotRig.Pelvis) ?? root : root;
        var above = new SceneObject("HealthBarAnchor", parent);
        above.Transform.Position = root.TransformPoint(new Vector3(0f, height + 0.7f * d.Scale, 0f));
        return EnemyHealthBarBuilder.Build(above.Transform);
    }
}
