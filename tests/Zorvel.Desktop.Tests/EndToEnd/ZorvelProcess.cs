using System.Diagnostics;

namespace Zorvel.Desktop.Tests.EndToEnd;

/// <summary>Runs the built executable (copied beside the tests with its content) and collects what it printed.</summary>
internal static class ZorvelProcess
{
    public static readonly string? XvfbRun = FindOnPath("xvfb-run");
    public static readonly string? Xdotool = FindOnPath("xdotool");

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Why a windowed run cannot happen here; null when it can.</summary>
    public static string? NoWindowReason =>
        XvfbRun is null && !HasDisplay ? "no display and no xvfb-run (install the xvfb package)" : null;

    /// <summary>Why the real window cannot be driven by a script here; null when it can.</summary>
    public static string? NoDriverReason =>
        XvfbRun is null ? "no xvfb-run (install the xvfb package)" : Xdotool is null ? "no xdotool (install the xdotool package)" : null;

    /// <summary>How long a driver waits for a line in the game's log: far beyond what the slowest loaded machine needs.</summary>
    public const int LogWaitSeconds = 60;

    /// <summary>
    /// Runs the game in its own virtual screen, with its data in <paramref name="dataFolder"/>, while
    /// <paramref name="driver"/>, a shell script, works the window through xdotool. $W holds the game
    /// window's id once it is shown; `logged TEXT` waits until the game's log holds TEXT (failing once
    /// the game has ended or <see cref="LogWaitSeconds"/> have passed); `close` asks the game to close,
    /// as a logout would, so a run can last as long as its driver needs and no longer.
    /// </summary>
    public static (int ExitCode, string Out, string Error) RunDriven(string dataFolder, string driver, params string[] args)
    {
        var logged = "logged() { n=0; until grep -qF -- \"$1\" \"$LOG\" 2>/dev/null; do " +
            $"kill -0 $game 2>/dev/null && [ $n -lt {LogWaitSeconds * 20} ] || return 1; n=$((n+1)); sleep 0.05; done; }}; ";
        var script = "\"$@\" & game=$!; " + logged + "close() { kill -TERM $game 2>/dev/null; }; " +
            "W=$(xdotool search --sync --onlyvisible --name '^Zorvel$' | head -1); " + driver + "; wait $game";
        return Start(XvfbRun!, ["-a", "-s", "-screen 0 1280x1024x24", "sh", "-c", script, "sh", DotnetHost, ExecutablePath, "--data", dataFolder, .. args],
            start => start.Environment["LOG"] = Path.Combine(dataFolder, Zorvel.Desktop.Hosting.DesktopHost.LogFileName));
    }

    private static readonly TimeSpan ExitWait = TimeSpan.FromMinutes(10);

    private static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "Zorvel.dll");

    public static (int ExitCode, string Out, string Error) Run(bool windowed, params string[] args) => Run(_ => { }, windowed, args);

    /// <param name="prepare">Changes the environment or the working folder of the run.</param>
    public static (int ExitCode, string Out, string Error) Run(Action<ProcessStartInfo> prepare, bool windowed, params string[] args)
    {
        // A virtual screen keeps the run off the desktop and its size independent of the real monitor.
        return windowed && XvfbRun is not null
            ? Start(XvfbRun, ["-a", "-s", "-screen 0 1280x1024x24", DotnetHost, ExecutablePath, .. args], prepare)
            : Start(DotnetHost, [ExecutablePath, .. args], prepare);
    }

    private static (int ExitCode, string Out, string Error) Start(string program, string[] args, Action<ProcessStartInfo>? prepare = null)
    {
        var start = new ProcessStartInfo { FileName = program, RedirectStandardOutput = true, RedirectStandardError = true };
        prepare?.Invoke(start);
        foreach (var a in args)
            start.ArgumentList.Add(a);

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        // Only a hung game gets here: a few hundred software-drawn frames already take over a minute at a load of 100.
        if (!process.WaitForExit(ExitWait))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Zorvel did not exit within {ExitWait.TotalMinutes} minutes");
        }
        return (process.ExitCode, output.Result, error.Result);
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}

/// <summary>A fact that skips itself, saying why, where no script can drive a real window.</summary>
public sealed class DrivenWindowFactAttribute : FactAttribute
{
    public DrivenWindowFactAttribute()
    {
        if (ZorvelProcess.NoDriverReason is { } reason)
            Skip = reason;
    }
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
