/*
 * Opens, fills and closes the window that describes one chosen level on the map. ShowPlanetInfo
 * takes the look and the texts from the button's enemy, then raises and scales the panel; each
 * scaling step calls Redraw, which rebuilds the pointer between the button's node and the panel.
 * Both hiding methods shrink the panel and end in Closed, which switches it off and forgets the
 * button. HidePlanetInfo also refocuses the camera and raises the closing event, while
 * SimpleHidePlanetInfo only shrinks. Awake and Start must run before the window is shown, because
 * they create the callbacks and the mesh.
 */
using RobotDuel.Game.Core;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Tutorials;

namespace RobotDuel.Game.Map;

/// <summary>
/// The mission window over a chosen level: the enemy, its level, the rewards and the start button,
/// joined to its node by a triangle pointer.
/// </summary>
public class MissionDescription : Behaviour
{
    private const float PopScale = 1.15f;
    private const float PopDuration = 0.3f;
    private const float SettleDuration = 0.05f;
    private const float RiseDuration = 0.4f;
    private const float NewWorldFade = 0.3f;
    private const float FocusDuration = 0.7f;

    internal Sprite[] _backgroundDifficultiesSprites = Array.Empty<Sprite>();
    internal Sprite[] _arrowDifficultiesSprites = Array.Empty<Sprite>();
    internal Sprite[] _enemyBackgroundDifficultiesSprites = Array.Empty<Sprite>();
    internal Sprite[] _enemyBorderDifficultiesSprites = Array.Empty<Sprite>();
    internal Sprite[] _levelDifficultiesSprites = Array.Empty<Sprite>();
    internal Color[] _textDifficultiesColors = Array.Empty<Color>();
    internal Color[] _triangleColors = Array.Empty<Color>();
    internal LevelLoader _levelLoader = null!;
    internal CameraFollowing _cameraFollowing = null!;
    internal RectTransform _planetDescriptionTransform = null!;
    internal UiMesh _triangleMeshFilter = null!;
    internal UiMesh _triangleMeshRenderer = null!;
    internal CanvasGroup _newWorldCanvasGroup = null!;
    internal Image _background = null!;
    internal Image _enemyBackground = null!;
    internal Image _enemyBorder = null!;
    internal Image _enemyIcon = null!;
    internal Image _levelBackground = null!;
    internal Image[] _arrows = Array.Empty<Image>();
    internal Text _enemyNameText = null!;
    internal Text _enemyLevel = null!;
    internal Text _coinRewardText = null!;
    internal Text _medalRewardText = null!;
    /// <summary>
    /// Set when opening starts, cleared when the pop has settled or in Closed. While it is set
    /// ShowPlanetInfo ignores calls, so a second button cannot replace the contents in the middle
    /// of the pop.
    /// </summary>
    private bool _isWindowAnimationActive;
    private int _currentPlanetNumber;
    private int _currentClusterNumber;
    private int _currentLevelNumber;
    private int _currentPlanetLevel;
    private float _windowPositionY;
    internal float _planetButtonRadius = 90f;
    /// <summary>
    /// Multiplies the pointer's tip but not its two panel corners; 1 leaves the tip where the node
    /// is.
    /// </summary>
    internal float _screenAspectRatio = 1f;
    internal float _windowAnimationDuration = 0.3f;
    private LevelButton? _currentLevelButton;
    private Camera? _mainCamera;
    private Mesh _triangleMesh = null!;
    private readonly Vector3[] _corners = new Vector3[4];

    // the pointer's one triangle: its corners change on every step of the window's scaling, the rest stays
    private readonly Vector3[] _pointer = new Vector3[3];
    internal Vector2[] _cornerOffsets = Array.Empty<Vector2>();

    /// <summary>The scene's sprite of an enemy's picture, by the enemy settings' icon id.</summary>
    internal Func<string, Sprite?> _iconSprites = _ => null;

    private Action? _redraw;
    private Action? _simpleHide;
    private Action? _endAnimation;
    private Action? _closed;

    public static event Action? OnClosingMissionDescription;

    /// <summary>
    /// Stays true during the closing shrink, because the panel is switched off in Closed, after the
    /// last step.
    /// </summary>
    public bool isOpen => _planetDescriptionTransform.SceneObject.ActiveSelf;
    public bool isWindowAnimationActive => _isWindowAnimationActive;
    public LevelButton? currentLevelButton => _currentLevelButton;
    public Mesh triangleMesh => _triangleMesh;
    public string enemyLevelText => _enemyLevel.Content;

    protected override void Awake()
    {
        _redraw = Redraw;
        _simpleHide = SimpleHidePlanetInfo;
        _endAnimation = () =>
        {
            _isWindowAnimationActive = false;
            Screenshots.Request("mission");
        };
        _closed = Closed;
        // The subscription sits on a static member, which would go on calling a destroyed window
        // if OnDestroy did not remove it.
        EventManager.WhenSwitchingToLand += _simpleHide;
    }

