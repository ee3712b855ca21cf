using FeastHall.Game.Data.Persistence;

namespace FeastHall.Game.Gameplay.Ranking;

/// <summary>The player's row: scored by the best height reached, and remembering which way the last sort moved it.</summary>
public sealed class PlayerMember : BaseMember
{
    /// <summary>Name shown for the player's row.</summary>
    public const string PlayerName = "You";

    /// <summary>1 when the last sort moved the player up, 0 when unchanged, -1 when moved down or first placed.</summary>
    public int State;

    public PlayerMember()
        : base(isPlayer: true)
    {
    }

    /// <inheritdoc />
    public override string Name => PlayerName;

    /// <summary>The player's best height.</summary>
    public override double Score =>
        (DataContral.playerData ?? throw new InvalidOperationException("The save is not loaded yet.")).MaxPlayerHight;

    /// <summary>Place in the field; setting it first records in <see cref="State"/> how it moved.</summary>
    public override int Rank
    {
        get => rank;
        set
        {
            State = value < rank ? 1 : value == rank ? 0 : -1;
            rank = value;
        }
    }
}
