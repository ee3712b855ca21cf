using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Core;
using FeastHall.Game.Gameplay.Buffs;
using FeastHall.Game.Services.Ads;

namespace FeastHall.Game.Screens.Main;

/// <summary>The screen's paid extras: the boost buttons and their offers, the multiple sale and the free unlock.</summary>
public sealed partial class MainPanel
{
    /// <summary>Seconds from the start of the introduction to the first boost button.</summary>
    public const float FirstBoostDelay = 20f;

    /// <summary>Seconds between the introduction's boost buttons.</summary>
    public const float BoostStepDelay = 35f;

    /// <summary>Seconds from a boost button's introduction to its first offer popup.</summary>
    public const float FirstOfferDelay = 15f;

    /// <summary>Seconds from the end of a boost to its button's return (and again to its offer).</summary>
    public const float ReturnDelay = 30f;

    /// <summary>Seconds the unlock-by-break button rests after a free unlock.</summary>
    public const float UnlockRest = 300f;

    private static readonly Type[] BoostTypes = [typeof(ClickBuff), typeof(DoubleBuff), typeof(BothBuff)];

    private static readonly string[] BattleScreens = ["BattleJoinPanel", "BattlePanel"];

    private readonly Action[] boostCBs;
    private readonly Action<int> boostEnded;
    private readonly Action multipleCB;
    private readonly Action unlockAdCB;

    /// <summary>The boost-introduction sequence, kept so that it can be stopped.</summary>
    public SequenceHandle iShowBuff;

    /// <summary>Starts the boost introduction: the three buttons at 20, 55 and 90 s, each offered 15 s after it shows; once per screen.</summary>
    public void InitBuff()
    {
        if (closed || iShowBuff.IsRunning)
            return;
        iShowBuff = StartSequence(IInitBuff());
    }

    /// <summary>A boost of that kind (1 to 3) ended: its button returns 30 s later and is offered 30 s after that.</summary>
    public void ShowBuff(int index)
    {
        if (!IsBoostIndex(index) || closed)
            return;
        Tools.DoAction(ReturnDelay, () => ShowBuffPanel(index, ReturnDelay));
    }

    /// <summary>Shows the boost button of that kind now and, after <paramref name="time"/> seconds, offers the boost unless a battle screen is open or the boost is present.</summary>
    public void ShowBuffPanel(int index, float time)
    {
        if (!IsBoostIndex(index) || closed)
            return;

        // A running boost keeps its button hidden behind its countdown.
        if (!HasBoost(index))
            View.Boosts.SetButtonVisible(index - 1, visible: true);
        Tools.DoAction(time, () => OfferBuff(index));
    }

    /// <summary>Auto-click boost for a watched break.</summary>
    public void ClickBuffCB() => BuyBoost(1);

    /// <summary>Double-weight boost for a watched break.</summary>
    public void DoubleBuffCB() => BuyBoost(2);

    /// <summary>Both-hands boost for a watched break.</summary>
    public void BothBuffCB() => BuyBoost(3);

    /// <summary>Sells the weight at the offered multiple for a watched break, then ends the offer.</summary>
    public void MultipleADButtonCB()
    {
        if (Game is not { } offered)
            return;
        ADButton ad = View.MultipleAd;
        int multiple = offered.SaleMultiple;
        float before = Model.Money.Value;
        ad.ShowRewardAD(RewardedOffers.SaleMultiple(multiple), ok =>
        {
            // The coins fly from the sell button for what the sale paid, as they do for a sale by the button.
            if (ok)
                FlyMoney(SellBtnPosition, Model.Money.Value - before);
        });
    }

    /// <summary>Unlocks the next food free for a watched break, then rests the button.</summary>
    public void UnlockADButtonCB()
    {
        ADButton ad = View.UnlockAd;
        ad.ShowRewardAD(RewardedOffers.NextFood(), ok =>
        {
            if (ok)
                SleepUnlockADButton();
        });
    }

    /// <summary>Hides the unlock-by-break button for 300 s; it then returns with the next-item offer, unless the last food is unlocked by then.</summary>
    public void SleepUnlockADButton()
    {
        View.UnlockAd.Node.SetActive(false);
        if (closed)
            return;
        Tools.DoAction(UnlockRest, WakeUnlockADButton);
    }

    private void WakeUnlockADButton()
    {
        if (closed || Model.CurrentWorld.ItemIndex >= Const.MaxItemNum - 1)
            return;
        View.UnlockAd.Node.SetActive(true);
        if (!IsBattleOpen() && Routes.OpenNextItemOffer is { } open)
            Ui.AddBackEvts(open);
    }

    private IEnumerator<Wait> IInitBuff()
    {
        yield return Wait.Seconds(FirstBoostDelay);
        ShowBuffPanel(1, FirstOfferDelay);
        yield return Wait.Seconds(BoostStepDelay);
        ShowBuffPanel(2, FirstOfferDelay);
        yield return Wait.Seconds(BoostStepDelay);
        ShowBuffPanel(3, FirstOfferDelay);
    }

    // Tested when due only; once queued it opens whenever the player is back, without a second test.
    private void OfferBuff(int index)
    {
        if (closed || IsBattleOpen() || HasBoost(index))
            return;
        int popup = index - 1;

        // The route is taken now: the queued offer may open after this screen has closed (a home visit between).
        if (Routes.OpenBuffOffer is not { } open)
            return;
        Ui.AddBackEvts(() => open(popup));
    }

    private void BuyBoost(int index)
    {
        if (View.Boosts.Ad(index - 1) is not { } ad)
            return;
        ad.ShowRewardAD(RewardedOffers.Boost((BoostKind)(index - 1)));
    }

    private bool HasBoost(int index) => BuffMgr.Of(RequireWorld()).HasBuff(BoostTypes[index - 1]);

    private bool IsBattleOpen()
    {
        IReadOnlyList<BasePanel> open = Ui.m_currentUI;
        for (int i = 0; i < open.Count; i++)
        {
            string name = open[i].GetType().Name;
            if ((name == BattleScreens[0] || name == BattleScreens[1]) && !open[i].Node.IsDestroying)
                return true;
        }

        return false;
    }

    private static bool IsBoostIndex(int index) => index is >= 1 and <= 3;

    private void BindBoostButtons()
    {
        for (int i = 0; i < BoostColumn.Count; i++)
            View.Boosts.Button(i).AddListener(boostCBs[i]);
        View.MultipleAd.Node.GetRequiredComponent<Button>().AddListener(multipleCB);
        View.UnlockAd.Node.GetRequiredComponent<Button>().AddListener(unlockAdCB);
    }

    private void UnbindBoostButtons()
    {
        for (int i = 0; i < BoostColumn.Count; i++)
            View.Boosts.Button(i).RemoveListener(boostCBs[i]);
        View.MultipleAd.Node.GetRequiredComponent<Button>().RemoveListener(multipleCB);
        View.UnlockAd.Node.GetRequiredComponent<Button>().RemoveListener(unlockAdCB);
    }
}
