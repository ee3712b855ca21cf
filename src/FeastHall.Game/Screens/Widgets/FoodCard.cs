using FeastHall.Engine.Tweening;
using FeastHall.Engine.UI;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Persistence;

namespace FeastHall.Game.Screens.Widgets;

/// <summary>
/// A food's card: its icon, name and weight per bite, and on the card of the food being eaten a bar that fills over
/// each bite and empties with a punch of the card. The hall and the battle screen show the same card.
/// </summary>
public sealed class FoodCard : BoundWidget
{
    private const float PunchSeconds = 0.2f;

    private readonly Image icon;
    private readonly Label title;
    private readonly Label value;
    private readonly Image? progress;
    private readonly Func<float> getFill;
    private readonly Action<float> setFill;
    private readonly Action fillDone;
    private ScalePunch? punch;

    /// <summary>A card over its widgets; <paramref name="progress"/> is the bite bar, null on a card without one.</summary>
    public FoodCard(Image icon, Label title, Label value, Image? progress)
    {
        this.icon = icon ?? throw new ArgumentNullException(nameof(icon));
        this.title = title ?? throw new ArgumentNullException(nameof(title));
        this.value = value ?? throw new ArgumentNullException(nameof(value));
        this.progress = progress;
        getFill = () => progress!.FillAmount;
        setFill = v => progress!.FillAmount = v;
        fillDone = OnFillDone;
    }

    /// <summary>Shows the food of the row the value names, now and after every change.</summary>
    public void Follow(Observable<int> row) => Bind(row, Show);

    /// <summary>Shows the food of table row <paramref name="row"/>; a row outside the table leaves the card as it is.</summary>
    public void Show(int row)
    {
        List<NewItemData> items = (DataContral.m_data ?? throw new InvalidOperationException("The configuration is not loaded yet.")).m_NewItemData;
        if (row < 0 || row >= items.Count)
            return;
        icon.Sprite = "Icons/" + items[row].Name;
        title.Text = DataContral.ItemName(row);
        UIRoot.SetNumStr(value, items[row].Value, 0);
    }

    /// <summary>Runs the bar over one bite, then empties it and punches the card.</summary>
    public void StartEat()
    {
        if (progress == null || World?.TryGetService<TweenRunner>() is not { } tweens)
            return;
        tweens.CompleteTweensOf(progress);
        tweens.To(progress, getFill, setFill, 1f, Const.EatTime).SetEase(Ease.Linear).OnComplete(fillDone);
    }

    private void OnFillDone()
    {
        if (progress != null)
            progress.FillAmount = 0f;
        if (World?.TryGetService<TweenRunner>() is not { } tweens)
            return;
        punch ??= new ScalePunch(Node);
        punch.Play(tweens, PunchSeconds, killRunning: false, fromRest: false);
    }
}
