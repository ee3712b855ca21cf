using System.Globalization;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Economy;

namespace FeastHall.Game.Screens.Widgets;

/// <summary>
/// A red dot that shows and hides itself: whenever a value its rule reads changes in the player model, it is shown
/// exactly when <see cref="StateCB"/> answers true. It keeps watching while hidden and starts only once it has been active.
/// </summary>
public sealed class RedPoint : BoundWidget
{
    /// <summary>The optional white count label under the dot.</summary>
    public const string CountPath = "Text";

    /// <summary>The kind, set by the layout before the dot first runs.</summary>
    public RedPointType PointType;

    /// <summary>The rule; true shows the dot.</summary>
    public Func<bool>? StateCB;

    /// <summary>The number written into the count label, when the kind has one.</summary>
    public Func<int>? CountCB;

    private readonly Action<float> onAmount;
    private readonly Action<int> onCount;

    // Set once the dot watches the model it found; the widget lets go of that model when the dot is destroyed.
    private bool watching;

    public RedPoint()
    {
        onAmount = _ => OnStateChange();
        onCount = _ => OnStateChange();
    }

    /// <summary>The rule and count of a kind; false for <see cref="RedPointType.None"/>, which has none.</summary>
    public static bool TryGetRule(RedPointType type, out Func<bool>? rule, out Func<int>? count)
    {
        (rule, count) = type switch
        {
            RedPointType.ColorSkin => (static () => Player?.CanUnlockNewSkin() == true, (Func<int>?)null),
            RedPointType.HighItem => (static () => Player?.CanUpHighItem() == true, static () => Player?.CanUpHighItemNum() ?? 0),
            RedPointType.HomeItem => (static () => Player?.CanUpHomeItem() == true, null),
            RedPointType.NewItem => (static () => Player?.CanUnlockNewItem() == true, null),
            _ => ((Func<bool>?)null, (Func<int>?)null),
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

    /// <summary>
    /// Starts watching and shows the dot's state now; a screen calls it as it opens so its first frame is right.
    /// Otherwise the dot starts on its first frame. Once watching, a second call does nothing.
    /// </summary>
    public void Begin()
    {
        if (watching)
            return;

        // A dot added to a live screen wakes before the layout sets its kind; the kind counts from the first frame.
        if (StateCB == null)
            TakeRuleOfKind();
        if (StateCB == null || Player is not { } model)
            return;

        watching = true;
        Watch(model);
        OnStateChange();
    }

    /// <inheritdoc />
    protected override void Start() => Begin();

    private static PlayerModel? Player => DataContral.Player;

    // What each kind's rule reads: a purchase changes the money before the level, so the levels are watched too.
    private void Watch(PlayerModel model)
    {
        switch (PointType)
        {
            case RedPointType.ColorSkin:
                Listen(model.Keys, onCount);
                break;
            case RedPointType.HighItem:
                Listen(model.Money, onAmount);
                for (int i = 0; i < model.HighItems.Count; i++)
                    Listen(model.HighItems[i].Level, onCount);
                break;
            case RedPointType.HomeItem:
                Listen(model.Money, onAmount);
                for (int i = 0; i < model.HomeItems.Count; i++)
                    Listen(model.HomeItems[i].Level, onCount);
                break;
            case RedPointType.NewItem:
                Listen(model.Money, onAmount);
                Listen(model.NextFood, onCount);
                break;
        }
    }

    private void TakeRuleOfKind()
    {
        if (!TryGetRule(PointType, out Func<bool>? rule, out Func<int>? count))
            return;
        StateCB = rule;
        CountCB = count;
    }
}
