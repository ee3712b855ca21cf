using FeastHall.Engine.Core;
using FeastHall.Engine.UI;

namespace FeastHall.Game.Art.Screens;

/// <summary>The widgets of the notices over every screen.</summary>
/// <param name="Warning">The strip shown while progress is not being saved.</param>
/// <param name="WarningText">The strip's text.</param>
/// <param name="Notice">The card with start-up's notices.</param>
/// <param name="NoticeText">The card's text.</param>
/// <param name="NoticeClose">The card's own button; a press on it closes it.</param>
public sealed record GameNoticesView(Node Warning, Label WarningText, Image Notice, Label NoticeText, Button NoticeClose);
