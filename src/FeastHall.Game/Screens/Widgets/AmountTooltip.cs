using System.Globalization;
using System.Numerics;
using System.Text;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;

namespace FeastHall.Game.Screens.Widgets;

/// <summary>
/// Shows a shortened amount in full while the mouse rests on it ("1.23K" -> "1,234"): a card above the pointer
/// (below it when there is no room), kept inside the window at every size, its digits broken between groups onto
/// more lines when one line would not fit. The text is rebuilt only when the hovered amount or the window changes.
/// </summary>
public sealed class AmountTooltip : Behaviour
{
    /// <summary>Draw order, above every screen and notice.</summary>
    public const int SortOrder = 210;

    /// <summary>Widest the card grows before its text breaks onto more lines, in UI units.</summary>
    public const float MaxWidth = 560f;

    /// <summary>Least space kept between the card and the window's edges, in UI units.</summary>
    public const float Margin = 8f;

    /// <summary>Gap between the pointer and the card, in UI units.</summary>
    public const float PointerGap = 28f;

    // How much longer than an even share of the text a broken line may grow.
    private const float BalanceSlack = 1.15f;

    private readonly StringBuilder lines = new();
    private readonly Node card;
    private readonly RectTransform cardRect;
    private readonly Label text;
    private double shownAmount = double.NaN;
    private Vector2 shownCanvas;
    private Vector2 cardSize;

    /// <summary>The card's text, empty while it is hidden.</summary>
    public string Text => card.ActiveSelf ? text.Text : "";

    /// <summary>The card's rect in canvas UI units.</summary>
    public UiRect CardRect => cardRect.ComputeRect();

    /// <summary>Adds the tooltip under the panel manager's root, on a canvas of its own.</summary>
    public static AmountTooltip Create(UIRoot ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        Node node = ui.Root.CreateChild(nameof(AmountTooltip));
        AmountTooltipView view = AmountTooltipTemplate.Build(node);
        ui.AddToRoot(node);
        node.GetRequiredComponent<RectTransform>().Stretch();
        ui.AddCanvas(node, SortOrder);
        return node.AddComponent(new AmountTooltip(view));
    }

    private AmountTooltip(AmountTooltipView view)
    {
        cardRect = view.Card;
        card = view.Card.Node;
        text = view.Text;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (World?.TryGetService<UiSystem>() is not { } ui
            || ui.HoveredAmount is not { Amount: { } amount } label
            || label.Node.IsDestroyed || !label.Node.ActiveInHierarchy
            || !UIRoot.IsShortened(amount)
            || ui.HoverPosition is not { } pointer)
        {
            card.SetActive(false);
            return;
        }

        Vector2 canvas = ui.CanvasSize;
        if (amount != shownAmount || canvas != shownCanvas)
        {
            shownAmount = amount;
            shownCanvas = canvas;
            Fill(ui.TextMetrics, UIRoot.GetExactNumStr(amount), MathF.Min(MaxWidth, canvas.X - (2f * Margin)));
        }

        Place(ui.ScreenToUi(pointer), canvas);
        card.SetActive(true);
    }

    // Breaks after group separators only, so no group of digits is ever split, into lines of about equal width.
    private void Fill(ITextMetrics metrics, string exact, float maxWidth)
    {
        float size = AmountTooltipTemplate.TextSize;
        float full = metrics.Measure(exact, size, bold: true);
        float room = maxWidth - (2f * AmountTooltipTemplate.Inset);
        if (full > room)
            room = MathF.Min(room, full / MathF.Ceiling(full / room) * BalanceSlack);
        string separator = NumberFormatInfo.CurrentInfo.NumberGroupSeparator;
        lines.Clear();
        int lineStart = 0;
        int lineCount = 1;
        float widest = 0f;
        int from = 0;
        while (from < exact.Length)
        {
            int cut = separator.Length == 0 ? -1 : exact.IndexOf(separator, from, StringComparison.Ordinal);
            int end = cut < 0 ? exact.Length : cut + separator.Length;
            string piece = exact[from..end];
            float lineWidth = metrics.Measure(lines.ToString(lineStart, lines.Length - lineStart) + piece, size, bold: true);
            if (lineWidth > room && lines.Length > lineStart)
            {
                lines.Append('\n');
                lineStart = lines.Length;
                lineCount++;
                lineWidth = metrics.Measure(piece, size, bold: true);
            }

            lines.Append(piece);
            widest = MathF.Max(widest, lineWidth);
            from = end;
        }

        text.Text = lines.ToString();
        cardSize = new Vector2(
            MathF.Min(maxWidth, widest + (2f * AmountTooltipTemplate.Inset) + 2f),
            (lineCount * AmountTooltipTemplate.LineHeight) + (2f * AmountTooltipTemplate.Inset));
    }

    private void Place(Vector2 pointer, Vector2 canvas)
    {
        float x = Math.Clamp(pointer.X - (cardSize.X * 0.5f), Margin, MathF.Max(Margin, canvas.X - cardSize.X - Margin));
        float y = pointer.Y - PointerGap - cardSize.Y;
        if (y < Margin)
            y = pointer.Y + PointerGap;
        y = Math.Clamp(y, Margin, MathF.Max(Margin, canvas.Y - cardSize.Y - Margin));
        cardRect.SetRect(x, y, cardSize.X, cardSize.Y);
    }
}
