using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Economy;
using FeastHall.Game.Services.Ads;

namespace FeastHall.Game.Screens.Upgrades;

/// <summary>The upgrade screen: the eating-speed, power and offline-earnings tiles, and a hidden corner that opens the ad network's diagnostics.</summary>
public sealed class HighItemPanel : BasePanel<HighItemPanelView>
{
    /// <summary>Taps on the hidden corner that open the diagnostics.</summary>
    public const int DebugTaps = 10;

    /// <summary>The tiles under the card, in layout order.</summary>
    public readonly List<HighItemCom> highItemComs = [];

    /// <summary>Taps on the hidden corner since the screen opened (or since the diagnostics last opened).</summary>
    public int num;

    /// <summary>The close button.</summary>
    public Button CloseBtn = null!;

    /// <summary>The hidden debug corner.</summary>
    public Button DebugBtn = null!;

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        PlayerModel player = DataContral.Player
            ?? throw new InvalidOperationException("The upgrade screen needs the player model.");
        CloseBtn = View.Close;
        DebugBtn = View.Debug;
        CloseBtn.AddListener(CloseBtnCB);
        DebugBtn.AddListener(DebugCB);

        CollectTiles();
        if (highItemComs.Count < HighItemPanelTemplate.TileCount)
            throw new InvalidOperationException("The upgrade screen's layout needs three tiles under its card.");
        highItemComs[0].Init(View.Tiles[0], player.MachineItem);
        highItemComs[1].Init(View.Tiles[1], player.UpPowerItem);

        // Without a tile of its own the offline share could never grow past its first level.
        highItemComs[2].Init(View.Tiles[2], player.OffineItem);
    }

    /// <summary>Counts a tap on the hidden corner; the tenth opens the diagnostics and starts the count again.</summary>
    public void DebugCB()
    {
        num++;
        if (num < DebugTaps)
            return;
        num = 0;
        ADHandler.Inst.ShowDebug();
    }

    /// <inheritdoc />
    public override void CloseBtnCB() => (Manager ?? UIRoot.Inst).Close<HighItemPanel>();

    /// <inheritdoc />
    public override void Close()
    {
        CloseBtn.RemoveListener(CloseBtnCB);
        DebugBtn.RemoveListener(DebugCB);
    }

    private void CollectTiles()
    {
        highItemComs.Clear();
        for (int i = 0; i < View.Tiles.Count; i++)
        {
            Node tile = View.Tiles[i].Tile;
            highItemComs.Add(tile.GetComponent<HighItemCom>() ?? tile.AddComponent<HighItemCom>());
        }
    }
}
