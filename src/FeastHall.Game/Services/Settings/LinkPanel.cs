using System.Text;
using FeastHall.Engine.Core;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Platform;

namespace FeastHall.Game.Services.Settings;

/// <summary>
/// Shown when an address could not be handed to a browser: the player reads the address in the window and can copy
/// it, instead of the failure going to the log alone. Drawn above the consent screen, whose links lead here too.
/// </summary>
public sealed class LinkPanel : BasePanel<LinkPanelView>
{
    /// <summary>Draw order: above the consent screen (100).</summary>
    public const int SortOrder = 110;

    /// <summary>The copy button's label once the address is on the clipboard.</summary>
    public const string CopiedText = "Copied!";

    /// <summary>Characters per line of the address before it is broken.</summary>
    public const int LineLength = 38;

    private Button copy = null!;
    private Label copyText = null!;

    /// <summary>Creates the panel at its fixed draw order.</summary>
    public LinkPanel() => currentSortLayer = SortOrder;

    /// <summary>The address shown.</summary>
    public string Address { get; private set; } = "";

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        copy = View.Copy;
        copyText = View.CopyText;
        copy.AddListener(CopyCB);
        View.Close.AddListener(CloseBtnCB);
    }

    /// <summary>Shows <paramref name="url"/>, broken into lines that fit the card.</summary>
    public void Show(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        Address = url;
        View.Address.Text = Broken(url);
        copyText.Text = "Copy address";
    }

    /// <summary>Puts the address on the clipboard; without one the address stays readable on the card.</summary>
    public void CopyCB()
    {
        if (World?.TryGetService<IClipboard>() is not { } clipboard)
        {
            Log.Warning($"No clipboard to copy {Address} to.");
            return;
        }

        try
        {
            clipboard.SetText(Address);
            copyText.Text = CopiedText;
        }
        catch (Exception ex) when (World is not { RethrowErrors: true })
        {
            Log.Error($"Copying {Address} failed: {ex.Message}");
        }
    }

    /// <inheritdoc />
    public override void CloseBtnCB() => (Manager ?? UIRoot.Inst).Close<LinkPanel>();

    /// <inheritdoc />
    public override void Close()
    {
        copy.RemoveListener(CopyCB);
        View.Close.RemoveListener(CloseBtnCB);
    }

    private static string Broken(string url)
    {
        if (url.Length <= LineLength)
            return url;
        var text = new StringBuilder(url.Length + (url.Length / LineLength));
        for (int i = 0; i < url.Length; i += LineLength)
        {
            if (i > 0)
                text.Append('\n');
            text.Append(url, i, Math.Min(LineLength, url.Length - i));
        }

        return text.ToString();
    }
}
