using FeastHall.Engine.Core;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Data.Startup;
using FeastHall.Game.Economy;
using FeastHall.Game.Gameplay.Ranking;
using FeastHall.Game.Screens.Battle;
using FeastHall.Game.Screens.Reports;
using FeastHall.Game.Screens.Skins;
using FeastHall.Restless;

namespace FeastHall.Balance;

/// <summary>
/// One seeded player of the real game over a data folder of its own, following a <see cref="PlayerPolicy"/> for a
/// span of calendar time and sampling where it stands every 10 s in the first hour, then once a minute.
/// </summary>
public sealed class BalancePlayer
{
    /// <summary>Seconds between two sales (and shopping rounds).</summary>
    public const double SellEverySeconds = 30d;

    /// <summary>Taps a second of the casual and idle players.</summary>
    public const int CasualTapsPerSecond = 3;

    /// <summary>Taps a second of the active player.</summary>
    public const int ActiveTapsPerSecond = 10;

    /// <summary>Length of an idle player's session.</summary>
    public static readonly TimeSpan IdleSession = TimeSpan.FromMinutes(5);

    /// <summary>Time from one idle session's start to the next one's.</summary>
    public static readonly TimeSpan IdleCycle = TimeSpan.FromHours(2);

    private const int Width = 540;
    private const int Height = 960;

    private readonly PlayerPolicy policy;
    private readonly double seconds;
    private readonly string folder;
    private readonly BalanceRun run;
    private RestlessGame game = null!;
    private HallHands hands = null!;
    private DateTime firstStart;
    private double nextSale;
    private double nextSample;
    private double sessionStart;
    private double sessionEarnedStart;
    private Standing last;
    private Standing lastSampled;
    private bool ended;
    private int lastRank;

    /// <summary>A player of this policy for this many calendar seconds, in a data folder of its own.</summary>
    public BalancePlayer(PlayerPolicy policy, int seed, double seconds, float frameSeconds, string folder)
    {
        this.policy = policy;
        this.seconds = seconds;
        this.folder = folder ?? throw new ArgumentNullException(nameof(folder));
        run = new BalanceRun(policy, seed, frameSeconds);
    }

    private double Now => (game.WallClock.UtcNow - firstStart).TotalSeconds;

    private double Played => game.Frames * (double)game.SecondsPerFrame;

    private static PlayerData Data => DataContral.playerData!;

    private static PlayerModel Profile => DataContral.Player!;

    /// <summary>Plays the whole span and returns what it measured.</summary>
    public BalanceRun Play()
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        using var capture = Log.Redirect(OnLog);
        using var running = new RestlessGame(folder, run.Seed, Width, Height, run.FrameSeconds);
        game = running;
        hands = new HallHands(game);
        firstStart = game.WallClock.UtcNow;
        if (FirstRun.StartAndAccept(game, hands.Raw) is { } waiting)
            throw new InvalidOperationException("The balance player is still waiting for " + waiting + ".");
        run.FoodCount = DataContral.m_data!.m_NewItemData.Count;
        last = Standing.Now();
        Sample();
        while (Now < seconds && !ended)
        {
            if (policy == PlayerPolicy.Idle && Now - sessionStart >= IdleSession.TotalSeconds)
                LeaveAndComeBack();
            else
                PlayOneSecond();
            NoteWhatIsNew();
            if (Now >= nextSample)
                Sample();
        }

