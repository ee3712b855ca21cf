using FeastHall.Engine.Core;
using FeastHall.Game.Art;
using FeastHall.Game.Art.Panels;
using FeastHall.Game.Core;

namespace FeastHall.Game.Tests.Panels;

/// <summary>A screen that counts its set-up and clean-up and closes itself through its close button.</summary>
internal abstract class CountingPanel<TSelf> : BasePanel
    where TSelf : CountingPanel<TSelf>, new()
{
    public int InitCount { get; private set; }

    public int CloseCount { get; private set; }

    public override void Init()
    {
        base.Init();
        InitCount++;
        FindCloseButton()?.AddListener(CloseBtnCB);
    }

    public override void CloseBtnCB() => Manager!.Close<TSelf>();

    public override void Close() => CloseCount++;

    /// <summary>The standard chrome: backdrop, card, title and close button.</summary>
    public static void Build(Node panel) => PanelBuilder.Panel(panel, panel.Name, 400f);
}

internal sealed class APanel : CountingPanel<APanel>;

internal sealed class BPanel : CountingPanel<BPanel>;

internal sealed class CPanel : CountingPanel<CPanel>;

internal sealed class DPanel : CountingPanel<DPanel>;

internal class BasicPanel : CountingPanel<BasicPanel>;

internal sealed class DerivedPanel : BasicPanel;

internal sealed class UnregisteredPanel : CountingPanel<UnregisteredPanel>;

/// <summary>Stands for the main screen: full-screen, no close button.</summary>
internal sealed class MainPanel : CountingPanel<MainPanel>
{
    public static void BuildScreen(Node panel) => PanelBuilder.Image(panel, "Background", Theme.SkyTop);
}

/// <summary>Stands for the tutorial overlay: takes its fixed order when it starts, like the real one.</summary>
internal sealed class TutorialPanel : CountingPanel<TutorialPanel>
{
    public const int Order = 98;

    protected override void Start() => SetCurrentSortLayer(Order);
}

/// <summary>Takes its fixed order in Init, like the consent screen.</summary>
internal sealed class ConsentLikePanel : CountingPanel<ConsentLikePanel>
{
    public const int Order = 100;

    public override void Init()
    {
        SetCurrentSortLayer(Order);
        base.Init();
    }
}

/// <summary>Takes its fixed order in Init and again when it starts, like the loading screen.</summary>
internal sealed class LoadingLikePanel : CountingPanel<LoadingLikePanel>
{
    public const int Order = 99;

    public override void Init()
    {
        SetCurrentSortLayer(Order);
        base.Init();
    }

    protected override void Start() => SetCurrentSortLayer(Order);
}
