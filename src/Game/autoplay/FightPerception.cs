using RobotDuel.Game.Controls;
using RobotDuel.Game.Fight;
using Action = RobotDuel.Game.Controls.ControlController.ControlAction;

namespace RobotDuel.Game.Autoplay;

/// <summary>
/// What the built-in player sees: the enemy's pose (a swing on its way and when it lands), the parts in
/// the picture and under the crosshair, and which buttons look ready — nothing a person could not see.
/// </summary>
internal sealed class FightPerception
{
    // an attack pose held longer than this is a frozen lesson, not a blow on its way
    public const float StaleThreat = 1.6f;
    private const int ScanColumns = 9, ScanRows = 13, FineSteps = 16;
    private const int EnemyLayerMask = 64;

    private readonly List<ButtonHandler> _buttons = new();
    // where each button was seen last frame and for how many frames it has stood still
    private Vector2[] _lastSeen = Array.Empty<Vector2>();
    private int[] _stillFrames = Array.Empty<int>();

    /// <summary>The swing in view ("" when none), when it was first seen, and whether it has been answered.</summary>
    public string ThreatState { get; private set; } = "";
    public float ThreatSeen { get; private set; } = -1f;
    public bool ThreatAnswered { get; set; }

    public void WatchButtonsOf(GameplayScreen screen)
    {
        for (int i = 0; i < screen.presetAnimators.Count; i++)
        {
            _buttons.AddRange(screen.presetAnimators[i].SceneObject.GetComponentsInChildren<ButtonHandler>(includeInactive: true));
        }
        _lastSeen = new Vector2[_buttons.Count];
        _stillFrames = new int[_buttons.Count];
    }

    // ---- what the enemy shows ----

    /// <summary>The pose the enemy is in (or fading into), and how far into it.</summary>
    private static (string State, float Elapsed, float Length) PoseOf(Enemy enemy)
    {
        Animator? animator = enemy._enemyAnimations?._animator;
        if (animator == null || !Component.IsAlive(animator)) { return ("", 0f, 0f); }
        AnimatorStateInfo info = animator.IsInTransition(0) ? animator.GetNextStateInfo(0) : animator.GetCurrentStateInfo(0);
        return (info.Name, info.NormalizedTime * info.Length, info.Length);
    }

    private static bool IsWindUp(string state) => state.StartsWith("Attack", StringComparison.Ordinal) || state.StartsWith("SpecialAttack", StringComparison.Ordinal);

    public void ReadThreat(Enemy? enemy, float now)
    {
        string state = enemy != null ? PoseOf(enemy).State : "";
        if (!IsWindUp(state))
        {
            ThreatState = "";
            ThreatSeen = -1f;
            ThreatAnswered = false;
            return;
        }
        if (state != ThreatState)
        {
            // a special attack's release follows its charge: the same threat goes on
            bool sameBlow = ThreatState == "SpecialAttack" && state == "SpecialAttackRelease";
            ThreatState = state;
            if (!sameBlow)
            {
                ThreatSeen = now;
                ThreatAnswered = false;
            }
        }
    }

    public bool ThreatPending(float now) => ThreatSeen >= 0f && !ThreatAnswered && now - ThreatSeen < StaleThreat;

    /// <summary>Seconds until the blow of the swing in view lands, judged from how far the swing has come.</summary>
    public float TimeToBlow(Enemy? enemy, float now)
    {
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
        if (now - ThreatSeen > 1.1f) { return 0f; }
        return blow - elapsed;
    }

    // ---- the buttons ----

    // a button on its way back from a drag is not ready yet
    public void WatchButtons()
    {
        for (int i = 0; i < _buttons.Count; i++)
        {
            ButtonHandler b = _buttons[i];
            if (!Component.IsAlive(b) || !b.SceneObject.ActiveInHierarchy) { _stillFrames[i] = 0; continue; }
            Vector2 at = CentreOf(b);
            _stillFrames[i] = (at - _lastSeen[i]).SqrMagnitude < 0.25f ? _stillFrames[i] + 1 : 0;
            _lastSeen[i] = at;
        }
    }

    /// <summary>A visible button that looks ready: at rest, lit, and its bar empty.</summary>
    public ButtonHandler? Ready(Action action)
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
    public ButtonHandler? ReadyBlock()
    {
        for (int i = 0; i < _buttons.Count; i++)
        {
            ButtonHandler b = _buttons[i];
            if (b.controlAction != Action.Block || !IsShown(b) || !LooksLit(b) || _stillFrames[i] < 2) { continue; }
            if (b.progressBar.FillAmount <= 0.75f) { return b; }
        }
        return null;
    }

    private static bool IsShown(ButtonHandler b) =>
        Component.IsAlive(b) && b.SceneObject.ActiveInHierarchy && ButtonMeshFollower.EffectiveAlpha(b.Transform) > 0.99f
        && b.Transform.LocalScale.X > 0.99f;

    private static bool LooksLit(ButtonHandler b) => b.meshRenderer == null || b.meshRenderer.SharedMaterial == b.activeMaterial;

    public static Vector2 CentreOf(ButtonHandler b)
    {
        Rect r = b.SceneObject.RectTransform.GetScreenRect();
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    // ---- the picture ----

    public static EnemyArmorPart? PartAt(Camera cam, Vector2 screen)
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
    public static bool FindCriticalPart(Camera cam, Rect px, Vector2 centre, out Vector2 best, out bool glows)
    {
        best = default;
        glows = false;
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
}
