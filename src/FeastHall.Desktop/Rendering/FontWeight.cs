namespace FeastHall.Desktop.Rendering;

/// <summary>The two faces the game uses: regular for body text, bold for numbers and titles.</summary>
public enum FontWeight
{
    /// <summary>Body text.</summary>
    Regular,

    /// <summary>Numbers, titles and button labels.</summary>
    Bold,
}
