using RobotDuel.Game.Core;

namespace RobotDuel.Game.Fight;

/// <summary>
/// The one camera of the game: it moves between fixed poses (world positions and Euler degrees),
/// lets the player look around while aiming, and shakes, lunges and recoils with the fight.
/// A move first stops the running tweens, so a newer move always wins.
/// </summary>
public class CameraFollowing : Behaviour
{
    public enum ShakeType { Light = 0, Medium = 1, Heavy = 2 }

    public enum Recoil { Weak = 0, Medium = 1, Strong = 2 }

    public enum Stage { StartPlayer = 0, StartPlanets = 1, FirstPerson = 2 }

    /// <summary>What one shake request plays.</summary>
    internal readonly record struct ShakeSettings(float Duration, int Vibrato, float Strength, float Randomness);

    public const float MinSensitivity = 0.25f;
    public const float MaxSensitivity = 3f;

    private const float LungeDistance = 5f;
    private const float SkyboxFade = 0.7f;

    // the player's hands, kicked back by the railgun; they rest at local z = 2
    internal Transform? _hands;
    internal Vector3 _startPosition, _startPositionTo, _startRotation, _startRotationTo;
    internal Vector3 _firstPersonViewPosition, _firstPersonViewRotation;
    internal Vector3 _firstPersonDodgePosition, _firstPersonDodgeRotation;
    internal Vector3 _cosmosPosition, _cosmosRotation;
    internal Vector3 _planetDescriptionPosition, _planetDescriptionRotation;
    internal Vector3 _deathPosition, _deathRotation, _deathFloorRotation, _deathFloorBounceRotation;
    internal Vector3 _lootboxesPosition, _lootboxesRotation, _lootboxesRotationSecondPhase, _lootboxesRotationThirdPhase;
    internal Vector3 _inventoryPosition, _inventoryRotation, _storePosition, _storeRotation;
    internal Vector3 _winPosition;
    private Tween? _positionTweener;
    private Tween? _rotationTweener;
    private Tween? _shakeTweener;
    private Tween? _movingTweener;
    internal float _delayAfterAttack = 0.3f;
    internal float _movingToCosmosDuration = 0.7f;
    private bool _isRotating;
    internal float _sensetive = 1f;
    internal float _startAnimationTime = 5f;
    internal float _finishMovementDelay = 2f;
    internal float _finishAnimationTime = 1f;
    internal float _planetOpeningDuration = 0.35f;
    private Vector2 _currentRotation;
    private Vector2 _lookPointer;
    private Camera? _camera;
    internal Vector2 _xRotationLimit = new(-20f, 20f);
    internal Vector2 _yRotationLimit = new(-28f, 24f);
    private TweenSequence? _currentSequence;

    // made once: moves are frequent in a fight and their callbacks need no per-call state
    private Action? _raiseGameStart;
    private Action? _stopShake;
    private Action? _returnFromLunge;
    private Action? _moveBackFromDodge;
    private Action? _turnBackFromDodge;
    private Action? _raiseSwitchingToCosmos;
    private Action? _openLootboxScreen;
    private Action? _handsForward;
    private Action? _startWinMove;
    private Action<bool, Player.AimingAction>? _toggleRotation;
    private Action<Recoil>? _triggerRecoil;

    public bool isRotating => _isRotating;
    public Vector2 currentRotation => _currentRotation;

    protected override void Awake()
    {
        // made with the object, not at their first use in the middle of a fight
        _alignNow = AlignNow;
        _camera = GetComponent<Camera>();
        _raiseGameStart = RaiseGameStart;
        _stopShake = StopShake;
        _returnFromLunge = ReturnFromLunge;
        _moveBackFromDodge = MoveBackFromDodge;
        _turnBackFromDodge = TurnBackFromDodge;
        _raiseSwitchingToCosmos = RaiseSwitchingToCosmos;
        _openLootboxScreen = OpenLootboxScreen;
        _handsForward = HandsForward;
        _startWinMove = StartWinMove;
        _toggleRotation = ToggleRotation;
        _triggerRecoil = TriggerRecoil;

        EventManager.OnPressStart += MoveToFirstPersonView;
        EventManager.OnRevive += MoveToFirstPersonView;
        EventManager.OnWinGame += MoveToWinPosition;
        EventManager.OnEnemyLanding += LandingShake;
        Player.OnStartAiming += _toggleRotation;
        Player.OnBalanceLosing += ForceAlignToFirstView;
        HandWeapon.OnRecoil += _triggerRecoil;
        HandWeapon.OnReverseRecoil += TriggerReverseRecoil;
    }