    protected override void OnDestroy() => EventManager.WhenSwitchingToLand -= _simpleHide;

    protected override void Start()
    {
        _mainCamera = Camera.Main;
        _triangleMesh = new Mesh("Mission pointer");
        // The mesh gets the vertex array once. RedrawTriangle then writes into the same array and
        // calls MarkChanged, so replacing _pointer with a new array would cut the link.
        _triangleMesh.Vertices = _pointer;
        _triangleMesh.Normals = new[] { new Vector3(0f, 0f, -1f), new Vector3(0f, 0f, -1f), new Vector3(0f, 0f, -1f) };
        _triangleMesh.Triangles = new[] { 0, 1, 2 };
        // Remembers the resting height, because ShowPlanetInfo drops the panel to 0 and lets it
        // rise back to this value.
        _windowPositionY = _planetDescriptionTransform.LocalPosition.Y;
        if (_cornerOffsets.Length == 0) { _cornerOffsets = new[] { new Vector2(67f, 7f), new Vector2(58f, 7f) }; }
    }

    public void ShowPlanetInfo(int planetNumber, int planetLevel, int clusterNumber, LevelButton levelButton)
    {
        // Both refusals come before anything is changed, so a button without an enemy leaves the
        // window as it was.
        if (_isWindowAnimationActive || levelButton.enemy is not { } enemy) { return; }

        // a boss looks like a hard level
        int d = Math.Min((int)enemy.difficulty, (int)EnemySettings.LevelDifficulty.Hard);
        // Pick returns the present value when the list has no entry for the difficulty, so a short
        // or empty list keeps the look already there.
        _triangleMeshRenderer.Color = Pick(_triangleColors, d, _triangleMeshRenderer.Color);
        _background.Sprite = Pick(_backgroundDifficultiesSprites, d, _background.Sprite);
        _enemyBackground.Sprite = Pick(_enemyBackgroundDifficultiesSprites, d, _enemyBackground.Sprite);
        _enemyBorder.Sprite = Pick(_enemyBorderDifficultiesSprites, d, _enemyBorder.Sprite);
        _levelBackground.Sprite = Pick(_levelDifficultiesSprites, d, _levelBackground.Sprite);
        for (int i = 0; i < _arrows.Length; i++) { _arrows[i].Sprite = Pick(_arrowDifficultiesSprites, d, _arrows[i].Sprite); }
        Color textColor = Pick(_textDifficultiesColors, d, _enemyLevel.Color);
        _enemyLevel.Color = textColor;
        _enemyNameText.Color = textColor;

        _currentLevelButton = levelButton;
        _currentPlanetNumber = planetNumber;
        _currentClusterNumber = clusterNumber;
        _currentLevelNumber = levelButton.levelNumber;
        _currentPlanetLevel = planetLevel;
        _planetDescriptionTransform.SceneObject.SetActive(true);
        _isWindowAnimationActive = true;

        // An icon id without a sprite leaves the former picture in place.
        if (_iconSprites(enemy.icon) is { } icon) { _enemyIcon.Sprite = icon; }
        _enemyNameText.Content = enemy.enemyName;
        // Both levels count from 1, so one is taken off the sum: planet level 3 with enemy level 2
        // shows LVL 4.
        _enemyLevel.Content = "LVL " + (planetLevel + levelButton.enemyLevel - 1);
        _coinRewardText.Content = enemy.coinReward.ToString();
        _medalRewardText.Content = enemy.medalReward.ToString();

        _cameraFollowing.MoveToPlanetDescription();
        _newWorldCanvasGroup.TweenAlpha(0f, NewWorldFade).SetReusable();
        Transform panel = _planetDescriptionTransform;
        // A closing shrink may still be running here, since hiding does not set the animation
        // flag. Left alive, it would compete for the scale and end in Closed, switching the
        // reopened panel off.
        Tween.KillTweensOf(panel);
        panel.LocalPosition = new Vector3(panel.LocalPosition.X, 0f, panel.LocalPosition.Z);
        panel.TweenLocalPositionY(_windowPositionY, RiseDuration).SetReusable();
        panel.LocalScale = new Vector3(0.2f, 0.2f, 0.2f);
        // Grows from 0.2 past full size to 1.15, then settles at 1, in 0.35 seconds altogether.
        // The sequence is tied to the panel so that KillTweensOf(panel) in the hiding methods also
        // stops an unfinished opening; Closed then clears the flag in place of _endAnimation.
        Tween.Sequence()
            .Append(panel.TweenScale(PopScale, PopDuration).SetEase(Ease.OutCubic).OnUpdate(_redraw!))
            .Append(panel.TweenScale(1f, SettleDuration).SetEase(Ease.Linear).OnUpdate(_redraw!))
            .OnComplete(_endAnimation!)
            .SetTarget(panel);
        // Draws the pointer for the starting scale at once, without waiting for the first
        // animation step.
        Redraw();
    }

