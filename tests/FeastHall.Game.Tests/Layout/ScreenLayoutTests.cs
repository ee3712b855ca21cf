/*
 * Builds each panel template on a bare stage, without a game behind it, and asks the layout
 * inspector for faults at each window shape. The Screens table supplies both the cases and the
 * builders. Parts that the real screen would not show together are switched off during the build,
 * one frame settles the layout, and only then is the UI inspected.
 */
using FeastHall.Engine.Core;
using FeastHall.Game.Art.Screens;

namespace FeastHall.Game.Tests.Layout;

public sealed class ScreenLayoutTests
{
    /// <summary>
    /// The keys are more than labels: the built node takes its key as its name, so the paths in
    /// Bleeding start with it, and ShownByTheScreen is looked up by it. Rename a key in all three
    /// places. An entry added here becomes a case at each size.
    /// </summary>
    internal static readonly Dictionary<string, Action<Node>> Screens = new(StringComparer.Ordinal)
    {
        ["Load"] = static root => LoadPanelTemplate.Build(root),
        ["Main"] = static root => MainPanelTemplate.Build(root),
        ["Buff"] = static root => BuffPanelTemplate.Build(root),
        ["HighItem"] = static root => HighItemPanelTemplate.Build(root),
        ["Offline"] = static root => OfflinePanelTemplate.Build(root),
        ["Money"] = static root => MoneyPanelTemplate.Build(root),
        ["Skin"] = static root => SkinPanelTemplate.Build(root),
        ["BattleJoin"] = static root => BattleJoinPanelTemplate.Build(root),
        ["Battle"] = static root => BattlePanelTemplate.Build(root),
        ["Tutorial"] = static root => TutorialPanelTemplate.Build(root),
        ["UnlockSkin"] = static root => UnlockSkinPanelTemplate.Build(root),
        ["NewMoney"] = static root => NewMoneyPanelTemplate.Build(root),
        ["RankingList"] = static root => RankingListPanelTemplate.Build(root),
        ["Setting"] = static root => SettingPanelTemplate.Build(root),
        ["GDPR"] = static root => GDPRPanelTemplate.Build(root),
        ["Received"] = static root => ReceivedPanelTemplate.Build(root),
        ["Statistics"] = static root => StatisticsPanelTemplate.Build(root),
        ["SaveHealth"] = static root => SaveHealthPanelTemplate.Build(root),
        ["RestoreBackup"] = static root => RestoreBackupPanelTemplate.Build(root),
        ["Home"] = static root => HomeCanvasTemplate.Build(root),
    };

    // Parts a screen switches between or places over a target itself: the template holds them all, the player sees one.
    private static readonly Dictionary<string, string[]> ShownByTheScreen = new(StringComparer.Ordinal)
    {
        ["Battle"] = ["Root/Hint", "Root/BattleLine"],
        ["Money"] = ["Root/Scroll View/Viewport/Content/Item*/Select"],
        ["Skin"] = ["Root/HatList", "Root/GlassList"],
        ["Tutorial"] = ["ClickRoot", "InfoRoot"],
    };

    // Sheets that run off the window's edge on purpose, so their rounded corners stay out of sight.
    private static readonly string[] Bleeding = ["BattleJoin/Root/TopSheet", "BattleJoin/Root/BottomSheet", "Skin/Root/Sheet/Card"];

    /// <summary>
    /// Twenty screens at five sizes give one hundred cases. The key is passed on instead of the
    /// builder, so a failing case names its screen.
    /// </summary>
    public static TheoryData<string, int, int> ScreensAtEverySize()
    {
        var data = new TheoryData<string, int, int>();
        foreach (string screen in Screens.Keys)
        {
            foreach ((int width, int height) in LayoutWindows.Sizes)
            {
                data.Add(screen, width, height);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensAtEverySize))]
    public void Every_widget_is_inside_the_window_and_every_text_fits_without_overlapping_another(string screen, int width, int height)
    {
        using var quiet = Log.Redirect(static (_, _) => { });
        var stage = new TemplateStage(width, height);
        stage.Build(screen, panel =>
        {
            Screens[screen](panel);
            // Hiding is done inside the build callback, before the panel is hung on the canvas, so
            // the settling frame lays out only what stays visible. A screen without an entry hides
            // nothing.
            foreach (string hidden in ShownByTheScreen.GetValueOrDefault(screen, []))
            {
                Hide(panel, hidden);
            }
        });
        stage.Settle();

        IReadOnlyList<string> faults = LayoutInspector.Inspect(stage.Ui, Bleeding);

        Assert.True(faults.Count == 0, $"{screen} at {width}x{height}:\n  " + string.Join("\n  ", faults));
    }

    // A path whose last part may end in '*' hides every child of that name's prefix.
    private static void Hide(Node panel, string path)
    {
        int star = path.IndexOf('*', StringComparison.Ordinal);
        if (star < 0)
        {
            panel.FindRequired(path).SetActive(false);
            return;
        }

        int slash = path.LastIndexOf('/', star);
        Node parent = panel.FindRequired(path[..slash]);
        string prefix = path[(slash + 1)..star];
        string rest = path[(star + 1)..];
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.Children[i].Name.StartsWith(prefix, StringComparison.Ordinal))
            {
                // The matching child stays active; only the part below it is hidden.
                parent.Children[i].FindRequired(rest.TrimStart('/')).SetActive(false);
            }
        }
    }
}
