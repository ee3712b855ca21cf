using System.Globalization;
using FeastHall.Engine.Core;
using FeastHall.Engine.Storage;
using FeastHall.Engine.UI;
using FeastHall.Game.Art.Screens;
using FeastHall.Game.Core;
using FeastHall.Game.Data.Persistence;
using FeastHall.Game.Platform;

namespace FeastHall.Game.Services.Settings;

/// <summary>
/// The save-health page of the settings: the save file, when it and its backup were written; opens its folder
/// in the file manager and, after asking, puts the backup back. What it cannot do it says on the card.
/// </summary>
public sealed class SaveHealthPanel : BasePanel<SaveHealthPanelView>
{
    /// <summary>The folder line of a store that keeps no files.</summary>
    public const string NoFilesText = "Kept in memory only: this game writes no save file.";

    /// <summary>A time line while its file does not exist.</summary>
    public const string NoneYetText = "None yet";

    /// <summary>What the card says when no file manager is there to open the folder.</summary>
    public const string NoOpenerText = "No file manager can be started here. The folder is shown above.";

    private Button closeBtn = null!;
    private Button openFolderBtn = null!;
    private Button restoreBtn = null!;
    private Label folderTxt = null!;
    private Label savedTxt = null!;
    private Label backupTxt = null!;
    private Label messageTxt = null!;

    /// <summary>The save file as shown.</summary>
    public string SaveFile => folderTxt.Text;

    /// <summary>The last-saved line.</summary>
    public string Saved => savedTxt.Text;

    /// <summary>The backup line.</summary>
    public string Backup => backupTxt.Text;

    /// <summary>What the last action could not do; empty while all is well.</summary>
    public string Message => messageTxt.Text;

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        closeBtn = View.Close;
        openFolderBtn = View.OpenFolder;
        restoreBtn = View.Restore;
        folderTxt = View.Folder;
        savedTxt = View.Saved;
        backupTxt = View.Backup;
        messageTxt = View.Message;
        closeBtn.AddListener(CloseBtnCB);
        openFolderBtn.AddListener(OpenFolderCB);
        restoreBtn.AddListener(RestoreCB);
        RefreshUI();
    }

    /// <summary>Reads the store's files again and shows them.</summary>
    public void RefreshUI()
    {
        StoreFiles? files = Files();
        DateTime? now = World?.TryGetService<IWallClock>()?.UtcNow;
        folderTxt.Text = files is null ? NoFilesText : Broken(files.StorePath);
        savedTxt.Text = When(files?.WrittenAt, now);
        backupTxt.Text = When(files?.BackupWrittenAt, now);
    }

    /// <summary>Shows what went wrong on the card.</summary>
    public void ShowProblem(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        messageTxt.Text = text;
    }

    /// <summary>Hands the save's folder to the file manager, as a path and never as a command.</summary>
    public void OpenFolderCB()
    {
        messageTxt.Text = "";
        if (Files() is not { } files)
        {
            ShowProblem(NoFilesText);
            return;
        }

        if (World?.TryGetService<IFolderOpener>() is not { } opener)
        {
            Log.Warning($"No file manager to open {files.Folder} with.");
            ShowProblem(NoOpenerText);
            return;
        }

        try
        {
            opener.OpenFolder(files.Folder);
        }
        catch (Exception ex) when (World is not { RethrowErrors: true } || ex is IOException)
        {
            Log.Error($"The folder {files.Folder} could not be opened: {ex.Message}");
            ShowProblem($"The folder could not be opened ({ex.Message}). It is shown above.");
        }
    }

    /// <summary>Asks before the backup is put back; says on the card why when there is none to put back.</summary>
    public void RestoreCB()
    {
        messageTxt.Text = "";
        if (World?.TryGetService<IKeyValueStore>() is not { } store)
        {
            ShowProblem(NoFilesText);
            return;
        }

        if (World.TryGetService<IGameRestart>() is null)
        {
            ShowProblem(BackupRestore.CannotRestartText);
            return;
        }

        if (BackupRestore.Check(store, out StoreBackup? backup) is { } problem)
        {
            RefreshUI();
            ShowProblem(problem);
            return;
        }

        (Manager ?? UIRoot.Inst).Add<RestoreBackupPanel>().Show(backup!.WrittenAt);
    }

    /// <inheritdoc />
    public override void CloseBtnCB() => (Manager ?? UIRoot.Inst).Close<SaveHealthPanel>();

    /// <inheritdoc />
    public override void Close()
    {
        closeBtn.RemoveListener(CloseBtnCB);
        openFolderBtn.RemoveListener(OpenFolderCB);
        restoreBtn.RemoveListener(RestoreCB);
    }

    /// <summary>A moment as the card shows it: the UTC time, and how long ago when it was today.</summary>
    public static string When(DateTimeOffset? moment, DateTime? now = null)
    {
        if (moment is not { } at)
            return NoneYetText;
        DateTime utc = at.UtcDateTime;
        if (now is not { } current || current.Date != utc.Date)
            return SaveTime.Of(at);

        TimeSpan age = current - utc;
        string ago = age.TotalMinutes < 1d ? "just now"
            : age.TotalHours < 1d ? ((int)age.TotalMinutes).ToString(CultureInfo.InvariantCulture) + " min ago"
            : ((int)age.TotalHours).ToString(CultureInfo.InvariantCulture) + " h ago";
        return utc.ToString("HH:mm", CultureInfo.InvariantCulture) + " UTC, " + ago;
    }

    /// <summary>A path broken into lines that fit the folder box, after a separator where one is near; a path too long for the box keeps its end.</summary>
    public static string Broken(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        const int Length = SaveHealthPanelTemplate.FolderLineLength;
        var lines = new List<string>();
        int start = 0;
        while (path.Length - start > Length)
        {
            int cut = path.LastIndexOf(Path.DirectorySeparatorChar, start + Length - 1, Length);
            int end = cut > start + (Length / 2) ? cut + 1 : start + Length;
            lines.Add(path[start..end]);
            start = end;
        }

        lines.Add(path[start..]);
        if (lines.Count > SaveHealthPanelTemplate.FolderLines)
        {
            lines.RemoveRange(0, lines.Count - SaveHealthPanelTemplate.FolderLines);
            lines[0] = "..." + lines[0][Math.Min(3, lines[0].Length)..];
        }

        return string.Join('\n', lines);
    }

    private StoreFiles? Files()
    {
        if (World?.TryGetService<IKeyValueStore>() is not { } store)
            return null;
        try
        {
            return store.Files();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Log.Warning($"The save's files cannot be described: {ex.Message}");
            return null;
        }
    }
}
