namespace FeastHall.Restless;

/// <summary>
/// Faults already reported and being fixed on other branches. A run that meets one counts it and plays on the
/// way the player would (the game is started again); every other break ends the run. Empty this list as
/// the fixes land.
/// </summary>
public static class KnownFaults
{
    /// <summary>A tween of a character completing after the character left the world (pressing Home mid-bite).</summary>
    public const string CharacterLeftTheWorld = "a character's tween completing after it left the world";

    /// <summary>A lesson highlighting a control that cannot take its click (the Buy step with the food bought earlier through S sales).</summary>
    public const string LessonOnADeadControl = "a lesson highlighting a control that cannot take its click";

    /// <summary>A screen opened under a running lesson (the offline screen, a boost offer) takes the press meant for the highlighted control.</summary>
    public const string ScreenUnderALesson = "a screen opened under a lesson taking the highlighted control's press";

    /// <summary>The kind of known fault a break is, or null for a new one.</summary>
    public static string? KindOf(string what)
    {
        ArgumentNullException.ThrowIfNull(what);
        if (what.Contains("is not in a world", StringComparison.Ordinal)
            && what.Contains("FeastHall.Game.Gameplay.Characters.BasePerson", StringComparison.Ordinal))
            return CharacterLeftTheWorld;
        if (what.StartsWith("soft-lock", StringComparison.Ordinal) && what.Contains("(not interactable)", StringComparison.Ordinal))
            return LessonOnADeadControl;
        if (what.StartsWith("soft-lock", StringComparison.Ordinal) && what.Contains("(covered by UIRoot/Root/", StringComparison.Ordinal)
            && !what.Contains("(covered by UIRoot/Root/TutorialPanel/", StringComparison.Ordinal))
            return ScreenUnderALesson;
        return null;
    }

    /// <summary>True when the known fault ended the frame it happened in, as a crash of the process would.</summary>
    public static bool Crashes(string kind) => kind == CharacterLeftTheWorld;
}
