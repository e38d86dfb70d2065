/*
 * Runs a rating window from showing it to destroying it. Show opens the window, stores the
 * caller's three callbacks and numbers the stars; each star tap then reaches OnStarClicked, which
 * starts a chain of star animations in SetFilledStars. The OK and close handlers report the
 * outcome and end in Close, which shrinks the panel, reports the closing and destroys the object.
 * Bind has to come before Awake, and Awake before Show, because each uses fields the earlier one
 * sets.
 */
namespace QuillGames.Packages.RateUs;

/// <summary>
/// The rating window: five stars, OK and close. Stars animate one at a time; a tap while a star
/// animates only enables OK. The OK and close buttons act when their bounce ends.
/// </summary>
public sealed class RateUsView : Behaviour
{
    private Action<int>? _rateUsSubmitted;
    private Action? _rateNotRated;
    private Action? _rateClosed;
    private ScaleAnimation _okButtonAnimation = null!;
    private ScaleAnimation _closeButtonAnimation = null!;
    private StarView[] _starViews = Array.Empty<StarView>();
    private Transform _viewHolder = null!;
    /// <summary>
    /// Zero-based index of the last star a chain stopped at, and the start of the next chain. OK
    /// submits it plus one, so five stars give 1 to 5.
    /// </summary>
    private int _currentStarIndex;
    /// <summary>
    /// True while no chain runs. OnStarClicked clears it and the last star's completion sets it
    /// again, so two chains never move the same stars.
    /// </summary>
    private bool _fillFinished;
    private Button _okButton = null!;
    private bool _closing;

    public int currentStarIndex => _currentStarIndex;
    public bool fillFinished => _fillFinished;
    public IReadOnlyList<StarView> starViews => _starViews;
    public Button okButton => _okButton;
    public Transform viewHolder => _viewHolder;

    internal void Bind(ScaleAnimation okButtonAnimation, ScaleAnimation closeButtonAnimation, StarView[] starViews, Transform viewHolder)
    {
        _okButtonAnimation = okButtonAnimation;
        _closeButtonAnimation = closeButtonAnimation;
        _starViews = starViews;
        _viewHolder = viewHolder;
    }

    protected override void Awake()
    {
        SceneObject.SetActive(false);
        _okButton = _okButtonAnimation.SceneObject.GetComponent<Button>()!;
        _okButtonAnimation.AnimationComplete += OnOkButtonClicked;
        _closeButtonAnimation.AnimationComplete += OnCloseClicked;
    }

    protected override void OnDestroy()
    {
        _okButtonAnimation.AnimationComplete -= OnOkButtonClicked;
        _closeButtonAnimation.AnimationComplete -= OnCloseClicked;
        foreach (StarView star in _starViews) { star.RateClicked -= OnStarClicked; }
    }

    public void Show(Action<int>? submitted, Action? processNotRated, Action? closed)
    {
        SceneObject.SetActive(true);
        _okButton.Interactable = false;
        _viewHolder.LocalScale = Vector3.Zero;
        _viewHolder.TweenScale(1f, 0.3f).SetEase(Ease.InOutQuad).SetDelay(0.2f);
        _fillFinished = true;
        // Init comes before the subscription because a star reports the index it was given here.
        for (int i = 0; i < _starViews.Length; i++)
        {
            _starViews[i].Init(i);
            _starViews[i].RateClicked += OnStarClicked;
        }
        _rateUsSubmitted = submitted;
        _rateNotRated = processNotRated;
        _rateClosed = closed;
    }

    public void OnStarClicked(int index)
    {
        _okButton.Interactable = true;
        if (!_fillFinished) { return; }
        _fillFinished = false;
        SetFilledStars(_currentStarIndex, index);
    }

    /// <summary>
    /// Walks one star per call from the current star to the tapped one, each animation's end
    /// starting the next step. From 0 to 3 with all stars empty, stars 0, 1 and 2 fill and star 3
    /// plays the last animation. From 3 back to 1, stars 3 and 2 empty and star 1 plays it.
    /// </summary>
    public void SetFilledStars(int starIndex, int endIndex)
    {
        StarView star = _starViews[starIndex];
        if (starIndex == endIndex)
        {
            _currentStarIndex = starIndex;
            star.PlayLastFilled(() => _fillFinished = true);
        }
        else if (starIndex > endIndex)
        {
            star.PlayEmpty(() => SetFilledStars(starIndex - 1, endIndex));
        }
        else if (!star.IsFilled)
        {
            star.PlayFilled(() => SetFilledStars(starIndex + 1, endIndex));
        }
        else
        {
            // A filled star is passed without animation, so going from 3 to 4 animates star 4 at
            // once.
            SetFilledStars(starIndex + 1, endIndex);
        }
    }

    public void OnOkButtonClicked()
    {
        // one answer per window: a second tap during the close must not overwrite the first
        if (_closing) { return; }
        _rateUsSubmitted?.Invoke(_currentStarIndex + 1);
        Close();
    }

    public void OnCloseClicked()
    {
        if (_closing) { return; }
        _rateNotRated?.Invoke();
        Close();
    }

    /// <summary>
    /// The closed callback comes after the 0.2 s delay and 0.3 s shrink, so after the submitted or
    /// not-rated callback.
    /// </summary>
    public void Close()
    {
        if (_closing) { return; }
        _closing = true;
        _viewHolder.TweenScale(0f, 0.3f).SetEase(Ease.InOutQuad).SetDelay(0.2f).OnComplete(() =>
        {
            _rateClosed?.Invoke();
            SceneObject.Destroy(SceneObject);
        });
    }
}
