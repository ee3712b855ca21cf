/*
 * Forces the worst crowding of eater labels in the hall and checks that they still do not collide.
 * It moves one eater onto another and a third onto the best height's pill, steps a frame so the
 * labels are placed again, and lets LayoutInspector list the faults. Only faults that name an
 * eater count.
 */
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Rendering;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Gameplay.Opponents;
using FeastHall.Game.Screens.Main;
using FeastHall.Game.Tests.Scenarios;

namespace FeastHall.Game.Tests.Layout;

public sealed class EaterLabelScenarios : GameScenario
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 800)]
    public void Hall_eaters_labels_keep_clear_of_each_other_and_of_the_marker_pills(int width, int height)
    {
        StartOnTheMainScreenWithoutLessons(width, height, static record => record.MaxPlayerPower = 5000f);
        Host.Advance(1f);

        var eaters = new List<OtherAI>();
        Host.World.SceneRoot.GetComponentsInChildren(eaters, includeInactive: false);
        // Eaters without a shown label would make the crowding meaningless, and the three moved
        // below must all have one.
        eaters.RemoveAll(e => !e.LabelPlacement.Shown);
        Assert.True(eaters.Count >= 3, $"{eaters.Count} eaters show");

        // Two eaters on one spot, and a third whose labels stand right on the best height's pill.
        eaters[1].Node.WorldPosition += eaters[0].LabelAnchor.WorldPosition - eaters[1].LabelAnchor.WorldPosition;
        Node pill = UIRoot.Inst.Get<MainPanel>()!.Node.FindRequired(MainPanelTemplate.MaxHightLinePath + "/Text");
        UiRect box = pill.GetRequiredComponent<RectTransform>().ComputeRect();
        Camera camera = ToolManager.Of(Host.World).MainCamera!;
        var screen = new Vector2(Host.Ui.ScreenWidth, Host.Ui.ScreenHeight);
        // The eater's own camera depth is kept, so the move to the pill's bottom centre shifts it
        // across the view and not nearer or farther.
        float depth = camera.WorldToScreen(eaters[2].LabelAnchor.WorldPosition, screen).Z;
        Vector3 onPill = camera.ScreenToWorldAtDepth(Host.Ui.UiToScreen(new Vector2(box.X + (box.Width * 0.5f), box.Bottom)), screen, depth);
        eaters[2].Node.WorldPosition += onPill - eaters[2].LabelAnchor.WorldPosition;
        Host.Step();

        var faults = LayoutInspector.Inspect(Host.Ui, []).Where(f => f.Contains("Eater", StringComparison.Ordinal)).ToList();
        Assert.True(faults.Count == 0, $"at {width}x{height}:\n  " + string.Join("\n  ", faults));
    }
}
