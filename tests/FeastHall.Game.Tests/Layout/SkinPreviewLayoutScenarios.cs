/*
 * Opens the skin screen in a running game and compares the rectangles of the figure, the sheet and
 * the drag hint with one another and with the canvas. The flag in each case tells whether the
 * figure stands beside the sheet, as in the landscape windows, or above it, and so picks the rules
 * that apply.
 */
using FeastHall.Engine.UI;
using FeastHall.Game.Core;
using FeastHall.Game.Screens.Skins;
using FeastHall.Game.Tests.Scenarios;

namespace FeastHall.Game.Tests.Layout;

public sealed class SkinPreviewLayoutScenarios : GameScenario
{
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(800, 800, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(2560, 1440, true)]
    public void The_figure_gets_the_larger_room_above_or_beside_the_sheet_and_its_hint_stays_at_its_foot(int width, int height, bool beside)
    {
        StartOnTheMainScreenWithoutLessons(width, height);

        SkinPanel skins = UIRoot.Inst.Add<SkinPanel>();
        Host.Advance(1f);

        UiRect square = skins.PersonImage.ComputeRect();
        UiRect sheet = skins.Node.FindRequired("Root/Sheet/Card").GetRequiredComponent<RectTransform>().ComputeRect();
        UiRect hint = skins.Node.FindRequired("Root/DragHint").GetRequiredComponent<RectTransform>().ComputeRect();
        float canvasHeight = Host.Ui.CanvasSize.Y;
        // Overlap is refused only side by side; in the stacked windows the square may reach under
        // the sheet.
        Assert.False(square.Overlaps(sheet) && beside, $"the figure's square {square} is under the sheet {sheet}");
        // On a canvas 960 units high the square needs 432 units beside the sheet, or 240 above it.
        Assert.True(square.Height >= (beside ? 0.45f : 0.25f) * canvasHeight, $"the figure's square is {square.Height:0} of {canvasHeight:0} units high");
        Assert.True(square.X >= 0f && square.Right <= Host.Ui.CanvasSize.X && square.Y >= 0f, $"the square {square} leaves the window");
        Assert.InRange(hint.Bottom, square.Bottom - 80f, square.Bottom + 1f);
        Assert.InRange(hint.X + (hint.Width * 0.5f), square.X + (square.Width * 0.45f), square.X + (square.Width * 0.55f));
    }
}
