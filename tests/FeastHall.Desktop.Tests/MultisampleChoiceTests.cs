/*
 * Checks the order of precedence for multisampling: a recognised setting wins, then the signs of
 * software rendering, then whether a GPU device exists. An unknown setting such as "bogus" counts
 * as none.
 */
using FeastHall.Desktop.Platform;

namespace FeastHall.Desktop.Tests;

public sealed class MultisampleChoiceTests
{
    [Theory]
    [InlineData(null, null, null, true, true)]
    [InlineData(null, null, null, false, false)]
    [InlineData("on", null, null, false, true)]
    [InlineData(" OFF ", null, null, true, false)]
    [InlineData("1", "1", null, false, true)]
    [InlineData(null, "1", null, true, false)]
    [InlineData(null, "0", null, true, true)]
    [InlineData(null, null, "llvmpipe", true, false)]
    [InlineData(null, null, "softpipe", true, false)]
    [InlineData(null, null, "radeonsi", true, true)]
    [InlineData("bogus", null, null, true, true)]
    public void Multisampling_follows_the_setting_and_is_off_where_GL_can_only_be_drawn_in_software(
        string? setting, string? alwaysSoftware, string? galliumDriver, bool gpuDevice, bool expected)
    {
        // A null value stands for an unset variable, and the lookup below returns null for other
        // names as well.
        var environment = new Dictionary<string, string?>
        {
            [MultisampleChoice.Variable] = setting,
            ["LIBGL_ALWAYS_SOFTWARE"] = alwaysSoftware,
            ["GALLIUM_DRIVER"] = galliumDriver,
        };

        // Environment and file system are passed in as functions, so the result does not depend on
        // the machine running the test.
        bool multisample = MultisampleChoice.Decide(name => environment.GetValueOrDefault(name), path => gpuDevice && path == "/dev/dri");

        Assert.Equal(expected, multisample);
    }
}
