using RobotDuel.Game.Economy;
using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Map;

/// <summary>A lootbox on the planet: taking it flies the box to the menu's lootbox tab.</summary>
public class RewardButton : UIMapObject
{
    // the node is an interface image: the jump is in canvas units
    private const float JumpPower = 300f;
    private const float FlightScale = 5f;

    internal Transform _lootbox = null!;
    // glows drawn on the interface, since the node itself is an interface image over the 3D view
    internal SceneObject _glowEffect = null!;
    internal SceneObject _auraEffect = null!;
    private bool _received;

    /// <summary>Shown while the box cannot be taken yet, so it does not look like a dead button.</summary>
    internal SceneObject? _lockMark;
    internal float _animationDuration = 0.5f;

    /// <summary>Runs when the box lands, before the reward is announced (the planet stores the node taken).</summary>
    private Action? _landed;

    public bool isUnlocked => _isUnlocked;
    public bool isCompleted => _isCompleted;
    public bool received => _received;

    public void Initialize(Action action, EnemySettings? enemy) => _button.OnClick.AddListener(action);

    public override void ToggleLocking(bool isUnlocked)
    {
        _isUnlocked = isUnlocked;
        _lockMark?.SetActive(!isUnlocked);
    }

    public override void ToggleCompleting(bool isCompleted) => _isCompleted = isCompleted;

    /// <summary>Flies the box to <paramref name="lootboxPoint"/> (an interface icon) and gives it when it lands.</summary>
    public void Take(Transform lootboxPoint) => Take(lootboxPoint, null);

    internal void Take(Transform lootboxPoint, Action? landed)
    {
        if (_received || !_isUnlocked) { return; }
        _received = true;
        _landed = landed;

        // on the same screen canvas as the icon, its place is the target; a 3D box sees it through the cameras
        Vector3 target = _lootbox is RectTransform && lootboxPoint is RectTransform
            ? lootboxPoint.Position
            : FlightTarget(lootboxPoint.Position, Transform.Position);
        _glowEffect.SetActive(true);
        _auraEffect.SetActive(false);
        _lootbox.TweenScale(FlightScale, _animationDuration).SetReusable();
        _lootbox.TweenJump(target, JumpPower, 1, _animationDuration).SetEase(Ease.InSine).OnComplete(Land);
    }

    /// <summary>
    /// The point on the first camera's line of sight to the icon (seen through the second, interface,
    /// camera) at the button's own distance. With one camera the icon is looked at through it.
    /// </summary>
    internal static Vector3 FlightTarget(Vector3 iconWorld, Vector3 buttonWorld)
    {
        IReadOnlyList<Camera> cameras = Camera.AllCameras;
        if (cameras.Count == 0) { return iconWorld; }
        Camera c0 = cameras[0];
        Camera c1 = cameras.Count > 1 ? cameras[1] : c0;
        Vector3 viewport = c1.WorldToViewportPoint(iconWorld);
        Vector3 world = c0.ViewportToWorldPoint(viewport);
        Vector3 from = c0.Transform.Position;
        Vector3 d = world - from;
        d = d.Magnitude > 0.00001f ? d.Normalized : Vector3.Zero;
        return from + d * Vector3.Distance(from, buttonWorld);
    }

    private void Land()
    {
        _isCompleted = true;
        SceneObject.SetActive(false);
        // the node taken and the box in the stock are one write
        using (Preferences.BeginBatch())
        {
            _landed?.Invoke();
            Lootboxes.RaiseLootboxReceivingAsReward(_animationDuration);
        }
    }
}
