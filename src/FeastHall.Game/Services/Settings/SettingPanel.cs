using System.Numerics;
using System.Reflection;
using FeastHall.Engine.Core;
using FeastHall.Engine.Mathematics;
using FeastHall.Engine.Tweening;
using FeastHall.Engine.UI;
using FeastHall.Game.Art;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Data.Records;
using FeastHall.Game.Platform;

namespace FeastHall.Game.Services.Settings;

/// <summary>The settings screen: sound, vibration and mute-when-away switches, the statistics and save-health pages, the policy and terms links, and the app's version.</summary>
public sealed class SettingPanel : BasePanel<SettingPanelView>
{
    /// <summary>Seconds a switch takes to move when pressed.</summary>
    public const float SwitchSeconds = 0.5f;

    /// <summary>Knob position (local x) of a switch that is on; off is the negative.</summary>
    public const float KnobOnX = SwitchBuilder.KnobTravel;

    /// <summary>Track colour of a switch that is on.</summary>
    public static readonly Color SwitchOnColor = Theme.Primary;

    /// <summary>Track colour of a switch that is off.</summary>
    public static readonly Color SwitchOffColor = Theme.Disabled;

    /// <summary>The close button.</summary>
    public Button CloseBtn = null!;
    /// <summary>Opens the privacy policy.</summary>
    public Button PrivacyBtn = null!;
    /// <summary>Opens the terms of use.</summary>
    public Button TermsBtn = null!;
    /// <summary>The sound switch.</summary>
    public Button MusicBtn = null!;
    /// <summary>The vibration switch.</summary>
    public Button VibrationtBtn = null!;
    /// <summary>The switch that keeps sounds off while the window is in the background.</summary>
    public Button MuteBtn = null!;
    /// <summary>Opens the statistics page.</summary>
    public Button StatisticsBtn = null!;
    /// <summary>Opens the save-health page.</summary>
    public Button SaveHealthBtn = null!;
    /// <summary>The version line.</summary>
    public Label LVTxt = null!;

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        PlayerData data = Settings;
        CloseBtn = View.Close;
        PrivacyBtn = View.Privacy;
        TermsBtn = View.Terms;
        MusicBtn = View.Music.Button;
        VibrationtBtn = View.Vibration.Button;
        MuteBtn = View.Mute.Button;
        StatisticsBtn = View.Statistics;
        SaveHealthBtn = View.SaveHealth;
        LVTxt = View.Version;

        CloseBtn.AddListener(CloseBtnCB);
        PrivacyBtn.AddListener(PrivacyBtnCB);
        TermsBtn.AddListener(TermsBtnCB);
        MusicBtn.AddListener(MusicBtnCB);
        VibrationtBtn.AddListener(VibrationtBtnCB);
        MuteBtn.AddListener(MuteBtnCB);
        StatisticsBtn.AddListener(StatisticsBtnCB);
        SaveHealthBtn.AddListener(SaveHealthBtnCB);

