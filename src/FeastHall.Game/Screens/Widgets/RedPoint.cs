using System.Globalization;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Economy;

namespace FeastHall.Game.Screens.Widgets;

/// <summary>
/// A red dot that shows and hides itself: after each raise of <see cref="StateEvt"/> it is shown exactly when
/// <see cref="StateCB"/> answers true. It keeps listening while hidden and starts only once it has been active.
/// </summary>
public sealed class RedPoint : Behaviour
{
    /// <summary>The optional white count label under the dot.</summary>
    public const string CountPath = "Text";

    /// <summary>The kind, set by the layout before the dot first runs.</summary>
    public RedPointType PointType;

    /// <summary>The rule; true shows the dot.</summary>
    public Func<bool>? StateCB;

    /// <summary>The event after which the rule is evaluated again.</summary>
    public Events StateEvt;

    /// <summary>The number written into the count label, when the kind has one.</summary>
    public Func<int>? CountCB;

    private Action? listener;

    // The bus the listener went to: a new game replaces the bus, and removal must reach the one we joined.
    private EvtDispatcher? joined;

    /// <summary>The rule, event and count of a kind; false for <see cref="RedPointType.None"/>, which has none.</summary>
    public static bool TryGetRule(RedPointType type, out Events evt, out Func<bool>? rule, out Func<int>? count)
    {
        (evt, rule, count) = type switch
        {
            RedPointType.ColorSkin => (Events.OnKeyChange, static () => Player?.CanUnlockNewSkin() == true, (Func<int>?)null),
            RedPointType.HighItem => (Events.OnMoneyChange, static () => Player?.CanUpHighItem() == true, static () => Player?.CanUpHighItemNum() ?? 0),
            RedPointType.HomeItem => (Events.OnMoneyChange, static () => Player?.CanUpHomeItem() == true, null),
            RedPointType.NewItem => (Events.OnMoneyChange, static () => Player?.CanUnlockNewItem() == true, null),
            _ => (default(Events), (Func<bool>?)null, (Func<int>?)null),
        };
        return rule != null;
    }

    /// <summary>Shows the dot (and its children) exactly when the rule holds; writes the count when there is one.</summary>
    public void OnStateChange()
    {
        if (StateCB == null)
            return;

        bool show = StateCB();
        if (show && CountCB != null && Node.Find(CountPath)?.GetComponent<Label>() is { } label)
            label.Text = CountCB().ToString(CultureInfo.InvariantCulture);
        Node.SetActive(show);
    }

    /// <inheritdoc />
    protected override void Awake() => TakeRuleOfKind();

    /// <inheritdoc />
    protected override void Start()
    {
        // A dot added to a live screen wakes before the layout sets its kind; the kind counts from the first frame.
        if (StateCB == null)
            TakeRuleOfKind();
        if (StateCB == null)
            return;

        listener = OnStateChange;
        joined = EvtDispatcher.Inst;
        joined.AddListener(StateEvt, listener);
        OnStateChange();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (joined != null && listener != null)
            joined.RemoveListener(StateEvt, listener);
        joined = null;
    }

    private static PlayerModel? Player => DataContral.Player;

    private void TakeRuleOfKind()
    {
        if (!TryGetRule(PointType, out Events evt, out Func<bool>? rule, out Func<int>? count))
            return;
        StateEvt = evt;
        StateCB = rule;
        CountCB = count;
    }
}
