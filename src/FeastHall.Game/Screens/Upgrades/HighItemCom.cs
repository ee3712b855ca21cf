using System.Globalization;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Economy;
using FeastHall.Game.Services.Ads;

namespace FeastHall.Game.Screens.Upgrades;

/// <summary>
/// One upgrade of the upgrade screen: shows its level, effect, values and price, buys a level when it is
/// affordable, and offers a free level for an ad while it is not.
/// </summary>
public sealed class HighItemCom : Behaviour
{
    /// <summary>Shown in place of the price at the top level.</summary>
    public const string MaxText = "MAX";

    /// <summary>Put before the level.</summary>
    public const string LevelPrefix = "Lv.";

    /// <summary>Format of the current and next values.</summary>
    public const string ValueFormat = "0.00";

    /// <summary>The upgrade shown; the player model owns it.</summary>
    public HighItemModel Model = null!;

    /// <summary>The level-up button.</summary>
    public Button UpBtn = null!;

    /// <summary>The free level-up button.</summary>
    public ADButton ADBtn = null!;

    private Button adPress = null!;
    private Label consumeTxt = null!;
    private Node advanced = null!;
    private Node next = null!;
    private Label lvTxt = null!;
    private Label infoTxt = null!;
    private Label nextInfoTxt = null!;
    private Label currentValueTxt = null!;
    private Label nextValueTxt = null!;
    private Action? moneyListener;
    private EvtDispatcher? joined;
    private Action? upListener;
    private Action? adListener;
    private Action<bool>? adResult;

    /// <summary>Shows the model, follows money changes and binds the two buttons; a second call moves the tile to the new model.</summary>
    public void Init(UpgradeTileView view, HighItemModel model)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(model);
        Unbind();
        Model = model;
        TakeWidgets(view);

        moneyListener ??= RefreshUI;
        upListener ??= AddLV;
        adListener ??= ADButtonCB;
        adResult ??= OnAdResult;

        RefreshUI();
        joined = EvtDispatcher.Inst;
        joined.AddListener(Events.OnMoneyChange, moneyListener);
        UpBtn.AddListener(upListener);
        adPress.AddListener(adListener);
    }

    /// <summary>Redraws the tile from the model.</summary>
    public void RefreshUI()
    {
        if (Model == null)
            return;

        bool belowTop = Model.LV < Model.MaxLv;
        bool affordable = Model.CanUp();
        consumeTxt.Text = belowTop ? UIRoot.GetNumStr(Model.Consume, 0) : MaxText;
        consumeTxt.Amount = belowTop ? Model.Consume : null;
        UpBtn.Interactable = affordable;
        ADBtn.Node.SetActive(!affordable && Model.CanShowAD && belowTop && RewardedOffers.HasFreeLevel(Model.ID));
        advanced.SetActive(false);
        next.SetActive(false);
        lvTxt.Text = LevelPrefix + Model.LV.ToString(CultureInfo.InvariantCulture);
        infoTxt.Text = Model.ValueStr;
        nextInfoTxt.Text = UpgradeDescriptions.NextLevel(Model);
        currentValueTxt.Text = Model.Value.ToString(ValueFormat, CultureInfo.CurrentCulture);
        nextValueTxt.Text = Model.NextValue.ToString(ValueFormat, CultureInfo.CurrentCulture);
    }

    /// <summary>Buys one level with money, redraws and squeezes the button.</summary>
    public void AddLV()
    {
        // A press from code must not buy what the button would not offer: the model does not check the money.
        if (Model == null || !Model.CanUp())
            return;

        Model.AddLV(useMoney: true);
        RefreshUI();
        UpgradePunch.Play(UpBtn.Node);
    }

    /// <summary>Shows an ad for a free level.</summary>
    public void ADButtonCB()
    {
        if (Model == null || RewardedOffers.FreeLevel(Model) is not { } offer)
            return;
        ADBtn.ShowRewardAD(offer, adResult!);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Unbind();

    private void OnAdResult(bool isReward)
    {
        // The reward was granted even if the screen went away meanwhile; only the redraw needs the tile.
        if (isReward && Node is { IsDestroying: false, IsDestroyed: false })
            RefreshUI();
    }

    private void TakeWidgets(UpgradeTileView view)
    {
        UpBtn = view.Up;
        consumeTxt = view.Consume;
        advanced = view.Advanced;
        Node ad = view.AD.Node;
        ADBtn = ad.GetComponent<ADButton>() ?? ad.AddComponent<ADButton>();

        // Bound on the button itself: the ad component only wakes once its node is active in the world.
        adPress = view.AD;
        next = view.Next;
        lvTxt = view.Lv;
        infoTxt = view.Info;
        nextInfoTxt = view.NextInfo;
        currentValueTxt = view.CurrentValue;
        nextValueTxt = view.NextValue;
    }

    private void Unbind()
    {
        if (joined != null && moneyListener != null)
            joined.RemoveListener(Events.OnMoneyChange, moneyListener);
        joined = null;
        if (upListener != null)
            UpBtn?.RemoveListener(upListener);
        if (adListener != null)
            adPress?.RemoveListener(adListener);
    }
}
