/*
 * Pins the rules of the panel manager: draw orders, one instance per exact type, closing, the
 * main-screen check, queued back actions, and which panel Esc and touches reach. Tests drive the
 * manager through Add, Close and AddBackEvts, and step the host wherever an effect is due a frame
 * later. The inherited scope supplies the screens, a world-controller switch and a count of
 * back-to-main events. Several tests rely on the tutorial overlay, which takes its fixed order in
 * Start and has no close button.
 */
using FeastHall.Engine.Hosting;
using FeastHall.Engine.UI;
using FeastHall.Game.Core;

namespace FeastHall.Game.Tests.Panels;

public sealed class PanelManagerTests : PanelScope
{
    [Fact]
    public void Draw_orders_grow_by_two_in_opening_order_and_never_fall_back()
    {
        APanel a = Ui.Add<APanel>();
        BPanel b = Ui.Add<BPanel>();
        CPanel c = Ui.Add<CPanel>();
        // Closing B does not give its order back: A, B and C hold 2, 4 and 6, and D still gets 8.
        Ui.Close<BPanel>();
        DPanel d = Ui.Add<DPanel>();

        Assert.Equal([2, 4, 6, 8], new[] { a, b, c, (BasePanel)d }.Select(p => p.GetCurrentSortLayer()));
        Assert.Equal([2, 6, 8], Ui.m_currentUI.Select(p => p.Canvas!.SortOrder));
        Assert.Equal(8, Ui.currentUILayer);
    }

    [Theory]
    [InlineData(nameof(ConsentLikePanel), ConsentLikePanel.Order)]
    [InlineData(nameof(LoadingLikePanel), LoadingLikePanel.Order)]
    [InlineData(nameof(TutorialPanel), TutorialPanel.Order)]
    public void A_fixed_order_replaces_the_automatic_one_which_is_still_used_up(string panel, int order)
    {
        Ui.Add<APanel>();
        BasePanel fixedPanel = panel switch
        {
            nameof(ConsentLikePanel) => Ui.Add<ConsentLikePanel>(),
            nameof(LoadingLikePanel) => Ui.Add<LoadingLikePanel>(),
            _ => Ui.Add<TutorialPanel>(),
        };
        // The tutorial panel sets its order in Start, so a frame must pass before its order can be
        // checked.
        Host.Step();
        BPanel next = Ui.Add<BPanel>();

        Assert.Equal(order, fixedPanel.GetCurrentSortLayer());
        Assert.Equal(order, fixedPanel.Canvas!.SortOrder);
        // A took 2 and the fixed-order panel used up 4 although it shows another order, so the
        // next panel gets 6.
        Assert.Equal(6, next.GetCurrentSortLayer());
    }

    [Fact]
    public void After_a_long_session_of_screens_a_new_one_still_opens_below_the_overlays_and_above_the_open_ones()
    {
        APanel under = Ui.Add<APanel>();
        // A nested canvas with the same order as its panel. If the manager renumbers the panel,
        // this canvas has to move with it, or the card would be drawn at a stale depth.
        Canvas card = under.Node.CreateChild("Card").AddComponent<Canvas>();
        card.SortOrder = under.GetCurrentSortLayer();
        TutorialPanel lesson = Ui.Add<TutorialPanel>();
        Host.Step();
        // A and the lesson have used 2 and 4. Sixty more openings at two each would bring the
        // counter to 124, well past the overlay's 98, unless orders are compacted on the way.
        for (int i = 0; i < 60; i++)
        {
            Ui.Add<BPanel>();
            Ui.Close<BPanel>();
        }

        CPanel newest = Ui.Add<CPanel>();
        Host.Step();

        // The range is inclusive, so the newest screen must land strictly between the open one and
        // 98. The checks below compare with the current order of the lower panel, not with 2,
        // because renumbering may change it.
        Assert.InRange(newest.GetCurrentSortLayer(), under.GetCurrentSortLayer() + 1, TutorialPanel.Order - 1);
        Assert.Equal(newest.GetCurrentSortLayer(), newest.Canvas!.SortOrder);
        Assert.Equal(under.GetCurrentSortLayer(), under.Canvas!.SortOrder);
        Assert.Equal(under.GetCurrentSortLayer(), card.SortOrder);
        Assert.Equal(TutorialPanel.Order, lesson.GetCurrentSortLayer());

        // Esc answers the lesson overlay, not the screen opened last.
        Host.QueueKey(HostKey.Escape);
        Host.Step();
        Assert.Same(newest, Ui.Get<CPanel>());
    }

