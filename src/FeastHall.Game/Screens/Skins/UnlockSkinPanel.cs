using System.Globalization;
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Tweening;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Economy.Skins;

namespace FeastHall.Game.Screens.Skins;

/// <summary>
/// The unlock roulette: a strip of skin cards, each showing a random still-locked skin (never the same as the card
/// before it while two or more are locked), runs left at full speed for 4 s, slows to a quarter within 1 s, and from
/// 6 s on the first card to reach the middle wins. The strip settles with that card exactly in the middle, the line
/// under it names the skin, and 1.2 s later the skin is unlocked and worn in the roulette's own category.
/// </summary>
public sealed class UnlockSkinPanel : BasePanel<UnlockSkinPanelView>
{
    /// <summary>Strip speed at full speed, in UI units per second.</summary>
    public const float Speed = 500f;

    /// <summary>Distance from the middle (UI units) at which a card has shrunk to <see cref="MinScale"/>.</summary>
    public const float ShrinkDistance = 300f;

    /// <summary>Anchored x of the strip below which its two leftmost cards are dealt anew at the right end.</summary>
    public const float RecycleX = -250f;

    /// <summary>Gap between cards.</summary>
    public const float Spacing = 20f;

    /// <summary>Seconds the strip takes to settle the won card exactly in the middle.</summary>
    public const float RestSeconds = 0.2f;

    /// <summary>Seconds the win is shown before the roulette closes.</summary>
    public const float ShowWinSeconds = 1.2f;

    private static readonly string[] IndexNames = ["0", "1", "2", "3", "4", "5", "6", "7", "8"];

    /// <summary>The card rect.</summary>
    public RectTransform RootTra = null!;

    /// <summary>The strip's window.</summary>
    public Image ViewportImg = null!;

    /// <summary>The strip of cards.</summary>
    public RectTransform ContentTra = null!;

    /// <summary>Not used: the layout builds no such icon, so it stays null.</summary>
    public Image? IconImg;

    /// <summary>The win effect.</summary>
    public Node Advanced = null!;

    /// <summary>The cards, leftmost first.</summary>
    public List<Node> Children = [];

    /// <summary>Cards dealt so far, minus one.</summary>
    public int Index = -1;

    /// <summary>The strip's window, the frame the middle is measured in.</summary>
    public ScrollView scrollRect = null!;

    /// <summary>Speed factor, 1 at full speed.</summary>
    public float Scale = 1f;

    /// <summary>The skins a card may show: the category's locked ones.</summary>
    public List<int> Indexs = [];

    /// <summary>The category of the roulette.</summary>
    public SkinType skinType;

    /// <summary>The stop phase has begun.</summary>
    public bool IsStartSelect;

    /// <summary>A card has won; the strip stands still.</summary>
    public bool IsFinish;

    /// <summary>The won skin index.</summary>
    public int CurrentIndex;

    /// <summary>Scale of a card far from the middle.</summary>
    public float MinScale = 0.5f;

    /// <summary>Card width.</summary>
    public float Width = 150f;

    /// <summary>How far the strip moves back after two shrunk cards were dealt anew.</summary>
    public float X;

    // Where each card's middle was last frame, so a card that jumps over the middle in a long frame still wins.
    private readonly List<float> lastX = [];
    private readonly List<RouletteCardView> cards = [];
    private Label hint = null!;
    private Action? finish;
    private bool closed;
    private bool dealt;
    private Action? onAppQuit;
    private EvtDispatcher? joined;

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        RootTra = View.Root;
        ViewportImg = View.Viewport;
        scrollRect = View.Window;
        ContentTra = View.Content;
        Advanced = View.Advanced;
        hint = View.Hint;

        Children.Clear();
        cards.Clear();
        lastX.Clear();
        for (int i = 0; i < View.Cards.Count; i++)
        {
            Children.Add(View.Cards[i].Card);
            cards.Add(View.Cards[i]);
            lastX.Add(float.MaxValue);
        }

