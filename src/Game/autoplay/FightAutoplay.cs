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
/// </summary>
public sealed class FightAutoplay : Behaviour
{
    private enum Plan { None, Tap, Aim }

    // how a trained player times an answer to a swing it sees coming: the evasion (0.6 s) is centred
    // on the expected blow, the shield goes up just inside the parry window (0.35 s)
    private const float DodgeLead = 0.3f;
    private const float BlockLead = 0.22f;
    // an attack pose held longer than this is a frozen lesson, not a blow on its way
    private const float StaleThreat = 1.6f;
    private const float AimGiveUp = 0.95f;
    private const float AimAnyPart = 0.6f;
    // a gun that fires while held shows it within this on the part; its burst lasts at most the other
    private const float WaitForGun = 0.5f;
    private const float LongestBurst = 4f;
    private const int ScanColumns = 9, ScanRows = 13, FineSteps = 16;
    private const int EnemyLayerMask = 64;

    internal GameplayScreen _screen = null!;
    internal Camera? _camera;
    private CameraFollowing? _look;
    internal LevelLoader? _levelLoader;
    internal GameSceneObjects? _scene;
    internal FightRequest? _nextFight;
    internal float _nextFightDelay = 4f;
    // the menu screens between fights, when the scene has them
    internal MenuAutoplay? _menus;
    private float _requestedFightAt = -1f;

    private readonly ScriptedInput _finger = new();
    private IInputSource? _window;
    private readonly List<ButtonHandler> _buttons = new();
    // where each button was seen last frame and for how many frames it has stood still
    private Vector2[] _lastSeen = Array.Empty<Vector2>();
    private int[] _stillFrames = Array.Empty<int>();

    private Plan _plan;
    private ButtonHandler? _pressed;
    private float _planStarted;
    private int _holdFrames;

    private string _threatState = "";
    private float _threatSeen = -1f;
    private bool _threatAnswered;

    private bool _following, _nudged, _pictured;
    private Vector2 _target;
    private bool _hasTarget, _targetGlows;
    private int _scanCountdown;

    // a dodge or a blow taken keeps the robot busy for a moment: presses then are refused
    private float _busyUntil;

    // some guns fire while the button is held (and stop themselves), others on the release
    private float _lastShotSeen = -10f;
    private bool? _gunFiresWhileHeld;
    private float _onTargetSince = -1f;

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

    // the gun's flash and noise: a person sees and hears their weapon go off
    private void SeeShot() => _lastShotSeen = Time.TimeSinceStart;

    private void CountHit() => HitsLanded++;
    private void CountBlow()
    {
        BlowsTaken++;
        _busyUntil = MathF.Max(_busyUntil, Time.TimeSinceStart + 0.45f);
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
        for (int i = 0; i < _screen.presetAnimators.Count; i++)
        {
            _buttons.AddRange(_screen.presetAnimators[i].SceneObject.GetComponentsInChildren<ButtonHandler>(includeInactive: true));
        }
        _lastSeen = new Vector2[_buttons.Count];
        _stillFrames = new int[_buttons.Count];
    }

    private void FightWon() => FightOver(won: true);
    private void FightLost() => FightOver(won: false);

    private void FightOver(bool won)
    {
        if (won) { Won++; } else { Lost++; }
        Log.Info($"Autoplay: fight {(won ? "won" : "lost")} at {Time.TimeSinceStart:0.0} s; presses so far hit {Presses[0]}, shot {Presses[1]}, block {Presses[2]}, dodge {Presses[3] + Presses[4]}; hits landed {HitsLanded}, blows taken {BlowsTaken}");
        _fightWon = won;
        _fightOverAt = Time.TimeSinceStart;
        _pictured = false;
        LetGo();
    }

    protected override void Update()
    {
        FollowWindow();
        WatchButtons();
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

        ReadThreat(now);
        switch (_plan)
        {
            case Plan.Tap:
                if (--_holdFrames <= 0) { LetGo(); }
                return;
            case Plan.Aim:
                Steer(now);
                return;
        }
        Decide(now);
    }

    // ---- what the enemy shows ----

    private Enemy? CurrentEnemy => _levelLoader?.currentEnemy is { } e && IsAlive(e) && e.isAlive ? e : null;

