using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Gameplay;

namespace FeastHall.Game.Screens.Items;

/// <summary>
/// One food tile of the catalogue: chooses its food for eating when pressed, buys it with money while it is
/// the next one, and shows one of four states (being eaten, unlocked, next to buy, locked).
/// </summary>
public sealed class BaseMoneyItem : Behaviour
{
    /// <summary>The food being eaten.</summary>
    public const int Eating = 0;

    /// <summary>Unlocked, not being eaten.</summary>
    public const int Unlocked = 1;

    /// <summary>The next food to buy.</summary>
    public const int Next = 2;

    /// <summary>Locked, further on.</summary>
    public const int Locked = 3;

    /// <summary>Put before a food's ID to make its name's term.</summary>
    public const string NameTermPrefix = "Item/";

    /// <summary>The tile itself: chooses this food.</summary>
    public Button Btn = null!;

    /// <summary>The lock cover.</summary>
    public Node Lock = null!;

    /// <summary>The buy button; its child "Money/Num" shows the price.</summary>
    public Button Unlock = null!;

    /// <summary>The food's icon.</summary>
    public Image Icons = null!;

    /// <summary>The same icon in grey, over it.</summary>
    public Image GreyIcons = null!;

    /// <summary>Marker of the food being eaten.</summary>
    public Node Select = null!;

    /// <summary>The food's name.</summary>
    public Label NameTxt = null!;

    /// <summary>The food's weight per bite.</summary>
    public Label InfoTxt = null!;

    /// <summary>Position of the tile, which is the index of its food.</summary>
    public int Index;

    /// <summary>The food's row.</summary>
    public NewItemData? Data;

    /// <summary>The screen the tile belongs to; presses go to it.</summary>
    public MoneyPanel? Owner;

    private Label priceTxt = null!;
    private Action? moneyListener;
    private Action? btnListener;
    private Action? unlockListener;
    private EvtDispatcher? joined;
    private bool bound;

    /// <summary>The state last shown: <see cref="Eating"/>, <see cref="Unlocked"/>, <see cref="Next"/> or <see cref="Locked"/>.</summary>
    public int State { get; private set; } = -1;

    /// <summary>Shows the food of the row, follows money changes and binds both buttons; a second call moves the tile to the new row.</summary>
    public void Init(NewItemData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Unbind();
        Data = data;
        string sprite = "Icons/" + data.Name;
        Icons.Sprite = sprite;
        GreyIcons.Sprite = sprite;

        moneyListener ??= RefreshUI;
        btnListener ??= BtnCB;
        unlockListener ??= UnlockCB;
        joined = EvtDispatcher.Inst;
        joined.AddListener(Events.OnMoneyChange, moneyListener);
        Unlock.AddListener(unlockListener);
        Btn.AddListener(btnListener);
        UIRoot.SetNumStr(priceTxt, data.UnlockCoin, 0);
        RefreshUI();
    }

    /// <summary>Chooses this food for eating; the screen ignores locked foods and the one already eaten.</summary>
    public void BtnCB() => Screen?.SelectItem(Index, isUnlock: false, isInit: false);

    /// <summary>Buys this food with money when it is the next one and affordable, then marks it as eaten.</summary>
    public void UnlockCB()
    {
        // A press from code must not buy what the button would not offer.
        if (Data is not { } row || DataContral.Player is not { } player)
            return;
        if (Index != player.CurrentWorld.ItemIndex + 1 || player.Data.Money < row.UnlockCoin)
            return;
        if (GameContral.Inst is not { } controller || !controller.UnlockNewItem(useMoney: true))
            return;
        Screen?.SelectItem(Index, isUnlock: true, isInit: false);
    }

    /// <summary>Shows one of the four states.</summary>
    public void ChangeState(int state)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(state);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(state, Locked);
        State = state;
        Select.SetActive(state == Eating);
        Lock.SetActive(state == Locked);
        Unlock.Node.SetActive(state == Next);
        GreyIcons.Node.SetActive(state >= Next);
    }

    /// <summary>Redraws name and weight, and lets the buy button be pressed exactly when the money covers the price.</summary>
    public void RefreshUI()
    {
        if (Data is not { } row)
            return;
        float money = DataContral.playerData?.Money ?? 0f;
        Unlock.Interactable = row.UnlockCoin <= money;
        NameTxt.Text = DataContral.Localizer.Translate(NameTermPrefix + row.ID);
        UIRoot.SetNumStr(InfoTxt, row.Value, 0);
    }

    /// <summary>Makes the tile not pressable.</summary>
    public void Hide() => Btn.Interactable = false;

    /// <inheritdoc />
    protected override void OnDestroy() => Unbind();

    private MoneyPanel? Screen => Owner ?? (World is { } world ? UIRoot.Of(world).Get<MoneyPanel>() : null);

    /// <summary>Takes the widgets of the tile the template built; the screen hands them over before it shows a row.</summary>
    public void Bind(MoneyTileView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        Unbind();
        Btn = view.Tile;
        Lock = view.Lock;
        Unlock = view.Unlock;
        priceTxt = view.Price;
        Icons = view.Icons;
        GreyIcons = view.GreyIcons;
        Select = view.Select;
        NameTxt = view.Name;
        InfoTxt = view.Info;
        bound = true;
    }

    private void Unbind()
    {
        if (joined != null && moneyListener != null)
            joined.RemoveListener(Events.OnMoneyChange, moneyListener);
        joined = null;
        if (!bound)
            return;
        if (unlockListener != null)
            Unlock.RemoveListener(unlockListener);
        if (btnListener != null)
            Btn.RemoveListener(btnListener);
    }
}
