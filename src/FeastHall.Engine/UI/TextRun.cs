using FeastHall.Engine.Mathematics;

namespace FeastHall.Engine.UI;

/// <summary>A piece of a Label's text in one style on one line; Color and Size are null where the label's own apply.</summary>
public readonly record struct TextRun(string Text, int Line, Color? Color, float? Size);