    /// <summary>
    /// Checks the upper bound only, so the index must not be negative.
    /// </summary>
    private static T Pick<T>(T[] values, int index, T fallback) => index < values.Length ? values[index] : fallback;

    private void Redraw()
    {
        if (_currentLevelButton != null) { RedrawTriangle(_corners, _currentLevelButton); }
    }

    /// <summary>
    /// The pointer from the node (a little above its centre) to the panel's lower edge. The node's screen
    /// point is taken into the pointer's own canvas units, so it meets the node at any window size.
    /// </summary>
    internal void RedrawTriangle(Vector3[] corners, UIMapObject button)
    {
        RectTransform panel = _planetDescriptionTransform;
        Rect r = panel.Rect;
        // Corners run from lower left through upper left and upper right to lower right; the
        // pointer uses the first and the last.
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
        float scale = panel.LocalScale.X;
        float y = panel.LocalPosition.Y;

        Rect node = button.SceneObject.RectTransform.GetScreenRect();
        var nodeCentre = new Vector2(node.X + node.Width * 0.5f, node.Y + node.Height * 0.5f);
        Vector2 tip = Vector2.Zero;
        // Without a RectTransform parent there is no conversion and the tip stays at zero.
        if (_triangleMeshFilter.RectTransform.Parent is RectTransform parent) { parent.ScreenPointToLocal(nodeCentre, out tip); }
        // Goes from the parent's space to the pointer's own by taking off its position; its
        // rotation and scale are not considered.
        tip -= new Vector2(_triangleMeshFilter.RectTransform.LocalPosition.X, _triangleMeshFilter.RectTransform.LocalPosition.Y);

        Vector2 o0 = _cornerOffsets.Length > 0 ? _cornerOffsets[0] : Vector2.Zero;
        Vector2 o1 = _cornerOffsets.Length > 1 ? _cornerOffsets[1] : Vector2.Zero;
        _pointer[0] = new Vector3(tip.X * _screenAspectRatio, (tip.Y + _planetButtonRadius) * _screenAspectRatio, 0f);
        // The offset moves the corner inward and up before scaling, so it shrinks with the panel.
        // With a left edge of -200, an offset of 67 and a scale of 0.5, X is (-200 + 67) * 0.5 =
        // -66.5. The right corner subtracts its offset to move inward too.
        _pointer[1] = new Vector3((corners[0].X + o0.X) * scale, y + (corners[0].Y + o0.Y) * scale, 0f);
        _pointer[2] = new Vector3((corners[3].X - o1.X) * scale, y + (corners[3].Y + o1.Y) * scale, 0f);
        _triangleMesh.MarkChanged();
        // Assigned on every redraw because Closed takes the mesh off the filter.
        _triangleMeshFilter.Mesh = _triangleMesh;
    }

    public void HidePlanetInfo()
    {
        // The camera move, the fade and the closing event happen even when the window is already
        // closed; the shrink alone depends on isOpen.
        _cameraFollowing.FocusPlanet(FocusDuration, null);
        _newWorldCanvasGroup.TweenAlpha(1f, NewWorldFade).SetReusable();
        if (isOpen)
        {
            Transform panel = _planetDescriptionTransform;
            Tween.KillTweensOf(panel);
            panel.TweenScale(0f, _windowAnimationDuration).SetEase(Ease.OutCubic).OnUpdate(_redraw!).OnComplete(_closed!).SetReusable();
        }
        // Listeners run while the panel is still shrinking, so isOpen can be true for them.
        OnClosingMissionDescription?.Invoke();
    }

    public void SimpleHidePlanetInfo()
    {
        if (!isOpen) { return; }
        Transform panel = _planetDescriptionTransform;
        Tween.KillTweensOf(panel);
        // the pointer shrinks with the panel, also when the closing started elsewhere
        panel.TweenScale(0f, _windowAnimationDuration).OnUpdate(_redraw!).OnComplete(_closed!).SetReusable();
    }

    private void Closed()
    {
        // Runs as the completion of either shrink. Forgetting the button makes Redraw and
        // StartLevel do nothing until the next opening.
        _planetDescriptionTransform.SceneObject.SetActive(false);
        _triangleMeshFilter.Mesh = null;
        _isWindowAnimationActive = false;
        _currentLevelButton = null;
    }

    /// <summary>The window's start button.</summary>
    public void StartLevel()
    {
        if (_currentLevelButton == null) { return; }
        TutorialsController.RaiseTutorialCompleting(TutorialsController.TutorialSequence.LevelStart);
        // Loading uses the numbers stored by ShowPlanetInfo, not the button's current state.
        _levelLoader.Load(_currentPlanetNumber, _currentClusterNumber, _currentLevelNumber, _currentPlanetLevel);
        HidePlanetInfo();
        EventManager.OnPressStart?.Invoke();
        // This also reaches SimpleHidePlanetInfo through the subscription made in Awake. The panel
        // is still active then, so the shrink begun by HidePlanetInfo is killed and started again
        // from its present scale.
        EventManager.WhenSwitchingToLand?.Invoke();
    }
}
