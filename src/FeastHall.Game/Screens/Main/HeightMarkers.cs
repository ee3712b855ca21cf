using System.Globalization;
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Core;
using FeastHall.Game.Economy;
using FeastHall.Game.Gameplay.Camera;
using FeastHall.Game.Gameplay.Ranking;
using FeastHall.Game.Screens.Widgets;

namespace FeastHall.Game.Screens.Main;

/// <summary>
/// The three height markers over the hall: the current height, the best height and the next height task with its
/// key reward. They move with every framing of the hall camera; a task is settled while its marker shows.
/// </summary>
public sealed class HeightMarkers : BoundWidget
{
    /// <summary>World height per unit of the game's height scale.</summary>
    public const float HeightToWorld = 0.2f;

    private const string WeightSuffix = " " + Const.WeightUnit;

    private readonly Node current;
    private readonly Label currentText;
    private readonly Node best;
    private readonly Label bestText;
    private readonly Node task;
    private readonly Label reward;
    private readonly NumberText currentNumber = new();
    private readonly NumberText bestNumber = new();
    private readonly Action<HallFraming> framed;
    private PlayerModel? model;
    private float shownReward = float.NaN;

    public HeightMarkers(Node current, Label currentText, Node best, Label bestText, Node task, Label reward)
    {
        this.current = current ?? throw new ArgumentNullException(nameof(current));
        this.currentText = currentText ?? throw new ArgumentNullException(nameof(currentText));
        this.best = best ?? throw new ArgumentNullException(nameof(best));
        this.bestText = bestText ?? throw new ArgumentNullException(nameof(bestText));
        this.task = task ?? throw new ArgumentNullException(nameof(task));
        this.reward = reward ?? throw new ArgumentNullException(nameof(reward));
        framed = f => RefreshHightUI(f.Height);
    }

    /// <summary>Last height shown by the current-height marker; 0 until the first refresh.</summary>
    public float CurrentH { get; private set; }

    /// <summary>Target height of the current height task.</summary>
    public float TaskH { get; private set; }

    /// <summary>The task marker's reward label, where the keys of a completed task fly from.</summary>
    public Label Reward => reward;

    /// <summary>Places the markers for the player at <paramref name="height"/> and after every framing of the hall camera.</summary>
    public void Follow(PlayerModel player, HallFrame frame, float height)
    {
        ArgumentNullException.ThrowIfNull(frame);
        model = player ?? throw new ArgumentNullException(nameof(player));
        RefreshHightUI(height);
        RefreshTask();
        Listen(frame.Framing, framed);
    }

    /// <summary>Places the height markers (0 keeps the last height), settles height tasks while their marker shows, and re-ranks the list.</summary>
    public void RefreshHightUI(float currentH)
    {
        // A closing screen settles no more tasks.
        if (model == null || Node.IsDestroying)
            return;
        if (currentH != 0f)
            CurrentH = currentH;

        float max = model.BestHeight.Value;
        if (CurrentH != max)
        {
            current.SetActive(true);
            Place(current, CurrentH);
            currentNumber.Show(currentText, CurrentH, 2, WeightSuffix);
        }
        else
        {
            current.SetActive(false);
        }

        Place(best, max);
        bestNumber.Show(bestText, max, 2, WeightSuffix);

        // Hidden during battles and once every task is done: no task is settled then.
        if (task.ActiveInHierarchy)
        {
            Place(task, TaskH);
            model.ChackHightTask(CurrentH);
        }

        if (World is { } world)
            RankingListControl.Of(world).Reorder();
    }

    /// <summary>Shows the next height task's marker with its key reward, or hides it once all are done.</summary>
    public void RefreshTask()
    {
        if (model?.GetCurrentHightTask() is not { } next)
        {
            task.SetActive(false);
            return;
        }

        task.SetActive(true);
        if (next.RewardValue != shownReward)
        {
            shownReward = next.RewardValue;
            reward.Text = "x" + next.RewardValue.ToString(CultureInfo.InvariantCulture);
        }

        TaskH = next.TargetH;
        Place(task, TaskH);
    }

    /// <summary>Hides the markers while a battle is open.</summary>
    public void Hide()
    {
        current.SetActive(false);
        best.SetActive(false);
        task.SetActive(false);
    }

    /// <summary>Brings the markers back after a battle; the current one unless it is the best, the task one while tasks remain.</summary>
    public void Show()
    {
        current.SetActive(model != null && CurrentH != model.BestHeight.Value);
        best.SetActive(true);
        RefreshTask();
    }

    private void Place(Node marker, float h)
    {
        if (World is not { } world || marker.GetComponent<RectTransform>() is not { } rect)
            return;
        Vector3 p = ToolManager.Of(world).GetUIPos(new Vector3(0f, HeightToWorld * h, 0f));
        rect.AnchoredPosition = new Vector2(0f, p.Y);
    }
}
