using FeastHall.Engine.UI;
using FeastHall.Game.Core;

namespace FeastHall.Game.Art.Screens;

/// <summary>The widgets of the save-health card the screen fills in and listens to.</summary>
/// <param name="Close">The close button.</param>
/// <param name="Folder">The save file's full path, broken into lines.</param>
/// <param name="Saved">When the save was last written.</param>
/// <param name="Backup">When the backup was written, or that there is none.</param>
/// <param name="Message">What the last action could not do.</param>
/// <param name="OpenFolder">Shows the folder in the file manager.</param>
/// <param name="Restore">Asks to put the backup back.</param>
public sealed record SaveHealthPanelView(Button Close, Label Folder, Label Saved, Label Backup, Label Message, Button OpenFolder, Button Restore) : IClosableView;
