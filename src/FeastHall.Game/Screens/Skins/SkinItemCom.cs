using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Economy;
using FeastHall.Game.Economy.Skins;

namespace FeastHall.Game.Screens.Skins;

/// <summary>One skin tile of the skin screen: its icon, the lock cover of a locked skin and the worn marker.</summary>
public sealed class SkinItemCom : Behaviour
{
    /// <summary>The tile's own button.</summary>
    public Button Btn = null!;

    /// <summary>The lock cover, shown while the skin is locked.</summary>
    public Node Lock = null!;

    /// <summary>The coloured icon.</summary>
    public Image Icon = null!;

    /// <summary>The grey icon inside the lock cover.</summary>
    public Image GreyIcons = null!;

    /// <summary>The worn marker.</summary>
    public Node Select = null!;

    /// <summary>The skin's name, as laid out.</summary>
    public Label NameTxt = null!;

    /// <summary>The info line, as laid out.</summary>
    public Label InfoTxt = null!;

    /// <summary>The tile's place among its siblings, which is the skin index.</summary>
    public int Index;

    /// <summary>The tile's category, set by the layout.</summary>
    public SkinType skinType;

    /// <summary>True while the tile's skin is the worn one.</summary>
    public bool IsSelect;

    private Action? moneyListener;
    private EvtDispatcher? joined;
    private Action? click;

    private static PlayerModel Profile => DataContral.Player ?? throw new InvalidOperationException("The player model is not built yet.");

    /// <summary>The model of the tile's category.</summary>
    public SkinModel Model => SkinPanel.ModelOf(Profile, skinType);

    /// <summary>Takes its parts from the tile the template built, puts on its icons, listens for money changes and binds its button.</summary>
    public void Init(SkinTileView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        Bind(view);
        Index = IndexAmongSiblings();
        Icon.Sprite = SkinPanel.IconsOf(skinType)[Index];
        GreyIcons.Sprite = SkinPanel.GreyIconsOf(skinType)[Index];
        if (moneyListener == null)
        {
            moneyListener = RefreshUI;
            joined = EvtDispatcher.Inst;
            joined.AddListener(Events.OnMoneyChange, moneyListener);
        }

        if (click == null)
        {
            click = BtnCB;
            Btn.AddListener(click);
        }
    }

    /// <summary>Wears the tile's skin, or takes a worn hat or pair of glasses off; a worn colour stays on.</summary>
    public void BtnCB()
    {
        SkinPanel? panel = OpenPanel();
        if (panel == null)
            return;
        if (IsSelect && skinType != SkinType.Color)
            panel.SelectItem(-1, isInit: false);
        else
            panel.SelectItem(Index, isInit: false);
    }

    /// <summary>Shows the worn marker when selected; a locked skin shows its cover and cannot be pressed.</summary>
    public void ChangeState(bool isSelect)
    {
        IsSelect = isSelect;
        Select.SetActive(isSelect);
        bool unlocked = Model.GetState(Index);
        Lock.SetActive(!unlocked);
        Btn.Interactable = unlocked;
    }

    /// <summary>Listener of money changes; the tile shows nothing that depends on money.</summary>
    public void RefreshUI()
    {
    }

    /// <summary>Makes the tile's button not pressable.</summary>
    public void Hide() => Btn.Interactable = false;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (moneyListener != null)
            joined?.RemoveListener(Events.OnMoneyChange, moneyListener);
        joined = null;
        if (click != null)
            Btn.RemoveListener(click);
        moneyListener = null;
        click = null;
    }

    private void Bind(SkinTileView view)
    {
        if (Btn is not null)
            return;
        Btn = view.Tile;
        Lock = view.Lock;
        Icon = view.Icon;
        GreyIcons = view.GreyIcon;
        Select = view.Select;
        NameTxt = view.Name;
        InfoTxt = view.Info;
    }

    private int IndexAmongSiblings()
    {
        Node? parent = Node.Parent;
        if (parent == null)
            return 0;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (ReferenceEquals(parent.Children[i], Node))
                return i;
        }

        return 0;
    }

    private SkinPanel? OpenPanel()
    {
        for (Node? n = Node.Parent; n != null; n = n.Parent)
        {
            if (n.GetComponent<SkinPanel>() is { } panel)
                return panel;
        }

        return null;
    }
}
