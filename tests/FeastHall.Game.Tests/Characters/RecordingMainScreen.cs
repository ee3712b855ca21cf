/*
 * Stands in for the main screen in character tests by logging money flights and power values in
 * call order, then passing each amount straight to the static DataContral.Player, which a test
 * must set beforehand.
 */
using System.Numerics;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Gameplay.Characters;

namespace FeastHall.Game.Tests.Characters;

/// <summary>A main screen that records what the player asks of it and applies the wallet rules.</summary>
internal sealed class RecordingMainScreen : IMainScreen
{
    public Vector3 SellBtnPosition { get; } = new(1f, 2f, 3f);

    public List<(Vector3 From, double Num, bool Tip)> Flights { get; } = [];

    public List<float> Powers { get; } = [];

    public void ShowMoney(Vector3 startPos, double num, bool isShowTip)
    {
        Flights.Add((startPos, num, isShowTip));
        // The double is narrowed to float for the wallet, while Flights keeps the exact number.
        SetMoney((float)num);
    }

    public void SetMoney(float value) => DataContral.Player!.SetMoney(value);

    public void SetCoin(float value) => DataContral.Player!.SetCoin(value);

    public void SetPower(float value)
    {
        Powers.Add(value);
        DataContral.Player!.SetPower(value);
    }
}
