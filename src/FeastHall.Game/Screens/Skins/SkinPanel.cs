using System.Globalization;
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Tweening;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Economy;
using FeastHall.Game.Economy.Skins;
using FeastHall.Game.Gameplay.Characters;
using FeastHall.Game.Services.Ads;

namespace FeastHall.Game.Screens.Skins;

/// <summary>
/// The skin screen: the turnable preview figure, the colour, hat and glasses tabs with nine tiles each, the key
/// counter against the price of an unlock, the button that spends the keys on the unlock roulette and the
/// rewarded-ad button that grants keys. Colours are all free; keys and the roulette are for hats and glasses.
/// </summary>
public sealed class SkinPanel : BasePanel<SkinPanelView>
{
    /// <summary>Seconds the tab marker takes to move to the chosen tab.</summary>
    public const float TipSeconds = 0.35f;

    /// <summary>The full-screen rect of the widgets.</summary>
    public RectTransform RootTra = null!;

    /// <summary>The close button.</summary>
    public Button CloseBtn = null!;

    /// <summary>The title, as laid out.</summary>
    public Label NameTxt = null!;

    /// <summary>The colour tiles.</summary>
    public RectTransform ColorListTra = null!;

    /// <summary>The hat tiles.</summary>
    public RectTransform HatListTra = null!;

    /// <summary>The glasses tiles.</summary>
    public RectTransform GlassListTra = null!;

    /// <summary>Spends the keys on an unlock.</summary>
    public Button OpenBtn = null!;

    /// <summary>The key counter, "keys/price".</summary>
    public Label MoneyTxt = null!;

    /// <summary>The colour tab.</summary>
    public Button ColorBtn = null!;

    /// <summary>The hat tab.</summary>
    public Button HatBtn = null!;

    /// <summary>The glasses tab.</summary>
    public Button GlassBtn = null!;

    /// <summary>The rewarded-ad key button.</summary>
    public ADButton ADButton = null!;

    /// <summary>The tiles of the category shown.</summary>
    public List<SkinItemCom> SkinItems = [];

    /// <summary>The tile list of the category shown.</summary>
    public Node ListTra = null!;

    /// <summary>The marker behind the selected tab.</summary>
    public Node TipShow = null!;

    /// <summary>The category shown.</summary>
    public SkinType CurrentSkinType;

    /// <summary>The player's colour model.</summary>
    public SkinModel ColorSkin = null!;

    /// <summary>The player's hat model.</summary>
    public SkinModel HatSkin = null!;

    /// <summary>The player's glasses model.</summary>
    public SkinModel GlassSkin = null!;

    /// <summary>The model of the category shown.</summary>
    public SkinModel CurrentSkinModel = null!;

    /// <summary>The clear square the preview figure shows through.</summary>
    public Image PersonImage = null!;

    /// <summary>The rect whose height the preview square leaves to the rest of the screen.</summary>
    public RectTransform BackGround = null!;

    // Room kept between the figure's square and the window's edges or the sheet in a wide window.
    private const float PreviewMargin = 24f;

    // How far above the square's foot its drag hint sits.
    private const float DragHintRise = 52f;

    private readonly SkinPreview preview = new();
    private RectTransform dragHint = null!;
    private readonly List<SkinItemCom> allItems = [];
    private Action? keyListener;
    private EvtDispatcher? joined;
    private Action? colorTab;
    private Action? hatTab;
    private Action? glassTab;
    private Action? adPress;
    private Action? openPress;
    private Action? closePress;
    private Action? closeNow;
    private Button adButton = null!;
    private Node freeHint = null!;
    private bool bound;

    private static PlayerModel Profile => DataContral.Player ?? throw new InvalidOperationException("The player model is not built yet.");

    /// <summary>The figure the preview shows, or null outside a hall.</summary>
    public ShowPerson? Figure => preview.Figure;

