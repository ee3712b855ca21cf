namespace FeastHall.Engine.UI;

/// <summary>
/// A stretch of one run drawn in one go: characters Start..Start+Length of <see cref="Label.GetRun"/>(Run).Text,
/// its top-left corner X, Y pixels from the label rect's top-left corner, at Size pixels, on visual line Line.
/// </summary>
public readonly record struct TextPiece(int Run, int Start, int Length, int Line, float X, float Y, float Size);
