using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Core;
using FeastHall.Game.Screens.Skins;

namespace FeastHall.Game.Art.Screens;

/// <summary>The widgets of the skin screen it fills in, moves and listens to.</summary>
/// <param name="Root">The full-screen rect the widgets live in.</param>
/// <param name="Close">The close button.</param>
/// <param name="Name">The title label.</param>
/// <param name="ColorList">The colour tiles.</param>
/// <param name="HatList">The hat tiles.</param>
/// <param name="GlassList">The glasses tiles.</param>
/// <param name="Open">The unlock button.</param>
/// <param name="Money">The key counter on the unlock button.</param>
/// <param name="ColorTab">The colour tab.</param>
/// <param name="HatTab">The hat tab.</param>
/// <param name="GlassTab">The glasses tab.</param>
/// <param name="AD">The rewarded-ad key button.</param>
/// <param name="ADText">The reward label of the ad button.</param>
/// <param name="TipMarker">The marker that slides under the chosen tab.</param>
/// <param name="RawImage">The clear square the preview figure shows through.</param>
/// <param name="Turn">The drag handler on that square that turns the figure.</param>
/// <param name="BackGround">The rect whose height the preview square leaves to the sheet.</param>
/// <param name="FreeHint">The line shown instead of the key row on the colour tab.</param>
/// <param name="DragHint">The "drag to turn" hint at the foot of the preview square.</param>
public sealed record SkinPanelView(
    RectTransform Root,
    Button Close,
    Label Name,
    SkinListView ColorList,
    SkinListView HatList,
    SkinListView GlassList,
    Button Open,
    Label Money,
    Button ColorTab,
    Button HatTab,
    Button GlassTab,
    Button AD,
    Label ADText,
    RectTransform TipMarker,
    Image RawImage,
    RotatingTouch Turn,
    RectTransform BackGround,
    Node FreeHint,
    RectTransform DragHint) : IClosableView;