    [Fact]
    public void Opening_an_open_panel_returns_it_without_a_second_init_or_order()
    {
        APanel first = Ui.Add<APanel>();
        Ui.Add<BPanel>();
        // Hidden first, so the second Add also has to show the panel again and not merely return
        // it.
        first.Hide();

        APanel again = Ui.Add<APanel>();

        Assert.Same(first, again);
        Assert.True(again.Node.ActiveInHierarchy);
        Assert.Equal(1, again.InitCount);
        Assert.Equal(2, again.GetCurrentSortLayer());
        // A took 2 and B took 4; reopening A leaves the counter at 4.
        Assert.Equal(4, Ui.currentUILayer);
        Assert.Equal(2, Ui.m_currentUI.Count);
    }

    [Fact]
    public void Get_and_Close_match_the_exact_type_only()
    {
        // DerivedPanel inherits from BasicPanel, so a lookup by assignable type would find it as a
        // BasicPanel and Close would wrongly remove it.
        DerivedPanel derived = Ui.Add<DerivedPanel>();

        Assert.Null(Ui.Get<BasicPanel>());
        Assert.Null(Ui.Get<APanel>());
        Assert.Same(derived, Ui.Get<DerivedPanel>());

        Ui.Close<BasicPanel>();
        Assert.Same(derived, Ui.Get<DerivedPanel>());
    }

    [Fact]
    public void Close_cleans_up_the_panel_and_destroys_its_node()
    {
        APanel a = Ui.Add<APanel>();
        BPanel b = Ui.Add<BPanel>();

        Ui.Close<APanel>();
        Host.Step();

        Assert.Equal(1, a.CloseCount);
        Assert.True(a.Node.IsDestroyed);
        Assert.Null(Ui.Get<APanel>());
        Assert.Same(b, Assert.Single(Ui.m_currentUI));
    }

    [Fact]
    public void Closing_a_panel_that_is_not_open_does_nothing()
    {
        Ui.Add<MainPanel>();
        Ui.AddBackEvts(() => { });

        // Main is alone in a world here, so a close that looked just at the resulting screen would
        // raise the back-to-main event. The count of 0 shows that a type that is not open stops
        // earlier.
        Ui.Close<APanel>();
        Host.Step(2);

        Assert.Equal(0, BackToMainCount);
        Assert.Single(Ui.m_currentUI);
    }

    [Fact]
    public void A_panel_without_a_template_fails_naming_its_resource_path()
    {
        var ex = Assert.Throws<InvalidOperationException>(() => Ui.Add<UnregisteredPanel>());

        Assert.Contains("\"UI/UnregisteredPanel\"", ex.Message, StringComparison.Ordinal);
        // The failed Add must leave no trace: no list entry and no draw order used up.
        Assert.Empty(Ui.m_currentUI);
        Assert.Equal(0, Ui.currentUILayer);
    }

    [Theory]
    [InlineData(true, new[] { "Main" }, true)]
    [InlineData(true, new[] { "Main", "Tutorial" }, true)]
    [InlineData(true, new[] { "Main", "A" }, false)]
    [InlineData(true, new[] { "Main", "Tutorial", "A" }, false)]
    [InlineData(true, new[] { "A" }, false)]
    [InlineData(true, new string[0], false)]
    [InlineData(false, new[] { "Main" }, false)]
    [InlineData(false, new[] { "Main", "Tutorial" }, false)]
    public void On_the_main_screen_means_main_alone_or_with_the_tutorial_overlay_in_a_world(bool world, string[] open, bool expected)
    {
        // The manager reads this through a delegate, so setting it after the scope's constructor
        // still takes effect.
        WorldControllerExists = world;
        foreach (string name in open)
            Open(name);

        Assert.Equal(expected, Ui.ChackIsMainPanel());
    }

