/*
 * Tests GameIcons by painting each icon onto a RecordingIconCanvas and examining the recorded
 * calls, colours and bounds. The expected names come from the fixed ScreenGlyphs list joined with
 * the skin and flag lists in ResourcesConfig, and they feed both the theories and the check
 * against GameIcons.Names. Further tests cover refused names, the fallback source, grey variants,
 * and how icons of one kind differ.
 */
using FeastHall.Engine.Drawing;
using FeastHall.Engine.Mathematics;
using FeastHall.Game.Art.Characters;
using FeastHall.Game.Art.Icons;
using FeastHall.Game.Data.Config;

namespace FeastHall.Game.Tests.Icons;

public sealed class GameIconsTests
{
    /// <summary>
    /// Names used directly by screens, which no ResourcesConfig list supplies. Adding or removing a
    /// glyph in GameIcons must be matched here, or the exact-names test fails.
    /// </summary>
    private static readonly string[] ScreenGlyphs =
    [
        "Icons/Money", "Icons/Coin", "Icons/Key", "Icons/Weight", "Icons/Up", "Icons/Settings", "Icons/Close", "Icons/Ad",
        "Icons/Items", "Icons/Skins", "Icons/Upgrades", "Icons/Battle", "Icons/Home", "Icons/Walls", "Icons/Furniture", "Icons/Floors", "Icons/Rank", "Icons/Speed",
        "Icons/Power", "Icons/Offline", "Icons/Double", "Icons/AutoClick", "Icons/BothHands", "Icons/Sell",
        "Icons/Lock", "Icons/Star", "Icons/StarEmpty", "Icons/Music", "Icons/Vibration", "Icons/Tick", "Icons/Logo",
    ];

    public static TheoryData<string> EveryName() => [.. AllNames()];

    private static SortedSet<string> AllNames()
    {
        ResourcesConfig r = ResourcesConfig.Default;
        // Ordinal order matches the sort applied to GameIcons.Names in the comparison, so the
        // outcome does not depend on the machine's culture.
        var names = new SortedSet<string>(StringComparer.Ordinal);
        names.UnionWith(ScreenGlyphs);
        foreach (IReadOnlyList<string> list in new[] { r.HatIcons, r.GreyHatIcons, r.GlassIcons, r.GreyGlassIcons, r.ColorIcons, r.GreyColorIcons, r.CountryIcons })
        {
            names.UnionWith(list);
        }

        return names;
    }

    public static TheoryData<string> GreyNames()
    {
        ResourcesConfig r = ResourcesConfig.Default;
        return [.. r.GreyHatIcons, .. r.GreyGlassIcons, .. r.GreyColorIcons];
    }

    [Theory]
    [MemberData(nameof(EveryName))]
    public void Every_icon_the_game_names_paints_inside_the_unit_square(string name)
    {
        var canvas = new RecordingIconCanvas();

        Assert.True(new GameIcons().TryDraw(name, canvas));

        Assert.NotEmpty(canvas.Calls);
        // Lets rounding push an edge 0.01 past the unit square, so Min may be -0.01 and Max 1.01,
        // but no more.
        const float Slack = 0.01f;
        Assert.InRange(canvas.Min.X, -Slack, 1f);
        Assert.InRange(canvas.Min.Y, -Slack, 1f);
        Assert.InRange(canvas.Max.X, 0f, 1f + Slack);
        Assert.InRange(canvas.Max.Y, 0f, 1f + Slack);
    }

    [Fact]
    public void The_listed_names_are_exactly_the_ones_drawn()
    {
        // Works in both directions: a name the game uses but GameIcons does not list fails, and so
        // does a listed name that nothing here expects.
        Assert.Equal(AllNames(), GameIcons.Names.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Covers near misses as well as nonsense. "03", "+3" and "1 " would pass a lenient integer
    /// parse, so the index must be spelled exactly; 99999999999 exceeds the int range and must be
    /// refused without an exception; "icons/money" shows that case counts.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Icons/Hat/9")]
    [InlineData("Icons/Hat/-1")]
    [InlineData("Icons/Hat/03")]
    [InlineData("Icons/Hat/+3")]
    [InlineData("Icons/Hat/")]
    [InlineData("Icons/Color/99999999999")]
    [InlineData("Flags/12")]
    [InlineData("Flags/1 ")]
    [InlineData("icons/money")]
    [InlineData("Icons/Apple")]
    public void Unknown_names_are_refused_without_painting(string name)
    {
        var canvas = new RecordingIconCanvas();

        Assert.False(new GameIcons().TryDraw(name, canvas));
        Assert.Empty(canvas.Calls);
    }

    [Fact]
    public void Names_the_groups_do_not_know_go_to_the_extra_source()
    {
        var extra = new AskedSource("Icons/Apple");
        var icons = new GameIcons(extra);

        Assert.True(icons.TryDraw("Icons/Apple", new RecordingIconCanvas()));
        Assert.False(icons.TryDraw("Icons/Pear", new RecordingIconCanvas()));
        Assert.True(icons.TryDraw("Icons/Money", new RecordingIconCanvas()));

        // Money is absent because a built-in group answered it first. Pear is present although
        // refused, as the extra source is asked about whatever the groups do not know.
        Assert.Equal(["Icons/Apple", "Icons/Pear"], extra.Asked);
    }

    [Theory]
    [MemberData(nameof(GreyNames))]
    public void Locked_skins_are_painted_only_in_greys(string name)
    {
        var canvas = new RecordingIconCanvas();
        new GameIcons().TryDraw(name, canvas);

        // Grey means three exactly equal channels, so even a slight tint in one call fails.
        Assert.All(canvas.Colors, c => Assert.True(c.R == c.G && c.G == c.B, $"{name} uses {c}"));
    }

    [Fact]
    public void Icons_of_one_kind_all_look_different()
    {
        ResourcesConfig r = ResourcesConfig.Default;
        foreach (IReadOnlyList<string> group in new[] { r.HatIcons, r.GlassIcons, r.ColorIcons, r.CountryIcons, ScreenGlyphs })
        {
            // A fresh set per group: icons are compared only within their kind. Signatures include
            // colour, so two swatches of the same shape still count as different.
            var signatures = new HashSet<string>(StringComparer.Ordinal);
            foreach (string name in group)
            {
                var canvas = new RecordingIconCanvas();
                new GameIcons().TryDraw(name, canvas);
                Assert.True(signatures.Add(canvas.Signature), $"{name} looks like an earlier icon of its kind");
            }
        }
    }

    [Fact]
    public void Each_colour_swatch_shows_its_body_colour()
    {
        IReadOnlyList<string> swatches = ResourcesConfig.Default.ColorIcons;
        for (int i = 0; i < swatches.Count; i++)
        {
            var canvas = new RecordingIconCanvas();
            new GameIcons().TryDraw(swatches[i], canvas);
            // Position i in ColorIcons pairs with BodyColors.All[i], so reordering one list
            // without the other breaks this.
            Assert.Contains(BodyColors.All[i], canvas.Colors);
        }
    }

    /// <summary>
    /// Knows a single name and logs each request, which shows both what was passed on and in what
    /// order.
    /// </summary>
    private sealed class AskedSource(string known) : IIconSource
    {
        public List<string> Asked { get; } = [];

        public bool TryDraw(string name, IIconCanvas canvas)
        {
            // Logged before the check so that refused names appear too.
            Asked.Add(name);
            if (name != known)
            {
                return false;
            }

            canvas.Circle(new(0.5f), 0.4f, Color.White);
            return true;
        }
    }
}
