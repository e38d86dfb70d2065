namespace Quill.QuillToolKit.Runtime;

/// <summary>Ad configuration held by <see cref="SDKSettings"/>; the defaults apply to a new record.</summary>
[Serializable]
public sealed class AdsSettings
{
    public bool automaticInterOnComleteLevel;
    public bool isEnabled = true;
    public bool useMinLevels = true;
    public int minLevelToShowAd = 2;
    public int minPlaytimeToShowAd = 120;
    public int interstitialCD_aInter = 30;
    public int interstitialCD_aRewarded = 30;
    public bool AgeRestrictedUser;
    public bool DoNotSell = true;
    public bool MediatorDebbuging;
    public bool useControlledInit;
    public string canInitInterNBannerKey = "QuillToolKit.Apploving.Prefs.CanInitInterNBanner";

    /// <summary>Interstitials and the banner may load: the stored flag is 1 (1 when nothing is stored).</summary>
    public bool CanInitInterNBanner => Preferences.GetInt(canInitInterNBannerKey, 1) == 1;

    public void SetCanInitInterNBanner(bool value) => Preferences.SetInt(canInitInterNBannerKey, value ? 1 : 0);
}
