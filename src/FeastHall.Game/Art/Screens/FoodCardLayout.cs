using System.Numerics;

namespace FeastHall.Game.Art.Screens;

/// <summary>Where a food card puts its parts, in card units from its top-left corner.</summary>
/// <param name="Size">The card.</param>
/// <param name="IconBack">The tile behind the food's icon, at (14, 12).</param>
/// <param name="IconY">Top of the icon (at x 16; its side is the tile's width less 4).</param>
/// <param name="TextX">Left of the name and of the weight glyph; the weight follows 38 units further right.</param>
/// <param name="NameWidth">Width of the name.</param>
/// <param name="ValueWidth">Width of the weight per bite.</param>
/// <param name="BarY">Top of the bite bar (20 units in from each side), on a card that has one.</param>
/// <param name="TakesTaps">Whether the card's face catches presses, so taps on it do not reach the hall.</param>
public readonly record struct FoodCardLayout(
    Vector2 Size,
    Vector2 IconBack,
    float IconY,
    float TextX,
    float NameWidth,
    float ValueWidth,
    float BarY,
    bool TakesTaps);
