/*
 * Covers the rating prompt from the offer after a purchase to the review flow that five stars
 * start. Tests press buttons by template path, then read the panel, the live save and the stored
 * one. The fake review service hands out operations that stay pending until a test completes them,
 * which gives the test control over each step of the flow. HasReceived links the parts: rating
 * sets it, closing does not, and once set it stops further offers.
 */
using FeastHall.Engine.Core;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Platform;
using FeastHall.Game.Services.Settings;

namespace FeastHall.Game.Tests.Settings;

public sealed class RatingPromptTests : SettingsScenario
{
    [Fact]
    public void Rate_cannot_be_pressed_before_a_star_is_chosen()
    {
        ReceivedPanel panel = Open<ReceivedPanel>();

        // The press lands on a button that is not interactable, so the prompt must stay open and
        // the save unanswered.
        Press(panel, ReceivedPanelTemplate.RatePath);

        Assert.False(panel.RateBtn.Interactable);
        Assert.Equal([false, false, false, false, false], Lit(panel));
        Assert.Same(panel, Ui.Get<ReceivedPanel>());
        Assert.False(Data.HasReceived);
    }

    [Theory]
    [InlineData(1, new[] { true, false, false, false, false })]
    [InlineData(3, new[] { true, true, true, false, false })]
    [InlineData(4, new[] { true, true, true, true, false })]
    [InlineData(5, new[] { true, true, true, true, true })]
    public void A_chosen_star_lights_it_and_those_before_it(int star, bool[] lit)
    {
        ReceivedPanel panel = Open<ReceivedPanel>();
        // Lights all five first, so a lower choice must also put out the stars after it: choosing
        // 3 goes from five lit to three.
        Press(panel, ReceivedPanelTemplate.StarButtonPath(5));

        Press(panel, ReceivedPanelTemplate.StarButtonPath(star));

        // Stars count from 1 and SelectIndex from 0, so star 3 gives index 2.
        Assert.Equal(star - 1, panel.SelectIndex);
        Assert.Equal(lit, Lit(panel));
        Assert.True(panel.RateBtn.Interactable);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    public void Rating_answers_the_prompt_and_only_five_stars_ask_for_a_review(int star, int reviews)
    {
        ReceivedPanel panel = Open<ReceivedPanel>();
        Press(panel, ReceivedPanelTemplate.StarButtonPath(star));

        Press(panel, ReceivedPanelTemplate.RatePath);

        Assert.True(Data.HasReceived);
        // Reads the saved copy as well as the live data, so the answer must be saved at once and
        // not left for a later save.
        Assert.True(Stored().HasReceived);
        Assert.Null(Ui.Get<ReceivedPanel>());
        Assert.Equal(reviews, Review.Requests.Count);
    }

    [Fact]
    public void Closing_without_rating_leaves_the_prompt_unanswered()
    {
        ReceivedPanel panel = Open<ReceivedPanel>();
        // With five stars chosen, closing must still ask for no review.
        Press(panel, ReceivedPanelTemplate.StarButtonPath(5));

        Press(panel, ReceivedPanelTemplate.ClosePath);

        Assert.Null(Ui.Get<ReceivedPanel>());
        Assert.False(Data.HasReceived);
        Assert.Empty(Review.Requests);
    }

    /// <summary>
    /// A null launchCode means the launch is never reached, as when the request ends with 7. A
    /// failed request is logged as Info and a failed launch as Error with the same wording, so the
    /// level tells them apart.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { "Info:OpenAndroidReview Start!", "Info:OpenAndroidReview End!" })]
    [InlineData(7, null, new[] { "Info:OpenAndroidReview Start!", "Info:requestFlowOperation Error:7" })]
    [InlineData(0, 9, new[] { "Info:OpenAndroidReview Start!", "Error:requestFlowOperation Error:9" })]
    public void The_review_flow_waits_for_each_step_outlives_the_prompt_and_logs_its_outcome(int requestCode, int? launchCode, string[] expected)
    {
        ReceivedPanel panel = Open<ReceivedPanel>();
        Press(panel, ReceivedPanelTemplate.StarButtonPath(5));
        Press(panel, ReceivedPanelTemplate.RatePath);
        Host.Step(3);
        // The prompt has closed by now and the request is still pending, so three steps must not
        // bring a launch.
        Assert.Empty(Review.Launches);

        Review.Requests[0].Complete(requestCode);
        Host.Step(2);
        if (launchCode is { } code)
        {
            // The launch must be given the very operation that the request returned.
            Assert.Same(Review.Requests[0], Review.LaunchedWith);
            Review.Launches[0].Complete(code);
            Host.Step(2);
        }
        else
        {
            Assert.Empty(Review.Launches);
        }

        Assert.Equal(expected, ReviewLines());
    }

    [Fact]
    public void A_review_service_that_throws_is_logged_and_play_goes_on()
    {
        Host.World.AddService<IReviewService>(new ThrowingReview());
        ReceivedPanel panel = Open<ReceivedPanel>();
        Press(panel, ReceivedPanelTemplate.StarButtonPath(5));

        Press(panel, ReceivedPanelTemplate.RatePath);
        Host.Step(2);

        Assert.Equal(["Info:OpenAndroidReview Start!", "Error:requestFlowOperation Error:store unavailable"], ReviewLines());
        // The rating counts even though the review could not be asked for.
        Assert.True(Data.HasReceived);
    }

    /// <summary>
    /// Each refused row differs from the accepted first one in a single point: no money, an index
    /// of 2 or 4 on either side of 3, or a save already answered.
    /// </summary>
    [Theory]
    [InlineData(true, 3, false, true)]
    [InlineData(false, 3, false, false)]
    [InlineData(true, 2, false, false)]
    [InlineData(true, 4, false, false)]
    [InlineData(true, 3, true, false)]
    public void Only_buying_the_fifth_item_with_money_on_an_unanswered_save_offers_the_prompt(bool withMoney, int itemIndex, bool answered, bool offered)
    {
        // The main screen has to be on top for the offer to open at once; the next test covers an
        // offer made under another screen.
        Ui.Add<MainPanel>();
        Data.HasReceived = answered;

        Assert.Equal(offered, ReceivedPanel.OfferAfterUnlock(withMoney, itemIndex));
        Assert.Equal(offered, Ui.Get<ReceivedPanel>() != null);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_offer_made_under_another_screen_opens_on_the_return_to_the_main_screen_unless_answered_meanwhile(bool answeredMeanwhile, bool opens)
    {
        Ui.Add<MainPanel>();
        SettingPanel settings = Open<SettingPanel>();

        // True means the offer was accepted, not that it is showing; it waits for the main screen.
        Assert.True(ReceivedPanel.OfferAfterUnlock(true, ReceivedPanel.OfferItemIndex));
        Host.Step(2);
        Assert.Null(Ui.Get<ReceivedPanel>());
        // Changed after the offer was accepted, so the answer has to be checked again when the
        // prompt is about to open.
        Data.HasReceived = answeredMeanwhile;
        Press(settings, SettingPanelTemplate.ClosePath);
        Host.Step(2);

        Assert.Equal(opens, Ui.Get<ReceivedPanel>() != null);
    }

    private static bool[] Lit(ReceivedPanel panel)
    {
        Node list = panel.Node.FindRequired(ReceivedPanelTemplate.ShowListPath);
        var lit = new bool[list.ChildCount];
        // Index 0 is the first star; a star counts as lit when its node in the show list is
        // active.
        for (int i = 0; i < lit.Length; i++)
            lit[i] = list.Children[i].ActiveSelf;
        return lit;
    }

    private string[] ReviewLines() =>
        [.. Lines.Where(l => l.Line.Contains("OpenAndroidReview") || l.Line.Contains("requestFlowOperation"))
            .Select(l => $"{l.Level}:{l.Line}")];

    private sealed class ThrowingReview : IReviewService
    {
        /// <summary>
        /// Throws from the call itself, a different path from an operation that completes with an
        /// error code.
        /// </summary>
        public ReviewOperation RequestReviewFlow() => throw new InvalidOperationException("store unavailable");

        public ReviewOperation LaunchReviewFlow(ReviewOperation granted) =>
            throw new InvalidOperationException("store unavailable");
    }
}