        Sample();
        game.Quit();
        run.WallSeconds = wall.Elapsed.TotalSeconds;
        return run;
    }

    private void PlayOneSecond()
    {
        bool active = policy == PlayerPolicy.Active;
        if (TidyUp(active))
            return;

        int taps = active ? ActiveTapsPerSecond : CasualTapsPerSecond;
        int frames = Math.Max(taps, (int)MathF.Round(1f / game.SecondsPerFrame));
        int every = frames / taps;
        for (int f = 0; f < frames; f++)
        {
            if (f % every == 0 && f / every < taps)
                hands.Tap();
            else
                game.Step();
        }

        if (active)
            TakeBoosts();
        if (Data.KeyNum >= Const.UnlockSkinMoney && !(Profile.HatModel.IsAllSkinUnlock() && Profile.GlassModel.IsAllSkinUnlock()))
            UnlockSkins();

        if (Now >= nextSale)
        {
            nextSale = Now + SellEverySeconds;
            hands.Sell();
            hands.Settle();
            Shop();
        }
    }

    // Lessons, breaks and screens that popped up; true when something was handled (the second is spent on it).
    private bool TidyUp(bool watch)
    {
        if (hands.Break is not null)
        {
            hands.EndBreak(watch);
            return true;
        }

        if (hands.FollowLesson())
        {
            hands.Settle();
            return true;
        }

        if (UIRoot.Inst.Get<BattlePanel>() is { } battle)
        {
            FightOn(battle, watch);
            return true;
        }

        if (HallHands.TopPanel() is { } top)
        {
            if (top is OfflinePanel offline)
                Collect(offline);
            else if (watch && top is not BattleJoinPanel && hands.TakeOffer())
                hands.EndBreak(watch: true);
            else if (top is BattleJoinPanel join && watch)
                hands.PressOn(join.Node, BattleJoinPanelTemplate.FightPath);
            else if (!hands.CloseTop())
                game.Advance(0.5f);
            hands.Settle();
            return true;
        }

        return false;
    }

    // In a battle: take the boosts and the doubled reward through breaks, tap fast, leave from the result.
    private void FightOn(BattlePanel battle, bool watch)
    {
        Engine.Core.Node n = battle.Node;
        if (hands.PressOn(n, BattlePanelTemplate.BothPath + "/Free"))
        {
            hands.Settle();
            return;
        }

        if (watch && (hands.PressOn(n, BattlePanelTemplate.BothPath) || hands.PressOn(n, BattlePanelTemplate.WinRootPath + "/ADButton")))
        {
            hands.EndBreak(watch: true);
            return;
        }

        if (hands.PressOn(n, BattlePanelTemplate.StartPath) || hands.PressOn(n, BattlePanelTemplate.BackPath))
        {
            hands.Settle();
            return;
        }

        for (int i = 0; i < ActiveTapsPerSecond; i++)
        {
            hands.Tap();
            game.Advance(0.1f - game.SecondsPerFrame);
        }
    }

    private void TakeBoosts()
    {
        var main = HallHands.Main?.Node;
        // The next food for a break is not taken: it comes every few minutes whatever the prices, and a player
        // who took it would hold every food after a few hours, so the prices could not pace the foods at all.
        if (hands.PressOn(main, MainPanelTemplate.MultiplePath))
        {
            hands.EndBreak(watch: true);
            return;
        }

        if (hands.PressOn(main, MainPanelTemplate.BattlePath))
        {
            hands.Settle();
        }
    }

    // The skin screen: a roulette with keys in the first category that still has a locked skin.
    private void UnlockSkins()
    {
        if (!hands.PressOn(HallHands.Main?.Node, MainPanelTemplate.SkinPath))
            return;
        hands.Settle();
        if (UIRoot.Inst.Get<SkinPanel>() is { } skins)
        {
            foreach (string tab in new[] { SkinPanelTemplate.HatTabPath, SkinPanelTemplate.GlassTabPath })
            {
                hands.PressOn(skins.Node, tab);
                hands.Settle();
                if (hands.PressOn(skins.Node, SkinPanelTemplate.OpenPath))
                {
                    game.RunUntil(() => UIRoot.Inst.Get<UnlockSkinPanel>() is null, 20f);
                    break;
                }
            }
        }

        while (HallHands.TopPanel() is not null && hands.CloseTop())
        {
        }
    }

    // Buys the cheapest useful thing as long as the money covers it.
    private void Shop()
    {
        for (int round = 0; round < 50; round++)
        {
            (double price, string what) = Cheapest();
            if (what.Length == 0 || price > Data.Money)
                return;
            bool bought = what == "food" ? hands.BuyNextFood() : hands.Upgrade(what);
            hands.Settle();
            if (!bought)
                return;
        }
    }

    // Offline earnings are of use only to the player who leaves the game.
    private (double Price, string What) Cheapest()
    {
        (double Price, string What) best = (double.MaxValue, "");
        var items = DataContral.m_data!.m_NewItemData;
        int food = Profile.CurrentWorld.ItemIndex;
        if (food + 1 < items.Count)
            best = (items[food + 1].UnlockCoin, "food");
        Consider(ref best, Profile.MachineItem, HighItemPanelTemplate.MachinePath);
        Consider(ref best, Profile.UpPowerItem, HighItemPanelTemplate.PowerPath);
        if (policy == PlayerPolicy.Idle)
            Consider(ref best, Profile.OffineItem, HighItemPanelTemplate.OfflinePath);
        return best;
    }

    private static void Consider(ref (double Price, string What) best, HighItemModel item, string tile)
    {
        if (!item.IsMax() && item.Consume < best.Price)
            best = (item.Consume, tile);
    }

    private void LeaveAndComeBack()
    {
        double played = Now - sessionStart;
        double earnedPerHour = played > 0d ? (Data.Score - sessionEarnedStart) / (played / 3600d) : 0d;
        TimeSpan away = IdleCycle - TimeSpan.FromSeconds(played);
        Sample();
        if (Now + away.TotalSeconds >= seconds)
        {
            // The span ends while the player is away: what it stood at when it left is where it stands.
            ended = true;
            return;
        }

        game.Quit();
        game.PassTimeAway(away);
        Sample(afterLeaving: true);
        game.Start();
        game.WaitForTheData();
        game.RunUntil(() => S0.ReachedWorld(game.Host.World) && UIRoot.Inst.Get<OfflinePanel>() is not null, 20f);
        if (UIRoot.Inst.Get<OfflinePanel>() is { } offline)
        {
            double paid = offline.money;
            Collect(offline);
            run.Payouts.Add(new OfflinePayout(away.TotalHours, paid, earnedPerHour));
        }

        sessionStart = Now;
        sessionEarnedStart = Data.Score;
    }

    private void Collect(OfflinePanel offline)
    {
        game.Advance(0.5f);
        hands.PressOn(offline.Node, OfflinePanelTemplate.ClosePath);
        game.Advance(1.5f);
    }

    private void NoteWhatIsNew()
    {
        Standing now = Standing.Now();
        double t = Now;
        for (int i = last.Food + 1; i <= now.Food; i++)
            run.Acquisitions.Add(new Acquisition(t, "food " + (i + 1)));
        for (int i = last.Speed + 1; i <= now.Speed; i++)
            run.Acquisitions.Add(new Acquisition(t, "speed " + i));
        for (int i = last.Power + 1; i <= now.Power; i++)
            run.Acquisitions.Add(new Acquisition(t, "power " + i));
        for (int i = last.Offline + 1; i <= now.Offline; i++)
            run.Acquisitions.Add(new Acquisition(t, "offline " + i));
        for (int i = last.Home + 1; i <= now.Home; i++)
            run.Acquisitions.Add(new Acquisition(t, "home " + i));
        for (int i = last.Skins + 1; i <= now.Skins; i++)
            run.Acquisitions.Add(new Acquisition(t, "skin"));
        last = now;
    }

    // While the game is closed the record is still the one it left with; the rank is the one it last showed.
    private void Sample(bool afterLeaving = false)
    {
        double t = Now;
        double every = t < 3600d ? 10d : 60d;
        nextSample = (Math.Floor(t / every) + 1d) * every;
        if (!afterLeaving)
        {
            lastSampled = Standing.Now();
            lastRank = RankingListControl.Inst?.playerMember?.Rank ?? lastRank;
        }

        Standing s = lastSampled;
        run.Samples.Add(new BalanceSample(t, Played, s.Food, s.Money, s.Earned, s.Weight, s.BestHeight, lastRank,
            s.Keys, s.Skins, s.Speed, s.Power, s.Offline, s.Home));
    }

    private void OnLog(LogLevel level, string line)
    {
        if (level == LogLevel.Error)
        {
            lock (run.Errors)
                run.Errors.Add(line);
        }
    }

    // Where the player stands; the counts say whether something new was got.
    private readonly record struct Standing(
        int Food, int Speed, int Power, int Offline, int Home, int Skins, double Money, double Earned, double Weight, double BestHeight, int Keys)
    {
        public static Standing Now()
        {
            PlayerData d = Data;
            return new Standing(Profile.CurrentWorld.ItemIndex, d.MachineItemLV, d.UpPowerItemLV, d.OffineItemLV,
                d.WallsLV + d.FurnituresLV + d.FloorsLV, d.Color.UnlockedCount() + d.Hat.UnlockedCount() + d.Glass.UnlockedCount(),
                d.Money, d.Score, d.Power, d.MaxPlayerHight, d.KeyNum);
        }
    }
}
