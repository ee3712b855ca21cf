using System.Globalization;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Economy;
using FeastHall.Game.Gameplay.Battle;
using FeastHall.Game.Screens.Main;

namespace FeastHall.Game.Screens.Battle;

/// <summary>
/// Match-making before an eat-off: the player's side at once, the rival after a short three-two-one (at once on
/// the very first battle, and for a rival kept from an entry left with Back), then Fight or Back.
/// </summary>
public sealed class BattleJoinPanel : BasePanel<BattleJoinPanelView>
{
    /// <summary>Game seconds per step of the waiting countdown.</summary>
    public const float WaitStep = 0.6f;

    private Button fight = null!;
    private Button back = null!;
    private Label otherName = null!;
    private Node waitInfo = null!;
    private Label waitTime = null!;
    private Image myIcon = null!;
    private Image otherIcon = null!;
    private Label myInfo = null!;
    private Label otherInfo = null!;
    private Label myTime = null!;
    private Label otherTime = null!;
    private Image countryIcon = null!;
    private float flagHomeX = float.NaN;

    // Room between the flag and the name's first letter, in canvas units.
    private const float FlagGap = 8f;
    private bool bound;
    private bool fighting;

    /// <summary>The Fight button, hidden while the rival is being found.</summary>
    public Button FightButton => fight;

    private static PlayerModel Profile => DataContral.Player ?? throw new InvalidOperationException("The player model is not built yet.");

    private static List<NewItemData> Items =>
        (DataContral.m_data ?? throw new InvalidOperationException("The configuration is not loaded yet.")).m_NewItemData;

    private UIRoot Ui => Manager ?? UIRoot.Inst;

    // The hall's battles; null once the hall is gone.
    private BattleController? Battle => World is { } world ? BattleController.Of(world) : null;

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        fight = View.Fight;
        back = View.Back;
        otherName = View.OtherName;
        waitInfo = View.WaitInfo;
        waitTime = View.WaitTime;
        myIcon = View.MyIcons;
        otherIcon = View.OtherIcons;
        myInfo = View.MyInfo;
        otherInfo = View.OtherInfo;
        myTime = View.MyTime;
        otherTime = View.OtherTime;
        countryIcon = View.CountryIcon;

        SetOtherVisible(false);
        waitInfo.SetActive(false);

        // Like the battle itself, the entry hides the main screen's bars, boosts and markers under its sheets.
        if (Ui.Get<MainPanel>() is { } main)
        {
            main.HideUI();
            main.Line?.SetActive(false);
        }

