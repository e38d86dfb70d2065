using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Content.Hands;

/// <summary>
/// Builds the player's fighter under the camera: the first-person arms (hidden until a fight starts),
/// their two animator controllers, the energy shield, the wrist display with the health and armor
/// bars, the hand effects and the weapon holders.
/// </summary>
public static class PlayerRigBuilder
{
    /// <summary>Where the hands rest in the camera's space.</summary>
    public static readonly Vector3 HandsPosition = new(0f, 0.13f, 2f);

    /// <summary>The shield's centre in the hands' space.</summary>
    public static readonly Vector3 ShieldCenter = new(0f, -0.3f, 0.45f);

    public static PlayerRig Build(Transform cameraTransform, PlayerRigRefs? refs = null)
    {
        Material paint = RobotPalette.CreateBodyMaterials()[0];
        Material metal = RobotPalette.CreateMetal();
        Material glow = RobotPalette.CreateGlow();

        var fighter = new SceneObject("Player", cameraTransform);
        var player = fighter.AddComponent<Player>();
        var animations = fighter.AddComponent<PlayerAnimations>();

        var handsObject = new SceneObject("Hands", cameraTransform);
        Transform hands = handsObject.Transform;
        hands.LocalPosition = HandsPosition;
        HandsModel model = HandsModel.Build(hands, paint, metal, glow);

        // shield: a honeycomb in front of the hands, faded in by the fighter
        var shieldObject = new SceneObject(HandsRig.Shield, hands);
        shieldObject.Transform.LocalPosition = ShieldCenter;
        shieldObject.Transform.LocalEulerAngles = new Vector3(-8f, 0f, 0f);
        var shield = shieldObject.AddComponent<MeshRenderer>();
        shield.Mesh = ShieldMesh.Build(0.62f, 2);
        shield.SharedMaterial = new Material(new Color(0.45f, 0.9f, 1f, 0f), "Energy shield")
        {
            Unlit = true,
            RenderMode = MaterialRenderMode.Transparent,
            DoubleSided = true,
        };
        shieldObject.SetActive(false);

        var boom = new SceneObject("BoomVFXPoint", hands);
        boom.Transform.LocalPosition = ShieldCenter + new Vector3(0f, 0.05f, 0.05f);
        ParticleEffect underShield = HandsEffects.ShieldSpark(boom.Transform);

        var effectPosition = new SceneObject("EffectPosition", hands);
        effectPosition.Transform.LocalPosition = new Vector3(0f, 0.1f, 1.6f);

        // right fist: blow point, sparks, melee grip
        var fist = new SceneObject("Fist", model.HandR);
        fist.Transform.LocalPosition = new Vector3(-0.01f, -0.02f, HandsRig.PalmLength + 0.05f);
        ParticleEffect sparks = HandsEffects.Sparks(fist.Transform);
        ParticleEffect hit = HandsEffects.HitFlash(fist.Transform);

        var melee = new SceneObject("MeleeHolder", model.HandR);
        melee.Transform.LocalPosition = new Vector3(0f, -0.035f, HandsRig.PalmLength + 0.02f);
        // +y along the grip, out of the thumb side of the fist
        melee.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // the hand is drawn enlarged; the weapon keeps the world's scale
        melee.Transform.LocalScale = Vector3.One / HandsModel.HandScale;

        var ranged = new SceneObject("RangedHolder", model.ArmR);
        ranged.Transform.LocalPosition = new Vector3(0f, 0.17f, HandsRig.ForearmLength * 0.62f);

        // wrist display on the left forearm, turned to face the eye in the idle pose
        var displayObject = new SceneObject("WristDisplay", model.ArmL);
        displayObject.Transform.LocalPosition = new Vector3(0.18f, 0.12f, HandsRig.ForearmLength * 0.84f);
        Vector3 eye = cameraTransform.Position;
        Vector3 at = displayObject.Transform.Position;
        displayObject.Transform.Rotation = Quaternion.LookRotation(at - eye, hands.Up);
        displayObject.Transform.LocalScale = new Vector3(0.72f, 0.72f, 0.72f);
        WristDisplay display = WristDisplay.Build(displayObject.Transform, glow);
        display.ArmorBar.SceneObject.SetActive(false);
        ConnectBar(display.HealthBar, display.HealthImages);
        ConnectBar(display.ArmorBar, display.ArmorImages);
        // armor drains from blue to a dim steel instead of the health bar's green to red
        display.ArmorBar._gradient = new Gradient((0f, WristDisplay.ArmorColor), (1f, new Color(0.45f, 0.5f, 0.62f)));

        var animator = handsObject.AddComponent<Animator>();
        AnimatorController[] controllers = HandsControllers.BuildBoth();
        animator.Controller = controllers[0];
        var handler = handsObject.AddComponent<HandsHandler>();
        handler._player = player;
        handler._handsSparks = sparks;
        handler._hitEffect = hit;

        animations._animator = animator;
        player._animator = animator;
        player._handControllers = controllers;
        player._animations = animations;
        player._hands = hands;
        player._effectPosition = effectPosition.Transform;
        player._fist = fist.Transform;
        player._boomVFXPoint = boom.Transform;
        player._shieldRenderer = shield;
        player._damageTakenUnderShieldVFX = underShield;
        player._progressBarsContainer = display.Container;
        player._healthBar = display.HealthBar;
        player._shieldBar = display.ArmorBar;
        player._cameraTransform = cameraTransform;

        // between fights the hands are out of sight
        handsObject.SetActive(false);

        var rig = new PlayerRig(player, animations, handler, animator, controllers, hands, melee.Transform, ranged.Transform,
            display.HealthBar, display.ArmorBar, display.HealthImages, display.ArmorImages, display.Container, shield,
            effectPosition.Transform, fist.Transform, boom.Transform, sparks, hit, underShield, model.PaintedRenderers);
        if (refs != null) { rig.Connect(refs); }
        return rig;
    }

    private static void ConnectBar(HealthBar bar, BarImages images)
    {
        bar._progressBar = images.ProgressBar;
        bar._progressBarBg = images.ProgressBarBg;
    }
}
