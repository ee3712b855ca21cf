namespace FeastHall.Game.Economy.Skins;

/// <summary>The three skin categories of the player's look.</summary>
public enum SkinType
{
    Color = 0,
    Hat = 1,
    Glass = 2,
}
