/*
 * Checks that NumberText hands back the same string object while the rounded digits stay the same,
 * and builds a new one when they change.
 */
using System.Globalization;
using FeastHall.Game.Core;

namespace FeastHall.Game.Tests.Display;

public sealed class NumberTextCacheTests
{
    [Fact]
    public void An_amount_whose_shown_digits_stand_still_reuses_its_text_and_a_change_makes_a_new_one()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var text = new NumberText();

        string first = text.Format(10.031, 2, " kgs");
        // Both 10.031 and 10.0349 round to 10.03, so no new string is expected.
        string same = text.Format(10.0349, 2, " kgs");
        string next = text.Format(10.04, 2, " kgs");

        Assert.Equal("10.03 kgs", first);
        Assert.Same(first, same);
        Assert.Equal("10.04 kgs", next);
        Assert.Equal(UIRoot.GetNumStr(123456789, 2) + "!", text.Format(123456789, 2, "!"));
    }
}