    /// <summary>The player's model of a category.</summary>
    public static SkinModel ModelOf(PlayerModel player, SkinType type)
    {
        ArgumentNullException.ThrowIfNull(player);
        return type switch
        {
            SkinType.Color => player.ColorModel,
            SkinType.Hat => player.HatModel,
            SkinType.Glass => player.GlassModel,
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Skin categories are colour, hat and glasses."),
        };
    }

    /// <summary>The icons of a category, by skin index.</summary>
    public static IReadOnlyList<string> IconsOf(SkinType type) => type switch
    {
        SkinType.Color => DataContral.Config.ColorIcons,
        SkinType.Hat => DataContral.Config.HatIcons,
        _ => DataContral.Config.GlassIcons,
    };

    /// <summary>The grey icons of a category, by skin index.</summary>
    public static IReadOnlyList<string> GreyIconsOf(SkinType type) => type switch
    {
        SkinType.Color => DataContral.Config.GreyColorIcons,
        SkinType.Hat => DataContral.Config.GreyHatIcons,
        _ => DataContral.Config.GreyGlassIcons,
    };

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        BindWidgets();
        preview.Open(World ?? throw new InvalidOperationException("The skin screen is not in a world."), GetCurrentSortLayer());
        PlacePreview();

        PlayerModel player = Profile;
        ColorSkin = player.ColorModel;
        HatSkin = player.HatModel;
        GlassSkin = player.GlassModel;

        allItems.Clear();
        SkinListView[] lists = [View.ColorList, View.HatList, View.GlassList];
        foreach (SkinListView list in lists)
        {
            for (int i = 0; i < list.Tiles.Count; i++)
            {
                SkinTileView tile = list.Tiles[i];
                tile.Item.Init(tile);
                allItems.Add(tile.Item);
            }
        }

        SelectSkinType(SkinType.Glass, isInit: true);
        SelectSkinType(SkinType.Color, isInit: true);
        SelectSkinType(SkinType.Hat, isInit: true);

        keyListener ??= RefreshGetState;
        joined = EvtDispatcher.Inst;
        joined.AddListener(Events.OnKeyChange, keyListener);

        colorTab ??= () => SelectSkinType(SkinType.Color, isInit: false);
        hatTab ??= () => SelectSkinType(SkinType.Hat, isInit: false);
        glassTab ??= () => SelectSkinType(SkinType.Glass, isInit: false);
        adPress ??= ADButtonCB;
        openPress ??= OpenBtnCB;
        closePress ??= CloseBtnCB;
        ColorBtn.AddListener(colorTab);
        HatBtn.AddListener(hatTab);
        GlassBtn.AddListener(glassTab);
        OpenBtn.AddListener(openPress);
        CloseBtn.AddListener(closePress);
        adButton.AddListener(adPress);
        bound = true;

