using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Startup;

namespace FeastHall.Game.Screens.Widgets;

/// <summary>
/// Tells the player what the log alone would not: while saves fail, a strip "Progress is not being saved:
/// &lt;reason&gt;" that goes on the next good save; and what start-up repaired in the save, on a card that stays
/// until it is tapped. Drawn above every screen; texts are rebuilt only when what they show changes.
/// </summary>
public sealed class GameNotices : Behaviour
{
    /// <summary>Draw order, above every panel including the consent screen.</summary>
    public const int SortOrder = 200;

    /// <summary>Start of the strip's text.</summary>
    public const string NotSavingText = "Progress is not being saved: ";

    private const string CloseHint = "(Tap to close)";

    private static readonly int LineChars = (int)(GameNoticesTemplate.TextWidth / (Theme.SmallSize * 0.6f));

    private readonly GameNoticesView view;
    private readonly Node warning;
    private readonly Label warningText;
    private readonly Node notice;
    private readonly Label noticeText;
    private string? shownProblem;
    private int shownNotices;

    /// <summary>The strip's text, empty while saves succeed.</summary>
    public string Warning => warning.ActiveSelf ? warningText.Text : "";

    /// <summary>The card's text, empty once closed or when start-up repaired nothing.</summary>
    public string Notice => notice.ActiveSelf ? noticeText.Text : "";

    /// <summary>Adds the notices under the panel manager's root, on a canvas of their own.</summary>
    public static GameNotices Create(UIRoot ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        Node node = ui.Root.CreateChild(nameof(GameNotices));
        GameNoticesView view = GameNoticesTemplate.Build(node);
        ui.AddToRoot(node);
        node.GetRequiredComponent<RectTransform>().Stretch();
        ui.AddCanvas(node, SortOrder);
        return node.AddComponent(new GameNotices(view));
    }

    private GameNotices(GameNoticesView view)
    {
        this.view = view;
        warning = view.Warning;
        warningText = view.WarningText;
        notice = view.Notice.Node;
        noticeText = view.NoticeText;
    }

    /// <inheritdoc />
    protected override void Awake() => view.NoticeClose.AddListener(() => notice.SetActive(false));

    /// <inheritdoc />
    /// <remarks>After the frame's sequences, so a write one of them made shows on the frame it failed.</remarks>
    protected override void LateUpdate()
    {
        string? problem = DataContral.SaveProblem;
        if (!ReferenceEquals(problem, shownProblem))
        {
            shownProblem = problem;
            warning.SetActive(problem is not null);
            if (problem is not null)
            {
                warningText.Text = LoadPanel.Wrap(NotSavingText + problem, LineChars);
            }
        }

        List<string> notices = DataContral.Notices;
        if (notices.Count != shownNotices)
        {
            shownNotices = notices.Count;
            notice.SetActive(notices.Count > 0);
            if (notices.Count > 0)
            {
                noticeText.Text = LoadPanel.Wrap(string.Join("\n", notices), LineChars) + "\n" + CloseHint;
                GameNoticesTemplate.FitNotice(view, noticeText.LineCount);
            }
        }
    }
}