        X = ((MinScale * Width) + Spacing) * 2f;
        Advanced.SetActive(false);
        LayoutStrip();
    }

    /// <summary>Stores the category and its locked skins and starts the run.</summary>
    public void Init(SkinType skin, List<int> indexs)
    {
        ArgumentNullException.ThrowIfNull(indexs);
        skinType = skin;
        Indexs = indexs;
        onAppQuit ??= SettleOnQuit;
        joined = EvtDispatcher.Inst;
        joined.AddListener(Events.OnAppQuit, onAppQuit);
        StartSequence(ISelect());
    }

    /// <summary>Full speed for 4 s, down to a quarter over 1 s, and after 6 s in all the next card in the middle wins.</summary>
    public IEnumerator<Wait> ISelect()
    {
        Scale = 1f;
        yield return Wait.Seconds(4f);
        World?.GetService<TweenRunner>().To(this, () => Scale, v => Scale = v, 0.25f, 1f).SetEase(Ease.Linear);
        yield return Wait.Seconds(2f);
        IsStartSelect = true;
    }

    /// <summary>
    /// Deals a card a random skin of <see cref="Indexs"/>, other than the skin of the card it follows on the strip:
    /// its icons and, as its name, the skin index.
    /// </summary>
    public void SetIndex(RouletteCardView card, int index)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (Indexs.Count == 0)
            return;
        int skin = DrawSkin(SkinBefore(card.Card));
        if (skinType != SkinType.Color)
        {
            card.Icon.Sprite = SkinPanel.IconsOf(skinType)[skin];
            card.GreyIcon.Sprite = SkinPanel.GreyIconsOf(skinType)[skin];
        }

        card.Card.Name = skin >= 0 && skin < IndexNames.Length ? IndexNames[skin] : skin.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Takes the leftmost card to the right end and deals it anew.</summary>
    public void Replace()
    {
        RouletteCardView card = cards[0];
        Children.RemoveAt(0);
        cards.RemoveAt(0);
        lastX.RemoveAt(0);
        Index++;
        SetIndex(card, Index);
        Children.Add(card.Card);
        cards.Add(card);
        lastX.Add(float.MaxValue);
    }

    /// <summary>Shrinks a card and fades in its grey cover with its distance from the middle; in the stop phase a card at the middle wins.</summary>
    public void AdjustScale(Node card)
    {
        ArgumentNullException.ThrowIfNull(card);
        int slot = Children.IndexOf(card);
        if (slot >= 0 && AdjustScale(slot, out _) && IsStartSelect && !IsFinish)
            Win(card);
    }

    /// <summary>
    /// Closes the roulette and gives the won skin: through the skin screen when it is open, straight into the
    /// category's model otherwise. Closed before a card won (a quit), the keys are spent, so a prize is drawn now.
    /// </summary>
    public override void CloseBtnCB()
    {
        if (closed)
            return;
        closed = true;
        UIRoot panels = Manager ?? UIRoot.Inst;
        panels.Close<UnlockSkinPanel>();
        if (Indexs.Count == 0)
            return;
        if (!IsFinish)
        {
            IsFinish = true;
            CurrentIndex = DrawSkin(-1);
        }

        if (panels.Get<SkinPanel>() is { } screen)
            screen.Unlock(skinType, CurrentIndex);
        else if (DataContral.Player is { } player)
            SkinUnlock.Grant(SkinPanel.ModelOf(player, skinType), skinType, CurrentIndex);
    }

    /// <inheritdoc />
    public override void Close()
    {
        if (onAppQuit != null)
            joined?.RemoveListener(Events.OnAppQuit, onAppQuit);
        joined = null;
        World?.TryGetService<TweenRunner>()?.KillTweensOf(this);
    }

    // The keys are spent when the run starts: quitting before the win must still give the skin they paid for.
    private void SettleOnQuit() => CloseBtnCB();

    /// <inheritdoc />
    protected override void Start()
    {
        Deal();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (IsFinish)
            return;

        // Dealt here too when the run began before the first start (the skin screen sets it up at once).
        Deal();
        Vector2 at = ContentTra.AnchoredPosition;
        if (at.X < RecycleX)
        {
            Replace();
            Replace();
            at.X += X;
            ContentTra.AnchoredPosition = at;
            LayoutStrip();
        }

        at.X -= Clock.DeltaTime * Scale * Speed;
        ContentTra.AnchoredPosition = at;
        LayoutStrip();

        // In a long frame several cards may reach or pass the middle: the one nearest to it wins.
        int winner = -1;
        float nearest = float.MaxValue;
        for (int i = 0; i < Children.Count; i++)
        {
            if (AdjustScale(i, out float offset) && MathF.Abs(offset) < nearest)
            {
                winner = i;
                nearest = MathF.Abs(offset);
            }
        }

        if (IsStartSelect && winner >= 0)
            Win(Children[winner]);
        else
            LayoutStrip();
    }

    // True when the card is at the middle (or passed it since the last frame).
    private bool AdjustScale(int slot, out float offset)
    {
        Node card = Children[slot];
        float x = CentreOffset(card);
        float d = MathF.Min(MathF.Abs(x) / ShrinkDistance, 1f);
        float s = 1f + ((MinScale - 1f) * d);
        card.LocalScale = new Vector3(s);
        cards[slot].GreyIcon.Color = new Engine.Mathematics.Color(1f, 1f, 1f, d);

        bool crossed = lastX[slot] != float.MaxValue && lastX[slot] > 0f && x <= 0f;
        lastX[slot] = x;
        offset = x;
        return s > 0.99f || crossed;
    }

    private void Deal()
    {
        if (dealt || Indexs.Count == 0)
            return;
        dealt = true;
        for (int i = 0; i < Children.Count; i++)
        {
            Index++;
            SetIndex(cards[i], Index);
        }
    }

    private void Win(Node card)
    {
        IsFinish = true;
        CurrentIndex = SkinOf(card);
        PaidRoulette.Stopped(CurrentIndex);
        hint.Text = "You got the " + SkinPanelTemplate.NameOf(skinType, CurrentIndex) + "!";
        ShowAdvanced();

        // The strip comes to rest with the won card exactly in the middle, the card the player reads the prize from.
        float rest = ContentTra.AnchoredPosition.X - CentreOffset(card);
        if (World?.TryGetService<TweenRunner>() is { } tweens)
        {
            tweens.PunchVector3(card, () => card.LocalScale, v => card.LocalScale = v, new Vector3(0.5f), 0.4f, vibrato: 1, elasticity: 1f);
            tweens.To(this, () => ContentTra.AnchoredPosition.X, v => ContentTra.AnchoredPosition = ContentTra.AnchoredPosition with { X = v }, rest, RestSeconds)
                .SetEase(Ease.OutQuad);
        }
        else
        {
            ContentTra.AnchoredPosition = ContentTra.AnchoredPosition with { X = rest };
        }

        finish ??= CloseBtnCB;
        ToolManager.Inst.DoAction(ShowWinSeconds, finish);
    }

    // Uniform over the locked skins, leaving out the one to avoid whenever another is left.
    private int DrawSkin(int avoid)
    {
        int at = Indexs.IndexOf(avoid);
        if (at < 0 || Indexs.Count < 2)
            return Indexs[ToolManager.Inst.Random.Range(0, Indexs.Count)];
        int pick = ToolManager.Inst.Random.Range(0, Indexs.Count - 1);
        return Indexs[pick >= at ? pick + 1 : pick];
    }

    // The skin of the card a dealt card follows: its left neighbour, or the last card when it is being moved to the end.
    private int SkinBefore(Node card)
    {
        int slot = Children.IndexOf(card);
        if (slot == 0 || Children.Count == 0)
            return -1;
        return SkinOf(Children[slot > 0 ? slot - 1 : Children.Count - 1]);
    }

    private static int SkinOf(Node card) =>
        int.TryParse(card.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int skin) ? skin : -1;

    // The win burst: a ring and stars that grow out of the middle and fade.
    private void ShowAdvanced()
    {
        Advanced.SetActive(true);
        if (World?.TryGetService<TweenRunner>() is not { } tweens)
            return;
        Advanced.LocalScale = new Vector3(0.6f);
        tweens.To(this, () => Advanced.LocalScale, v => Advanced.LocalScale = v, new Vector3(1.3f), 0.6f).SetEase(Ease.OutCubic);
        Image ring = View.AdvancedRing;
        ring.Alpha = 1f;
        tweens.To(this, () => ring.Alpha, v => ring.Alpha = v, 0f, 0.9f);
    }

    // Lays the cards out left to right as wide as they are drawn, so shrunk cards take less room.
    private void LayoutStrip()
    {
        float cursor = 0f;
        for (int i = 0; i < Children.Count; i++)
        {
            Node card = Children[i];
            RectTransform rect = card.GetRequiredComponent<RectTransform>();
            float s = card.LocalScale.X;
            float w = Width * s;
            rect.AnchorMin = new Vector2(0f, 0.5f);
            rect.AnchorMax = new Vector2(0f, 0.5f);
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = new Vector2(cursor + (w * 0.5f), 0f);
            cursor += w + Spacing;
        }

        ContentTra.SizeDelta = ContentTra.SizeDelta with { X = cursor };
    }

    // The card's middle from the window's middle, in the window's own units.
    private float CentreOffset(Node card)
    {
        RectTransform rect = card.GetRequiredComponent<RectTransform>();
        return ContentTra.AnchoredPosition.X + rect.AnchoredPosition.X - (scrollRect.Viewport.SizeDelta.X * 0.5f);
    }
}
