using RobotDuel.Game.Content;
using RobotDuel.Game.Content.Fight;
using RobotDuel.Game.Controls;
using RobotDuel.Game.Core;
using RobotDuel.Game.Fight;
using Action = RobotDuel.Game.Controls.ControlController.ControlAction;

namespace RobotDuel.Game.Autoplay;

/// <summary>
/// A built-in player for fights. It looks at what a person sees — the enemy's pose (a wind-up), the
/// parts in the picture and under the crosshair, the buttons' look and fill — and acts only with one
/// scripted finger: it presses a button at its place on the screen, drags to turn the camera onto a
/// critical part and lets go. It dodges or parries a readable attack, and strikes or shoots when a
/// button is ready. Between fights it taps the menu screens' buttons the way a person would (see
/// <see cref="MenuAutoplay"/>); with a developer's fight request it then starts that fight again.
/// What it sees is <see cref="FightPerception"/>'s, its finger <see cref="FingerSteering"/>; here it chooses.
/// </summary>
public sealed class FightAutoplay : Behaviour
{
    // how a trained player times an answer to a swing it sees coming: the evasion (0.6 s) is centred
    // on the expected blow, the shield goes up just inside the parry window (0.35 s)
    private const float DodgeLead = 0.3f;
    private const float BlockLead = 0.22f;

    internal GameplayScreen _screen = null!;
    internal Camera? _camera;
    internal LevelLoader? _levelLoader;
    internal GameSceneObjects? _scene;
    internal FightRequest? _nextFight;
    internal float _nextFightDelay = 4f;
    // the menu screens between fights, when the scene has them
    internal MenuAutoplay? _menus;
    private float _requestedFightAt = -1f;

    private readonly ScriptedInput _finger = new();
    private IInputSource? _window;
    private readonly FightPerception _sees = new();
    private FingerSteering _steering = null!;

    private float _fightOverAt = -1f;
    private bool _fightWon;

    /// <summary>Fights this player has seen end, for the report.</summary>
    public int Won { get; private set; }
    public int Lost { get; private set; }

    /// <summary>Presses made, by action (refused ones included).</summary>
    public int[] Presses { get; } = new int[5];

    /// <summary>Melee blows that landed and blows the player took, over the run.</summary>
    public int HitsLanded { get; private set; }
    public int BlowsTaken { get; private set; }

    /// <summary>Adds the player to a game scene; with <paramref name="nextFight"/> it starts that fight again after each end.</summary>
    public static FightAutoplay Attach(GameSceneObjects scene, FightRequest? nextFight)
    {
        GameplayScreen screen = scene.Canvas.SceneObject.GetComponentInChildren<GameplayScreen>(includeInactive: true)
            ?? throw new InvalidOperationException("the game scene has no fight HUD to play with");
        var autoplay = new SceneObject("Autoplay", scene.Root.Transform).AddComponent<FightAutoplay>();
        autoplay._screen = screen;
        autoplay._camera = scene.Camera;
        autoplay._levelLoader = scene.Fight.LevelLoader;
        autoplay._scene = scene;
        autoplay._nextFight = nextFight;
        if (scene.Menus != null) { autoplay._menus = MenuAutoplay.Attach(scene, autoplay.SceneObject); }
        return autoplay;
    }

    protected override void Awake()
    {
        _steering = new FingerSteering(_finger, _sees, Presses);
        EventManager.OnWinGame += FightWon;
        EventManager.OnLoseGame += FightLost;
        EventManager.OnHitEnemy += CountHit;
        EventManager.OnShootEnemy += SeeShot;
        Player.WhenPlayerTakeDamage += CountBlow;
        EventManager.OnPressStart += FightStarts;
        EventManager.OnRevive += FightStarts;
        EventManager.OnWinScreenClosing += ScreenClosed;
        EventManager.OnLostScreenClosing += ScreenClosed;
    }

    // a start from the menus, or a revive that resumes the fight
    private void FightStarts() => _fightOverAt = -1f;

    // with the menus, the requested fight starts again once the win or lose screen has been closed
    private void ScreenClosed()
    {
        if (_menus != null && _nextFight != null) { _requestedFightAt = Time.TimeSinceStart + 1f; }
    }

    private void SeeShot() => _steering.SeeShot(Time.TimeSinceStart);

    private void CountHit() => HitsLanded++;
    private void CountBlow()
    {
        BlowsTaken++;
        _steering.BusyUntil = MathF.Max(_steering.BusyUntil, Time.TimeSinceStart + 0.45f);
    }

    protected override void OnDestroy()
    {
        EventManager.OnWinGame -= FightWon;
        EventManager.OnLoseGame -= FightLost;
        EventManager.OnHitEnemy -= CountHit;
        EventManager.OnShootEnemy -= SeeShot;
        Player.WhenPlayerTakeDamage -= CountBlow;
        EventManager.OnPressStart -= FightStarts;
        EventManager.OnRevive -= FightStarts;
        EventManager.OnWinScreenClosing -= ScreenClosed;
        EventManager.OnLostScreenClosing -= ScreenClosed;
        if (_window != null && World.HasCurrent && World.Current.Input.Source == _finger) { World.Current.Input.Source = _window; }
    }

