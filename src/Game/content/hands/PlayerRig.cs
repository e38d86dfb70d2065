using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Content.Hands;

/// <summary>
/// What <see cref="PlayerRigBuilder.Build"/> made: the fighter, its hands and the points other parts
/// hang things on. Holders: the melee holder sits in the right fist (origin in the grip, +y along the
/// handle towards the head or blade, +z the striking side); the ranged holder sits on top of the right
/// forearm (+z along the barrel, which points along the view while aiming, +y up). Sizes are in the
/// world's units: a fist is about 0.2 across and the hands sit about 2 in front of the camera.
/// </summary>
public sealed record PlayerRig(
    Player Player,
    PlayerAnimations Animations,
    HandsHandler HandsHandler,
    Animator HandsAnimator,
    AnimatorController[] HandControllers,
    Transform Hands,
    Transform MeleeHolder,
    Transform RangedHolder,
    PlayerHealthBar HealthBar,
    PlayerHealthBar ArmorBar,
    BarImages HealthImages,
    BarImages ArmorImages,
    MeshRenderer ProgressBarsContainer,
    MeshRenderer ShieldRenderer,
    Transform EffectPosition,
    Transform Fist,
    Transform BoomVFXPoint,
    ParticleEffect HandsSparks,
    ParticleEffect HitEffect,
    ParticleEffect DamageTakenUnderShieldVFX,
    MeshRenderer[] PaintedRenderers)
{
    /// <summary>Hands the fighter the scene's other objects; call it again when one of them is built later.</summary>
    public void Connect(PlayerRigRefs refs)
    {
        if (refs.TutorialController != null) { Player._tutorialController = refs.TutorialController; }
        if (refs.Inventory != null) { Player._inventory = refs.Inventory; }
        if (refs.InventorySettings != null) { Player._inventorySettings = refs.InventorySettings; }
        if (refs.CameraFollowing != null) { Player._cameraFollowing = refs.CameraFollowing; }
        if (refs.WeaponHandler != null) { Player._weaponHandler = refs.WeaponHandler; }
    }
}
