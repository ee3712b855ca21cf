using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Tweening;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Effects;

namespace FeastHall.Game.Core;

/// <summary>The panel manager; this part pops the small rising number where a character gains weight.</summary>
public sealed partial class UIRoot
{
    /// <summary>How far the number rises, in panel units.</summary>
    public const float WeightTipRise = 80f;

    /// <summary>Seconds the number takes to rise.</summary>
    public const float WeightTipRiseSeconds = 0.5f;

    private readonly Dictionary<RectTransform, (Func<float>, Action<float>)> tipRises = [];

    /// <summary>
    /// Pops <paramref name="num"/> near the panel point <paramref name="pos"/> (scattered a little, mostly below
    /// it) and lets it rise; nothing once the effects cache is gone.
    /// </summary>
    public static void ShowWeightTips(float num, Vector3 pos)
    {
        UIRoot ui = Inst;
        if (VFX.GetResources(EffectNames.WeightTips, ui.Root) is not { } tip)
            return;

        // Panels are y-down: the scatter's "below" is +y and the rise is -y.
        IRandomSource random = ToolManager.Of(ui.World!).Random;
        int dx = random.Range(-100, 100);
        int dy = random.Range(-200, 50);
        tip.GetRequiredComponent<RectTransform>().AnchoredPosition = new Vector2(pos.X + dx, pos.Y - dy);

        Node image = tip.FindRequired("Image");
        RectTransform rise = image.GetRequiredComponent<RectTransform>();
        rise.AnchoredPosition = Vector2.Zero;
        tip.FindRequired<Label>("Image/Text").Text = GetNumStr(num, 0);
        TweenRunner tweens = ui.World!.GetService<TweenRunner>();
        tweens.KillTweensOf(rise);
        (Func<float> get, Action<float> set) = ui.RiseOf(rise);
        tweens.To(rise, get, set, -WeightTipRise, WeightTipRiseSeconds);
    }

    // One getter and setter per pooled tip, made the first time it is shown.
    private (Func<float> Get, Action<float> Set) RiseOf(RectTransform rise)
    {
        if (!tipRises.TryGetValue(rise, out (Func<float>, Action<float>) pair))
        {
            pair = (() => rise.AnchoredPosition.Y, y => rise.AnchoredPosition = new Vector2(0f, y));
            tipRises.Add(rise, pair);
        }

        return pair;
    }
}
