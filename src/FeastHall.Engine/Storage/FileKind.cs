namespace FeastHall.Engine.Storage;

/// <summary>What a path names, as far as the store cares.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A pipe, device, socket or a link that leads nowhere: nothing a save can be read from.</summary>
    Other,
}
