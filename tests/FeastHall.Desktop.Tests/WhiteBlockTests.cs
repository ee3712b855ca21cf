using FeastHall.Desktop.Rendering;
using Raylib_cs;

namespace FeastHall.Desktop.Tests;

public sealed class WhiteBlockTests
{
    public static TheoryData<int> Levels => [0, 1, 2, 3];

    // A tiny triangle of raylib's plain shapes spans the sampled texels over a fraction of a pixel and is drawn from a
    // smaller mip level: every texel bilinear filtering reads there must still be the block's.
    [Theory]
    [MemberData(nameof(Levels))]
    public void Plain_shapes_sample_only_the_white_block_on_every_mip_level_of_the_atlas(int level)
    {
        Assert.InRange(level, 0, UiAtlas.Levels - 1);
        Rectangle sample = ShapeAtlas.WhiteSample;
        float texel = 1 << level;
        float blockTexels = ShapeAtlas.WhiteBlockSide / texel;

        // Bilinear filtering reads half a texel of that level beyond the sampled coordinates on each side.
        float first = (sample.X / texel) - 0.5f;
        float last = ((sample.X + sample.Width) / texel) + 0.5f;

        Assert.True(first >= 0f && last <= blockTexels, $"level {level} reads texels {first} to {last} of a block {blockTexels} wide");
        Assert.Equal(0, ShapeAtlas.WhiteBlockSide % (1 << (UiAtlas.Levels - 1)));
    }
}
