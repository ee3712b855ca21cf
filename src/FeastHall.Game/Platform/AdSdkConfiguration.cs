namespace FeastHall.Game.Platform;

/// <summary>What the ad network reports once it is initialised.</summary>
public sealed class AdSdkConfiguration(ConsentDialogState consentDialogState, string countryCode)
{
    /// <summary>Whether a consent dialog is needed.</summary>
    public ConsentDialogState ConsentDialogState { get; } = consentDialogState;

    /// <summary>Two-letter country code of the user, as the network sees it.</summary>
    public string CountryCode { get; } = countryCode ?? throw new ArgumentNullException(nameof(countryCode));
}
