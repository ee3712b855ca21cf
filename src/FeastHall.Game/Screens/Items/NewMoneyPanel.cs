using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Screens.Main;
using FeastHall.Game.Services.Ads;

namespace FeastHall.Game.Screens.Items;

/// <summary>The next-food offer: the current top food beside the next one, which a watched break unlocks for free.</summary>
public sealed class NewMoneyPanel : BasePanel<NewMoneyPanelView>
{
    /// <summary>The close button (declines the offer).</summary>
    public Button CloseBtn = null!;

    /// <summary>The free-unlock ad button.</summary>
    public ADButton ADButton = null!;

    /// <summary>The gold ring around the next food.</summary>
    public Node Effect = null!;

    private Button adPress = null!;
    private Action<bool>? adResult;
    private Action? adListener;

    /// <summary>The food the offer unlocks, or -1 when the last food is already unlocked.</summary>
    public int OfferedIndex { get; private set; } = -1;

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        CloseBtn = View.Close;
        Node ad = View.AD.Node;
        adPress = View.AD;
        ADButton = ad.GetComponent<ADButton>() ?? ad.AddComponent<ADButton>();
        Effect = View.Effect;

        adListener ??= ADButtonCB;
        adResult ??= OnAdResult;
        CloseBtn.AddListener(CloseBtnCB);
        adPress.AddListener(adListener);

        List<NewItemData> items = (DataContral.m_data ?? throw new InvalidOperationException("The configuration is not loaded yet.")).m_NewItemData;
        int top = (DataContral.Player ?? throw new InvalidOperationException("The offer needs the player model.")).CurrentWorld.ItemIndex;
        InitItem(View.Item1, items[top]);

        // Opened at the last food there is nothing to offer: the popup shows only what the player has.
        NewMoneyItemView next = View.Item2;
        bool hasNext = top + 1 < items.Count;
        OfferedIndex = hasNext ? top + 1 : -1;
        next.Item.SetActive(hasNext);
        Effect.SetActive(hasNext);
        ad.SetActive(hasNext);
        if (hasNext)
            InitItem(next, items[top + 1]);
    }

    /// <summary>Shows a food in an item view: name, weight per bite and icon.</summary>
    public static void InitItem(NewMoneyItemView view, NewItemData data)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(data);
        view.Name.Text = DataContral.Localizer.Translate(BaseMoneyItem.NameTermPrefix + data.ID);
        UIRoot.SetNumStr(view.Num, data.Value, 0);
        view.Icon.Sprite = "Icons/" + data.Name;
    }

    /// <summary>Shows a break; when it is watched, unlocks the next food free, rests the main screen's unlock button and closes.</summary>
    public void ADButtonCB()
    {
        if (OfferedIndex < 0)
            return;
        ADButton.ShowRewardAD(RewardedOffers.OfferedFood(OfferedIndex), adResult!);
    }

    /// <inheritdoc />
    public override void CloseBtnCB() => (Manager ?? UIRoot.Inst).Close<NewMoneyPanel>();

    /// <inheritdoc />
    public override void Close()
    {
        CloseBtn?.RemoveListener(CloseBtnCB);
        if (adListener != null)
            adPress?.RemoveListener(adListener);
    }

    private void OnAdResult(bool isReward)
    {
        if (!isReward)
            return;
        UIRoot ui = Manager ?? UIRoot.Inst;
        ui.Get<MainPanel>()?.SleepUnlockADButton();
        if (ReferenceEquals(ui.Get<NewMoneyPanel>(), this))
            ui.Close<NewMoneyPanel>();
    }
}
