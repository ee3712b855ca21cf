/*
 * Plays ten game minutes as one unbroken session and checks that it logged no error and left a
 * save equal to the live record. The loop bites once a second, turns down popups, sells every 20
 * seconds and buys every 30 when the buttons allow it. Five screens are then opened and closed in
 * turn. The closing checks need the log capture to be in place before the game starts, and the
 * loss of focus to come before the store is read.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Platform;
using FeastHall.Game.Screens.Items;
using FeastHall.Game.Screens.Main;
using FeastHall.Game.Screens.Reports;
using FeastHall.Game.Screens.Skins;
using FeastHall.Game.Screens.Upgrades;
using FeastHall.Game.Services.Settings;

namespace FeastHall.Game.Tests.Scenarios;

public sealed class LongPlayScenarios : GameScenario
{
    private const string Main = "UIRoot/Root/MainPanel/";

    [Fact]
    public void Ten_minutes_of_eating_selling_buying_and_visiting_every_screen_log_no_error_and_keep_the_save_consistent()
    {
        var errors = new List<string>();
        using var capture = Log.Redirect((level, line) =>
        {
            if (level == LogLevel.Error)
            {
                // Lines may be logged from a worker thread, such as the one reading the
                // configuration, so the list is locked.
                lock (errors)
                {
                    errors.Add(line);
                }
            }
        });
        StartGame();
        DataContral.HasUserConsent = true;
        WaitForTheDataToLoad();
        var data = DataContral.playerData!;
        data.ShowNewPlayerTutorial = false;
        data.ShowBattleTutorial = false;
        AdSdkInitialises(ConsentDialogState.Applies);
        RunUntilInTheWorld();
        Host.RunUntil(() => UIRoot.Inst.Get<MainPanel>() != null && Loading == null, 10f, "the main screen");

        float sold = 0f;
        for (int second = 0; second < 600; second++)
        {
            Host.Tap(new Vector2(360f, 500f));
            // The advance is two frames short of a second, leaving room for the tap, so one turn
            // is about one game second.
            Host.Advance(1f - (2 * Host.FrameSeconds));
            DismissPopups();
            if (second % 20 == 19 && IsUp(Main + MainPanelTemplate.SellPath))
            {
                // Power is added up before the press, while it is still what the sale is about to
                // take.
                sold += data.Power;
                Host.Press(Main + MainPanelTemplate.SellPath);
            }

            // Sales come at seconds 19, 39, 59 and purchases at 29, 59, 89; at 59 both fall due,
            // and the sale goes first so its money can be spent.
            if (second % 30 == 29 && Pressable(Main + MainPanelTemplate.BuyPath))
            {
                Host.Press(Main + MainPanelTemplate.BuyPath);
            }
        }

        VisitAndClose<SettingPanel>();
        VisitAndClose<HighItemPanel>();
        VisitAndClose<RankingListPanel>();
        VisitAndClose<MoneyPanel>();
        VisitAndClose<SkinPanel>();

        Assert.Empty(errors);
        Assert.True(sold > 0f, "nothing was ever sold");
        // Spending everything can leave no money, so a food index above zero also counts as proof
        // that the sales paid.
        Assert.True(data.Money > 0f || DataContral.CurrentWorld.ItemIndex > 0, "the sales bought nothing and left no money");
        Assert.True(data.MaxPlayerHight > 0f);

        // Leaving the window writes the live record; what the store then holds is what a restart finds.
        Host.NotifyFocus(false);
        Assert.Equal(data.Power, Store.GetObject<Data.Records.PlayerData>("PlayerData")!.Power);
        Assert.Equal(data.Money, Store.GetObject<Data.Records.PlayerData>("PlayerData")!.Money);
    }

    // Boost offers and the next-food offer pop up over time; this player turns them down.
    private void DismissPopups()
    {
        // Searches from the newest panel down and closes at most one per call, since closing
        // changes the list being walked.
        for (int i = UIRoot.Inst.m_currentUI.Count - 1; i >= 0; i--)
        {
            BasePanel panel = UIRoot.Inst.m_currentUI[i];
            if (panel is not MainPanel && panel.FindCloseButton() is { Node.ActiveInHierarchy: true } close)
            {
                Host.Press(close.Node.PathName);
                return;
            }
        }
    }

    private void VisitAndClose<T>()
        where T : BasePanel, new()
    {
        UIRoot.Inst.Add<T>();
        Host.Advance(1f);
        UIRoot.Inst.Close<T>();
        Host.Advance(0.5f);
    }

    private bool IsUp(string path) => Host.World.PersistentRoot.Find(path) is { ActiveInHierarchy: true };

    /// <summary>
    /// A button can be visible yet refuse presses, so buying also needs it to be interactable.
    /// </summary>
    private bool Pressable(string path) =>
        Host.World.PersistentRoot.Find(path) is { ActiveInHierarchy: true } node && node.GetComponent<Button>() is { Interactable: true };
}
