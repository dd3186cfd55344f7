namespace Zorvel.Engine.Preferences;

/// <summary>Why a save failed, in the few words a player is told.</summary>
internal static class SaveFailure
{
    private const int NoPermission = 1;
    private const int AccessDenied = 13;
    private const int DiskFull = 28;
    private const int ReadOnlyDisk = 30;
    private const int QuotaExceeded = 122;

    public static string PlayerReason(Exception error) => error switch
    {
        UnauthorizedAccessException => "no permission to write the save folder",
        // On Linux an IOException carries the system's error number.
        IOException { HResult: DiskFull or QuotaExceeded } => "the disk is full",
        IOException { HResult: ReadOnlyDisk } => "the disk is read-only",
        IOException { HResult: NoPermission or AccessDenied } => "no permission to write the save folder",
        _ => "the save folder cannot be written",
    };
}
