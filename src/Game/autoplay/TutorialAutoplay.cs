using RobotDuel.Game.Content.Tutorials;
using RobotDuel.Game.Tutorials;

namespace RobotDuel.Game.Autoplay;

/// <summary>
/// The built-in player's answer to the tutorials between fights: it taps where the dimmed screen's hole
/// is (the level node, the mission's start, the lootbox tab, the tutorial box, the item card) — not the
/// button it knows is there, so a hole in the wrong place leaves it waiting — and the tutorial win
/// screen's button. While a walk is on, nothing else is tapped.
/// </summary>
public sealed class TutorialAutoplay
{
    // a person reads the hint first
    private const float ReadingTime = 1.2f;

    private readonly TutorialsObjects _tutorials;
    private object? _seen;
    private Vector3 _seenAt;
    private float _seenSince;

    public TutorialAutoplay(TutorialsObjects tutorials) => _tutorials = tutorials;

    /// <summary>A walk is on: the menus wait for its hints.</summary>
    public bool Busy => _tutorials.LevelStart.buttonsLocked || _tutorials.Lootbox.isWalking;

    /// <summary>Where to tap now (window pixels), or none.</summary>
    public Vector2? TapTarget(float now)
    {
        if (MenuAutoplay.InView(_tutorials.WinNext)) { return Settle(_tutorials.WinNext, Vector3.Zero, now) ? Centre(_tutorials.WinNext) : null; }
        TutorialHighlightSettings? hint = _tutorials.LevelStart.currentHighlight ?? _tutorials.Lootbox.currentHighlight;
        CanvasGroup overlay = _tutorials.Overlay;
        if (hint == null || !overlay.SceneObject.ActiveInHierarchy || overlay.Alpha < 0.99f)
        {
            _seen = null;
            return null;
        }
        Material? m = _tutorials.OverlayImage.Material;
        if (m == null) { return null; }
        Vector4 hole = m.GetVector(LevelStartTutorial.PositionProperty);
        Vector3 at = new(hole.X, hole.Y, 0f);
        if (!Settle(hint, at, now)) { return null; }
        return HoleOnScreen(hole, World.Current.Input.ScreenWidth, World.Current.Input.ScreenHeight);
    }

    /// <summary>The hole's centre in window pixels from the lower left (the overlay's units are tenths of the screen from its centre).</summary>
    public static Vector2 HoleOnScreen(Vector4 hole, float width, float height) =>
        new((hole.X + 5f) / 10f * width, (hole.Y + 5f) / 10f * height);

    // the same hint in the same place for the reading time
    private bool Settle(object hint, Vector3 at, float now)
    {
        if (!ReferenceEquals(hint, _seen) || at != _seenAt)
        {
            _seen = hint;
            _seenAt = at;
            _seenSince = now;
            return false;
        }
        if (now - _seenSince < ReadingTime) { return false; }
        _seen = null;
        Log.Info($"Autoplay: follows the tutorial hint at {now:0.0} s");
        return true;
    }

    private static Vector2 Centre(Button button) => button.SceneObject.RectTransform.GetScreenRect().Center;
}
