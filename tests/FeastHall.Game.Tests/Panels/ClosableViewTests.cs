/*
 * Checks that Esc presses the close button a view names, even when that button sits in a footer.
 * The test registers a template for a panel, queues the key and steps a frame, then reads the
 * press count and asks the manager whether the panel is gone. The panel's Init wires the view's
 * button to CloseBtnCB, which counts the press and closes the panel.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Panels;
using FeastHall.Game.Core;

namespace FeastHall.Game.Tests.Panels;

public sealed class ClosableViewTests : PanelScope
{
    // Esc used to look for "Root/Close": a close button the template put anywhere else left Esc silently dead.
    [Fact]
    public void Escape_presses_the_close_button_of_the_view_wherever_the_template_put_it()
    {
        PanelTemplates.Of(Host.World).Register<FooterClosedPanel, FooterClosedView>(FooterClosedPanel.Build);
        FooterClosedPanel panel = Ui.Add<FooterClosedPanel>();

        Host.QueueKey(HostKey.Escape);
        Host.Step();

        Assert.Equal(1, panel.Presses);
        Assert.Null(Ui.Get<FooterClosedPanel>());
    }
}

internal sealed record FooterClosedView(Button Close) : IClosableView;

internal sealed class FooterClosedPanel : BasePanel<FooterClosedView>
{
    public int Presses { get; private set; }

    public static FooterClosedView Build(Node panel)
    {
        // Without the corner button nothing sits at Root/Close, so a lookup by that path cannot
        // make the test pass.
        Node card = PanelBuilder.Panel(panel, "Footer", 400f, closeButton: false);
        Node footer = card.CreateChild("Footer");
        footer.AddComponent<RectTransform>().Stretch();
        return new FooterClosedView(Close: PanelBuilder.PrimaryButton(footer, "Done", "Done"));
    }

    public override void Init()
    {
        base.Init();
        View.Close.AddListener(CloseBtnCB);
    }

    public override void CloseBtnCB()
    {
        Presses++;
        (Manager ?? UIRoot.Inst).Close<FooterClosedPanel>();
    }
}
