using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Tweening;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Effects;
using FeastHall.Game.Core;
using FeastHall.Game.Screens.Widgets;

namespace FeastHall.Game.Screens.Main;

/// <summary>The reward flights: icons burst out of a point and fly to the money counter or the skin button.</summary>
public sealed partial class MainPanel
{
    /// <summary>Coins in every money flight.</summary>
    public const int MoneyIconCount = 15;

    /// <summary>Keys flown for a completed height task, whatever it pays.</summary>
    public const int HightTaskKeyCount = 6;

    /// <summary>Real seconds between two icons of a flight.</summary>
    public const float IconInterval = 0.02f;

    /// <summary>Reach of the burst around the start point, in panel units.</summary>
    public const float BurstRadius = 150f;

    /// <summary>Seconds of the burst and, again, of the flight to the target.</summary>
    public const float FlightLeg = 0.5f;

    /// <summary>Scale an icon shrinks to on its way to the target.</summary>
    public const float ArrivalScale = 0.4f;

    // Where a landed icon waits, out of view, until the pool hands it out again.
    private const float ParkedY = -3000f;

    private const int DiscSteps = 10000;
    private const float PunchSeconds = 0.3f;

    // The flights' targets, punched when their first icon lands.
    private ScalePunch? moneyPunch;
    private ScalePunch? keyPunch;

    /// <summary>
    /// Flies 15 coins from <paramref name="startPos"/> (a point on the panels) to the money counter, which holds
    /// <paramref name="num"/>, already credited by the caller, back until they land.
    /// </summary>
    public void FlyMoney(Vector3 startPos, double num) =>
        CreateObjEffect(startPos, num, moneyPunch ??= new ScalePunch(View.Money.Node), EffectNames.MoneyIcon, MoneyIconCount);

    /// <summary>Flies <paramref name="traNum"/> keys from <paramref name="startPos"/> to the skin button; the keys themselves are credited by the caller.</summary>
    public void ShowKey(Vector3 startPos, int traNum) =>
        CreateObjEffect(startPos, 0d, keyPunch ??= new ScalePunch(View.Skin.Node), EffectNames.KeyIcon, traNum);

    /// <summary>A height task was completed: six keys fly from its marker, which then moves on to the next task.</summary>
    public void OnComplteHightTask()
    {
        ShowKey(CentreOf(View.Markers.Reward.Node), HightTaskKeyCount);
        View.Markers.RefreshTask();
    }

    private void CreateObjEffect(Vector3 pos, double num, ScalePunch target, string icon, int traNum)
    {
        // Only a screen that still exists shows a flight.
        if (closed)
            return;
        bool flies = traNum > 0 && Node.ActiveInHierarchy;
        if (!flies)
            return;

        // The money is the player's at once; the counter catches up coin by coin as they land.
        MoneyFlight? credit = num > 0d ? new MoneyFlight(num, traNum) : null;
        if (credit != null)
            View.Money.Hold(credit.Left);
        StartSequence(IFlight(pos, target, icon, traNum, credit));
    }

    private IEnumerator<Wait> IFlight(Vector3 pos, ScalePunch target, string icon, int traNum, MoneyFlight? credit)
    {
        for (int i = 0; i < traNum; i++)
        {
            // Real time: a flight started as a break ends still plays while the clock is held.
            yield return Wait.Realtime(IconInterval);
            if (VFX.GetResources(icon, View.Icons) is not { } spawned)
            {
                Land(credit, credit?.Share ?? 0d);
                continue;
            }

            CreateCoinAnim(spawned, i, pos, target, credit);
        }

        // Whatever a lost coin still holds back shows once the flight must be over.
        if (credit != null)
        {
            yield return Wait.Realtime((2f * FlightLeg) + 0.2f);
            Land(credit, credit.Left);
        }
    }

    private void Land(MoneyFlight? credit, double amount)
    {
        if (credit == null)
            return;
        double landed = Math.Min(credit.Left, amount);
        credit.Left -= landed;
        View.Money.Land(landed);
    }

    private void CreateCoinAnim(Node icon, int index, Vector3 pos, ScalePunch target, MoneyFlight? credit)
    {
        if (World?.TryGetService<TweenRunner>() is not { } tweens || icon.GetComponent<RectTransform>() is not { } rect)
            return;

        var start = new Vector2(pos.X, pos.Y);
        icon.LocalScale = Vector3.One;
        rect.AnchoredPosition = start;
        Vector2 burst = start + (RandomInDisc() * BurstRadius);
        Vector3 end3 = CentreOf(target.Node);
        var end = new Vector2(end3.X, end3.Y);

        tweens.KillTweensOf(icon);
        TweenSequenceHandle seq = tweens.Sequence(icon);
        seq.Append(tweens.To(icon, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, burst, FlightLeg));
        seq.Append(tweens.To(icon, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, FlightLeg));
        seq.Insert(FlightLeg, tweens.To(icon, () => icon.LocalScale, v => icon.LocalScale = v, new Vector3(ArrivalScale), FlightLeg).SetEase(Ease.InQuart));
        seq.OnComplete(() =>
        {
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, ParkedY);
            VFX.RemoveResources(icon);
            Land(credit, credit?.Share ?? 0d);
            if (index == 0)
                PunchTarget(target);
        });
    }

    private void PunchTarget(ScalePunch target)
    {
        if (target.Node.IsDestroyed || target.Node.IsDestroying || World?.TryGetService<TweenRunner>() is not { } tweens)
            return;
        target.Play(tweens, PunchSeconds, killRunning: true, fromRest: true);
    }

    // A uniform point of the unit disc from the game's integer draws: a turn and the square root of an area share.
    private Vector2 RandomInDisc()
    {
        IRandomSource random = Tools.Random;
        float angle = random.Range(0, DiscSteps) * (MathF.Tau / DiscSteps);
        float radius = MathF.Sqrt(random.Range(0, DiscSteps + 1) / (float)DiscSteps);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    // What one money flight still holds back from the counter, and what each of its coins brings.
    private sealed class MoneyFlight(double amount, int coins)
    {
        public double Left { get; set; } = amount;

        public double Share { get; } = amount / coins;
    }
}
