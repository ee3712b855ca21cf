using System.Runtime.InteropServices;
using FeastHall.Engine.Core;
using Microsoft.Win32.SafeHandles;

namespace FeastHall.Engine.Storage;

/// <summary>
/// File kind and identity through statx (Linux only). .NET reports neither a pipe or device nor an inode, and
/// statx's buffer has one layout on every architecture, unlike stat's.
/// </summary>
internal static class NativeFileStatus
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint WantTypeInodeSize = 0x1 | 0x100 | 0x200;
    private const int BufferSize = 256;
    private const int NotPermitted = 1;
    private const int NoSuchFile = 2;
    private const int NotADirectory = 20;
    private const int NotImplemented = 38;

    private const int ModeOffset = 28;
    private const int InodeOffset = 32;
    private const int SizeOffset = 40;
    private const int DeviceMajorOffset = 136;
    private const int DeviceMinorOffset = 140;

    private const int TypeMask = 0xF000;
    private const int TypeRegular = 0x8000;
    private const int TypeDirectory = 0x4000;

    // Set once statx turns out to be missing (another OS, an old libc, a sandbox that blocks it).
    private static bool s_unavailable;

    /// <summary>False when the platform cannot tell; otherwise the status of the path (Missing when nothing is there).</summary>
    public static bool TryGet(string path, bool followLinks, out FileStatus status)
    {
        return TryCall(AtFdCwd, path, followLinks ? 0 : AtSymlinkNoFollow, out status);
    }

    /// <summary>False when the platform cannot tell; otherwise the status of the open file.</summary>
    public static bool TryGet(SafeFileHandle handle, out FileStatus status)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return TryCall((int)handle.DangerousGetHandle(), string.Empty, AtEmptyPath, out status);
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    private static bool TryCall(int folder, string path, int flags, out FileStatus status)
    {
        status = default;
        if (!OperatingSystem.IsLinux() || s_unavailable)
        {
            return false;
        }

        byte[] buffer = new byte[BufferSize];
        try
        {
            if (statx(folder, path, flags, WantTypeInodeSize, buffer) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                if (errno is NoSuchFile or NotADirectory)
                {
                    status = new FileStatus(FileKind.Missing, 0, 0, 0);
                    return true;
                }

                // ENOSYS or EPERM: statx is blocked here; anything else the caller meets again when it opens the path.
                if (errno is NotImplemented or NotPermitted)
                {
                    Unavailable($"errno {errno}");
                }

                return false;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Unavailable(e.Message);
            return false;
        }

        ReadOnlySpan<byte> data = buffer;
        int type = MemoryMarshal.Read<ushort>(data[ModeOffset..]) & TypeMask;
        FileKind kind = type switch
        {
            TypeRegular => FileKind.Regular,
            TypeDirectory => FileKind.Directory,
            _ => FileKind.Other,
        };
        ulong device = ((ulong)MemoryMarshal.Read<uint>(data[DeviceMajorOffset..]) << 32) | MemoryMarshal.Read<uint>(data[DeviceMinorOffset..]);
        status = new FileStatus(
            kind,
            device,
            MemoryMarshal.Read<ulong>(data[InodeOffset..]),
            MemoryMarshal.Read<long>(data[SizeOffset..]));
        return true;
    }

    private static void Unavailable(string why)
    {
        s_unavailable = true;
        Log.Warning($"File status checks are unavailable ({why}); the store trusts file names alone.");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
