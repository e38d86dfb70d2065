/*
 * Turns one weapon's data description into live scene objects. Build makes the root and its pieces
 * first, then the behaviour, animator, effects and shells, since effects look up pieces by name
 * and shells need the weapon they belong to. What the behaviour will use is gathered in one
 * WeaponParts and handed over by Bind once it is full. The class keeps no state between calls.
 */
using System.Diagnostics.CodeAnalysis;
using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Content.Weapons;

/// <summary>
/// Puts one weapon of data/weapons.json together on the hands' holder: its mount, its mesh and named
/// objects, a trigger when the model flies itself, its behaviour and animator, its effects and its pooled
/// shells; then the behaviour takes its pieces (<see cref="HandWeapon.Bind"/>).
/// </summary>
internal static class HandWeaponBuilder
{
    // the behaviour was found by name among the game's types, and the game's assemblies are never trimmed (Directory.Build.props)
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "the game's assemblies are kept whole")]
    public static HandWeapon Build(WeaponDesign design, Transform holder, Transform pool, Transform camera)
    {
        WeaponHandModel model = design.Hand;
        Transform parent = holder;
        if (model.Mount is (string mountName, Vector3 mountAt))
        {
            var mount = new SceneObject(mountName, holder);
            mount.Transform.LocalPosition = mountAt;
            parent = mount.Transform;
        }
        var root = new SceneObject(design.Name, parent);
        if (model.At != Vector3.Zero) { root.Transform.LocalPosition = model.At; }
        Mesh(model.Parts).BuildOn(root, model.MeshName ?? design.Name);

        var parts = new WeaponParts(design.File, design.Entry, camera, pool, design.Sound, design.RemovalDelay);
        var pieces = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (WeaponPiece p in model.Pieces)
        {
            // A piece can hang only on one listed before it: pieces[p.On] throws for a name not
            // built yet. A null On means the root.
            var o = new SceneObject(p.Name, p.On == null ? root.Transform : pieces[p.On].Transform);
            o.Transform.LocalPosition = p.At;
            Mesh(p.Parts).BuildOn(o, p.MeshName);
            pieces[p.Name] = o;
            parts.AddPiece(p.Name, o.Transform);
        }
        if (model.Trigger is (float radius, Vector3 center))
        {
            var collider = root.AddComponent<SphereCollider>();
            collider.Radius = radius;
            collider.Center = center;
            collider.IsTrigger = true;
            Kinematic(root);
        }

        // The behaviour type needs a public parameterless constructor and must derive from
        // HandWeapon, or the creation or the cast throws.
        var weapon = (HandWeapon)Activator.CreateInstance(design.Behaviour)!;
        root.AddComponent(weapon);
        if (design.Animation != null)
        {
            var animator = root.AddComponent<Animator>();
            animator.Controller = WeaponAnimators.For(design.Animation);
            parts.Animator = animator;
        }
        foreach (WeaponEffectUse use in model.Effects)
        {
            // Null means the root and the Pool name means the pool; any other name must be a piece
            // built above, or the lookup throws.
            Transform on = use.On == null ? root.Transform : use.On == WeaponHandModel.Pool ? pool : pieces[use.On].Transform;
            ParticleEffect effect = Effect(use, on);
            // An effect without a name is still built in the scene, but the behaviour is not told
            // of it.
            if (use.Name != null) { parts.AddEffect(use.Name, effect); }
        }
        foreach (WeaponShell shell in model.Shells) { BuildShells(shell, pool, weapon, parts); }

        weapon.Bind(parts);
        // Hidden pieces are switched off last, after the effects were built on them and Bind has
        // run.
        foreach (WeaponPiece p in model.Pieces)
        {
            if (p.Hidden) { pieces[p.Name].SetActive(false); }
        }
        return weapon;
    }

    private static void BuildShells(WeaponShell shell, Transform pool, HandWeapon weapon, WeaponParts parts)
    {
        // A null count gives one shell with the plain name. A count of 3 gives names ending in 0,
        // 1 and 2, and a count of 1 still ends in 0.
        int count = shell.Count ?? 1;
        var shells = new Transform[count];
        var firstEffects = new ParticleEffect?[count];
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject(shell.Count == null ? shell.Name : $"{shell.Name} {i}", pool);
            var collider = o.AddComponent<SphereCollider>();
            collider.Radius = shell.Radius;
            collider.IsTrigger = true;
            Kinematic(o);
            o.AddComponent<ProjectileShell>()._weapon = weapon;
            Mesh(shell.Parts).Build(shell.Model, o.Transform);
            for (int e = 0; e < shell.Effects.Length; e++)
            {
                WeaponEffectUse use = shell.Effects[e];
                // With OnShell the effect goes to AddTo with the shell object itself; this path
                // needs Effect to be set and does not read At.
                ParticleEffect effect = use.OnShell ? ContentTuning.Effects.AddTo(use.Effect!, o) : Effect(use, o.Transform);
                // Only the first effect is passed on for each shell; the slot stays null when the
                // shell has none.
                if (e == 0) { firstEffects[i] = effect; }
            }
            o.SetActive(false);
            shells[i] = o.Transform;
        }
        parts.AddShells(shell.Name, shells, firstEffects);
    }

    /// <summary>
    /// Effect wins when both it and Preset are set; without it Preset must not be null. PlayOnShow
    /// reaches presets only.
    /// </summary>
    private static ParticleEffect Effect(WeaponEffectUse use, Transform on)
    {
        if (use.Effect != null) { return ContentTuning.Effects.Build(use.Effect, on, use.At).GetComponent<ParticleEffect>()!; }
        ParticleEffect effect = WeaponEffects.Preset(use.Preset!, on, use.At, use.PlayOnShow);
        return effect;
    }

    private static WeaponMeshKit Mesh(WeaponPart[] parts)
    {
        var kit = new WeaponMeshKit();
        foreach (WeaponPart p in parts) { p.AddTo(kit); }
        return kit;
    }

    private static void Kinematic(SceneObject o)
    {
        var body = o.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
    }
}
