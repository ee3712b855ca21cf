namespace FeastHall.Game.Gameplay.Ranking;

/// <summary>One row of the ranking field: a simulated competitor or the player.</summary>
public abstract class BaseMember
{
    /// <summary>True for the player's own row.</summary>
    public readonly bool IsPlayer;

    /// <summary>Place in the field, 1 = best; 0 before the first sort.</summary>
    protected int rank;

    protected BaseMember(bool isPlayer)
    {
        IsPlayer = isPlayer;
    }

    /// <summary>Name shown in the list.</summary>
    public virtual string Name => "";

    /// <summary>The value the field is ordered by, highest first.</summary>
    public virtual double Score => 0d;

    /// <summary>Place in the field, 1 = best; 0 before the first sort.</summary>
    public virtual int Rank
    {
        get => rank;
        set => rank = value;
    }

    /// <summary>Per-member set-up; nothing by default.</summary>
    public virtual void Init()
    {
    }
}
