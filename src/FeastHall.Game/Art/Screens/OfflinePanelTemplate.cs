using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;

namespace FeastHall.Game.Art.Screens;

/// <summary>The welcome-back card: the time away, a coin in a golden glow, the amount earned and the Collect button.</summary>
public static class OfflinePanelTemplate
{
    /// <summary>The card.</summary>
    public const string RootPath = "Root";
    /// <summary>The Collect button; pressing it (or Esc) pays out and closes.</summary>
    public const string ClosePath = "Root/Close";
    /// <summary>The amount label.</summary>
    public const string MoneyNumPath = "Root/Money/Num";
    /// <summary>The glow behind the coin, which pulses while the card is open.</summary>
    public const string EffectPath = "Root/Effect";
    /// <summary>The line with the time away.</summary>
    public const string InfoPath = "Root/Info";
    /// <summary>The line under the amount, which says how much time away counts.</summary>
    public const string HintPath = "Root/Hint";

    /// <summary>Height of the card.</summary>
    public const float Height = 720f;

    private const float Width = PanelBuilder.CardWidth;
    private const float GlowSize = 250f;
    private const float GlowY = 150f;
    private const float CoinSize = 150f;
    private const float MoneyY = 414f;
    private const float MoneyHeight = 84f;
    private const float MoneyWidth = 380f;

    /// <summary>Builds the widget tree under the panel node and returns the widgets the screen uses.</summary>
    public static OfflinePanelView Build(Node panel)
    {
        Node card = PanelBuilder.Panel(panel, "Welcome back!", Height, closeButton: false);

        Label info = PanelBuilder.Text(card, "Info", "You were away", Theme.BodySize, Theme.Disabled);
        PanelBuilder.Place(info, PanelBuilder.Padding, 92f, Width - (2f * PanelBuilder.Padding), 44f);

        Node effect = card.CreateChild("Effect");
        effect.AddComponent<RectTransform>().SetRect((Width - GlowSize) * 0.5f, GlowY, GlowSize, GlowSize);
        Image halo = PanelBuilder.Image(effect, "Halo", Theme.Money.WithAlpha(0.18f), GlowSize * 0.5f);
        halo.RaycastTarget = false;
        halo.Rect.Stretch();
        Image glow = PanelBuilder.Image(effect, "Glow", Theme.Money.WithAlpha(0.32f), GlowSize * 0.36f);
        glow.RaycastTarget = false;
        glow.Rect.Stretch(GlowSize * 0.14f);

        Image coin = PanelBuilder.Image(card, "Coin", Theme.TextLight);
        coin.Sprite = "Icons/Money";
        coin.RaycastTarget = false;
        PanelBuilder.Place(coin, (Width - CoinSize) * 0.5f, GlowY + ((GlowSize - CoinSize) * 0.5f), CoinSize, CoinSize);

        Image money = PanelBuilder.Image(card, "Money", Theme.Money.WithAlpha(0.22f), MoneyHeight * 0.5f);
        money.OutlineColor = Theme.MoneyOutline;
        money.OutlineWidth = 3f;
        PanelBuilder.Place(money, (Width - MoneyWidth) * 0.5f, MoneyY, MoneyWidth, MoneyHeight);
        Image small = PanelBuilder.Image(money.Node, "Icon", Theme.TextLight);
        small.Sprite = "Icons/Money";
        small.RaycastTarget = false;
        PanelBuilder.Place(small, 18f, (MoneyHeight - 52f) * 0.5f, 52f, 52f);
        Label num = PanelBuilder.Counter(money.Node, "Num", "0", Theme.TextDark);
        PanelBuilder.Place(num, 70f, 0f, MoneyWidth - 88f, MoneyHeight);

        Label hint = PanelBuilder.Small(card, "Hint", "Your hall kept eating while you were away", Theme.Disabled);
        PanelBuilder.Place(hint, PanelBuilder.Padding, MoneyY + MoneyHeight + 16f, Width - (2f * PanelBuilder.Padding), 40f);

        Button close = PanelBuilder.PrimaryButton(card, "Close", "Collect");
        return new OfflinePanelView(Close: close, MoneyNum: num, Info: info, Effect: effect, Hint: hint);
    }
}