    protected override void OnDestroy()
    {
        EventManager.OnPressStart -= MoveToFirstPersonView;
        EventManager.OnRevive -= MoveToFirstPersonView;
        EventManager.OnWinGame -= MoveToWinPosition;
        EventManager.OnEnemyLanding -= LandingShake;
        Player.OnStartAiming -= _toggleRotation;
        Player.OnBalanceLosing -= ForceAlignToFirstView;
        HandWeapon.OnRecoil -= _triggerRecoil;
        HandWeapon.OnReverseRecoil -= TriggerReverseRecoil;
    }

    // ---- looking around while aiming ----

    // The drag is the pointer's travel since the last step, turned into the angle it spans in the
    // view: a drag of one pixel turns the camera by the angle one pixel covers at the crosshair, so
    // at sensitivity 1 the view turns exactly as far as the hand moves, at any window size. The
    // travel is taken from the pointer itself, so a frame with no physics step loses nothing.
    protected override void FixedUpdate()
    {
        if (!_isRotating) { return; }
        InputState input = World.Current.Input;
        Vector2 pointer = input.PointerPosition;
        Vector2 travel = pointer - _lookPointer;
        _lookPointer = pointer;
        float degreesPerPixel = DegreesPerPixel(input.ScreenHeight) * _sensetive;
        _currentRotation.X = MathHelper.Clamp(_currentRotation.X + travel.X * degreesPerPixel, _xRotationLimit.X, _xRotationLimit.Y);
        _currentRotation.Y = MathHelper.Clamp(_currentRotation.Y + travel.Y * degreesPerPixel, _yRotationLimit.X, _yRotationLimit.Y);
        Transform.LocalRotation = LookRotation(_currentRotation);
    }

    // a hand that moves over the pause panel is not aiming: its travel is dropped
    protected override void Update()
    {
        if (_isRotating && World.Current.IsPaused) { _lookPointer = World.Current.Input.PointerPosition; }
    }

    /// <summary>The angle one screen pixel spans at the centre of the view, for a window this tall.</summary>
    public float DegreesPerPixel(int screenHeight)
    {
        float fieldOfView = _camera != null ? _camera.FieldOfView : 60f;
        float viewHeight = (_camera != null ? _camera.Viewport.Height : 1f) * MathF.Max(1, screenHeight);
        float pixelsPerRadian = viewHeight * 0.5f / MathF.Tan(fieldOfView * 0.5f * MathHelper.Deg2Rad);
        return MathHelper.Rad2Deg / pixelsPerRadian;
    }

    /// <summary>How far the view turns for the hand's movement: 1 follows the hand exactly (a player's setting).</summary>
    public float sensitivity
    {
        get => _sensetive;
        set => _sensetive = MathHelper.Clamp(value, MinSensitivity, MaxSensitivity);
    }

    /// <summary>The camera's turn for look angles (yaw about up, then pitch about the left axis).</summary>
    internal static Quaternion LookRotation(Vector2 angles) =>
        Quaternion.AngleAxis(angles.X, Vector3.Up) * Quaternion.AngleAxis(angles.Y, Vector3.Left);

    public void ToggleRotation(bool isRotating, Player.AimingAction action)
    {
        if (action == Player.AimingAction.Block) { return; }
        _isRotating = isRotating;
        if (!isRotating) { return; }
        _lookPointer = World.Current.Input.PointerPosition;
        if (IsRunning(_rotationTweener))
        {
            _rotationTweener!.Kill();
            return;
        }
        _currentRotation = new Vector2(_firstPersonViewRotation.Y, -_firstPersonViewRotation.X);
    }

    // ---- shakes ----

