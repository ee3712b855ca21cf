using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Screens.Reports;

namespace FeastHall.Game.Gameplay.Offline;

/// <summary>
/// Keeps the "last ran at" stamp of the save fresh (once a second while the game runs) and, at launch and on
/// every focus gain, welcomes a player who was away longer than <see cref="MinOfflineMinutes"/> with the offline
/// screen and its earnings. The screen opens when the player is on the main screen with nothing else open, so it
/// is never hidden under the loading screen, a battle or the main screen opened after it. The minutes stay in the
/// save until their earnings are collected, so quitting before that loses nothing.
/// </summary>
public sealed class OfflineControl : MonoSingleton<OfflineControl>
{
    /// <summary>Minutes away that must be exceeded before the offline screen is offered.</summary>
    public const double MinOfflineMinutes = 5d;

    private readonly Action saveTime;
    private EvtDispatcher? joined;
    private GameHost? host;
    private TimeZoneInfo timeZone = TimeZoneInfo.Local;

    // The record whose uncollected minutes were taken up; a fresh one (a restart) brings its own.
    private PlayerData? taken;

    public OfflineControl()
    {
        saveTime = SaveTime;
    }

    /// <summary>Minutes away not yet shown on an offline screen; 0 when no offer waits.</summary>
    public double PendingMinutes { get; private set; }

    /// <summary>True while an offer waits for the player to be on the main screen alone.</summary>
    public bool IsOfferPending => PendingMinutes > 0d;

    /// <summary>The zone stamps are read in as local time; the machine's own unless replaced (tests).</summary>
    public TimeZoneInfo TimeZone
    {
        get => timeZone;
        set => timeZone = value ?? throw new ArgumentNullException(nameof(value));
    }

    private IWallClock WallClock =>
        (World ?? throw new InvalidOperationException("OfflineControl is not in a world.")).GetService<IWallClock>();

    /// <summary>Runs <see cref="Init"/> whenever this host's app gains focus; replaces any host bound before.</summary>
    public void Bind(GameHost gameHost)
    {
        ArgumentNullException.ThrowIfNull(gameHost);
        Unbind();
        host = gameHost;
        host.FocusChanged += OnApplicationFocus;
    }

    /// <summary>
    /// Offers the offline screen when the stored stamp is more than five minutes old, writes a fresh stamp and
    /// keeps it fresh once a second. Does nothing until the save is loaded.
    /// </summary>
    public void Init()
    {
        if (DataContral.playerData is not { } data)
            return;

        if (!ReferenceEquals(taken, data))
        {
            // What the last run showed or meant to show and was never collected is offered again.
            taken = data;
            data.OfflinePendingMinutes = double.IsFinite(data.OfflinePendingMinutes) && data.OfflinePendingMinutes > 0d ? data.OfflinePendingMinutes : 0d;
            PendingMinutes = data.OfflinePendingMinutes;
        }

        if (data.OfflineTime != OfflineStamp.None)
        {
            double minutes = GetOfflineTime();
            if (minutes > MinOfflineMinutes)
            {
                // Two absences before the screen could show both count.
                PendingMinutes += minutes;
                data.OfflinePendingMinutes += minutes;
            }
        }

        TryOffer();

        SaveTime();

        // One listener however often focus returns.
        joined?.RemoveListener(Events.OnTimeChange, saveTime);
        joined = EvtDispatcher.Inst;
        joined.AddListener(Events.OnTimeChange, saveTime);
    }

    /// <summary>Writes the current time into the save's stamp.</summary>
    public void SaveTime()
    {
        if (DataContral.playerData is { } data)
            data.OfflineTime = OfflineStamp.Encode(WallClock.UtcNow);
    }

    /// <summary>
    /// Minutes from the stored stamp to now; negative when the clock was set back, 0 when there is no valid stamp.
    /// </summary>
    public double GetOfflineTime()
    {
        PlayerData data = DataContral.playerData ?? throw new InvalidOperationException("The save is not loaded yet.");
        if (!OfflineStamp.TryDecodeUtc(data.OfflineTime, timeZone, out DateTime then))
            return 0d;
        return (WallClock.UtcNow - then).TotalMinutes;
    }

    /// <summary>The earnings of every minute offered so far were paid: the save no longer holds any.</summary>
    public static void Collected()
    {
        if (DataContral.playerData is { } data)
            data.OfflinePendingMinutes = 0d;
    }

    /// <summary>The app gained (true) or lost (false) focus; a gain checks the away time again.</summary>
    public void OnApplicationFocus(bool focused)
    {
        if (focused)
            Init();
    }

    /// <summary>Shows the waiting offer now if the player is on the main screen alone (or the offline screen is already up); true when shown.</summary>
    public bool TryOffer()
    {
        if (!IsOfferPending || DataContral.Player is not { } player || DataContral.m_data is not { } tables)
            return false;

        UIRoot panels = UIRoot.Inst;
        OfflinePanel? open = panels.Get<OfflinePanel>();
        if (open == null && !panels.IsFreeForPopups())
            return false;

        double minutes = PendingMinutes;
        PendingMinutes = 0d;
        OfflinePanel panel = open ?? panels.AddPopup<OfflinePanel>();
        panel.Show();
        panel.money += OfflineEarnings.For(minutes, player, tables);
        panel.SetTime((float)(panel.AwaySeconds + (minutes * 60d)));
        return true;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (IsOfferPending)
            TryOffer();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        joined?.RemoveListener(Events.OnTimeChange, saveTime);
        joined = null;
        Unbind();
    }

    private void Unbind()
    {
        if (host is null)
            return;

        host.FocusChanged -= OnApplicationFocus;
        host = null;
    }
}
