using FeastHall.Engine.Core;

namespace FeastHall.Game.Gameplay.Characters;

/// <summary>Marks a food model in an item group with its mean extent at scale 1, for the hand-size cap.</summary>
internal sealed class HeldItem : Component
{
    /// <summary>Mean of the model's width, height and depth at scale 1.</summary>
    public float MeshSize { get; set; }
}
