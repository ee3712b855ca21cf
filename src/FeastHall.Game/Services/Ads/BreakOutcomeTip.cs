using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Effects;
using FeastHall.Game.Core;

namespace FeastHall.Game.Services.Ads;

/// <summary>Tells the player, over whatever screen is up, that a break that did not run to its end gave nothing.</summary>
public static class BreakOutcomeTip
{
    /// <summary>The tip's text.</summary>
    public const string NoRewardText = "Break skipped: no reward";

    /// <summary>Shows the tip in the upper middle of the screen; nothing when the effects are not set up.</summary>
    public static void ShowNoReward(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.TryGetService<UiSystem>() is not { } ui || VFX.GetResources(EffectNames.UITip, UIRoot.Of(world).Root) is not { } tip)
            return;

        tip.GetRequiredComponent<RectTransform>().AnchoredPosition = new Vector2(ui.CanvasSize.X * 0.5f, ui.CanvasSize.Y * 0.3f);
        tip.FindRequired<Label>("Image/Text").Text = NoRewardText;
    }
}