    internal static ShakeSettings GetShakeSettings(ShakeType type, float strength) => type switch
    {
        ShakeType.Heavy => new ShakeSettings(0.8f * strength, MathHelper.RoundToInt(5f * strength), 2f * strength, 0f),
        ShakeType.Medium => new ShakeSettings(0.8f * strength, 6, 1.7f * strength, 0f),
        _ => new ShakeSettings(0.25f * strength, 1, 0.6f * strength, 1f),
    };

    public void Shake(ShakeType shakeType, float delay, float strength)
    {
        _shakeTweener?.Kill();
        // no shake during a turn: the two would fight over the rotation
        if (_rotationTweener != null && !_rotationTweener.IsComplete) { return; }
        ShakeSettings s = GetShakeSettings(shakeType, strength);
        _shakeTweener?.Release();
        _shakeTweener = Transform.TweenShakeRotation(s.Duration, new Vector3(s.Strength, s.Strength, s.Strength), s.Vibrato, s.Randomness, fadeOut: true)
            .SetDelay(delay);
    }

    /// <summary>The running shake, if any.</summary>
    internal Tween? shakeTweener => _shakeTweener;

    internal Tween? rotationTweener => _rotationTweener;

    public void LandingShake() => Shake(ShakeType.Heavy, 0f, 1f);

    public void Block() => Shake(ShakeType.Medium, 0f, 1f);

    private void StopShake() => _shakeTweener?.Kill();

    // ---- fight poses ----

    public void MoveToFirstPersonView()
    {
        StopAll();
        ToggleSkybox(false, SkyboxFade);
        _positionTweener?.Release();
        _positionTweener = Transform.TweenPosition(_firstPersonViewPosition, 1f).SetEase(Ease.InSine);
        _rotationTweener?.Release();
        _rotationTweener = Transform.TweenRotation(_firstPersonViewRotation, 1f).SetEase(Ease.InSine).OnComplete(_raiseGameStart!);
    }

    private static void RaiseGameStart() => EventManager.OnGameStart?.Invoke();

    /// <summary>The melee lunge: forward along the view, then back to the fight pose.</summary>
    public void Attack()
    {
        _movingTweener?.Release();
        _movingTweener = Transform.TweenPosition(Transform.Position + Transform.Forward * LungeDistance, _delayAfterAttack)
            .SetEase(Ease.OutCubic)
            .OnComplete(_returnFromLunge!);
    }

    private void ReturnFromLunge()
    {
        Let(_positionTweener, _rotationTweener);
        _positionTweener = Transform.TweenPosition(_firstPersonViewPosition, 0.6f).SetEase(Ease.Linear);
        _rotationTweener = Transform.TweenRotation(_firstPersonViewRotation, 0.4f).SetEase(Ease.InOutSine).OnComplete(_stopShake!);
    }

    public IEnumerator AlignToFirstView(float delay)
    {
        yield return new WaitSeconds(delay);
        AlignNow();
    }

    /// <summary>As <see cref="AlignToFirstView"/>, as a delayed call of the camera's.</summary>
    public void AlignToFirstViewAfter(float delay) => After(delay, _alignNow ??= AlignNow);

    private Action? _alignNow;

    private void AlignNow()
    {
        _positionTweener?.Release();
        _positionTweener = Transform.TweenPosition(_firstPersonViewPosition, 1f).SetEase(Ease.InSine);
        _rotationTweener?.Release();
        _rotationTweener = Transform.TweenRotation(_firstPersonViewRotation, 0.7f).SetEase(Ease.InOutSine).OnComplete(_stopShake!);
    }

    public void RangeAttack(float delay) => AlignToFirstViewAfter(delay);

    public void ForceAlignToFirstView()
    {
        _isRotating = false;
        AlignToFirstViewAfter(0f);
    }

