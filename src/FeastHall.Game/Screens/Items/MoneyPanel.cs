using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Economy;
using FeastHall.Game.Gameplay;
using FeastHall.Game.Screens.Main;
using FeastHall.Game.Services.Ads;

namespace FeastHall.Game.Screens.Items;

/// <summary>
/// The food catalogue: every food on pages of nine. Unlocked foods can be chosen for eating, the next one bought
/// with money, later ones are shown locked. The main screen's money counter is drawn above it while it is open.
/// </summary>
public sealed class MoneyPanel : BasePanel<MoneyPanelView>
{
    /// <summary>Foods on a page.</summary>
    public const int PerPage = MoneyPanelTemplate.PerPage;

    /// <summary>All tiles, in layout order (tile a shows food a).</summary>
    public readonly List<BaseMoneyItem> MoneyItemList = [];

    /// <summary>The moving content that holds the tiles.</summary>
    public RectTransform RootTra = null!;

    /// <summary>The close button.</summary>
    public Button CloseBtn = null!;

    /// <summary>The player's coin count.</summary>
    public Label CoinNumTxt = null!;

    /// <summary>The paged view.</summary>
    public ScrollRectBase scrollRectBase = null!;

    private Node points = null!;
    private Action? coinListener;
    private EvtDispatcher? joined;
    private Action<int>? pageListener;
    private Action? closeNow;
    private bool open;

    private static PlayerModel Profile => DataContral.Player ?? throw new InvalidOperationException("The food catalogue needs the player model.");

    private static List<NewItemData> Items => (DataContral.m_data ?? throw new InvalidOperationException("The configuration is not loaded yet.")).m_NewItemData;

    private UIRoot Ui => Manager ?? UIRoot.Inst;

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        WorldData world = Profile.CurrentWorld;
        RootTra = View.Content;
        CloseBtn = View.Close;
        CoinNumTxt = View.CoinNum;
        points = View.Points;
        Node scroll = View.Scroll;
        scrollRectBase = scroll.GetComponent<ScrollRectBase>() ?? scroll.AddComponent<ScrollRectBase>();

        closeNow ??= () => Ui.Close<MoneyPanel>();
        CloseBtn.AddListener(CloseBtnCB);
        CollectTiles();
        scrollRectBase.SetPageGrid(RootTra, MoneyPanelTemplate.PageCount(MoneyItemList.Count));

        int page = world.CurrentItemIndex / PerPage;
        scrollRectBase.SetPage(page, animate: false, null);
        SelectPage(page);

        coinListener ??= RefreshCoinUI;
        pageListener ??= OnPageChange;
        joined = EvtDispatcher.Inst;
        joined.AddListener(Events.OnCoinChange, coinListener);
        scrollRectBase.EndDragItem += pageListener;
        open = true;
        RefreshCoinUI();

        List<NewItemData> items = Items;
        for (int a = 0; a < MoneyItemList.Count; a++)
        {
            BaseMoneyItem tile = MoneyItemList[a];
            tile.Index = a;
            tile.Owner = this;

            // A layout with more tiles than foods keeps the spare ones out of sight.
            bool hasRow = a < items.Count;
            tile.Node.SetActive(hasRow);
            if (hasRow)
                tile.Init(items[a]);
        }

        SelectItem(world.CurrentItemIndex, isUnlock: false, isInit: true);
        Ui.Get<MainPanel>()?.ShowMoneyUI();
    }

    /// <summary>Lights only the dot of page <paramref name="id"/>.</summary>
    public void SelectPage(int id) => ToolManager.SetAllChildActiveState(points, isActive: false, id);

    /// <summary>
    /// Marks food <paramref name="index"/> as the one eaten and redraws every tile's state. Unless it comes from a
    /// purchase (<paramref name="isUnlock"/>), a locked food or, after opening, the food already eaten is ignored.
    /// </summary>
    public void SelectItem(int index, bool isUnlock, bool isInit)
    {
        WorldData world = Profile.CurrentWorld;
        if (index < 0 || index >= MoneyItemList.Count || index >= Items.Count)
            return;
        if (!isUnlock)
        {
            if (!isInit && index == world.CurrentItemIndex)
                return;
            if (index > world.ItemIndex)
                return;
            if (!isInit)
                Profile.SelectFood(index);
        }

        int unlocked = world.ItemIndex;
        for (int a = 0; a < MoneyItemList.Count; a++)
        {
            int state = a == index ? BaseMoneyItem.Eating
                : a <= unlocked ? BaseMoneyItem.Unlocked
                : a == unlocked + 1 ? BaseMoneyItem.Next
                : BaseMoneyItem.Locked;
            MoneyItemList[a].ChangeState(state);
        }

        GameContral.Inst?.Player.SelectItem(index);
    }

    /// <summary>Shows the player's coin count.</summary>
    public void RefreshCoinUI() => UIRoot.SetNumStr(CoinNumTxt, Profile.Data.Coin, 0);

    /// <summary>Lights the dot of the page the view settled on.</summary>
    public void OnPageChange(int page) => SelectPage(page);

    /// <inheritdoc />
    public override void CloseBtnCB() => ADHandler.Inst.PanelClose(closeNow);

    /// <inheritdoc />
    public override void Close()
    {
        CloseBtn?.RemoveListener(CloseBtnCB);
        if (open)
        {
            joined?.RemoveListener(Events.OnCoinChange, coinListener!);
            joined = null;
            scrollRectBase.EndDragItem -= pageListener;
            open = false;
        }

        Ui.Get<MainPanel>()?.ResetMoneyUI();
    }

    private void CollectTiles()
    {
        MoneyItemList.Clear();
        for (int i = 0; i < View.Tiles.Count; i++)
        {
            MoneyTileView view = View.Tiles[i];
            Node tile = view.Tile.Node;
            BaseMoneyItem item = tile.GetComponent<BaseMoneyItem>() ?? tile.AddComponent<BaseMoneyItem>();
            item.Bind(view);
            MoneyItemList.Add(item);
        }
    }
}
