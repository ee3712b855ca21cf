using FeastHall.Engine.Core;
using FeastHall.Engine.UI;

namespace FeastHall.Game.Art.Screens;

/// <summary>The widgets of the unlock roulette the screen deals, moves and fills in.</summary>
/// <param name="Root">The card.</param>
/// <param name="Viewport">The window onto the strip.</param>
/// <param name="Window">The scroll rect of that window, the frame the middle is measured in.</param>
/// <param name="Content">The strip of cards.</param>
/// <param name="Cards">The cards on the strip, leftmost first.</param>
/// <param name="Advanced">The win burst.</param>
/// <param name="AdvancedRing">The ring of the win burst.</param>
/// <param name="Hint">The line under the window: what is coming, then what was won.</param>
public sealed record UnlockSkinPanelView(
    RectTransform Root,
    Image Viewport,
    ScrollView Window,
    RectTransform Content,
    IReadOnlyList<RouletteCardView> Cards,
    Node Advanced,
    Image AdvancedRing,
    Label Hint);