        RefreshMyUI();
        StartSequence(TryShowOther());
        StartSequence(IBuildTheBattleAhead());
        back.AddListener(BackBtnCB);
        fight.AddListener(FightBtnCB);
        bound = true;
    }

    /// <summary>The player's food picture and value, and the bite wait of both sides (the player's machine upgrade).</summary>
    public void RefreshMyUI()
    {
        int c = Profile.CurrentWorld.CurrentItemIndex;
        NewItemData row = Items[c];
        myIcon.Sprite = "Icons/" + row.Name;
        UIRoot.SetNumStr(myInfo, row.Value, 0);
        string wait = Profile.MachineItem.Value.ToString(CultureInfo.InvariantCulture);
        myTime.Text = wait;
        otherTime.Text = wait;
    }

    /// <summary>Finds the rival: the kept one at once, a first battle's at once, otherwise after "3", "2", "1".</summary>
    public IEnumerator<Wait> TryShowOther()
    {
        BattleController? game = Battle;
        game?.Player.ChangeItemScale();
        if (game is null)
            yield break;

        if (game.AI is not null)
        {
            RefreshOtherUI();
            yield break;
        }

        PlayerData data = Profile.Data;
        if (data.IsFristBattle)
        {
            data.IsFristBattle = false;
            game.CreatAI(isShow: true);
            RefreshOtherUI();
            fight.Node.SetActive(true);
            yield break;
        }

        game.PrepareAI();
        fight.Node.SetActive(false);
        waitInfo.SetActive(true);
        waitTime.Text = "3";
        yield return Wait.Seconds(WaitStep);
        waitTime.Text = "2";
        yield return Wait.Seconds(WaitStep);
        waitTime.Text = "1";
        yield return Wait.Seconds(WaitStep);
        waitInfo.SetActive(false);

        // The hall may have gone while the countdown ran.
        if (Battle is not { } live)
            yield break;
        live.CreatAI(isShow: true);
        RefreshOtherUI();
        fight.Node.SetActive(true);
    }

    // The battle screen's widgets are built while the player reads this screen, on a frame after its own opening,
    // so that Fight only attaches and fills them.
    private IEnumerator<Wait> IBuildTheBattleAhead()
    {
        yield return Wait.NextFrame;
        Ui.BuildAhead<BattlePanel>();
    }

    /// <summary>The rival's food picture and value, name and flag; its food is scaled to fit its hand.</summary>
    public void RefreshOtherUI()
    {
        if (Battle?.AI is not { } ai)
            return;
        SetOtherVisible(true);
        NewItemData row = Items[ai.CurrentIndex];
        otherIcon.Sprite = "Icons/" + row.Name;
        UIRoot.SetNumStr(otherInfo, row.Value, 0);
        if (ai.Data is { } who)
        {
            otherName.Text = who.Name;
            IReadOnlyList<string> flags = DataContral.Config.CountryIcons;
            countryIcon.Sprite = who.CountryIndex >= 0 && who.CountryIndex < flags.Count ? flags[who.CountryIndex] : null;
            PlaceFlag();
        }

        ai.ChangeItemScale();
    }

    // The flag sits just before the name's first letter, so a short name does not leave it stranded at the card's edge.
    private void PlaceFlag()
    {
        if (World?.TryGetService<UiSystem>() is not { } ui)
            return;
        RectTransform flag = countryIcon.Rect;
        if (float.IsNaN(flagHomeX))
            flagHomeX = flag.AnchoredPosition.X;
        flag.AnchoredPosition = flag.AnchoredPosition with { X = flagHomeX };
        UiRect name = otherName.Rect.ComputeRect();
        float unit = otherName.Rect.SizeDelta.X > 0f ? name.Width / otherName.Rect.SizeDelta.X : 1f;
        float textWidth = MathF.Min(name.Width, ui.TextMetrics.Measure(otherName.Text, otherName.FontSize * unit * ui.Scale, otherName.Bold) / ui.Scale);
        float textLeft = name.X + ((name.Width - textWidth) * 0.5f);
        float shift = MathF.Max(0f, textLeft - FlagGap - flag.ComputeRect().Right);
        flag.AnchoredPosition = flag.AnchoredPosition with { X = flagHomeX + (shift / unit) };
    }

    /// <summary>On to the battle screen.</summary>
    public void FightBtnCB()
    {
        UIRoot ui = Ui;
        fighting = true;
        ui.Close<BattleJoinPanel>();
        ui.Add<BattlePanel>();
    }

    /// <summary>Back to the hall without a battle; the rival stays for the next entry.</summary>
    public void BackBtnCB()
    {
        Battle?.EndBattle(-1, 0f);
        CloseBtnCB();
    }

    /// <inheritdoc />
    public override void CloseBtnCB() => Ui.Close<BattleJoinPanel>();

    /// <summary>Esc leaves through Back.</summary>
    public override Button? FindCloseButton() => back;

    /// <inheritdoc />
    public override void Close()
    {
        if (bound)
        {
            back.RemoveListener(BackBtnCB);
            fight.RemoveListener(FightBtnCB);
            bound = false;
        }

        if (Battle is { } game)
        {
            game.Player.RestoreItemScale();
            game.AI?.RestoreItemScale();
        }

        // The battle brings the main screen back when it ends; leaving without one brings it back now.
        if (!fighting && Ui.Get<MainPanel>() is { } main)
        {
            main.ShowUI();
            main.Line?.SetActive(true);
        }
    }

    private void SetOtherVisible(bool visible)
    {
        otherIcon.Node.SetActive(visible);
        otherInfo.Node.SetActive(visible);
        otherName.Node.SetActive(visible);
        countryIcon.Node.SetActive(visible);
    }
}