        LVTxt.Text = "V " + AppVersion(World);
        SetButtonOnOff(data.HasMusic, View.Music, 0f);
        SetButtonOnOff(data.HasVibrations, View.Vibration, 0f);
        SetButtonOnOff(!data.PlaysInBackground, View.Mute, 0f);
    }

    /// <summary>Turns sound on or off, saves it and moves the switch.</summary>
    public void MusicBtnCB()
    {
        PlayerData data = Settings;
        data.HasMusic = !data.HasMusic;
        DataContral.Saves?.Save(SaveChange.SettingChanged);
        SetButtonOnOff(data.HasMusic, View.Music, SwitchSeconds);
    }

    /// <summary>Turns vibration on or off, saves it and moves the switch.</summary>
    public void VibrationtBtnCB()
    {
        PlayerData data = Settings;
        data.HasVibrations = !data.HasVibrations;
        DataContral.Saves?.Save(SaveChange.SettingChanged);
        SetButtonOnOff(data.HasVibrations, View.Vibration, SwitchSeconds);
    }

    /// <summary>Turns muting in the background on or off, saves it and moves the switch.</summary>
    public void MuteBtnCB()
    {
        PlayerData data = Settings;
        data.PlaysInBackground = !data.PlaysInBackground;
        DataContral.Saves?.Save(SaveChange.SettingChanged);
        SetButtonOnOff(!data.PlaysInBackground, View.Mute, SwitchSeconds);
    }

    /// <summary>Opens the statistics page over the settings.</summary>
    public void StatisticsBtnCB() => (Manager ?? UIRoot.Inst).Add<StatisticsPanel>();

    /// <summary>Opens the save-health page over the settings.</summary>
    public void SaveHealthBtnCB() => (Manager ?? UIRoot.Inst).Add<SaveHealthPanel>();

    /// <summary>Opens the privacy policy in the browser.</summary>
    public void PrivacyBtnCB() => WebLinks.Open(World, Const.PolicyURL);

    /// <summary>Opens the terms of use in the browser.</summary>
    public void TermsBtnCB() => WebLinks.Open(World, Const.TermsURL);

    /// <summary>
    /// Shows a switch on or off: the track's colour, the knob's x and the fade between the knob's off and on looks
    /// all go there over <paramref name="_time"/> seconds; 0 (or less) puts them there at once.
    /// </summary>
    public void SetButtonOnOff(bool isOn, SwitchView _btn, float _time)
    {
        ArgumentNullException.ThrowIfNull(_btn);
        Image track = _btn.Track;
        RectTransform knobRect = _btn.Knob;
        Image offLook = _btn.Off;
        Image onLook = _btn.On;

        Color color = isOn ? SwitchOnColor : SwitchOffColor;
        var knobPosition = new Vector2(isOn ? KnobOnX : -KnobOnX, knobRect.AnchoredPosition.Y);
        float offAlpha = isOn ? 0f : 1f;
        float onAlpha = isOn ? 1f : 0f;

        // A new press takes over from a move still running, so the switch never ends half way.
        TweenRunner? tweens = World?.TryGetService<TweenRunner>();
        StopSwitchTweens(tweens, track, knobRect, offLook, onLook);
        if (tweens == null || !(_time > 0f))
        {
            track.Color = color;
            knobRect.AnchoredPosition = knobPosition;
            offLook.Alpha = offAlpha;
            onLook.Alpha = onAlpha;
            return;
        }

        tweens.To(track, () => track.Color, c => track.Color = c, color, _time);
        tweens.To(knobRect, () => knobRect.AnchoredPosition, p => knobRect.AnchoredPosition = p, knobPosition, _time);
        tweens.To(offLook, () => offLook.Alpha, a => offLook.Alpha = a, offAlpha, _time);
        tweens.To(onLook, () => onLook.Alpha, a => onLook.Alpha = a, onAlpha, _time);
    }

    /// <inheritdoc />
    public override void CloseBtnCB() => (Manager ?? UIRoot.Inst).Close<SettingPanel>();

    /// <inheritdoc />
    public override void Close()
    {
        CloseBtn.RemoveListener(CloseBtnCB);
        PrivacyBtn.RemoveListener(PrivacyBtnCB);
        TermsBtn.RemoveListener(TermsBtnCB);
        MusicBtn.RemoveListener(MusicBtnCB);
        VibrationtBtn.RemoveListener(VibrationtBtnCB);
        MuteBtn.RemoveListener(MuteBtnCB);
        StatisticsBtn.RemoveListener(StatisticsBtnCB);
        SaveHealthBtn.RemoveListener(SaveHealthBtnCB);
        TweenRunner? tweens = World?.TryGetService<TweenRunner>();
        StopSwitchTweens(tweens, View.Music);
        StopSwitchTweens(tweens, View.Vibration);
        StopSwitchTweens(tweens, View.Mute);
    }

    /// <summary>
    /// The app's version as the platform reports it (the world's <see cref="IAppVersion"/>), else the game
    /// assembly's informational version without its build metadata.
    /// </summary>
    public static string AppVersion(World? world)
    {
        if (world?.TryGetService<IAppVersion>() is { } port)
            return port.Version;

        Assembly assembly = typeof(SettingPanel).Assembly;
        string? text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString(3);
        if (string.IsNullOrEmpty(text))
            return "";
        int plus = text.IndexOf('+', StringComparison.Ordinal);
        return plus > 0 ? text[..plus] : text;
    }

    private static PlayerData Settings =>
        DataContral.playerData ?? throw new InvalidOperationException("The settings screen needs the loaded save.");

    private static void StopSwitchTweens(TweenRunner? tweens, SwitchView switchView) =>
        StopSwitchTweens(tweens, switchView.Track, switchView.Knob, switchView.Off, switchView.On);

    private static void StopSwitchTweens(TweenRunner? tweens, Image track, RectTransform knob, Image offLook, Image onLook)
    {
        if (tweens == null)
            return;
        tweens.KillTweensOf(track);
        tweens.KillTweensOf(knob);
        tweens.KillTweensOf(offLook);
        tweens.KillTweensOf(onLook);
    }
}
