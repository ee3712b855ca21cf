/*
 * Lays out the upgrade panel's template at three windows and reads the rectangles of its three
 * tiles, to check how many columns they form, that they keep the builder's height, that they end
 * on the canvas and that they stay clear of one another.
 */
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;

namespace FeastHall.Game.Tests.Layout;

public sealed class UpgradeCardLayoutTests
{
    [Theory]
    [InlineData(540, 960, 1)]
    [InlineData(1920, 1080, 1)]
    [InlineData(1280, 720, 2)] // too short for three tiles one above the other: two columns at full size
    public void The_upgrade_tiles_stand_in_as_many_columns_as_the_window_needs_and_keep_their_size(int width, int height, int columns)
    {
        var stage = new TemplateStage(width, height);
        using var quiet = Log.Redirect(static (_, _) => { });
        Node panel = stage.Build("HighItemPanel", static root => HighItemPanelTemplate.Build(root));
        stage.Settle();

        UiRect[] tiles = [.. new[] { HighItemPanelTemplate.MachinePath, HighItemPanelTemplate.PowerPath, HighItemPanelTemplate.OfflinePath }
            .Select(p => panel.FindRequired(p).GetRequiredComponent<RectTransform>().ComputeRect())];

        // Columns are counted as distinct left edges, rounded so that float noise does not split
        // one: edges at 20.1, 20.2 and 300 make two columns.
        Assert.Equal(columns, tiles.Select(t => MathF.Round(t.X)).Distinct().Count());
        Assert.All(tiles, t => Assert.Equal(UpgradeTileBuilder.TileHeight, t.Height, 2));
        Assert.All(tiles, t => Assert.InRange(t.Bottom, 0f, stage.Ui.CanvasSize.Y));
        for (int i = 0; i < tiles.Length; i++)
        {
            for (int j = i + 1; j < tiles.Length; j++)
            {
                Assert.False(tiles[i].Overlaps(tiles[j]), $"tiles {i} and {j} overlap");
            }
        }
    }
}
