/*
 * One scenario sends two events to the sink, reads them back by order, name and key, then clears
 * it.
 */
using FeastHall.Game.Platform;

namespace FeastHall.Game.Tests.Tools;

public sealed class RecordingAnalyticsSinkTests
{
    [Fact]
    public void Events_are_kept_in_order_with_their_parameters_in_the_order_given()
    {
        var sink = new RecordingAnalyticsSink();
        var parameters = new Dictionary<string, object> { ["value"] = 0.25, ["currency"] = "USD", ["location"] = "DE" };
        sink.SendEvent("purchase", parameters);
        sink.SendEvent("level_loop", new Dictionary<string, object> { ["eat_count"] = 50 });
        // The dictionary changes after it was sent, so the USD expected below proves that the sink
        // keeps its own copy of the values.
        parameters["currency"] = "EUR";

        Assert.Equal(["purchase", "level_loop"], sink.Events.Select(e => e.Name));
        AnalyticsEvent purchase = Assert.Single(sink.Named("purchase"));
        Assert.Equal(["value", "currency", "location"], purchase.Keys);
        Assert.Equal("USD", purchase["currency"]);
        Assert.Equal(50, sink.Named("level_loop")[0]["eat_count"]);
        // The exception has to quote the missing key, so a failing test names the parameter it
        // looked for.
        Assert.Contains("\"nope\"", Assert.Throws<KeyNotFoundException>(() => purchase["nope"]).Message);

        sink.Clear();
        Assert.Empty(sink.Events);
    }
}
