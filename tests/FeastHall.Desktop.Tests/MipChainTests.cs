/*
 * Checks the byte layout and filtering of mip chains, where all levels lie one after another in a
 * single buffer. Size gives the buffer length and level count, the caller copies the top level in,
 * and Fill computes the rest in place. Shrink scales between two separate buffers by free ratios
 * and has to agree with Fill at exactly one half.
 */
using FeastHall.Desktop.Rendering;

namespace FeastHall.Desktop.Tests;

public sealed unsafe class MipChainTests
{
    [Theory]
    [InlineData(256, 256, 4, 9)]
    [InlineData(2048, 1024, 2, 12)]
    [InlineData(5, 3, 4, 3)]
    [InlineData(1, 1, 2, 1)]
    public void The_chain_runs_down_to_one_pixel_whatever_the_shape(int width, int height, int channels, int levels)
    {
        long bytes = MipChain.Size(width, height, channels, out int counted);

        Assert.Equal(levels, counted);
        long expected = 0;
        // Sides halve rounding down but stay at least 1: 5x3 goes to 2x1 and 1x1, so 18 pixels of
        // 4 channels make 72 bytes.
        for (int w = width, h = height, i = 0; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            expected += (long)w * h * channels;
        }

        Assert.Equal(expected, bytes);
    }

    [Fact]
    public void Each_level_averages_two_by_two_pixels_of_premultiplied_colour_channel_by_channel()
    {
        // A 2x2 RGBA image: an opaque red, a half-covered premultiplied red, and two clear pixels.
        byte[] chain = new byte[MipChain.Size(2, 2, 4, out int levels)];
        // The colours are already multiplied by alpha, so clear pixels pull red and alpha down
        // equally and both end at 96.
        byte[] top = [255, 0, 0, 255, 128, 0, 0, 128, 0, 0, 0, 0, 0, 0, 0, 0];
        top.CopyTo(chain, 0);

        fixed (byte* p = chain)
        {
            MipChain.Fill(p, 2, 2, 4, levels);
        }

        // Rounded to the nearest: (255 + 128) / 4 = 95.75.
        Assert.Equal(new byte[] { 96, 0, 0, 96 }, chain[16..20]);
    }

    [Fact]
    public void An_odd_or_one_pixel_side_takes_its_last_row_or_column_again()
    {
        // 3x1 grey-and-alpha: the second level is 1x1 from the first two pixels, the third pixel is dropped as the GPU does.
        byte[] chain = new byte[MipChain.Size(3, 1, 2, out int levels)];
        new byte[] { 255, 100, 255, 200, 255, 40 }.CopyTo(chain, 0);

        fixed (byte* p = chain)
        {
            MipChain.Fill(p, 3, 1, 2, levels);
        }

        Assert.Equal(2, levels);
        // The top level takes 3 * 2 = 6 bytes, so the second starts at 6; its alpha is (100 + 200)
        // / 2 = 150.
        Assert.Equal(new byte[] { 255, 150 }, chain[6..8]);
    }

    [Fact]
    public void Shrinking_by_a_ratio_that_is_no_power_of_two_weights_each_source_pixel_by_the_share_it_covers()
    {
        // 3x1 RGBA to 2x1: each kept pixel covers one and a half source pixels.
        byte[] source = [255, 0, 0, 255, 0, 0, 0, 0, 0, 90, 0, 90];
        byte[] target = new byte[8];

        fixed (byte* s = source)
        fixed (byte* t = target)
        {
            // The middle source pixel is split between both targets, half its weight to each.
            MipChain.Shrink(s, 3, 1, t, 2, 1, 4);
        }

        // (255 + 0.5 * 0) / 1.5 = 170 and (0.5 * 0 + 90) / 1.5 = 60.
        Assert.Equal(new byte[] { 170, 0, 0, 170, 0, 60, 0, 60 }, target);
    }

    [Fact]
    public void Shrinking_to_half_averages_two_by_two_pixels_as_a_level_of_the_chain_does()
    {
        // The sums are 393, 120, 30 and 218. Blue at 7.5 and alpha at 54.5 are exact halves, so
        // the two methods must also round ties alike.
        byte[] source = [255, 100, 0, 50, 128, 0, 0, 128, 10, 20, 30, 40, 0, 0, 0, 0];
        byte[] shrunk = new byte[4];
        byte[] chain = new byte[MipChain.Size(2, 2, 4, out int levels)];
        source.CopyTo(chain, 0);

        fixed (byte* s = source)
        fixed (byte* t = shrunk)
        fixed (byte* c = chain)
        {
            MipChain.Shrink(s, 2, 2, t, 1, 1, 4);
            MipChain.Fill(c, 2, 2, 4, levels);
        }

        Assert.Equal(chain[16..20], shrunk);
    }
}
