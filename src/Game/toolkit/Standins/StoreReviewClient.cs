using RobotDuel.Engine;

namespace RobotDuel.Game.Toolkit.Standins;

public enum ReviewErrorCode { NoError = 0, ErrorUnknown = 1, PlayStoreNotFound = 2, InvalidRequest = 3 }

/// <summary>The token of one review flow.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo() { }
}

/// <summary>An asynchronous store-review step; it ends at a later frame of the stand-in host.</summary>
public sealed class ReviewOperation<TResult> where TResult : class
{
    private TResult? _result;

    public bool IsDone { get; private set; }
    public ReviewErrorCode Error { get; private set; }

    public TResult? GetResult() => _result;

    internal void Finish(TResult? result, ReviewErrorCode error)
    {
        _result = result;
        Error = error;
        IsDone = true;
    }
}

/// <summary>
/// Our in-process store review client: a request hands out a token at the next frame; launching the
/// flow with it shows a small "thanks" toast in the window.
/// </summary>
public sealed class StoreReviewClient
{
    /// <summary>Raised when a review flow is launched (the toast follows it).</summary>
    public static event Action? ReviewLaunched;

    public ReviewOperation<ReviewInfo> RequestReviewFlow()
    {
        var operation = new ReviewOperation<ReviewInfo>();
        Log.Info("[StoreReview] review flow requested");
        StandinHost.Post(() => operation.Finish(new ReviewInfo(), ReviewErrorCode.NoError));
        return operation;
    }

    public ReviewOperation<object> LaunchReviewFlow(ReviewInfo? reviewInfo)
    {
        var operation = new ReviewOperation<object>();
        StandinHost.Post(() =>
        {
            if (reviewInfo == null)
            {
                Log.Info("[StoreReview] launch refused: no review token");
                operation.Finish(null, ReviewErrorCode.InvalidRequest);
                return;
            }
            Log.Info("[StoreReview] review flow launched");
            ReviewLaunched?.Invoke();
            operation.Finish(new object(), ReviewErrorCode.NoError);
        });
        return operation;
    }

    internal static void Reset() => ReviewLaunched = null;
}
