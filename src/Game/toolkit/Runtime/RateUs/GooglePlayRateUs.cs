using System.Collections;
using RobotDuel.Game.Toolkit.Standins;

namespace Quill.QuillToolKit.Runtime;

/// <summary>The store's in-app review flow: request a token, then launch the flow with it, a frame at a time.</summary>
public sealed class GooglePlayRateUs : IRateUs
{
    private readonly StoreReviewClient _reviewManager = new();
    private ReviewInfo? _playReviewInfo;

    public void ShowRateUS() => StandinHost.StartRoutine(ShowRateUsCo());

    private IEnumerator ShowRateUsCo()
    {
        ReviewOperation<ReviewInfo> request = _reviewManager.RequestReviewFlow();
        while (!request.IsDone) { yield return null; }
        if (request.Error != ReviewErrorCode.NoError)
        {
            EngineLog.Error("[GooglePlayRateUs] Failed to show rate us dialog with error: " + request.Error);
        }
        // the launch runs even after a failed request; the client decides what that means
        _playReviewInfo = request.GetResult();
        ReviewOperation<object> launch = _reviewManager.LaunchReviewFlow(_playReviewInfo);
        while (!launch.IsDone) { yield return null; }
        _playReviewInfo = null;
        if (launch.Error != ReviewErrorCode.NoError)
        {
            EngineLog.Error("[GooglePlayRateUs] Failed to send review with error: " + launch.Error);
        }
    }
}
