/*
 * Checks that EventLogText writes event parameters exactly as JsonSerializer would. The
 * serializer's own output is the expected value, so escaping and number formats need no
 * hand-written strings.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using FeastHall.Game.Services.Ads;

namespace FeastHall.Game.Tests.Ads;

public sealed class EventLogTextTests
{
    /// <summary>
    /// Lets NaN and the infinities be written as quoted names instead of throwing.
    /// </summary>
    private static readonly JsonSerializerOptions LogJson = new() { NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    public static TheoryData<string, object?> Values => new()
    {
        { "battle_name", "battle_12" },
        { "battle_number", 12 },
        { "quote and accent", "say \"hé\" <b>&</b>" },
        { "empty", "" },
        { "weight", 1234.5678f },
        { "tiny", 1e-7f },
        { "money", 9.87654321e24d },
        { "not a number", float.NaN },
        { "up", double.PositiveInfinity },
        { "down", float.NegativeInfinity },
        { "long", 1L << 40 },
        { "flag", true },
        { "nothing", null },
        { "other type", 3.25m },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void An_event_parameter_is_logged_as_the_serializer_writes_it(string key, object? value)
    {
        // The value under test sits between two plain entries, so separators on both sides are
        // covered. The null-forgiving mark lets the null row through on purpose.
        var parameters = new Dictionary<string, object> { ["first"] = "a", [key] = value!, ["last"] = 1 };

        Assert.Equal(JsonSerializer.Serialize(parameters, LogJson), EventLogText.Of(parameters, LogJson));
    }
}
