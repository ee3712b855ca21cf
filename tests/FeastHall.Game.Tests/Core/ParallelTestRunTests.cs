using System.Reflection;

namespace FeastHall.Game.Tests.Core;

/// <summary>Each game lives in its own world, so no test class needs to wait for another: none joins a collection.</summary>
public sealed class ParallelTestRunTests
{
    [Fact]
    public void No_test_class_is_put_in_a_collection_and_the_assembly_runs_them_in_parallel()
    {
        Assembly tests = typeof(ParallelTestRunTests).Assembly;
        string[] grouped = tests.GetTypes()
            .Where(t => t.GetCustomAttributes<CollectionAttribute>(inherit: true).Any() || t.IsDefined(typeof(CollectionDefinitionAttribute), inherit: false))
            .Select(t => t.FullName!)
            .Order()
            .ToArray();

        Assert.True(grouped.Length == 0, "Test classes in a collection:\n" + string.Join("\n", grouped));
        Assert.False(tests.GetCustomAttribute<CollectionBehaviorAttribute>()?.DisableTestParallelization ?? false);
    }
}
