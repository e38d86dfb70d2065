namespace RobotDuel.Game.Fight;

/// <summary>The enemy's floating bar with its health number and a rising damage number; it always faces the camera.</summary>
public class EnemyHealthBar : HealthBar
{
    internal Text _healthText = null!;
    internal Text _damageText = null!;
    internal CanvasGroup _damageTextCanvasGroup = null!;
    internal Camera? _mainCamera;

    private Tween? _damageRise;
    private Tween? _damageFade;
    private Action? _hideDamageText;

    // made with the object, not at their first use in the middle of a fight
    protected override void Awake() => _hideDamageText = HideDamageText;

    protected override void Start()
    {
        _mainCamera = Camera.Main;
        _initialDamageTextPositionY = _damageText.Transform.LocalPosition.Y;
        _damageText.SceneObject.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        if (_mainCamera == null || _mainCamera.IsDestroyed) { return; }
        Transform cam = _mainCamera.Transform;
        Vector3 direction = Transform.Position - cam.Position;
        if (direction.SqrMagnitude < 1e-8f) { return; }
        Transform.Rotation = Quaternion.LookRotation(direction, Vector3.Cross(direction, cam.Right));
    }

    public void Initialize(float totalHealth)
    {
        // every health and damage number of this robot, made before the fight rather than at its blows
        int most = (int)MathF.Ceiling(totalHealth);
        NumberTexts.Prepare(-most, most);
        _healthText.Content = Whole(MathF.Floor(totalHealth));
    }

    public void UpdateInfo(float totalHealth, float currentHealth, float damage)
    {
        _healthText.Content = Whole(MathF.Floor(currentHealth));
        if (damage > 0f) { ShowDamage(damage); }
        UpdateBar(currentHealth, totalHealth);
    }

    private void ShowDamage(float damage)
    {
        // a new number replaces the one still rising, so the older fade cannot hide it early
        _damageRise?.Kill();
        _damageFade?.Kill();
        // the old pair's handles are let go of here, so that the engine may use them again
        _damageRise?.Release();
        _damageFade?.Release();
        int shown = (int)damage;
        _damageText.Content = shown == 0 ? "-0" : NumberTexts.Of(-shown);
        _damageText.SceneObject.SetActive(true);
        _damageTextCanvasGroup.Alpha = 1f;
        Transform t = _damageText.Transform;
        Vector3 p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, _initialDamageTextPositionY, p.Z);
        _damageRise = t.TweenLocalPositionY(_initialDamageTextPositionY + _offsetDamageTextPositionY, _damageTextAnimationDuration)
            .SetEase(Ease.Linear);
        _hideDamageText ??= HideDamageText;
        _damageFade = _damageTextCanvasGroup.TweenAlpha(0f, _damageTextAnimationDuration - _damageTextStartFadingTime)
            .SetDelay(_damageTextStartFadingTime)
            .SetEase(Ease.Linear)
            .OnComplete(_hideDamageText);
    }

    private void HideDamageText()
    {
        _damageText.SceneObject.SetActive(false);
        // the fade has ended (and the rise with it): their objects go back to the engine at once
        if (_damageRise is { IsPlaying: false })
        {
            _damageRise.Release();
            _damageRise = null;
        }
        _damageFade?.Release();
        _damageFade = null;
    }

    // the bar goes with its robot: its last number's tweens are let go of, not lost to the engine's pool
    protected override void OnDestroy()
    {
        _damageRise?.Release();
        _damageFade?.Release();
        _damageRise = null;
        _damageFade = null;
    }

    private static string Whole(float value) => NumberTexts.Of((int)value);
}
