/*
 * Sets up the manager for the panel tests that derive from it. The constructor registers the
 * templates, then initialises the manager, binds it to the host and hooks up the world switch and
 * the event counter, so a test body can add panels straight away.
 */
using FeastHall.Game.Core;
using FeastHall.Game.Tests.Persistence;

namespace FeastHall.Game.Tests.Panels;

/// <summary>A headless game with the panel manager, the test screens' templates and a switchable world controller.</summary>
public abstract class PanelScope : SaveStateScope
{
    protected PanelScope()
    {
        PanelTemplates templates = PanelTemplates.Of(Host.World);
        templates.Register<APanel>(APanel.Build);
        templates.Register<BPanel>(BPanel.Build);
        templates.Register<CPanel>(CPanel.Build);
        templates.Register<DPanel>(DPanel.Build);
        templates.Register<BasicPanel>(BasicPanel.Build);
        templates.Register<DerivedPanel>(BasicPanel.Build);
        templates.Register<ConsentLikePanel>(ConsentLikePanel.Build);
        templates.Register<LoadingLikePanel>(LoadingLikePanel.Build);
        templates.Register<MainPanel>(MainPanel.BuildScreen);
        // An empty template: the tutorial panel gets no close button, which the Esc tests depend
        // on.
        templates.Register<TutorialPanel>(static _ => { });

        Ui = UIRoot.Inst;
        Ui.Init();
        Ui.Bind(Host);
        // The lambda reads the property at call time, so a test may flip it later.
        Ui.HasWorldController = () => WorldControllerExists;
        EvtDispatcher.Inst.AddListener(Events.OnBackMainPanel, () => BackToMainCount++);
    }

    internal UIRoot Ui { get; }

    internal bool WorldControllerExists { get; set; } = true;

    internal int BackToMainCount { get; private set; }
}