    /// <summary>The pose the enemy is in (or fading into), and how far into it.</summary>
    private static (string State, float Elapsed, float Length) PoseOf(Enemy enemy)
    {
        Animator? animator = enemy._enemyAnimations?._animator;
        if (animator == null || !IsAlive(animator)) { return ("", 0f, 0f); }
        AnimatorStateInfo info = animator.IsInTransition(0) ? animator.GetNextStateInfo(0) : animator.GetCurrentStateInfo(0);
        return (info.Name, info.NormalizedTime * info.Length, info.Length);
    }

    private static bool IsWindUp(string state) => state.StartsWith("Attack", StringComparison.Ordinal) || state.StartsWith("SpecialAttack", StringComparison.Ordinal);

    private void ReadThreat(float now)
    {
        Enemy? enemy = CurrentEnemy;
        string state = enemy != null ? PoseOf(enemy).State : "";
        if (!IsWindUp(state))
        {
            _threatState = "";
            _threatSeen = -1f;
            _threatAnswered = false;
            return;
        }
        if (state != _threatState)
        {
            // a special attack's release follows its charge: the same threat goes on
            bool sameBlow = _threatState == "SpecialAttack" && state == "SpecialAttackRelease";
            _threatState = state;
            if (!sameBlow)
            {
                _threatSeen = now;
                _threatAnswered = false;
            }
        }
    }

    private bool ThreatPending(float now) => _threatSeen >= 0f && !_threatAnswered && now - _threatSeen < StaleThreat;

    /// <summary>Seconds until the blow of the swing in view lands, judged from how far the swing has come.</summary>
    private float TimeToBlow(float now)
    {
        Enemy? enemy = CurrentEnemy;
        if (enemy == null) { return float.PositiveInfinity; }
        (string state, float elapsed, float length) = PoseOf(enemy);
        // a swing draws back, strikes, holds and recovers; the strike comes about three quarters of a
        // second before the swing is over, a special release about a second before
        float blow = state switch
        {
            "SpecialAttack" => 1f,
            "SpecialAttackRelease" => length - 0.95f,
            _ => length - 0.75f,
        };
        // a frozen pose (the tutorial's lesson) waits for the player: treat it as due now
        if (now - _threatSeen > 1.1f) { return 0f; }
        return blow - elapsed;
    }

    // ---- choosing ----

    private void Decide(float now)
    {
        if (CurrentEnemy == null) { return; }
        if (ThreatPending(now))
        {
            float due = TimeToBlow(now);
            ButtonHandler? dodge = Ready(Action.DodgeLeft) ?? Ready(Action.DodgeRight);
            ButtonHandler? block = ReadyBlock();
            // a parry stuns the robot for a while: take it when the shield is ready for a plain swing
            bool parry = block != null && _threatState.StartsWith("Attack", StringComparison.Ordinal);
            if (parry && due <= BlockLead)
            {
                _threatAnswered = true;
                Tap(block!, 3, now);
                _busyUntil = now + 0.8f;
            }
            else if (!parry && dodge != null && due <= DodgeLead)
            {
                _threatAnswered = true;
                Tap(dodge, 3, now);
                _busyUntil = now + 0.65f;
            }
            else if (dodge == null && block != null && due <= BlockLead)
            {
                _threatAnswered = true;
                Tap(block, 3, now);
                _busyUntil = now + 0.8f;
            }
            // otherwise wait for the moment, or for the blow when nothing can answer it
            if (dodge != null || block != null || now - _threatSeen < StaleThreat) { return; }
        }

        if (now < _busyUntil) { return; }
        ButtonHandler? aim = Ready(Action.Shot) ?? Ready(Action.Hit);
        if (aim != null) { StartAim(aim, now); }
    }

    // a button on its way back from a drag is not ready yet
    private void WatchButtons()
    {
        for (int i = 0; i < _buttons.Count; i++)
        {
            ButtonHandler b = _buttons[i];
            if (!IsAlive(b) || !b.SceneObject.ActiveInHierarchy) { _stillFrames[i] = 0; continue; }
            Vector2 at = CentreOf(b);
            _stillFrames[i] = (at - _lastSeen[i]).SqrMagnitude < 0.25f ? _stillFrames[i] + 1 : 0;
            _lastSeen[i] = at;
        }
    }

    /// <summary>A visible button that looks ready: at rest, lit, and its bar empty.</summary>
    private ButtonHandler? Ready(Action action)
    {
        for (int i = 0; i < _buttons.Count; i++)
        {
            ButtonHandler b = _buttons[i];
            if (b.controlAction != action || !IsShown(b) || _stillFrames[i] < 2) { continue; }
            if (b.progressBar.FillAmount <= 0.001f && LooksLit(b)) { return b; }
        }
        return null;
    }

