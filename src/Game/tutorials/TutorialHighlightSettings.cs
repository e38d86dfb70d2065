namespace RobotDuel.Game.Tutorials;

/// <summary>
/// Where a tutorial puts the overlay's hole and its pointing arrow. The hole's centre is in the overlay's
/// own units (screen centre 0, a tenth of the screen's width and height per unit, y up); the arrow's
/// position and rotation are local to the overlay, in canvas units and degrees.
/// </summary>
public sealed class TutorialHighlightSettings
{
    public enum HighlightType { LootboxButton = 0, GetLootboxButton = 1, TakeRewardButton = 2, SelectLevel = 3, StartLevel = 4 }

    private readonly HighlightType _highlightType;
    private readonly Vector3 _arrowPosition;
    private readonly Vector3 _highlightPosition;
    private readonly Vector3 _rotation;
    private readonly float _scale;
    private readonly float _smoothless;
    private readonly float _blurHeight;

    public TutorialHighlightSettings(HighlightType highlightType, Vector3 arrowPosition, Vector3 highlightPosition, Vector3 rotation,
        float scale, float smoothless, float blurHeight)
    {
        _highlightType = highlightType;
        _arrowPosition = arrowPosition;
        _highlightPosition = highlightPosition;
        _rotation = rotation;
        _scale = scale;
        _smoothless = smoothless;
        _blurHeight = blurHeight;
    }

    public HighlightType highlightType => _highlightType;
    public Vector3 arrowPosition => _arrowPosition;
    public Vector3 highlightPosition => _highlightPosition;
    public Vector3 rotation => _rotation;
    public float scale => _scale;
    public float smoothless => _smoothless;
    public float blurHeight => _blurHeight;
}
