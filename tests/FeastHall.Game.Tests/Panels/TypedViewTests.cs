/*
 * Checks that a panel built from a typed template can use the widgets that template returned while
 * its own Init is running. ViewedPanel copies View.Greeting to a property during Init, so the
 * first test compares what was seen at that moment with the label in the node tree. The second
 * test registers the same Build method under the panel type alone and expects Ui.Add to throw.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;
using FeastHall.Game.Core;

namespace FeastHall.Game.Tests.Panels;

public sealed class TypedViewTests : PanelScope
{
    [Fact]
    public void A_screen_reads_the_widgets_its_template_returned_before_it_is_set_up()
    {
        PanelTemplates.Of(Host.World).Register<ViewedPanel, ViewedPanelView>(ViewedPanel.Build);

        ViewedPanel panel = Ui.Add<ViewedPanel>();

        Assert.Same(panel.Node.FindRequired<Label>("Root/Greeting"), panel.GreetingSeenAtInit);
        Assert.Equal("Hello", panel.GreetingSeenAtInit!.Text);
    }

    [Fact]
    public void A_screen_registered_without_its_view_fails_at_once_naming_the_registration_it_needs()
    {
        // Only the panel type is named here, so nothing in this registration tells the panel which
        // view record to expect.
        PanelTemplates.Of(Host.World).Register<ViewedPanel>(static panel => ViewedPanel.Build(panel));

        var error = Assert.Throws<InvalidOperationException>(() => Ui.Add<ViewedPanel>());

        Assert.Contains("Register<ViewedPanel, ViewedPanelView>", error.Message, StringComparison.Ordinal);
    }
}

internal sealed record ViewedPanelView(Label Greeting);

internal sealed class ViewedPanel : BasePanel<ViewedPanelView>
{
    public Label? GreetingSeenAtInit { get; private set; }

    public static ViewedPanelView Build(Node panel)
    {
        Node card = PanelBuilder.Panel(panel, "Viewed", 400f);
        return new ViewedPanelView(Greeting: PanelBuilder.Text(card, "Greeting", "Hello", 30f, default));
    }

    public override void Init()
    {
        base.Init();
        GreetingSeenAtInit = View.Greeting;
    }
}
