/*
 * Turns one seeded stream of random numbers into input for a running game, and checks after each
 * action that nothing has broken. Play builds the game and its helpers, gets through the first
 * start, then repeats Act around PlayOneAction until the frame budget is spent. Act records what
 * was done, notes the open screens, checks the log and the player's record, and follows a restart
 * the game asked for. Errors reach those checks through the redirected log, because the host logs
 * an exception inside a frame instead of letting it out. The recent actions and the step number
 * are shared by these methods and go into any RestlessBreak.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using FeastHall.Engine.Core;
using FeastHall.Engine.Hosting;
using FeastHall.Engine.UI;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Data.Startup;
using FeastHall.Game.Services.Ads;
using FeastHall.Game.Tutorial;

namespace FeastHall.Restless;

/// <summary>
/// A seeded random player of the whole game: from a first run (consent given) it clicks whatever can be
/// clicked, taps and drags the world, turns the wheel, presses Space, S and Esc, loses focus, and now and then quits and starts
/// again on the same data folder. After every action it checks the invariants of play and stops with a
/// <see cref="RestlessBreak"/> (seed, step, last actions) at the first one broken.
/// </summary>
public sealed class RestlessPlayer
{
    /// <summary>Actions kept for the story of a break.</summary>
    public const int RememberedActions = 20;

    // Window shapes a seed may play in: the reference portrait, the default window, landscape, square.
    private static readonly (int Width, int Height)[] WindowSizes = [(720, 1280), (540, 960), (1280, 720), (800, 800)];

    /// <summary>
    /// Fields are included so that a difference in a public field shows in the comparison at
    /// restart. Named literals let NaN and the infinities be written as text, where the serializer
    /// would otherwise throw.
    /// </summary>
    private static readonly JsonSerializerOptions RecordJson = new()
    {
        IncludeFields = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly int seed;
    private readonly double gameSeconds;
    private readonly string folder;
    /// <summary>
    /// The player's draws come from this one generator in a fixed order, so adding, removing or
    /// reordering a draw changes what every seed plays from there on.
    /// </summary>
    private readonly Random random;
    private readonly Queue<string> lastActions = new();
    /// <summary>
    /// Filled by OnLog and never emptied, so a single logged error ends the run at the next check.
    /// </summary>
    private readonly List<string> errors = [];
    private readonly List<Button> buttons = [];
    private readonly RestlessFigures figures = new();
    private RestlessGame game = null!;
    private PlayerHands hands = null!;
    private WayBack wayBack = null!;
    private int step;

    // A hurried player acts again within a frame or two, while screens open and scenes change.
    private bool hurried;

    /// <summary>A player for one seed, playing this many seconds of frames in a data folder of its own.</summary>
    public RestlessPlayer(int seed, double gameSeconds, string folder)
    {
        this.seed = seed;
        this.gameSeconds = gameSeconds;
        this.folder = folder ?? throw new ArgumentNullException(nameof(folder));
        random = new Random(seed);
    }

    /// <summary>Plays the whole budget; throws <see cref="RestlessBreak"/> at the first invariant broken.</summary>
    public RestlessFigures Play()
    {
        // Redirected before the game exists, so that errors logged during the first start are
        // caught too.
        using var capture = Log.Redirect(OnLog);
        (int width, int height) = WindowSizes[random.Next(WindowSizes.Length)];
        // One seed in four is hurried.
        hurried = random.Next(4) == 0;
        using var running = new RestlessGame(folder, seed, width, height);
        game = running;
        hands = new PlayerHands(game);
        wayBack = new WayBack(game, hands);
        Act("first start", FirstRun);
        // The budget counts frames, those of the first start included. The cast drops the
        // fraction: 60 s gives 3599 frames, since the float 1/60 is slightly above the true value.
        long frameBudget = (long)(gameSeconds / RestlessGame.FrameSeconds);
        // The budget is looked at only between actions, so a long last action can run past it; the
        // figures therefore report the frames really played.
        while (game.Frames < frameBudget)
        {
            step++;
            Act(null, PlayOneAction);
        }

        figures.Actions = step;
        figures.GameSeconds = game.Frames * (double)RestlessGame.FrameSeconds;
        figures.Seen.Add($"window {width}x{height}");
        figures.Seen.Add(hurried ? "a hurried player" : "an unhurried player");
        if (game.RestartsAsked > 0)
            figures.Seen.Add("a backup restored");
        game.Quit();
        return figures;
    }

    /// <summary>
    /// Runs one action and everything that must follow it. The action returns its own description;
    /// the name only stands in for it when the action throws before returning.
    /// </summary>
    private void Act(string? name, Func<string> action)
    {
        string done = name ?? "";
        try
        {
            // A RestlessBreak passes straight through the catch below, so Remember is not reached
            // for it: an action that throws one has to remember itself first to appear in the
            // story.
            done = action();
        }
        catch (Exception ex) when (ex is not RestlessBreak)
        {
            Remember(done.Length > 0 ? done : "an action");
            throw Broken($"exception out of a frame: {ex}");
        }

        Remember(done);
        NoteWhereThePlayerIs();
        CheckInvariants();
        // Asked only after the checks, so the game being left is judged before a new one replaces
        // it. The restored game then gets a check of its own.
        if (game.StartAgainIfAsked())
        {
            game.WaitForTheData();
            RunUntil(() => S0.ReachedWorld(game.Host.World), 20f, "a hall after the backup was restored");
            Remember("the game started again on the restored backup");
            CheckInvariants();
        }
    }

    /// <summary>
    /// The bounds are cumulative, so each action's share in percent is the gap to the bound before
    /// it: a roll of 55 is not below 52 but is below 57, a drag, which has 5 in 100. Only a roll of
    /// 99 restarts.
    /// </summary>
    private string PlayOneAction()
    {
        int roll = random.Next(100);
        string done = roll switch
        {
            < 40 => ClickSomething(),
            < 52 => TapTheWorld(),
            < 57 => DragTheWorld(),
            < 65 => Key(HostKey.Space),
            < 71 => Key(HostKey.S),
            < 77 => Key(HostKey.Escape),
            < 80 => LoseFocus(),
            < 83 => Wheel(),
            < 90 => Wait(),
            < 99 => WalkBack(),
            _ => Restart(),
        };
        // Zero to 2 frames for a hurried player, 2 to 19 otherwise, as the upper bound is
        // exclusive.
        int gap = hurried ? random.Next(0, 3) : random.Next(2, 20);
        for (int i = 0; i < gap; i++)
            game.Step();
        return done;
    }

    private string FirstRun()
    {
        // The qualifier is needed because the bare name would mean this method. A non-null result
        // names what the start was still waiting for.
        if (Restless.FirstRun.StartAndAccept(game, hands) is { } waiting)
            throw Broken($"still waiting for {waiting}, at {wayBack.Describe()}");
        return "first start, consent accepted";
    }

    private string ClickSomething()
    {
        ClickableButtons.Collect(game.Host.Ui, buttons);
        if (buttons.Count == 0)
        {
            // A frame must pass here: a hurried player's gap can be zero, and the run ends only by
            // counting frames.
            game.Step();
            return "click: nothing to click";
        }

        Button button = buttons[random.Next(buttons.Count)];
        // Read before the press, which may close the screen the button belongs to.
        string path = button.Node.PathName;
        hands.Press(button);
        return "click " + path;
    }

    private string TapTheWorld()
    {
        Vector2 at = RandomPoint();
        hands.Tap(at);
        return $"tap {Point(at)}";
    }

    private string DragTheWorld()
    {
        Vector2 from = RandomPoint();
        Vector2 to = RandomPoint();
        int frames = random.Next(3, 25);
        hands.Drag(from, to, frames);
        return $"drag {Point(from)} -> {Point(to)} over {frames} frames";
    }

    private string Key(HostKey key)
    {
        hands.Key(key);
        return "key " + key;
    }

    private string Wheel()
    {
        float steps = random.Next(-12, 13);
        hands.Wheel(steps);
        return $"wheel {steps} steps";
    }

    private string LoseFocus()
    {
        int frames = random.Next(1, 120);
        hands.LoseFocus(frames);
        return $"focus lost for {frames} frames, then regained";
    }

    private string Wait()
    {
        // From 1 s up to 15 s.
        float seconds = 1f + (float)(random.NextDouble() * 14d);
        game.Advance(seconds);
        return $"wait {seconds.ToString("F1", CultureInfo.InvariantCulture)} s";
    }

    private string WalkBack()
    {
        string? done = wayBack.Walk(out string stuck);
        if (done == null)
        {
            Remember("walk back to the hall");
            throw Broken(stuck);
        }

        figures.WaysBack++;
        return done;
    }

    private string Restart()
    {
        game.Quit();
        // Taken after the quit, which saves, and before the new start, so it is the state the
        // folder should hold.
        string saved = Json(DataContral.playerData);
        TimeSpan away = TimeAway();
        game.PassTimeAway(away);
        game.Start();
        figures.Restarts++;

        // What a new start reads from the folder, merged into fresh defaults as the game's own load does.
        PlayerData? stored = game.Store.GetObject<PlayerData>(nameof(PlayerData));
        string loaded = "(none)";
        if (stored is not null)
        {
            var record = new PlayerData();
            record.Fill(stored);
            loaded = Json(record);
        }

        // With no record on either side both texts are "(none)" and the comparison passes.
        if (loaded != saved)
        {
            Remember("quit and restart");
            throw Broken($"the record loaded differs from the record saved at quit, first at {FirstDifference(saved, loaded)}");
        }

        if (!game.Store.GetBool(DataContral.HasUserConsentKey))
        {
            Remember("quit and restart");
            throw Broken("the consent given on the first run was not in the store after quit");
        }

        // Frames run only from here on; the comparison above had to read the store before play
        // could change it.
        game.WaitForTheData();
        RunUntil(() => S0.ReachedWorld(game.Host.World), 20f, "a hall after the restart");
        return $"quit, {away.TotalMinutes} min away, restart on the same folder";
    }

    // Mostly minutes to hours; now and then days, and now and then a clock set back while the game was closed.
    private TimeSpan TimeAway() => random.Next(12) switch
    {
        < 4 => TimeSpan.Zero,
        < 10 => TimeSpan.FromMinutes(random.Next(1, 240)),
        10 => TimeSpan.FromHours(random.Next(9, 72)),
        _ => -TimeSpan.FromMinutes(random.Next(1, 600)),
    };

    /// <summary>
    /// Lessons are noted by step and type, so each step reached counts separately; the set drops
    /// repeats.
    /// </summary>
    private void NoteWhereThePlayerIs()
    {
        if (game.Host.World.Scenes.Current is { } scene)
            figures.Seen.Add("scene " + scene);
        IReadOnlyList<BasePanel> open = UIRoot.Inst.m_currentUI;
        for (int i = 0; i < open.Count; i++)
        {
            if (open[i] is TutorialPanel lesson)
                figures.Seen.Add($"lesson step {lesson.index} {lesson.currentTutorial?.GetType().Name}");
            else
                figures.Seen.Add(open[i].GetType().Name);
        }

        if (game.Host.World.PersistentRoot.FindChild(RewardedBreakView.NodeName) is not null)
            figures.Seen.Add("RewardedBreak");
    }

    private void CheckInvariants()
    {
        if (errors.Count > 0)
            throw Broken("an error was logged: " + errors[0]);

        // The record's rules wait until both the record and the tables are loaded.
        if (DataContral.playerData is { } data && DataContral.m_data is { } tables)
        {
            List<string> problems = RecordInvariants.Problems(data, tables);
            if (problems.Count > 0)
                throw Broken("the record broke its rules: " + string.Join("; ", problems));
        }
    }

    private void RunUntil(Func<bool> condition, float maxSeconds, string what)
    {
        if (!game.RunUntil(condition, maxSeconds))
            throw Broken($"still waiting after {maxSeconds} s for {what}, at {wayBack.Describe()}");
    }

    private Vector2 RandomPoint() =>
        new((float)random.NextDouble() * game.Host.ScreenSize.X, (float)random.NextDouble() * game.Host.ScreenSize.Y);

    private static string Point(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:F0}, {p.Y:F0})");

    /// <summary>
    /// Serializing as object makes the serializer use the record's runtime type.
    /// </summary>
    private static string Json(PlayerData? data) => data is null ? "(none)" : JsonSerializer.Serialize<object>(data, RecordJson);

    /// <summary>
    /// Gives the first differing index with up to 60 characters before it and 40 from it on: a
    /// difference at 100 shows 40 to 139. If one text is the start of the other, the index is the
    /// shorter length, which both slices can still take.
    /// </summary>
    private static string FirstDifference(string a, string b)
    {
        int i = 0;
        while (i < a.Length && i < b.Length && a[i] == b[i])
            i++;
        int from = Math.Max(0, i - 60);
        return $"character {i}: saved \"…{a[from..Math.Min(a.Length, i + 40)]}\" loaded \"…{b[from..Math.Min(b.Length, i + 40)]}\"";
    }

    private void Remember(string action)
    {
        lastActions.Enqueue($"#{step} {action}");
        while (lastActions.Count > RememberedActions)
            lastActions.Dequeue();
    }

    /// <summary>
    /// Copies the remembered actions at this moment and only builds the exception; the caller
    /// throws it.
    /// </summary>
    private RestlessBreak Broken(string what) => new(seed, step, what, [.. lastActions]);

    private void OnLog(LogLevel level, string line)
    {
        if (level == LogLevel.Error)
        {
            lock (errors)
                errors.Add(line);
        }
    }
}
