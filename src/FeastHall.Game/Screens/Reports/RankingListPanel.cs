using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Gameplay.Ranking;

namespace FeastHall.Game.Screens.Reports;

/// <summary>The ranking screen: the top three and the player's neighbourhood, following every re-sort while open.</summary>
public sealed class RankingListPanel : BasePanel<RankingListPanelView>
{
    private readonly Action<RankingListControl> onRankingListUpdate;
    private EvtDispatcher? joined;

    public RankingListPanel()
    {
        onRankingListUpdate = RefreshRankingList;
    }

    /// <summary>The rows the template built, in layout order.</summary>
    public List<RankItem> RankItems { get; } = new(RankingListControl.ExcerptLength);

    /// <summary>The close button.</summary>
    public Button CloseBtn = null!;

    /// <summary>The dots between the top three and the player's neighbourhood, shown when ranks are skipped there.</summary>
    public Node? Gap;

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        CloseBtn = View.Close;
        Gap = View.Gap;
        RankItems.Clear();
        for (int i = 0; i < View.Rows.Count; i++)
        {
            RankRowView view = View.Rows[i];
            RankItem item = view.Row.GetComponent<RankItem>() ?? view.Row.AddComponent<RankItem>();
            item.Bind(view);
            RankItems.Add(item);
        }

        RefreshRankingList(RankingListControl.Inst);
        joined = EvtDispatcher.Inst;
        joined.AddListener(Events.OnRankingListUpdate, onRankingListUpdate);
        CloseBtn.AddListener(CloseBtnCB);
    }

    /// <summary>Fills row i with member i of the current excerpt; rows beyond a short field are hidden.</summary>
    public void RefreshRankingList(RankingListControl field)
    {
        IReadOnlyList<BaseMember> members = field.GetRankingList();
        for (int i = 0; i < RankItems.Count; i++)
        {
            RankItem row = RankItems[i];
            bool shown = i < members.Count;
            row.Node.SetActive(shown);
            if (shown)
                row.Refresh(members[i]);
        }

        if (Gap != null)
            Gap.SetActive(members.Count > 3 && members[3].Rank != members[2].Rank + 1);
    }

    /// <inheritdoc />
    public override void CloseBtnCB() => (Manager ?? UIRoot.Inst).Close<RankingListPanel>();

    /// <inheritdoc />
    public override void Close()
    {
        CloseBtn?.RemoveAllListeners();
        joined?.RemoveListener(Events.OnRankingListUpdate, onRankingListUpdate);
        joined = null;
    }
}
