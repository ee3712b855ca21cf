using FeastHall.Engine.UI;

namespace FeastHall.Game.Core;

/// <summary>A screen's view that holds its close button, the one Esc presses.</summary>
public interface IClosableView
{
    /// <summary>The screen's close button.</summary>
    Button Close { get; }
}
