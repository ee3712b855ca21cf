/*
 * Checks at a tall and a wide window size that the flag on the battle entry panel stands directly
 * left of the rival's name. The name's left edge is worked out from measured text, because its
 * label box is wider than short names.
 */
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Screens.Battle;
using FeastHall.Game.Tests.Scenarios;

namespace FeastHall.Game.Tests.Layout;

public sealed class BattleEntryFlagScenarios : GameScenario
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void The_rivals_flag_sits_just_before_the_first_letter_of_the_name(int width, int height)
    {
        StartOnTheMainScreenWithoutLessons(width, height);

        BattleJoinPanel entry = UIRoot.Inst.Add<BattleJoinPanel>();
        Label name = entry.Node.FindRequired<Label>(BattleJoinPanelTemplate.OtherNamePath);
        Host.RunUntil(() => name.Node.ActiveInHierarchy && name.Text.Length > 0, 10f, "the rival's name");
        Host.Advance(0.5f);

        UiRect flag = entry.Node.FindRequired(BattleJoinPanelTemplate.CountryIconPath).GetRequiredComponent<RectTransform>().ComputeRect();
        UiRect box = name.Rect.ComputeRect();
        float textWidth = Host.Ui.TextMetrics.Measure(name.Text, name.FontSize * Host.Ui.Scale, name.Bold) / Host.Ui.Scale;
        // Centres the text in its box: a box at 100, 200 wide, with text of 120 gives 100 + 80 / 2
        // = 140. Text wider than the box counts as box width, so the edge is then box.X.
        float textLeft = box.X + ((box.Width - MathF.Min(box.Width, textWidth)) * 0.5f);
        Assert.InRange(textLeft - flag.Right, 0f, 16f);
    }
}
