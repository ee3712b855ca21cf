namespace FeastHall.Game.Platform;

/// <summary>The platform's web browser; nothing is reported back.</summary>
public interface IBrowser
{
    /// <summary>Opens the address; addresses that <see cref="WebAddress.IsOpenable"/> refuses are logged and not opened.</summary>
    void OpenURL(string url);
}
