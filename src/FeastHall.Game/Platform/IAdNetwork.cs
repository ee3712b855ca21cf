namespace FeastHall.Game.Platform;

/// <summary>
/// The ad-mediation service: initialised with a key, told about consent and age, loads and shows rewarded ads and
/// reports what happens through the notifications below, always on the game's thread. Every notification carries
/// the ad unit it concerns.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The service finished initialising.</summary>
    event Action<AdSdkConfiguration>? SdkInitialized;

    /// <summary>A rewarded ad finished loading.</summary>
    event Action<string, AdInfo>? RewardedAdLoaded;

    /// <summary>Loading a rewarded ad failed.</summary>
    event Action<string, AdError>? RewardedAdLoadFailed;

    /// <summary>A rewarded ad is on screen.</summary>
    event Action<string, AdInfo>? RewardedAdDisplayed;

    /// <summary>A rewarded ad could not be shown.</summary>
    event Action<string, AdError, AdInfo>? RewardedAdFailedToDisplay;

    /// <summary>The user tapped the ad.</summary>
    event Action<string, AdInfo>? RewardedAdClicked;

    /// <summary>The ad was closed.</summary>
    event Action<string, AdInfo>? RewardedAdHidden;

    /// <summary>The user earned the reward.</summary>
    event Action<string, AdReward, AdInfo>? RewardedAdReceivedReward;

    /// <summary>An impression was paid.</summary>
    event Action<string, AdInfo>? RewardedAdRevenuePaid;

    /// <summary>The configuration reported at initialisation; null before.</summary>
    AdSdkConfiguration? Configuration { get; }

    /// <summary>Tells the service whether the user is under the age limit for personalised ads.</summary>
    void SetIsAgeRestrictedUser(bool restricted);

    /// <summary>Tells the service whether the user has consented.</summary>
    void SetHasUserConsent(bool consent);

    /// <summary>Starts initialising with the key; <see cref="SdkInitialized"/> follows later.</summary>
    void InitializeSdk(string sdkKey);

    /// <summary>Starts loading a rewarded ad of the unit; loaded or load-failed follows later.</summary>
    void LoadRewardedAd(string adUnitId);

    /// <summary>True when an ad of the unit is loaded and can be shown now.</summary>
    bool IsRewardedAdReady(string adUnitId);

    /// <summary>Shows the loaded ad of the unit; the outcome comes through the notifications.</summary>
    void ShowRewardedAd(string adUnitId);

    /// <summary>Opens the service's diagnostics view.</summary>
    void ShowMediationDebugger();
}
