namespace QuillGames.Packages.RateUs;

/// <summary>A button's bounce: the window acts when it ends, so a tap is seen before the window answers.</summary>
public sealed class ScaleAnimation : Behaviour
{
    private float _duration = 0.2f;
    private float _delay;
    private float _scale = 1.1f;
    private Ease _ease = Ease.InOutQuad;
    private int _loops = 1;
    private Tween? _sequence;

    public event Action? AnimationComplete;

    public bool IsPlaying => _sequence != null;

    internal void Configure(float duration, float delay, float scale, Ease ease, int loops)
    {
        _duration = duration;
        _delay = delay;
        _scale = scale;
        _ease = ease;
        _loops = loops;
    }

    public void Play()
    {
        if (_sequence != null) { return; }
        TweenSequence sequence = Tween.Sequence();
        sequence.Append(Transform.TweenScale(_scale, _duration).SetEase(_ease).SetDelay(_delay).SetLoops(_loops, LoopType.Yoyo));
        // kept after its end as the package does; its target takes it away with the window
        sequence.SetAutoKill(false).SetTarget(Transform).OnComplete(() =>
        {
            _sequence = null;
            AnimationComplete?.Invoke();
        });
        _sequence = sequence;
    }
}
