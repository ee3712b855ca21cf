namespace FeastHall.Fuzz;

/// <summary>How a loader took an input, when nothing escaped it.</summary>
public enum FuzzOutcome
{
    /// <summary>Loaded; the input joins the corpus to be mutated further.</summary>
    Accepted,

    /// <summary>Refused with the loader's own error, as it should refuse bad input.</summary>
    Rejected,
}
