/*
 * Finds by reflection the concrete screens in the game assembly that derive from the generic
 * BasePanel<>, then checks in a started game that each one's registered template returns exactly
 * the view type the screen names. A new screen of that kind is covered without editing the test.
 */
using FeastHall.Game.Core;

namespace FeastHall.Game.Tests.Scenarios;

public sealed class ScreenViewScenarios : GameScenario
{
    // A screen that reads a view fails only when it first opens if the game registered its template without one.
    [Fact]
    public void Every_screen_that_reads_a_view_is_registered_with_a_template_that_returns_that_view()
    {
        StartGame();
        PanelTemplates templates = PanelTemplates.Of(Host.World);

        var screens = typeof(BasePanel).Assembly.GetTypes()
            .Where(static type => !type.IsAbstract && ViewOf(type) is not null)
            .ToList();

        // Assert.All passes on an empty list, so a scan that matched nothing would otherwise count
        // as success.
        Assert.NotEmpty(screens);
        Assert.All(screens, screen =>
        {
            string path = PanelTemplates.PathOf(screen);
            Assert.True(templates.Contains(path), $"{screen.Name} has no template");
            templates.Instantiate(path, out object? view);
            Assert.IsType(ViewOf(screen)!, view);
        });
    }

    private static Type? ViewOf(Type screen)
    {
        // Climbs the base types because a screen may reach BasePanel<> through a class in between;
        // null means it reads no view.
        for (Type? type = screen; type != null; type = type.BaseType)
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(BasePanel<>))
                return type.GetGenericArguments()[0];
        }

        return null;
    }
}
