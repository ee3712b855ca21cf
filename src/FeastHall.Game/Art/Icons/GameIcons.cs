using FeastHall.Engine.Drawing;

namespace FeastHall.Game.Art.Icons;

/// <summary>The game's whole icon set: screen glyphs, skins and flags, then whatever <c>extra</c> knows (the foods).</summary>
public sealed class GameIcons(IIconSource? extra = null) : IIconSource
{
    private readonly IIconSource[] groups = [new UiIcons(), new SkinIcons(), new FlagIcons()];

    /// <summary>Every name drawn by the built-in groups (not the extra source).</summary>
    public static IReadOnlyList<string> Names { get; } = [.. UiIcons.Names, .. SkinIcons.Names, .. FlagIcons.Names];

    /// <inheritdoc />
    public bool TryDraw(string name, IIconCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(canvas);
        for (int i = 0; i < groups.Length; i++)
        {
            if (groups[i].TryDraw(name, canvas))
            {
                return true;
            }
        }

        return extra != null && extra.TryDraw(name, canvas);
    }
}
