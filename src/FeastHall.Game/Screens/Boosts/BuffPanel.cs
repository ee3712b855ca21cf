using System.Globalization;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Gameplay.Buffs;
using FeastHall.Game.Services.Ads;

namespace FeastHall.Game.Screens.Boosts;

/// <summary>The popup offering one boost (0 auto-click, 1 double fat, 2 double eating) for a rewarded ad.</summary>
public sealed class BuffPanel : BasePanel<BuffPanelView>
{
    /// <summary>Number of boosts on offer.</summary>
    public const int OfferCount = 3;

    /// <summary>Terms of the boosts' names, by index.</summary>
    public static readonly string[] TitleTerms = ["buff_Click", "buff_x2", "buff_2Hand"];

    /// <summary>Terms of the boosts' descriptions, by index.</summary>
    public static readonly string[] InfoTerms = ["buff_ClickInfo", "buff_x2Info", "buff_2HandInfo"];

    /// <summary>Term of the word after the duration.</summary>
    public const string SecondsTerm = "const_Sec";

    /// <summary>The offered boost: 0 auto-click, 1 double fat, 2 double eating.</summary>
    public int Index;

    /// <summary>The close button.</summary>
    public Button CloseBtn = null!;

    /// <summary>The rewarded-ad button.</summary>
    public ADButton ADBtn = null!;

    /// <summary>One picture per boost.</summary>
    public Node Background = null!;

    /// <summary>The boost's name.</summary>
    public Label TitleTxt = null!;

    /// <summary>The boost's description and duration.</summary>
    public Label InfoTxt = null!;

    private Button adPress = null!;

    /// <summary>The duration line's number, as the boosts last.</summary>
    public static string DurationText => MainLoopBuff.LoopDuration.ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        CloseBtn = View.Close;
        Node ad = View.AD.Node;
        adPress = View.AD;
        ADBtn = ad.GetComponent<ADButton>() ?? ad.AddComponent<ADButton>();
        Background = View.Background;
        TitleTxt = View.Title;
        InfoTxt = View.Info;
        InfoTxt.RichText = true;

        CloseBtn.AddListener(CloseBtnCB);
        adPress.AddListener(ADCB);

        // Drawn for the first offer until the opener selects one, so the popup is never blank.
        Select(Index);
    }

    /// <summary>Shows the boost of the index: its picture, name and description with the green duration.</summary>
    public void Select(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, OfferCount);
        Index = index;
        for (int i = 0; i < View.Pictures.Count; i++)
            View.Pictures[i].SetActive(i == index);

        var localizer = DataContral.Localizer;
        TitleTxt.Text = localizer.Translate(TitleTerms[index]);
        InfoTxt.Text = localizer.Translate(InfoTerms[index]) + "\r\n<color=#00c82a><size=30>" + DurationText + "</size></color> "
            + localizer.Translate(SecondsTerm);
    }

    /// <summary>Shows an ad; when it is watched, grants the offered boost and closes the popup.</summary>
    public void ADCB()
    {
        // The offer pressed is the one granted, even if the popup is re-selected while the ad plays.
        int offered = Index;
        ADBtn.ShowRewardAD(RewardedOffers.BoostOffer((BoostKind)offered), isReward =>
        {
            if (isReward && ReferenceEquals((Manager ?? UIRoot.Inst).Get<BuffPanel>(), this))
                (Manager ?? UIRoot.Inst).Close<BuffPanel>();
        });
    }

    /// <inheritdoc />
    public override void CloseBtnCB() => (Manager ?? UIRoot.Inst).Close<BuffPanel>();

    /// <inheritdoc />
    public override void Close()
    {
        CloseBtn.RemoveListener(CloseBtnCB);
        adPress.RemoveListener(ADCB);
    }
}
