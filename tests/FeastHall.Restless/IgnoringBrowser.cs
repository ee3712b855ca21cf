using FeastHall.Game.Platform;

namespace FeastHall.Restless;

/// <summary>A browser that opens nothing: a random player must not open real browser windows.</summary>
internal sealed class IgnoringBrowser : IBrowser
{
    public void OpenURL(string url)
    {
    }
}
