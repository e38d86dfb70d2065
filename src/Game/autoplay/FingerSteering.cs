using RobotDuel.Game.Controls;
using RobotDuel.Game.Fight;
using Action = RobotDuel.Game.Controls.ControlController.ControlAction;

namespace RobotDuel.Game.Autoplay;

/// <summary>
/// The built-in player's one finger: a tap held for a few frames, or a press on an aiming button and a
/// drag that turns the camera onto a part of the enemy, let go when it is there. A press the robot does
/// not take, a dodge or a blow taken keep it busy for a moment (<see cref="BusyUntil"/>).
/// </summary>
internal sealed class FingerSteering
{
    public enum Plan { None, Tap, Aim }

    private const float AimGiveUp = 0.95f;
    private const float AimAnyPart = 0.6f;
    // a gun that fires while held shows it within this on the part; its burst lasts at most the other
    private const float WaitForGun = 0.5f;
    private const float LongestBurst = 4f;

    private readonly ScriptedInput _finger;
    private readonly FightPerception _sees;
    private readonly int[] _presses;
    private CameraFollowing? _look;

    private ButtonHandler? _pressed;
    private float _planStarted;
    private int _holdFrames;

    private bool _following, _nudged;
    private Vector2 _target;
    private bool _hasTarget, _targetGlows;
    private int _scanCountdown;

    // some guns fire while the button is held (and stop themselves), others on the release
    private float _lastShotSeen = -10f;
    private bool? _gunFiresWhileHeld;
    private float _onTargetSince = -1f;

    /// <param name="presses">Counts presses made, by action.</param>
    public FingerSteering(ScriptedInput finger, FightPerception sees, int[] presses)
    {
        _finger = finger;
        _sees = sees;
        _presses = presses;
    }

    public Plan Current { get; private set; }

    /// <summary>Presses before this time would be refused.</summary>
    public float BusyUntil { get; set; }

    /// <summary>Whether this fight's drag has had its picture taken.</summary>
    public bool Pictured { get; set; }

    // the gun's flash and noise: a person sees and hears their weapon go off
    public void SeeShot(float now) => _lastShotSeen = now;

    /// <summary>Counts down a tap's frames and lets go at the end.</summary>
    public void HoldTap()
    {
        if (--_holdFrames <= 0) { LetGo(); }
    }

    public void Tap(ButtonHandler b, int holdFrames, float now)
    {
        _finger.Press(FightPerception.CentreOf(b));
        _pressed = b;
        Current = Plan.Tap;
        _holdFrames = holdFrames;
        _planStarted = now;
        _presses[(int)b.controlAction]++;
    }

    public void StartAim(ButtonHandler b, float now)
    {
        _finger.Press(FightPerception.CentreOf(b));
        _pressed = b;
        Current = Plan.Aim;
        _planStarted = now;
        _hasTarget = false;
        _following = false;
        _nudged = false;
        _onTargetSince = -1f;
        _scanCountdown = 0;
        _presses[(int)b.controlAction]++;
    }

    public void LetGo()
    {
        if (_finger.PointerHeld) { _finger.Release(); }
        Current = Plan.None;
        _pressed = null;
    }

    /// <summary>Drags the held aiming button onto a part, and lets go when it is there or the moment is lost.</summary>
    public void Steer(Camera? cam, bool enemyInView, float now)
    {
        if (cam == null || !Component.IsAlive(cam) || !enemyInView)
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
            if (_pressed == null || (FightPerception.CentreOf(_pressed) - _finger.PointerPosition).Magnitude > _finger.ScreenWidth * 0.006f)
            {
                // not taken (the controls are not live yet, or the robot is busy): try again in a moment
                BusyUntil = now + 0.25f;
                LetGo();
                return;
            }
            _following = true;
        }
        // a blow is coming: strike now and get ready to answer it
        if (_sees.ThreatPending(now) && held > 0.05f && (_sees.Ready(Action.DodgeLeft) ?? _sees.Ready(Action.DodgeRight) ?? _sees.ReadyBlock()) != null)
        {
            LetGo();
            return;
        }

        Rect px = cam.PixelRect;
        var centre = new Vector2(px.X + px.Width * 0.5f, px.Y + px.Height * 0.5f);
        EnemyArmorPart? under = FightPerception.PartAt(cam, centre);
        if (!_following) { return; }
        // the button went home by itself: the burst is over, or the robot lost its balance
        if (_pressed != null && (FightPerception.CentreOf(_pressed) - _finger.PointerPosition).Magnitude > _finger.ScreenWidth * 0.05f)
        {
            LetGo();
            return;
        }
        if (!Pictured && held > 0.1f)
        {
            // a picture of the drag for whoever watches the run
            Pictured = true;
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
            _hasTarget = FightPerception.FindCriticalPart(cam, px, centre, out _target, out _targetGlows);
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
}