        View.ADText.Text = "+" + Const.ADRewardKey.ToString(CultureInfo.InvariantCulture);
        View.Turn.Target = preview.Figure;
        preview.Figure?.ResetPlayer();
    }

    /// <summary>Shows a category: moves the tab marker, shows its tiles and, on opening, marks its worn skin and dresses the figure.</summary>
    public void SelectSkinType(SkinType skinType, bool isInit)
    {
        CurrentSkinType = skinType;
        CurrentSkinModel = ModelOf(Profile, skinType);
        ListTra = ListOf(skinType).Node;

        MoveTip(skinType switch
        {
            SkinType.Color => SkinPanelTemplate.ColorTabX,
            SkinType.Hat => SkinPanelTemplate.HatTabX,
            _ => SkinPanelTemplate.GlassTabX,
        });

        ColorBtn.Interactable = skinType != SkinType.Color;
        HatBtn.Interactable = skinType != SkinType.Hat;
        GlassBtn.Interactable = skinType != SkinType.Glass;
        ColorListTra.Node.SetActive(skinType == SkinType.Color);
        HatListTra.Node.SetActive(skinType == SkinType.Hat);
        GlassListTra.Node.SetActive(skinType == SkinType.Glass);

        SkinItems.Clear();
        IReadOnlyList<SkinTileView> tiles = TilesOf(skinType);
        for (int i = 0; i < tiles.Count; i++)
            SkinItems.Add(tiles[i].Item);

        RefreshGetState();
        if (isInit)
            SelectItem(CurrentSkinModel.CurrentIndex, isInit: true);
    }

    /// <summary>Wears skin index of the category shown (−1 takes a hat or glasses off), dresses the characters and marks the tiles.</summary>
    public void SelectItem(int index, bool isInit)
    {
        if (!isInit)
        {
            if (index == CurrentSkinModel.CurrentIndex)
                return;

            // A locked skin or a bare body is never worn, whoever asks.
            if (index >= 0 && !CurrentSkinModel.GetState(index))
                return;
            if (index < 0 && CurrentSkinType == SkinType.Color)
                return;
            CurrentSkinModel.SelectSkin(index);
        }

        Dress(CurrentSkinType);
        for (int i = 0; i < SkinItems.Count; i++)
            SkinItems[i].ChangeState(i == index);
    }

    /// <summary>Refreshes the key counter and the unlock and ad buttons; listener of key changes.</summary>
    public void RefreshGetState()
    {
        bool colour = CurrentSkinType == SkinType.Color;
        int keys = Profile.Data.KeyNum;
        OpenBtn.Interactable = !colour && keys >= Const.UnlockSkinMoney && !CurrentSkinModel.IsAllSkinUnlock();
        OpenBtn.Node.SetActive(!colour);
        ADButton.Node.SetActive(!colour);
        freeHint.SetActive(colour);
        MoneyTxt.Text = UIRoot.GetNumStr(keys) + "/" + UIRoot.GetNumStr(Const.UnlockSkinMoney);
    }

    /// <summary>Shows a rewarded ad; a watched one grants the ad's keys.</summary>
    public void ADButtonCB() => ADButton.ShowRewardAD(RewardedOffers.SkinKeys());

    /// <summary>Takes the price in keys and opens the roulette over the still-locked skins of the category shown.</summary>
    public void OpenBtnCB()
    {
        // The button is only pressable under these conditions; a press from code must not spend keys either.
        if (CurrentSkinType == SkinType.Color || Profile.Data.KeyNum < Const.UnlockSkinMoney || CurrentSkinModel.IsAllSkinUnlock())
            return;

        Profile.SetKey(-Const.UnlockSkinMoney);
        PaidRoulette.Begin(CurrentSkinType);
        UnlockSkinPanel roulette = Panels.Add<UnlockSkinPanel>();
        roulette.Init(CurrentSkinType, CurrentSkinModel.GetLockSkinList());
    }

    /// <summary>
    /// The roulette's win: unlocks, wears and reports skin <paramref name="unlockIndex"/> of the roulette's category
    /// <paramref name="skinType"/>, and shows that category with the skin marked.
    /// </summary>
    public void Unlock(SkinType skinType, int unlockIndex)
    {
        SkinUnlock.Grant(ModelOf(Profile, skinType), skinType, unlockIndex);
        if (skinType != CurrentSkinType)
            SelectSkinType(skinType, isInit: false);

        // Worn already by the grant: this dresses the figures and drops the tile's cover.
        SelectItem(unlockIndex, isInit: true);
        RefreshGetState();
    }

    /// <inheritdoc />
    public override void CloseBtnCB()
    {
        closeNow ??= () => Panels.Close<SkinPanel>();
        ADHandler.Of(World ?? throw new InvalidOperationException("The skin screen is not in a world.")).PanelClose(closeNow);
    }

    /// <inheritdoc />
    public override void Close()
    {
        if (keyListener != null)
            joined?.RemoveListener(Events.OnKeyChange, keyListener);
        joined = null;
        if (bound)
        {
            ColorBtn.RemoveListener(colorTab!);
            HatBtn.RemoveListener(hatTab!);
            GlassBtn.RemoveListener(glassTab!);
            OpenBtn.RemoveListener(openPress!);
            CloseBtn.RemoveListener(closePress!);
            adButton.RemoveListener(adPress!);
            bound = false;
        }

        if (TipShow is not null)
            World?.TryGetService<TweenRunner>()?.KillTweensOf(TipShow);
        preview.Close();
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (!preview.IsOn || World?.TryGetService<UiSystem>() is not { } ui)
            return;
        PlacePreview();
        preview.Frame(PersonImage.ComputeRect(), ui.CanvasSize);
    }

    private UIRoot Panels => Manager ?? UIRoot.Inst;

    private RectTransform ListOf(SkinType type) => type switch
    {
        SkinType.Color => ColorListTra,
        SkinType.Hat => HatListTra,
        _ => GlassListTra,
    };

    private IReadOnlyList<SkinTileView> TilesOf(SkinType type) => type switch
    {
        SkinType.Color => View.ColorList.Tiles,
        SkinType.Hat => View.HatList.Tiles,
        _ => View.GlassList.Tiles,
    };

    private void BindWidgets()
    {
        RootTra = View.Root;
        CloseBtn = View.Close;
        NameTxt = View.Name;
        ColorListTra = View.ColorList.List;
        HatListTra = View.HatList.List;
        GlassListTra = View.GlassList.List;
        OpenBtn = View.Open;
        MoneyTxt = View.Money;
        ColorBtn = View.ColorTab;
        HatBtn = View.HatTab;
        GlassBtn = View.GlassTab;
        Node ad = View.AD.Node;
        adButton = View.AD;
        ADButton = ad.GetComponent<ADButton>() ?? ad.AddComponent<ADButton>();
        TipShow = View.TipMarker.Node;
        PersonImage = View.RawImage;
        BackGround = View.BackGround;
        freeHint = View.FreeHint;
        dragHint = View.DragHint;
    }

    // The figure takes the larger room: above the sheet (a tall window) or beside it (a wide one), its hint at its foot.
    private void PlacePreview()
    {
        Vector2 canvas = World?.TryGetService<UiSystem>()?.CanvasSize ?? UiSystem.ReferenceSize;
        float sheetHeight = MathF.Abs(BackGround.SizeDelta.Y);
        float above = MathF.Max(0f, canvas.Y - sheetHeight);
        float beside = ((canvas.X - BackGround.SizeDelta.X) * 0.5f) - PreviewMargin;
        float side = MathF.Min(beside, canvas.Y - (2f * PreviewMargin));
        Vector2 at = Vector2.Zero;
        if (side > above)
            at = new Vector2(-((BackGround.SizeDelta.X + beside + PreviewMargin) * 0.5f), (canvas.Y - side) * 0.5f);
        else
            side = above;

        var size = new Vector2(side, side);
        if (PersonImage.Rect.SizeDelta != size || PersonImage.Rect.AnchoredPosition != at)
        {
            PersonImage.Rect.SizeDelta = size;
            PersonImage.Rect.AnchoredPosition = at;
            dragHint.AnchoredPosition = new Vector2(at.X, at.Y + side - canvas.Y - DragHintRise);
        }
    }

    private void MoveTip(float x)
    {
        RectTransform rect = View.TipMarker;
        if (World?.TryGetService<TweenRunner>() is not { } tweens)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
            return;
        }

        tweens.KillTweensOf(TipShow);
        tweens.To(TipShow, () => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, TipSeconds);
    }

    // The player's refresh dresses the preview too; without a player (or one not wired to it) the preview is dressed here.
    private void Dress(SkinType type)
    {
        Player? player = World?.SceneRoot.Find("PlayerSeat/Player")?.GetComponent<Player>();
        ShowPerson? figure = preview.Figure;
        bool viaPlayer = player != null && ReferenceEquals(player.ShowPerson, figure);
        switch (type)
        {
            case SkinType.Glass:
                player?.RefreshGlasses();
                if (!viaPlayer)
                    figure?.RefreshGlasses();
                break;
            case SkinType.Hat:
                player?.RefreshHat();
                if (!viaPlayer)
                    figure?.RefreshHat();
                break;
            default:
                player?.RefreshColor();
                if (!viaPlayer)
                    figure?.RefreshColor();
                break;
        }
    }
}
