using System.Globalization;
using System.Numerics;
using FeastHall.Engine.Core;
using FeastHall.Engine.Tweening;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Gameplay.Offline;
using FeastHall.Game.Screens.Main;

namespace FeastHall.Game.Screens.Reports;

/// <summary>The welcome-back screen: shows what the hall earned while the player was away and pays it out on Collect.</summary>
public sealed class OfflinePanel : BasePanel<OfflinePanelView>
{
    /// <summary>Scale the glow behind the coin pulses to.</summary>
    public const float EffectPulseScale = 1.12f;

    /// <summary>Seconds of one pulse of the glow.</summary>
    public const float EffectPulseSeconds = 0.8f;

    private double shownMoney = double.NaN;
    private bool paid;

    /// <summary>The amount paid out when the screen is closed; 0 unless set before closing.</summary>
    public double money;

    /// <summary>The Collect button.</summary>
    public Button CloseBtn = null!;

    /// <summary>The amount label.</summary>
    public Label MoneyTxt = null!;

    /// <summary>The line with the time away.</summary>
    public Label InfoTxt = null!;

    /// <summary>The glow behind the coin.</summary>
    public Node Effect = null!;

    /// <summary>The line under the amount: away time beyond the cap earns nothing, so the screen says where it is.</summary>
    public static string CapText { get; } = string.Create(
        CultureInfo.InvariantCulture, $"Your hall kept eating while you were away, up to {OfflineEarnings.MaxMinutes / 60d} h");

    /// <summary>Seconds away the screen reports.</summary>
    public float AwaySeconds { get; private set; }

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        CloseBtn = View.Close;
        MoneyTxt = View.MoneyNum;
        InfoTxt = View.Info;
        Effect = View.Effect;
        View.Hint.Text = CapText;
        CloseBtn.AddListener(CloseBtnCB);
        RefreshMoney();
        PulseEffect();
    }

    /// <summary>The time away, in seconds, for the line above the coin.</summary>
    public void SetTime(float time)
    {
        AwaySeconds = time > 0f ? time : 0f;
        if (InfoTxt != null)
            InfoTxt.Text = "You were away for " + UIRoot.GetTimeStr(AwaySeconds);
    }

    /// <summary>Pays <see cref="money"/> with the coin flight from the Collect button to the money counter, then closes.</summary>
    public override void CloseBtnCB()
    {
        // A second press in the same frame must not pay twice.
        if (paid)
            return;
        paid = true;

        UIRoot ui = Manager ?? UIRoot.Inst;
        DataContral.Player?.SetMoney((float)money);
        ui.Get<MainPanel>()?.FlyMoney(CentreOf(CloseBtn.Node), money);
        OfflineControl.Collected();
        ui.Close<OfflinePanel>();
    }

    /// <inheritdoc />
    public override void Close()
    {
        CloseBtn?.RemoveAllListeners();
        if (Effect != null)
            World?.TryGetService<TweenRunner>()?.KillTweensOf(Effect);
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (money != shownMoney)
            RefreshMoney();
    }

    private void RefreshMoney()
    {
        shownMoney = money;
        UIRoot.SetNumStr(MoneyTxt, money, 0);
    }

    private void PulseEffect()
    {
        if (World?.TryGetService<TweenRunner>() is not { } tweens)
            return;
        Node glow = Effect;
        glow.LocalScale = Vector3.One;
        tweens.To(glow, () => glow.LocalScale, v => glow.LocalScale = v, new Vector3(EffectPulseScale), EffectPulseSeconds)
            .SetEase(Ease.InOutQuad)
            .SetLoops(-1, LoopType.Yoyo)
            .SetRealtime();
    }

    private static Vector3 CentreOf(Node node) =>
        node.GetComponent<RectTransform>() is { } rect ? new Vector3(rect.ComputeRect().Center, 0f) : Vector3.Zero;
}
