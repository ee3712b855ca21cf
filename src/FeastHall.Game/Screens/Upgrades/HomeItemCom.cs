using System.Globalization;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Economy;

namespace FeastHall.Game.Screens.Upgrades;

/// <summary>A home decoration tile: itself the buy button, showing the item's level and the price of the next one.</summary>
public sealed class HomeItemCom : Behaviour
{
    /// <summary>Shown in place of the price at the top level.</summary>
    public const string MaxText = HighItemCom.MaxText;

    /// <summary>Put before the level.</summary>
    public const string LevelPrefix = "Lvl.";

    /// <summary>The decoration item shown; the player model owns it.</summary>
    public HomeItemModel HomeItem = null!;

    /// <summary>The tile's button.</summary>
    public Button Btn = null!;

    private Label consumeTxt = null!;
    private Label lvTxt = null!;
    private Action? moneyListener;
    private EvtDispatcher? joined;
    private Action? pressListener;

    /// <summary>Shows the item, follows money changes and binds the tile; a second call moves the tile to the new item.</summary>
    public void Init(HomeTileView view, HomeItemModel item)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(item);
        Unbind();
        HomeItem = item;
        Btn = view.Tile;
        consumeTxt = view.Consume;
        lvTxt = view.Lv;

        moneyListener ??= RefreshUI;
        pressListener ??= AddLV;
        RefreshUI();
        joined = EvtDispatcher.Inst;
        joined.AddListener(Events.OnMoneyChange, moneyListener);
        Btn.AddListener(pressListener);
    }

    /// <summary>Redraws the tile from the item.</summary>
    public void RefreshUI()
    {
        if (HomeItem == null)
            return;

        bool belowTop = HomeItem.LV < HomeItem.MaxLv;
        consumeTxt.Text = belowTop ? UIRoot.GetNumStr(HomeItem.Consume, 0) : MaxText;
        consumeTxt.Amount = belowTop ? HomeItem.Consume : null;
        Btn.Interactable = HomeItem.CanUp() && belowTop;
        lvTxt.Text = LevelPrefix + HomeItem.LV.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Buys the next level, redraws and squeezes the tile.</summary>
    public void AddLV()
    {
        // The item charges without checking the money, so a press from code must not get past the price.
        if (HomeItem == null || !HomeItem.CanUp())
            return;

        HomeItem.AddLV();
        RefreshUI();
        UpgradePunch.Play(Node);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Unbind();

    private void Unbind()
    {
        if (joined != null && moneyListener != null)
            joined.RemoveListener(Events.OnMoneyChange, moneyListener);
        joined = null;
        if (pressListener != null)
            Btn?.RemoveListener(pressListener);
    }
}
