using FeastHall.Engine.Hosting;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;

namespace FeastHall.Game.Services.Settings;

/// <summary>Follows the window's focus so sounds stay quiet while the game is in the background, when the player chose so.</summary>
public sealed class BackgroundMute : MonoSingleton<BackgroundMute>
{
    private GameHost? host;
    private bool focused = true;

    /// <summary>True while sounds must not play: the window lost the focus and the setting is on.</summary>
    public bool IsMuting => !focused && DataContral.playerData is { PlaysInBackground: false };

    /// <summary>Listens to this host's focus changes; replaces any host bound before.</summary>
    public void Bind(GameHost gameHost)
    {
        ArgumentNullException.ThrowIfNull(gameHost);
        Unbind();
        host = gameHost;
        host.FocusChanged += OnFocusChanged;
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Unbind();

    private void OnFocusChanged(bool isFocused) => focused = isFocused;

    private void Unbind()
    {
        if (host is null)
            return;
        host.FocusChanged -= OnFocusChanged;
        host = null;
    }
}
