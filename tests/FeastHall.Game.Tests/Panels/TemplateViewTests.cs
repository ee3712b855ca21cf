/*
 * Builds the real screen templates and checks the views they return, without a host or manager. A
 * table maps names to builders, and the theories run once per name. The widget check walks a
 * view's public properties by reflection: CheckView passes each value to Check, which sorts it by
 * kind and sends nodes and components on to CheckNode and CheckComponent. Faults gather in one
 * shared list with the path of the member, so a failing run reports them together.
 */
using System.Collections;
using System.Reflection;
using FeastHall.Engine.Core;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;

namespace FeastHall.Game.Tests.Panels;

public sealed class TemplateViewTests
{
    /// <summary>
    /// The builders return different view types, so they are typed as object and the checks find
    /// the members by reflection. A template missing from this table is not tested.
    /// </summary>
    private static readonly Dictionary<string, Func<Node, object>> Templates = new(StringComparer.Ordinal)
    {
        ["Load"] = static root => LoadPanelTemplate.Build(root),
        ["Battle"] = static root => BattlePanelTemplate.Build(root),
        ["BattleJoin"] = static root => BattleJoinPanelTemplate.Build(root),
        ["Buff"] = static root => BuffPanelTemplate.Build(root),
        ["HighItem"] = static root => HighItemPanelTemplate.Build(root),
        ["Home"] = static root => HomeCanvasTemplate.Build(root),
        ["Money"] = static root => MoneyPanelTemplate.Build(root),
        ["NewMoney"] = static root => NewMoneyPanelTemplate.Build(root),
        ["Offline"] = static root => OfflinePanelTemplate.Build(root),
        ["RankingList"] = static root => RankingListPanelTemplate.Build(root),
        ["Setting"] = static root => SettingPanelTemplate.Build(root),
        ["GameNotices"] = static root => GameNoticesTemplate.Build(root),
        ["AmountTooltip"] = static root => AmountTooltipTemplate.Build(root),
        ["GDPR"] = static root => GDPRPanelTemplate.Build(root),
        ["Received"] = static root => ReceivedPanelTemplate.Build(root),
        ["Link"] = static root => LinkPanelTemplate.Build(root),
        ["Skin"] = static root => SkinPanelTemplate.Build(root),
        ["Tutorial"] = static root => TutorialPanelTemplate.Build(root),
        ["UnlockSkin"] = static root => UnlockSkinPanelTemplate.Build(root),
        ["Statistics"] = static root => StatisticsPanelTemplate.Build(root),
        ["SaveHealth"] = static root => SaveHealthPanelTemplate.Build(root),
        ["RestoreBackup"] = static root => RestoreBackupPanelTemplate.Build(root),
    };

    /// <summary>
    /// The theories receive names, not delegates, so a test case is identified by a readable
    /// string.
    /// </summary>
    public static TheoryData<string> TemplateNames() => new(Templates.Keys);

    /// <summary>
    /// Whether a view is closable is known only from the built object, so each template is built
    /// once on a throwaway node just to pick the names.
    /// </summary>
    public static TheoryData<string> ClosableTemplateNames() =>
        new(Templates.Keys.Where(static name => Templates[name](new Node(name)) is IClosableView));

    // A screen trusts its view blindly: a member left null, built off the tree or torn down again would be a widget that silently does nothing.
    [Theory]
    [MemberData(nameof(TemplateNames))]
    public void Every_widget_a_template_hands_its_screen_lives_inside_the_panel_it_built(string template)
    {
        var panel = new Node(template);
        panel.AddComponent<Engine.UI.RectTransform>();

        object view = Templates[template](panel);

        var faults = new List<string>();
        CheckView(view, view.GetType().Name, panel, faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Scripted presses, lessons and tests reach a close button at "Root/Close": Esc must press that same button.
    [Theory]
    [MemberData(nameof(ClosableTemplateNames))]
    public void A_view_close_button_is_the_one_at_the_card_close_path(string template)
    {
        var panel = new Node(template);
        panel.AddComponent<Engine.UI.RectTransform>();

        var closable = (IClosableView)Templates[template](panel);

        // Compares by reference: a second button that merely looks the same would fail.
        Assert.Same(panel.FindRequired<Engine.UI.Button>(BasePanel.CardClosePath), closable.Close);
    }

    private static void CheckView(object view, string where, Node panel, List<string> faults)
    {
        // Non-public properties are left out, so a record's EqualityContract is not mistaken for a
        // widget.
        PropertyInfo[] members = view.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance);
        // A view without public properties would otherwise pass with nothing checked.
        Assert.NotEmpty(members);
        foreach (PropertyInfo member in members)
            Check(member.GetValue(view), where + "." + member.Name, panel, faults);
    }

    private static void Check(object? member, string where, Node panel, List<string> faults)
    {
        switch (member)
        {
            case null:
                faults.Add($"{where} is null");
                break;
            case Node node:
                CheckNode(node, where, panel, faults);
                break;
            case Component component:
                CheckComponent(component, where, panel, faults);
                break;
            // A string is a sequence of characters, so it is kept out here and falls through to be
            // reported as not a widget.
            case IEnumerable items and not string:
                // Serves two purposes: it labels items, as in Rows[0] and Rows[1] for a list named
                // Rows, and a final value of 0 means the sequence was empty, which is a fault too.
                int index = 0;
                foreach (object? item in items)
                    Check(item, $"{where}[{index++}]", panel, faults);
                if (index == 0)
                    faults.Add($"{where} is empty");
                break;
            default:
                // A nested view is recognised by its namespace and the View ending of its type
                // name, then walked like the outer one. Another plain object, such as a number, is
                // a fault.
                if (member.GetType().Namespace == typeof(OfflinePanelView).Namespace && member.GetType().Name.EndsWith("View", StringComparison.Ordinal))
                    CheckView(member, where, panel, faults);
                else
                    faults.Add($"{where} is a {member.GetType().Name}, not a widget");
                break;
        }
    }

    private static void CheckComponent(Component component, string where, Node panel, List<string> faults)
    {
        Node node;
        try
        {
            // Reading Node throws when the component sits on no node. Catching that turns it into
            // a fault, so the remaining members are still checked.
            node = component.Node;
        }
        catch (InvalidOperationException)
        {
            faults.Add($"{where} is a {component.GetType().Name} on no node");
            return;
        }

        // A component may still name a node it was removed from, so the node's own list decides,
        // compared by reference.
        bool attached = false;
        foreach (Component present in node.Components)
            attached |= ReferenceEquals(present, component);
        if (!attached)
            faults.Add($"{where} was taken off \"{node.PathName}\"");
        else
            CheckNode(node, where, panel, faults);
    }

    private static void CheckNode(Node node, string where, Node panel, List<string> faults)
    {
        // Checked before the climb, so a destroyed node gives this one fault and not a second
        // about its place in the tree.
        if (node.IsDestroyed || node.IsDestroying)
        {
            faults.Add($"{where} is destroyed");
            return;
        }

        // The climb starts at the node itself, so a member that is the panel node counts as
        // inside. Reaching a root without meeting the panel means it was built elsewhere.
        for (Node? up = node; up != null; up = up.Parent)
        {
            if (ReferenceEquals(up, panel))
                return;
        }

        faults.Add($"{where} (\"{node.PathName}\") is not inside the panel");
    }
}
