/*
 * Sorts file-system exceptions into causes by comparing HResult with Unix and Windows numbers side
 * by side, without asking which platform is running. The checks keep no state and return false for
 * an exception of another type, so callers can use them in exception filters. The store turns the
 * answers into a locked-folder or unavailable-folder exception and its wording.
 */
namespace FeastHall.Engine.Storage;

/// <summary>The error numbers .NET leaves in IOException.HResult (the raw errno on Unix, an HRESULT on Windows).</summary>
internal static class ErrorCodes
{
    private const int NotPermitted = 1;
    private const int IoError = 5;
    private const int WouldBlockLinux = 11;
    private const int AccessDenied = 13;
    private const int AlreadyExists = 17;
    private const int NotADirectory = 20;
    private const int IsADirectory = 21;
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int WouldBlockMac = 35;
    private const int QuotaMac = 69;
    private const int QuotaLinux = 122;

    /// <summary>
    /// The low 16 bits hold the Win32 code, here 0x20 = 32; unchecked is needed because the literal
    /// exceeds int.MaxValue and becomes negative.
    /// </summary>
    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int WindowsLockViolation = unchecked((int)0x80070021);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsAccessDenied = unchecked((int)0x80070005);
    private const int WindowsWriteProtected = unchecked((int)0x80070013);
    private const int WindowsAlreadyExists = unchecked((int)0x800700B7);
    private const int WindowsFileExists = unchecked((int)0x80070050);

    /// <summary>The file is held by another open handle with an exclusive lock.</summary>
    public static bool IsHeldByAnother(Exception e) =>
        e is IOException && e.HResult is WouldBlockLinux or WouldBlockMac or WindowsSharingViolation or WindowsLockViolation;

    /// <summary>
    /// The or joins patterns, not conditions, so the IOException test guards every number listed.
    /// </summary>
    public static bool IsDiskFull(Exception e) =>
        e is IOException && e.HResult is NoSpace or QuotaLinux or QuotaMac or WindowsDiskFull or WindowsHandleDiskFull;

    /// <summary>No permission, or a read-only disk.</summary>
    public static bool IsNotWritable(Exception e) =>
        e is UnauthorizedAccessException
        || (e is IOException && e.HResult is NotPermitted or AccessDenied or ReadOnlyFileSystem or WindowsAccessDenied or WindowsWriteProtected);

    /// <summary>
    /// Both numbers also satisfy IsNotWritable, so callers must ask this first to report a
    /// read-only disk.
    /// </summary>
    public static bool IsReadOnlyDisk(Exception e) => e is IOException && e.HResult is ReadOnlyFileSystem or WindowsWriteProtected;

    public static bool IsDeviceError(Exception e) => e is IOException && e.HResult == IoError;

    /// <summary>
    /// Windows HRESULTs such as those above are negative and never match 21.
    /// </summary>
    public static bool IsFolderInTheWay(Exception e) => e is IOException && e.HResult == IsADirectory;

    public static bool IsFileInTheWay(Exception e) =>
        e is IOException && e.HResult is AlreadyExists or NotADirectory or WindowsAlreadyExists or WindowsFileExists;
}
