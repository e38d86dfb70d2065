/*
 * Runs the lootbox stage on two static events, one that drops the boxes in and one that lifts them
 * out. Each handler stops the routine held in _moving before starting its own, so an entrance and
 * an exit do not run side by side. Start must record the resting height before the first drop,
 * because both routines and Throw place boxes by it. The screen calls Move, Open and ResetLootbox
 * with a box index, which is not range-checked here.
 */
using RobotDuel.Game.Core;
using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Economy;

/// <summary>
/// The three lootbox models on their carousel in the scene. They drop onto the stage when the camera
/// arrives at the lootbox view and lift out when the tab is left; the carousel turns 120° per box.
/// </summary>
public partial class LootboxesController : Behaviour
{
    private const float LiftDuration = 0.7f;
    private const float DropInterval = 0.2f;
    private const float CarouselDuration = 0.5f;
    private const float CarouselStep = 120f;

    internal CameraFollowing? _cameraFollowing;
    internal LootboxObject[] _lootboxes = Array.Empty<LootboxObject>();
    internal Transform _container = null!;
    internal Vector3 _direction;
    internal ParticleEffect? _sparklesVFX;
    internal float _positionY = -8.3f;
    private float _initialPositionY;
    internal float _fallingDuration = 0.5f;
    /// <summary>
    /// Cleared at the start of each drop and set by the first landing, so one entrance gives at
    /// most one shake.
    /// </summary>
    private bool _landingShaken;
    private RoutineHandle? _moving;

    private Action? _dropIn;
    private Action? _liftOut;
    private Action? _firstLanding;
    private Action? _reLanding;

    public float initialPositionY => _initialPositionY;

    protected override void Awake()
    {
        _dropIn = DropIn;
        _liftOut = LiftOut;
        _firstLanding = FirstLanding;
        _reLanding = ShakeIfCurrent;
        OnLootboxScreenOpening += _dropIn;
        OnLootboxScreenClosing += _liftOut;
    }

    protected override void OnDestroy()
    {
        OnLootboxScreenOpening -= _dropIn;
        OnLootboxScreenClosing -= _liftOut;
    }

    protected override void Start()
    {
        // Read before a drop has moved anything. The first box's height then serves for all of
        // them; with no boxes it stays 0.
        if (_lootboxes.Length > 0) { _initialPositionY = _lootboxes[0].Transform.Position.Y; }
    }

    protected override void FixedUpdate()
    {
        // A near-zero direction gives LookRotation nothing to face, so the boxes keep the rotation
        // they have.
        if (_direction.SqrMagnitude < 1e-10f) { return; }
        Quaternion facing = Quaternion.LookRotation(_direction, Vector3.Up);
        for (int i = 0; i < _lootboxes.Length; i++) { _lootboxes[i].Transform.Rotation = facing; }
    }

    // ---- the stage ----

    private void DropIn()
    {
        StopRoutine(_moving);
        // LiftOutCo ends by switching the container off, so it has to come back on before the
        // boxes fall.
        _container.SceneObject.SetActive(true);
        _moving = StartRoutine(DropInCo());
    }

    private IEnumerator DropInCo()
    {
        _landingShaken = false;
        for (int i = 0; i < _lootboxes.Length; i++)
        {
            Transform t = _lootboxes[i].Transform;
            // A lift that was cut short may still be moving this box; its tween must die before
            // the height is reset, or it would pull the box away again.
            Tween.KillTweensOf(t);
            t.Position = new Vector3(t.Position.X, _initialPositionY, t.Position.Z);
        }
        for (int i = 0; i < _lootboxes.Length; i++)
        {
            _lootboxes[i].Activate();
            _lootboxes[i].Transform.TweenPositionY(_positionY, _fallingDuration).SetEase(Ease.InCubic).OnComplete(_firstLanding!);
            yield return new WaitSeconds(DropInterval);
        }
        _sparklesVFX?.Play();
        _moving = null;
    }

    // only the first box to land shakes the camera
    private void FirstLanding()
    {
        if (_landingShaken) { return; }
        _landingShaken = true;
        ShakeIfCurrent();
    }

    private void ShakeIfCurrent()
    {
        if (UIController.Instance?.currentUIScreen is Lootboxes) { _cameraFollowing?.Shake(CameraFollowing.ShakeType.Medium, 0f, 1f); }
    }

    private void LiftOut()
    {
        StopRoutine(_moving);
        _moving = StartRoutine(LiftOutCo());
    }

    /// <summary>
    /// Boxes leave 0.2 s apart. After the last one starts, the loop waits 0.2 s and the final wait
    /// adds 0.7 - 0.2 = 0.5 s, so the container is hidden just as that lift ends.
    /// </summary>
    private IEnumerator LiftOutCo()
    {
        for (int i = 0; i < _lootboxes.Length; i++)
        {
            Transform t = _lootboxes[i].Transform;
            Tween.KillTweensOf(t);
            t.TweenPositionY(_initialPositionY, LiftDuration);
            yield return new WaitSeconds(DropInterval);
        }
        // the last box is still on its way up
        yield return new WaitSeconds(LiftDuration - DropInterval);
        _sparklesVFX?.Stop();
        _container.SceneObject.SetActive(false);
        _moving = null;
    }

    // ---- the screen's calls ----

    public void Move(int lootboxNumber)
    {
        Tween.KillTweensOf(_container);
        // The angle is absolute, so repeated calls do not add up: box 0 gives 0° and box 2 gives
        // -240°.
        _container.TweenLocalRotation(new Vector3(0f, -CarouselStep * lootboxNumber, 0f), CarouselDuration);
    }

    public void Open(int lootboxNumber, int rarity, Action action) => _lootboxes[lootboxNumber].Open(rarity, action);

    public void ResetLootbox(int lootboxNumber)
    {
        LootboxObject box = _lootboxes[lootboxNumber];
        box.ResetLootbox(() => Throw(box));
    }

    /// <summary>
    /// Drops one box again after its reset. It completes with _reLanding, not _firstLanding,
    /// because _landingShaken is still set from the entrance and would swallow the shake.
    /// </summary>
    private void Throw(LootboxObject box)
    {
        Transform t = box.Transform;
        Tween.KillTweensOf(t);
        t.Position = new Vector3(t.Position.X, _initialPositionY, t.Position.Z);
        t.TweenPositionY(_positionY, _fallingDuration).SetEase(Ease.InCubic).OnComplete(_reLanding!);
    }
}
