using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Controls;

/// <summary>
/// Base of the fight's action buttons: pointer down and up go to the control controller; the button
/// shows its state with two materials on its 3D mesh and with its cooldown bar (1 = just used, 0 = ready).
/// </summary>
public abstract class ButtonHandler : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float FixedCooldownTime = 4f;

    internal MeshRenderer? _meshRenderer;
    internal ControlController.ControlAction _controlAction;
    internal Image _progressBar = null!;
    internal ControlController _controlController = null!;
    internal Material? _activeMaterial;
    internal Material? _inactiveMaterial;
    protected bool _isEnable = true;
    protected bool _isPressed;
    protected bool _isButtonDown;
    protected bool _isOnCooldown;
    protected bool _isOnInternalCooldown;
    protected float _cooldownTime = FixedCooldownTime;
    protected Tween? _cooldown;

    private bool _attached;

    public ControlController.ControlAction controlAction => _controlAction;
    public Image progressBar => _progressBar;
    public MeshRenderer? meshRenderer => _meshRenderer;
    public Material? activeMaterial => _activeMaterial;
    public Material? inactiveMaterial => _inactiveMaterial;
    public bool isEnable => _isEnable;
    public bool isPressed => _isPressed;
    public bool isButtonDown => _isButtonDown;
    public bool isOnCooldown => _isOnCooldown;
    public bool isOnInternalCooldown => _isOnInternalCooldown;
    public float cooldownTime => _cooldownTime;

    protected bool IsControlDisabled => _controlController.isControlDisabled;

    public abstract void OnPointerDown(PointerEventData eventData);
    public abstract void OnPointerUp(PointerEventData eventData);

    protected override void Awake()
    {
        // made with the object, not at their first use in the middle of a fight
        _cooledDown = CooledDown;
        _attached = true;
        AttachHandlers();
    }

    protected override void OnDestroy()
    {
        if (_attached) { DetachHandlers(); }
    }

    /// <summary>The base list (the dodge buttons use it as it is).</summary>
    protected virtual void AttachHandlers()
    {
        Player.OnBalanceLosing += OnBalanceLosing;
        ControlController.OnDodge += ResetPressing;
    }

    protected virtual void DetachHandlers()
    {
        Player.OnBalanceLosing -= OnBalanceLosing;
        ControlController.OnDodge -= ResetPressing;
    }

    private void OnBalanceLosing()
    {
        ResetButton();
        ResetPressing();
    }

    public void StartCooldown()
    {
        _isPressed = false;
        _isOnCooldown = true;
        _progressBar.FillAmount = 1f;
        SetMaterial(_inactiveMaterial);
        _cooldown?.Kill();
        _cooldown?.Release();
        _cooldown = _progressBar.TweenFillAmount(0f, _cooldownTime).SetEase(Ease.Linear).OnComplete(_cooledDown ??= CooledDown);
    }

    private Action? _cooledDown;

    private void CooledDown()
    {
        SetMaterial(_activeMaterial);
        _isOnCooldown = false;
    }

    public void StartCooldown(float startValue)
    {
        _progressBar.FillAmount = startValue;
        _cooldown?.Kill();
        _cooldown?.Release();
        _cooldown = _progressBar.TweenFillAmount(0f, _cooldownTime * startValue).SetEase(Ease.Linear);
    }

    public void Toggle(bool mode)
    {
        _isEnable = mode;
        _cooldown?.Kill();
        if (mode)
        {
            SetMaterial(_activeMaterial);
            _progressBar.FillAmount = 0f;
        }
        else
        {
            _isOnCooldown = false;
            SetMaterial(_inactiveMaterial);
            _progressBar.FillAmount = 1f;
        }
    }

    public void Toggle(ControlController.ControlAction action) => Toggle(action == _controlAction);

    /// <summary>Every button keeps the fixed 4 s cooldown; the item's own value does not change it.</summary>
    public void InitializeSettings(float cooldown) => _cooldownTime = FixedCooldownTime;

    public virtual void ResetButton()
    {
        if (_controlAction != ControlController.ControlAction.Block) { _isButtonDown = false; }
    }

    public void ResetPressing() => _isPressed = false;

    public void PressButton() => _isButtonDown = true;

    /// <summary>Started by the controller when this button's action goes on while held; <paramref name="owner"/> owns its waits.</summary>
    public virtual void StartLiveCooldown(Behaviour owner) { }

    public virtual void StartRangedCooldown() { }

    protected void SetMaterial(Material? material)
    {
        if (_meshRenderer != null && material != null) { _meshRenderer.SharedMaterial = material; }
    }
}
