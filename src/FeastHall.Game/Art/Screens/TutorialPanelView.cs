using FeastHall.Engine.Core;
using FeastHall.Engine.UI;

namespace FeastHall.Game.Art.Screens;

/// <summary>The widgets of the tutorial overlay it shows, moves and fills in.</summary>
/// <param name="Mask">Soft full-screen dim shown while a world object is pointed at.</param>
/// <param name="ClickRoot">The click-guidance layer.</param>
/// <param name="Shade">The shade around the hole, which carries the click pass-through.</param>
/// <param name="ShadePieces">The four pieces of the shade, in the order of <see cref="TutorialPanelTemplate.ShadePieces"/>.</param>
/// <param name="Hole">The clear piece over the hole.</param>
/// <param name="Focus">The ring drawn around the hole.</param>
/// <param name="Hint">The speech card beside the pointed target.</param>
/// <param name="HintText">The speech card's text.</param>
/// <param name="Hand">The pointing hand, a point-sized rect at the fingertip.</param>
/// <param name="HandBob">The hand's drawings, bobbing together.</param>
/// <param name="HandPoint">The hand drawn pointing with the right hand.</param>
/// <param name="HandMirrored">The same hand mirrored.</param>
/// <param name="MoveRoot">The dragging-hand demonstration layer.</param>
/// <param name="MoveHand">The dragging hand itself.</param>
/// <param name="InfoRoot">The info dialog's container.</param>
/// <param name="InfoBackGround">The dialog's full-screen background button.</param>
/// <param name="InfoImage">The dialog's card.</param>
/// <param name="InfoText">The dialog's text.</param>
/// <param name="Banner">The banner that slides in from the right edge.</param>
/// <param name="BannerText">The banner's text.</param>
public sealed record TutorialPanelView(
    Node Mask,
    Node ClickRoot,
    Node Shade,
    IReadOnlyList<RectTransform> ShadePieces,
    Image Hole,
    RectTransform Focus,
    RectTransform Hint,
    Label HintText,
    RectTransform Hand,
    RectTransform HandBob,
    Node HandPoint,
    Node HandMirrored,
    Node MoveRoot,
    Image MoveHand,
    Node InfoRoot,
    Button InfoBackGround,
    Node InfoImage,
    Label InfoText,
    RectTransform Banner,
    Label BannerText);
