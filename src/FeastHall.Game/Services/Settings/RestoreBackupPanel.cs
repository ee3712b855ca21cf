using FeastHall.Engine.Core;
using FeastHall.Engine.Storage;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Platform;

namespace FeastHall.Game.Services.Settings;

/// <summary>
/// Asks before the backup is put back. Restore hands over to <see cref="BackupRestore"/>, which starts the game afresh
/// on the backup; a restore that cannot be done is said on the save-health page and changes nothing.
/// </summary>
public sealed class RestoreBackupPanel : BasePanel<RestoreBackupPanelView>
{
    private Button closeBtn = null!;
    private Button confirmBtn = null!;
    private Button cancelBtn = null!;
    private Label messageTxt = null!;

    /// <summary>What the card says will happen.</summary>
    public string Message => messageTxt.Text;

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        closeBtn = View.Close;
        confirmBtn = View.Confirm;
        cancelBtn = View.Cancel;
        messageTxt = View.Message;
        closeBtn.AddListener(CloseBtnCB);
        cancelBtn.AddListener(CloseBtnCB);
        confirmBtn.AddListener(ConfirmCB);
    }

    /// <summary>Names the backup's time in the question.</summary>
    public void Show(DateTimeOffset backupWrittenAt)
    {
        string when = SaveTime.Of(backupWrittenAt);
        messageTxt.Text = $"Your game goes back to the backup from {when} and starts again from there. "
            + "What you played since then is replaced.";
    }

    /// <summary>Restores the backup; when that cannot be done, closes and says why on the save-health page.</summary>
    public void ConfirmCB()
    {
        string? problem;
        try
        {
            problem = World?.TryGetService<IKeyValueStore>() is { } store
                ? BackupRestore.Restore(store, World.TryGetService<IGameRestart>())
                : SaveHealthPanel.NoFilesText;
        }
        catch (Exception ex) when (World is not { RethrowErrors: true })
        {
            Log.Error($"Restoring the backup failed: {ex}");
            problem = $"The backup could not be restored ({ex.Message}); your game goes on as it was.";
        }

        UIRoot manager = Manager ?? UIRoot.Inst;
        manager.Close<RestoreBackupPanel>();
        if (problem is not null && manager.Get<SaveHealthPanel>() is { } page)
        {
            page.RefreshUI();
            page.ShowProblem(problem);
        }
    }

    /// <inheritdoc />
    public override void CloseBtnCB() => (Manager ?? UIRoot.Inst).Close<RestoreBackupPanel>();

    /// <inheritdoc />
    public override void Close()
    {
        closeBtn.RemoveListener(CloseBtnCB);
        cancelBtn.RemoveListener(CloseBtnCB);
        confirmBtn.RemoveListener(ConfirmCB);
    }
}
