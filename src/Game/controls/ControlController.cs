using RobotDuel.Game.Core;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Tutorials;

namespace RobotDuel.Game.Controls;

/// <summary>
/// The one router between the fight's action buttons and the fighters: it accepts or refuses a press,
/// remembers the current button and action, drives the player, the camera and the aiming listeners,
/// and drags the pressed aiming button under the pointer.
/// </summary>
public class ControlController : Behaviour
{
    public enum ControlAction { Hit = 0, Shot = 1, Block = 2, DodgeLeft = 3, DodgeRight = 4 }

    public enum GameStage { Stage0 = 0, Stage1 = 1, Stage2 = 2 }

    public const float ReturnDuration = 0.4f;

    /// <summary>Canvas units between the dragged button's edge and the crosshair.</summary>
    public const float KeepClearMargin = 40f;

    internal TutorialsController? _tutorialController;
    internal CameraFollowing? _cameraFollowing;
    internal RectTransform _canvasTransform = null!;
    internal Player _player = null!;
    private bool _isControlDisabled = true;
    private bool _isButtonMovementActive;
    private Vector2 _scaleFactor;
    private Vector2 _halfCanvasSize;
    private float _keepClearRadius;
    private GameStage _currentGameStage = GameStage.Stage0;
    private ControlAction _currentAction;
    private Transform? _currentButtonTransform;
    private ButtonHandler? _currentButton;
    private Dictionary<int, AimingButtonData> _activatedButtons = new();
    // per button, what its way back does at the end, made once
    private readonly Dictionary<int, Action> _returned = new();

    // the mapping is taken at start; a desktop window may be resized later
    private int _mappedScreenWidth, _mappedScreenHeight;

    public static event Action? OnDodge;
    public static event Action? OnAttack;
    public static event Action? OnBlock;
    public static event Action<ControlAction>? OnMouseButtonUp;
    public static event Action<ControlAction>? OnForceStopAction;

    public static void RaiseAttack() => OnAttack?.Invoke();
    public static void RaiseForceStopAction(ControlAction action) => OnForceStopAction?.Invoke(action);
    protected static void RaiseDodge() => OnDodge?.Invoke();
    protected static void RaiseBlock() => OnBlock?.Invoke();
    protected static void RaiseMouseButtonUp(ControlAction action) => OnMouseButtonUp?.Invoke(action);

    public bool isControlDisabled => _isControlDisabled;
    public GameStage currentGameStage => _currentGameStage;

    /// <summary>The action of the last accepted press.</summary>
    public ControlAction currentAction => _currentAction;

    /// <summary>The button of the last accepted press, or none.</summary>
    public ButtonHandler? currentButton => _currentButton;

    /// <summary>Resting places of the aiming buttons pressed so far, by the button object's instance id.</summary>
    public IReadOnlyDictionary<int, AimingButtonData> activatedButtons => _activatedButtons;

    protected override void Awake()
    {
        // one finger only: a second touch must not steal the drag
        World.Current.Input.MultiTouchEnabled = false;
        Player.OnBalanceLosing += LoseBalance;
        EventManager.OnControlEnabling += EnableControl;
        EventManager.OnWinGame += DisableControl;
        TutorialsController.OnTutorialCompleting += UpdatePreset;
        OnForceStopAction += ForceStopAction;
    }

    protected override void OnDestroy()
    {
        Player.OnBalanceLosing -= LoseBalance;
        EventManager.OnControlEnabling -= EnableControl;
        EventManager.OnWinGame -= DisableControl;
        TutorialsController.OnTutorialCompleting -= UpdatePreset;
        OnForceStopAction -= ForceStopAction;
    }

    protected override void Start()
    {
        _activatedButtons = new Dictionary<int, AimingButtonData>();
        MapCanvas();
        if (_tutorialController != null) { _currentGameStage = StageOf(_tutorialController.currentTutorial); }
    }

    protected override void Update()
    {
        InputState input = World.Current.Input;
        if (_isButtonMovementActive && _currentButtonTransform != null && IsAlive(_currentButtonTransform))
        {
            if (input.ScreenWidth != _mappedScreenWidth || input.ScreenHeight != _mappedScreenHeight) { MapCanvas(); }
            Vector2 p = input.PointerPosition;
            var local = new Vector2(p.X * _scaleFactor.X - _halfCanvasSize.X, p.Y * _scaleFactor.Y - _halfCanvasSize.Y);
            local = KeepClearOfCrosshair(local, _keepClearRadius);
            _currentButtonTransform.LocalPosition = new Vector3(local.X, local.Y, 0f);
        }
        // the buttons' own pointer-up of this frame has already run (UI events come before updates)
        if (input.PointerReleasedThisFrame) { RaiseMouseButtonUp(_currentAction); }
    }

    /// <summary>The stage a tutorial index belongs to.</summary>
    public static GameStage StageOf(int tutorialIndex) => tutorialIndex switch
    {
        <= 0 => GameStage.Stage0,
        <= 6 => GameStage.Stage1,
        _ => GameStage.Stage2,
    };

    /// <summary>
    /// Where the dragged button goes for a pointer at <paramref name="local"/> (canvas units from the
    /// centre): under the pointer, but never over the crosshair in the middle of the view, which is
    /// what the attack strikes; near it the button rides the rim of a circle of <paramref name="radius"/>.
    /// </summary>
    public static Vector2 KeepClearOfCrosshair(Vector2 local, float radius)
    {
        float distance = local.Magnitude;
        if (distance >= radius) { return local; }
        // straight on the crosshair: step aside downwards, where the buttons come from
        Vector2 away = distance > 1e-3f ? local / distance : new Vector2(0f, -1f);
        return away * radius;
    }

