namespace FeastHall.Game.Platform;

/// <summary>Which addresses the game may hand to the browser.</summary>
public static class WebAddress
{
    /// <summary>True for an absolute http or https address with a host and no blanks or control characters.</summary>
    public static bool IsOpenable(string? url)
    {
        if (string.IsNullOrEmpty(url))
            return false;

        // A desktop opener treats other schemes (file:, javascript:, custom handlers) as programs or local files.
        foreach (char c in url)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
                return false;
        }

        return Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0;
    }
}
