using FeastHall.Engine.Core;
using FeastHall.Engine.Rendering;
using FeastHall.Game.Art.Characters;

namespace FeastHall.Game.Gameplay.Characters;

/// <summary>The skin rules the player and its preview figure share.</summary>
internal static class SkinDressing
{
    /// <summary>Path of the glasses group from the model root.</summary>
    public const string GlassesPath = "Model/Skeleton/head/Skin/glasses";

    /// <summary>Path of the hat group from the model root.</summary>
    public const string HatsPath = "Model/Skeleton/head/Skin/Hats";

    /// <summary>Path of the default hat from the model root.</summary>
    public const string DefaultHatPath = "Model/Skeleton/head/Headband";

    /// <summary>Path of the body renderer from the model root.</summary>
    public const string BodyPath = "Model/Body";

    /// <summary>Shows only the hat at <paramref name="index"/>; the default hat exactly when it is -1.</summary>
    public static void Hat(Node hats, Node defaultHat, int index)
    {
        OnlyChild(hats, index);
        defaultHat.SetActive(index == -1);
    }

    /// <summary>Shows only the glasses at <paramref name="index"/>; -1 hides all.</summary>
    public static void Glasses(Node glasses, int index) => OnlyChild(glasses, index);

    /// <summary>Colours the figure's own body material with body colour <paramref name="index"/>; an unknown index changes nothing.</summary>
    public static void Color(MeshShape body, int index)
    {
        if (index < 0 || index >= BodyColors.All.Count || body.Material is not { } material)
            return;
        material.Color = BodyColors.All[index];
    }

    private static void OnlyChild(Node group, int index)
    {
        for (int i = 0; i < group.ChildCount; i++)
            group.Children[i].SetActive(i == index);
    }
}
