using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;

namespace FeastHall.Game.Art.Screens;

/// <summary>The rating card: a row of five empty star buttons with the lit stars laid over them, and the Rate button.</summary>
public static class ReceivedPanelTemplate
{
    /// <summary>The card.</summary>
    public const string RootPath = "Root";
    /// <summary>The card's background.</summary>
    public const string BackgroundPath = "Root/Background";
    /// <summary>The card's title.</summary>
    public const string TitlePath = "Root/Title";
    /// <summary>The button that submits the rating.</summary>
    public const string RatePath = "Root/Rate";
    /// <summary>The close button.</summary>
    public const string ClosePath = "Root/Close";
    /// <summary>The five lit stars, children 0 to 4.</summary>
    public const string ShowListPath = "Root/ShowList";
    /// <summary>The row of star buttons.</summary>
    public const string StarsPath = "Root/Stars";

    /// <summary>Stars in the row.</summary>
    public const int StarCount = 5;

    /// <summary>Height of the card.</summary>
    public const float Height = 440f;

    private const float StarSize = 92f;
    private const float StarGap = 14f;
    private const float RowWidth = (StarCount * StarSize) + ((StarCount - 1) * StarGap);
    private const float RowX = (PanelBuilder.CardWidth - RowWidth) * 0.5f;
    private const float RowY = 168f;

    /// <summary>Path of star button k (1 to 5).</summary>
    public static string StarButtonPath(int k) => StarsPath + "/Button" + k;

    /// <summary>Builds the widget tree under the panel node and returns the widgets the screen uses.</summary>
    public static ReceivedPanelView Build(Node panel)
    {
        PanelBuilder.Backdrop(panel);
        Node card = PanelBuilder.Card(panel, PanelBuilder.CardWidth, Height);
        Label title = PanelBuilder.Title(card, "Enjoying FeastHall?");
        Button close = PanelBuilder.CloseButton(card);
        Image background = card.FindRequired<Image>(PanelBuilder.BackgroundName);
        background.Node.Name = "Background";

        Label message = PanelBuilder.Text(card, "Message", "Tap a star to rate the game", Theme.BodySize, Theme.Disabled);
        PanelBuilder.Place(message, PanelBuilder.Padding, 96f, PanelBuilder.CardWidth - (2f * PanelBuilder.Padding), 48f);

        Row(card, "Stars", "Button", "Icons/StarEmpty", pressable: true, out Image[] empty);
        Button[] starButtons = Array.ConvertAll(empty, static star => star.Node.AddComponent<Button>());
        RectTransform showList = Row(card, "ShowList", "Star", "Icons/Star", pressable: false, out Image[] lit);

        Button rate = PanelBuilder.PrimaryButton(card, "Rate", "Rate");
        return new ReceivedPanelView(
            Root: card.GetRequiredComponent<RectTransform>(),
            Background: background,
            Title: title,
            Rate: rate,
            Close: close,
            ShowList: showList,
            LitStars: Array.ConvertAll(lit, static star => star.Node),
            StarButtons: starButtons);
    }

    private static RectTransform Row(Node card, string name, string childPrefix, string sprite, bool pressable, out Image[] stars)
    {
        Node row = card.CreateChild(name);
        RectTransform rect = row.AddComponent<RectTransform>();
        rect.SetRect(RowX, RowY, RowWidth, StarSize);
        stars = new Image[StarCount];
        for (int i = 0; i < StarCount; i++)
        {
            Image star = PanelBuilder.Image(row, childPrefix + (i + 1), Theme.TextLight);
            star.Sprite = sprite;
            PanelBuilder.Place(star, i * (StarSize + StarGap), 0f, StarSize, StarSize);

            // The lit stars lie over the buttons, so presses must pass through them.
            star.RaycastTarget = pressable;
            stars[i] = star;
        }

        return rect;
    }
}