    /// <summary>−1 dodges left, +1 right; the left pose mirrors the right one.</summary>
    public void Dodge(int direction)
    {
        _shakeTweener?.Kill();
        _movingTweener?.Kill();
        _positionTweener?.Kill();
        Let(_positionTweener, null);
        var position = new Vector3(_firstPersonDodgePosition.X * direction, _firstPersonDodgePosition.Y, _firstPersonDodgePosition.Z);
        _positionTweener = Transform.TweenPosition(position, 0.4f).OnComplete(_moveBackFromDodge!);
        _rotationTweener?.Kill();
        Let(null, _rotationTweener);
        var rotation = new Vector3(_firstPersonDodgeRotation.X, _firstPersonDodgeRotation.Y * direction, _firstPersonDodgeRotation.Z);
        _rotationTweener = Transform.TweenRotation(rotation, 0.4f).OnComplete(_turnBackFromDodge!);
    }

    private void MoveBackFromDodge()
    {
        Let(_positionTweener, null);
        _positionTweener = Transform.TweenPosition(_firstPersonViewPosition, 0.4f).SetDelay(0.2f);
    }

    private void TurnBackFromDodge()
    {
        Let(_rotationTweener, null);
        _rotationTweener = Transform.TweenRotation(_firstPersonViewRotation, 0.4f).SetDelay(0.2f);
    }

    // the handles about to be replaced: they play on, but the engine may use them again once done
    private static void Let(Tween? position, Tween? rotation)
    {
        position?.Release();
        rotation?.Release();
    }

    public void TriggerRecoil(Recoil recoil)
    {
        StopAll();
        (float tilt, float duration) = recoil switch
        {
            Recoil.Weak => (1.5f, 0.2f),
            Recoil.Medium => (9.5f, 0.2f),
            _ => (12.5f, 0.3f),
        };
        Vector3 euler = Transform.EulerAngles;
        _rotationTweener?.Release();
        _rotationTweener = Transform.TweenRotation(new Vector3(euler.X - tilt, euler.Y, euler.Z), duration).SetEase(Ease.OutExpo);
    }

    public void TriggerReverseRecoil()
    {
        if (_hands == null) { return; }
        _hands.TweenLocalPositionZ(-2f, 0.05f).SetEase(Ease.OutCubic).OnComplete(_handsForward!).SetReusable();
    }

    private void HandsForward() => _hands?.TweenLocalPositionZ(2f, 0.4f).SetEase(Ease.Linear).SetReusable();

    // ---- end of a fight ----

    public void MoveToWinPosition()
    {
        // the fight is over: a realignment still waiting after a shot must not pull the camera back
        StopAllRoutines();
        _isRotating = false;
        // the wait belongs to the camera's tweens, so a newer move cancels the win move as before
        Tween.Delay(_finishMovementDelay, _startWinMove!).SetTarget(Transform).SetReusable();
    }

    private void StartWinMove()
    {
        // whatever the last exchange left running (the lunge's return, a dodge, a shake) stops here,
        // so nothing fights the move
        StopAll();
        _positionTweener?.Release();
        _positionTweener = Transform.TweenPosition(_winPosition, _finishAnimationTime).SetEase(Ease.InOutSine);
        _rotationTweener?.Release();
        _rotationTweener = Transform.TweenRotation(_startRotation, _finishAnimationTime).SetEase(Ease.InOutSine);
    }

    public void MoveToFloor()
    {
        StopAll();
        _rotationTweener?.Release();
        _rotationTweener = Tween.Sequence()
            .Append(Transform.TweenRotation(_deathRotation, 1f))
            .Append(Transform.TweenRotation(_deathFloorRotation, 0.7f).SetEase(Ease.InCubic))
            .Append(Transform.TweenRotation(_deathFloorBounceRotation, 0.4f).SetEase(Ease.OutCubic))
            .Append(Transform.TweenRotation(_deathFloorRotation, 0.5f).SetEase(Ease.InCubic))
            .SetTarget(Transform);
        _positionTweener?.Release();
        _positionTweener = Transform.TweenPosition(_deathPosition, 1f).SetDelay(0.7f);
    }

    // ---- menu poses ----

    public void MoveToStartPlayer(float animationTime)
    {
        StopAll();
        _currentSequence = Tween.Sequence()
            .Append(Transform.TweenPosition(_startPositionTo, animationTime).SetEase(Ease.InOutSine))
            .Join(Transform.TweenRotation(_startRotationTo, animationTime).SetEase(Ease.InOutSine))
            .Append(Transform.TweenPosition(_startPosition, animationTime).SetEase(Ease.InOutSine))
            .Join(Transform.TweenRotation(_startRotation, animationTime).SetEase(Ease.InOutSine).SetLoops(-1));
    }

