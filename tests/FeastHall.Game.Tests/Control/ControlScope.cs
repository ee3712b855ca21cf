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

        PanelTemplates.Of(Host.World).Register<MainPanel, MainPanelView>(MainPanelTemplate.Build);
        PanelTemplates.Of(Host.World).Register<TutorialPanel, TutorialPanelView>(TutorialPanelTemplate.Build);
        Offer = new RecordingOfferView(SaleOffer.Of(Host.World));
        HallScenes.Build(Host.World.SceneRoot, HallStyle.One);
        HallBehaviours.Attach(Host.World.SceneRoot);
        ToolManager.Of(Host.World).Random = Draws;

        // Counting waits for the battle tutorial in a new save; these players are past it.
        Data.ShowBattleTutorial = false;
    }

    internal RecordingOfferView Offer { get; }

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

    /// <summary>Puts the controller in and lets it open the main screen.</summary>
    protected GameContral AttachPastTheStart()
    {
        Attach();
        Host.Advance(GameContral.StartDelay + 0.05f);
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

// What the sale-multiple offer told: the multiple while shown, the last fill and how many times it showed.
internal sealed class RecordingOfferView
{
    public RecordingOfferView(SaleOffer offer)
    {
        offer.Multiple.Subscribe(m =>
        {
            Shown = m > 0 ? m : null;
            if (m > 0)
                Shows++;
        });
        Fill = offer.Fill.Value;
        offer.Fill.Subscribe(f => Fill = f);
    }

    public int? Shown { get; private set; }

    public float Fill { get; private set; }

    public int Shows { get; private set; }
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
