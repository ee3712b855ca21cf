using FeastHall.Engine.Hosting;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Config;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Gameplay.Ranking;

namespace FeastHall.Bench;

/// <summary>Main-screen redraw costs: re-sorting the whole ranking field after a new best height, and number labels.</summary>
internal static class RankingBench
{
    public static void Run()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "data", ConfigurationFile.FileName);
        GameConfigurations tables = ConfigurationFile.Load(path);
        var save = new PlayerData();
        save.InitDefault();
        for (int i = 0; i < save.AIActiveTimes.Count; i++)
        {
            // A few hours of play: about one growth step per 30 s.
            save.AIActiveTimes[i] = 400f + (i % 7);
        }

        var host = new HeadlessHost();
        using (MonoSingletons.Scope(host.World))
        {
            DataContral.m_data = tables;
            DataContral.playerData = save;
            RankingListControl control = RankingListControl.Of(host.World);
            control.Init();

            // The player sits mid-field and each run its best height carries it two places up or back down: one re-sort.
            BaseMember[] members = control.Members;
            int middle = members.Length / 2;
            float below = (float)members[middle].Score;
            float above = (float)members[middle - 1].Score + 0.5f;
            bool up = false;
            Action moveAndSort = () =>
            {
                up = !up;
                save.MaxPlayerHight = up ? above : below;
                control.Reorder();
            };
            (double sortMs, double sortBytes) = Timing.Measure(200, 2001, moveAndSort);
            Report.Line("ranking Reorder", $"{members.Length} members, player moved two places: median {sortMs * 1000:F1} us, {sortBytes:F0} bytes");

            double[] numbers = new double[10_000];
            for (int i = 0; i < numbers.Length; i++)
            {
                numbers[i] = i % 3 == 0 ? i * 0.37 : Math.Pow(1.0045, i) * 17.0;
            }

            Action format = () =>
            {
                for (int i = 0; i < numbers.Length; i++)
                {
                    UIRoot.GetNumStr(numbers[i]);
                }
            };
            (double numMs, double numBytes) = Timing.Measure(3, 21, format);
            Report.Line("GetNumStr x10000", $"median {numMs:F2} ms, {numBytes / 1024:F0} KiB allocated");
        }
    }
}