    [Fact]
    public void A_hidden_screen_still_counts_as_open()
    {
        Ui.Add<MainPanel>();
        Ui.Add<APanel>().Hide();

        // Hide leaves the panel in the open list, so Main is not alone even though nothing covers
        // it.
        Assert.False(Ui.ChackIsMainPanel());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Queued_back_actions_run_one_per_return_to_the_main_screen_a_frame_later(bool withTutorial)
    {
        var ran = new List<string>();
        Ui.Add<MainPanel>();
        if (withTutorial)
            Ui.Add<TutorialPanel>();
        Ui.Add<APanel>();
        Ui.AddBackEvts(() => ran.Add("first"));
        Ui.AddBackEvts(() => ran.Add("second"));

        Ui.Close<APanel>();
        // The event is raised inside Close, while the queued action has to wait for the next
        // frame.
        Assert.Equal(1, BackToMainCount);
        Assert.Empty(ran);
        Host.Step();
        if (withTutorial)
        {
            // Nothing the player did not ask for opens under a lesson: the actions wait for its end.
            Host.Step(5);
            Assert.Empty(ran);
            Ui.Close<TutorialPanel>();
            Host.Step();
        }

        Assert.Equal(["first"], ran);
        // Further frames on the main screen do not drain the queue; the second action needs
        // another return.
        Host.Step(5);
        Assert.Equal(["first"], ran);

        Ui.Add<BPanel>();
        Ui.Close<BPanel>();
        Host.Step();
        Assert.Equal(["first", "second"], ran);
        // Closing A and closing B each count as a return. With the tutorial, closing A counts
        // although the overlay is still up, and closing the overlay adds one more, making three.
        Assert.Equal(withTutorial ? 3 : 2, BackToMainCount);
        Assert.Empty(Ui.BackEvts);
    }

    [Fact]
    public void A_back_action_waits_when_another_screen_opens_before_the_next_frame()
    {
        var ran = 0;
        Ui.Add<MainPanel>();
        Ui.Add<APanel>();
        Ui.AddBackEvts(() => ran++);

        Ui.Close<APanel>();
        // B opens before the frame in which the action would run, so that frame no longer finds
        // the main screen and the action stays queued.
        Ui.Add<BPanel>();
        Host.Step(2);

        Assert.Equal(0, ran);
        Assert.Single(Ui.BackEvts);
    }

    [Fact]
    public void A_back_action_runs_at_once_on_the_main_screen()
    {
        var ran = 0;
        Ui.Add<MainPanel>();

        // No step follows: with Main alone and nothing pending, the action runs inside this call.
        Ui.AddBackEvts(() => ran++);

        Assert.Equal(1, ran);
        Assert.Empty(Ui.BackEvts);
    }

    [Fact]
    public void Before_the_world_exists_back_actions_wait_and_closing_raises_nothing()
    {
        var ran = 0;
        WorldControllerExists = false;
        Ui.Add<MainPanel>();
        Ui.Add<APanel>();
        Ui.AddBackEvts(() => ran++);

        // This leaves Main alone, which would normally raise the event and release the action; the
        // missing world controller holds back both.
        Ui.Close<APanel>();
        Host.Step(2);

        Assert.Equal(0, ran);
        Assert.Equal(0, BackToMainCount);
        Assert.Single(Ui.BackEvts);
    }

    [Fact]
    public void Escape_presses_the_close_button_of_the_top_visible_panel()
    {
        Ui.Add<MainPanel>();
        APanel a = Ui.Add<APanel>();
        Ui.Add<BPanel>();
        // C has the highest order of the four but is hidden, so Esc must pass over it and reach B.
        Ui.Add<CPanel>().Hide();

        Host.QueueKey(HostKey.Escape);
        Host.Step();
        Assert.Null(Ui.Get<BPanel>());
        Assert.Same(a, Ui.Get<APanel>());

        Host.QueueKey(HostKey.Escape);
        Host.Step();
        Assert.Equal(1, a.CloseCount);
        Assert.Null(Ui.Get<APanel>());

        // The main screen has no close button; the hidden panel is not on top.
        Host.QueueKey(HostKey.Escape);
        Host.Step();
        Assert.NotNull(Ui.Get<MainPanel>());
        Assert.NotNull(Ui.Get<CPanel>());
    }

    [Fact]
    public void Escape_does_nothing_while_a_screen_without_a_way_out_is_on_top()
    {
        Ui.Add<APanel>();
        Ui.Add<TutorialPanel>();
        // Lets the tutorial panel start and take its order of 98 before the key arrives.
        Host.Step();

        Host.QueueKey(HostKey.Escape);
        Host.Step();

        Assert.NotNull(Ui.Get<APanel>());
        // False reports that nothing was closed: the top panel has no close button, and the call
        // does not fall through to A beneath it.
        Assert.False(Ui.CloseTopPanel());
    }

    [Fact]
    public void Only_the_top_panel_can_be_touched()
    {
        Ui.Add<APanel>();
        Ui.Add<BPanel>();
        Host.Step();

        // A press on a covered button throws instead of being ignored, so a scripted press cannot
        // silently miss.
        Assert.Throws<InvalidOperationException>(() => Host.Press("UIRoot/Root/APanel/Root/Close"));
        Host.Press("UIRoot/Root/BPanel/Root/Close");

        Assert.Null(Ui.Get<BPanel>());
        Assert.NotNull(Ui.Get<APanel>());
        Host.Press("UIRoot/Root/APanel/Root/Close");
        Assert.Empty(Ui.m_currentUI);
    }

    private void Open(string name)
    {
        switch (name)
        {
            case "Main":
                Ui.Add<MainPanel>();
                break;
            case "Tutorial":
                Ui.Add<TutorialPanel>();
                break;
            // Any name other than Main or Tutorial opens A, so a mistyped name in the test data
            // would not fail here.
            default:
                Ui.Add<APanel>();
                break;
        }
    }
}
