using FeastHall.Game.Gameplay.Characters;

namespace FeastHall.Game.Tests.Characters;

/// <summary>An eater whose every bite weighs <see cref="Bite"/>.</summary>
internal sealed class FixedBite : BasePerson
{
    public float Bite { get; set; } = 5f;

    public override float WeightReward() => Bite;
}
