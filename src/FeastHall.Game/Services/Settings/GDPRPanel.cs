using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Services.Ads;

namespace FeastHall.Game.Services.Settings;

/// <summary>The consent screen: drawn above everything, it offers the terms and the policy and one way on, Accept.</summary>
public sealed class GDPRPanel : BasePanel<GDPRPanelView>
{
    /// <summary>Draw order above every other panel, the loading screen included.</summary>
    public const int SortLayer = 100;

    /// <summary>The accept button.</summary>
    public Button Accept = null!;
    /// <summary>The terms-of-use link.</summary>
    public Button Team = null!;
    /// <summary>The privacy-policy link.</summary>
    public Button Policy = null!;
    /// <summary>The logo, hidden while the screen is up.</summary>
    public Node Logo = null!;

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        Accept = View.Accept;
        Team = View.Team;
        Policy = View.Policy;
        Logo = View.Logo;
        Accept.AddListener(AcceptCB);
        Team.AddListener(TeamCB);
        Policy.AddListener(PolicyCB);
        SetCurrentSortLayer(SortLayer);
        Logo.SetActive(false);
    }

    /// <summary>
    /// The user consents: the ad network is told, the answer is stored, ads start loading (which lets start-up go
    /// on), the screen closes and the ad manager counts as initialised.
    /// </summary>
    public void AcceptCB()
    {
        ADHandler ads = ADHandler.Inst;
        try
        {
            ads.Network.SetHasUserConsent(true);
        }
        catch (Exception ex)
        {
            // The answer is still stored and play goes on; the network reads it again at its next start.
            Log.Error($"The ad network did not take the consent: {ex.Message}");
        }

        DataContral.HasUserConsent = true;
        ads.LoadAD();
        (Manager ?? UIRoot.Inst).Close<GDPRPanel>();
        ads.SetInit();
    }

    /// <summary>Opens the terms of use in the browser.</summary>
    public void TeamCB() => WebLinks.Open(World, Const.TermsURL);

    /// <summary>Opens the privacy policy in the browser.</summary>
    public void PolicyCB() => WebLinks.Open(World, Const.PolicyURL);

    /// <inheritdoc />
    public override void Close()
    {
        Accept.RemoveListener(AcceptCB);
        Team.RemoveListener(TeamCB);
        Policy.RemoveListener(PolicyCB);
    }
}