    public void FocusPlanet(float duration, Action? callback)
    {
        StopAll();
        if (duration <= 0f)
        {
            // an instant move is complete when the call returns
            Transform.SetPositionAndRotation(_cosmosPosition, Quaternion.Euler(_cosmosRotation));
            callback?.Invoke();
            return;
        }
        _positionTweener?.Release();
        _positionTweener = Transform.TweenPosition(_cosmosPosition, duration).SetEase(Ease.InOutSine);
        _rotationTweener?.Release();
        _rotationTweener = Transform.TweenRotation(_cosmosRotation, duration).SetEase(Ease.InOutSine);
        if (callback != null) { _rotationTweener.OnComplete(callback); }
    }

    public void MoveToCosmos(bool isInstant)
    {
        StopAll();
        float duration = isInstant ? 0f : _movingToCosmosDuration;
        ToggleSkybox(true, duration);
        FocusPlanet(duration, _raiseSwitchingToCosmos);
    }

    private static void RaiseSwitchingToCosmos() => EventManager.WhenSwitchingToCosmos?.Invoke();

    public float MoveToPlanetDescription()
    {
        _positionTweener?.Release();
        _positionTweener = Transform.TweenPosition(_planetDescriptionPosition, _planetOpeningDuration).SetEase(Ease.InOutSine);
        _rotationTweener?.Release();
        _rotationTweener = Transform.TweenRotation(_planetDescriptionRotation, _planetOpeningDuration).SetEase(Ease.InOutSine);
        return _planetOpeningDuration;
    }

    public void MoveToLootboxes()
    {
        StopAll();
        ToggleSkybox(false, SkyboxFade);
        _positionTweener?.Release();
        _positionTweener = Transform.TweenPosition(_lootboxesPosition, 0.5f).SetEase(Ease.InOutSine);
        _rotationTweener?.Release();
        _rotationTweener = Transform.TweenRotation(_lootboxesRotation, 0.5f).SetEase(Ease.InOutSine).OnComplete(_openLootboxScreen!);
        LowerToLootboxes();
    }

    public void LowerToLootboxes()
    {
        _rotationTweener?.Release();
        _rotationTweener = Transform.TweenRotation(_lootboxesRotationSecondPhase, 0.4f).SetDelay(0.5f).SetEase(Ease.InOutSine);
    }

    public void MoveToLootboxItems()
    {
        StopAll();
        _rotationTweener?.Release();
        _rotationTweener = Transform.TweenRotation(_lootboxesRotationThirdPhase, 0.7f).SetEase(Ease.InOutSine);
    }

    public void MoveToInventory() => MoveToMenuPose(_inventoryPosition, _inventoryRotation);

    public void MoveToStore() => MoveToMenuPose(_storePosition, _storeRotation);

    private void MoveToMenuPose(Vector3 position, Vector3 rotation)
    {
        StopAll();
        ToggleSkybox(false, SkyboxFade);
        _positionTweener?.Release();
        _positionTweener = Transform.TweenPosition(position, 1f).SetEase(Ease.InOutSine);
        _rotationTweener?.Release();
        _rotationTweener = Transform.TweenRotation(rotation, 1f).SetEase(Ease.InOutSine);
    }

    public void MoveToFullSizeRobot() => StopAll();

    private void StopAll()
    {
        Tween.KillTweensOf(Transform);
        _currentSequence?.Kill();
    }

    private static bool IsRunning(Tween? tween) => tween != null && tween.IsActive && !tween.IsComplete;

    // ---- hooks into screens that are not in the scene yet ----

    private static void ToggleSkybox(bool isOn, float duration) => Map.SkyboxController.Instance?.Toggle(isOn, duration);

    // the boxes drop in once the camera looks at their stage
    private static void OpenLootboxScreen() => Economy.LootboxesController.RaiseLootboxScreenOpening();
}
