/*
 * Plays the ad network for tests, with no timers or threads of its own. The requests the game
 * makes are recorded as counts, times and last values, and the test then calls methods such as
 * CompleteInit, FinishLoad, Reward or Hide to raise the matching event inside that call. Nothing
 * checks the order, so a test can send a reward after a close or finish a load nobody asked for.
 * Ready ties the two sides together: FinishLoad sets it and ShowRewardedAd clears it.
 */
using FeastHall.Game.Platform;

namespace FeastHall.Game.Tests.Ads;

/// <summary>An ad network the test drives by hand: it records requests and raises notifications when told.</summary>
internal sealed class FakeAdNetwork(Func<double> now) : IAdNetwork
{
    /// <summary>
    /// The hand-raised notifications carry this ad's unit id, not the id passed to LoadRewardedAd;
    /// PayRevenue takes its own AdInfo.
    /// </summary>
    public static readonly AdInfo Info = new("0000000000000000", "TestNetwork", "", 0.02);

    public event Action<AdSdkConfiguration>? SdkInitialized;

    public event Action<string, AdInfo>? RewardedAdLoaded;

    public event Action<string, AdError>? RewardedAdLoadFailed;

    public event Action<string, AdInfo>? RewardedAdDisplayed;

    public event Action<string, AdError, AdInfo>? RewardedAdFailedToDisplay;

    public event Action<string, AdInfo>? RewardedAdClicked;

    public event Action<string, AdInfo>? RewardedAdHidden;

    public event Action<string, AdReward, AdInfo>? RewardedAdReceivedReward;

    public event Action<string, AdInfo>? RewardedAdRevenuePaid;

    public AdSdkConfiguration? Configuration { get; private set; }

    public bool Ready { get; set; }

    /// <summary>Every load fails at once when set.</summary>
    public bool FailEveryLoad { get; set; }

    public List<double> LoadTimes { get; } = [];

    public int Shows { get; private set; }

    public bool? Consent { get; private set; }

    public bool? AgeRestricted { get; private set; }

    public string? Key { get; private set; }

    public int Debuggers { get; private set; }

    public void SetIsAgeRestrictedUser(bool restricted) => AgeRestricted = restricted;

    public void SetHasUserConsent(bool consent) => Consent = consent;

    public void InitializeSdk(string sdkKey) => Key = sdkKey;

    public void LoadRewardedAd(string adUnitId)
    {
        // Noted before the failure below, so a failed attempt counts as a load too.
        LoadTimes.Add(now());
        // The failure is raised before this call returns, so a handler that loads again at once
        // would recurse.
        if (FailEveryLoad)
            RewardedAdLoadFailed?.Invoke(adUnitId, new AdError(204, "no fill"));
    }

    public bool IsRewardedAdReady(string adUnitId) => Ready;

    public void ShowRewardedAd(string adUnitId)
    {
        Shows++;
        // A loaded ad serves one show; another needs FinishLoad or a test setting Ready.
        Ready = false;
    }

    public void ShowMediationDebugger() => Debuggers++;

    public void CompleteInit(ConsentDialogState state)
    {
        // Stored before the event is raised, so a handler can already read it.
        Configuration = new AdSdkConfiguration(state, "DE");
        SdkInitialized?.Invoke(Configuration);
    }

    public void FinishLoad()
    {
        Ready = true;
        RewardedAdLoaded?.Invoke(Info.AdUnitIdentifier, Info);
    }

    public void FailLoad() => RewardedAdLoadFailed?.Invoke(Info.AdUnitIdentifier, new AdError(204, "no fill"));

    public void Display() => RewardedAdDisplayed?.Invoke(Info.AdUnitIdentifier, Info);

    public void FailDisplay() => RewardedAdFailedToDisplay?.Invoke(Info.AdUnitIdentifier, new AdError(-1, "broken"), Info);

    public void Click() => RewardedAdClicked?.Invoke(Info.AdUnitIdentifier, Info);

    public void Reward() => RewardedAdReceivedReward?.Invoke(Info.AdUnitIdentifier, new AdReward("bonus", 1), Info);

    public void Hide() => RewardedAdHidden?.Invoke(Info.AdUnitIdentifier, Info);

    public void PayRevenue(AdInfo info) => RewardedAdRevenuePaid?.Invoke(info.AdUnitIdentifier, info);
}
