using FeastHall.Engine.UI;
using FeastHall.Game.Core;

namespace FeastHall.Game.Art.Screens;

/// <summary>The widgets of the card that asks before a backup is put back.</summary>
/// <param name="Close">The close button.</param>
/// <param name="Message">What the restore will do, with the backup's time.</param>
/// <param name="Confirm">Restores the backup.</param>
/// <param name="Cancel">Closes the card and changes nothing.</param>
public sealed record RestoreBackupPanelView(Button Close, Label Message, Button Confirm, Button Cancel) : IClosableView;
