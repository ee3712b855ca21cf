using System.Globalization;
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art;
using FeastHall.Game.Art.Panels;

namespace FeastHall.Game.Services.Ads;

/// <summary>
/// The full-screen rewarded break the local ad network shows: a title, the reward on offer, a countdown ring,
/// "Learn more" and Skip; when the countdown ends it reads "Reward earned" and offers Close. It counts real time,
/// since the game clock stands still while it is up, and it covers every panel.
/// </summary>
public sealed class RewardedBreakView : Behaviour
{
    /// <summary>Name of the view's node under the persistent root.</summary>
    public const string NodeName = "RewardedBreak";

    /// <summary>Canvas order above every panel, the consent and loading screens included.</summary>
    public const int SortOrder = 1000;

    private Label title = null!;
    private Label seconds = null!;
    private Image ring = null!;
    private Node skip = null!;
    private Node close = null!;
    private float duration;
    private int shownSeconds = -1;
    private bool closed;

    /// <summary>Raised once when the countdown ran out: the reward is earned.</summary>
    public event Action? RewardEarned;

    /// <summary>Raised when "Learn more" is pressed.</summary>
    public event Action? Clicked;

    /// <summary>Raised once when the break is closed, by Skip (false) or by Close after the reward (true).</summary>
    public event Action<bool>? Closed;

    /// <summary>Real seconds left on the countdown.</summary>
    public float Remaining { get; private set; }

    /// <summary>True once the countdown ran out.</summary>
    public bool IsEarned { get; private set; }

    /// <summary>Builds the break on a canvas under the persistent root and starts its countdown.</summary>
    public static RewardedBreakView Open(World world, string rewardText, float countdownSeconds)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(rewardText);
        if (!(countdownSeconds > 0f) || !float.IsFinite(countdownSeconds))
            throw new ArgumentOutOfRangeException(nameof(countdownSeconds), countdownSeconds, "A break lasts some seconds.");

