using FeastHall.Game.Core;

namespace FeastHall.Game.Gameplay.Camera;

/// <summary>The main screen's height markers, which the camera redraws whenever it re-frames or zooms.</summary>
public interface IHeightLines
{
    /// <summary>The open main screen; it sets itself when it opens and clears itself when it closes.</summary>
    static IHeightLines? Current
    {
        get => WorldSlot<IHeightLines>.Get();
        set => WorldSlot<IHeightLines>.Set(value);
    }

    /// <summary>Places the height markers for the current height <paramref name="currentH"/>; 0 keeps the last height and only moves them.</summary>
    void RefreshHightUI(float currentH);
}
