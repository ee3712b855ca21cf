using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Gameplay;
using FeastHall.Game.Platform;
using FeastHall.Game.Screens.Battle;
using FeastHall.Game.Screens.Main;
using FeastHall.Game.Tests.Scenarios;
using FeastHall.Game.Tutorial;

namespace FeastHall.Game.Tests.Tutorials;

/// <summary>A whole game with the tutorial overlay registered; each game's world starts with no script running.</summary>
public abstract class TutorialScenario : GameScenario
{
    internal const string Main = "UIRoot/Root/MainPanel/";

    internal static TutorialPanel? Overlay => UIRoot.Inst.Get<TutorialPanel>();

    internal static MainPanel MainScreen => UIRoot.Inst.Get<MainPanel>() ?? throw new InvalidOperationException("The main screen is not open.");

    /// <summary>Starts a game with consent stored; <paramref name="prepare"/> may change the save before the hall loads.</summary>
    internal void EnterHall(Action<Data.Records.PlayerData>? prepare = null)
    {
        StartGame();
        DataContral.HasUserConsent = true;

        // The composition root registers the overlay's template; registering it here keeps these tests independent of it.
        if (!PanelTemplates.Of(Host.World).Contains(PanelTemplates.PathOf<TutorialPanel>()))
            PanelTemplates.Of(Host.World).Register<TutorialPanel, TutorialPanelView>(TutorialPanelTemplate.Build);
        if (prepare != null)
        {
            WaitForTheDataToLoad();
            prepare(DataContral.playerData!);
        }

        AdSdkInitialises(ConsentDialogState.Applies);
        RunUntilInTheWorld();
        Host.RunUntil(() => UIRoot.Inst.Get<MainPanel>() != null && Loading == null, 5f, "the main screen, with the loading screen gone");
        Host.Step();
    }

    /// <summary>Enters the hall of a player past the first run's lesson, with money enough for anything.</summary>
    internal void EnterAfterTheFirstRun() => EnterHall(static data =>
    {
        data.ShowNewPlayerTutorial = false;
        data.Money = 1e9f;
    });

    /// <summary>Unlocks up to the third food, which starts the battle lesson, and follows it through Fight into the battle screen.</summary>
    internal BattlePanel EnterTheLessonsFirstBattle()
    {
        GameContral.Inst!.UnlockNewItem(true);
        GameContral.Inst.UnlockNewItem(true);
        Host.Press(Main + MainPanelTemplate.BattlePath);
        BattleJoinPanel join = UIRoot.Inst.Get<BattleJoinPanel>()!;
        Host.RunUntil(() => join.FightButton.Node.ActiveInHierarchy, 15f, "the Fight button");
        Host.Step();
        Host.Press(join.FightButton.Node.PathName);
        Host.Step();
        return UIRoot.Inst.Get<BattlePanel>()!;
    }

    internal static Node MainNode(string path) => MainScreen.Node.FindRequired(path);

    /// <summary>The control the click layer lets through, or null.</summary>
    internal static Node? Highlighted => Overlay?.IsBlocking == true ? Overlay.Permeate!.target : null;

    /// <summary>Taps the centre of a node, wherever the press lands.</summary>
    internal void TapCentreOf(Node node) =>
        Host.Tap(Host.Ui.UiToScreen(node.GetRequiredComponent<RectTransform>().ComputeRect().Center));

    internal void TapUi(Vector2 ui) => Host.Tap(Host.Ui.UiToScreen(ui));
}
