using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Game.Core;
using FeastHall.Game.Gameplay.Buffs;

namespace FeastHall.Game.Data.Persistence;

/// <summary>Persistent timer: autosaves, raises OnTimeChange once a second, and saves on focus changes and quit.</summary>
public sealed class GameSupport : Behaviour
{
    /// <summary>Game seconds between two OnTimeChange events.</summary>
    public const float TimeChangePeriod = 1f;

    private GameHost? host;

    /// <summary>The instance, set when it is created.</summary>
    public static GameSupport? Inst => MonoSingletons.Current?.TryGetService<GameSupport>();

    /// <summary>Seconds accumulated towards the next autosave.</summary>
    public float SaveTimeValue;

    /// <summary>Seconds accumulated towards the next OnTimeChange.</summary>
    public float UpdateTimeValue;

    /// <summary>Creates the timer on a node under the persistent root and hooks it to the host's focus and quit notices.</summary>
    public static GameSupport Create(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Node node = host.World.PersistentRoot.CreateChild(nameof(GameSupport));
        GameSupport support = node.AddComponent<GameSupport>();
        support.Bind(host);
        return support;
    }

    /// <summary>Saves whenever this host's app gains or loses focus or quits; replaces any host bound before.</summary>
    public void Bind(GameHost gameHost)
    {
        ArgumentNullException.ThrowIfNull(gameHost);
        Unbind();
        host = gameHost;
        host.FocusChanged += OnApplicationFocus;
        host.Quitting += OnApplicationQuit;
    }

    /// <summary>Runs the buff manager's initialisation.</summary>
    public void Init() => BuffMgr.Of(World ?? throw new InvalidOperationException("GameSupport is not in a world.")).Init();

    /// <summary>Writes the save (for bindings from the screens); false when the write failed.</summary>
    public bool Save() => DataContral.SaveData();

    /// <summary>The app gained (true) or lost (false) focus; either way the save is written.</summary>
    public void OnApplicationFocus(bool focused) => DataContral.Saves?.Save(SaveChange.FocusChanged);

    /// <summary>The app is quitting; the save is written.</summary>
    public void OnApplicationQuit()
    {
        // Screens with something half done (a roulette already paid for) settle it before the last save.
        EvtDispatcher.Inst.Trigger(Events.OnAppQuit);
        DataContral.Saves?.Save(SaveChange.Quitting);
    }

    /// <summary>Adds one frame of game time to both timers and fires what is due.</summary>
    internal void Advance(float deltaTime)
    {
        // Both timers restart from 0 rather than keeping the overshoot.
        SaveTimeValue += deltaTime;
        if (SaveTimeValue > SaveService.AutosavePeriod)
        {
            SaveTimeValue = 0f;
            DataContral.Saves?.Save(SaveChange.Autosave);
        }

        UpdateTimeValue += deltaTime;
        if (UpdateTimeValue >= TimeChangePeriod)
        {
            UpdateTimeValue = 0f;
            EvtDispatcher.Inst.Trigger(Events.OnTimeChange);
        }
    }

    /// <inheritdoc />
    protected override void OnAttached() => World?.AddService(this);

    /// <inheritdoc />
    protected override void Update()
    {
        // Play time is the player's time in the game, rewarded breaks included, so it runs on the unscaled clock.
        DataContral.Player?.Statistics.AddPlayTime(Clock.UnscaledDeltaTime);
        DataContral.Saves?.Settle(Clock.FrameCount);
        Advance(Clock.DeltaTime);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Unbind();

    private void Unbind()
    {
        if (host is null)
        {
            return;
        }

        host.FocusChanged -= OnApplicationFocus;
        host.Quitting -= OnApplicationQuit;
        host = null;
    }
}
