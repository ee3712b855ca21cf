/*
 * Calls mkfifo in libc to make a named pipe with octal mode 644, less the process umask, and turns
 * a non-zero result into an IOException that carries errno.
 */
using System.Runtime.InteropServices;

namespace FeastHall.Engine.Tests.Storage;

/// <summary>Makes the special files .NET has no API for.</summary>
internal static class UnixFiles
{
    public static void MakeFifo(string path)
    {
        if (mkfifo(path, Convert.ToUInt32("644", 8)) != 0)
        {
            throw new IOException($"mkfifo {path} failed (errno {Marshal.GetLastPInvokeError()}).");
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
