namespace RobotDuel.Game.Economy;

/// <summary>A picture that fades out, changes to another of its sprites and fades back in.</summary>
public class InventoryIconChanger : Behaviour
{
    public const float FadeDuration = 0.3f;

    internal Image _icon = null!;
    internal Sprite[] _iconSource = Array.Empty<Sprite>();
    private Tween? _animation;

    public void ChangeIcon(int partNumber)
    {
        _animation?.Kill();
        _animation = _icon.TweenAlpha(0f, FadeDuration).OnComplete(() =>
        {
            if (partNumber >= 0 && partNumber < _iconSource.Length) { _icon.Sprite = _iconSource[partNumber]; }
            _animation = _icon.TweenAlpha(1f, FadeDuration);
        });
    }
}
