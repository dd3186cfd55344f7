using System.Runtime.InteropServices;

namespace Zorvel.Desktop.Hosting;

/// <summary>
/// Catches what native code writes straight to the process's standard error while a call runs: the
/// sound libraries print dozens of lines there when there is no sound device, past any log callback.
/// </summary>
internal static class NativeStandardError
{
    private const int StandardErrorFd = 2;

    /// <returns>What was written to standard error during <paramref name="action"/>; empty where it cannot be caught.</returns>
    public static string Capture(Action action)
    {
        if (!OperatingSystem.IsLinux())
        {
            action();
            return "";
        }
        var path = Path.Combine(Path.GetTempPath(), "zorvel-stderr-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var sink = new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.ReadWrite);
            Console.Error.Flush();
            var saved = Dup(StandardErrorFd);
            if (saved < 0 || Dup2((int)sink.SafeFileHandle.DangerousGetHandle(), StandardErrorFd) < 0)
            {
                if (saved >= 0)
                    Close(saved);
                action();
                return "";
            }
            try
            {
                action();
            }
            finally
            {
                Console.Error.Flush();
                Dup2(saved, StandardErrorFd);
                Close(saved);
            }
            return File.ReadAllText(path);
        }
        catch (IOException)
        {
            return "";
        }
        finally
        {
            File.Delete(path);
        }
    }

    [DllImport("libc", EntryPoint = "dup", SetLastError = true)]
    private static extern int Dup(int fd);

    [DllImport("libc", EntryPoint = "dup2", SetLastError = true)]
    private static extern int Dup2(int fd, int target);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
