using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;

namespace FeastHall.Engine.Tests.UI;

public class HoverTests
{
    private readonly UiFixture f = new();
    private readonly Node canvas;
    private readonly Button buy;

    public HoverTests()
    {
        canvas = f.AddCanvas("Hud").Node;
        buy = UiFixture.AddButton(canvas, "Buy", 100, 100, 200, 100);
    }

    [Theory]
    [InlineData(150f, 150f, true)]
    [InlineData(50f, 50f, false)]
    public void The_pressable_button_under_the_pointer_is_hovered(float x, float y, bool hovered)
    {
        f.Ui.PointerHover(new Vector2(x, y));

        Assert.Equal(hovered, ReferenceEquals(f.Ui.Hovered, buy));
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_is_not_hovered_nor_is_any_once_the_pointer_leaves()
    {
        f.Ui.PointerHover(new Vector2(150f, 150f));
        f.Ui.PointerHover(null);
        Assert.Null(f.Ui.Hovered);

        buy.Interactable = false;
        f.Ui.PointerHover(new Vector2(150f, 150f));
        Assert.Null(f.Ui.Hovered);

        buy.Interactable = true;
        canvas.AddComponent<CanvasGroup>().Interactable = false;
        f.Ui.PointerHover(new Vector2(150f, 150f));
        Assert.Null(f.Ui.Hovered);
    }

    [Fact]
    public void A_group_that_takes_no_presses_still_keeps_them_from_what_lies_below()
    {
        int clicks = 0;
        buy.AddListener(() => clicks++);
        canvas.AddComponent<CanvasGroup>().Interactable = false;

        Assert.True(f.Down(150f, 150f));
        f.Up(150f, 150f);

        Assert.Equal(0, clicks);
        Assert.False(buy.IsPressed);
    }
}
