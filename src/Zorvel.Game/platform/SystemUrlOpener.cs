using System.ComponentModel;
using System.Diagnostics;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Game.Platform;

/// <summary>
/// Hands an http or https address to the desktop's opener (xdg-open) as one argument, never through
/// a shell, so nothing in the address can run as a command. Anything else is refused with a log line.
/// </summary>
public sealed class SystemUrlOpener(string opener = "xdg-open") : IUrlOpener
{
    public void Open(string address)
    {
        if (!IsWebAddress(address))
        {
            Log.Write("----not an http or https address, not opened------->>>>" + address);
            return;
        }
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Write("----cannot open address------->>>>" + e.Message);
        }
    }

    public static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(uri.Host);
}
