using FeastHall.Engine.Core;

namespace FeastHall.Game.Core;

/// <summary>Fixed tuning values and the deployment settings of this build.</summary>
public static class Const
{
    /// <summary>Food items per world; the last item's index is <c>MaxItemNum - 1</c>.</summary>
    public const int MaxItemNum = 51;

    /// <summary>Seconds between two steps of the ranking simulation.</summary>
    public const float AIUpdateTime = 30f;

    /// <summary>Seconds each battle boost lasts.</summary>
    public const int BattleTime = 25;

    /// <summary>Keys spent to open one hat or glasses skin.</summary>
    public const int UnlockSkinMoney = 10;

    /// <summary>Keys granted by the skin screen's rewarded-ad button.</summary>
    public const int ADRewardKey = 5;

    /// <summary>Keys for a won battle; doubled by a rewarded ad.</summary>
    public const int WinRewardKeyNum = 1;

    /// <summary>Seconds the eat-progress bar takes to fill.</summary>
    public const float EatTime = 0.5f;

    /// <summary>Factor on the vertical body-shape value before it is clamped to 0..1.</summary>
    public const float PlayerScale = 1f;

    /// <summary>Unit shown after weights and heights.</summary>
    public const string WeightUnit = "kgs";

    /// <summary>The deployment settings of the current world's game; installed by the composition root before anything reads them.</summary>
    public static DeploymentSettings Deployment
    {
        get => MonoSingletons.Current?.TryGetService<DeploymentSettings>() ?? throw new InvalidOperationException(
            "Deployment settings were read before start-up installed them (load data/deployment.json first).");
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            World world = MonoSingletons.Current ?? throw new InvalidOperationException("Deployment settings belong to a game's world: call MonoSingletons.Use first.");
            world.AddService(value);
        }
    }

    /// <summary>Key the ad-mediation SDK is initialised with.</summary>
    public static string AdSdkKey => Deployment.AdSdkKey;

    /// <summary>The rewarded-ad unit that is loaded and shown.</summary>
    public static string RewardedVideoID => Deployment.RewardedVideoID;

    /// <summary>Terms-of-use address.</summary>
    public static string TermsURL => Deployment.TermsURL;

    /// <summary>Privacy-policy address.</summary>
    public static string PolicyURL => Deployment.PolicyURL;
}
