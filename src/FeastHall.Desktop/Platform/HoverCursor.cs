using FeastHall.Engine.UI;
using Raylib_cs;

namespace FeastHall.Desktop.Platform;

/// <summary>Tells the UI where the mouse rests each frame, and shows the hand cursor over a button that can be pressed.</summary>
public sealed class HoverCursor
{
    private bool hand;

    /// <summary>Updates the hovered button from the mouse and switches the cursor when that changes.</summary>
    public void Update(UiSystem ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ui.PointerHover(Raylib.IsCursorOnScreen() ? Raylib.GetMousePosition() : null);
        bool wantHand = ui.Hovered != null;
        if (wantHand == hand)
        {
            return;
        }

        hand = wantHand;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }
}
