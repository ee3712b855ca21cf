using System.Runtime.InteropServices;
using FeastHall.Engine.Core;

namespace FeastHall.Engine.Storage;

/// <summary>Flushes a folder's entries to disk so a rename inside it survives a power cut (Linux only); throws IOException when the disk fails it.</summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;

    // Set once libc turns out to be missing, so the warning is logged a single time.
    private static bool s_unavailable;

    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() || s_unavailable)
        {
            return;
        }

        try
        {
            int fd = open(folder, ReadOnly | DirectoryFlag());
            if (fd < 0)
            {
                Log.Warning($"Could not open {folder} to flush it to disk (errno {Marshal.GetLastPInvokeError()}).");
                return;
            }

            int failed = fsync(fd) == 0 ? 0 : Marshal.GetLastPInvokeError();
            _ = close(fd);
            if (failed == 0)
            {
                return;
            }

            // A disk error or a full disk means the rename may not survive a power cut, so the save is not done;
            // other errors are folders that cannot be flushed at all (some network and FUSE file systems).
            var error = new IOException($"Could not flush {folder} to disk (errno {failed}).", failed);
            if (ErrorCodes.IsDeviceError(error) || ErrorCodes.IsDiskFull(error))
            {
                throw error;
            }

            Log.Warning(error.Message);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_unavailable = true;
            Log.Warning($"Folder flushing is unavailable ({e.Message}); saves rely on the file flush alone.");
        }
    }

    // O_DIRECTORY differs between Linux architectures; without it open() still accepts a folder.
    private static int DirectoryFlag() => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 or Architecture.X86 => 0x10000,
        Architecture.Arm64 or Architecture.Arm => 0x4000,
        _ => 0,
    };

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
