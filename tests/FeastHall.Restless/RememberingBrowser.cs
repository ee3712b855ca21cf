using FeastHall.Game.Platform;

namespace FeastHall.Restless;

/// <summary>Remembers the last address asked for; a random player must not open real browser windows.</summary>
internal sealed class RememberingBrowser : IBrowser
{
    public string? LastOpened { get; private set; }

    public void OpenURL(string url) => LastOpened = url;
}
