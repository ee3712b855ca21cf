/*
 * Takes the catalogue and the skins screen through two visits in one game, checking that each is
 * built before it is pressed and that opening it uses that build up. The first visit finds the
 * builds ready when the main screen appears, while the second needs them made again during the
 * second spent on the free main screen.
 */
using FeastHall.Engine.Hosting;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Screens.Items;
using FeastHall.Game.Screens.Skins;

namespace FeastHall.Game.Tests.Scenarios;

public sealed class ScreensBuiltAheadScenarios : GameScenario
{
    private const string Main = "UIRoot/Root/MainPanel/";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_catalogue_and_skins_open_from_builds_made_under_the_loading_screen_then_on_the_free_main_screen_and_after_a_resize(bool resize)
    {
        StartOnTheMainScreenWithoutLessons();
        MoneyPanel? lastCatalogue = null;
        for (int visit = 0; visit < 2; visit++)
        {
            if (visit > 0)
                Host.Advance(1f);
            Assert.True(UIRoot.Inst.IsBuiltAhead<MoneyPanel>());
            Assert.True(UIRoot.Inst.IsBuiltAhead<SkinPanel>());
            if (resize)
            {
                // The size changes after the builds are made, so a panel laid out for one size has
                // to open at another.
                Host.SetScreenSize(visit == 0 ? 1080 : 540, visit == 0 ? 1920 : 960);
                Host.Step();
            }

            Host.Press(Main + MainPanelTemplate.NewItemPath);
            MoneyPanel catalogue = UIRoot.Inst.Get<MoneyPanel>()!;
            // Passes trivially on the first visit, where lastCatalogue is null; on the second it
            // proves the closed panel was not reused.
            Assert.NotSame(lastCatalogue, catalogue);
            lastCatalogue = catalogue;
            Assert.False(UIRoot.Inst.IsBuiltAhead<MoneyPanel>());

            // Nothing is built while another screen is over the main screen.
            Host.Advance(1f);
            Assert.False(UIRoot.Inst.IsBuiltAhead<MoneyPanel>());
            // Integer division turns the item index into a page, so an index below PerPage expects
            // page 0.
            Assert.Equal(DataContral.Player!.CurrentWorld.CurrentItemIndex / MoneyPanel.PerPage, catalogue.scrollRectBase.currentPage);
            Host.Press("UIRoot/Root/MoneyPanel/" + MoneyPanelTemplate.ClosePath);
            Host.Advance(0.5f);
            Assert.Null(UIRoot.Inst.Get<MoneyPanel>());

            CloseOffers();
            Host.Advance(1f);
            Host.Press(Main + MainPanelTemplate.SkinPath);
            Assert.NotNull(UIRoot.Inst.Get<SkinPanel>());
            Assert.False(UIRoot.Inst.IsBuiltAhead<SkinPanel>());
            Host.QueueKey(HostKey.Escape);
            Host.Advance(0.5f);
            Assert.Null(UIRoot.Inst.Get<SkinPanel>());
            CloseOffers();
        }
    }

    // An offer that opened on the hall by itself would take the next press.
    private void CloseOffers()
    {
        // Five tries at most, so an offer that Escape does not close cannot hang the test.
        for (int tries = 0; tries < 5 && !UIRoot.Inst.ChackIsMainPanel(); tries++)
        {
            Host.QueueKey(HostKey.Escape);
            Host.Advance(0.5f);
        }
    }
}
