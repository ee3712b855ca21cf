using FeastHall.Game.Art.Halls;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Gameplay;
using FeastHall.Game.Gameplay.Control;
using FeastHall.Game.Platform;
using FeastHall.Game.Screens.Main;
using FeastHall.Game.Tests.Characters;
using FeastHall.Game.Tutorial;

namespace FeastHall.Game.Tests.Control;

/// <summary>A built hall in a headless world over the fixture tables, with a recording offer view and haptics.</summary>
public abstract class ControlScope : CharacterScope
{
    protected ControlScope()
    {
        Host.World.AddService<IHaptics>(Haptics);
        VFX.Of(Host.World);

        // A bare main screen: these tests look at the controller, not at the screen's widgets.
        PanelTemplates.Of(Host.World).Register(PanelTemplates.PathOf<MainPanel>(), static _ => { });
        PanelTemplates.Of(Host.World).Register<TutorialPanel, TutorialPanelView>(TutorialPanelTemplate.Build);
        IMultipleOfferView.Current = Offer;
        HallScenes.Build(Host.World.SceneRoot, HallStyle.One);
        HallBehaviours.Attach(Host.World.SceneRoot);
        ToolManager.Of(Host.World).Random = Draws;

        // Counting waits for the battle tutorial in a new save; these players are past it.
        Data.ShowBattleTutorial = false;
    }

    internal RecordingOfferView Offer { get; } = new();

    internal RecordingHaptics Haptics { get; } = new();

    internal OfferDraws Draws { get; } = new();

    protected GameContral Controller { get; private set; } = null!;

    /// <summary>Puts the controller into the hall and runs its first frame.</summary>
    protected GameContral Attach()
    {
        Controller = GameContral.AttachTo(Host.World.SceneRoot, Host);
        Host.Step();
        return Controller;
    }

    /// <summary>
    /// Puts the controller in, lets it open the main screen (which installs itself as the offer view), then puts
    /// the recording view back in front, for tests that read what the offer view was told.
    /// </summary>
    protected GameContral AttachPastTheStart()
    {
        Attach();
        Host.Advance(GameContral.StartDelay + 0.05f);
        IMultipleOfferView.Current = Offer;
        return Controller;
    }

    /// <summary>A world tap of finger <paramref name="finger"/>, delivered as the gesture recogniser reports it.</summary>
    protected void Tap(int finger = 0) => Controller.On_SimpleTap(new FeastHall.Engine.Input.FingerGesture(finger, new System.Numerics.Vector2(360f, 640f)));

    protected void Taps(int n)
    {
        for (int i = 0; i < n; i++)
            Tap();
    }
}

internal sealed class RecordingOfferView : IMultipleOfferView
{
    public int? Shown { get; private set; }

    public float Fill { get; private set; } = -1f;

    public int Shows { get; private set; }

    public void ShowMultiple(int saleMultiple)
    {
        Shown = saleMultiple;
        Shows++;
    }

    public void SetMultipleFill(float fill) => Fill = fill;

    public void HideMultiple() => Shown = null;
}

internal sealed class RecordingHaptics : IHaptics
{
    public List<HapticKind> Played { get; } = [];

    public void Play(HapticKind kind) => Played.Add(kind);
}

// Plays the queued draws for the offer tables (ranges 1..95, 1..150, 1..205) and the lowest value for every other draw.
internal sealed class OfferDraws : IRandomSource
{
    public Queue<int> Offers { get; } = new();

    public List<int> OfferRanges { get; } = [];

    public int Range(int minInclusive, int maxExclusive)
    {
        if (minInclusive == 1 && maxExclusive is 96 or 151 or 206)
        {
            OfferRanges.Add(maxExclusive - 1);
            return Offers.Count > 0 ? Offers.Dequeue() : minInclusive;
        }

        return minInclusive;
    }
}
