namespace FeastHall.Game.Economy;

/// <summary>
/// The three ways the wallet changes. <see cref="PlayerModel"/> holds the rules; the main screen implements this
/// too, applying the model's rules and then redrawing, and installs itself as <see cref="PlayerModel.Wallet"/>.
/// </summary>
public interface IWallet
{
    /// <summary>Adds to the money (a negative value spends); money never drops below 0.</summary>
    void SetMoney(float value);

    /// <summary>Adds to the coins.</summary>
    void SetCoin(float value);

    /// <summary>Adds to the weight; 0 only notifies.</summary>
    void SetPower(float value);
}
