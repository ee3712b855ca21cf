using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Platform;

namespace FeastHall.Game.Services.Settings;

/// <summary>The rating prompt: one to five stars; five hand over to the platform's in-app review, fewer only close it.</summary>
public sealed class ReceivedPanel : BasePanel<ReceivedPanelView>
{
    /// <summary>The world's item index while the fifth food item is being bought, the one purchase that offers the prompt.</summary>
    public const int OfferItemIndex = 3;

    private readonly Button[] starButtons = new Button[ReceivedPanelTemplate.StarCount];
    private readonly Action[] starHandlers = new Action[ReceivedPanelTemplate.StarCount];
    private bool chosen;

    /// <summary>The card.</summary>
    public RectTransform RootTra = null!;
    /// <summary>The card's background.</summary>
    public Image BackgroundImg = null!;
    /// <summary>The title.</summary>
    public Label TitleTxt = null!;
    /// <summary>Submits the rating; pressable once a star was chosen.</summary>
    public Button RateBtn = null!;
    /// <summary>Closes the prompt without rating.</summary>
    public Button CloseBtn = null!;
    /// <summary>The five lit stars, children 0 to 4.</summary>
    public RectTransform ShowListTra = null!;
    /// <summary>The first star.</summary>
    public Button Button1Btn = null!;
    /// <summary>The second star.</summary>
    public Button Button2Btn = null!;
    /// <summary>The third star.</summary>
    public Button Button3Btn = null!;
    /// <summary>The fourth star.</summary>
    public Button Button4Btn = null!;
    /// <summary>The fifth star.</summary>
    public Button Button5Btn = null!;

    /// <summary>The chosen star, 0 to 4; 0 until a star is pressed.</summary>
    public int SelectIndex;

    /// <summary>True once a star was chosen, so Rate can be pressed.</summary>
    public bool HasSelection => chosen;

    /// <summary>
    /// Offers the prompt after a food item was bought: only for a purchase with money of the fifth item (the
    /// world's item index <see cref="OfferItemIndex"/> before the unlock) while the prompt was never answered.
    /// The prompt opens when the player is on the main screen alone, at once or on the next return. True when offered.
    /// </summary>
    public static bool OfferAfterUnlock(bool boughtWithMoney, int itemIndexBeforeUnlock)
    {
        if (!boughtWithMoney || itemIndexBeforeUnlock != OfferItemIndex || DataContral.playerData is not { HasReceived: false })
            return false;

        UIRoot.Inst.AddBackEvts(static () =>
        {
            if (DataContral.playerData is { HasReceived: false })
                UIRoot.Inst.Add<ReceivedPanel>();
        });
        return true;
    }

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        RootTra = View.Root;
        BackgroundImg = View.Background;
        TitleTxt = View.Title;
        RateBtn = View.Rate;
        CloseBtn = View.Close;
        ShowListTra = View.ShowList;
        for (int i = 0; i < starButtons.Length; i++)
            starButtons[i] = View.StarButtons[i];
        Button1Btn = starButtons[0];
        Button2Btn = starButtons[1];
        Button3Btn = starButtons[2];
        Button4Btn = starButtons[3];
        Button5Btn = starButtons[4];

        RateBtn.Interactable = false;
        for (int i = 0; i < View.LitStars.Count; i++)
            View.LitStars[i].SetActive(false);

        RateBtn.AddListener(RateBtnCB);
        CloseBtn.AddListener(CloseBtnCB);
        for (int i = 0; i < starButtons.Length; i++)
        {
            int index = i;
            starHandlers[i] = () => Select(index);
            starButtons[i].AddListener(starHandlers[i]);
        }
    }

    /// <summary>Chooses star <paramref name="index"/> (0 to 4): it and the stars before it light up, and Rate becomes pressable.</summary>
    public void Select(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, ReceivedPanelTemplate.StarCount);
        RateBtn.Interactable = true;
        chosen = true;
        SelectIndex = index;
        for (int i = 0; i < View.LitStars.Count; i++)
            View.LitStars[i].SetActive(i <= index);
    }

    /// <summary>Submits the rating: the prompt counts as answered, five stars open the in-app review, and the prompt closes.</summary>
    public void RateBtnCB()
    {
        // Rate is not pressable before a star was chosen; a call from elsewhere must not answer for the player.
        if (!chosen)
            return;

        PlayerData data = DataContral.playerData ?? throw new InvalidOperationException("The rating prompt needs the loaded save.");
        data.HasReceived = true;
        DataContral.SaveData();
        if (SelectIndex == ReceivedPanelTemplate.StarCount - 1)
            GoodReceived();
        (Manager ?? UIRoot.Inst).Close<ReceivedPanel>();
    }

    /// <summary>Starts the in-app review on the tool utilities' persistent node, so it outlives the prompt.</summary>
    public void GoodReceived()
    {
        IReviewService? review = World?.TryGetService<IReviewService>();
        ToolManager.Inst.StartSequence(OpenAndroidReview(review));
    }

    /// <summary>Requests a review flow, then launches it; each failure is logged with the service's error code and the game goes on.</summary>
    public static IEnumerator<Wait> OpenAndroidReview(IReviewService? review)
    {
        Log.Info("OpenAndroidReview Start!");
        if (review == null)
        {
            Log.Error("OpenAndroidReview: no in-app review service is available");
            yield break;
        }

        ReviewOperation? request = Step(() => review.RequestReviewFlow());
        if (request == null)
            yield break;
        yield return Wait.Until(() => request.IsDone);
        if (!request.Succeeded)
        {
            Log.Info($"requestFlowOperation Error:{request.ErrorCode}");
            yield break;
        }

        ReviewOperation? launch = Step(() => review.LaunchReviewFlow(request));
        if (launch == null)
            yield break;
        yield return Wait.Until(() => launch.IsDone);
        if (!launch.Succeeded)
            Log.Error($"requestFlowOperation Error:{launch.ErrorCode}");
        else
            Log.Info("OpenAndroidReview End!");
    }

    /// <inheritdoc />
    public override void CloseBtnCB() => (Manager ?? UIRoot.Inst).Close<ReceivedPanel>();

    /// <inheritdoc />
    public override void Close()
    {
        RateBtn.RemoveAllListeners();
        CloseBtn.RemoveAllListeners();
        for (int i = 0; i < starButtons.Length; i++)
            starButtons[i]?.RemoveAllListeners();
    }

    // A service that throws instead of answering is a failed step like any other.
    private static ReviewOperation? Step(Func<ReviewOperation> start)
    {
        try
        {
            return start() ?? throw new InvalidOperationException("the service gave no operation");
        }
        catch (Exception ex)
        {
            Log.Error($"requestFlowOperation Error:{ex.Message}");
            return null;
        }
    }
}
