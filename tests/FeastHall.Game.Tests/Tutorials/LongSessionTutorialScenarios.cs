/*
 * Checks that the overlay stays on top late in a session, when many screens have been opened and
 * closed. The loop opens and closes the settings screen sixty times, then a lesson starts and the
 * upgrade screen opens under it.
 */
using FeastHall.Engine.Hosting;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Screens.Upgrades;
using FeastHall.Game.Services.Settings;
using FeastHall.Game.Tutorial;

namespace FeastHall.Game.Tests.Tutorials;

public sealed class LongSessionTutorialScenarios : TutorialScenario
{
    [Fact]
    public void After_sixty_screens_visited_a_lesson_still_covers_a_screen_that_opens_under_it()
    {
        EnterHall(data =>
        {
            data.ShowNewPlayerTutorial = false;
            data.ShowBattleTutorial = false;
        });
        for (int i = 0; i < 60; i++)
        {
            UIRoot.Inst.Add<SettingPanel>();
            Host.Step();
            UIRoot.Inst.Close<SettingPanel>();
            Host.Step();
        }

        TutorialManager.ShowSkinTutorial();
        Host.Step(2);
        HighItemPanel upgrades = UIRoot.Inst.Add<HighItemPanel>();
        Host.Advance(0.5f);

        Assert.Same(MainNode(MainPanelTemplate.SkinPath), Highlighted);
        // The hit test asks what a click on the upgrade screen's close button would meet; the path
        // prefix with its slash requires a node inside the overlay.
        Widget? over = Host.Ui.HitTest(Host.Ui.UiToScreen(upgrades.FindCloseButton()!.Node.GetRequiredComponent<RectTransform>().ComputeRect().Center));
        Assert.NotNull(over);
        Assert.StartsWith(Overlay!.Node.PathName + "/", over.Node.PathName, StringComparison.Ordinal);
        // Esc is a second way to close the screen, and the lesson has to hold it back too.
        Host.QueueKey(HostKey.Escape);
        Host.Step();
        Assert.NotNull(UIRoot.Inst.Get<HighItemPanel>());
    }
}
