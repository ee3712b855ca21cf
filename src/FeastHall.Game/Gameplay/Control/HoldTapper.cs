namespace FeastHall.Game.Gameplay.Control;

/// <summary>
/// The steady taps of a held mouse button or Space: one every <see cref="TapInterval"/> of game time while the
/// hold lasts, never more than one a frame, so a hold eats like a fast tapper and never faster. A real tap
/// restarts the wait, so tapping during a hold adds nothing on top of the hold's own pace.
/// </summary>
public sealed class HoldTapper
{
    /// <summary>
    /// Taps a second of a hold: what a fast tapper keeps up. The eating itself is already at its fastest from
    /// 4 taps a second (each tap hurries it for 0.25 s), so this pace only sets how soon the 20 taps of a
    /// sale-multiple offer come: in about 2.4 s of holding.
    /// </summary>
    public const float TapsPerSecond = 8f;

    /// <summary>Game seconds between two taps of a hold.</summary>
    public const float TapInterval = 1f / TapsPerSecond;

    // Starts full: a hold begun long after the last tap taps at once.
    private float sinceTap = TapInterval;

    /// <summary>A real tap (a click or a press of Space) just landed.</summary>
    public void NoteTap() => sinceTap = 0f;

    /// <summary>Moves on by one frame of <paramref name="deltaTime"/> game seconds; true when a tap of the hold is due in this frame.</summary>
    public bool Advance(float deltaTime, bool holding)
    {
        if (!(deltaTime > 0f))
            return false;
        sinceTap += deltaTime;
        if (!holding || sinceTap < TapInterval)
        {
            sinceTap = MathF.Min(sinceTap, TapInterval);
            return false;
        }

        // The part of the frame past the due time counts towards the next tap, keeping the pace exact at any
        // frame rate; a frame longer than a whole interval gives one tap, not a burst.
        sinceTap -= TapInterval;
        if (sinceTap >= TapInterval)
            sinceTap = 0f;
        return true;
    }
}
