/*
 * Holds the selected ranged and melee weapon numbers and passes fire commands to the matching
 * models. Configure supplies the models and camera, then Initialize stores a number and makes that
 * model the only active one of its kind. The fire methods look the model up through Current on
 * each call, so a number of −1 or one past the end fires nothing.
 */
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;

namespace RobotDuel.Game.Fight;

/// <summary>Shows the equipped weapon models and forwards fire commands.</summary>
public class WeaponHandler : Behaviour
{
    internal CameraFollowing? _cameraFollowing;
    internal HandWeapon[] _meleeWeapons = Array.Empty<HandWeapon>();
    internal HandWeapon[] _rangedWeapons = Array.Empty<HandWeapon>();
    internal int _currentMeleeWeapon = -1;
    internal int _currentRangedWeapon = -1;
    internal float _shotRange = 25f;
    internal Transform? _camTransform;
    /// <summary>
    /// These values stand until Configure receives at least one ranged weapon.
    /// </summary>
    internal float[] _removalDelay = { 0.35f, 0.1f, 0.35f, 0.4f, 0.7f };

    /// <summary>Seconds the ranged weapon stays out after firing, by ranged item number.</summary>
    public IReadOnlyList<float> removalDelay => _removalDelay;

    public int currentMeleeWeapon => _currentMeleeWeapon;
    public int currentRangedWeapon => _currentRangedWeapon;

    /// <summary>Scene set-up: the models by item number (from the weapon builder, with their removal delays) and the fight camera.</summary>
    public void Configure(HandWeapon[] meleeWeapons, HandWeapon[] rangedWeapons, CameraFollowing? cameraFollowing, Transform? camTransform)
    {
        _meleeWeapons = meleeWeapons;
        _rangedWeapons = rangedWeapons;
        _cameraFollowing = cameraFollowing;
        _camTransform = camTransform;
        // An empty weapon list keeps the present delays. Otherwise they are copied once by index,
        // so a later change to a weapon's own delay does not show here.
        if (rangedWeapons.Length > 0) { _removalDelay = new float[rangedWeapons.Length]; }
        for (int i = 0; i < rangedWeapons.Length; i++)
        {
            _removalDelay[i] = rangedWeapons[i]._removalDelay;
            if (rangedWeapons[i] is Flamethrower flamethrower) { flamethrower._weaponHandler = this; }
        }
    }

    /// <summary>The sound of a melee blow that lands: the current melee weapon's, the fists' without one.</summary>
    public SoundManager.SoundType meleeHitSound =>
        _currentMeleeWeapon >= 0 && _currentMeleeWeapon < _meleeWeapons.Length ? _meleeWeapons[_currentMeleeWeapon]._sound : SoundManager.SoundType.AxeSword;

    protected override void Start()
    {
        // Fills the camera only if Configure gave none; if there is no main camera yet,
        // CamTransform tries again on first use.
        _camTransform ??= Camera.Main?.Transform;
    }

    /// <summary>Remembers the equipped number (−1 = none) of the ranged (0) or melee (1) kind and shows only that model.</summary>
    public void Initialize(int weaponType, int weaponNumber)
    {
        // The number is cast to the item type, and types other than these two are ignored.
        switch ((InventoryItemData.ItemType)weaponType)
        {
            case InventoryItemData.ItemType.Ranged:
                // Stored before Show checks it, so a number that is too large is still remembered;
                // the lookups check the range again.
                _currentRangedWeapon = weaponNumber;
                Show(_rangedWeapons, weaponNumber, "ranged");
                break;
            case InventoryItemData.ItemType.Melee:
                _currentMeleeWeapon = weaponNumber;
                Show(_meleeWeapons, weaponNumber, "melee");
                break;
        }
    }

    /// <summary>
    /// With the initial array, ranged number 4 gives 0.7 seconds; no weapon or an unknown number
    /// gives 0.
    /// </summary>
    public float GetRemovalDelay() =>
        _currentRangedWeapon >= 0 && _currentRangedWeapon < _removalDelay.Length ? _removalDelay[_currentRangedWeapon] : 0f;

    public void ResetAllProjectiles()
    {
        // Goes through all ranged weapons, not just the current one, so shots from a weapon since
        // put away are reset too.
        for (int i = 0; i < _rangedWeapons.Length; i++) { _rangedWeapons[i].ResetAllProjectiles(); }
    }

    public void MeleeWeaponFire(EnemyArmorPart? part)
    {
        if (Current(_meleeWeapons, _currentMeleeWeapon) is { } weapon) { weapon.Fire(CamTransform, _shotRange, part); }
    }

    /// <summary>
    /// Must come before RangeWeaponFire for weapons that set up the shot here: Railgun places its
    /// slug at the barrel in this step and only launches it in Fire.
    /// </summary>
    public void PrepareRangedToFire()
    {
        Current(_rangedWeapons, _currentRangedWeapon)?.PrepareToFire();
    }

    public void RangeWeaponFire(EnemyArmorPart? part)
    {
        if (Current(_rangedWeapons, _currentRangedWeapon) is { } weapon) { weapon.Fire(CamTransform, _shotRange, part); }
    }

    /// <summary>
    /// The fallback is stored as well: once this object's own transform is taken, Camera.Main is
    /// not asked again.
    /// </summary>
    private Transform CamTransform => _camTransform ??= Camera.Main?.Transform ?? Transform;

    private static HandWeapon? Current(HandWeapon[] weapons, int number) =>
        number >= 0 && number < weapons.Length ? weapons[number] : null;

    private static void Show(HandWeapon[] weapons, int number, string kind)
    {
        // Hiding everything first leaves at most one model active. A negative number stops there
        // quietly, while one past the end is logged and also leaves all hidden.
        for (int i = 0; i < weapons.Length; i++) { weapons[i].SceneObject.SetActive(false); }
        if (number < 0) { return; }
        if (number >= weapons.Length)
        {
            Log.Error($"no {kind} weapon model number {number} (there are {weapons.Length})");
            return;
        }
        weapons[number].SceneObject.SetActive(true);
    }
}
