/*
 * Checks which atlas sizes serve a range of text sizes: 13 takes the next size up, 16, while a
 * range up to 500 ends at 160.
 */
using FeastHall.Desktop.Rendering;

namespace FeastHall.Desktop.Tests;

public sealed class FontAtlasSizesTests
{
    [Theory]
    [InlineData(13f, 13f, new[] { 16 })]
    [InlineData(15f, 63.75f, new[] { 16, 20, 24, 28, 32, 40, 48, 56, 64 })]
    [InlineData(16f, 16f, new[] { 16 })]
    [InlineData(0.5f, 12f, new[] { 12 })]
    [InlineData(100f, 500f, new[] { 128, 160 })]
    public void The_atlases_warmed_for_a_range_are_those_its_text_is_drawn_from(float smallest, float largest, int[] atlases)
    {
        Assert.Equal(atlases, FontLibrary.AtlasSizes(smallest, largest));
    }
}
