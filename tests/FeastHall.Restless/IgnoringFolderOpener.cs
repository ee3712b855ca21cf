using FeastHall.Game.Platform;

namespace FeastHall.Restless;

/// <summary>A file manager that opens nothing: a random player must not open real folder windows.</summary>
internal sealed class IgnoringFolderOpener : IFolderOpener
{
    public void OpenFolder(string path)
    {
    }
}
