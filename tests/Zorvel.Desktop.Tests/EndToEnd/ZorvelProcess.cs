using System.Diagnostics;

namespace Zorvel.Desktop.Tests.EndToEnd;

/// <summary>Runs the built executable (copied beside the tests with its content) and collects what it printed.</summary>
internal static class ZorvelProcess
{
    public static readonly string? XvfbRun = FindOnPath("xvfb-run");

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Why a windowed run cannot happen here; null when it can.</summary>
    public static string? NoWindowReason =>
        XvfbRun is null && !HasDisplay ? "no display and no xvfb-run (install the xvfb package)" : null;

    public static (int ExitCode, string Out, string Error) Run(bool windowed, params string[] args) => Run(_ => { }, windowed, args);

    /// <param name="prepare">Changes the environment or the working folder of the run.</param>
    public static (int ExitCode, string Out, string Error) Run(Action<ProcessStartInfo> prepare, bool windowed, params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var exe = Path.Combine(AppContext.BaseDirectory, "Zorvel.dll");
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true };
        prepare(start);
        // A virtual screen keeps the run off the desktop and its size independent of the real monitor.
        if (windowed && XvfbRun is not null)
        {
            start.FileName = XvfbRun;
            foreach (var a in (string[])["-a", "-s", "-screen 0 1280x1024x24", dotnet, exe])
                start.ArgumentList.Add(a);
        }
        else
        {
            start.FileName = dotnet;
            start.ArgumentList.Add(exe);
        }
        foreach (var a in args)
            start.ArgumentList.Add(a);

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("Zorvel did not exit within two minutes");
        }
        return (process.ExitCode, output.Result, error.Result);
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}

/// <summary>A fact that skips itself, saying why, where no window can be opened.</summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        if (ZorvelProcess.NoWindowReason is { } reason)
            Skip = reason;
    }
}
