/*
 * Builds the consent panel and the notice layer on one stage, where both can be up at once, and
 * checks that their cards do not overlap and that the notice stays within the window.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;

namespace FeastHall.Game.Tests.Layout;

public sealed class StartupNoticeLayoutTests
{
    // A damaged save on a first run shows its notice while the consent card waits for Accept: both must be readable.
    [Theory]
    [MemberData(nameof(LayoutWindows.Every), MemberType = typeof(LayoutWindows))]
    public void The_save_notice_keeps_clear_of_the_consent_card_and_inside_the_window(int width, int height)
    {
        var stage = new TemplateStage(width, height);
        Node consent = BuildStretched(stage, "GDPR", static root => GDPRPanelTemplate.Build(root));
        Node notices = BuildStretched(stage, "Notices", static root => GameNoticesTemplate.Build(root));
        // The notice is switched on before Settle, so the frame that lays out the panels includes
        // it.
        notices.FindRequired(GameNoticesTemplate.NoticePath).SetActive(true);
        stage.Settle();

        UiRect card = consent.FindRequired<RectTransform>(BasePanel.CardPath).ComputeRect();
        UiRect notice = notices.FindRequired<RectTransform>(GameNoticesTemplate.NoticePath).ComputeRect();
        UiRect window = stage.Root.GetRequiredComponent<RectTransform>().ComputeRect();

        Assert.False(card.Overlaps(notice), $"the notice {notice} covers the consent card {card}");
        Assert.True(
            notice.X >= window.X && notice.Y >= window.Y && notice.Right <= window.Right && notice.Bottom <= window.Bottom,
            $"the notice {notice} leaves the window {window}");
    }

    /// <summary>
    /// Build gives the panel a bare RectTransform, so it is stretched over the root here before
    /// anything in it is measured. Both panels then fill the same area and their rectangles can be
    /// compared.
    /// </summary>
    private static Node BuildStretched(TemplateStage stage, string name, Action<Node> template)
    {
        Node panel = stage.Build(name, template);
        panel.GetRequiredComponent<RectTransform>().Stretch();
        return panel;
    }
}
