using FeastHall.Engine.UI;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Economy;
using FeastHall.Game.Screens.Widgets;

namespace FeastHall.Game.Screens.Main;

/// <summary>
/// The card of the next food to unlock with its price on the buy button, which is pressable exactly when the money
/// covers it (checked the frame after the money changes). The card goes once the last food is unlocked.
/// </summary>
public sealed class NextFoodCard : BoundWidget
{
    private readonly FoodCard card;
    private readonly Button buy;
    private readonly Label price;
    private readonly Button buyShow;
    private readonly Action<int> draw;
    private readonly Action<float> moneyChanged;
    private readonly Action recheck;
    private PlayerModel? model;
    private bool recheckPending;

    public NextFoodCard(FoodCard card, Button buy, Label price, Button buyShow)
    {
        this.card = card ?? throw new ArgumentNullException(nameof(card));
        this.buy = buy ?? throw new ArgumentNullException(nameof(buy));
        this.price = price ?? throw new ArgumentNullException(nameof(price));
        this.buyShow = buyShow ?? throw new ArgumentNullException(nameof(buyShow));
        draw = Draw;
        moneyChanged = OnMoneyChanged;
        recheck = Recheck;
    }

    /// <summary>The buy button.</summary>
    public Button Buy => buy;

    /// <summary>Shows the model's next food and keeps the buy button in step with its money.</summary>
    public void Follow(PlayerModel player)
    {
        model = player ?? throw new ArgumentNullException(nameof(player));
        Bind(player.NextFood, draw);
        Listen(player.Money, moneyChanged);
    }

    private static List<NewItemData> Items =>
        (DataContral.m_data ?? throw new InvalidOperationException("The configuration is not loaded yet.")).m_NewItemData;

    // True when row unlocked is the last food that can be unlocked.
    private static bool IsLast(int unlocked) => unlocked >= Const.MaxItemNum - 1 || unlocked >= Items.Count - 1;

    private void Draw(int next)
    {
        if (IsLast(next - 1))
        {
            Node.SetActive(false);
            return;
        }

        Node.SetActive(true);
        card.Show(next);
        UIRoot.SetNumStr(price, Items[next].UnlockCoin, 0);
        RefreshBuy();
    }

    private void RefreshBuy()
    {
        if (model == null)
            return;
        int next = model.NextFood.Value;
        if (IsLast(next - 1))
            return;
        bool affordable = model.Money.Value >= Items[next].UnlockCoin;
        buy.Interactable = affordable;
        buyShow.Interactable = affordable;
    }

    private void OnMoneyChanged(float money)
    {
        if (recheckPending || World is not { } world)
            return;
        recheckPending = true;
        ToolManager.Of(world).DoAction(recheck);
    }

    private void Recheck()
    {
        recheckPending = false;
        if (!Node.IsDestroying && !Node.IsDestroyed)
            RefreshBuy();
    }
}
