/*
 * Checks that WebAddress.IsOpenable accepts absolute http and https addresses, whatever the case
 * of the scheme, and answers false instead of throwing for empty or null text.
 */
using FeastHall.Game.Platform;

namespace FeastHall.Game.Tests.Ads;

public sealed class WebAddressTests
{
    /// <summary>
    /// The refused rows cover other schemes, a file path, a missing scheme, and a space or line
    /// break inside or in front, which a lenient parser might trim or escape into a valid address.
    /// </summary>
    [Theory]
    [InlineData("https://feasthall.example/privacy", true)]
    [InlineData("http://feasthall.example/terms?x=1", true)]
    [InlineData("HTTPS://FEASTHALL.EXAMPLE/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@feasthall.example", false)]
    [InlineData("ftp://feasthall.example/", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("feasthall.example/privacy", false)]
    [InlineData("https://feasthall.example/a b", false)]
    [InlineData(" https://feasthall.example/", false)]
    [InlineData("https://feasthall.example/\n--flag", false)]
    [InlineData("-https://feasthall.example/", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_and_https_addresses_are_opened(string? url, bool openable) =>
        Assert.Equal(openable, WebAddress.IsOpenable(url));
}