    private void MapCanvas()
    {
        InputState input = World.Current.Input;
        _mappedScreenWidth = input.ScreenWidth;
        _mappedScreenHeight = input.ScreenHeight;
        Vector2 canvas = _canvasTransform.Size;
        _scaleFactor = new Vector2(canvas.X / _mappedScreenWidth, canvas.Y / _mappedScreenHeight);
        _halfCanvasSize = new Vector2(canvas.X * 0.5f, canvas.Y * 0.5f);
    }

    public void RunAction(ButtonHandler buttonHandler, ControlAction controlAction, Action? action)
    {
        if (_isControlDisabled) { return; }
        if (_player.isInStun || _player.isEvades) { return; }

        _currentButton = buttonHandler;
        _currentAction = controlAction;
        action?.Invoke();

        switch (controlAction)
        {
            case ControlAction.Hit:
                StartAiming(buttonHandler);
                Player.RaiseStartAiming(true, Player.AimingAction.MeleeAttack);
                break;
            case ControlAction.Shot:
                StartAiming(buttonHandler);
                Player.RaiseStartAiming(true, Player.AimingAction.RangedAttack);
                RaiseAttack();
                break;
            case ControlAction.Block:
                _player.Block();
                _cameraFollowing?.Shake(CameraFollowing.ShakeType.Medium, 0f, 1f);
                RaiseBlock();
                buttonHandler.StartLiveCooldown(this);
                break;
            case ControlAction.DodgeLeft:
                _cameraFollowing?.Dodge(-1);
                _player.DodgeLeft();
                buttonHandler.StartCooldown();
                RaiseDodge();
                break;
            case ControlAction.DodgeRight:
                _cameraFollowing?.Dodge(1);
                _player.DodgeRight();
                buttonHandler.StartCooldown();
                RaiseDodge();
                break;
        }
    }

    private void StartAiming(ButtonHandler buttonHandler)
    {
        Transform t = buttonHandler.Transform;
        HandleSpecialButtonCooldown(buttonHandler.SceneObject.InstanceId, false, t);
        _currentButtonTransform = t;
        _isButtonMovementActive = true;
        // the button's own half-diagonal and a little more, so that none of it covers the crosshair
        Vector2 size = buttonHandler.Transform is RectTransform rect ? rect.Size : Vector2.Zero;
        _keepClearRadius = size.Magnitude * 0.5f + KeepClearMargin;
    }

    // taken at every press, with the button at rest (its 0.4 s lock equals the way back)
    private void HandleSpecialButtonCooldown(int id, bool mode, Transform buttonTransform)
    {
        _activatedButtons[id] = new AimingButtonData(mode, buttonTransform);
    }

    public void StopAction(ButtonHandler buttonHandler, ControlAction controlAction, bool withCooldown)
    {
        if (_isControlDisabled) { return; }
        switch (controlAction)
        {
            case ControlAction.Block:
                _player.StopBlocking();
                break;
            case ControlAction.Shot:
                ReturnButton(buttonHandler.SceneObject);
                Player.RaiseStartAiming(false, Player.AimingAction.RangedAttack);
                if (withCooldown) { buttonHandler.StartRangedCooldown(); }
                break;
            case ControlAction.Hit:
                ReturnButton(buttonHandler.SceneObject);
                Player.RaiseStartAiming(false, Player.AimingAction.MeleeAttack);
                break;
        }
    }

    public void ReturnButton(SceneObject currentButton)
    {
        _isButtonMovementActive = false;
        if (!_activatedButtons.TryGetValue(currentButton.InstanceId, out AimingButtonData data)) { return; }
        int id = currentButton.InstanceId;
        if (!_returned.TryGetValue(id, out Action? returned))
        {
            returned = Returned(id);
            _returned[id] = returned;
        }
        data.buttonTransform.TweenLocalPosition(data.initialPosition, ReturnDuration).OnComplete(returned).SetReusable();
    }

    // apart, so that the id is captured only here and not at every return
    private Action Returned(int id) => () =>
    {
        if (_activatedButtons.TryGetValue(id, out AimingButtonData back) && back.requireToRemove) { _activatedButtons.Remove(id); }
    };

    private void EnableControl() => _isControlDisabled = false;

    private void DisableControl()
    {
        _isControlDisabled = true;
        if (_currentButtonTransform != null) { ReturnButton(_currentButtonTransform.SceneObject); }
        if (_currentAction == ControlAction.Hit) { Player.RaiseStartAiming(false, Player.AimingAction.MeleeAttack); }
        else if (_currentAction == ControlAction.Shot) { Player.RaiseStartAiming(false, Player.AimingAction.RangedAttack); }
    }

    private void ForceStopAction(ControlAction controlAction)
    {
        if (_currentButton != null) { StopAction(_currentButton, controlAction, true); }
    }

    private void LoseBalance()
    {
        if (_currentButtonTransform != null) { ReturnButton(_currentButtonTransform.SceneObject); }
    }

    private void UpdatePreset(TutorialsController.TutorialSequence lastCompletingTutorial) =>
        _currentGameStage = StageOf((int)lastCompletingTutorial);
}
