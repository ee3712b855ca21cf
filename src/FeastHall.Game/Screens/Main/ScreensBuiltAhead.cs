using FeastHall.Engine.Core;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Startup;
using FeastHall.Game.Screens.Items;
using FeastHall.Game.Screens.Skins;

namespace FeastHall.Game.Screens.Main;

/// <summary>
/// Builds the widgets of the largest screens the main screen leads to, the catalogue and skins, one a frame: while
/// the loading screen still covers the main screen, so the first openings find them built, and later while the
/// player is on the main screen with nothing over it, once it has been free for a while (not on the frames a screen
/// closed on). The press that opens one then only attaches and fills it; a screen taken is built again the next
/// time the main screen is free.
/// </summary>
public sealed class ScreensBuiltAhead : Behaviour
{
    /// <summary>Frames the main screen stays free before a build.</summary>
    public const int FreeFrames = 30;

    private readonly UIRoot ui;
    private int free;

    /// <summary>Builds ahead for the screens <paramref name="panels"/> opens.</summary>
    public ScreensBuiltAhead(UIRoot panels)
    {
        ui = panels ?? throw new ArgumentNullException(nameof(panels));
    }

    /// <inheritdoc />
    protected override void Update()
    {
        bool loading = ui.Get<LoadPanel>() is not null;
        if (!loading && !ui.ChackIsMainPanel())
        {
            free = 0;
            return;
        }

        if (!loading && ++free < FreeFrames)
            return;
        if (!BuildAhead<MoneyPanel>())
            BuildAhead<SkinPanel>();
    }

    // False when it was built ahead already (or has no template here), so the next may be built on this frame.
    private bool BuildAhead<T>()
        where T : BasePanel, new()
    {
        if (ui.IsBuiltAhead<T>() || !ui.Templates.Contains(PanelTemplates.PathOf<T>()))
            return false;
        ui.BuildAhead<T>();
        return true;
    }
}
