using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Rendering;
using FeastHall.Game.Art.Halls;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Gameplay.Characters;
using FeastHall.Game.Screens.Skins;
using FeastHall.Game.Tests.Ads;
using FeastHall.Game.Tests.Economy;
using PlayerCharacter = FeastHall.Game.Gameplay.Characters.Player;

namespace FeastHall.Game.Tests.SkinScreens;

/// <summary>
/// A hall "S1" with the player and its preview figure, the panel manager with the skin templates, the economy over
/// the fixture tables and an ad manager over a hand-driven network that has an ad ready.
/// </summary>
public abstract class SkinScreenScenario : EconomyScope
{
    protected SkinScreenScenario()
    {
        HallScenes.Register(Host.World);
        Host.World.Scenes.Load("S1");
        Host.Step();
        Node scene = Host.World.SceneRoot;
        Hero = PlayerCharacter.Spawn(scene.FindRequired("PlayerSeat"));
        Figure = ShowPerson.Attach(scene.FindRequired("ShowPerson"));
        Hero.ShowPerson = Figure;

        PanelTemplates templates = PanelTemplates.Of(Host.World);
        templates.Register<SkinPanel, SkinPanelView>(SkinPanelTemplate.Build);
        templates.Register<UnlockSkinPanel, UnlockSkinPanelView>(UnlockSkinPanelTemplate.Build);
        Ui = UIRoot.Inst;
        Ui.Init();
        Ui.Bind(Host);

        Network = ReadyAds.Start(Host);
    }

    internal UIRoot Ui { get; }

    internal FakeAdNetwork Network { get; }

    internal PlayerCharacter Hero { get; }

    internal ShowPerson Figure { get; }

    internal Camera PreviewCam => Host.World.SceneRoot.FindRequired<Camera>("ShowPerson/PreviewCam");

    /// <summary>Opens the skin screen and lets its scale-in finish, so presses land where the widgets are drawn.</summary>
    internal SkinPanel Open()
    {
        SkinPanel panel = Ui.Add<SkinPanel>();
        Host.Advance(0.3f);
        return panel;
    }

    /// <summary>Presses a widget of the skin screen like a player.</summary>
    internal void Press(SkinPanel panel, string path) => Host.Press(panel.Node.PathName + "/" + path);

    internal static Node Tile(SkinPanel panel, string list, int index) => panel.Node.FindRequired(list).Children[index];

    /// <summary>Plays the ad on screen to its end, with or without the reward.</summary>
    internal void FinishAd(bool rewarded)
    {
        Network.Display();
        if (rewarded)
            Network.Reward();
        Network.Hide();
    }

    /// <summary>The preview figure's turn about its vertical axis, in degrees.</summary>
    internal float FigureYaw()
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, Figure.PlayerTra.LocalRotation);
        return MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
    }
}