        Node root = world.PersistentRoot.CreateChild(NodeName);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.CoversScreen = true;
        RewardedBreakView view = root.AddComponent<RewardedBreakView>();
        view.Build(root, rewardText, countdownSeconds);
        return view;
    }

    /// <summary>Closes the break as the user's Skip or Close would; nothing happens when it is already closed.</summary>
    public void Close()
    {
        if (closed)
            return;
        closed = true;
        Node.Destroy();
        Closed?.Invoke(IsEarned);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (IsEarned || closed)
            return;

        Remaining = MathF.Max(0f, Remaining - Clock.UnscaledDeltaTime);
        ring.FillAmount = 1f - (Remaining / duration);
        ShowSeconds();
        if (Remaining > 0f)
            return;

        IsEarned = true;
        title.Text = "Reward earned";
        skip.SetActive(false);
        close.SetActive(true);
        RewardEarned?.Invoke();
    }

    private void Build(Node root, string rewardText, float countdownSeconds)
    {
        duration = countdownSeconds;
        Remaining = countdownSeconds;

        // The backdrop catches every press so nothing underneath reacts while the break is up.
        Image backdrop = root.CreateChild("Backdrop").AddComponent<Image>();
        backdrop.Color = Theme.TextDark;
        backdrop.RaycastTarget = true;
        backdrop.Rect.Stretch();

        Node card = root.CreateChild("Card");
        card.AddComponent<RectTransform>().Stretch(40f);

        title = AddLabel(card, "Title", "Rewarded break", 40f, 200f, 80f, Theme.TitleSize + 14f, bold: true);
        AddLabel(card, "Reward", rewardText, 40f, 300f, 80f, Theme.BodySize, bold: false);

        Image track = AddImage(card, "Ring", (UiSystem.ReferenceWidth - 80f - 280f) / 2f, 440f, 280f, Theme.Disabled);
        track.CornerRadius = 140f;
        ring = AddImage(track.Node, "Fill", 0f, 0f, 280f, Theme.Primary);
        ring.CornerRadius = 140f;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0f;
        Image hole = AddImage(track.Node, "Hole", 30f, 30f, 220f, Theme.TextDark);
        hole.CornerRadius = 110f;
        seconds = AddLabel(hole.Node, "Seconds", "", 0f, 0f, 220f, Theme.CounterSize + 20f, bold: true);
        seconds.Rect.Stretch();
        ShowSeconds();

        Node learn = AddButton(card, "LearnMore", "Learn more", 140f, 820f, 360f, Theme.Keys);
        learn.GetRequiredComponent<Button>().AddListener(() => Clicked?.Invoke());

        skip = AddButton(root, "Skip", "Skip", UiSystem.ReferenceWidth - 40f - 160f, 40f, 160f, Theme.Disabled);
        skip.GetRequiredComponent<Button>().AddListener(Close);

        close = AddButton(card, "Close", "Close", 140f, 960f, 360f, Theme.Primary);
        close.GetRequiredComponent<Button>().AddListener(Close);
        close.SetActive(false);

        // Laid out for a portrait screen: in any other window the column stays centred and Skip in the corner.
        CentreInCard(card);
        PanelBuilder.Pin(skip.GetRequiredComponent<RectTransform>(), new Vector2(1f, 0f));
    }

    // Every child of the card keeps its distance to the card's centre, so the column fits a short landscape window too.
    private static void CentreInCard(Node card)
    {
        const float cardWidth = UiSystem.ReferenceWidth - 80f;
        const float cardHeight = UiSystem.ReferenceHeight - 80f;
        for (int i = 0; i < card.ChildCount; i++)
        {
            RectTransform rect = card.Children[i].GetRequiredComponent<RectTransform>();
            if (rect.AnchorMin.X == rect.AnchorMax.X)
            {
                PanelBuilder.Pin(rect, new Vector2(0.5f), cardWidth, cardHeight);
                continue;
            }

            // A label across the card: only its height moves to the centre.
            rect.AnchorMin = new Vector2(rect.AnchorMin.X, 0.5f);
            rect.AnchorMax = new Vector2(rect.AnchorMax.X, 0.5f);
            rect.AnchoredPosition -= new Vector2(0f, cardHeight * 0.5f);
        }
    }

    private void ShowSeconds()
    {
        int whole = (int)MathF.Ceiling(Remaining);
        if (whole == shownSeconds)
            return;
        shownSeconds = whole;
        seconds.Text = whole.ToString(CultureInfo.InvariantCulture);
    }

    private static Label AddLabel(Node parent, string name, string text, float x, float y, float widthMargin, float size, bool bold)
    {
        Label label = parent.CreateChild(name).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Color = Theme.TextLight;
        label.Rect.AnchorMin = Vector2.Zero;
        label.Rect.AnchorMax = new Vector2(1f, 0f);
        label.Rect.Pivot = Vector2.Zero;
        label.Rect.SizeDelta = new Vector2(-widthMargin, size * 2.5f);
        label.Rect.AnchoredPosition = new Vector2(x, y);
        return label;
    }

    private static Image AddImage(Node parent, string name, float x, float y, float size, Engine.Mathematics.Color color)
    {
        Image image = parent.CreateChild(name).AddComponent<Image>();
        image.Color = color;
        image.Rect.SetRect(x, y, size, size);
        return image;
    }

    private static Node AddButton(Node parent, string name, string text, float x, float y, float width, Engine.Mathematics.Color color)
    {
        Node node = parent.CreateChild(name);
        Image face = node.AddComponent<Image>();
        face.Color = color;
        face.CornerRadius = 40f;
        face.RaycastTarget = true;
        face.Rect.SetRect(x, y, width, 80f);
        node.AddComponent<Button>();
        Label label = node.CreateChild("Text").AddComponent<Label>();
        label.Text = text;
        label.FontSize = Theme.ButtonSize;
        label.Bold = true;
        label.Color = Theme.TextLight;
        label.Rect.Stretch();
        return node;
    }
}