    // the block takes a press again once its bar has drained to 0.8
    private ButtonHandler? ReadyBlock()
    {
        for (int i = 0; i < _buttons.Count; i++)
        {
            ButtonHandler b = _buttons[i];
            if (b.controlAction != Action.Block || !IsShown(b) || !LooksLit(b) || _stillFrames[i] < 2) { continue; }
            if (b.progressBar.FillAmount <= 0.75f) { return b; }
        }
        return null;
    }

    private bool IsShown(ButtonHandler b) =>
        IsAlive(b) && b.SceneObject.ActiveInHierarchy && ButtonMeshFollower.EffectiveAlpha(b.Transform) > 0.99f
        && b.Transform.LocalScale.X > 0.99f;

    private static bool LooksLit(ButtonHandler b) => b.meshRenderer == null || b.meshRenderer.SharedMaterial == b.activeMaterial;

    // ---- the finger ----

    private static Vector2 CentreOf(ButtonHandler b)
    {
        Rect r = b.SceneObject.RectTransform.GetScreenRect();
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    private void Tap(ButtonHandler b, int holdFrames, float now)
    {
        _finger.Press(CentreOf(b));
        _pressed = b;
        _plan = Plan.Tap;
        _holdFrames = holdFrames;
        _planStarted = now;
        Presses[(int)b.controlAction]++;
    }

    private void StartAim(ButtonHandler b, float now)
    {
        _finger.Press(CentreOf(b));
        _pressed = b;
        _plan = Plan.Aim;
        _planStarted = now;
        _hasTarget = false;
        _following = false;
        _nudged = false;
        _onTargetSince = -1f;
        _scanCountdown = 0;
        Presses[(int)b.controlAction]++;
    }

    private void LetGo()
    {
        if (_finger.PointerHeld) { _finger.Release(); }
        _plan = Plan.None;
        _pressed = null;
    }

    private void Steer(float now)
    {
        Camera? cam = _camera;
        if (cam == null || !IsAlive(cam) || CurrentEnemy == null)
        {
            LetGo();
            return;
        }
        float held = now - _planStarted;
        // a taken press pulls the button under the finger; one that stays put was refused
        if (!_nudged)
        {
            // a finger never lands quite still: the nudge shows whether the button came along
            _nudged = true;
            _finger.MoveTo(_finger.PointerPosition + new Vector2(_finger.ScreenWidth * 0.012f, 0f));
        }
        if (!_following && held > 0.06f)
        {
            if (_pressed == null || (CentreOf(_pressed) - _finger.PointerPosition).Magnitude > _finger.ScreenWidth * 0.006f)
            {
                // not taken (the controls are not live yet, or the robot is busy): try again in a moment
                _busyUntil = now + 0.25f;
                LetGo();
                return;
            }
            _following = true;
        }
        // a blow is coming: strike now and get ready to answer it
        if (ThreatPending(now) && held > 0.05f && (Ready(Action.DodgeLeft) ?? Ready(Action.DodgeRight) ?? ReadyBlock()) != null)
        {
            LetGo();
            return;
        }

        Rect px = cam.PixelRect;
        var centre = new Vector2(px.X + px.Width * 0.5f, px.Y + px.Height * 0.5f);
        EnemyArmorPart? under = PartAt(cam, centre);
        if (!_following) { return; }
        // the button went home by itself: the burst is over, or the robot lost its balance
        if (_pressed != null && (CentreOf(_pressed) - _finger.PointerPosition).Magnitude > _finger.ScreenWidth * 0.05f)
        {
            LetGo();
            return;
        }
        if (!_pictured && held > 0.1f)
        {
            // a picture of the drag for whoever watches the run
            _pictured = true;
            Screenshots.Request("aiming");
        }
        bool onTarget = under != null && (under.isCritical || (_hasTarget && !_targetGlows));
        if (onTarget && _pressed!.controlAction == Action.Shot && _gunFiresWhileHeld != false)
        {
            // a gun that fires while held keeps firing on the part until its burst ends
            if (_onTargetSince < 0f) { _onTargetSince = now; }
            bool firing = now - _lastShotSeen < 0.3f;
            if (firing) { _gunFiresWhileHeld = true; }
            if (firing || (_gunFiresWhileHeld == null && now - _onTargetSince < WaitForGun) || (_gunFiresWhileHeld == true && held < LongestBurst))
            {
                if (_gunFiresWhileHeld == null && now - _onTargetSince >= WaitForGun - 0.02f) { _gunFiresWhileHeld = false; }
                KeepOnTarget(cam, px, centre);
                return;
            }
        }
        if (onTarget)
        {
            LetGo();
            return;
        }
        if (held >= AimGiveUp || (held >= AimAnyPart && under != null)) { LetGo(); return; }

        if (!KeepOnTarget(cam, px, centre) && under != null && held > 0.15f)
        {
            // nothing in view to aim at: take whatever armor is under the crosshair
            LetGo();
        }
    }

    /// <summary>Drags towards the part in view; false when there is none.</summary>
    private bool KeepOnTarget(Camera cam, Rect px, Vector2 centre)
    {
        if (--_scanCountdown <= 0)
        {
            _scanCountdown = 4;
            _hasTarget = FindCriticalPart(cam, px, centre, out _target, out _targetGlows);
        }
        if (!_hasTarget) { return false; }

        // drag towards the part: the camera turns with the finger's movement
        Vector2 error = _target - centre;
        float pixelsPerDegree = px.Height * 0.5f / MathF.Tan(cam.FieldOfView * 0.5f * MathHelper.Deg2Rad) * MathHelper.Deg2Rad;
        CameraFollowing? look = _look ??= cam.GetComponent<CameraFollowing>();
        float degreesPerPixel = look != null ? look.DegreesPerPixel(_finger.ScreenHeight) * look.sensitivity : 1f / pixelsPerDegree;
        Vector2 move = error / pixelsPerDegree / degreesPerPixel * 0.45f;
        float limit = _finger.ScreenHeight * 0.05f;
        if (move.Magnitude > limit) { move = move.Normalized * limit; }
        _finger.MoveTo(_finger.PointerPosition + move);
        // the part moves towards the centre as the camera turns
        _target -= move * degreesPerPixel * pixelsPerDegree;
        return true;
    }

    private static EnemyArmorPart? PartAt(Camera cam, Vector2 screen)
    {
        Ray ray = cam.ScreenPointToRay(screen);
        if (!Physics.Raycast(ray, out RaycastHit hit, float.PositiveInfinity, EnemyLayerMask)) { return null; }
        EnemyArmorPart? part = hit.Collider.SceneObject.GetComponentInParent<EnemyArmorPart>();
        return part != null && part.isEnable ? part : null;
    }

    /// <summary>
    /// Looks over the picture for a glowing (critical) part and takes the one nearest the crosshair:
    /// first a coarse look for the robot, then a closer one over the robot alone.
    /// </summary>
    private static bool FindCriticalPart(Camera cam, Rect px, Vector2 centre, out Vector2 best, out bool glows)
    {
        best = default;
        glows = false;
        // nothing moves while the picture is looked over
        using HeldShapes held = Physics.HoldShapes();
        float bestDistance = float.PositiveInfinity;
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity, maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        for (int row = 0; row < ScanRows; row++)
        {
            float y = px.Y + px.Height * (0.15f + 0.8f * row / (ScanRows - 1));
            for (int col = 0; col < ScanColumns; col++)
            {
                float x = px.X + px.Width * (0.05f + 0.9f * col / (ScanColumns - 1));
                if (PartAt(cam, new Vector2(x, y)) == null) { continue; }
                minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
                minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
            }
        }
        if (minX > maxX) { return false; }
        // nothing glows any more: the middle of the robot will do
        Vector2 middle = new((minX + maxX) * 0.5f, (minY + maxY) * 0.5f);
        float padX = px.Width * 0.9f / (ScanColumns - 1), padY = px.Height * 0.8f / (ScanRows - 1);
        minX -= padX; maxX += padX; minY -= padY; maxY += padY;
        for (int row = 0; row <= FineSteps; row++)
        {
            float y = minY + (maxY - minY) * row / FineSteps;
            for (int col = 0; col <= FineSteps; col++)
            {
                var p = new Vector2(minX + (maxX - minX) * col / FineSteps, y);
                EnemyArmorPart? part = PartAt(cam, p);
                if (part == null || !part.isCritical) { continue; }
                float d = (p - centre).SqrMagnitude;
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = p;
                }
            }
        }
        glows = bestDistance < float.PositiveInfinity;
        if (!glows) { best = middle; }
        return true;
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
