/*
 * Runs a rewarded advert from the main screen's unlock button, with or without the reward arriving
 * before it closes. Only the run without a reward may show the tip that nothing was given.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Effects;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Services.Ads;
using FeastHall.Game.Tests.Tutorials;

namespace FeastHall.Game.Tests.Scenarios;

public sealed class BreakOutcomeScenarios : TutorialScenario
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_break_closed_before_its_reward_says_that_nothing_was_given(bool rewarded, bool tipShown)
    {
        EnterHall(data =>
        {
            data.ShowNewPlayerTutorial = false;
            data.ShowBattleTutorial = false;
        });
        Ads.FinishLoad();
        Host.Press(Main + MainPanelTemplate.UnlockAdPath);
        Ads.Display();
        if (rewarded)
            Ads.Reward();
        Ads.Hide();
        Host.Step();

        // The tip node may be absent or present but inactive; both count as not shown.
        Node? tip = UIRoot.Inst.Root.FindChild(EffectNames.UITip);
        Assert.Equal(tipShown, tip is { ActiveInHierarchy: true });
        if (tipShown)
            Assert.Equal(BreakOutcomeTip.NoRewardText, tip!.FindRequired<Label>("Image/Text").Text);
    }
}