    protected override void Start()
    {
        _window = World.Current.Input.Source;
        FollowWindow();
        _finger.MoveTo(new Vector2(_finger.ScreenWidth * 0.5f, _finger.ScreenHeight * 0.5f));
        World.Current.Input.Source = _finger;
        _sees.WatchButtonsOf(_screen);
    }

    private void FightWon() => FightOver(won: true);
    private void FightLost() => FightOver(won: false);

    private void FightOver(bool won)
    {
        if (won) { Won++; } else { Lost++; }
        Log.Info($"Autoplay: fight {(won ? "won" : "lost")} at {Time.TimeSinceStart:0.0} s; presses so far hit {Presses[0]}, shot {Presses[1]}, block {Presses[2]}, dodge {Presses[3] + Presses[4]}; hits landed {HitsLanded}, blows taken {BlowsTaken}");
        _fightWon = won;
        _fightOverAt = Time.TimeSinceStart;
        _steering.Pictured = false;
        _steering.LetGo();
    }

    protected override void Update()
    {
        FollowWindow();
        _sees.WatchButtons();
        float now = Time.TimeSinceStart;
        if (Toolkit.ConsentGate.Window is { } consent)
        {
            // the first start asks before anything else: continue, as a person would
            if (_finger.PointerHeld) { _finger.Release(); }
            else if (MenuAutoplay.InView(consent.continueButton)) { _finger.Press(consent.continueButton.SceneObject.RectTransform.GetScreenRect().Center); }
            return;
        }
        if (_fightOverAt >= 0f || CurrentEnemy == null)
        {
            BetweenFights(now);
            return;
        }

        _sees.ReadThreat(CurrentEnemy, now);
        switch (_steering.Current)
        {
            case FingerSteering.Plan.Tap:
                _steering.HoldTap();
                return;
            case FingerSteering.Plan.Aim:
                _steering.Steer(_camera, CurrentEnemy != null, now);
                return;
        }
        Decide(now);
    }

    private Enemy? CurrentEnemy => _levelLoader?.currentEnemy is { } e && IsAlive(e) && e.isAlive ? e : null;

    // ---- choosing ----

    private void Decide(float now)
    {
        if (CurrentEnemy == null) { return; }
        if (_sees.ThreatPending(now))
        {
            float due = _sees.TimeToBlow(CurrentEnemy, now);
            ButtonHandler? dodge = _sees.Ready(Action.DodgeLeft) ?? _sees.Ready(Action.DodgeRight);
            ButtonHandler? block = _sees.ReadyBlock();
            // a parry stuns the robot for a while: take it when the shield is ready for a plain swing
            bool parry = block != null && _sees.ThreatState.StartsWith("Attack", StringComparison.Ordinal);
            if (parry && due <= BlockLead)
            {
                _sees.ThreatAnswered = true;
                _steering.Tap(block!, 3, now);
                _steering.BusyUntil = now + 0.8f;
            }
            else if (!parry && dodge != null && due <= DodgeLead)
            {
                _sees.ThreatAnswered = true;
                _steering.Tap(dodge, 3, now);
                _steering.BusyUntil = now + 0.65f;
            }
            else if (dodge == null && block != null && due <= BlockLead)
            {
                _sees.ThreatAnswered = true;
                _steering.Tap(block, 3, now);
                _steering.BusyUntil = now + 0.8f;
            }
            // otherwise wait for the moment, or for the blow when nothing can answer it
            if (dodge != null || block != null || now - _sees.ThreatSeen < FightPerception.StaleThreat) { return; }
        }

        if (now < _steering.BusyUntil) { return; }
        ButtonHandler? aim = _sees.Ready(Action.Shot) ?? _sees.Ready(Action.Hit);
        if (aim != null) { _steering.StartAim(aim, now); }
    }

    // ---- between fights ----

    // a tap is a press now and the release a frame later
    private void BetweenFights(float now)
    {
        if (_finger.PointerHeld)
        {
            _finger.Release();
            return;
        }
        if (_menus != null)
        {
            if (_requestedFightAt >= 0f && now >= _requestedFightAt) { StartRequestedFight(); }
            else if (_menus.TapTarget(now, mayStart: _nextFight == null) is { } at) { _finger.Press(at); }
            return;
        }
        if (_nextFight != null && _fightOverAt >= 0f && now - _fightOverAt >= _nextFightDelay) { StartNextFight(); }
    }

    private void StartNextFight()
    {
        // what the win or lose screen's button does when it closes
        if (_fightWon) { EventManager.OnWinScreenClosing?.Invoke(); }
        else { EventManager.OnLostScreenClosing?.Invoke(); }
        StartRequestedFight();
    }

    private void StartRequestedFight()
    {
        _fightOverAt = -1f;
        _requestedFightAt = -1f;
        if (_scene == null || _nextFight == null) { return; }
        Log.Info($"Autoplay: next fight ({_nextFight}) at {Time.TimeSinceStart:0.0} s");
        // the last fight's starter has done its work
        foreach (FightStarter done in _scene.Root.GetComponentsInChildren<FightStarter>(includeInactive: true)) { SceneObject.Destroy(done.SceneObject); }
        FightSceneBuilder.StartFight(_scene, _nextFight);
    }

    // the window may be resized; the finger reports the window's real size
    private void FollowWindow()
    {
        if (_window == null) { return; }
        _finger.ScreenWidth = _window.ScreenWidth;
        _finger.ScreenHeight = _window.ScreenHeight;
    }
}
