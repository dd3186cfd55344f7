/*
 * Checks that web addresses reach the system opener intact and that other kinds of address are
 * refused. A generated shell script takes the opener's place and writes its arguments to a file,
 * which the test polls because the opener runs as a separate process. xUnit builds a new instance
 * for each test case, so each has its own temporary folder, removed in Dispose.
 */
using Zorvel.Game.Platform;

namespace Zorvel.Game.Tests.Menu;

public sealed class UrlOpenerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zorvel-opener-").FullName;

    /// <summary>A stand-in for xdg-open that writes how many arguments it got and each on its own line.</summary>
    private string RecordingOpener()
    {
        var script = Path.Combine(folder, "opener.sh");
        // Doubled braces are literal ones in an interpolated string; they group the commands so
        // one redirect catches the argument count and every argument.
        File.WriteAllText(script, $"#!/bin/sh\n{{ echo \"$#\"; for a in \"$@\"; do echo \"$a\"; done; }} > '{folder}/args'\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    private string[] WaitForArguments()
    {
        var file = Path.Combine(folder, "args");
        // Polls up to 200 times at 25 ms, about 5 seconds, until the file ends in a newline. If
        // the file never appears the result is empty and the caller's comparison fails.
        for (var i = 0; i < 200 && !(File.Exists(file) && File.ReadAllText(file).EndsWith('\n')); i++)
            Thread.Sleep(25);
        return File.Exists(file) ? File.ReadAllLines(file) : [];
    }

    [UnixFact]
    public void An_address_reaches_the_opener_as_one_argument_whatever_it_holds()
    {
        // The space, semicolon, ampersand and $( ) would be split or run if the address went
        // through a shell unquoted.
        const string address = "https://zorvel.game/store/apps/details?id=a b;touch x&hl=$(id)";

        new SystemUrlOpener(RecordingOpener()).Open(address);

        Assert.Equal(["1", address], WaitForArguments());
        Assert.False(File.Exists(Path.Combine(folder, "x")));
    }

    [Theory]
    [InlineData("https://zorvel.game/store", true)]
    [InlineData("http://zorvel.game/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("zorvel.game/store", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_http_and_https_addresses_are_opened(string address, bool opened)
    {
        Assert.Equal(opened, SystemUrlOpener.IsWebAddress(address));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}

/// <summary>A fact that skips itself, saying why, where the stand-in opener (a shell script) cannot run.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    /// <summary>
    /// Setting Skip in the constructor lets xUnit see it before the test would run.
    /// </summary>
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows())
            Skip = "the stand-in opener is a shell script";
    }
}
